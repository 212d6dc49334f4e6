using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The fight's keys and pad buttons: the action button (E, or the pad's X) grabs while the
/// grab button shows, every press of the jump button (Space, or the pad's A) pushes once, and
/// the pause button opens and closes the pause screen. With "Hold to push" on, holding the
/// jump button (or the on-screen power button) pushes at a steady rate instead.
/// </summary>
public sealed class FightControls : Component
{
    /// <summary>The match.</summary>
    public KarateManager? manager;

    /// <summary>The grab button, clicked by the action key.</summary>
    public Button? grabButton;

    /// <summary>Words under the power button: how to push with the current setting.</summary>
    public Text? pushHint;

    private float _sinceHeldPush;

    /// <summary>Every frame: turns the fight's keys into the buttons' actions.</summary>
    protected override void Update()
    {
        if (manager is null) return;
        var input = Engine.Input;
        var ui = manager.uiManager;
        if (input.GetButtonDown(InputButton.Pause) && ui is not null && !EndShown(ui))
        {
            if (ui.pauseScreen is { ActiveSelf: true }) ui.PauseScreenBtnClicked(0);
            else ui.PauseBtnClick();
            return;
        }
        if (ui?.pauseScreen is { ActiveSelf: true }) return;
        if (input.GetButtonDown(InputButton.Action) && grabButton is { IsActiveAndEnabled: true })
        {
            grabButton.onClick.Invoke();
            return;
        }
        var hold = FightSettings.Of(Engine).HoldToPush;
        if (pushHint is not null) pushHint.text = hold ? HoldHint : TapHint;
        if (!hold)
        {
            _sinceHeldPush = 0;
            if (input.GetButtonDown(InputButton.Jump)) manager.AddPower();
            return;
        }
        if (!input.GetButton(InputButton.Jump))
        {
            _sinceHeldPush = 0;
            return;
        }
        // The first push lands on the press, the rest at the steady rate while held.
        if (input.GetButtonDown(InputButton.Jump)) _sinceHeldPush = 1f / FightSettings.HeldPushesPerSecond;
        else _sinceHeldPush += Time.UnscaledDeltaTime;
        while (_sinceHeldPush >= 1f / FightSettings.HeldPushesPerSecond)
        {
            _sinceHeldPush -= 1f / FightSettings.HeldPushesPerSecond;
            manager.AddPower();
        }
    }

    /// <summary>Shown under the power button when each press pushes once.</summary>
    public const string TapHint = "TAP SPACE FAST!";

    /// <summary>Shown under the power button with "Hold to push" on.</summary>
    public const string HoldHint = "HOLD SPACE TO PUSH";

    private static bool EndShown(FightClubUIManager ui) =>
        ui.gameCompleteScreen is { ActiveSelf: true } || ui.gameOverScreen is { ActiveSelf: true } || ui.loadingScreen is { ActiveInHierarchy: true };
}
