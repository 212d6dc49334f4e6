/*
 * Checks what is reported when ads pay, fail or are configured, and when the app-open ad appears
 * as the player comes back. Both classes start the process services on a test engine and use
 * simulated ad networks, so loading takes simulated time and has to be stepped through before an
 * ad can show. The revenue tests then read the recorded analytics events by service and kind. The
 * return tests toggle the application's focus and look at the network's overlay, using a wall
 * clock of their own that can be moved without stepping the engine.
 */
using SchoolLife.Game;
using SchoolLife.Game.Ads;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Ads;
using SchoolLife.Platform.Packages.Analytics;
using Xunit;

namespace SchoolLife.Tests.Game.Ads;

/// <summary>Paid impressions, display failures, the welcome-back ad and the ad settings, on the simulated clock.</summary>
public sealed class AdRevenueTests
{
    /// <summary>
    /// Revenue and filler are set on both networks before the services start, so they are in force
    /// from the first load. The 1.1 s afterwards let the first ads finish loading, which takes
    /// about a second.
    /// </summary>
    private static (Engine Engine, PackageServices Packages) World(double revenue = 0, string filler = "AppLovin")
    {
        var engine = TestWorld.Create();
        var packages = PackageServices.Of(engine);
        foreach (var network in new[] { packages.MediationAds, packages.MobileAds })
        {
            network.RevenuePerImpression = revenue;
            network.FillingNetwork = filler;
        }
        ProcessServices.Ensure(engine);
        engine.StepFor(1.1);
        return (engine, packages);
    }

    /// <summary>
    /// All services write to one recorder, so a check on one of them has to filter by service as
    /// well as by kind.
    /// </summary>
    private static List<AnalyticsEvent> Events(PackageServices p, string service, string kind) =>
        p.Recorder.Events.Where(e => e.Service == service && e.Kind == kind).ToList();

    [Fact]
    public void A_mediation_interstitial_pays_into_attribution_events_and_metrics()
    {
        var (_, p) = World(revenue: 0.0015);
        AdsManager.Instance!.interstitialAdUnitId = "A1B2C3D4E5F60718";
        AdsManager.Instance.ShowInterstitial(AdPlacement.Pause);

        // Other events may be recorded too. The filter leaves the two impression events in the
        // order they were sent, so events[1] below is the paid one.
        var events = Events(p, EventAnalyticsSdk.Service, "event").Where(e => e.Name.Contains("impression")).ToList();
        Assert.Equal(["ad_impression", "paid_ad_impression"], events.Select(e => e.Name));
        Assert.Equal(("Max", "0.0015", "USD"), (events[1].Fields["ad_platform"], events[1].Fields["value"], events[1].Fields["currency"]));
        var attribution = Assert.Single(Events(p, AttributionSdk.Service, "revenue"));
        Assert.Equal(("applovin_max_sdk", "0.0015", "AppLovin"), (attribution.Name, attribution.Fields["revenue"], attribution.Fields["network"]));
        Assert.StartsWith("INTER_", attribution.Fields["unit"]);
        var metrics = Assert.Single(Events(p, MetricsSdk.Service, "revenue"));
        // The placement is the ad unit id set above, turned to lower case.
        Assert.Equal(("interstitial", "AppLovin", "a1b2c3d4e5f60718"), (metrics.Name, metrics.Fields["network"], metrics.Fields["placement"]));
    }

    [Fact]
    public void A_google_filled_mediation_impression_is_one_paid_event_only()
    {
        // The filling network is what matters here: with this filler the plain ad_impression event
        // is left out and the paid one remains.
        var (_, p) = World(revenue: 0.001, filler: "Google AdMob");
        AdsManager.Instance!.ShowInterstitial(AdPlacement.Pause);
        Assert.Equal(["paid_ad_impression"], Events(p, EventAnalyticsSdk.Service, "event").Where(e => e.Name.Contains("impression")).Select(e => e.Name));
    }

    [Fact]
    public void Mobile_network_micros_become_dollars_and_the_welcome_back_ad_counts_as_other()
    {
        var (engine, p) = World(revenue: 1.5);
        p.MediationAds.NoFill = true;
        AdmobManager.Instance!.ShowInterstitial();
        var attribution = Assert.Single(Events(p, AttributionSdk.Service, "revenue"));
        // A micro is a millionth of the currency unit, so 1.5 dollars arrive as 1,500,000 and must
        // be reported as 1.5.
        Assert.Equal(("admob_sdk", "1.5"), (attribution.Name, attribution.Fields["revenue"]));
        var metrics = Assert.Single(Events(p, MetricsSdk.Service, "revenue"));
        Assert.Equal(("interstitial", "1.5", "Admob_Native"), (metrics.Name, metrics.Fields["revenue"], metrics.Fields["network"]));
        p.MobileAds.Overlay!.Close();

        // The paid event is sent directly, so no app-open ad has to be loaded and shown. The
        // interstitial has already left a metrics event, which is why the check takes the last
        // one.
        AdmobManager.Instance.SendPaidEvent(new AdPaid(AdFormatKind.AppOpen, 0.25, "USD", "AdMob", "x"), MetricsAnalytics.AdFormat.AppOpen, "unit", "");
        Assert.Equal("other", Events(p, MetricsSdk.Service, "revenue")[^1].Name);
    }

    [Fact]
    public void The_top_banner_pays_once_when_it_first_shows_and_reports_ad_banner()
    {
        var (engine, p) = World(revenue: 0.0004);
        // The first call earns nothing even after 1.1 s. The payment comes after the second call,
        // and the 3 s that follow would reveal a repeated one.
        AdsManager.Instance!.ShowBanner();
        engine.StepFor(1.1);
        Assert.Empty(Events(p, MetricsSdk.Service, "revenue"));
        AdsManager.Instance.ShowBanner();
        engine.StepFor(3);
        Assert.Single(Events(p, MetricsSdk.Service, "revenue"), e => e.Name == "banner");
        Assert.Single(Events(p, EventAnalyticsSdk.Service, "event"), e => e.Name == "ad_banner");
    }

    [Fact]
    public void An_interstitial_that_fails_to_display_is_reloaded_at_once()
    {
        var (engine, p) = World();
        p.MediationAds.FailToDisplay = true;
        AdsManager.Instance!.ShowInterstitial(AdPlacement.Pause);
        Assert.Null(p.MediationAds.Overlay);
        Assert.Contains(engine.Log.Lines, l => l.Contains("Interstitial failed to display with error code: "));
        // Display works again before the wait, and the test asks for no new ad. The interstitial
        // that is ready 1.1 s later must come from the reload after the failure.
        p.MediationAds.FailToDisplay = false;
        engine.StepFor(1.1);
        Assert.True(p.MediationAds.IsInterstitialReady);
    }

    [Fact]
    public void Every_mobile_ad_request_carries_the_targeting_keyword_from_the_settings()
    {
        // The engine is built here instead of by World, because the settings must be in place
        // before the services start and World would write its own revenue over them.
        var engine = TestWorld.Create();
        engine.App.Settings = SettingsOf("""{"ads":{"targetingKeyword":"campus","noFill":"true","revenuePerImpression":"lots"}}""", engine);
        ProcessServices.Ensure(engine);
        var mobile = PackageServices.Of(engine).MobileAds;
        Assert.Equal("campus", mobile.LastRequestKeyword);
        Assert.True(mobile.NoFill);
        // "lots" is not a number, so the revenue stays 0 and the log names both the setting and
        // the rejected text, while the valid values beside it still apply.
        Assert.Equal(0, mobile.RevenuePerImpression);
        Assert.Contains(engine.Log.Lines, l => l.Contains("ads.revenuePerImpression 'lots'"));
    }

    [Fact]
    public void Consent_choices_reach_the_attribution_service()
    {
        var (_, p) = World();
        AttributionManager.Instance!.AttributionUpdateOption("1", isAdsPersonalized: false);
        var consent = Assert.Single(Events(p, AttributionSdk.Service, "consent"));
        // The single personalization flag fills two fields: false gives "0" for ad_personalization
        // and for ad_user_data. The first argument is passed on as eea.
        Assert.Equal(("google_dma", "1", "0", "0"), (consent.Name, consent.Fields["eea"], consent.Fields["ad_personalization"], consent.Fields["ad_user_data"]));
    }

    /// <summary>
    /// Load reads from a path, so the text goes through a temporary file, which is deleted even if
    /// loading throws.
    /// </summary>
    private static SchoolLife.Platform.App.UserSettings SettingsOf(string json, Engine engine)
    {
        var file = Path.GetTempFileName();
        File.WriteAllText(file, json);
        try { return SchoolLife.Platform.App.UserSettings.Load(file, engine.Log); }
        finally { File.Delete(file); }
    }
}

/// <summary>The welcome-back ad when the player returns to the game.</summary>
public sealed class AppOpenTests
{
    /// <summary>
    /// The clock given to the application and the two returned functions share one captured
    /// variable, so Advance changes the time the game sees while the engine's own clock stands
    /// still.
    /// </summary>
    private static (Engine Engine, SimulatedAdNetwork Mobile, Func<DateTime> Now, Action<TimeSpan> Advance) World()
    {
        var engine = TestWorld.Create();
        var now = new DateTime(2026, 12, 25, 12, 0, 0, DateTimeKind.Utc);
        engine.App.UtcNow = () => now;
        ProcessServices.Ensure(engine);
        // Start-up: the network runs, the first show step 3 s later loads an ad, which is ready a second after.
        engine.StepFor(5);
        return (engine, PackageServices.Of(engine).MobileAds, () => now, by => now += by);
    }

    /// <summary>
    /// A step follows each change of focus, so the game runs a frame while away and another after
    /// the return.
    /// </summary>
    private static void LeaveAndReturn(Engine engine)
    {
        engine.App.SetFocus(false);
        engine.Step(1.0 / 60);
        engine.App.SetFocus(true);
        engine.Step(1.0 / 60);
    }

    [Fact]
    public void Returning_from_another_app_shows_the_loaded_ad()
    {
        var (engine, mobile, _, _) = World();
        Assert.True(mobile.IsAppOpenReady);
        LeaveAndReturn(engine);
        Assert.Equal(AdFormatKind.AppOpen, mobile.Overlay?.Kind);
    }

    [Fact]
    public void Returning_after_the_games_own_rewarded_video_shows_nothing()
    {
        var (engine, mobile, _, _) = World();
        var packages = PackageServices.Of(engine);
        AdsManager.Instance!.ShowRewardedAd();
        // The video is given 5.1 s before it is closed, and the player leaves and returns only
        // after that.
        engine.StepFor(5.1);
        packages.MediationAds.Overlay!.Close();
        LeaveAndReturn(engine);
        Assert.Null(mobile.Overlay);
        // The app-open ad is still ready, so it was held back and not used up.
        Assert.True(mobile.IsAppOpenReady);
    }

    [Fact]
    public void A_stale_ad_is_not_shown_but_replaced_by_a_fresh_load()
    {
        var (engine, mobile, _, advance) = World();
        // Only the wall clock moves, so the ad's age has to be judged by UtcNow and not by engine
        // time.
        advance(TimeSpan.FromHours(5.1));
        LeaveAndReturn(engine);
        Assert.Null(mobile.Overlay);
        // One request comes from start-up and the second from this return, which replaces the
        // stale ad instead of showing it.
        Assert.Equal(2, engine.Log.Lines.Count(l => l.Contains("Requesting App Open ad.")));
        // The new ad needs about a second to load, so it is the next return that shows it.
        engine.StepFor(1.1);
        LeaveAndReturn(engine);
        Assert.Equal(AdFormatKind.AppOpen, mobile.Overlay?.Kind);
    }
}
