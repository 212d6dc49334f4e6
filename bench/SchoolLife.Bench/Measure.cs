using System.Diagnostics;

namespace SchoolLife.Bench;

/// <summary>Timing and allocation helpers shared by the benchmarks.</summary>
public static class Measure
{
    /// <summary>Mean wall-clock nanoseconds per call over <paramref name="iterations"/> calls, after a warm-up.</summary>
    public static double NanosPerCall(int iterations, Action body)
    {
        for (var i = 0; i < Math.Min(iterations, 1000); i++) body();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++) body();
        sw.Stop();
        return sw.Elapsed.TotalNanoseconds / iterations;
    }

    /// <summary>Managed bytes this thread allocates per call over <paramref name="iterations"/> calls, after a warm-up.</summary>
    public static double BytesPerCall(int iterations, Action body)
    {
        for (var i = 0; i < Math.Min(iterations, 100); i++) body();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < iterations; i++) body();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)iterations;
    }
}
