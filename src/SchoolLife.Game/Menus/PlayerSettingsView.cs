using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The player's settings screen (from the main menu and the pause screen): sound, graphics,
/// window, interface scale and frame pacing, mouse and camera, conversation text, touch controls and hold to
/// push, and the way to the key bindings. Every change takes effect at once and is written to
/// settings.json, so it holds at the next launch.
/// </summary>
public sealed class PlayerSettingsView : Component
{
    /// <summary>The resolutions offered, wide screens first.</summary>
    public static readonly (int W, int H)[] Resolutions = [(1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440)];

    /// <summary>Frame caps offered; 0 is none.</summary>
    public static readonly int[] FrameCaps = [0, 30, 60, 120, 144];

    /// <summary>Interface scales offered.</summary>
    public static readonly float[] InterfaceScales = [0.75f, 1f, 1.25f, 1.5f];

    /// <summary>Sliders by setting.</summary>
    public Slider? volume, mouseSensitivity, cameraSpeed, textSpeed, textSize;

    /// <summary>Value read-outs beside the sliders.</summary>
    public Text? volumeValue, mouseValue, cameraValue, textSpeedValue, textSizeValue;

    /// <summary>Captions of the choice buttons.</summary>
    public Text? quality, windowMode, resolution, interfaceScale, vsync, frameCap, invertMouse, touchControls, holdToPush;

    /// <summary>The key-binding screen this one opens.</summary>
    public SceneObject? keyBindings;

    private bool _showing;
    private bool _bannerWasUp;

    private PlayerSettings Settings => Engine.App.Player;

    /// <summary>On showing: every control shows the setting in force.</summary>
    protected override void OnEnable()
    {
        // A full screen of settings: the rectangle banner of the menu's settings card would cover it.
        _bannerWasUp = AdmobManager.Instance?.TakeDownRectBanner() == true;
        _showing = true;
        var s = Settings;
        volume?.SetValueWithoutNotify(s.MasterVolume);
        mouseSensitivity?.SetValueWithoutNotify(s.MouseSensitivity);
        cameraSpeed?.SetValueWithoutNotify(s.CameraSpeed);
        textSpeed?.SetValueWithoutNotify(s.TextSpeed);
        textSize?.SetValueWithoutNotify(s.TextSize);
        Refresh();
        _showing = false;
    }

    /// <summary>Slider action: reads every slider into the settings and saves.</summary>
    public void SlidersChanged()
    {
        if (_showing) return;
        var s = Settings;
        if (volume is not null)
        {
            s.MasterVolume = volume.value;
            AudioOutput.Of(Engine).Volume = s.MasterVolume;
        }
        if (mouseSensitivity is not null) s.MouseSensitivity = mouseSensitivity.value;
        if (cameraSpeed is not null) s.CameraSpeed = cameraSpeed.value;
        if (textSpeed is not null) s.TextSpeed = textSpeed.value;
        if (textSize is not null) s.TextSize = textSize.value;
        Save();
    }

    /// <summary>Button action: the next graphics quality (low, medium, high).</summary>
    public void NextQuality()
    {
        var next = (GameQuality)(((int)PlayerDataHandler.QualityState + 1) % 3);
        PlayerDataHandler.QualityState = next;
        Settings.GraphicsQuality = next.ToString();
        Engine.App.SetQualityLevel(GamePlayManager.Instance is null ? (int)next + 1 : GraphicsSettings.GameplayPresetFor(next));
        Save();
    }

    /// <summary>Button action: the next window mode (windowed, borderless, fullscreen).</summary>
    public void NextWindowMode()
    {
        Settings.WindowMode = (WindowMode)(((int)Settings.WindowMode + 1) % 3);
        Save();
    }

    /// <summary>Button action: the next window resolution.</summary>
    public void NextResolution()
    {
        var at = Array.IndexOf(Resolutions, (Settings.Width, Settings.Height));
        var (w, h) = Resolutions[(at + 1) % Resolutions.Length];
        Settings.Width = w;
        Settings.Height = h;
        Save();
    }

    /// <summary>Button action: the next larger interface scale offered (after the largest, the smallest); the interface shows it at once.</summary>
    public void NextInterfaceScale()
    {
        var next = InterfaceScales[0];
        foreach (var scale in InterfaceScales)
            if (scale > Settings.InterfaceScale + 0.001f)
            {
                next = scale;
                break;
            }
        Settings.InterfaceScale = next;
        Save();
    }

    /// <summary>Button action: V-sync on or off.</summary>
    public void ToggleVSync()
    {
        Settings.VSync = !Settings.VSync;
        Save();
    }

    /// <summary>Button action: the next frame cap.</summary>
    public void NextFrameCap()
    {
        var at = Array.IndexOf(FrameCaps, Settings.FrameCap);
        Settings.FrameCap = FrameCaps[(at + 1) % FrameCaps.Length];
        Save();
    }

    /// <summary>Button action: mouse up looks down, or up.</summary>
    public void ToggleInvertMouse()
    {
        Settings.InvertMouse = !Settings.InvertMouse;
        Save();
    }

    /// <summary>Button action: shows or hides the on-screen touch controls.</summary>
    public void ToggleTouchControls()
    {
        Settings.ShowTouchControls = !Settings.ShowTouchControls;
        Save();
    }

    /// <summary>Button action: hold to push in the fight club, on or off.</summary>
    public void ToggleHoldToPush()
    {
        Settings.HoldToPush = !Settings.HoldToPush;
        Save();
    }

    /// <summary>Button action: opens the key bindings over this screen.</summary>
    public void OpenKeyBindings()
    {
        SoundController.Click();
        keyBindings?.SetActive(true);
    }

    /// <summary>Button action: closes the screen.</summary>
    public void Close()
    {
        SoundController.Click();
        SceneObject.SetActive(false);
        if (_bannerWasUp) AdmobManager.Instance?.RequestRectBanner();
    }

    private void Save()
    {
        SoundController.Click();
        Engine.App.SavePlayerSettings();
        Refresh();
    }

    private void Refresh()
    {
        var s = Settings;
        Set(volumeValue, Percent(s.MasterVolume));
        Set(mouseValue, Times(s.MouseSensitivity));
        Set(cameraValue, Times(s.CameraSpeed));
        Set(textSpeedValue, Times(s.TextSpeed));
        Set(textSizeValue, Times(s.TextSize));
        Set(quality, PlayerDataHandler.QualityState.ToString().ToUpperInvariant());
        Set(windowMode, s.WindowMode.ToString().ToUpperInvariant());
        Set(resolution, $"{s.Width} x {s.Height}");
        Set(interfaceScale, Percent(s.InterfaceScale));
        Set(vsync, s.VSync ? "ON" : "OFF");
        Set(frameCap, s.FrameCap > 0 ? s.FrameCap + " FPS" : "NO CAP");
        Set(invertMouse, s.InvertMouse ? "ON" : "OFF");
        Set(touchControls, s.ShowTouchControls ? "SHOWN" : "HIDDEN");
        Set(holdToPush, s.HoldToPush ? "ON" : "OFF");
    }

    private static string Percent(float v) => (int)MathF.Round(v * 100) + "%";

    private static string Times(float v) => v.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + "x";

    private static void Set(Text? t, string value)
    {
        if (t is not null && t.text != value) t.text = value;
    }
}
