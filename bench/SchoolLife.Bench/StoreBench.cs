/*
 * Fills a store file in a folder of its own, measures repeated gets and sets of one key through
 * Measure, and deletes the folder at the end.
 */
using SchoolLife.Platform.Storage;

namespace SchoolLife.Bench;

/// <summary>Cost of a get and a set on the SQLite progress store in a temporary folder.</summary>
public sealed class StoreBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "store";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var dir = Path.Combine(Path.GetTempPath(), "schoollife-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // Declared inside the try, so the store is disposed before the finally block deletes
            // its folder.
            using var store = new SqliteKeyValueStore(Path.Combine(dir, "progress.db"));
            // A store about the size of a long-played game's.
            for (var i = 0; i < 200; i++) store.SetInt("unlockAchievement" + i, i);
            store.SetInt("Coins", 1000);

            // Summing the results keeps the gets in use; 301,100 reads of 1000 stay well within an
            // int.
            var sink = 0;
            var getNs = Measure.NanosPerCall(200_000, () => sink += store.GetInt("Coins", 1000));
            var getBytes = Measure.BytesPerCall(100_000, () => sink += store.GetInt("Coins", 1000));
            var value = 0;
            // The value goes up with each call, so no set repeats the value stored just before it.
            var setNs = Measure.NanosPerCall(20_000, () => store.SetInt("Coins", value++));
            var setBytes = Measure.BytesPerCall(10_000, () => store.SetInt("Coins", value++));

            output.WriteLine($"store.get: {getNs:F0} ns");
            output.WriteLine($"store.get.alloc: {getBytes:F0} bytes");
            output.WriteLine($"store.set: {setNs:F0} ns");
            output.WriteLine($"store.set.alloc: {setBytes:F0} bytes");
            GC.KeepAlive(sink);
        }
        finally
        {
            // A folder that cannot be deleted is left behind rather than failing a run whose
            // figures are already printed.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }
}
