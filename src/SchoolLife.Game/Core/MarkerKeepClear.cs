using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>On a level's own HUD board: the objective marker's badge steps aside for it while it shows.</summary>
public sealed class MarkerKeepClear : Component
{
    /// <summary>Before the first frame: hands the board to the scene's objective marker.</summary>
    protected override void Start()
    {
        if (GetComponent<RectTransform>() is { } rect) Engine.FindObjectOfType<ObjectiveMarker>()?.KeepClearOf(rect);
    }
}
