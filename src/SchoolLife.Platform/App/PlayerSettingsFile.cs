/*
 * Converts between the top-level entries of a JSON settings file and a PlayerSettings object.
 * Reading starts from defaults and sends each entry whose name is in OwnKeys through a switch to a
 * small typed parser, which reports false when the value has the wrong form. Saving goes the other
 * way: it collects the entries not in OwnKeys from the current file, writes them and then the
 * player's values to a temporary file, and moves that over the old one. The names in OwnKeys, in
 * the reading switch and in the writer must therefore agree.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using SchoolLife.Platform.Input;

namespace SchoolLife.Platform.App;

/// <summary>
/// Reads (with <see cref="UserSettings.Load"/>) and writes the player's settings as top-level entries of settings.json. Reading keeps
/// every value it can read and names, in one warning, those it could not. Writing happens only
/// when the player changes a setting: it keeps every other entry of the file (the operator's
/// sections) as it stands, and a file that cannot be read at all is first moved aside, never lost.
/// </summary>
public static class PlayerSettingsFile
{
    /// <summary>
    /// A name handled by the writer but absent here would count as a foreign entry: Save would copy
    /// its old value and then write the new one, leaving the name twice in the file. A name here
    /// without a case in the switch would be reported as not understood.
    /// </summary>
    private static readonly string[] OwnKeys =
    [
        "volume", "graphicsQuality", "windowMode", "resolution", "vsync", "frameCap", "interfaceScale", "keyBindings",
        "mouseSensitivity", "invertMouse", "cameraSpeed", "textSpeed", "textSize", "touchControls", "holdToPush",
    ];

    /// <summary>The player's settings from the file's top level; defaults for what is missing or unreadable, named in one warning.</summary>
    public static PlayerSettings Read(JsonElement root, string path, GameLog log)
    {
        // The root must be a JSON object, since EnumerateObject throws on any other kind. Names
        // match case-sensitively, entries outside OwnKeys are passed over without a warning, and
        // of two entries with the same name the later readable one wins.
        var settings = new PlayerSettings();
        var unread = new List<string>();
        foreach (var entry in root.EnumerateObject())
            if (Array.IndexOf(OwnKeys, entry.Name) >= 0 && !Read(settings, entry.Name, entry.Value, unread)) unread.Add(entry.Name);
        if (unread.Count > 0) log.Warning($"Settings in {path} not understood and left at their defaults: {string.Join(", ", unread)}");
        return settings;
    }

    /// <summary>Writes the player's settings into the file, keeping its other entries. Returns false (and logs) when it cannot.</summary>
    public static bool Save(string path, PlayerSettings settings, GameLog log)
    {
        if (RegularFile.Problem(path) is { } what)
        {
            log.Error($"Settings could not be saved to {path}: it is {what}");
            return false;
        }
        try
        {
            // Collected before anything is written. If the old file cannot be read or moved aside,
            // the exception ends the save here and that file stays where it is.
            var others = OtherEntries(path, log);
            var temp = path + ".tmp";
            // Both usings must close before the move below: disposing the writer flushes its
            // remaining JSON into the stream, and disposing the stream releases the file.
            using (var stream = File.Create(temp))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                foreach (var (name, value) in others)
                {
                    w.WritePropertyName(name);
                    value.WriteTo(w);
                }
                Write(w, settings);
                w.WriteEndObject();
            }
            // The old file is replaced only once the new one is complete, so a failure while
            // writing leaves the previous settings in place.
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Settings could not be saved to {path}: {ex.Message}");
            return false;
        }
    }

    // The entries of the file that are not the player's own, as they stand.
    private static List<(string, JsonElement)> OtherEntries(string path, GameLog log)
    {
        var result = new List<(string, JsonElement)>();
        if (!File.Exists(path)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            // Valid JSON of another kind, such as an array, takes the same path as malformed text.
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not a JSON object");
            // Clone detaches the value from the document, which is disposed on leaving this block,
            // before Save writes the value out.
            foreach (var entry in doc.RootElement.EnumerateObject())
                if (Array.IndexOf(OwnKeys, entry.Name) < 0) result.Add((entry.Name, entry.Value.Clone()));
        }
        catch (JsonException ex)
        {
            var aside = path + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            // The stamp counts whole seconds, so the name may already be taken; the move then
            // throws an IOException, which Save reports as a failed save.
            File.Move(path, aside, overwrite: false);
            log.Warning($"Settings file {path} could not be read ({ex.Message}); moved to {aside} and written anew");
        }
        return result;
    }

    /// <summary>
    /// False means the value has the wrong form and the setting was not touched. A number out of
    /// range is still accepted, because the setter clamps it: a volume of 5 becomes 1 and a
    /// frameCap of 10 becomes 30, without a warning.
    /// </summary>
    private static bool Read(PlayerSettings s, string name, JsonElement v, List<string> unread)
    {
        switch (name)
        {
            case "volume": return Number(v, x => s.MasterVolume = x);
            case "graphicsQuality":
                if (v.ValueKind != JsonValueKind.String || v.GetString() is not ("Low" or "Medium" or "High")) return false;
                s.GraphicsQuality = v.GetString();
                return true;
            case "windowMode":
                // TryParse also accepts numeric text, even for values the enum lacks, hence
                // IsDefined. Case is ignored because the writer lowers the name.
                if (v.ValueKind != JsonValueKind.String || !Enum.TryParse<WindowMode>(v.GetString(), true, out var mode) || !Enum.IsDefined(mode)) return false;
                s.WindowMode = mode;
                return true;
            case "resolution": return Resolution(s, v);
            case "vsync": return Flag(v, x => s.VSync = x);
            case "frameCap": return Number(v, x => s.FrameCap = (int)x);
            case "interfaceScale": return Number(v, x => s.InterfaceScale = x);
            case "keyBindings": return ReadKeys(s.Keys, v, unread);
            case "mouseSensitivity": return Number(v, x => s.MouseSensitivity = x);
            case "invertMouse": return Flag(v, x => s.InvertMouse = x);
            case "cameraSpeed": return Number(v, x => s.CameraSpeed = x);
            case "textSpeed": return Number(v, x => s.TextSpeed = x);
            case "textSize": return Number(v, x => s.TextSize = x);
            case "touchControls": return Flag(v, x => s.ShowTouchControls = x);
            case "holdToPush": return Flag(v, x => s.HoldToPush = x);
            default: return false;
        }
    }

    /// <summary>
    /// Bindings are judged one by one: a bad one is added to unread under its own name and the rest
    /// still apply. False is kept for a value that is not an object.
    /// </summary>
    private static bool ReadKeys(KeyBindings keys, JsonElement v, List<string> unread)
    {
        if (v.ValueKind != JsonValueKind.Object) return false;
        foreach (var entry in v.EnumerateObject())
        {
            var action = KeyBindings.IndexOf(entry.Name);
            if (action < 0 || entry.Value.ValueKind != JsonValueKind.String || !keys.Bind(action, entry.Value.GetString()!).Bound)
                unread.Add("keyBindings." + entry.Name);
        }
        return true;
    }

    private static bool Resolution(PlayerSettings s, JsonElement v)
    {
        if (v.ValueKind != JsonValueKind.String) return false;
        var parts = v.GetString()!.Split('x');
        // NumberStyles.None admits digits only, so signs and spaces fail. Sizes below the minimum
        // are refused, while larger ones are clamped by the setters: "9000x5000" gives 7680 by
        // 4320. Both halves are checked before either is set.
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) || w < 640 || h < 360) return false;
        s.Width = w;
        s.Height = h;
        return true;
    }

    /// <summary>
    /// A finite double too large for a float becomes infinity in the cast; the float setters then
    /// fall back to 1.
    /// </summary>
    private static bool Number(JsonElement v, Action<float> set)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d) || !double.IsFinite(d)) return false;
        set((float)d);
        return true;
    }

    private static bool Flag(JsonElement v, Action<bool> set)
    {
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return false;
        set(v.GetBoolean());
        return true;
    }

    private static void Write(Utf8JsonWriter w, PlayerSettings s)
    {
        // Rounding happens in double and hides the float's inexact digits: 0.8f widens to about
        // 0.800000012 and is written as 0.8.
        w.WriteNumber("volume", Math.Round(s.MasterVolume, 3));
        // Left out while no choice was made, so the next read yields null again.
        if (s.GraphicsQuality is not null) w.WriteString("graphicsQuality", s.GraphicsQuality);
        w.WriteString("windowMode", s.WindowMode.ToString().ToLowerInvariant());
        w.WriteString("resolution", $"{s.Width}x{s.Height}");
        w.WriteBoolean("vsync", s.VSync);
        w.WriteNumber("frameCap", s.FrameCap);
        w.WriteNumber("interfaceScale", Math.Round(s.InterfaceScale, 3));
        w.WriteStartObject("keyBindings");
        for (var i = 0; i < KeyBindings.Actions.Length; i++) w.WriteString(KeyBindings.Actions[i].Name, s.Keys.KeyOf(i));
        w.WriteEndObject();
        w.WriteNumber("mouseSensitivity", Math.Round(s.MouseSensitivity, 3));
        w.WriteBoolean("invertMouse", s.InvertMouse);
        w.WriteNumber("cameraSpeed", Math.Round(s.CameraSpeed, 3));
        w.WriteNumber("textSpeed", Math.Round(s.TextSpeed, 3));
        w.WriteNumber("textSize", Math.Round(s.TextSize, 3));
        w.WriteBoolean("touchControls", s.ShowTouchControls);
        w.WriteBoolean("holdToPush", s.HoldToPush);
    }
}
