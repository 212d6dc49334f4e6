using System.Numerics;
using Raylib_cs;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Desktop.Input;

/// <summary>
/// Feeds the keyboard, mouse and first gamepad into the engine's virtual input once a frame,
/// before the engine steps. Keyboard, on the player's bindings (defaults): WASD (and always the
/// arrows) move, IJKL turn the camera, E acts, Space jumps, brakes and goes on in a conversation,
/// Shift runs, Backspace skips; Enter accepts, Esc pauses and goes back. While the game asks for
/// it (play), the mouse turns the camera with no button held and the cursor is hidden; otherwise
/// a right-button drag turns it. Every key press is also reported by name for the key-binding
/// screen. Gamepad: left stick moves, right stick turns, A jumps and accepts,
/// X acts, B goes back, Y or the left stick's click runs, Start pauses. Arrows, the D-pad and
/// the left stick also steer the interface's selection (which does nothing on a screen
/// without selectable widgets). The mouse is the pointer,
/// mapped into canvas units through the letterbox. While an input field has the focus the
/// keyboard types instead of playing; typed characters and Tab reach the game at all times.
/// </summary>
public sealed class DesktopInput : IDisposable
{
    private const float StickDeadZone = 0.18f;

    /// <summary>How far the left stick must lean to steer the interface, and how far back it must come to let go.</summary>
    private const float NavigatePress = 0.6f, NavigateRelease = 0.35f;

    private static readonly KeyboardKey[] EditKeys =
        [KeyboardKey.Backspace, KeyboardKey.Delete, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Home, KeyboardKey.End];

    private static readonly char[] EditCodes =
        [VirtualInput.BackspaceKey, VirtualInput.DeleteKey, VirtualInput.CaretLeftKey, VirtualInput.CaretRightKey, VirtualInput.HomeKey, VirtualInput.EndKey];

    /// <summary>Which way the left stick steers the interface now (up, down, left, right).</summary>
    private readonly bool[] _stickNavigate = new bool[4];

    private bool _focused = true;
    private readonly KeyFeed _keys = new();
    private readonly RaylibKeyboard _keyboard = new();
    private readonly MouseFeed _mouse = new();
    private readonly RaylibCursor _cursor = new();
    private readonly X11RawPresses? _rawPresses = X11RawPresses.TryOpen();

    /// <summary>Reads the devices and feeds the virtual input; call once a frame before <c>engine.Step</c>.</summary>
    public void Feed(Engine engine, int screenWidth, int screenHeight)
    {
        var input = engine.Input;
        var windowFocused = Raylib.IsWindowFocused();
        // Presses anywhere on the screen are in the raw stream: only those on the window count.
        var rawPresses = _rawPresses?.Take() ?? 0;
        if (!windowFocused || !(_mouse.Captured || Raylib.IsCursorOnScreen())) rawPresses = 0;
        if (!windowFocused)
        {
            // Keys let go while the window is in the background would otherwise stay held.
            if (_focused) input.ReleaseAll();
            _focused = false;
            _mouse.Drop(_cursor);
            return;
        }
        _focused = true;

        _keys.Read(_keyboard, input, engine.App.Player.Keys);

        // In play the mouse turns the camera with no button held; Esc or a menu gives the cursor back.
        var mouse = new MouseReading(Raylib.GetMousePosition(), Raylib.GetMouseDelta(), Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonPressed(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right), rawPresses);
        _mouse.Feed(input, mouse, CanvasViewport.For(screenWidth, screenHeight), input.PointerLook, engine.App.Player, _cursor);
        _keys.Typing = engine.Ui.FocusedField is not null;
        // Typed characters always reach the game: the class tasks answer with number keys and
        // keep an essay going while letters are typed. Editing keys only count in a field.
        FeedCharacters(input);
        if (_keys.Typing) FeedEditing(input);
        FeedPlay(input);
    }

    private void FeedCharacters(VirtualInput input)
    {
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c <= 0xFFFF) input.TypeChar((char)c);
            else input.TypeText(char.ConvertFromUtf32(c));
        }
        if (_keys.Queued(KeyboardKey.Tab)) input.TypeChar(VirtualInput.TabKey);
    }

    private void FeedEditing(VirtualInput input)
    {
        for (var i = 0; i < EditKeys.Length; i++)
            if (_keys.Queued(EditKeys[i]) || Raylib.IsKeyPressedRepeat(EditKeys[i])) input.TypeChar(EditCodes[i]);
        // Enter and Esc both end the edit.
        if (_keys.Queued(KeyboardKey.Enter) || _keys.Queued(KeyboardKey.KpEnter) || _keys.Queued(KeyboardKey.Escape))
            input.Enter();
    }

    private void FeedPlay(VirtualInput input)
    {
        var pad = Raylib.IsGamepadAvailable(0);
        bool Key(KeyboardKey k) => _keys.Held(k);
        bool Bound(int action) => _keys.Bound(action);
        bool Pad(GamepadButton b) => pad && Raylib.IsGamepadButtonDown(0, b);
        bool Either(KeyboardKey a, KeyboardKey b) => _keys.Struck(a) || _keys.Struck(b);

        // Every key press since the last frame is a press of its button, even where the key
        // looks held throughout (fast tapping at a low frame rate, as in the fight club).
        KeyFeed.Feed(input, InputButton.Action, Bound(KeyMap.Action) || Pad(GamepadButton.RightFaceLeft), _keys.BoundStruck(KeyMap.Action));
        KeyFeed.Feed(input, InputButton.Jump, Bound(KeyMap.Jump) || Pad(GamepadButton.RightFaceDown), _keys.BoundStruck(KeyMap.Jump));
        KeyFeed.Feed(input, InputButton.Accept, Key(KeyboardKey.Enter) || Key(KeyboardKey.KpEnter) || Pad(GamepadButton.RightFaceDown),
            Either(KeyboardKey.Enter, KeyboardKey.KpEnter));
        var escape = _keys.Struck(KeyboardKey.Escape);
        KeyFeed.Feed(input, InputButton.Back, Key(KeyboardKey.Escape) || Pad(GamepadButton.RightFaceRight), escape);
        KeyFeed.Feed(input, InputButton.Pause, Key(KeyboardKey.Escape) || Pad(GamepadButton.MiddleRight), escape);
        KeyFeed.Feed(input, InputButton.Run, Bound(KeyMap.Run) || Key(KeyboardKey.RightShift) || Pad(GamepadButton.RightFaceUp) || Pad(GamepadButton.LeftThumb),
            _keys.BoundStruck(KeyMap.Run) || _keys.Struck(KeyboardKey.RightShift));
        KeyFeed.Feed(input, InputButton.Skip, Bound(KeyMap.Skip) || Pad(GamepadButton.MiddleLeft), _keys.BoundStruck(KeyMap.Skip));
        // With the cursor held for mouse look the left button no longer clicks: it shoots.
        input.SetButton(InputButton.Fire, _mouse.Firing || Pad(GamepadButton.RightTrigger2));

        var left = pad ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero;
        SteerWithStick(left);
        KeyFeed.Feed(input, InputButton.NavigateUp, Key(KeyboardKey.Up) || Pad(GamepadButton.LeftFaceUp) || _stickNavigate[0], _keys.Struck(KeyboardKey.Up));
        KeyFeed.Feed(input, InputButton.NavigateDown, Key(KeyboardKey.Down) || Pad(GamepadButton.LeftFaceDown) || _stickNavigate[1], _keys.Struck(KeyboardKey.Down));
        KeyFeed.Feed(input, InputButton.NavigateLeft, Key(KeyboardKey.Left) || Pad(GamepadButton.LeftFaceLeft) || _stickNavigate[2], _keys.Struck(KeyboardKey.Left));
        KeyFeed.Feed(input, InputButton.NavigateRight, Key(KeyboardKey.Right) || Pad(GamepadButton.LeftFaceRight) || _stickNavigate[3], _keys.Struck(KeyboardKey.Right));

        // The arrows always walk as well, whatever the bindings.
        var moveX = KeyAxis(Bound(KeyMap.MoveLeft) || Key(KeyboardKey.Left), Bound(KeyMap.MoveRight) || Key(KeyboardKey.Right));
        var moveY = KeyAxis(Bound(KeyMap.MoveBack) || Key(KeyboardKey.Down), Bound(KeyMap.MoveForward) || Key(KeyboardKey.Up));
        var camX = KeyAxis(Bound(KeyMap.CameraLeft), Bound(KeyMap.CameraRight));
        var camY = KeyAxis(Bound(KeyMap.CameraDown), Bound(KeyMap.CameraUp));
        if (pad)
        {
            // Raylib's stick y points down; ours points forward and up.
            var stick = Stick(left.X, left.Y);
            var right = Stick(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY));
            if (moveX == 0 && moveY == 0) (moveX, moveY) = (stick.X, stick.Y);
            if (camX == 0 && camY == 0) (camX, camY) = (right.X, right.Y);
        }
        input.SetAxis(InputAxis.MoveHorizontal, moveX);
        input.SetAxis(InputAxis.MoveVertical, moveY);
        input.SetAxis(InputAxis.CameraX, camX);
        input.SetAxis(InputAxis.CameraY, camY);
    }

    /// <summary>
    /// The left stick steers the interface along its stronger axis and holds a direction until
    /// it comes most of the way back, so a stick resting near the threshold does not flicker.
    /// </summary>
    private void SteerWithStick(Vector2 stick)
    {
        var leanY = MathF.Abs(stick.Y) >= MathF.Abs(stick.X);
        Hysteresis(0, leanY ? stick.Y : 0f);
        Hysteresis(1, leanY ? -stick.Y : 0f);
        Hysteresis(2, leanY ? 0f : -stick.X);
        Hysteresis(3, leanY ? 0f : stick.X);
    }

    private void Hysteresis(int direction, float lean) =>
        _stickNavigate[direction] = _stickNavigate[direction] ? lean > NavigateRelease : lean > NavigatePress;

    private static float KeyAxis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>A stick reading with a radial dead zone, rescaled so that just past it is just above zero.</summary>
    private static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, y);
        var len = v.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        var scaled = Math.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return v / len * scaled;
    }

    /// <summary>Closes what the input opened of its own; call when the window closes.</summary>
    public void Dispose() => _rawPresses?.Dispose();

    /// <summary>The keyboard through Raylib.</summary>
    private sealed class RaylibKeyboard : IKeyboard
    {
        public bool IsDown(KeyboardKey key) => Raylib.IsKeyDown(key);

        public KeyboardKey NextPressed() => (KeyboardKey)Raylib.GetKeyPressed();
    }

    /// <summary>The cursor through Raylib.</summary>
    private sealed class RaylibCursor : ICursorControl
    {
        public void Capture() => Raylib.DisableCursor();

        public void Release() => Raylib.EnableCursor();

        public void MoveTo(Vector2 screen) => Raylib.SetMousePosition((int)screen.X, (int)screen.Y);
    }
}
