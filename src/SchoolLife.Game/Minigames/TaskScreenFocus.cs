using SchoolLife.Game.Core;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// On a class task's canvas: while it shows, the walking controls are hidden and the character
/// stands still (the task's keys must not walk or jump); when it closes during play, both come
/// back. Closing for the pause screen or the end of the level gives nothing back; an end screen
/// closes it.
/// </summary>
public sealed class TaskScreenFocus : Component
{
    /// <summary>When the canvas shows: hides the walking controls and freezes the character.</summary>
    protected override void OnEnable() => Hold();

    /// <summary>
    /// Every frame while the canvas shows: keeps them so, when something else (a conversation
    /// that closes behind the task) gave them back; and steps aside for the end screens, which
    /// lie on the HUD under the task's canvas.
    /// </summary>
    protected override void Update()
    {
        var hud = GamePlayManager.Instance?.uiManager;
        if (hud is null) return;
        if (hud._GameCompleteScreen is { ActiveSelf: true } || hud._GameOverScreen is { ActiveSelf: true })
        {
            SceneObject.SetActive(false);
            return;
        }
        if (hud._HumanControlsScreen is { ActiveSelf: true }) Hold();
    }

    private static void Hold()
    {
        var gm = GamePlayManager.Instance;
        gm?.uiManager?.EnableHumanControls(false);
        gm?.StopMovement(true);
    }

    /// <summary>When the canvas closes during play: gives the controls and the character back.</summary>
    protected override void OnDisable()
    {
        var gm = GamePlayManager.Instance;
        if (gm is null || !gm.IsGameReadyToPlay()) return;
        gm.uiManager?.EnableHumanControls(true);
        gm.StopMovement(false);
    }
}
