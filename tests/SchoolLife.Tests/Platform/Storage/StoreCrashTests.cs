/*
 * Checks durability by killing a separate probe process while it writes to a store, then opening
 * the file it left. RunAndKill starts the probe, reads a chosen number of progress lines and
 * returns the last number reported, which is the least the store must hold. One test checks single
 * sets, the other runs the probe in "many" mode and checks that values stored together are never
 * split.
 */
using System.Diagnostics;
using System.Reflection;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Platform.Storage;

public sealed class StoreCrashTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Fact]
    public void A_process_killed_at_a_random_moment_keeps_every_set_that_had_returned()
    {
        // The probe's path comes from metadata on the test assembly; Single throws if the entry is
        // missing or repeated.
        var probe = typeof(StoreCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreProbe").Value!;
        Assert.True(File.Exists(probe), $"crash probe not built at {probe}");
        // The seed fixes how many lines are read in each round, but the exact moment of the kill
        // still varies with timing.
        var random = new Random(20261223);

        for (var round = 0; round < 20; round++)
        {
            var path = _dir.File($"round{round}.db");
            var reported = RunAndKill(probe, path, killAfterLines: random.Next(1, 400));

            var log = new GameLog();
            using var store = ProgressStoreFile.Open(path, log);
            Assert.Empty(log.Lines); // the file is never left damaged
            for (var i = 0; i <= reported; i++)
                Assert.True(store.GetInt("k" + i, -1) == i, $"round {round}: set k{i} had returned but is missing");
            // The probe runs on between the last line read and the kill, so the store may be ahead
            // of what was reported but never behind.
            Assert.InRange(store.GetInt("last", -1), reported, int.MaxValue);
        }
    }

    [Fact]
    public void Values_stored_together_survive_a_kill_all_together_or_not_at_all()
    {
        var probe = typeof(StoreCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreProbe").Value!;
        var random = new Random(20261225);
        for (var round = 0; round < 8; round++)
        {
            var path = _dir.File($"many{round}.db");
            var reported = RunAndKill(probe, path, killAfterLines: random.Next(1, 300), "many");

            using var store = ProgressStoreFile.Open(path, new GameLog());
            // Taken from the store and not from the output, since a batch may be stored without
            // its line having been read. The loop goes one past it to catch a batch that was only
            // partly stored.
            var last = store.GetInt("last", -1);
            Assert.InRange(last, reported, int.MaxValue);
            // Every batch up to the last is whole, and none after it was begun.
            for (var i = 0; i <= last + 1; i++)
                Assert.True((store.GetInt("a" + i, -1), store.GetInt("b" + i, -1)) == (i <= last ? (i, i) : (-1, -1)), $"round {round}: batch {i} is torn");
        }
    }

    // Starts the probe, reads the given number of "set returned" lines, kills it with SIGKILL
    // and returns the last number it reported.
    private static int RunAndKill(string probe, string dbPath, int killAfterLines, string? mode = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(dbPath);
        if (mode is not null) start.ArgumentList.Add(mode);
        using var process = Process.Start(start)!;
        var last = -1;
        try
        {
            for (var n = 0; n < killAfterLines; n++)
            {
                var line = process.StandardOutput.ReadLine();
                // Null means the probe closed its output before enough lines came, so its error
                // output is put in the failure message.
                if (line is null)
                    Assert.Fail($"probe ended early: {process.StandardError.ReadToEnd()}");
                last = int.Parse(line);
            }
        }
        finally
        {
            process.Kill(); // SIGKILL on Linux and macOS: no clean-up code runs in the probe
            // Kill does not wait for the process to end. Waiting here ensures that it no longer
            // holds the file when the caller opens it.
            process.WaitForExit();
        }
        return last;
    }

    /// <summary>
    /// Prefers the host named by DOTNET_HOST_PATH if that file exists, then the current process if
    /// it is dotnet itself, and otherwise leaves "dotnet" to be found through the search path.
    /// </summary>
    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        var self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
