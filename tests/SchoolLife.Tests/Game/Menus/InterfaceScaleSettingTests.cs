/*
 * Steps the interface scale from the settings screen opened out of a paused level, and checks the
 * label, the HUD layout and the saved file. The button walks through 75%, 100%, 125% and 150% and
 * starts over after the last.
 */
using SchoolLife.Platform.App;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Menus;

public sealed class InterfaceScaleSettingTests : IDisposable
{
    /// <summary>
    /// The path also serves as the prefix of the button's own label, Button + "/Choice".
    /// </summary>
    private const string Button = "HUD/PlayerSettingsScreen/Card/InterfaceScaleButton";
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets its own folder, and Dispose
    /// removes it with its contents.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("sl-uiscale-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_settings_entry_from_the_pause_screen_steps_the_scale_grows_the_HUD_at_once_and_keeps_it_for_the_next_launch()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var engine = world.Engine;
        var file = Path.Combine(_dir, "settings.json");
        // Changes to the scale are saved to this path, so it is redirected before the first click.
        engine.App.SettingsPath = file;
        var coins = engine.Get("HUD/CoinsCounter").GetComponent<RectTransform>()!;
        var coinText = engine.Get("HUD/CoinsCounter/Value").GetComponent<Text>()!;
        engine.Ui.Layout();
        var before = coins.Rect;
        world.Hud.PauseBtnClick();
        engine.Click("HUD/PauseScreen/Card/SettingsBtn");
        Assert.Equal("100%", engine.TextAt(Button + "/Choice"));

        engine.Click(Button);
        Assert.Equal("125%", engine.TextAt(Button + "/Choice"));
        engine.Ui.Layout();
        Assert.Equal(before.Width * 1.25f, coins.Rect.Width, 2);
        Assert.Equal(before.X * 1.25f, coins.Rect.X, 2);
        // The counter is anchored to the edge at 720, so its gap to that edge scales too. A gap of
        // 20 would become 25 and put the rect's end at 695.
        Assert.Equal(720 - (720 - before.Y - before.Height) * 1.25f, coins.Rect.Y + coins.Rect.Height, 2);
        Assert.Equal(1.25f, coinText.Scale, 4);
        Assert.Equal(1.25f, UserSettings.Load(file, new GameLog()).Player.InterfaceScale);

        foreach (var shown in new[] { "150%", "75%", "100%" })
        {
            engine.Click(Button);
            Assert.Equal(shown, engine.TextAt(Button + "/Choice"));
        }
        Assert.Equal(1f, UserSettings.Load(file, new GameLog()).Player.InterfaceScale);
    }

    /// <summary>
    /// A value between two offered ones moves to the next larger, so 1.1 gives 1.25, and the
    /// largest wraps round to 0.75.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 1f)]
    [InlineData(1.1f, 1.25f)]
    [InlineData(1.5f, 0.75f)]
    public void A_scale_set_by_hand_steps_to_the_next_one_offered(float set, float next)
    {
        var world = LevelWorld.Create().UntilPlaying();
        world.Engine.App.Player.InterfaceScale = set;
        world.Hud.PauseBtnClick();
        world.Engine.Click("HUD/PauseScreen/Card/SettingsBtn");
        world.Engine.Click(Button);
        Assert.Equal(next, world.Engine.App.Player.InterfaceScale);
    }
}
