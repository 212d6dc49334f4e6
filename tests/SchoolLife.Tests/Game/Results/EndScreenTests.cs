/*
 * Checks what follows the end of a level: the prize wheel, the reward popup with its doubling
 * videos, the choice of popup title, skipping a failed level, and the delayed quality setting.
 * Most tests start a playable level, end it through the manager, wait for the matching screen and
 * close any ad before clicking. Rewards are compared both as text on the popup and as totals in
 * PlayerDataHandler, which is shared static state, so the tests read a baseline first and compare
 * against it.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using SchoolLife.Tests.Game.Menus;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.Results;

public class EndScreenTests
{
    private const string Complete = "GameCompleteScreen";
    private const string Popup = Complete + "/CompletePopup";

    /// <summary>
    /// Closes whichever overlay is up in either ad service; none being open is fine. The single
    /// step afterwards lets the game react to the closing before a test clicks anything.
    /// </summary>
    private static void CloseAds(LevelWorld world)
    {
        var services = PackageServices.Of(world.Engine);
        services.MediationAds.Overlay?.Close();
        services.MobileAds.Overlay?.Close();
        world.Engine.Step(1.0 / 60);
    }

    private static string Hud(LevelWorld world, string path) => "HUD/" + path;

    /// <summary>
    /// Wins the first level and stops with the wheel on screen, not yet spun. Replacing the prizes
    /// with a single entry makes the outcome certain wherever the wheel stops, so this must happen
    /// before the spin.
    /// </summary>
    private static LevelWorld Completed(int wheelPrize)
    {
        var world = LevelWorld.Create(mode: 0, level: 0).UntilPlaying();
        world.Manager.GameComplete(0);
        world.StepUntil(() => world.Hud._GameCompleteScreen!.ActiveSelf);
        CloseAds(world);
        world.Engine.Get(Hud(world, Complete + "/SpinWheel")).GetComponent<SpinWheel>()!.prizes = [wheelPrize];
        return world;
    }

    /// <summary>
    /// Keeps the wheel's own prize list instead of using Completed, because with one fixed prize a
    /// wrong lamp could not be told from the right one.
    /// </summary>
    [Fact]
    public void The_lamp_that_stops_under_the_pointer_is_the_prize_won()
    {
        var world = LevelWorld.Create(mode: 0, level: 0).UntilPlaying();
        world.Manager.GameComplete(0);
        world.StepUntil(() => world.Hud._GameCompleteScreen!.ActiveSelf);
        CloseAds(world);
        var engine = world.Engine;
        var wheel = engine.Get(Hud(world, Complete + "/SpinWheel")).GetComponent<SpinWheel>()!;
        // Starts at -1 so that a wheel that never pays fails the check for a positive prize.
        var won = -1;
        wheel.onPrizeWon.AddListener(c => won = c);
        engine.Click(Hud(world, Complete + "/SpinWheel/SpinBtn"));
        engine.StepFor(4.5);
        // The lamp nearest the top of the dial (where the pointer is) shows the prize paid.
        string? top = null;
        var best = float.MinValue;
        for (var i = 0; i < wheel.prizes.Length; i++)
        {
            var lamp = engine.Get(Hud(world, Complete + "/SpinWheel/Dial/Lamp" + i)).GetComponent<RectTransform>()!;
            // Keeps the highest lamp seen so far together with its prize text. Starting from the
            // smallest float lets the first lamp always take the lead, even at a negative height.
            if (lamp.anchoredPosition.Y > best) (best, top) = (lamp.anchoredPosition.Y, engine.TextAt(Hud(world, Complete + "/SpinWheel/Dial/Lamp" + i + "/Prize")));
        }
        Assert.True(won > 0);
        Assert.Equal(won.ToString(System.Globalization.CultureInfo.InvariantCulture), top);
        Assert.True(best > 140f, $"top lamp at {best}"); // right under the pointer, not just the highest of a tilted ring
    }

    /// <summary>
    /// The level pays 1000 coins and 10 trophies, and the wheel adds 500 coins, so the popup opens
    /// at 1500 and 10. A video pays the shown amount again and then shows the doubled sum: 1500
    /// becomes 3000, and the next video starts from there and makes it 6000.
    /// </summary>
    [Fact]
    public void The_wheel_comes_first_and_its_coins_join_the_reward_which_each_doubling_video_pays_again_and_doubles()
    {
        var world = Completed(500);
        var engine = world.Engine;
        Assert.True(engine.Shown(Hud(world, Complete + "/SpinWheel")));
        Assert.False(engine.Shown(Hud(world, Popup)));
        // Read before the spin, since level reward and wheel coins are both paid into the totals
        // after this point.
        var coins = PlayerDataHandler.Coins;
        var trophies = PlayerDataHandler.Trophies;

        engine.Click(Hud(world, Complete + "/SpinWheel/SpinBtn"));
        engine.StepFor(4.5);
        Assert.Equal("YOU WON 500 COINS!", engine.TextAt(Hud(world, Complete + "/SpinWheel/Result")));
        Assert.False(engine.Shown(Hud(world, Popup)));
        // The result line stays up for a while with the popup still hidden; this wait carries the
        // test past the change from wheel to popup.
        engine.StepFor(1.5);
        Assert.False(engine.Shown(Hud(world, Complete + "/SpinWheel")));
        Assert.True(engine.Shown(Hud(world, Popup)));
        Assert.Equal(500, world.Manager.SpinWheelReward);
        Assert.Equal(("1500", "10"), Shown(world));
        Assert.Equal((coins + 1500, trophies + 10), (PlayerDataHandler.Coins, PlayerDataHandler.Trophies));
        Assert.Equal((coins + 1500).ToString(), world.Hud._CoinsCounterText[0].text);

        engine.Click(Hud(world, Popup + "/DoubleBtn"));
        engine.WatchVideo();
        Assert.Equal(("3000", "20"), Shown(world));
        Assert.Equal((coins + 3000, trophies + 20), (PlayerDataHandler.Coins, PlayerDataHandler.Trophies));

        engine.StepFor(1);
        engine.Click(Hud(world, Popup + "/DoubleBtn"));
        engine.WatchVideo();
        Assert.Equal(("6000", "40"), Shown(world));
        Assert.Equal((coins + 6000, trophies + 40), (PlayerDataHandler.Coins, PlayerDataHandler.Trophies));
        Assert.True(engine.Shown(Hud(world, Popup + "/Header/LevelCompleteText")));
        Assert.False(engine.Shown(Hud(world, Popup + "/Header/MissionCompleteText")));
    }

    /// <summary>
    /// Hides the complete screen and then reports a watched doubling video directly, without going
    /// through the button. The total must stay as it was, because a hidden popup may not pay.
    /// </summary>
    [Fact]
    public void A_reward_earned_while_the_popup_is_hidden_does_not_reach_it()
    {
        var world = Completed(100);
        world.Engine.Get(Hud(world, Complete)).SetActive(false);
        var coins = PlayerDataHandler.Coins;
        SchoolLife.Game.Ads.Data_Brimvale.AdType = SchoolLife.Game.Ads.RewardType.DoubleCoins;
        SchoolLife.Game.Ads.Data_Brimvale.RewardedAdWatched();
        Assert.Equal(coins, PlayerDataHandler.Coins);
    }

    [Fact]
    public void Another_gameplay_scene_shows_the_mission_title()
    {
        var engine = FrontendWorld.Create();
        // The scene has to be registered before it can be loaded by name, and here it holds
        // nothing but the HUD.
        engine.Scenes.Register(PlayerDataHandler.OpenWorldScene, e => HudBuilder.Build(e));
        ProcessServices.Ensure(engine);
        engine.Scenes.Load(PlayerDataHandler.OpenWorldScene);
        engine.Step(1.0 / 60);
        engine.Get("HUD/" + Complete).SetActive(true);
        engine.Step(1.0 / 60);
        Assert.True(engine.Shown("HUD/" + Popup.Replace("CompletePopup", "SpinWheel")));
        // Switches the popup on by hand, as no wheel is spun here. The titles are then checked
        // without another step.
        engine.Get("HUD/" + Popup).SetActive(true);
        Assert.True(engine.Shown("HUD/" + Popup + "/Header/MissionCompleteText"));
        Assert.False(engine.Shown("HUD/" + Popup + "/Header/LevelCompleteText"));
    }

    /// <summary>
    /// Levels count from 0 and the unlock count from 1, so level 1 with 2 unlocked is the newest
    /// level, and skipping it gives 3 and level 2. Level 0 with 2 unlocked just moves on. Level 4
    /// is the mode's last, so with Sophomore open it leads to level 0 of mode 1. A level played
    /// once is repeated with nothing unlocked.
    /// </summary>
    public static TheoryData<int, int, bool, bool, int, int, int> SkipCases => new()
    {
        // mode-0 unlock count, failed level, played once, Sophomore open -> unlock count, level, mode
        { 2, 1, false, false, 3, 2, 0 },
        { 2, 0, false, false, 2, 1, 0 },
        { 5, 4, false, true, 5, 0, 1 },
        { 4, 3, false, false, 5, 4, 0 },
        { 1, 3, true, false, 1, 3, 0 },
    };

    [Theory]
    [MemberData(nameof(SkipCases))]
    public void Skipping_a_failed_level_follows_the_next_level_rule_unless_it_was_played_once(
        int unlocked, int level, bool playedOnce, bool sophomoreOpen, int expectUnlocked, int expectLevel, int expectMode)
    {
        var world = LevelWorld.Create(mode: 0, level: level).UntilPlaying();
        // Progress is set once the level is running and before GameOver, so the skip works from
        // the values of the row.
        PlayerDataHandler.Mode0_UnlockLevel = unlocked;
        PlayerDataHandler.TestingLevel = playedOnce;
        if (sophomoreOpen) PlayerDataHandler.UnlockMode("Sophomore");
        world.Manager.GameOver();
        world.StepUntil(() => world.Hud._GameOverScreen!.ActiveSelf);
        CloseAds(world);
        var loaded = -1;
        // Subscribed after the level's own scene is up, so what it records is the load caused by
        // the skip.
        world.Engine.Scenes.Loaded += s => loaded = s.Index;

        world.Engine.Click(Hud(world, "GameOverScreen/Card/SkipBtn"));
        world.Engine.WatchVideo();
        Assert.Equal((expectUnlocked, expectLevel, expectMode), (PlayerDataHandler.Mode0_UnlockLevel, PlayerDataHandler.CurrentLevel, PlayerDataHandler.CurrentMode));
        // Skipping level 3 with 4 unlocked also opens mode 1. The second condition leaves out the
        // row in which the test opened that mode itself.
        Assert.Equal(level == 3 && unlocked == 4, PlayerDataHandler.IsModeUnlocked(1) && !sophomoreOpen);
        world.Engine.StepFor(3.1);
        Assert.Equal(2, loaded);
    }

    /// <summary>
    /// Brackets the two-second delay: after 1.9 s the level is still 2, and at 2.1 s it has become
    /// 4, the level for Medium.
    /// </summary>
    [Fact]
    public void The_chosen_quality_reaches_the_next_gameplay_scene_two_seconds_after_it_starts()
    {
        var world = LevelWorld.Create();
        PlayerDataHandler.QualityState = GameQuality.Medium;
        var engine = world.Engine;
        Assert.Equal(2, engine.App.QualityLevel);
        engine.StepFor(1.9);
        Assert.Equal(2, engine.App.QualityLevel);
        engine.StepFor(0.2);
        Assert.Equal(4, engine.App.QualityLevel);
    }

    /// <summary>
    /// Reads coins and trophies as the popup prints them, so the comparisons above are with text,
    /// not numbers.
    /// </summary>
    private static (string, string) Shown(LevelWorld world) =>
        (world.Engine.TextAt(Hud(world, Popup + "/CoinsReward/Value")), world.Engine.TextAt(Hud(world, Popup + "/TrophiesReward/Value")));
}
