using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;

namespace SchoolLife.Game.DevScenes;

/// <summary>
/// Development scenes that open the gameplay HUD's end screens over the school backdrop at once,
/// so their look can be checked (and captured) without playing a level to its end.
/// </summary>
public static class EndScreensShowroom
{
    /// <summary>Scene that opens the level-complete screen (prize wheel first).</summary>
    public const string CompleteName = "CompleteShowroom";

    /// <summary>Scene that opens the level-failed screen.</summary>
    public const string FailedName = "FailedShowroom";

    /// <summary>Registers both scenes by name.</summary>
    public static void Register(Engine engine)
    {
        DevelopmentScenes.Add(engine, CompleteName, e => Build(e, failed: false));
        DevelopmentScenes.Add(engine, FailedName, e => Build(e, failed: true));
    }

    private static void Build(Engine engine, bool failed)
    {
        SchoolBackdrop.Build(engine);
        var ui = HudBuilder.Build(engine);
        (failed ? ui._GameOverScreen : ui._GameCompleteScreen)?.SetActive(true);
    }
}
