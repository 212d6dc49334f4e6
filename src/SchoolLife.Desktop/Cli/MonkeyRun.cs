using SchoolLife.Game.Autoplay;
using SchoolLife.Platform;

namespace SchoolLife.Desktop.Cli;

/// <summary>The headless loop of a --monkey run.</summary>
public static class MonkeyRun
{
    /// <summary>
    /// Steps frames of <paramref name="frameTime"/> with the monkey's input until its last event
    /// (or <paramref name="seconds"/> of game time in all). When the game quits, the program is
    /// started again: <paramref name="relaunch"/> gets the launch number (1, 2...) and returns the
    /// new engine, already opened on its first scene. Returns the engine of the last launch.
    /// </summary>
    public static Engine Run(Engine engine, Monkey monkey, RunReport report, double frameTime, double? seconds, Func<int, Engine> relaunch)
    {
        report.Monkey = monkey;
        var launches = 0;
        double elapsed = 0;
        while (!monkey.Finished && (seconds is not { } s || elapsed + 1e-9 < s))
        {
            if (engine.App.QuitRequested)
            {
                engine = relaunch(++launches);
                monkey.Relaunched();
            }
            monkey.BeforeFrame(engine, frameTime);
            engine.Step(frameTime);
            monkey.AfterFrame(engine, frameTime);
            elapsed += frameTime;
        }
        return engine;
    }
}
