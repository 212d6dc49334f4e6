/*
 * Drives the settings screen that opens over the still visible main menu, by clicking object paths
 * as a player would. A shared helper stores the starting switches and preset, opens the menu scene
 * and clicks its settings button; the tests then work the controls under the card. Results are
 * read back from the static PlayerDataHandler, from the engine's preset and volume, and from the
 * sound players, so a control must change both what is shown and what is stored or heard.
 */
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.Menus;

public class SettingsTests
{
    private const string Settings = "MenuCanvas/SettingsScreen";
    private const string Card = Settings + "/Card";

    /// <summary>
    /// Stored values go in through the before callback, so they are in place when the menu scene
    /// opens. A null quality leaves whatever quality state the opened game has.
    /// </summary>
    private static Engine OpenSettings(bool sound = true, bool music = true, int preset = 2, GameQuality? quality = null)
    {
        var engine = FrontendWorld.Open("1", before: e =>
        {
            PlayerDataHandler.SetBool("Sound", sound);
            PlayerDataHandler.SetBool("Music", music);
            // Marks today's daily reward as claimed, so the daily prize does not come up over the
            // menu and the settings button is what gets clicked.
            e.Store.SetInt(DailyRewards.LastClaimKey, e.App.Today().DayNumber);
            e.App.SetQualityLevel(preset);
        });
        // Set after the scene has opened but before the click, so this is the choice the settings
        // screen finds when it is shown.
        if (quality is { } q) PlayerDataHandler.QualityState = q;
        engine.Click("MenuCanvas/MainMenuScreen/SmallButtons/SettingsButton");
        Assert.True(engine.Shown(Settings));
        Assert.True(engine.Shown("MenuCanvas/MainMenuScreen"));
        return engine;
    }

    /// <summary>
    /// Joins the indexes of the lit highlights: "1" means only the middle one, "02" would mean two
    /// at once and "" none. Comparing with a single digit therefore also proves that the other two
    /// are dark.
    /// </summary>
    private static string Highlighted(Engine engine)
    {
        var lit = "";
        for (var i = 0; i < 3; i++) if (engine.Shown(Card + "/Highlight" + i)) lit += i;
        return lit;
    }

    private static SoundPlayer Player(Engine engine, string name) => engine.Get("SoundController/" + name).GetComponent<SoundPlayer>()!;

    [Theory]
    // The menu's own preset, a mission's preset left in force after it, and the first launch
    // (the menu on its default preset while the memory chose High): the choice shows each time,
    // as on the full settings screen.
    [InlineData(1, GameQuality.Low, "0")]
    [InlineData(2, GameQuality.Medium, "1")]
    [InlineData(2, GameQuality.High, "2")]
    [InlineData(5, GameQuality.High, "2")]
    [InlineData(3, GameQuality.Low, "0")]
    public void Opening_the_settings_highlights_the_players_quality_choice(int preset, GameQuality quality, string lit)
    {
        var engine = OpenSettings(preset: preset, quality: quality);
        Assert.Equal(lit, Highlighted(engine));
        engine.Click(Card + "/AllSettingsButton");
        Assert.Equal(quality.ToString().ToUpperInvariant(), engine.TextAt("MenuCanvas/PlayerSettingsScreen/Card/QualityButton/Choice"));
    }

    [Theory]
    [InlineData(0, 1, GameQuality.Low)]
    [InlineData(1, 2, GameQuality.Medium)]
    [InlineData(2, 3, GameQuality.High)]
    public void A_quality_button_sets_its_preset_at_once_and_the_quality_for_gameplay(int button, int preset, GameQuality quality)
    {
        // Starts on preset 5, which none of the buttons sets, so the expected 1, 2 or 3 can only
        // come from the click.
        var engine = OpenSettings(preset: 5);
        engine.Click(Card + "/Quality" + button);
        Assert.Equal(preset, engine.App.QualityLevel);
        Assert.Equal(quality, PlayerDataHandler.QualityState);
        Assert.Equal(button.ToString(), Highlighted(engine));
    }

    [Fact]
    public void With_sound_off_the_sound_button_is_silent_and_turns_it_on_and_the_next_click_is_heard()
    {
        var engine = OpenSettings(sound: false);
        var effects = Player(engine, "Effects");
        // Silences the player first, so that IsPlaying afterwards tells only about the switch's
        // own click.
        effects.Stop();
        engine.Click(Card + "/SoundSwitch");
        Assert.True(PlayerDataHandler.GetBool("Sound"));
        // The click is judged by the setting as it was before the press: off here, so silent,
        // though the press turns sound on. The second press is heard for the same reason, though
        // it turns sound off.
        Assert.False(effects.IsPlaying);
        engine.Step(1.0 / 60);
        Assert.Equal("ON", engine.TextAt(Card + "/SoundSwitch/State"));

        engine.Click(Card + "/SoundSwitch");
        Assert.True(effects.IsPlaying);
        Assert.False(PlayerDataHandler.GetBool("Sound"));
    }

    [Fact]
    public void The_music_button_stops_the_menu_music_and_turning_it_on_starts_it_again()
    {
        var engine = OpenSettings(music: true);
        var music = Player(engine, "MenuMusic");
        Assert.True(music.IsPlaying);
        engine.Click(Card + "/MusicSwitch");
        Assert.False(PlayerDataHandler.GetBool("Music"));
        // No frame is stepped between click and check, so the music must stop and restart within
        // the click itself.
        Assert.False(music.IsPlaying);
        engine.Click(Card + "/MusicSwitch");
        Assert.True(PlayerDataHandler.GetBool("Music"));
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void The_slider_sets_the_global_volume_and_done_closes_the_screen()
    {
        var engine = OpenSettings();
        var slider = engine.Get(Card + "/VolumeSlider").GetComponent<Slider>()!;
        Assert.Equal(AudioOutput.Of(engine).Volume, slider.value);
        // Assigning the value stands in for dragging the handle, and the output must follow
        // without a frame step. The final 3 in the next check is the number of decimals compared.
        slider.value = 0.25f;
        Assert.Equal(0.25f, AudioOutput.Of(engine).Volume, 3);
        engine.Click(Card + "/DoneButton");
        Assert.False(engine.Shown(Settings));
        Assert.True(engine.Shown("MenuCanvas/MainMenuScreen"));
    }
}
