using System.Diagnostics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Bench;

/// <summary>A headless run of Freshman level 4 played by the built-in player: game seconds per wall second.</summary>
public sealed class AutoplayBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "autoplay-level4";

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
        var problem = GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 4), Autoplay = true });
        if (problem is not null) throw new InvalidOperationException(problem);
        LevelRecord? ended = null;
        RunJournal.Of(engine).LevelEnded += r => ended ??= r;
        var wall = Stopwatch.StartNew();
        while (ended is null && engine.Time.UnscaledTime < 300) engine.Step(1.0 / 60);
        var seconds = wall.Elapsed.TotalSeconds;
        output.WriteLine($"autoplay-level4-outcome: {ended?.Outcome ?? "Unfinished"} after {engine.Time.UnscaledTime:F1} game seconds");
        output.WriteLine($"autoplay-level4-speed: {engine.Time.UnscaledTime / seconds:F1} game seconds per wall second");
    }
}
