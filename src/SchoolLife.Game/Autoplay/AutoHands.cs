using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// How the built-in player's wanted moves reach the engine's input. This one pushes the stick
/// exactly where it is wanted, at once, as the on-screen joystick would.
/// </summary>
public class AutoHands
{
    /// <summary>Walks toward a flat world direction (zero stands still), running or not.</summary>
    public virtual void Walk(Engine engine, Vector3 direction, bool run)
    {
        var stick = direction.LengthSquared() < 1e-8f ? Vector2.Zero : CameraStick(engine, direction);
        Apply(engine.Input, stick, 0f, run, false);
    }

    /// <summary>
    /// Rides or drives: steer -1..1 (right positive), throttle -1..1, brake held or not.
    /// <paramref name="headingError"/> is the signed angle to the aim (degrees, right positive)
    /// and <paramref name="turnRate"/> how fast full steer turns the vehicle now (degrees a second).
    /// </summary>
    public virtual void Ride(Engine engine, float steer, float throttle, bool brake, float headingError, float turnRate) =>
        Apply(engine.Input, new Vector2(steer, throttle), 0f, false, brake);

    /// <summary>Lets go of the stick, camera, run and brake.</summary>
    public virtual void Release(VirtualInput input) => Apply(input, Vector2.Zero, 0f, false, false);

    /// <summary>A flat world direction as the stick reads it: relative to the walking camera, as a person reads the screen.</summary>
    protected static Vector2 CameraStick(Engine engine, Vector3 direction)
    {
        var forward = CameraForward(engine);
        var right = Vector3.Cross(Vector3.UnitY, forward);
        var d = Vector3.Normalize(direction);
        return new Vector2(Vector3.Dot(d, right), Vector3.Dot(d, forward));
    }

    /// <summary>The flat forward of the camera on screen (+Z without one).</summary>
    protected static Vector3 CameraForward(Engine engine)
    {
        var cam = Camera.Main(engine)?.Transform;
        var f = cam is null ? Vector3.UnitZ : new Vector3(cam.Forward.X, 0, cam.Forward.Z);
        return f.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(f);
    }

    // The stick and the camera turn are pushed as the on-screen widgets push them, so a keyboard
    // left alone in a window (which resets the keyboard's share every frame) does not cancel them.
    protected static void Apply(VirtualInput input, Vector2 move, float cameraTurn, bool run, bool brake)
    {
        input.SetWidgetAxis(InputAxis.MoveHorizontal, move.X);
        input.SetWidgetAxis(InputAxis.MoveVertical, move.Y);
        input.SetWidgetAxis(InputAxis.CameraX, cameraTurn);
        input.SetButton(InputButton.Run, run);
        input.SetButton(InputButton.Jump, brake);
    }
}
