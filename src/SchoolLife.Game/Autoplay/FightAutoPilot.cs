using SchoolLife.Game.FightClub;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// The built-in player's hands in the fight club: it presses the grab key a moment after the
/// grab button shows and taps the push key at a steady, human rate while the struggle runs,
/// through the same keys a person uses.
/// </summary>
public sealed class FightAutoPilot
{
    /// <summary>Seconds the grab button is on screen before the grab key is pressed.</summary>
    public float reaction = 0.4f;

    /// <summary>Push-key taps a second: about what a person manages by mashing a key.</summary>
    public float tapsPerSecond = 8f;

    private float _grabShownFor;
    private float _sinceTap;

    /// <summary>Plays one frame when a match is on; false when there is none (the caller plays on).</summary>
    public bool Play(Engine engine, float dt)
    {
        var match = KarateManager.Instance;
        if (match is null) return false;
        if (match.grabBtn is { ActiveInHierarchy: true })
        {
            _grabShownFor += dt;
            if (_grabShownFor >= reaction)
            {
                engine.Input.Tap(InputButton.Action);
                _grabShownFor = 0;
            }
        }
        else _grabShownFor = 0;
        if (!match.IsStruggling)
        {
            _sinceTap = 0;
            return true;
        }
        _sinceTap += dt;
        if (_sinceTap >= 1f / tapsPerSecond)
        {
            _sinceTap -= 1f / tapsPerSecond;
            engine.Input.Tap(InputButton.Jump);
        }
        return true;
    }
}
