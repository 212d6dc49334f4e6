using System.Text.Json;

namespace SchoolLife.Platform.App;

/// <summary>
/// The user's settings file (settings.json in the data folder), read once at start. Sections are
/// JSON objects of string values; a missing file gives empty settings, and so does an unreadable
/// one (anything but a regular file, larger than 1 MB, not JSON) with a warning.
/// </summary>
public sealed class UserSettings
{
    private readonly Dictionary<string, Dictionary<string, string>> _sections = new(StringComparer.Ordinal);

    private const int MaxFileBytes = 1024 * 1024;

    /// <summary>Settings with nothing in them.</summary>
    public static UserSettings Empty { get; } = new();

    /// <summary>The player's own settings read from the top level of the file (defaults for what is not there).</summary>
    public PlayerSettings Player { get; private set; } = new();

    /// <summary>Reads the file; a missing file is not an error.</summary>
    public static UserSettings Load(string path, GameLog log)
    {
        var settings = new UserSettings();
        if (RegularFile.Problem(path) is { } what)
        {
            log.Warning($"Settings not read from {path}: it is {what}");
            return settings;
        }
        if (!File.Exists(path)) return settings;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes) throw new IOException($"the file is larger than {MaxFileBytes} bytes");
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("the file is not a JSON object");
            settings.Player = PlayerSettingsFile.Read(doc.RootElement, path, log);
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object) continue;
                var values = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var entry in section.Value.EnumerateObject())
                    if (entry.Value.ValueKind == JsonValueKind.String) values[entry.Name] = entry.Value.GetString()!;
                settings._sections[section.Name] = values;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Settings not read from {path}: {ex.Message}");
        }
        return settings;
    }

    /// <summary>A string setting, or null when absent.</summary>
    public string? GetString(string section, string key) =>
        _sections.TryGetValue(section, out var values) && values.TryGetValue(key, out var v) ? v : null;

    /// <summary>Every entry of a section, in file order.</summary>
    public IReadOnlyDictionary<string, string> Section(string section) =>
        _sections.TryGetValue(section, out var values) ? values : new Dictionary<string, string>();
}
