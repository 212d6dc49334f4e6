/*
 * Covers the way from an ad request to its effect: rewarded videos, the dispatcher that turns a
 * reward type into an event, interstitials, banners and the overlay that displays an ad. Most
 * tests start the services with or without ad fill, act through the controllers, and read the
 * result from static reward events or the analytics recorder. AdType is static and has to be set
 * before the reward is dispatched, because it selects which event is raised. Handlers on the
 * static events outlive a test's engine, so they are removed in finally blocks.
 */
using SchoolLife.Game;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Ads;
using SchoolLife.Platform.Packages.Analytics;
using Xunit;

namespace SchoolLife.Tests.Game.Ads;

public sealed class RewardTests
{
    // The game's services up and settled; without fill neither ad network ever has an ad to show.
    private static Engine Services(bool adsFill = true)
    {
        // The fill switches are set before the services start, so that the first load requests
        // already obey them. The 1.1 s then let those requests finish.
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        PackageServices.Of(engine).MediationAds.NoFill = !adsFill;
        PackageServices.Of(engine).MobileAds.NoFill = !adsFill;
        ProcessServices.Ensure(engine);
        engine.StepFor(1.1);
        return engine;
    }

    [Theory]
    [InlineData(0.3, 1)]
    [InlineData(0.6, 2)]
    public void Rewarded_requests_closer_than_half_a_second_start_one_video(double gap, int videos)
    {
        var engine = Services();
        var packages = PackageServices.Of(engine);
        var shown = 0;
        // Both networks are counted, so the test does not depend on which of them serves the
        // video. The first video is not closed in between: a second request 0.3 s later is
        // dropped, one 0.6 s later starts another.
        packages.MediationAds.OverlayShown += _ => shown++;
        packages.MobileAds.OverlayShown += _ => shown++;

        RewardedAdsController.Instance!.ShowRewardedAd();
        engine.StepFor(gap);
        RewardedAdsController.Instance.ShowRewardedAd();

        Assert.Equal(videos, shown);
    }

    [Fact]
    public void A_rewarded_video_grants_only_when_watched_for_5_s()
    {
        var engine = Services();
        var network = PackageServices.Of(engine).MediationAds;
        var granted = 0;
        // Kept in a variable so that the same delegate can be removed at the end; left on the
        // static event, it would still be called by later tests.
        Data_Brimvale.RewardCoins_1000 handler = () => granted++;
        Data_Brimvale.OnRewardCoins_1000 += handler;
        try
        {
            Data_Brimvale.AdType = 1;
            RewardedAdsController.Instance!.ShowRewardedAd();
            // Half a second short of the five needed, so closing the video grants nothing.
            engine.StepFor(4.5);
            Assert.False(network.Overlay!.RewardEarned);
            network.Overlay.Close();
            Assert.Equal(0, granted);

            // Waits past the half-second limit on repeated requests. AdType is not set again, so
            // the reward choice must survive a video that was closed early.
            engine.StepFor(1.2);
            RewardedAdsController.Instance.ShowRewardedAd();
            // With game time stopped, the 5.1 s can count only if watching is measured in real
            // time.
            engine.Time.TimeScale = 0;
            engine.StepFor(5.1);
            Assert.True(network.Overlay!.RewardEarned);
            network.Overlay.Close();
            Assert.Equal(1, granted);
        }
        finally
        {
            Data_Brimvale.OnRewardCoins_1000 -= handler;
        }
    }

    /// <summary>
    /// Pairs each reward type with the placement it reports, null meaning no report. Type 4 lies
    /// inside the range but reports nothing; 0, 19 and -1 test the values just outside it and below
    /// zero.
    /// </summary>
    public static TheoryData<int, string?> DispatchRows => new()
    {
        { 1, "1000 Coins" }, { 2, "3000 Coins" }, { 3, "2x Coins" }, { 4, null }, { 5, "5000 Coins" }, { 6, "10000 Coins" },
        { 7, "Level Unlock" }, { 8, "Hint" }, { 9, "LevelFailSkipLevel" }, { 10, "UnlockClubFightMode" }, { 11, "UnlockAccessory" },
        { 12, "AllPropsReward" }, { 13, "EverythingReward" }, { 14, "Level Test" }, { 15, "Gift" }, { 16, "SpinAgain" },
        { 17, "DoubleRewardSpinWheel" }, { 18, "RewardHat" }, { 0, null }, { 19, null }, { -1, null },
    };

    [Theory]
    [MemberData(nameof(DispatchRows))]
    public void The_dispatcher_raises_the_event_of_the_reward_type_and_reports_its_placement(int type, string? placement)
    {
        var engine = Services();
        // Two different numbers show which value each event carries: type 7 passes the unlocked
        // level, 3, and type 14 the current level, 2.
        PlayerDataHandler.Mode0_UnlockLevel = 3;
        PlayerDataHandler.CurrentLevel = 2;
        var raised = new List<string>();
        var handlers = new Handlers(raised);
        handlers.Add();
        try
        {
            Data_Brimvale.AdType = type;
            Data_Brimvale.RewardedAdWatched();
        }
        finally
        {
            handlers.Remove();
        }

        // Types 11 and 16 fall through to null although they report a placement: they raise none
        // of the events listened to here.
        var expected = type switch
        {
            1 => "coins1000", 2 => "coins3000", 3 => "coins2x", 5 => "coins5000", 6 => "coins10000", 7 => "level 3", 8 => "hint",
            9 => "skip", 10 => "mode", 12 => "allprops", 13 => "everything", 14 => "testlevel 2", 15 => "gift", 17 => "doublespin",
            18 => "hat", _ => null,
        };
        // Comparing the whole list also catches an event raised twice or an unrelated one raised
        // along with it.
        Assert.Equal(expected is null ? [] : [expected], raised);
        var reports = PackageServices.Of(engine).Recorder.Events.Where(e => e.Service == GameAnalyticsSdk.Service && e.Kind == "ad" && e.Fields["action"] == "RewardReceived").ToList();
        Assert.Equal(placement is null ? [] : [placement], reports.Select(r => r.Name));
        if (placement is not null) Assert.Equal("Admob", reports[0].Fields["network"]);
    }

    [Fact]
    public void The_unlock_reward_in_the_open_world_raises_nothing_but_is_reported()
    {
        var engine = Services();
        // Type 7 raises a level event in the dispatcher test above; in this mode it must raise
        // none, while both calls are still reported.
        PlayerDataHandler.CurrentMode = 4;
        var raised = new List<string>();
        var handlers = new Handlers(raised);
        handlers.Add();
        try
        {
            Data_Brimvale.AdType = 7;
            Data_Brimvale.RewardedAdWatched();
            Data_Brimvale.RewardedAdWatched();
        }
        finally
        {
            handlers.Remove();
        }
        Assert.Empty(raised);
        Assert.Equal(2, PackageServices.Of(engine).Recorder.Events.Count(e => e.Name == "Level Unlock"));
    }

    [Fact]
    public void The_spin_again_reward_gives_the_scene_wheel_one_more_spin()
    {
        var engine = Services();
        var wheel = engine.CreateObject("Wheel").AddComponent<SpinWheel>();
        Data_Brimvale.AdType = 16;
        Data_Brimvale.RewardedAdWatched();
        // The wheel starts with one spin, so a single reward makes two. It is found in the scene,
        // with no reference passed to the dispatcher.
        Assert.Equal(2, wheel.spinsLeft);
    }

    [Fact]
    public void The_menu_entry_shows_the_no_video_popup_when_nothing_is_loaded()
    {
        var engine = Services(adsFill: false);
        var panel = engine.CreateObject("Panel").AddComponent<VideoRewardPanel>();
        panel.noVideoPopup = engine.CreateObject("NoVideo");
        panel.noVideoPopup.SetActive(false);
        Data_Brimvale.AdType = 3;

        panel.RewardedAd(10);

        Assert.True(panel.noVideoPopup.ActiveSelf);
        // The requested type, 10, must not replace the earlier 3 when no video can be shown, or a
        // later reward would be of the wrong kind.
        Assert.Equal(3, Data_Brimvale.AdType);
    }

    [Fact]
    public void Custom_events_nest_their_texts()
    {
        // Each text becomes the key of an object holding the rest, and the last is the value. A
        // single text has nothing to nest, so it stays a plain quoted string.
        Assert.Equal("{\"a\":{\"b\":\"c\"}}", MetricsAnalytics.BuildPayload(["a", "b", "c"]));
        Assert.Equal("\"a\"", MetricsAnalytics.BuildPayload(["a"]));
    }

    [Fact]
    public void Next_button_interstitial_with_nothing_loaded_reports_one_failed_show_and_pause_reports_nothing()
    {
        var engine = Services(adsFill: false);
        var recorder = PackageServices.Of(engine).Recorder;
        // Starting the services may already have reported ads, so only the difference is checked.
        // Of the three calls just the first adds a report: Pause fails silently, and the main menu
        // is held back by HideExtraInterstitial.
        var before = recorder.Count(GameAnalyticsSdk.Service, "ad");

        AdsManager.Instance!.ShowInterstitial(AdPlacement.NextBtn);
        AdsManager.Instance.ShowInterstitial(AdPlacement.Pause);
        PlayerDataHandler.HideExtraInterstitial = true;
        AdsManager.Instance.ShowInterstitial(AdPlacement.MainMenu);

        Assert.Equal(before + 1, recorder.Count(GameAnalyticsSdk.Service, "ad"));
        Assert.Equal("Interstitial_Failed", recorder.Events[^1].Name);
    }

    [Fact]
    public void Each_activation_of_a_placement_object_requests_an_interstitial()
    {
        var engine = Services();
        var holder = engine.CreateObject("Holder");
        // Inactive while the component is added, so that its placement is set before the first
        // activation makes a request.
        holder.SetActive(false);
        holder.AddComponent<Adscaller_Brimvale>().adPlacement = AdPlacement.NextBtn;
        var recorder = PackageServices.Of(engine).Recorder;
        // The services started with fill, so interstitials may already be loaded. Fill is turned
        // off first, then the loaded ones are cleared, so that no new ad takes their place and
        // each activation leaves a failed-show report.
        PackageServices.Of(engine).MobileAds.NoFill = true;
        PackageServices.Of(engine).MediationAds.NoFill = true;
        AdmobManager.Instance!.RequestInterstitial();
        PackageServices.Of(engine).MediationAds.DiscardInterstitial();
        engine.StepFor(1.1);
        var before = recorder.Count(GameAnalyticsSdk.Service, "ad");

        holder.SetActive(true);
        holder.SetActive(false);
        holder.SetActive(true);

        // Two activations give two reports; switching the object off in between adds none.
        Assert.Equal(before + 2, recorder.Count(GameAnalyticsSdk.Service, "ad"));
    }

    [Fact]
    public void The_first_banner_call_only_loads_the_banner()
    {
        var engine = Services();
        AdsManager.Instance!.ShowBanner();
        engine.StepFor(1.1);
        // Chosen by position, since the network may hold other banners. Loading is over after 1.1
        // s and yet the banner is hidden; the second call shows it at once, without a step.
        var banner = PackageServices.Of(engine).MediationAds.Banners.Single(b => b.Position == BannerPosition.TopCenter);
        Assert.False(banner.IsVisible);
        AdsManager.Instance.ShowBanner();
        Assert.True(banner.IsVisible);
    }

}

/// <summary>One handler on every reward event that the dispatcher raises, recording what reached it.</summary>
internal sealed class Handlers(List<string> target)
{
    /// <summary>
    /// The caller's own list, not a copy, so a test sees the entries as soon as events fire.
    /// </summary>
    private List<string> Target { get; } = target;

    /// <summary>
    /// These texts must match the ones expected in the dispatcher test; the level handlers also
    /// append the number they receive.
    /// </summary>
    private void C1000() => Target.Add("coins1000");
    private void C3000() => Target.Add("coins3000");
    private void C5000() => Target.Add("coins5000");
    private void C10000() => Target.Add("coins10000");
    private void C2x() => Target.Add("coins2x");
    private void Mode() => Target.Add("mode");
    private void Level(int v) => Target.Add("level " + v);
    private void TestLevel(int v) => Target.Add("testlevel " + v);
    private void Hint() => Target.Add("hint");
    private void Skip() => Target.Add("skip");
    private void AllProps() => Target.Add("allprops");
    private void Everything() => Target.Add("everything");
    private void Gift() => Target.Add("gift");
    private void DoubleSpin() => Target.Add("doublespin");
    private void Hat() => Target.Add("hat");

    /// <summary>
    /// Must be paired with Remove on the same instance. Calling it twice would record each event
    /// twice.
    /// </summary>
    public void Add()
    {
        Data_Brimvale.OnRewardCoins_1000 += C1000; Data_Brimvale.OnRewardCoins_3000 += C3000;
        Data_Brimvale.OnRewardCoins_5000 += C5000; Data_Brimvale.OnRewardCoins_10000 += C10000;
        Data_Brimvale.OnRewardCoins_2x += C2x; Data_Brimvale.OnRewardMode += Mode; Data_Brimvale.OnRewardLevel += Level;
        Data_Brimvale.OnRewardTestLevel += TestLevel; Data_Brimvale.OnHintReward += Hint; Data_Brimvale.OnSkipLevel += Skip;
        Data_Brimvale.OnRewardAllProps += AllProps; Data_Brimvale.OnRewardEverything += Everything; Data_Brimvale.OnGift += Gift;
        Data_Brimvale.onDoubleRewardSpinWheel += DoubleSpin; Data_Brimvale.OnRewardHat += Hat;
    }

    /// <summary>
    /// Delegates are equal when target and method match, so this undoes Add only for the same
    /// object; another instance would remove nothing. A handler added above needs its counterpart
    /// here.
    /// </summary>
    public void Remove()
    {
        Data_Brimvale.OnRewardCoins_1000 -= C1000; Data_Brimvale.OnRewardCoins_3000 -= C3000;
        Data_Brimvale.OnRewardCoins_5000 -= C5000; Data_Brimvale.OnRewardCoins_10000 -= C10000;
        Data_Brimvale.OnRewardCoins_2x -= C2x; Data_Brimvale.OnRewardMode -= Mode; Data_Brimvale.OnRewardLevel -= Level;
        Data_Brimvale.OnRewardTestLevel -= TestLevel; Data_Brimvale.OnHintReward -= Hint; Data_Brimvale.OnSkipLevel -= Skip;
        Data_Brimvale.OnRewardAllProps -= AllProps; Data_Brimvale.OnRewardEverything -= Everything; Data_Brimvale.OnGift -= Gift;
        Data_Brimvale.onDoubleRewardSpinWheel -= DoubleSpin; Data_Brimvale.OnRewardHat -= Hat;
    }
}

/// <summary>
/// Follows one interstitial through the on-screen display, from its appearance to the press that
/// closes it.
/// </summary>
public sealed class AdDisplayTests
{
    [Fact]
    public void A_shown_ad_covers_the_screen_until_its_close_button_offered_after_two_seconds_is_pressed()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        ProcessServices.Ensure(engine);
        engine.StepFor(1.1);
        var display = engine.FindObjectOfType<SchoolLife.Platform.Packages.Ads.AdDisplay>()!;
        var overlay = display.SceneObject.Find("Overlay")!;
        Assert.False(overlay.ActiveSelf);

        AdsManager.Instance!.ShowInterstitial(AdPlacement.Pause);
        // One frame lets the display pick up the network's new state, both here and after the
        // press below.
        engine.Step(1.0 / 60);
        Assert.True(overlay.ActiveSelf);
        var close = overlay.Find("Close")!;
        Assert.Contains("SIMULATED", display.SceneObject.Find("Overlay/Card/Title")!.GetComponent<SchoolLife.Platform.Ui.Text>()!.text);
        // About 1.82 s after the request the button is still hidden; 0.3 s more makes about 2.12
        // s, past the two-second mark.
        engine.StepFor(1.8);
        Assert.False(close.ActiveSelf);
        engine.StepFor(0.3);
        Assert.True(close.ActiveSelf);

        close.GetComponent<SchoolLife.Platform.Ui.Button>()!.Press();
        engine.Step(1.0 / 60);
        Assert.False(overlay.ActiveSelf);
        // The network must let go of the ad as well; hiding the picture alone would leave it
        // believing that one is still showing.
        Assert.Null(PackageServices.Of(engine).MediationAds.Overlay);
    }
}
