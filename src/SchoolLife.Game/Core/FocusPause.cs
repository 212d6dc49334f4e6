using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Core;

/// <summary>
/// Follows the window's focus on the HUD: losing it (another window, or minimising) during play
/// opens the pause screen, and the game stays paused until the player resumes it. At other
/// moments of a level (a cut scene, a conversation, an end screen) the game's clock and sound
/// stand still until the focus comes back.
/// </summary>
public sealed class FocusPause : Component
{
    /// <summary>The HUD whose pause screen opens.</summary>
    public GamePlayUIManager? hud;

    private bool _hadFocus = true;
    private bool _holding;
    private float _heldScale = 1f;

    /// <summary>Every frame: notices the focus going and coming back.</summary>
    protected override void Update()
    {
        var focused = Engine.App.HasFocus;
        if (focused == _hadFocus) return;
        _hadFocus = focused;
        if (!focused) Lose();
        else if (_holding) Regain();
    }

    /// <summary>Gives the clock back if the HUD goes while it is held.</summary>
    protected override void OnDisable()
    {
        if (_holding) Regain();
        _hadFocus = true;
    }

    private void Lose()
    {
        if (hud?._PauseScreen is { ActiveSelf: true }) return;
        if (GamePlayManager.Instance is { } gm && gm.IsGameReadyToPlay())
        {
            hud?.PauseBtnClick();
            return;
        }
        _holding = true;
        _heldScale = Time.TimeScale;
        Time.TimeScale = 0f;
        AudioOutput.Of(Engine).Paused = true;
    }

    private void Regain()
    {
        _holding = false;
        Time.TimeScale = _heldScale;
        if (PlayerDataHandler.GetBool(PlayerDataHandler.SoundString)) AudioOutput.Of(Engine).Paused = false;
    }
}
