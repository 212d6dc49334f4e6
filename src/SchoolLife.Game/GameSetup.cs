using SchoolLife.Platform;

namespace SchoolLife.Game;

/// <summary>Wires the game into an engine: the build scene list and code-built templates.</summary>
public static class GameSetup
{
    /// <summary>Registers the build scenes (0 splash, 1 menu, 2 mission, 3 fight club).</summary>
    public static void Install(Engine engine)
    {
        engine.Scenes.RegisterContent("Splash", "scenes/Splash.json");
    }
}
