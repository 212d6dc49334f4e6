using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Story;

/// <summary>
/// Sizes a conversation's text by the player's "text size" setting: the size the screen was
/// built with times the setting, followed whenever the setting changes.
/// </summary>
public sealed class PlayerTextSize : Component
{
    /// <summary>The text's size at the setting 1.</summary>
    public float baseSize = 30f;

    private Text? _text;
    private float _applied = -1f;

    /// <summary>After animation each frame: follows the setting (only writes when it changed).</summary>
    protected override void LateUpdate()
    {
        var scale = Engine.App.Player.TextSize;
        if (scale == _applied) return;
        _applied = scale;
        _text ??= GetComponent<Text>();
        if (_text is not null) _text.fontSize = baseSize * scale;
    }
}
