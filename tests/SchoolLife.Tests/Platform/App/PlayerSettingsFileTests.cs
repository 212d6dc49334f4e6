/*
 * Checks how the player's settings are read from and written to a JSON file that also holds
 * sections belonging to the operator. UserSettings.Load gives a Player object, the tests change
 * it, PlayerSettingsFile.Save writes it back, and a second Load stands for a relaunch. Bad input
 * must not stop loading: what can't be read falls back to its default and is named in the log, and
 * the text on disk stays until something is saved. The last test covers the rules for key bindings
 * without a file.
 */
using SchoolLife.Platform.App;
using SchoolLife.Platform.Input;
using Xunit;

namespace SchoolLife.Tests.Platform.App;

public class PlayerSettingsFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own folder and
    /// tests can't see each other's files. Dispose removes the folder with everything in it,
    /// including files moved aside.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "sl-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// This property hides the File class inside the tests, which is why they write System.IO.File
    /// in full.
    /// </summary>
    private string File => Path.Combine(_dir, "settings.json");

    public PlayerSettingsFileTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Every_setting_survives_a_relaunch_and_the_operators_sections_stay_as_they_were()
    {
        // The operator's sections are in the file before the first save, so a Save that wrote only
        // the player's values would lose them and fail the last checks.
        System.IO.File.WriteAllText(File, """{ "links": { "privacyPolicy": "https://example.org/p" }, "services": { "remoteSettingsUrl": "https://example.org/r" } }""");
        var log = new GameLog();
        var first = UserSettings.Load(File, log).Player;
        // A setting that Save or Load left out would come back as its default, so a value here
        // only proves something if it differs from that default, as 0.35 does from a volume of 1.
        first.MasterVolume = 0.35f;
        first.GraphicsQuality = "High";
        first.WindowMode = WindowMode.Borderless;
        first.Width = 1600;
        first.Height = 900;
        first.VSync = false;
        first.FrameCap = 144;
        first.InterfaceScale = 1.25f;
        first.MouseSensitivity = 2f;
        first.InvertMouse = true;
        first.CameraSpeed = 1.75f;
        first.TextSpeed = 2f;
        first.TextSize = 1.3f;
        first.ShowTouchControls = true;
        first.HoldToPush = true;
        first.Keys.Bind(KeyBindings.IndexOf("Action"), "F");
        Assert.True(PlayerSettingsFile.Save(File, first, log));

        var again = UserSettings.Load(File, log);
        var p = again.Player;
        Assert.Equal((0.35f, "High", WindowMode.Borderless, 1600, 900, false, 144), (p.MasterVolume, p.GraphicsQuality, p.WindowMode, p.Width, p.Height, p.VSync, p.FrameCap));
        Assert.Equal((1.25f, 2f, true, 1.75f, 2f, 1.3f, true, true), (p.InterfaceScale, p.MouseSensitivity, p.InvertMouse, p.CameraSpeed, p.TextSpeed, p.TextSize, p.ShowTouchControls, p.HoldToPush));
        Assert.Equal("F", p.Keys.KeyOf("Action"));
        Assert.Equal("https://example.org/p", again.GetString("links", "privacyPolicy"));
        Assert.Equal("https://example.org/r", again.GetString("services", "remoteSettingsUrl"));
        Assert.DoesNotContain(log.Lines, l => l.Contains("WARN", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_partial_file_keeps_what_it_can_read_names_the_rest_and_is_not_rewritten_by_reading()
    {
        // Good and bad entries are mixed, even inside keyBindings: Run takes Z, while Jump is
        // refused Enter and Dance is no known action. One bad entry must not cost its neighbours,
        // so volume and textSize still apply.
        const string text = """{ "volume": 0.5, "windowMode": "sideways", "cameraSpeed": "fast", "resolution": "12x5", "keyBindings": { "Run": "Z", "Jump": "Enter", "Dance": "Q" }, "textSize": 1.2 }""";
        System.IO.File.WriteAllText(File, text);
        var log = new GameLog();
        var p = UserSettings.Load(File, log).Player;
        Assert.Equal(0.5f, p.MasterVolume);
        Assert.Equal(1.2f, p.TextSize);
        Assert.Equal(WindowMode.Windowed, p.WindowMode);
        Assert.Equal(1f, p.CameraSpeed);
        Assert.Equal((1280, 720), (p.Width, p.Height));
        Assert.Equal("Z", p.Keys.KeyOf("Run"));
        Assert.Equal("Space", p.Keys.KeyOf("Jump")); // Enter keeps its menu job
        // The problems are gathered into a single log line that names each entry, with its section
        // where it has one.
        var warning = Assert.Single(log.Lines, l => l.Contains("not understood"));
        foreach (var name in new[] { "windowMode", "cameraSpeed", "resolution", "keyBindings.Jump", "keyBindings.Dance" }) Assert.Contains(name, warning);
        Assert.Equal(text, System.IO.File.ReadAllText(File));
    }

    [Fact]
    public void A_file_that_is_not_json_is_moved_aside_before_the_first_change_is_written()
    {
        System.IO.File.WriteAllText(File, "{ volume: oops");
        var log = new GameLog();
        var p = UserSettings.Load(File, log).Player;
        Assert.Equal(1f, p.MasterVolume);
        p.MasterVolume = 0.2f;
        // Loading broken text only yields defaults. It is the save that moves the old file aside
        // under a new name, with its text intact, and then writes a fresh one that loads normally.
        Assert.True(PlayerSettingsFile.Save(File, p, log));
        var aside = Assert.Single(Directory.GetFiles(_dir, "settings.json.unreadable-*"));
        Assert.Equal("{ volume: oops", System.IO.File.ReadAllText(aside));
        Assert.Equal(0.2f, UserSettings.Load(File, new GameLog()).Player.MasterVolume);
    }

    [Theory]
    // A key another action has is swapped; a menu key is refused; the same key again is no change.
    [InlineData("Action", "Space", true, "Space", "Jump", "E")]
    [InlineData("Action", "Escape", false, "E", "Jump", "Space")]
    [InlineData("Run", "LeftShift", true, "LeftShift", "Jump", "Space")]
    public void A_key_is_bound_to_one_action_only(string action, string key, bool bound, string actionKey, string other, string otherKey)
    {
        // Fresh bindings have Action on E and Jump on Space. In the first row Action takes Space
        // and Jump receives E in exchange, so neither is left without a key. A refused key changes
        // nothing, and a message comes back whether or not the binding succeeds.
        var keys = new KeyBindings();
        var (ok, message) = keys.Bind(KeyBindings.IndexOf(action), key);
        Assert.Equal(bound, ok);
        Assert.False(string.IsNullOrEmpty(message));
        Assert.Equal(actionKey, keys.KeyOf(action));
        Assert.Equal(otherKey, keys.KeyOf(other));
    }
}
