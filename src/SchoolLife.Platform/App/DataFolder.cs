namespace SchoolLife.Platform.App;

/// <summary>The per-user folder for progress, settings, logs and downloads.</summary>
public sealed class DataFolder
{
    /// <summary>Uses (and creates) the given folder.</summary>
    public DataFolder(string root)
    {
        Root = System.IO.Path.GetFullPath(root);
        Directory.CreateDirectory(Root);
    }

    /// <summary>The folder itself.</summary>
    public string Root { get; }

    /// <summary>The progress database.</summary>
    public string ProgressDb => Path("progress.db");

    /// <summary>Window, volume, bindings, ad and analytics settings.</summary>
    public string SettingsFile => Path("settings.json");

    /// <summary>What the analytics stand-ins record, one JSON object a line.</summary>
    public string AnalyticsFile => Path("analytics.jsonl");

    /// <summary>The folder of log files.</summary>
    public string LogsFolder => Path("logs");

    /// <summary>The game's log.</summary>
    public string LogFile => System.IO.Path.Combine(LogsFolder, "schoollife.log");

    /// <summary>A file inside the folder.</summary>
    public string Path(string name) => System.IO.Path.Combine(Root, name);

    /// <summary>
    /// The platform's per-user data folder: XDG data home on Linux, local application data on
    /// Windows, Application Support on macOS.
    /// </summary>
    public static string DefaultRoot()
    {
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            var baseDir = string.IsNullOrEmpty(xdg) ? System.IO.Path.Combine(home, ".local", "share") : xdg;
            return System.IO.Path.Combine(baseDir, "SchoolLife");
        }
        if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, "Library", "Application Support", "SchoolLife");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "SchoolLife");
    }
}
