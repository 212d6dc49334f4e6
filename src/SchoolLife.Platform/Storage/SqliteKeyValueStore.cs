using Microsoft.Data.Sqlite;

namespace SchoolLife.Platform.Storage;

/// <summary>
/// The key-value store in an SQLite file: one row per key, each set its own committed
/// transaction (a <see cref="SetMany"/> one for all its rows), write-ahead log journal. Use <see cref="ProgressStoreFile.Open"/> to open the
/// player's progress file; it also deals with a damaged file. Not thread-safe: one thread uses it.
/// Reads are served from a copy of the rows kept in memory (loaded on first read, updated by
/// every set once its commit returned), so reading progress every frame costs nothing; the file
/// is this process's alone.
/// </summary>
public sealed class SqliteKeyValueStore : IKeyValueStore, IDisposable
{
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _set;
    private readonly SqliteParameter _setKey;
    private readonly SqliteParameter _setValue;
    private Dictionary<string, int>? _mirror;
    private bool _disposed;

    /// <summary>
    /// Opens (or creates) the database at <paramref name="path"/>. SQLite reads the file lazily,
    /// so a damaged file may only show up in a later read; <see cref="ProgressStoreFile.Open"/>
    /// checks the file before this opens it.
    /// </summary>
    public SqliteKeyValueStore(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose; we want it closed
            // (and the write-ahead log checkpointed) when the store goes away.
            Pooling = false,
        };
        _connection = new SqliteConnection(builder.ToString());
        try
        {
            _connection.Open();
            // WAL with synchronous=NORMAL: a commit is complete once its frames are written to
            // the log, without waiting for an fsync. That survives the process being killed at
            // any moment (the operating system still holds the written pages), and the file is
            // never left half-written. Only a power cut or an OS crash can roll back the last
            // few sets, which for game progress is a fair price for not syncing on every set.
            Execute("PRAGMA journal_mode=WAL;");
            Execute("PRAGMA synchronous=NORMAL;");
            Execute("CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;");

            _set = _connection.CreateCommand();
            _set.CommandText = "INSERT INTO kv (key, value) VALUES ($key, $value) ON CONFLICT(key) DO UPDATE SET value = excluded.value;";
            _setKey = _set.Parameters.Add("$key", SqliteType.Text);
            _setValue = _set.Parameters.Add("$value", SqliteType.Integer);
            _set.Prepare();
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
    }

    /// <summary>The full path of the database file.</summary>
    public string Path { get; }

    /// <inheritdoc />
    public bool HasKey(string key) => Rows().ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key, int defaultValue = 0) => Rows().TryGetValue(key, out var v) ? v : defaultValue;

    /// <inheritdoc />
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ObjectDisposedException.ThrowIf(_disposed, this);
        _setKey.Value = key;
        _setValue.Value = value;
        // No explicit transaction: each statement commits on its own before it returns.
        _set.ExecuteNonQuery();
        if (_mirror is not null) _mirror[key] = value;
    }

    /// <inheritdoc />
    public void SetMany(IReadOnlyList<KeyValuePair<string, int>> values)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        foreach (var kv in values) ArgumentNullException.ThrowIfNull(kv.Key);
        // One transaction: the log holds either every row of it or, before its commit, none.
        using (var tx = _connection.BeginTransaction())
        {
            _set.Transaction = tx;
            try
            {
                foreach (var kv in values)
                {
                    _setKey.Value = kv.Key;
                    _setValue.Value = kv.Value;
                    _set.ExecuteNonQuery();
                }
                tx.Commit();
            }
            finally
            {
                _set.Transaction = null;
            }
        }
        if (_mirror is not null)
            foreach (var kv in values) _mirror[kv.Key] = kv.Value;
    }

    /// <inheritdoc />
    public IReadOnlyList<KeyValuePair<string, int>> All()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var result = new List<KeyValuePair<string, int>>();
        using (var cmd = _connection.CreateCommand())
        {
            cmd.CommandText = "SELECT key, value FROM kv;";
            using var reader = cmd.ExecuteReader();
            // A value past the whole-number range reads as the nearest end, never wrapped.
            while (reader.Read()) result.Add(new(reader.GetString(0), (int)Math.Clamp(reader.GetInt64(1), int.MinValue, int.MaxValue)));
        }
        // Same order as the in-memory store (SQLite's byte order differs for some characters).
        result.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return result;
    }

    /// <summary>Closes the file; the write-ahead log is folded into the database.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _set.Dispose();
        _connection.Dispose();
    }

    private Dictionary<string, int> Rows()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_mirror is not null) return _mirror;
        var rows = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var kv in All()) rows[kv.Key] = kv.Value;
        return _mirror = rows;
    }

    private void Execute(string sql)
    {
        using var cmd = _connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
