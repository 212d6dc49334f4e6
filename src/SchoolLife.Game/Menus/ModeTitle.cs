using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>Writes the current school year's display name into a label whenever its screen opens.</summary>
public sealed class ModeTitle : Component
{
    /// <summary>The label written.</summary>
    public Text? label;

    /// <summary>The label's drop shadow, written the same (else the first year's name shows under the new one).</summary>
    public Text? shadow;

    /// <summary>On activation: shows the current mode's name.</summary>
    protected override void OnEnable()
    {
        if (label is null) return;
        var mode = PlayerDataHandler.CurrentMode;
        // The level list belongs to a school year; any other number shows the first year's title.
        label.text = (mode >= 0 && mode < GameModes.SchoolYears.Count ? GameModes.SchoolYears[mode] : GameModes.Freshman).Title;
        if (shadow is not null) shadow.text = label.text;
    }
}
