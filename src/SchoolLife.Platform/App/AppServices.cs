using SchoolLife.Platform.Packages;

namespace SchoolLife.Platform.App;

/// <summary>Application-level services: quitting, the frame-rate target, identity and device facts.</summary>
public sealed class AppServices
{
    private readonly Engine _engine;

    internal AppServices(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>True while the window has the keyboard focus and is not minimised (always, headless).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The host reports the window gaining or losing the focus (minimising loses it).</summary>
    public void SetFocus(bool focused)
    {
        if (focused == HasFocus) return;
        HasFocus = focused;
        FocusChanged?.Invoke(focused);
    }

    /// <summary>Raised when the window gains (true) or loses (false) the focus: the application resuming or pausing.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The wall-clock time now, in UTC; tests replace it.</summary>
    public Func<DateTime> UtcNow { get; set; } = static () => DateTime.UtcNow;

    /// <summary>Frames per second the window aims for (-1: the display's rate).</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The application's package identifier (reverse-domain).</summary>
    public string PackageIdentifier { get; set; } = "com.brimvale.schoollife";

    /// <summary>Device memory in megabytes, as the quality choice reads it.</summary>
    public int SystemMemoryMb { get; set; } = 8192;

    /// <summary>The quality preset in force, 0..5.</summary>
    public int QualityLevel { get; private set; } = 2;

    /// <summary>Raised when the quality preset changes.</summary>
    public event Action<int>? QualityChanged;

    /// <summary>Where allowed links go; a recorder until the host installs the system opener.</summary>
    public ILinkOpener LinkOpener { get; set; } = new RecordingLinkOpener();

    /// <summary>The player's own settings (volume, window, keys, camera, text...).</summary>
    public PlayerSettings Player { get; set; } = new();

    /// <summary>Where <see cref="SavePlayerSettings"/> writes; null (headless tests) keeps changes in memory only.</summary>
    public string? SettingsPath { get; set; }

    /// <summary>Raised after the player changed a setting (the window applies window mode, resolution and frame pacing).</summary>
    public event Action? PlayerSettingsChanged;

    /// <summary>The player changed a setting: tells the listeners and writes the settings file.</summary>
    public void SavePlayerSettings()
    {
        PlayerSettingsChanged?.Invoke();
        if (SettingsPath is not null) PlayerSettingsFile.Save(SettingsPath, Player, _engine.Log);
    }

    /// <summary>The settings file as read at start; empty until the host reads it.</summary>
    public UserSettings Settings { get; set; } = UserSettings.Empty;

    /// <summary>The runtime permission service (the desktop grants unless told otherwise).</summary>
    public RuntimePermissions Permissions { get; } = new();

    /// <summary>Today's calendar date on this device; tests replace it.</summary>
    public Func<DateOnly> Today { get; set; } = static () => DateOnly.FromDateTime(DateTime.Now);

    /// <summary>
    /// Opens an address <see cref="LinkPolicy.IsAllowed"/> lets through with <see cref="LinkOpener"/>;
    /// anything else is refused and logged, escaped and cut short. Returns whether the address was handed on.
    /// </summary>
    public bool OpenUrl(string? address)
    {
        if (!LinkPolicy.IsAllowed(address))
        {
            _engine.Log.Warning($"Link refused: '{LinkPolicy.ForLog(address)}'");
            return false;
        }
        _engine.Log.Info($"Opening link {address}");
        LinkOpener.Open(address!);
        return true;
    }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void Quit()
    {
        QuitRequested = true;
        _engine.Log.Info("Application quit requested");
    }

    /// <summary>Applies a quality preset; values outside 0..5 are clamped.</summary>
    public void SetQualityLevel(int index)
    {
        QualityLevel = Math.Clamp(index, 0, 5);
        QualityChanged?.Invoke(QualityLevel);
    }
}
