using Raylib_cs;
using SchoolLife.Platform;
using SchoolLife.Platform.App;

namespace SchoolLife.Desktop.Window;

/// <summary>
/// Puts the window where the player's settings say: windowed at the chosen resolution,
/// borderless over the screen, or fullscreen; V-sync on or off. Applied when the window opens
/// and whenever the player changes a setting; F11 and Alt+Enter switch between windowed and
/// borderless and keep the choice.
/// </summary>
internal sealed class WindowPlacement
{
    private WindowMode _mode = WindowMode.Windowed;
    private (int W, int H) _size;
    private bool _vsync = true;
    private bool _dirty = true;

    /// <summary>Follows the settings from now on.</summary>
    public WindowPlacement(Engine engine) => engine.App.PlayerSettingsChanged += () => _dirty = true;

    /// <summary>Once a frame: the fullscreen keys, then any change of the settings.</summary>
    public void Update(Engine engine)
    {
        var settings = engine.App.Player;
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            settings.WindowMode = settings.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;
            engine.App.SavePlayerSettings();
        }
        if (!_dirty) return;
        _dirty = false;
        Apply(engine, settings);
    }

    private void Apply(Engine engine, PlayerSettings s)
    {
        if (s.VSync != _vsync)
        {
            if (s.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            _vsync = s.VSync;
        }
        if (s.WindowMode != _mode)
        {
            // Back to a plain window first, then into the new mode.
            if (_mode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
            else if (_mode == WindowMode.Fullscreen) Raylib.ToggleFullscreen();
            if (s.WindowMode == WindowMode.Fullscreen) Raylib.SetWindowSize(s.Width, s.Height);
            if (s.WindowMode == WindowMode.Borderless) Raylib.ToggleBorderlessWindowed();
            else if (s.WindowMode == WindowMode.Fullscreen) Raylib.ToggleFullscreen();
            _mode = s.WindowMode;
            _size = default;
            engine.Log.Info($"Window mode: {_mode}");
        }
        if (_mode != WindowMode.Borderless && _size != (s.Width, s.Height))
        {
            Raylib.SetWindowSize(s.Width, s.Height);
            _size = (s.Width, s.Height);
        }
    }

    /// <summary>The frame rate to aim for: the player's cap when set, else the game's own target (-1: the display's rate).</summary>
    public static int FrameRateFor(Engine engine) => engine.App.Player.FrameCap > 0 ? engine.App.Player.FrameCap : engine.App.TargetFrameRate;
}
