/*
 * Starts the game in a headless engine and steps it as fast as it will go until the level ends or
 * 300 game seconds pass. Each step is bracketed by readings of the thread's allocation counter,
 * but only steps that began in a ready, vehicle-controlled state add to the driving totals. The
 * wall clock covers the stepping loop alone, not installation or level start.
 */
using System.Diagnostics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Bench;

/// <summary>
/// A headless run of Freshman level 4 played by the built-in player: game seconds per wall
/// second, and the bytes a frame allocates while it drives (the steady state the frame loop
/// must keep free of garbage).
/// </summary>
public sealed class AutoplayBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "autoplay-level4";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        // The in-memory store keeps saved progress from an earlier run out of this one.
        var engine = new Engine(new EngineOptions
        {
            Store = new InMemoryKeyValueStore(),
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            ComponentAssemblies = [typeof(GameSetup).Assembly],
        });
        GameSetup.Install(engine);
        var problem = GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 4), Autoplay = true });
        if (problem is not null) throw new InvalidOperationException(problem);
        LevelRecord? ended = null;
        // Subscribed before the first step, so an early ending is not missed. Only the first
        // record is kept, and setting it stops the loop.
        RunJournal.Of(engine).LevelEnded += r => ended ??= r;
        var wall = Stopwatch.StartNew();
        long driveBytes = 0;
        var driveFrames = 0;
        while (ended is null && engine.Time.UnscaledTime < 300)
        {
            var gm = GamePlayManager.Instance;
            // Decided before the step, so a frame that leaves the driving state still counts and
            // the frame that enters it does not.
            var driving = gm is not null && gm.currentControlsType == ControlsType.VehicleControls && gm.IsGameReadyToPlay();
            // This counter covers the current thread only; allocations made on other threads do
            // not show in the figure.
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step(1.0 / 60);
            if (!driving) continue;
            driveBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            driveFrames++;
        }
        var seconds = wall.Elapsed.TotalSeconds;
        // Whole-number division drops the fraction, so 500 bytes over 1000 frames prints 0. With
        // no driving frames it prints 0 rather than dividing by zero.
        output.WriteLine($"autoplay-level4-drive-alloc: {(driveFrames == 0 ? 0 : driveBytes / driveFrames)} bytes per frame over {driveFrames} driving frames");
        output.WriteLine($"autoplay-level4-outcome: {ended?.Outcome ?? "Unfinished"} after {engine.Time.UnscaledTime:F1} game seconds");
        output.WriteLine($"autoplay-level4-speed: {engine.Time.UnscaledTime / seconds:F1} game seconds per wall second");
    }
}
