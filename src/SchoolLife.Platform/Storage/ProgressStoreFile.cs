using System.Globalization;
using Microsoft.Data.Sqlite;
using SchoolLife.Platform.App;

namespace SchoolLife.Platform.Storage;

/// <summary>
/// Opens the player's progress database. A damaged file is never deleted: it is moved aside,
/// with its write-ahead log and shared-memory companions, under a name carrying the UTC time,
/// and the game starts on a fresh store.
/// </summary>
public static class ProgressStoreFile
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    /// <summary>
    /// Opens or creates the store at <paramref name="path"/>. When the file cannot be read as a
    /// progress database it is moved to "&lt;path&gt;.corrupt-yyyyMMddTHHmmssZ" (a "-2", "-3"...
    /// suffix when that name is taken), one warning saying so goes to <paramref name="log"/>,
    /// and a fresh store is returned. Other failures (no permission, disk errors) throw
    /// <see cref="IOException"/> and leave the file alone.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, GameLog log, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);

        // SQLite treats a missing or empty file as a new database and then drops a write-ahead
        // log left beside it; that log may hold the only copy of the progress, so keep it.
        if (FileLength(path) <= 0 && FileLength(path + "-wal") > 0)
            return MoveAsideAndStartFresh(path, "the database file is empty but a write-ahead log is left beside it", log, clock);

        SqliteKeyValueStore? store = null;
        string? problem;
        try
        {
            store = new SqliteKeyValueStore(path);
            problem = store.CheckIntegrity();
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            problem = e.Message;
        }
        catch (SqliteException e)
        {
            store?.Dispose();
            throw new IOException($"Cannot open the progress file {path}: {e.Message}", e);
        }

        if (problem is null) return store!;
        store?.Dispose();
        return MoveAsideAndStartFresh(path, problem, log, clock);
    }

    private static SqliteKeyValueStore MoveAsideAndStartFresh(string path, string problem, GameLog log, TimeProvider? clock)
    {
        var stamp = (clock ?? TimeProvider.System).GetUtcNow().UtcDateTime
            .ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = FreeName($"{path}.corrupt-{stamp}");
        try
        {
            // The companions keep SQLite's naming next to the moved file, so the three can
            // still be opened together for a look.
            var companions = new List<string>();
            foreach (var suffix in Companions)
            {
                if (!File.Exists(path + suffix)) continue;
                File.Move(path + suffix, target + suffix, overwrite: false);
                if (suffix.Length > 0) companions.Add(target + suffix);
            }
            var also = companions.Count == 0 ? "" : $" (also {string.Join(", ", companions)})";
            log.Warning($"Progress file {path} could not be read ({problem.ReplaceLineEndings(" ")}); " +
                        $"moved it to {target}{also} and started with fresh progress.");
        }
        catch (IOException e)
        {
            throw new IOException($"Progress file {path} is damaged ({problem}) and could not be moved aside: {e.Message}", e);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"Progress file {path} is damaged ({problem}) and could not be moved aside: {e.Message}", e);
        }
        return new SqliteKeyValueStore(path);
    }

    private static readonly string[] Companions = ["", "-wal", "-shm"];

    // The first of base, base-2, base-3... for which neither the file nor a companion exists.
    private static string FreeName(string basePath)
    {
        for (var n = 1; ; n++)
        {
            var candidate = n == 1 ? basePath : $"{basePath}-{n}";
            var taken = false;
            foreach (var suffix in Companions) taken |= File.Exists(candidate + suffix);
            if (!taken) return candidate;
        }
    }

    private static long FileLength(string path) => File.Exists(path) ? new FileInfo(path).Length : -1;
}
