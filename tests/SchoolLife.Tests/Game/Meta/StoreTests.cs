/*
 * Tests the store's video packs, which count watched videos and pay coins when the last one is
 * reached, and the way in and out of the store from the main menu. MetaWorld.Open builds the
 * screen, and MetaWorld.Reward grants a video of a given type without any ad service; one test
 * goes through the real button and ad overlay instead. Coins and pack counters are static player
 * data that outlive a screen, so results are checked both there and on the labels. A counter that
 * a screen should show when it opens must be stored before opening it.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.Meta;

public class StoreTests
{
    /// <summary>
    /// The pack is an index from zero, one lower than the number in the matching counter's name:
    /// index 0 shows VideoPack1Counter_MMStore.
    /// </summary>
    private static string Label(StoreScript store, int pack) => store.videoCounterTexts[pack].text;

    /// <summary>
    /// The columns are the reward type, the label index, the videos needed and the coins paid. For
    /// type 5 the label goes 0/3, 1/3, 2/3 with the coins still at 1000; the third video pays 5000
    /// and sets the label back to 0/3.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 2, 3000)]
    [InlineData(5, 1, 3, 5000)]
    [InlineData(6, 2, 4, 10000)]
    public void A_pack_pays_on_its_last_video_and_starts_again(int adType, int pack, int videos, int coins)
    {
        var engine = MetaWorld.Create();
        var store = MetaWorld.Open(engine, StoreScreen.Path).GetComponent<StoreScript>()!;
        Assert.Equal($"0/{videos}", Label(store, pack));

        for (var watched = 1; watched < videos; watched++)
        {
            MetaWorld.Reward(adType);
            Assert.Equal(1000, PlayerDataHandler.Coins);
            Assert.Equal($"{watched}/{videos}", Label(store, pack));
        }
        MetaWorld.Reward(adType);
        Assert.Equal(1000 + coins, PlayerDataHandler.Coins);
        Assert.Equal($"0/{videos}", Label(store, pack));
        // The first three packs need 2, 3 and 4 videos, which is index + 2. The other two must
        // still stand at zero, so a reward credits its own pack only.
        for (var other = 0; other < 3; other++)
            if (other != pack) Assert.Equal($"0/{other + 2}", Label(store, other));
        Assert.Equal((1000 + coins).ToString(), store.coinsTexts[0].text);
    }

    [Fact]
    public void Pack_progress_survives_leaving_the_store_and_the_two_shown_only_counters_are_read()
    {
        var engine = MetaWorld.Create();
        PlayerDataHandler.VideoPack4Counter_MMStore = 3;
        PlayerDataHandler.VideoPack5Counter_MMStore = 5;
        var screen = MetaWorld.Open(engine, StoreScreen.Path);
        var store = screen.GetComponent<StoreScript>()!;
        Assert.Equal("3/5", Label(store, 3));
        Assert.Equal("5/6", Label(store, 4));

        MetaWorld.Reward(6);
        screen.SetActive(false);
        MetaWorld.Reward(6); // the store is closed: this video is not its
        Assert.Equal(1, PlayerDataHandler.VideoPack3Counter_MMStore);

        // A second screen is built from the template, so the 1 on its label can only come from the
        // stored counter and not from the closed screen.
        var again = MetaWorld.Open(engine, StoreScreen.Path).GetComponent<StoreScript>()!;
        Assert.Equal("1/4", Label(again, 2));
        Assert.Equal(3, PlayerDataHandler.VideoPack4Counter_MMStore);
    }

    [Fact]
    public void The_single_video_pack_pays_at_once_and_changes_no_counter()
    {
        var engine = MetaWorld.Create();
        var store = MetaWorld.Open(engine, StoreScreen.Path).GetComponent<StoreScript>()!;
        var before = store.videoCounterTexts.Select(t => t.text).ToArray();
        // Type 1 needs no second video: one grant adds 1000 to the starting 1000.
        MetaWorld.Reward(1);
        Assert.Equal(2000, PlayerDataHandler.Coins);
        Assert.Equal(before, store.videoCounterTexts.Select(t => t.text).ToArray());
        for (var pack = 0; pack < 5; pack++) Assert.Equal(0, StoreScript.Counter(pack));
    }

    [Fact]
    public void Watching_a_pack_video_from_its_button_credits_the_pack()
    {
        var engine = MetaWorld.Create();
        // The ad components must be in place and have had time to load before the button is
        // pressed, or there would be no overlay to watch.
        var services = engine.CreateObject("Ads");
        services.AddComponent<AdmobManager>();
        services.AddComponent<AdsManager>();
        services.AddComponent<RewardedAdsController>();
        engine.StepFor(1.5); // the networks load their first videos
        var screen = MetaWorld.Open(engine, StoreScreen.Path);

        // The number in the button's path follows the reward type: Pack2 grants type 2, which is
        // credited to the first counter.
        screen.Find("Window/Pack2/Watch")!.GetComponent<Button>()!.Press();
        var overlay = PackageServices.Of(engine).MediationAds.Overlay;
        Assert.NotNull(overlay);
        // The overlay is closed only after its required time, so the video counts as watched. The
        // step after closing lets the reward arrive.
        engine.StepFor(overlay!.RequiredSeconds + 0.1);
        overlay.Close();
        engine.Step(1.0 / 60);

        Assert.Equal(1, PlayerDataHandler.VideoPack1Counter_MMStore);
        Assert.Equal("1/2", screen.GetComponent<StoreScript>()!.videoCounterTexts[0].text);
    }

    /// <summary>
    /// No ad components are added to this world, so no video can be ready. The notice must show and
    /// the counter must stay at 0.
    /// </summary>
    [Fact]
    public void Without_a_ready_video_the_store_says_so()
    {
        var engine = MetaWorld.Create();
        var screen = MetaWorld.Open(engine, StoreScreen.Path);
        screen.Find("Window/Pack6/Watch")!.GetComponent<Button>()!.Press();
        Assert.True(screen.Find("NoVideo")!.ActiveSelf);
        Assert.Equal(0, PlayerDataHandler.VideoPack3Counter_MMStore);
    }

    [Fact]
    public void The_menus_store_and_achievements_buttons_open_the_screens_and_closing_returns_to_the_menu()
    {
        var engine = MetaWorld.Create();
        engine.Scenes.LoadNow(engine.Scenes.Lookup("MainMenu")!.Index);
        engine.StepFor(0.1);
        var canvas = MenusManager.Instance!.SceneObject;
        var main = canvas.Find("MainMenuScreen")!;
        foreach (var (button, screen) in new[] { ("StoreButton", "StoreScreen"), ("SmallButtons/AchievementsButton", "AchievementsScreen") })
        {
            // The checks follow with no engine step between, so pressing a button has to switch
            // the screens within the call itself.
            main.Find(button)!.GetComponent<Button>()!.Press();
            var opened = canvas.Find(screen)!;
            Assert.True(opened.ActiveInHierarchy);
            Assert.False(main.ActiveSelf);
            opened.Find("Window/Close")!.GetComponent<Button>()!.Press();
            Assert.False(opened.ActiveSelf);
            Assert.True(main.ActiveSelf);
        }

        // A pack paid in the store shows on the menu's own balance as well.
        PlayerDataHandler.VideoPack1Counter_MMStore = 1;
        // The counter already stands at 1 of 2, so a single reward completes the pack: 1000 + 3000
        // = 4000. The menu is hidden behind the store at that moment, and its label must be
        // updated all the same.
        main.Find("StoreButton")!.GetComponent<Button>()!.Press();
        MetaWorld.Reward(2);
        Assert.Equal("4000", main.Find("CoinsPill/Value")!.GetComponent<Text>()!.text);
    }
}
