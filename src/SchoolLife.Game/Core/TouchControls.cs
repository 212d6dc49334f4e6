using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Core;

/// <summary>
/// Shows the HUD's on-screen touch controls (stick, look pad, run and jump, the car's and the
/// bicycle's buttons, the drag tutorials) only while the player's "touch controls" setting is
/// on: keyboard, mouse and pad players have keys for all of them. The control screens
/// themselves stay as the game switches them; only their touch widgets come and go.
/// </summary>
public sealed class TouchControls : Component
{
    /// <summary>The touch widgets.</summary>
    public List<SceneObject> widgets = new();

    private bool? _shown;

    /// <summary>True while the touch widgets are shown.</summary>
    public bool Shown => _shown ?? false;

    /// <summary>Every frame: follows the setting.</summary>
    protected override void LateUpdate()
    {
        var want = Engine.App.Player.ShowTouchControls;
        if (_shown == want) return;
        _shown = want;
        foreach (var w in widgets)
            if (!w.IsDestroyed) w.SetActive(want);
    }

    /// <summary>Before the first frame: hidden at once, not a frame later.</summary>
    protected override void Start() => LateUpdate();
}
