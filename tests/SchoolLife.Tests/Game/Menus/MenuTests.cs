/*
 * Drives the main menu, the year and level lists, the daily prize, the links and the loading
 * screen on a simulated engine. Menu opens the menu scene with a prepared store, then tests click
 * objects by their path and read the result from the screen, PlayerDataHandler or the packages.
 * Saved progress must be set before the lists are opened, since they are built from it. Where a
 * test needs several launches, it passes the same store to each new engine.
 */
using SchoolLife.Game.Core;
using SchoolLife.Game.FightClub;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Storage;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.Menus;

public class MenuTests
{
    private const string Canvas = "MenuCanvas";
    private const string Main = Canvas + "/MainMenuScreen";
    private const string Modes = Canvas + "/ModeScreen";
    private const string Levels = Canvas + "/LevelSelectionScreen";
    /// <summary>
    /// The card's number is added to this prefix and counts from 1, while CurrentLevel counts from
    /// 0: clicking LevelCards + "4" stores 3.
    /// </summary>
    private const string LevelCards = Levels + "/LevelButtons/Level";

    // The menu after the ad networks have loaded their first videos; today's daily prize is
    // already taken unless the test says otherwise, so its pop-up stays closed.
    private static Engine Menu(IKeyValueStore? store = null, Action<Engine>? before = null, bool prizeWaiting = false)
    {
        // This callback runs before the game starts, so the menu already finds these values when
        // it opens. The test's own changes come after the two defaults and can override them.
        var engine = FrontendWorld.Open("1", store, e =>
        {
            PlayerDataHandler.UnlockMode("Freshman");
            PlayerDataHandler.SetBool("Sound", true);
            before?.Invoke(e);
            // The claim is written last because a test may have replaced App.Today, and the stored
            // day number has to match that date.
            if (!prizeWaiting) e.Store.SetInt(DailyRewards.LastClaimKey, e.App.Today().DayNumber);
        });
        engine.StepFor(1.5);
        return engine;
    }

    /// <summary>
    /// Gives "open" for a level without a lock, otherwise the badge's picture and animation as one
    /// text, for example "coin:adRotation", so that a whole list can be compared at once.
    /// </summary>
    private static string Badge(Engine engine, int level)
    {
        var lockOverlay = engine.Get(LevelCards + level + "/Lock");
        if (!lockOverlay.ActiveSelf) return "open";
        var ad = lockOverlay.Find("Ad")!;
        return ad.GetComponent<Image>()!.sprite + ":" + ad.GetComponent<Animator>()!.CurrentStateName();
    }

    /// <summary>
    /// Each row holds the number of open levels and the badges expected on levels 1 to 5. With 3
    /// open, level 4 is the first locked one and gets the coin, and level 5 behind it the arrow.
    /// </summary>
    public static TheoryData<int, string[]> BadgeCases => new()
    {
        { 1, ["open", "coin:adRotation", "arrow:ad", "arrow:ad", "arrow:ad"] },
        { 3, ["open", "open", "open", "coin:adRotation", "arrow:ad"] },
        { 5, ["open", "open", "open", "open", "open"] },
    };

    [Theory]
    [MemberData(nameof(BadgeCases))]
    public void The_level_list_shows_the_unlock_badge_on_the_first_locked_level_and_play_once_badges_after_it(int unlocked, string[] expected)
    {
        var engine = Menu(before: _ => PlayerDataHandler.Mode0_UnlockLevel = unlocked);
        engine.Click(Main + "/PlayButton");
        engine.Click(Modes + "/Mode0/Btn");
        Assert.True(engine.Shown(Levels));
        // One more frame lets the badge animators enter their state before its name is read.
        engine.Step(1.0 / 60);
        var badges = Enumerable.Range(1, 5).Select(i => Badge(engine, i)).ToArray();
        Assert.Equal(expected, badges);
        // The hint belongs to the first locked level, which is unlocked + 1. With all five open
        // there is no such card.
        if (unlocked < 5) Assert.Equal("UNLOCK", engine.TextAt(LevelCards + (unlocked + 1) + "/Lock/HintText"));
    }

    [Fact]
    public void Only_completed_levels_show_gold_stars_and_the_title_shadow_names_the_same_year()
    {
        var engine = Menu(before: _ =>
        {
            // The unlock level names the newest open level, which is not finished yet, so 3 means
            // that only levels 1 and 2 are complete.
            PlayerDataHandler.Mode0_UnlockLevel = 3;
            PlayerDataHandler.Mode1_UnlockLevel = 1;
            PlayerDataHandler.UnlockMode("Sophomore");
        });
        engine.Click(Main + "/PlayButton");
        engine.Click(Modes + "/Mode0/Btn");
        engine.Step(1.0 / 60);
        // Levels 1 and 2 done, 3 open but not played, 4 and 5 locked.
        var gold = Enumerable.Range(1, 5).Select(i => engine.Get(LevelCards + i + "/Star").GetComponent<Image>()!.color.A > 0.9f).ToArray(); // grey stars are faded
        Assert.Equal([true, true, false, false, false], gold);

        engine.Click(Levels + "/BackButton");
        engine.Click(Modes + "/Mode1/Btn");
        engine.Step(1.0 / 60);
        Assert.Equal("SOPHOMORE", engine.TextAt(Levels + "/Heading").ToUpperInvariant());
        // Heading and shadow are two separate labels, so switching from one year to another could
        // leave the old name in one of them.
        Assert.Equal(engine.TextAt(Levels + "/Heading"), engine.TextAt(Levels + "/HeadingShadow"));
    }

    [Fact]
    public void The_unlock_video_opens_exactly_one_more_level_and_rebuilds_the_list_at_once()
    {
        // Two levels are open in mode 1, so level 3 is the first locked card, whose video unlocks
        // it for good.
        var engine = Menu(before: _ => PlayerDataHandler.Mode1_UnlockLevel = 2);
        PlayerDataHandler.UnlockMode("Sophomore");
        engine.Click(Main + "/PlayButton");
        engine.Click(Modes + "/Mode1/Btn");
        Assert.Equal(1, PlayerDataHandler.CurrentMode);
        engine.Click(LevelCards + "3");
        engine.WatchVideo();
        Assert.Equal(3, PlayerDataHandler.Mode1_UnlockLevel);
        // Progress is kept per mode, so the first year must still stand at 1.
        Assert.Equal(1, PlayerDataHandler.Mode0_UnlockLevel);
        Assert.Equal("open", Badge(engine, 3));
        Assert.Equal("coin:adRotation", Badge(engine, 4));
        // An unlock is permanent and starts no level, so the flag for a level played once stays
        // off.
        Assert.False(PlayerDataHandler.TestingLevel);
    }

    [Fact]
    public void A_level_played_once_by_video_returns_to_the_level_list_and_the_next_menu_start_shows_the_main_menu()
    {
        // The three launches below share this store, so a flag written by one is seen by the next.
        var store = new InMemoryKeyValueStore();
        var engine = Menu(store);
        engine.Click(Main + "/PlayButton");
        engine.Click(Modes + "/Mode0/Btn");
        // Only level 1 is open, so level 4 lies behind the first locked one and its video lets it
        // be played once instead of unlocking it.
        engine.Click(LevelCards + "4");
        Assert.Equal(3, PlayerDataHandler.CurrentLevel);
        engine.WatchVideo();
        Assert.True(PlayerDataHandler.TestingLevel);
        Assert.True(engine.Shown("LoadingCanvas/LoadingScreen"));
        // Playing by video leaves the progress alone, so the level will be locked again
        // afterwards.
        Assert.Equal(1, PlayerDataHandler.Mode0_UnlockLevel);

        // Back from the level: the menu opens on the same mode's level list.
        var back = FrontendWorld.Open("1", store, _ => PlayerDataHandler.TestingLevel = true);
        back.StepFor(1.5);
        // The menu clears the flag as soon as it has used it, which is why the next launch on this
        // store shows the main menu again.
        Assert.False(PlayerDataHandler.TestingLevel);
        Assert.True(back.Shown(Levels));
        Assert.Equal("open", Badge(back, 1));
        Assert.Equal("coin:adRotation", Badge(back, 2));

        var next = FrontendWorld.Open("1", store);
        Assert.False(next.Shown(Levels));
        Assert.True(next.Shown(Main));
    }

    [Fact]
    public void An_unlocked_level_stores_the_choice_and_opens_the_mission_behind_the_loading_screen_after_three_seconds()
    {
        var engine = Menu(before: _ => PlayerDataHandler.Mode0_UnlockLevel = 2);
        var loads = new List<string>();
        // The handler is added once the menu is up, so the list holds only loads that follow the
        // click.
        engine.Scenes.Loaded += s => loads.Add(s.Name);
        engine.Click(Main + "/PlayButton");
        engine.Click(Modes + "/Mode0/Btn");
        engine.Click(LevelCards + "2");
        Assert.Equal(1, PlayerDataHandler.CurrentLevel);
        Assert.True(engine.Shown("LoadingCanvas/LoadingScreen"));
        Assert.StartsWith("TIP: ", engine.TextAt("LoadingCanvas/LoadingScreen/Strip/Tip"));
        // The click has already run a frame of 1/60 second, so this brings the wait to about 2.92
        // seconds, just short of three. The next 0.2 take it to about 3.12.
        engine.StepFor(2.9);
        Assert.Empty(loads);
        engine.StepFor(0.2);
        Assert.Equal([PlayerDataHandler.GamePlayScene], loads);
    }

    [Fact]
    public void Locked_years_show_their_lock_and_the_unlock_video_opens_the_year()
    {
        // The helper unlocks only the first year, so modes 1 and 2 are both locked here.
        var engine = Menu();
        engine.Click(Main + "/PlayButton");
        Assert.False(engine.Shown(Modes + "/Mode0/Lock"));
        Assert.True(engine.Shown(Modes + "/Mode2/Lock"));
        // A click on a locked year starts its video and does not open the level list.
        engine.Click(Modes + "/Mode2/Btn");
        Assert.False(engine.Shown(Levels));
        engine.WatchVideo();
        Assert.True(PlayerDataHandler.IsModeUnlocked(2));
        // Years are unlocked one by one: opening the third does not open the second on the way.
        Assert.False(PlayerDataHandler.IsModeUnlocked(1));
        Assert.False(engine.Shown(Modes + "/Mode2/Lock"));
        engine.Click(Modes + "/Mode2/Btn");
        Assert.True(engine.Shown(Levels));
        Assert.Equal("JUNIOR YEAR", engine.TextAt(Levels + "/Heading"));
    }

    [Fact]
    public void The_daily_prize_gives_day_times_a_thousand_coins_then_a_hundred_trophies_and_doubling_always_gives_coins()
    {
        // Seven launches, one per day, use the same store, because the streak is worked out from
        // the claims saved there.
        var store = new InMemoryKeyValueStore();
        var first = new DateOnly(2026, 5, 1);
        // Indexed by day - 1. The seventh entry is 0 because that day's prize is 100 trophies and
        // no coins.
        int[] coinsByDay = [1000, 2000, 3000, 4000, 5000, 6000, 0];
        for (var day = 1; day <= 7; day++)
        {
            var today = first.AddDays(day - 1);
            // Today is declared inside the loop, so each engine keeps its own date. The waiting
            // prize leaves the last claim untouched, and the day counts on from the previous
            // round.
            var engine = Menu(store, e => e.App.Today = () => today, prizeWaiting: true);
            Assert.True(engine.Shown(Canvas + "/DailyRewards/DailyPrizeScreen"));
            var coins = PlayerDataHandler.Coins;
            var trophies = PlayerDataHandler.Trophies;
            engine.Click(Canvas + "/DailyRewards/DailyPrizeScreen/Card/ClaimButton");
            Assert.True(engine.Log.Contains("Day=" + day));
            Assert.Equal(coins + coinsByDay[day - 1], PlayerDataHandler.Coins);
            Assert.Equal(trophies + (day == 7 ? 100 : 0), PlayerDataHandler.Trophies);
            Assert.Equal(PlayerDataHandler.Coins.ToString(), engine.TextAt(Main + "/CoinsPill/Value"));
            Assert.Equal(PlayerDataHandler.Trophies.ToString(), engine.TextAt(Main + "/TrophiesPill/Value"));

            if (day is 3 or 7)
            {
                var before = PlayerDataHandler.Coins;
                engine.Click(Canvas + "/DailyRewards/DailyPrizeScreen/Card/DoubleButton");
                engine.WatchVideo();
                // Doubling pays the day's amount again, but in coins: day 3 adds another 3000, and
                // day 7 adds 100 coins to match its 100 trophies.
                Assert.Equal(before + (day == 3 ? 3000 : 100), PlayerDataHandler.Coins);
            }
            // A second claim the same day gives nothing.
            var after = PlayerDataHandler.Coins;
            engine.Click(Canvas + "/DailyRewards/DailyPrizeScreen/Card/ClaimButton");
            Assert.Equal(after, PlayerDataHandler.Coins);
        }
    }

    [Fact]
    public void Main_menu_button_six_plays_the_click_and_changes_nothing()
    {
        var engine = Menu();
        // A second of running lets any sound from the menu's opening finish, so that a playing
        // effect after the call can only come from the button.
        engine.StepFor(1);
        var menu = MenusManager.Instance!;
        var before = Snapshot(engine);
        // ToList takes the entries as they are now, which gives the later comparison a fixed
        // starting point.
        var storeBefore = engine.Store.All().ToList();
        var effects = engine.Get("SoundController/Effects").GetComponent<SchoolLife.Platform.Audio.SoundPlayer>()!;
        Assert.False(effects.IsPlaying);
        menu.MainMenuScreenBtnClicked(6);
        Assert.True(effects.IsPlaying);
        engine.Step(1.0 / 60);
        Assert.Equal(before, Snapshot(engine));
        Assert.Equal(storeBefore, engine.Store.All().ToList());
    }

    /// <summary>
    /// An empty name means none of the four screens listed in the test may show. Buttons 0 and 2
    /// hide the main menu all the same, while 3 and 5 open their screen with the main menu still
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(0, false, "")]
    [InlineData(1, false, "StoreScreen")]
    [InlineData(2, false, "")]
    [InlineData(3, true, "SettingsScreen")]
    [InlineData(4, false, "ExitScreen")]
    [InlineData(5, true, "LevelSelectionScreen")]
    public void Main_menu_buttons_switch_the_screens(int no, bool mainStays, string opened)
    {
        var engine = Menu();
        MenusManager.Instance!.MainMenuScreenBtnClicked(no);
        Assert.Equal(mainStays, engine.Shown(Main));
        foreach (var screen in new[] { "StoreScreen", "SettingsScreen", "ExitScreen", "LevelSelectionScreen" })
            Assert.Equal(screen == opened, engine.Shown(Canvas + "/" + screen));
    }

    [Fact]
    public void Exit_asks_first_and_quits_on_yes()
    {
        var engine = Menu();
        engine.Click(Main + "/SmallButtons/ExitButton");
        engine.Click(Canvas + "/ExitScreen/Card/NoButton");
        // QuitRequested is a flag that the test can read, so the choice can be checked without the
        // process ending.
        Assert.False(engine.App.QuitRequested);
        Assert.True(engine.Shown(Main));
        engine.Click(Main + "/SmallButtons/ExitButton");
        engine.Click(Canvas + "/ExitScreen/Card/YesButton");
        Assert.True(engine.App.QuitRequested);
    }

    /// <summary>
    /// A null result means that no link is opened. Number 1 builds a store link from the package
    /// name and rejects one with characters such as ";" or spaces, number 0 opens moreGamesLink
    /// only as a web address, and number 7 opens the privacy page without needing moreGamesLink.
    /// </summary>
    [Theory]
    [InlineData(1, "com.brimvale.schoollife", "https://x.example/more", "market://details?id=com.brimvale.schoollife")]
    [InlineData(1, "com.brimvale;rm -rf", "https://x.example/more", null)]
    [InlineData(0, "com.brimvale.schoollife", "https://x.example/more", "https://x.example/more")]
    [InlineData(0, "com.brimvale.schoollife", "file:///etc/passwd", null)]
    [InlineData(0, "com.brimvale.schoollife", "javascript:alert(1)", null)]
    [InlineData(0, "com.brimvale.schoollife", "", null)]
    [InlineData(7, "com.brimvale.schoollife", "", "https://brimvale.example/privacy-policy/")]
    public void Menu_links_open_only_safe_addresses(int no, string package, string moreGames, string? expected)
    {
        var engine = Menu(before: e => e.App.PackageIdentifier = package);
        // The link is set on the running menu, after start-up has filled in its own value, so this
        // one is used.
        MenusManager.Instance!.moreGamesLink = moreGames;
        MenusManager.Instance.OpenLinks(no);
        Assert.Equal(expected is null ? [] : [expected], engine.OpenedLinks());
    }

    [Fact]
    public void Every_tip_and_background_shows_up_over_repeated_loading_screens()
    {
        var engine = Menu();
        var screen = engine.Get("LoadingCanvas/LoadingScreen");
        var script = screen.GetComponent<LoadingScript>()!;
        Assert.True(script.tips.Length >= 6);
        var tips = new HashSet<string>();
        var backgrounds = new HashSet<string>();
        // Each activation picks a tip and a background anew. With six equally likely tips, the
        // chance of missing a given one in 300 tries is (5/6)^300, which is practically zero.
        for (var i = 0; i < 300; i++)
        {
            screen.SetActive(true);
            tips.Add(engine.TextAt("LoadingCanvas/LoadingScreen/Strip/Tip"));
            backgrounds.Add(screen.GetComponent<Image>()!.sprite);
            screen.SetActive(false);
        }
        // Comparing whole sets checks both directions: each tip in the list turned up, and nothing
        // outside the list was shown.
        Assert.Equal(script.tips.Select(t => "TIP: " + t).ToHashSet(), tips);
        Assert.Equal(script.loadingBackgrounds.ToHashSet(), backgrounds);
    }

    [Fact]
    public void The_fight_club_button_opens_the_mode_choice_and_a_card_opens_the_fight_club_in_that_mode_without_an_interstitial()
    {
        var engine = Menu();
        Assert.Equal("FIGHT CLUB", engine.TextAt(Main + "/FightClubButton/Caption"));
        engine.Click(Main + "/FightClubButton");
        Assert.True(engine.Shown(Canvas + "/FightClubScreen"));
        engine.Click(Canvas + "/FightClubScreen/SurvivalCard");
        // The mode choice travels to the next scene as CurrentLevel, where 1 means survival; the
        // check on karateFightMode below confirms it.
        Assert.Equal(1, PlayerDataHandler.CurrentLevel);
        Assert.True(engine.Shown("LoadingCanvas/LoadingScreen"));
        var packages = PackageServices.Of(engine);
        Assert.Null(packages.MediationAds.Overlay ?? packages.MobileAds.Overlay);
        // The loading screen holds for three seconds here too, so the scene is read shortly after
        // that.
        engine.StepFor(3.2);
        Assert.Equal(FightClubScene.Name, engine.Scenes.Active?.Name);
        Assert.Equal(KarateFightMode.SurvivalMode, KarateManager.Instance!.karateFightMode);
    }

    [Fact]
    public void The_back_control_closes_the_topmost_screen_one_at_a_time_and_on_the_menu_asks_to_quit()
    {
        var engine = Menu();
        engine.Click(Main + "/PlayButton");
        engine.StepFor(0.2);
        Assert.True(engine.Shown(Modes));

        engine.Input.Tap(InputButton.Back);
        engine.StepFor(0.2);
        Assert.False(engine.Shown(Modes));
        Assert.True(engine.Shown(Main));

        // On the menu itself it asks whether to quit; once more stays.
        engine.Input.Tap(InputButton.Back);
        engine.StepFor(0.2);
        Assert.True(engine.Shown(Canvas + "/ExitScreen"));
        engine.Input.Tap(InputButton.Back);
        engine.StepFor(0.2);
        Assert.False(engine.Shown(Canvas + "/ExitScreen"));
        Assert.True(engine.Shown(Main));
        Assert.False(engine.App.QuitRequested);
    }

    /// <summary>
    /// Flattens the visible state into one text so that two moments can be compared with a single
    /// check. Only the direct children of the canvas are listed, so a change deeper inside a screen
    /// would not appear.
    /// </summary>
    private static string Snapshot(Engine engine)
    {
        var parts = new List<string>();
        foreach (var child in engine.Get(Canvas).Children) parts.Add(child.Name + "=" + child.ActiveInHierarchy);
        parts.Add("loading=" + engine.Shown("LoadingCanvas/LoadingScreen"));
        parts.Add("quit=" + engine.App.QuitRequested);
        return string.Join(",", parts);
    }
}
