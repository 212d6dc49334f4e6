/*
 * Covers ProgressStoreFile.Open when the path holds a damaged or empty file, a directory, nothing
 * at all, or values outside their ranges. For damage, MakeDamaged writes the files and returns
 * their bytes, Open is expected to move them aside and start fresh, and the test compares the
 * moved bytes with the returned ones. Each test works in its own TempFolder, and FixedClock makes
 * the stamped names predictable. Several tests open the path again to show that the first result
 * lasts.
 */
using System.Text;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Platform.Storage;

public sealed class ProgressStoreFileTests : IDisposable
{
    /// <summary>
    /// This is Clock's time as it appears in a moved file's name. Change the two together, or the
    /// expected target paths no longer match.
    /// </summary>
    private const string Stamp = "20261223T084500Z";
    private static readonly FixedClock Clock = new(new DateTimeOffset(2026, 12, 23, 8, 45, 0, TimeSpan.Zero));

    private readonly TempFolder _dir = new();
    private string DbPath => _dir.File("progress.db");

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Damages feeds each value to the theory, so a new one needs a case in MakeDamaged. Without it
    /// no file is written and the expected warning never comes.
    /// </summary>
    public enum Damage { Garbage, HeaderThenGarbage, TruncatedToHalf, TruncatedTail, EmptyFileBesideLog, LogWithoutFile, OtherColumns, OtherTables, TextValue, BadPageInRollbackJournalFile }

    public static TheoryData<Damage> Damages => new(Enum.GetValues<Damage>());

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_untouched_and_play_starts_fresh(Damage damage)
    {
        var before = MakeDamaged(damage);

        var log = new GameLog();
        using (var store = ProgressStoreFile.Open(DbPath, log, Clock))
        {
            Assert.Empty(store.All());
            // 1000 is the caller's default, so getting it back shows that no Coins value was
            // carried over from the damaged file.
            Assert.Equal(1000, store.GetInt("Coins", 1000));
            store.SetInt("Coins", 5);
        }

        // Every damaged byte is kept, under the stamped name with SQLite's companion suffixes.
        var target = DbPath + ".corrupt-" + Stamp;
        foreach (var (suffix, bytes) in before)
            Assert.Equal(bytes, File.ReadAllBytes(target + suffix));
        // One warning covers the database and its companions together, and names both the old and
        // the new path.
        var line = Assert.Single(log.Lines);
        Assert.Contains(DbPath, line);
        Assert.Contains(target, line);
        Assert.Contains("fresh progress", line);

        // The fresh store is a working one.
        using var again = ProgressStoreFile.Open(DbPath, log, Clock);
        Assert.Equal(5, again.GetInt("Coins"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void An_earlier_moved_aside_file_is_never_overwritten()
    {
        var earlier = DbPath + ".corrupt-" + Stamp;
        File.WriteAllText(earlier, "first damaged file");
        File.WriteAllText(DbPath, "second damaged file, same second");

        var log = new GameLog();
        // The clock stands still, so all the files compete for one name. The first is already
        // taken, and the later ones get the next free numbers, -2 and then -3.
        ProgressStoreFile.Open(DbPath, log, Clock).Dispose();
        File.WriteAllText(DbPath, "third");
        ProgressStoreFile.Open(DbPath, log, Clock).Dispose();

        Assert.Equal("first damaged file", File.ReadAllText(earlier));
        Assert.Equal("second damaged file, same second", File.ReadAllText(earlier + "-2"));
        Assert.Equal("third", File.ReadAllText(earlier + "-3"));
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void An_empty_file_with_no_log_beside_it_is_used_as_a_new_database()
    {
        // Nothing in it to lose, so nothing is moved and no warning is written.
        File.WriteAllBytes(DbPath, []);
        var log = new GameLog();
        using (var store = ProgressStoreFile.Open(DbPath, log, Clock))
        {
            Assert.Empty(store.All());
            store.SetInt("Coins", -3);
        }
        Assert.Empty(log.Lines);
        Assert.Equal(["progress.db"], _dir.Names());
        using var reopened = ProgressStoreFile.Open(DbPath, log, Clock);
        Assert.Equal(-3, reopened.GetInt("Coins"));
    }

    [Fact]
    public void A_directory_in_place_of_the_file_is_refused_and_left_alone()
    {
        Directory.CreateDirectory(DbPath);
        var e = Assert.Throws<IOException>(() => ProgressStoreFile.Open(DbPath, new GameLog(), Clock));
        Assert.Contains("it is a directory", e.Message);
        Assert.True(Directory.Exists(DbPath));
        // Names does not list the directory itself, so an empty result means that no file was put
        // beside it.
        Assert.Empty(_dir.Names());
    }

    [Fact]
    public void A_missing_folder_and_file_are_created()
    {
        // SQLite creates a missing file but not a missing folder, so Open has to make "nested"
        // itself.
        var path = Path.Combine(_dir.Root, "nested", "progress.db");
        var log = new GameLog();
        using (var store = ProgressStoreFile.Open(path, log, Clock)) store.SetInt("Pacifier", 2);
        using var reopened = ProgressStoreFile.Open(path, log, Clock);
        Assert.Equal(2, reopened.GetInt("Pacifier"));
        Assert.Empty(log.Lines);
    }

    // Writes the damaged file(s) and returns their bytes by companion suffix.
    private Dictionary<string, byte[]> MakeDamaged(Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                File.WriteAllBytes(DbPath, Noise(5000));
                break;
            case Damage.HeaderThenGarbage:
                // The 16-byte signature is right, so a check of the signature alone would accept
                // this file.
                File.WriteAllBytes(DbPath, [.. Encoding.ASCII.GetBytes("SQLite format 3\0"), .. Noise(8000)]);
                break;
            case Damage.TruncatedToHalf:
            case Damage.TruncatedTail:
                var full = HealthyDatabaseBytes();
                // Half the file loses whole pages. Cutting 300 bytes, less than SQLite's smallest
                // page of 512, leaves just the last page incomplete.
                var length = damage == Damage.TruncatedToHalf ? full.Length / 2 : full.Length - 300;
                File.WriteAllBytes(DbPath, full[..length]);
                break;
            case Damage.OtherColumns:
                // This is a sound SQLite file whose kv table has different columns, so the schema
                // has to be checked as well as the file format.
                Sql("CREATE TABLE kv (key TEXT PRIMARY KEY, value TEXT, saved_at INTEGER); INSERT INTO kv VALUES ('Coins', 'lots', 0);");
                break;
            case Damage.OtherTables:
                Sql("CREATE TABLE saves (slot INTEGER, data BLOB); INSERT INTO saves VALUES (1, x'00');");
                break;
            case Damage.TextValue:
                // The schema is the one the store accepts. SQLite keeps 'lots' as text even in an
                // INTEGER column, so the fault shows only in the stored value.
                Sql("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID; INSERT INTO kv VALUES ('Coins', 'lots');");
                break;
            case Damage.BadPageInRollbackJournalFile:
                // An older file in rollback-journal mode: switching it to WAL would rewrite its header.
                Sql("PRAGMA journal_mode=DELETE; BEGIN; CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;" +
                    string.Concat(Enumerable.Range(0, 3000).Select(i => $"INSERT INTO kv VALUES ('unlockAchievement{i}', {i});")) + "COMMIT;");
                var bytes = File.ReadAllBytes(DbPath);
                // The offset is 12328, which with 4096-byte pages falls 40 bytes into the fourth
                // page. The header in the first page stays valid, and the 3000 rows make the file
                // long enough to reach that far.
                Noise(200).CopyTo(bytes, 4096 * 3 + 40);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case Damage.EmptyFileBesideLog:
            case Damage.LogWithoutFile:
                MakeUncheckpointedLog();
                // In both cases the sets are in the log, so an empty or missing main file must not
                // be taken for a new database while a log lies beside it.
                if (damage == Damage.EmptyFileBesideLog) File.WriteAllBytes(DbPath, []);
                else File.Delete(DbPath);
                break;
        }
        var result = new Dictionary<string, byte[]>();
        // A file that does not exist gets no entry, so LogWithoutFile returns only the companions
        // and the theory compares just those.
        foreach (var suffix in new[] { "", "-wal", "-shm" })
            if (File.Exists(DbPath + suffix)) result[suffix] = File.ReadAllBytes(DbPath + suffix);
        return result;
    }

    private byte[] HealthyDatabaseBytes()
    {
        // The store must be closed before the file is read, as closing folds the write-ahead log
        // back into it.
        using (var store = new SqliteKeyValueStore(DbPath))
            for (var i = 0; i < 3000; i++) store.SetInt("unlockAchievement" + i, i);
        return File.ReadAllBytes(DbPath);
    }

    // Leaves a write-ahead log holding sets not yet folded into the database, as after a crash.
    private void MakeUncheckpointedLog()
    {
        var copy = _dir.File("copy");
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            for (var i = 0; i < 50; i++) store.SetInt("k" + i, i);
            // Copied while the store is open, because closing it would fold in the log and remove
            // it. Moving the copies back afterwards restores the state from before the close.
            foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Copy(DbPath + suffix, copy + suffix);
        }
        foreach (var suffix in new[] { "", "-wal", "-shm" }) File.Move(copy + suffix, DbPath + suffix, overwrite: true);
        // Guards the setup: with an empty log, the two cases built on it would test nothing.
        Assert.True(new FileInfo(DbPath + "-wal").Length > 0);
    }

    [Fact]
    public void Values_out_of_range_are_clamped_with_one_warning_never_wrapped()
    {
        Sql("CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, value INTEGER NOT NULL) WITHOUT ROWID;" +
            "INSERT INTO kv VALUES ('Coins', 3000000000), ('Pacifier', -9000000000), ('currentLevel', -2), ('mode0_UnlockLevel', 0), ('playerHatNo', -1), ('Sound', 1);");
        var log = new GameLog();
        using (var store = ProgressStoreFile.Open(DbPath, log, Clock, SchoolLife.Game.Core.PlayerDataHandler.ValueRanges))
        {
            // Coins stops at int.MaxValue, where wrapping to 32 bits would have given -1294967296.
            // Pacifier and currentLevel rise to 0 and mode0_UnlockLevel to 1, so lower bounds
            // differ by key. For playerHatNo -1 is in range and stays.
            Assert.Equal(
                [new("Coins", int.MaxValue), new("Pacifier", 0), new("Sound", 1), new("currentLevel", 0), new("mode0_UnlockLevel", 1), new("playerHatNo", -1)],
                store.All());
        }
        var line = Assert.Single(log.Lines);
        Assert.Contains("Coins 3000000000 -> 2147483647", line);
        Assert.Contains("currentLevel -2 -> 0", line);
        Assert.DoesNotContain("playerHatNo", line);

        // The clamped values were written back: the next start has nothing to say.
        using var again = ProgressStoreFile.Open(DbPath, log, Clock, SchoolLife.Game.Core.PlayerDataHandler.ValueRanges);
        Assert.Equal(int.MaxValue, again.GetInt("Coins"));
        Assert.Single(log.Lines);
    }

    private void Sql(string sql)
    {
        // Without pooling, disposing the connection really closes the file. A pooled connection
        // could still hold it when the test goes on to read or open it.
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static byte[] Noise(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes on each run, so a failing case can be repeated.
        new Random(42).NextBytes(bytes);
        return bytes;
    }

    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
