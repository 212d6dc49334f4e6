/*
 * Tests SqliteKeyValueStore directly on a file in a temporary folder: values written in one
 * session must be there in the next, many overwrites must leave the last value, and a disposed
 * store must throw. The first two tests close the store before reopening its file, so they check
 * what reached the disk.
 */
using SchoolLife.Platform.App;
using SchoolLife.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Platform.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void Values_survive_closing_and_reopening_the_file()
    {
        var path = _dir.File("progress.db");
        using (var store = new SqliteKeyValueStore(path))
        {
            store.SetInt("Coins", 2250);
            store.SetInt("Coins", -40);              // overwritten, negative
            store.SetInt("min", int.MinValue);
            store.SetInt("max", int.MaxValue);
            store.SetInt("zero", 0);
            store.SetInt("naïve key with 'quotes'", 7);
            store.SetInt("", 3);
        }
        // Closed cleanly: the write-ahead log is folded back and removed.
        Assert.Equal(["progress.db"], _dir.Names());

        // Opening through ProgressStoreFile with an empty log as the result also shows that a file
        // written by the store passes the checks made there.
        var log = new GameLog();
        using var reopened = ProgressStoreFile.Open(path, log);
        Assert.Empty(log.Lines);
        Assert.Equal(-40, reopened.GetInt("Coins", 1000));
        Assert.Equal(int.MinValue, reopened.GetInt("min"));
        Assert.Equal(int.MaxValue, reopened.GetInt("max"));
        Assert.True(reopened.HasKey("zero"));
        // The default of 99 would come back if a stored zero were taken for an absent key.
        Assert.Equal(0, reopened.GetInt("zero", 99));
        Assert.Equal(7, reopened.GetInt("naïve key with 'quotes'"));
        Assert.False(reopened.HasKey("absent"));
        Assert.Equal(1000, reopened.GetInt("absent", 1000));
        Assert.Equal(
            ["", "Coins", "max", "min", "naïve key with 'quotes'", "zero"],
            reopened.All().Select(kv => kv.Key));
    }

    [Fact]
    public void Ten_thousand_sets_in_a_row_stay_correct()
    {
        var path = _dir.File("progress.db");
        var expected = new Dictionary<string, int>();
        using (var store = new SqliteKeyValueStore(path))
        {
            for (var i = 0; i < 10_000; i++)
            {
                // 7919 and 301 share no factor, so 301 sets in a row hit 301 different keys, and
                // each key is overwritten more than 30 times. The product stays below 80 million,
                // well within an int.
                var key = "key" + (i * 7919 % 301);
                var value = i % 3 == 0 ? -i : i;
                store.SetInt(key, value);
                expected[key] = value;
                if (i % 997 == 0) Assert.Equal(value, store.GetInt(key));
            }
            AssertHolds(store);
        }
        using (var store = new SqliteKeyValueStore(path)) AssertHolds(store);

        void AssertHolds(SqliteKeyValueStore store)
        {
            var all = store.All();
            // The loop below looks only at keys the store returns, so the count is what catches a
            // missing one.
            Assert.Equal(expected.Count, all.Count);
            foreach (var (key, value) in all) Assert.Equal(expected[key], value);
        }
    }

    [Fact]
    public void A_disposed_store_refuses_use_instead_of_losing_sets()
    {
        var store = new SqliteKeyValueStore(_dir.File("progress.db"));
        store.Dispose();
        // A second Dispose must do nothing rather than throw.
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("Coins", 1));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("Coins"));
    }
}
