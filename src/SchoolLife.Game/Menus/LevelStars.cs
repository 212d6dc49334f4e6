using SchoolLife.Game.Core;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The stars of a level card: gold once the level has been completed in the current school
/// year (an open level after the last completed one is not played yet), grey before.
/// </summary>
public sealed class LevelStars : Component
{
    /// <summary>The level's index in its year.</summary>
    public int level;

    /// <summary>The star images.</summary>
    public Image[] stars = [];

    /// <summary>On showing: gold or grey by the stored progress.</summary>
    protected override void OnEnable()
    {
        // Levels 0..count-1 are open; all but the last open one have been completed.
        var open = PlayerDataHandler.GetUnlockCount(PlayerDataHandler.CurrentMode);
        // All five open: the last is done once play has moved on from it (the current level is no longer the fifth).
        var yearDone = open >= 5 && PlayerDataHandler.CurrentLevel != 4;
        var done = level < open - 1 || (yearDone && level < 5);
        foreach (var star in stars) star.color = done ? MenuTheme.Yellow : MenuTheme.Grey.WithAlpha(0.45f);
    }
}
