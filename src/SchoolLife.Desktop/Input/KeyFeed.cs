using Raylib_cs;
using SchoolLife.Platform.Input;

namespace SchoolLife.Desktop.Input;

/// <summary>The keyboard as the window library reports it after a poll.</summary>
internal interface IKeyboard
{
    /// <summary>Whether the key was down at the last poll.</summary>
    bool IsDown(KeyboardKey key);

    /// <summary>The next key pressed before the last poll, oldest first; <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextPressed();
}

/// <summary>
/// One frame of the keyboard on the player's bindings. The state alone misses a key pressed
/// and let go between two polls (a quick tap at a low frame rate, a scripted key); the queue of
/// presses keeps it. A key counts as held while it is down or was pressed since the last frame,
/// and every queued press of a key is a fresh press of its button, so a tap the state never
/// showed is down for one frame, a press the state did show counts once, and a key struck
/// again within one frame counts again.
/// </summary>
internal sealed class KeyFeed
{
    private const int KeyCount = 400;

    private readonly bool[] _struck = new bool[KeyCount];
    private readonly KeyMap _keys = new();
    private IKeyboard? _keyboard;

    /// <summary>True while an input field has the focus: the keys type then, they do not play.</summary>
    public bool Typing { get; set; }

    /// <summary>Takes the frame's queue of presses, reports each key by name for the key-binding screen and follows the bindings.</summary>
    public void Read(IKeyboard keyboard, VirtualInput input, KeyBindings bindings)
    {
        _keyboard = keyboard;
        Array.Clear(_struck);
        for (var k = keyboard.NextPressed(); k != KeyboardKey.Null; k = keyboard.NextPressed())
        {
            if ((int)k > 0 && (int)k < KeyCount) _struck[(int)k] = true;
            if (KeyMap.NameOf((int)k) is { } name) input.ReportKey(name);
        }
        _keys.Follow(bindings);
    }

    /// <summary>Whether the key was pressed since the last frame, typing or not.</summary>
    public bool Queued(KeyboardKey k) => (int)k > 0 && (int)k < KeyCount && _struck[(int)k];

    /// <summary>Whether the key plays as held this frame.</summary>
    public bool Held(KeyboardKey k) => !Typing && ((_keyboard?.IsDown(k) ?? false) || Queued(k));

    /// <summary>Whether the key was pressed for play since the last frame.</summary>
    public bool Struck(KeyboardKey k) => !Typing && Queued(k);

    /// <summary>Whether the key bound to an action plays as held.</summary>
    public bool Bound(int action) => Held(_keys[action]);

    /// <summary>Whether the key bound to an action was pressed since the last frame.</summary>
    public bool BoundStruck(int action) => Struck(_keys[action]);

    /// <summary>Feeds a button: held as given, and let go first where a key struck it, so the strike is a press of its own.</summary>
    public static void Feed(VirtualInput input, InputButton button, bool held, bool struck)
    {
        if (struck) input.SetButton(button, false);
        input.SetButton(button, held || struck);
    }
}
