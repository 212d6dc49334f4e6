using Raylib_cs;
using SchoolLife.Platform.Input;

namespace SchoolLife.Desktop.Input;

/// <summary>
/// The keyboard keys of the player's bindings, looked up by action: made again from the key
/// names only when the bindings change, so a frame reads them without parsing or allocating.
/// </summary>
internal sealed class KeyMap
{
    private readonly KeyboardKey[] _keys = new KeyboardKey[KeyBindings.Actions.Length];
    private KeyBindings? _source;
    private int _version = -1;

    /// <summary>Index of each action in the binding list.</summary>
    public static readonly int MoveForward = KeyBindings.IndexOf("MoveForward"), MoveBack = KeyBindings.IndexOf("MoveBack"),
        MoveLeft = KeyBindings.IndexOf("MoveLeft"), MoveRight = KeyBindings.IndexOf("MoveRight"), Run = KeyBindings.IndexOf("Run"),
        Action = KeyBindings.IndexOf("Action"), Jump = KeyBindings.IndexOf("Jump"), CameraLeft = KeyBindings.IndexOf("CameraLeft"),
        CameraRight = KeyBindings.IndexOf("CameraRight"), CameraUp = KeyBindings.IndexOf("CameraUp"), CameraDown = KeyBindings.IndexOf("CameraDown"),
        Skip = KeyBindings.IndexOf("Skip");

    /// <summary>Follows the bindings; a name Raylib does not know falls back to the action's default key.</summary>
    public void Follow(KeyBindings bindings)
    {
        if (ReferenceEquals(bindings, _source) && bindings.Version == _version) return;
        _source = bindings;
        _version = bindings.Version;
        for (var i = 0; i < _keys.Length; i++)
            _keys[i] = Parse(bindings.KeyOf(i)) ?? Parse(KeyBindings.Actions[i].DefaultKey) ?? KeyboardKey.Null;
    }

    /// <summary>The key of an action.</summary>
    public KeyboardKey this[int action] => _keys[action];

    private static readonly string?[] Names = new string?[400];

    /// <summary>The binding name of a Raylib key (its enum name, made once per key), or null for none.</summary>
    public static string? NameOf(int key)
    {
        if (key <= 0 || key >= Names.Length || !Enum.IsDefined((KeyboardKey)key)) return null;
        return Names[key] ??= ((KeyboardKey)key).ToString();
    }

    private static KeyboardKey? Parse(string name) =>
        Enum.TryParse<KeyboardKey>(name, ignoreCase: false, out var k) && k != KeyboardKey.Null && Enum.IsDefined(k) ? k : null;
}
