using System.Diagnostics;
using SchoolLife.Desktop.Cli;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Bench;

/// <summary>
/// Every built level played headless by the built-in player, one after another in one engine as
/// a run through the years plays them: the time to build the mission scene (from the second
/// level on, the town's still parts come back from the level before), then game seconds per
/// wall second of play to the end of the level, and what play allocates (bytes per frame at the
/// median and at the worst, frames that allocate at all, collections). All levels are played
/// once first, unmeasured, so that the figures are of steady play, not of the runtime compiling
/// the code on its first use. With SCHOOLLIFE_BENCH_FRAMES=1 it also lists every frame that
/// allocates, by the game seconds into play.
/// </summary>
public sealed class LevelsBench : IBenchmark
{
    private const double Frame = 1.0 / 60;
    private const double Limit = 400;

    /// <inheritdoc />
    public string Name => "levels";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("schoollife-bench-");
        try
        {
            PlayAll(TextWriter.Null, Path.Combine(folder.FullName, "warm-up"));
            PlayAll(output, Path.Combine(folder.FullName, "measured"));
        }
        finally
        {
            folder.Delete(true);
        }
    }

    private static void PlayAll(TextWriter output, string folder)
    {
        Directory.CreateDirectory(folder);
        var store = new InMemoryKeyValueStore();
        store.SetInt("HasAskedForAge", 1);
        store.SetInt("FirstPlay", 1);
        var engine = GameRunner.CreateEngine(store, new GameLog(), 1, new DataFolder(folder));
        GameSetup.Install(engine);
        LevelRecord? ended = null;
        RunJournal.Of(engine).LevelEnded += r => ended ??= r;
        var first = true;
        foreach (var mode in GameModes.SchoolYears)
            for (var level = 0; level < mode.LevelCount; level++)
            {
                if (!engine.Templates.Exists(mode.LevelTemplatePath(level))) continue;
                ended = null;
                Play(output, engine, mode, level, first, () => ended);
                first = false;
            }
    }

    private static void Play(TextWriter output, Engine engine, GameMode mode, int level, bool first, Func<LevelRecord?> ended)
    {
        var label = $"{mode.Name}{level}";
        var build = Stopwatch.StartNew();
        var problem = first
            ? GameSetup.Start(engine, new LaunchRequest { Level = (mode.Name, level), Autoplay = true })
            : LevelStart.Open(engine, mode.Name, level);
        if (problem is not null)
        {
            output.WriteLine($"{label}: cannot start: {problem}");
            return;
        }
        engine.Step(Frame);
        var buildMs = build.Elapsed.TotalMilliseconds;

        var frameBytes = new List<long>(30000);
        var gen0 = GC.CollectionCount(0);
        var gen2 = GC.CollectionCount(2);
        var start = engine.Time.UnscaledTime;
        var cpu = CpuClock.Process;
        var wall = Stopwatch.StartNew();
        var listFrames = Environment.GetEnvironmentVariable("SCHOOLLIFE_BENCH_FRAMES") == "1";
        while (ended() is null && engine.Time.UnscaledTime - start < Limit)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frameBytes.Add(bytes);
            if (listFrames && bytes > 0) output.WriteLine($"{label}-frame-at-{engine.Time.UnscaledTime - start:F2}s: {bytes} bytes");
        }
        var seconds = wall.Elapsed.TotalSeconds;
        var cpuSeconds = CpuClock.Process - cpu;
        var played = engine.Time.UnscaledTime - start;
        frameBytes.Sort();
        output.WriteLine($"{label}-outcome: {ended()?.Outcome ?? "Unfinished"} after {played:F1} game seconds");
        output.WriteLine($"{label}-scene-build: {buildMs:F1} ms ({(first ? "built whole" : "still town parts put back")})");
        output.WriteLine($"{label}-speed: {played / seconds:F0} game seconds per wall second (goal >= 1000)");
        output.WriteLine($"{label}-speed-cpu: {played / cpuSeconds:F0} game seconds per processor second");
        output.WriteLine($"{label}-frame: {seconds * 1e6 / frameBytes.Count:F1} us/frame (mean)");
        output.WriteLine($"{label}-frame-cpu: {cpuSeconds * 1e6 / frameBytes.Count:F1} processor us/frame (mean)");
        output.WriteLine($"{label}-alloc-median: {frameBytes[frameBytes.Count / 2]} bytes/frame (goal 0)");
        output.WriteLine($"{label}-alloc-max: {frameBytes[^1]} bytes/frame (goal 0)");
        output.WriteLine($"{label}-allocating-frames: {frameBytes.Count(b => b > 0)} frames of {frameBytes.Count} (goal 0)");
        output.WriteLine($"{label}-collections: {GC.CollectionCount(0) - gen0} gen0, {GC.CollectionCount(2) - gen2} gen2");
    }
}
