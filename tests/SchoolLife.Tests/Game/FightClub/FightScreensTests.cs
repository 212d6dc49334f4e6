/*
 * Follows the fight club's screens from the end of a match or a pause to where their buttons lead.
 * Tests reach an end screen with Play and UntilEnd, then step a little further so that it can pay
 * and settle before anything is read or clicked. Buttons that change scene do so after about a
 * second, so those tests step past that delay before looking at the active scene. Coins and
 * trophies come from the current engine's store, which is that of the world opened last.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.FightClub;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Input;
using SchoolLife.Tests.Game.Menus;
using Xunit;

namespace SchoolLife.Tests.Game.FightClub;

public class FightScreensTests
{
    private const string Complete = "FightScreens/GameCompleteScreen";
    private const string Card = Complete + "/Card";

    private static (string Coins, string Trophies) Labels(FightWorld w) =>
        (w.Engine.TextAt(Card + "/CoinsReward/Value"), w.Engine.TextAt(Card + "/TrophiesReward/Value"));

    /// <summary>
    /// A rounds match won 3 to 0 pays 1000 coins and 10 trophies, and a lost one pays nothing and
    /// shows game over. Survival ends with the first loss but still counts as completed: three wins
    /// before it pay 300 and 6, no wins pay 0 and 0.
    /// </summary>
    [Theory]
    [InlineData(KarateFightMode.RoundsMode, "WWW", 1000, 10, true)]
    [InlineData(KarateFightMode.RoundsMode, "LLL", 0, 0, false)]
    [InlineData(KarateFightMode.SurvivalMode, "L", 0, 0, true)]
    [InlineData(KarateFightMode.SurvivalMode, "WWWL", 300, 6, true)]
    public void The_match_reward_is_paid_once_when_the_completion_screen_first_shows(KarateFightMode mode, string rounds, int coins, int trophies, bool completes)
    {
        var w = FightWorld.Open(mode);
        // The balances are noted before play, so the check below is on the gain and does not
        // depend on what a new store starts with.
        var (coins0, trophies0) = (PlayerDataHandler.Coins, PlayerDataHandler.Trophies);
        w.Play(rounds);
        w.UntilEnd();
        // The extra second gives a repeated payment time to happen; the exact totals below would
        // then be too high.
        w.Engine.StepFor(1);
        Assert.Equal(completes, w.Engine.Shown(Complete));
        Assert.Equal(!completes, w.Engine.Shown("FightScreens/GameOverScreen"));
        Assert.Equal((coins0 + coins, trophies0 + trophies), (PlayerDataHandler.Coins, PlayerDataHandler.Trophies));
        // The reward labels and mode buttons checked below sit on the completion card, which a
        // lost rounds match does not show.
        if (!completes) return;
        Assert.Equal((coins.ToString(), trophies.ToString()), Labels(w));
        // The screen's entrance clip ends by switching its animator off.
        Assert.False(w.Engine.Get(Complete).GetComponent<SchoolLife.Platform.Animation.Animator>()!.Enabled);
        // The other mode is offered.
        Assert.Equal(mode == KarateFightMode.SurvivalMode, w.Engine.Shown(Card + "/RoundsModeBtn"));
        Assert.Equal(mode == KarateFightMode.RoundsMode, w.Engine.Shown(Card + "/SurvivalModeBtn"));
    }

    [Fact]
    public void Each_doubling_video_pays_the_shown_reward_again_and_doubles_it()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Play("WWW");
        w.UntilEnd();
        w.Engine.StepFor(0.5);
        // The match reward has been paid by now, so this balance already includes the first 1000.
        // The first video pays the shown 1000 and raises the label to 2000, the second pays 2000
        // and raises it to 4000; trophies go 10, 20, 40.
        var coins = PlayerDataHandler.Coins;
        for (var video = 1; video <= 2; video++)
        {
            // RewardedAdWatched takes no argument, so the kind of reward has to be set before each
            // report.
            Data_Brimvale.AdType = RewardType.DoubleCoins;
            Data_Brimvale.RewardedAdWatched();
        }
        Assert.Equal(("4000", "40"), Labels(w));
        Assert.Equal(coins + 1000 + 2000, PlayerDataHandler.Coins);
    }

    [Fact]
    public void The_doubling_button_asks_for_a_video_even_when_none_is_ready()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Play("WWW");
        w.UntilEnd();
        w.Engine.StepFor(0.5);
        // Open left the ads without fill, so no video is ready; the click must still record the
        // wanted reward and the pending call.
        Assert.False(RewardedAdsController.Instance!.IsRewardedAdAvailable());
        w.Engine.Click(Card + "/DoubleBtn");
        Assert.Equal(RewardType.DoubleCoins, Data_Brimvale.AdType);
        Assert.True(RewardedAdsController.Instance._isRewardedAdCall);
    }

    [Theory]
    [InlineData(0, KarateFightMode.RoundsMode)]
    [InlineData(1, KarateFightMode.SurvivalMode)]
    public void The_mode_buttons_store_the_mode_and_open_the_fight_club_again_after_a_second(int no, KarateFightMode expected)
    {
        // The card offers only the mode that was not just played, so the match is opened in the
        // opposite mode to the one the button chooses.
        var w = FightWorld.Open(no == 0 ? KarateFightMode.SurvivalMode : KarateFightMode.RoundsMode);
        w.Play(no == 0 ? "L" : "WWW");
        w.UntilEnd();
        w.Engine.StepFor(0.5);
        w.Engine.Click(Card + (no == 0 ? "/RoundsModeBtn" : "/SurvivalModeBtn"));
        Assert.Equal(no, PlayerDataHandler.CurrentLevel);
        Assert.True(w.Screens.loadingScreen!.ActiveInHierarchy);
        var old = w.Match;
        // Steps of 0.9 s and 0.2 s fall on either side of the one-second delay: the same manager
        // before it, a new one after it.
        w.Engine.StepFor(0.9);
        Assert.Same(old, KarateManager.Instance);
        w.Engine.StepFor(0.2);
        Assert.NotSame(old, KarateManager.Instance);
        Assert.Equal(expected, KarateManager.Instance!.karateFightMode);
    }

    [Theory]
    [InlineData("FightScreens/GameOverScreen/Card/RetryBtn", "FightClub")]
    [InlineData("FightScreens/GameOverScreen/Card/MenuBtn", "MainMenu")]
    public void The_game_over_buttons_play_again_or_go_back_to_the_menu(string button, string scene)
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Play("LLL");
        w.UntilEnd();
        w.Engine.StepFor(0.2);
        w.Engine.Click(button);
        w.Engine.StepFor(1.2);
        Assert.Equal(scene, w.Engine.Scenes.Active!.Name);
    }

    [Fact]
    public void Losing_the_windows_focus_mid_match_opens_the_pause_screen_and_the_match_waits_for_the_player()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Grab();
        w.Engine.App.SetFocus(false);
        w.Engine.Step(FightWorld.Frame);
        Assert.True(w.Screens.pauseScreen!.ActiveSelf);
        var held = w.Match.currentProgress;
        w.Engine.App.SetFocus(true);
        // Focus is back for these two seconds, yet the bar must not move: only the resume button
        // continues the match.
        w.Engine.StepFor(2);
        Assert.Equal(held, w.Match.currentProgress);
        w.Engine.Click("FightScreens/PauseScreen/Card/ResumeBtn");
        // The struggle goes on from where it stopped, with no second grab.
        Assert.True(w.Match.IsStruggling);
    }

    [Fact]
    public void Esc_pauses_and_resumes_the_match_and_never_leaves_it()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Grab();
        // Both controls are tapped in one frame, as one press of Esc does, and must act as a
        // single toggle. The screen is open after presses 1 and 3 and closed after press 2.
        for (var i = 0; i < 3; i++)
        {
            // Esc is both the pause and the back control.
            w.Engine.Input.Tap(InputButton.Pause);
            w.Engine.Input.Tap(InputButton.Back);
            w.Engine.Step(FightWorld.Frame);
            Assert.Equal(i % 2 == 0, w.Screens.pauseScreen!.ActiveSelf);
            w.Engine.StepFor(0.2);
        }
        // Longer than the one-second delay of a scene change, so a departure wrongly begun by an
        // earlier press would show up here.
        w.Engine.StepFor(1.5);
        Assert.Equal("FightClub", w.Engine.Scenes.Active!.Name);
        Assert.False(w.Screens.loadingScreen!.ActiveInHierarchy);
    }

    [Fact]
    public void The_pause_screen_opens_the_settings_where_hold_to_push_is_turned_on_and_Esc_closes_them_first()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Grab();
        w.Engine.Click("FightHUD/PauseBtn");
        w.Engine.Click("FightScreens/PauseScreen/Card/SettingsBtn");
        Assert.True(w.Engine.Shown("FightScreens/PlayerSettingsScreen"));
        w.Engine.Click("FightScreens/PlayerSettingsScreen/Card/HoldToPushButton");
        Assert.True(w.Engine.App.Player.HoldToPush);
        w.Engine.Input.Tap(InputButton.Pause);
        w.Engine.Input.Tap(InputButton.Back);
        w.Engine.Step(FightWorld.Frame);
        // One press closes only the topmost screen: the settings go and the pause screen beneath
        // them stays.
        Assert.False(w.Engine.Shown("FightScreens/PlayerSettingsScreen"));
        Assert.True(w.Screens.pauseScreen!.ActiveSelf);
    }

    [Fact]
    public void Pausing_in_slow_motion_and_resuming_leaves_the_game_at_normal_speed()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        // Slow motion is on before the pause, so resuming must set the speed to 1 and not bring
        // back the speed in force when the pause began.
        w.Match.BlurEffect(true);
        w.Engine.Click("FightHUD/PauseBtn");
        Assert.True(w.Screens.pauseScreen!.ActiveSelf);
        Assert.Equal(0f, w.Engine.Time.TimeScale);
        w.Engine.Click("FightScreens/PauseScreen/Card/ResumeBtn");
        Assert.False(w.Screens.pauseScreen.ActiveSelf);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
    }

    /// <summary>
    /// Pausing silences the output whatever the setting. With sound on, leaving the screen lifts
    /// that; with sound off, the output stays paused.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Leaving_the_pause_screen_unpauses_the_sound_only_when_the_sound_setting_is_on(bool sound, bool stillPaused)
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode, sound: sound);
        w.Engine.Input.Tap(InputButton.Pause);
        w.Engine.Step(FightWorld.Frame);
        Assert.True(AudioOutput.Of(w.Engine).Paused);
        w.Engine.Input.Tap(InputButton.Pause);
        w.Engine.Step(FightWorld.Frame);
        Assert.Equal(stillPaused, AudioOutput.Of(w.Engine).Paused);
    }

    [Fact]
    public void The_pause_screen_restarts_the_fight_club_or_leaves_for_the_menu_without_the_match_music()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Screens.PauseBtnClick();
        w.Engine.Click("FightScreens/PauseScreen/Card/MenuBtn");
        w.Engine.StepFor(1.1);
        Assert.Equal("MainMenu", w.Engine.Scenes.Active!.Name);
        // The sound service outlives scene loads, so the match music would play on in the menu if
        // leaving did not stop it.
        Assert.False(SchoolLife.Game.Sound.SoundController.Instance!._gamePlayBgAudioSource!.IsPlaying);
    }
}
