using SchoolLife.Platform.Input;

namespace SchoolLife.Platform.App;

/// <summary>
/// The player's own settings, kept in settings.json and applied at the next launch. Every value
/// is kept inside its range by its setter, so a hand-edited file cannot put the game out of order.
/// </summary>
public sealed class PlayerSettings
{
    private float _volume = 1f, _uiScale = 1f, _mouse = 1f, _camera = 1f, _textSpeed = 1f, _textSize = 1f;
    private int _width = 1280, _height = 720, _frameCap;

    /// <summary>Master volume, 0..1.</summary>
    public float MasterVolume { get => _volume; set => _volume = Clamp(value, 0f, 1f, 1f); }

    /// <summary>The graphics quality the player chose ("Low", "Medium", "High"), or null before any choice.</summary>
    public string? GraphicsQuality { get; set; }

    /// <summary>Windowed, borderless or fullscreen.</summary>
    public WindowMode WindowMode { get; set; } = WindowMode.Windowed;

    /// <summary>Window width in pixels (640..7680).</summary>
    public int Width { get => _width; set => _width = Math.Clamp(value, 640, 7680); }

    /// <summary>Window height in pixels (360..4320).</summary>
    public int Height { get => _height; set => _height = Math.Clamp(value, 360, 4320); }

    /// <summary>Frames wait for the display's refresh.</summary>
    public bool VSync { get; set; } = true;

    /// <summary>Frames a second at most; 0 for no cap.</summary>
    public int FrameCap { get => _frameCap; set => _frameCap = value <= 0 ? 0 : Math.Clamp(value, 30, 360); }

    /// <summary>Size of the interface, 0.75..1.5.</summary>
    public float InterfaceScale { get => _uiScale; set => _uiScale = Clamp(value, 0.75f, 1.5f, 1f); }

    /// <summary>Keyboard keys of the game's actions.</summary>
    public KeyBindings Keys { get; } = new();

    /// <summary>Mouse camera sensitivity, 0.2..3.</summary>
    public float MouseSensitivity { get => _mouse; set => _mouse = Clamp(value, 0.2f, 3f, 1f); }

    /// <summary>Moving the mouse up looks down.</summary>
    public bool InvertMouse { get; set; }

    /// <summary>Camera turning speed of keys and sticks, 0.25..3.</summary>
    public float CameraSpeed { get => _camera; set => _camera = Clamp(value, 0.25f, 3f, 1f); }

    /// <summary>Typing speed of conversations and cut scenes, 0.25..4.</summary>
    public float TextSpeed { get => _textSpeed; set => _textSpeed = Clamp(value, 0.25f, 4f, 1f); }

    /// <summary>The smallest and largest text size the settings offer.</summary>
    public const float MinTextSize = 0.75f, MaxTextSize = 1.5f;

    /// <summary>Text size of conversations and cut scenes, 0.75..1.5.</summary>
    public float TextSize { get => _textSize; set => _textSize = Clamp(value, MinTextSize, MaxTextSize, 1f); }

    /// <summary>Shows the on-screen touch controls (joystick, buttons) to keyboard, mouse and pad players too.</summary>
    public bool ShowTouchControls { get; set; }

    /// <summary>In the fight club, holding the power button pushes at a steady rate instead of mashing it.</summary>
    public bool HoldToPush { get; set; }

    private static float Clamp(float v, float min, float max, float fallback) => float.IsFinite(v) ? Math.Clamp(v, min, max) : fallback;
}
