using SchoolLife.Platform;
using SchoolLife.Platform.Input;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The fire controls of the shooting games: the action button (E, the pad's X), the jump
/// button (Space, the pad's A), the fire button (the left mouse button while the mouse turns
/// the camera, the pad's right trigger), or a click on open ground (where no widget takes it).
/// One per engine.
/// </summary>
public sealed class FireInput
{
    private long _frame = -1;
    private bool _pointerFiring;

    /// <summary>True on the frame a fire control goes down.</summary>
    public bool Pressed { get; private set; }

    /// <summary>True while a fire control is held.</summary>
    public bool Held { get; private set; }

    /// <summary>True while the action button or the mouse fires: for a character on foot, whose jump button jumps.</summary>
    public bool HeldOnFoot { get; private set; }

    /// <summary>The engine's fire controls, read once per frame.</summary>
    public static FireInput Of(Engine engine)
    {
        var f = engine.Service(static _ => new FireInput());
        f.Read(engine);
        return f;
    }

    private void Read(Engine engine)
    {
        if (_frame == engine.Time.FrameCount) return;
        _frame = engine.Time.FrameCount;
        var input = engine.Input;
        var pressed = input.GetButtonDown(InputButton.Action) || input.GetButtonDown(InputButton.Jump) || input.GetButtonDown(InputButton.Fire);
        if (input.PointerPressedThisFrame && engine.Ui.HandlerAt(input.PointerPosition) is null)
        {
            _pointerFiring = true;
            pressed = true;
        }
        if (!input.PointerHeld) _pointerFiring = false;
        Pressed = pressed;
        HeldOnFoot = _pointerFiring || input.GetButton(InputButton.Action) || input.GetButton(InputButton.Fire);
        Held = HeldOnFoot || input.GetButton(InputButton.Jump);
    }
}
