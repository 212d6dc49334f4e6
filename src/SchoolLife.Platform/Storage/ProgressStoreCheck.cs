using Microsoft.Data.Sqlite;

namespace SchoolLife.Platform.Storage;

/// <summary>
/// Reads a progress file through a read-only connection, which never changes the database file
/// (a write-ahead log beside it is read, not folded in), and says whether it is a sound store.
/// </summary>
internal static class ProgressStoreCheck
{
    /// <summary>
    /// Null when the file at <paramref name="path"/> is a sound store, with its rows added to
    /// <paramref name="rows"/>; otherwise the first problem found. SQLite's own errors (a file
    /// that is no database) are thrown as <see cref="SqliteException"/>.
    /// </summary>
    public static string? Inspect(string path, List<(string Key, long Value)> rows)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();

        var integrity = Scalar(connection, "PRAGMA quick_check;");
        if (integrity != "ok") return integrity;
        if (SchemaProblem(connection) is { } schema) return schema;

        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, value, typeof(key), typeof(value) FROM kv;";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(2) != "text") return $"a key stored as {reader.GetString(2)}";
            var key = reader.GetString(0);
            switch (reader.GetString(3))
            {
                case "integer":
                    rows.Add((key, reader.GetInt64(1)));
                    break;
                case "real":
                    var real = reader.GetDouble(1);
                    if (double.IsNaN(real)) return $"the value of {key} is not a number";
                    rows.Add((key, (long)Math.Clamp(Math.Truncate(real), long.MinValue, long.MaxValue)));
                    break;
                default:
                    return $"the value of {key} is stored as {reader.GetString(3)}, not a number";
            }
        }
        return null;
    }

    // Nothing at all (a new file), or the one table of the store with its two columns.
    private static string? SchemaProblem(SqliteConnection connection)
    {
        var objects = new List<string>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT type || ' ' || name FROM sqlite_schema ORDER BY name;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) objects.Add(reader.GetString(0));
        }
        if (objects.Count == 0) return null;
        if (objects is not ["table kv"]) return $"the database holds {string.Join(", ", objects)} instead of the progress table alone";
        var columns = new List<string>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT name || ' ' || upper(type) || ' ' || pk FROM pragma_table_info('kv') ORDER BY cid;";
            using var reader = cmd.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        return columns is ["key TEXT 1", "value INTEGER 0"] ? null : $"the progress table has the columns ({string.Join(", ", columns)})";
    }

    private static string? Scalar(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        return cmd.ExecuteScalar() as string;
    }
}
