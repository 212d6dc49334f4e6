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
    /// Opens or creates the store at <paramref name="path"/>. The file is first checked through a
    /// read-only connection, so a damaged file is never written to: when it cannot be read as a
    /// progress database (damaged pages, another table layout, a value that is not a number) it
    /// is moved to "&lt;path&gt;.corrupt-yyyyMMddTHHmmssZ" (a "-2", "-3"... suffix when that name
    /// is taken), one warning saying so goes to <paramref name="log"/>, and a fresh store is
    /// returned. A sound file whose values fall outside the whole-number range, or outside
    /// <paramref name="ranges"/> for their key, has them clamped to the nearest valid value with
    /// one warning naming them. Other failures (no permission, disk errors) throw
    /// <see cref="IOException"/> and leave the file alone.
    /// </summary>
    public static SqliteKeyValueStore Open(string path, GameLog log, TimeProvider? clock = null, IReadOnlyDictionary<string, ValueRange>? ranges = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(log);
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (RegularFile.Problem(path) is { } what) throw new IOException($"Cannot open the progress file {path}: it is {what}");

        // SQLite treats a missing or empty file as a new database and then drops a write-ahead
        // log left beside it; that log may hold the only copy of the progress, so keep it.
        if (FileLength(path) <= 0 && FileLength(path + "-wal") > 0)
            return MoveAsideAndStartFresh(path, "the database file is empty but a write-ahead log is left beside it", log, clock);

        var rows = new List<(string Key, long Value)>();
        if (FileLength(path) > 0)
        {
            string? problem;
            try
            {
                problem = ProgressStoreCheck.Inspect(path, rows);
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
            {
                problem = e.Message;
            }
            catch (SqliteException e)
            {
                throw new IOException($"Cannot open the progress file {path}: {e.Message}", e);
            }
            if (problem is not null) return MoveAsideAndStartFresh(path, problem, log, clock);
        }

        SqliteKeyValueStore store;
        try
        {
            store = new SqliteKeyValueStore(path);
        }
        catch (SqliteException e)
        {
            throw new IOException($"Cannot open the progress file {path}: {e.Message}", e);
        }
        ClampOutOfRange(store, rows, ranges, log);
        return store;
    }

    private static void ClampOutOfRange(SqliteKeyValueStore store, List<(string Key, long Value)> rows, IReadOnlyDictionary<string, ValueRange>? ranges, GameLog log)
    {
        List<string>? changed = null;
        foreach (var (key, value) in rows)
        {
            var range = ranges is not null && ranges.TryGetValue(key, out var r) ? r : new ValueRange(int.MinValue, int.MaxValue);
            var clamped = range.Clamp(value);
            if (clamped == value) continue;
            store.SetInt(key, (int)clamped);
            (changed ??= new()).Add($"{key} {value} -> {clamped}");
        }
        if (changed is not null)
            log.Warning($"Progress file {store.Path} held values out of range; clamped {string.Join(", ", changed)}.");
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
