namespace SchoolLife.Platform.Input;

/// <summary>
/// The keyboard key of each game action, by key name (the desktop's key names, e.g. "W",
/// "Space", "LeftShift"). A key serves one action only: binding it to another swaps the two.
/// The menu keys (arrows, Enter, Escape) and the window keys (F11, Alt) are fixed and cannot be bound.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>One bindable action: its name in the settings file, its label on screen and its default key.</summary>
    public readonly record struct KeyAction(string Name, string Label, string DefaultKey);

    /// <summary>Every bindable action, in the order the settings screen lists them.</summary>
    public static readonly KeyAction[] Actions =
    [
        new("MoveForward", "Walk forward / gas", "W"),
        new("MoveBack", "Walk back / brake", "S"),
        new("MoveLeft", "Walk left / steer left", "A"),
        new("MoveRight", "Walk right / steer right", "D"),
        new("Run", "Run", "LeftShift"),
        new("Action", "Act, get on, get in", "E"),
        new("Jump", "Jump / hand brake / next line", "Space"),
        new("CameraLeft", "Camera left", "J"),
        new("CameraRight", "Camera right", "L"),
        new("CameraUp", "Camera up", "I"),
        new("CameraDown", "Camera down", "K"),
        new("Skip", "Skip a scene", "Backspace"),
    ];

    /// <summary>Keys that keep their fixed job and are never bound to an action.</summary>
    public static readonly string[] FixedKeys =
        ["Up", "Down", "Left", "Right", "Enter", "KpEnter", "Escape", "F11", "LeftAlt", "RightAlt", "Tab"];

    private readonly string[] _keys = new string[Actions.Length];

    /// <summary>Every action on its default key.</summary>
    public KeyBindings() => Reset();

    /// <summary>Index of an action by name, or -1.</summary>
    public static int IndexOf(string action)
    {
        for (var i = 0; i < Actions.Length; i++)
            if (Actions[i].Name == action) return i;
        return -1;
    }

    /// <summary>Goes up with every change, so readers can cache what they made of the keys.</summary>
    public int Version { get; private set; }

    /// <summary>The key of an action by index.</summary>
    public string KeyOf(int action) => _keys[action];

    /// <summary>The key of an action by name (the default when the name is unknown).</summary>
    public string KeyOf(string action)
    {
        var i = IndexOf(action);
        return i >= 0 ? _keys[i] : "";
    }

    /// <summary>Every action back on its default key.</summary>
    public void Reset()
    {
        for (var i = 0; i < Actions.Length; i++) _keys[i] = Actions[i].DefaultKey;
        Version++;
    }

    /// <summary>
    /// Binds a key to an action. A fixed key is refused; a key that another action has is
    /// swapped, so that action takes this one's old key. Returns the message to show the player.
    /// </summary>
    public (bool Bound, string Message) Bind(int action, string key)
    {
        if (action < 0 || action >= _keys.Length || string.IsNullOrWhiteSpace(key)) return (false, "No such action or key.");
        if (Array.IndexOf(FixedKeys, key) >= 0) return (false, $"{key} keeps its own job (menus and the window) and cannot be bound.");
        var other = Array.IndexOf(_keys, key);
        if (other == action) return (true, $"{Actions[action].Label}: {key}");
        if (other >= 0)
        {
            _keys[other] = _keys[action];
            _keys[action] = key;
            Version++;
            return (true, $"{key} moved from \"{Actions[other].Label}\", which now has {_keys[other]}.");
        }
        _keys[action] = key;
        Version++;
        return (true, $"{Actions[action].Label}: {key}");
    }
}
