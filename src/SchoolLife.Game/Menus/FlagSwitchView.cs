using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>Shows a stored on/off switch ("Music", "Sound") as ON or OFF on its button.</summary>
public sealed class FlagSwitchView : Component
{
    /// <summary>The stored flag shown.</summary>
    public string key = "";

    /// <summary>The caption that reads ON or OFF.</summary>
    public Text? label;

    /// <summary>The button face, green when on and grey when off.</summary>
    public Image? face;

    /// <summary>Face colour when on.</summary>
    public Color onColor = MenuTheme.Green;

    /// <summary>Face colour when off.</summary>
    public Color offColor = MenuTheme.Grey;

    private int _shown = -1;

    /// <summary>On activation: shows the flag at once.</summary>
    protected override void OnEnable()
    {
        _shown = -1;
        Refresh();
    }

    /// <summary>Every frame after updates: follows the flag when it changes.</summary>
    protected override void LateUpdate() => Refresh();

    private void Refresh()
    {
        var on = PlayerDataHandler.GetBool(key) ? 1 : 0;
        if (on == _shown) return;
        _shown = on;
        if (label is not null) label.text = on == 1 ? "ON" : "OFF";
        if (face is not null) face.color = on == 1 ? onColor : offColor;
    }
}
