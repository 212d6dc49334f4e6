using System.Diagnostics;
using SchoolLife.Desktop.Cli;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Bench;

/// <summary>
/// The twenty missions played headless by the built-in player in one engine, as a run through
/// the years plays them: from Freshman level 0 on, the player wins a level, goes through the
/// end screens and on into the next, which the game loads itself. Per level: the time to load
/// the mission scene (the frame that loads it and the first frame of the new one; from the
/// second level on the town's still parts come back from the level before), then game seconds
/// per wall second of play to the end of the level, and what play allocates (bytes per frame at
/// the median and at the worst, frames that allocate at all, collections). The whole run is made
/// once first, unmeasured, so that the figures are of steady play, not of the runtime compiling
/// the code on its first use. With SCHOOLLIFE_BENCH_FRAMES=1 it also lists every frame that
/// allocates, by the game seconds into play.
/// </summary>
public sealed class LevelsBench : IBenchmark
{
    private const double Frame = 1.0 / 60;
    private const double Limit = 400;
    private const int Missions = 20;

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
        var loads = 0;
        engine.Scenes.Loaded += _ => loads++;

        var build = Stopwatch.StartNew();
        var problem = GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 0), Autoplay = true });
        if (problem is not null)
        {
            output.WriteLine($"levels: cannot start: {problem}");
            return;
        }
        engine.Step(Frame);
        var buildMs = build.Elapsed.TotalMilliseconds;
        for (var mission = 0; mission < Missions; mission++)
        {
            ended = null;
            var record = Play(output, engine, buildMs, mission == 0, () => ended);
            if (record is null) return;
            // On as the game goes on: the end screens, until the game loads the next mission.
            var waited = 0.0;
            var seen = loads;
            buildMs = 0;
            while (loads == seen && waited < 120)
            {
                var frame = Stopwatch.StartNew();
                engine.Step(Frame);
                waited += Frame;
                if (loads != seen) buildMs = frame.Elapsed.TotalMilliseconds;
            }
            if (loads == seen)
            {
                output.WriteLine($"levels: the game did not go on after {record.ModeName}{record.Level}");
                return;
            }
            var first = Stopwatch.StartNew();
            engine.Step(Frame);
            buildMs += first.Elapsed.TotalMilliseconds;
        }
    }

    private static LevelRecord? Play(TextWriter output, Engine engine, double buildMs, bool first, Func<LevelRecord?> ended)
    {
        var frameBytes = new List<long>(30000);
        var gen0 = GC.CollectionCount(0);
        var gen2 = GC.CollectionCount(2);
        var start = engine.Time.UnscaledTime;
        var cpu = CpuClock.Process;
        var wall = Stopwatch.StartNew();
        var listFrames = Environment.GetEnvironmentVariable("SCHOOLLIFE_BENCH_FRAMES") == "1";
        var listed = new List<(double At, long Bytes)>();
        while (ended() is null && engine.Time.UnscaledTime - start < Limit)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(Frame);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frameBytes.Add(bytes);
            if (listFrames && bytes > 0) listed.Add((engine.Time.UnscaledTime - start, bytes));
        }
        var seconds = wall.Elapsed.TotalSeconds;
        var cpuSeconds = CpuClock.Process - cpu;
        var played = engine.Time.UnscaledTime - start;
        var record = ended();
        if (record is null)
        {
            output.WriteLine($"levels: mission {RunJournal.Of(engine).Levels.Count} did not end in {Limit:F0} game seconds");
            return null;
        }
        var label = $"{record.ModeName}{record.Level}";
        frameBytes.Sort();
        output.WriteLine($"{label}-outcome: {record.Outcome} after {played:F1} game seconds");
        output.WriteLine($"{label}-scene-build: {buildMs:F1} ms ({(first ? "built whole" : "still town parts put back")})");
        output.WriteLine($"{label}-speed: {played / seconds:F0} game seconds per wall second (goal >= 1000)");
        output.WriteLine($"{label}-speed-cpu: {played / cpuSeconds:F0} game seconds per processor second");
        output.WriteLine($"{label}-frame: {seconds * 1e6 / frameBytes.Count:F1} us/frame (mean)");
        output.WriteLine($"{label}-frame-cpu: {cpuSeconds * 1e6 / frameBytes.Count:F1} processor us/frame (mean)");
        output.WriteLine($"{label}-alloc-median: {frameBytes[frameBytes.Count / 2]} bytes/frame (goal 0)");
        output.WriteLine($"{label}-alloc-max: {frameBytes[^1]} bytes/frame (goal 0)");
        output.WriteLine($"{label}-allocating-frames: {frameBytes.Count(b => b > 0)} frames of {frameBytes.Count} (goal 0)");
        output.WriteLine($"{label}-collections: {GC.CollectionCount(0) - gen0} gen0, {GC.CollectionCount(2) - gen2} gen2");
        foreach (var (at, bytes) in listed) output.WriteLine($"{label}-frame-at-{at:F2}s: {bytes} bytes");
        return record;
    }
}
