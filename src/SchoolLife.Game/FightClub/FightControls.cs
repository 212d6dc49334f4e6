using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The fight's keys and pad buttons: the action button (E, or the pad's X) grabs while the
/// grab button shows, every press of the jump button (Space, or the pad's A) pushes once, and
/// the pause button opens and closes the pause screen, as losing the window's focus opens it.
/// With "Hold to push" on, holding the
/// jump button (or the on-screen power button) pushes at a steady rate instead (the player
/// setting of the settings file and the settings screen).
/// </summary>
public sealed class FightControls : Component
{
    /// <summary>The match.</summary>
    public KarateManager? manager;

    /// <summary>The grab button, clicked by the action key.</summary>
    public Button? grabButton;

    /// <summary>Words under the power button: how to push with the current setting and key.</summary>
    public Text? pushHint;

    /// <summary>Words under the grab button: its key.</summary>
    public Text? grabHint;

    /// <summary>The player settings, opened over the pause screen; while they show, Esc is theirs.</summary>
    public SceneObject? settingsScreen;

    private float _sinceHeldPush;
    private bool _hadFocus = true;
    private bool _wasPaused;
    private bool _settingsWereShown;
    private (int Keys, bool Hold) _hinted = (-1, false);

    /// <summary>Every frame: turns the fight's keys into the buttons' actions.</summary>
    protected override void Update()
    {
        if (manager is null) return;
        var input = Engine.Input;
        var ui = manager.uiManager;
        if (FocusLost() && ui is not null && !EndShown(ui) && ui.pauseScreen is { ActiveSelf: false })
        {
            // Another window took the keyboard, or the game was minimised: the match waits on the pause screen.
            ui.PauseBtnClick();
            _wasPaused = true;
            return;
        }
        var paused = ui?.pauseScreen is { ActiveSelf: true };
        var wasPaused = _wasPaused;
        _wasPaused = paused;
        var settingsShown = settingsScreen is { ActiveSelf: true } || _settingsWereShown;
        _settingsWereShown = settingsScreen is { ActiveSelf: true };
        if (input.GetButtonDown(InputButton.Pause) && ui is not null && !EndShown(ui) && !settingsShown)
        {
            // Esc is also the back control, which may have resumed through the screen's cancel
            // button earlier in this frame: a press that finds the pause already gone only resumes.
            if (paused) ui.PauseScreenBtnClicked(0);
            else if (!wasPaused) ui.PauseBtnClick();
            _wasPaused = ui.pauseScreen is { ActiveSelf: true };
            return;
        }
        if (paused || AdShowing()) return;
        if (input.GetButtonDown(InputButton.Action) && grabButton is { IsActiveAndEnabled: true })
        {
            grabButton.onClick.Invoke();
            return;
        }
        var hold = Engine.App.Player.HoldToPush;
        WriteHints(hold);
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
        if (input.GetButtonDown(InputButton.Jump)) _sinceHeldPush = 1f / HeldPushesPerSecond;
        else _sinceHeldPush += Time.UnscaledDeltaTime;
        while (_sinceHeldPush >= 1f / HeldPushesPerSecond)
        {
            _sinceHeldPush -= 1f / HeldPushesPerSecond;
            manager.AddPower();
        }
    }

    /// <summary>Pushes a second while the power button is held with "Hold to push" on.</summary>
    public const float HeldPushesPerSecond = 3f;

    /// <summary>The words under the power button for a key: tapping it, or holding it with "Hold to push" on.</summary>
    public static string PushHint(string key, bool hold) => hold ? "HOLD " + key + " TO PUSH" : "TAP " + key + " FAST!";

    // The hints name the keys as bound now; they are rewritten only when a binding or the setting changes.
    private void WriteHints(bool hold)
    {
        var keys = Engine.App.Player.Keys;
        if (_hinted == (keys.Version, hold)) return;
        _hinted = (keys.Version, hold);
        if (pushHint is not null) pushHint.text = PushHint(KeyName(keys.KeyOf("Jump")), hold);
        if (grabHint is not null) grabHint.text = KeyName(keys.KeyOf("Action")) + "  /  CLICK";
    }

    private static string KeyName(string key) => key.ToUpperInvariant();

    // An ad covers the whole screen: the fight's keys wait until it is closed, so no grab starts unseen.
    private bool AdShowing()
    {
        var ads = PackageServices.Of(Engine);
        return ads.MediationAds.Overlay is not null || ads.MobileAds.Overlay is not null;
    }

    private bool FocusLost()
    {
        var focused = Engine.App.HasFocus;
        var lost = _hadFocus && !focused;
        _hadFocus = focused;
        return lost;
    }

    private static bool EndShown(FightClubUIManager ui) =>
        ui.gameCompleteScreen is { ActiveSelf: true } || ui.gameOverScreen is { ActiveSelf: true } || ui.loadingScreen is { ActiveInHierarchy: true };
}
