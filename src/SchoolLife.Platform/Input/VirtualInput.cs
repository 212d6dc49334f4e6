using System.Numerics;
using SchoolLife.Platform.Packages;

namespace SchoolLife.Platform.Input;

/// <summary>
/// The engine-wide input: named axes and buttons, typed text and the pointer. The desktop host,
/// a test or the autoplay player feeds it between frames; the game reads it during a frame.
/// Feeding is latched: a press and release between two frames still shows as a press in the
/// next frame and a release in the one after.
/// </summary>
public sealed class VirtualInput : IPlayerInput
{
    /// <summary>Typed stream code for the backspace key.</summary>
    public const char BackspaceKey = '\b';

    /// <summary>Typed stream code for the enter key.</summary>
    public const char EnterKey = '\n';

    /// <summary>Typed-stream code of the Tab key (moves between fields; never typed into one).</summary>
    public const char TabKey = '\t';

    /// <summary>Typed stream code for the delete key.</summary>
    public const char DeleteKey = '\u007f';

    /// <summary>Typed stream code for moving the caret left.</summary>
    public const char CaretLeftKey = '\uE000';

    /// <summary>Typed stream code for moving the caret right.</summary>
    public const char CaretRightKey = '\uE001';

    /// <summary>Typed stream code for the home key.</summary>
    public const char HomeKey = '\uE002';

    /// <summary>Typed stream code for the end key.</summary>
    public const char EndKey = '\uE003';

    private static readonly int ButtonCount = Enum.GetValues<InputButton>().Length;
    private static readonly int AxisCount = Enum.GetValues<InputAxis>().Length;

    private readonly bool[] _raw = new bool[ButtonCount];
    private readonly bool[] _latched = new bool[ButtonCount];
    private readonly bool[] _held = new bool[ButtonCount];
    private readonly bool[] _down = new bool[ButtonCount];
    private readonly bool[] _up = new bool[ButtonCount];
    private readonly float[] _axisHost = new float[AxisCount];
    private readonly float[] _axisWidget = new float[AxisCount];
    private readonly List<char> _pendingText = new();
    private char[] _frameText = new char[32];
    private int _frameTextLength;
    private readonly List<PointerSample> _pendingPointer = new();
    private readonly List<PointerSample> _framePointer = new();
    private Vector2 _pendingPosition;
    private bool _pendingHeld;
    private Vector2 _pendingLookDelta;
    private string? _pendingKeyName;

    // ---- feeding (host, tests, autoplay) ----

    /// <summary>Sets whether a button is held now.</summary>
    public void SetButton(InputButton button, bool held)
    {
        var i = (int)button;
        if (held && !_raw[i]) _latched[i] = true;
        _raw[i] = held;
    }

    /// <summary>Holds a button down until <see cref="Release"/>.</summary>
    public void Press(InputButton button) => SetButton(button, true);

    /// <summary>Lets a held button go.</summary>
    public void Release(InputButton button) => SetButton(button, false);

    /// <summary>Presses and releases a button: down for exactly the next frame.</summary>
    public void Tap(InputButton button)
    {
        Press(button);
        Release(button);
    }

    /// <summary>Sets an axis from the keyboard or gamepad; move axes are kept within -1..1.</summary>
    public void SetAxis(InputAxis axis, float value) => _axisHost[(int)axis] = ClampAxis(axis, value);

    /// <summary>Sets the on-screen widgets' share of an axis (the on-screen joystick).</summary>
    public void SetWidgetAxis(InputAxis axis, float value) => _axisWidget[(int)axis] = ClampAxis(axis, value);

    /// <summary>
    /// Adds a camera turn in degrees (x right, y up) for the next frame, as a mouse movement or a
    /// drag gives it: a distance moved, not a rate like the camera axes.
    /// </summary>
    public void AddLookDelta(Vector2 degrees)
    {
        if (float.IsFinite(degrees.X) && float.IsFinite(degrees.Y)) _pendingLookDelta += degrees;
    }

    /// <summary>Reports the name of a keyboard key pressed since the last frame (the first one counts), for the key-binding screen.</summary>
    public void ReportKey(string name) => _pendingKeyName ??= name;

    /// <summary>Queues typed characters for the next frame; '\b' is backspace and '\n' enter.</summary>
    public void TypeText(string text)
    {
        foreach (var c in text) _pendingText.Add(c);
    }

    /// <summary>Queues one typed character or key code for the next frame.</summary>
    public void TypeChar(char c) => _pendingText.Add(c);

    /// <summary>Queues a backspace for the next frame.</summary>
    public void Backspace() => _pendingText.Add(BackspaceKey);

    /// <summary>Queues an enter key for the next frame.</summary>
    public void Enter() => _pendingText.Add(EnterKey);

    /// <summary>Puts the pointer at a canvas position and presses its button.</summary>
    public void PointerDown(Vector2 position)
    {
        if (position != _pendingPosition) PointerMove(position);
        _pendingHeld = true;
        _pendingPointer.Add(new PointerSample(PointerPhase.Down, position));
    }

    /// <summary>Moves the pointer to a canvas position (a drag while its button is held).</summary>
    public void PointerMove(Vector2 position)
    {
        _pendingPosition = position;
        _pendingPointer.Add(new PointerSample(PointerPhase.Move, position));
    }

    /// <summary>Lets the pointer's button go where the pointer is.</summary>
    public void PointerUp() => PointerUp(_pendingPosition);

    /// <summary>Moves the pointer to a canvas position and lets its button go there.</summary>
    public void PointerUp(Vector2 position)
    {
        if (position != _pendingPosition) PointerMove(position);
        _pendingHeld = false;
        _pendingPointer.Add(new PointerSample(PointerPhase.Up, position));
    }

    /// <summary>A full click at a canvas position: down and up, both delivered in the next frame.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        PointerUp(position);
    }

    /// <summary>Lets go of every button, axis and the pointer (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < ButtonCount; i++) _raw[i] = false;
        Array.Clear(_axisHost);
        _pendingLookDelta = Vector2.Zero;
        if (_pendingHeld) PointerUp();
    }

    // ---- reading (game code, during a frame) ----

    /// <summary>True while the button is held.</summary>
    public bool GetButton(InputButton button) => _held[(int)button];

    /// <summary>True in the frame the button went down.</summary>
    public bool GetButtonDown(InputButton button) => _down[(int)button];

    /// <summary>
    /// Marks this frame's press of a button as acted on: the rest of the frame no longer sees
    /// it go down, so a press that closed one screen does not also act on what lies beneath.
    /// </summary>
    public void Consume(InputButton button) => _down[(int)button] = false;

    /// <summary>True in the frame the button came up.</summary>
    public bool GetButtonUp(InputButton button) => _up[(int)button];

    /// <summary>The axis value: keyboard, gamepad and on-screen widgets together.</summary>
    public float GetAxis(InputAxis axis) => ClampAxis(axis, _axisHost[(int)axis] + _axisWidget[(int)axis]);

    /// <summary>The move axes as one vector (x right, y forward), at most 1 long.</summary>
    public Vector2 Move
    {
        get
        {
            var v = new Vector2(GetAxis(InputAxis.MoveHorizontal), GetAxis(InputAxis.MoveVertical));
            var len = v.Length();
            return len > 1f ? v / len : v;
        }
    }

    /// <summary>True while the run control is held.</summary>
    public bool Run => GetButton(InputButton.Run);

    /// <summary>True while the handbrake (the jump control) is held.</summary>
    public bool Brake => GetButton(InputButton.Jump);

    /// <summary>Sets both move axes at once (x right, y forward).</summary>
    public void SetMove(Vector2 move)
    {
        SetAxis(InputAxis.MoveHorizontal, move.X);
        SetAxis(InputAxis.MoveVertical, move.Y);
    }

    /// <summary>The camera axes as one vector: a turning rate (keys and sticks), -1..1 at full lean.</summary>
    public Vector2 Look => new(GetAxis(InputAxis.CameraX), GetAxis(InputAxis.CameraY));

    /// <summary>The name of the keyboard key pressed this frame (the desktop's names, e.g. "W", "Space"), or null.</summary>
    public string? KeyPressed { get; private set; }

    /// <summary>
    /// Set by the game while the mouse should turn the camera without a button held (play with
    /// nothing on screen to click); the desktop then hides and holds the cursor.
    /// </summary>
    public bool PointerLook { get; set; }

    /// <summary>The camera turn of this frame in degrees from the mouse or a drag (x right, y up).</summary>
    public Vector2 LookDelta { get; private set; }

    /// <summary>Characters and key codes typed this frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => new(_frameText, 0, _frameTextLength);

    /// <summary>Pointer happenings of this frame, in order.</summary>
    public IReadOnlyList<PointerSample> PointerSamples => _framePointer;

    /// <summary>Where the pointer is, in canvas coordinates.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>True while the pointer's button is held.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True when the pointer's button went down this frame.</summary>
    public bool PointerPressedThisFrame { get; private set; }

    /// <summary>True when the pointer's button came up this frame.</summary>
    public bool PointerReleasedThisFrame { get; private set; }

    /// <summary>True once the pointer has been placed anywhere (a mouse exists or a test moved it).</summary>
    public bool HasPointer { get; private set; }

    /// <summary>Turns what was fed since the last frame into this frame's state; runs first in the frame.</summary>
    public void BeginFrame()
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            var now = _raw[i] || _latched[i];
            _down[i] = now && !_held[i];
            _up[i] = !now && _held[i];
            // A press that was let go before this frame still counts as held for it.
            if (_held[i] && _latched[i] && !_down[i]) { _down[i] = true; _up[i] = false; }
            _held[i] = now;
            _latched[i] = false;
        }

        if (_frameText.Length < _pendingText.Count) _frameText = new char[Math.Max(_pendingText.Count, _frameText.Length * 2)];
        _pendingText.CopyTo(_frameText);
        _frameTextLength = _pendingText.Count;
        _pendingText.Clear();

        LookDelta = _pendingLookDelta;
        _pendingLookDelta = Vector2.Zero;
        KeyPressed = _pendingKeyName;
        _pendingKeyName = null;

        _framePointer.Clear();
        _framePointer.AddRange(_pendingPointer);
        _pendingPointer.Clear();
        PointerPressedThisFrame = false;
        PointerReleasedThisFrame = false;
        foreach (var s in _framePointer)
        {
            HasPointer = true;
            if (s.Phase == PointerPhase.Down) PointerPressedThisFrame = true;
            else if (s.Phase == PointerPhase.Up) PointerReleasedThisFrame = true;
        }
        PointerPosition = _pendingPosition;
        PointerHeld = _pendingHeld;
    }

    private static float ClampAxis(InputAxis axis, float value)
    {
        if (float.IsNaN(value)) return 0f;
        return axis is InputAxis.MoveHorizontal or InputAxis.MoveVertical ? Math.Clamp(value, -1f, 1f) : value;
    }
}
