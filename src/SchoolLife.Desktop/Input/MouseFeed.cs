using System.Numerics;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Desktop.Input;

/// <summary>
/// What the mouse reported since the last frame, in window pixels (origin top left, y down).
/// <paramref name="RawPresses"/> counts left presses from a stream that keeps every one (zero where there is none).
/// </summary>
public readonly record struct MouseReading(Vector2 Position, Vector2 Delta, bool LeftDown, bool LeftPressed, bool RightDown, int RawPresses = 0);

/// <summary>The window system's cursor, as <see cref="MouseFeed"/> drives it.</summary>
public interface ICursorControl
{
    /// <summary>Hides the cursor and holds it in the window; movements then come only as deltas.</summary>
    void Capture();

    /// <summary>Shows the cursor again, at the centre of the window.</summary>
    void Release();

    /// <summary>Puts the cursor at a window point.</summary>
    void MoveTo(Vector2 screen);
}

/// <summary>
/// Turns the mouse into the engine's input once a frame. While the game asks for mouse look the
/// cursor is captured: movement turns the camera (with the player's sensitivity and invert) and
/// the left button fires. Otherwise the mouse is the pointer, mapped through the letterbox into
/// canvas units, and a right-button drag turns the camera.
/// <para>
/// Taking the cursor lets go of a pointer press first (the interface would otherwise wait for
/// its release for the whole of play), and the button that was down then does not fire until
/// it is let go: the click that closed a card does not shoot. Giving the cursor back puts it at
/// the window's centre, but the window system may still report it where it was before it was
/// taken; until the mouse moves, such a report is corrected to the centre, so a click lands on
/// the widget under the cursor the player sees.
/// </para>
/// <para>
/// The button's state alone misses a press released before the next poll. Where a raw stream
/// of presses exists, every press it counted that the state has not shown by the following
/// frame is taken as a click there (a shot during mouse look).
/// </para>
/// </summary>
public sealed class MouseFeed
{
    /// <summary>Degrees of camera turn per pixel of mouse movement at sensitivity 1.</summary>
    public const float DegreesPerPixel = 0.25f;

    /// <summary>How many frames after giving the cursor back a stale report of its old place is still expected.</summary>
    private const int SettleFrames = 30;

    private Vector2 _lastPointer = new(float.NaN, float.NaN);
    private bool _pointerHeld;
    private bool _fireBlocked;
    private Vector2 _takenAt;
    private Vector2 _centre;
    private int _settleFrames;
    private int _rawOwed;
    private bool _stateAhead;

    /// <summary>True while the cursor is captured for mouse look.</summary>
    public bool Captured { get; private set; }

    /// <summary>True while the left button fires: held during mouse look, pressed after the cursor was taken.</summary>
    public bool Firing { get; private set; }

    /// <summary>Feeds one frame's mouse reading; <paramref name="wantLook"/> is the game's wish for mouse look now.</summary>
    public void Feed(VirtualInput input, in MouseReading mouse, CanvasViewport view, bool wantLook, PlayerSettings settings, ICursorControl cursor)
    {
        var missed = Missed(mouse);
        if (wantLook != Captured)
        {
            if (wantLook) Take(input, mouse, cursor);
            else Give(view, cursor);
            // The reading was taken before the switch: it belongs to neither mode.
            Firing = false;
            return;
        }
        if (Captured)
        {
            if (!mouse.LeftDown) _fireBlocked = false;
            Turn(input, mouse.Delta, settings);
            Firing = (mouse.LeftDown && !_fireBlocked) || missed > 0;
            return;
        }
        Firing = false;
        Point(input, Settle(mouse.Position, cursor), mouse, view, missed);
        if (mouse.RightDown) Turn(input, mouse.Delta, settings);
    }

    /// <summary>Lets go of the pointer and gives the cursor back, as when the window loses the focus.</summary>
    public void Drop(ICursorControl cursor)
    {
        _pointerHeld = false;
        Firing = false;
        _rawOwed = 0;
        _stateAhead = false;
        if (!Captured) return;
        Captured = false;
        _settleFrames = 0;
        cursor.Release();
    }

    private void Take(VirtualInput input, in MouseReading mouse, ICursorControl cursor)
    {
        if (_pointerHeld) input.PointerUp();
        _pointerHeld = false;
        _fireBlocked = mouse.LeftDown || mouse.LeftPressed;
        _takenAt = mouse.Position;
        Captured = true;
        cursor.Capture();
    }

    private void Give(CanvasViewport view, ICursorControl cursor)
    {
        Captured = false;
        _centre = new Vector2(view.ScreenWidth / 2, view.ScreenHeight / 2);
        _settleFrames = Vector2.DistanceSquared(_takenAt, _centre) > 1f ? SettleFrames : 0;
        cursor.Release();
    }

    /// <summary>The cursor's true place: a late report of where it was taken is put right, until it moves.</summary>
    private Vector2 Settle(Vector2 reported, ICursorControl cursor)
    {
        if (_settleFrames == 0) return reported;
        _settleFrames--;
        if (Vector2.DistanceSquared(reported, _takenAt) <= 1f)
        {
            cursor.MoveTo(_centre);
            return _centre;
        }
        // Anywhere but the old place and the centre is a real movement: the report is live.
        if (Vector2.DistanceSquared(reported, _centre) > 1f) _settleFrames = 0;
        return reported;
    }

    /// <summary>
    /// Presses the raw stream counted that the button's state never showed. Both report a press
    /// at most one reading apart, so a press still owed from the last reading and not matched
    /// now was let go between two polls; a press the state showed first cancels the stream's
    /// next one.
    /// </summary>
    private int Missed(in MouseReading mouse)
    {
        var fresh = mouse.RawPresses;
        if (_stateAhead && fresh > 0) fresh--;
        _stateAhead = false;
        if (mouse.LeftPressed)
        {
            if (_rawOwed > 0) _rawOwed--;
            else if (fresh > 0) fresh--;
            else _stateAhead = true;
        }
        var missed = _rawOwed;
        _rawOwed = fresh;
        return missed;
    }

    private void Point(VirtualInput input, Vector2 screen, in MouseReading mouse, CanvasViewport view, int missed)
    {
        var p = view.ScreenToCanvas(screen);
        if (p != _lastPointer)
        {
            input.PointerMove(p);
            _lastPointer = p;
        }
        // A release is whenever the button is found up with the pointer still held: one that was
        // not reported (it came while the cursor changed hands) still lets go.
        if (_pointerHeld && !mouse.LeftDown)
        {
            input.PointerUp(p);
            _pointerHeld = false;
        }
        if (mouse.LeftPressed)
        {
            input.PointerDown(p);
            _pointerHeld = true;
        }
        // A quick click the state missed; at most one a frame, as the state itself allows.
        if (missed > 0 && !_pointerHeld) input.Click(p);
    }

    private static void Turn(VirtualInput input, Vector2 delta, PlayerSettings settings)
    {
        var scale = DegreesPerPixel * settings.MouseSensitivity;
        input.AddLookDelta(new Vector2(delta.X, settings.InvertMouse ? delta.Y : -delta.Y) * scale);
    }
}
