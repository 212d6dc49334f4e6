using SchoolLife.Game;
using SchoolLife.Game.Core;

namespace SchoolLife.Bench;

/// <summary>
/// The mission scene's town in a window, Freshman level 0 under way: frames per second of the
/// game's frame (step, scene walk, lit draw) against the bare loop drawing the same meshes.
/// Needs a display (run under xvfb-run on a server).
/// </summary>
public sealed class TownDrawBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "town-draw";

    /// <inheritdoc />
    public void Run(TextWriter output) => ShowroomDrawBench.CompareWithBareLoop("town", engine =>
    {
        GameSetup.Install(engine);
        var problem = LevelStart.Open(engine, "Freshman", 0);
        if (problem is not null) throw new InvalidOperationException(problem);
    }, output);
}
