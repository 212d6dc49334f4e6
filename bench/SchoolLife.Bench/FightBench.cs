/*
 * Launches the survival fight on a headless engine with autoplay on, then steps it without pacing
 * until a fight record arrives or 600 game seconds have passed. The allocation counter is read
 * around each step, and the difference is kept only when a struggle was already under way before
 * that step. Speed is game time divided by the wall time of the loop, so setup is left out.
 */
using System.Diagnostics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.FightClub;
using SchoolLife.Platform;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Bench;

/// <summary>
/// A headless survival match fought by the built-in player: game seconds per wall second, and
/// the bytes a frame allocates during the struggles (the steady state of a fight).
/// </summary>
public sealed class FightBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "fight-survival";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var engine = new Engine(new EngineOptions
        {
            Store = new InMemoryKeyValueStore(),
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            ComponentAssemblies = [typeof(GameSetup).Assembly],
        });
        GameSetup.Install(engine);
        var problem = GameSetup.Start(engine, new LaunchRequest { Fight = "survival", Autoplay = true });
        // A non-null result is the reason the start failed; throwing stops the benchmark from
        // reporting figures for a fight that never began.
        if (problem is not null) throw new InvalidOperationException(problem);
        FightRecord? ended = null;
        RunJournal.Of(engine).FightEnded += r => ended ??= r;
        var wall = Stopwatch.StartNew();
        long struggleBytes = 0;
        var struggleFrames = 0;
        while (ended is null && engine.Time.UnscaledTime < 600)
        {
            // Comparing with true makes a missing manager count as not struggling.
            var struggling = KarateManager.Instance?.IsStruggling == true;
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(1.0 / 60);
            // Steps outside a struggle still advance the match and the wall clock; they are only
            // left out of the allocation average.
            if (!struggling) continue;
            struggleBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            struggleFrames++;
        }
        var seconds = wall.Elapsed.TotalSeconds;
        output.WriteLine($"fight-survival-struggle-alloc: {(struggleFrames == 0 ? 0 : struggleBytes / struggleFrames)} bytes per frame over {struggleFrames} struggling frames");
        // If the time limit ends the loop, there is no record: the outcome reads Unfinished and
        // both win counts print as empty text around the dash.
        output.WriteLine($"fight-survival-outcome: {ended?.Outcome ?? "Unfinished"} {ended?.PlayerWins}-{ended?.OpponentWins} after {engine.Time.UnscaledTime:F1} game seconds");
        output.WriteLine($"fight-survival-speed: {engine.Time.UnscaledTime / seconds:F1} game seconds per wall second");
    }
}
