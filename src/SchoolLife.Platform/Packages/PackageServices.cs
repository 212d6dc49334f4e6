using SchoolLife.Platform.Packages.Ads;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Packages.Review;

namespace SchoolLife.Platform.Packages;

/// <summary>
/// The stand-ins for the third-party services of one engine: the two ad networks and the
/// analytics services, which share one recorder writing to the data folder's analytics file.
/// </summary>
public sealed class PackageServices
{
    private PackageServices(Engine engine)
    {
        Recorder = new AnalyticsRecorder(engine.Data?.AnalyticsFile, () => engine.Time.UnscaledTime, engine.Log);
        GameAnalytics = new GameAnalyticsSdk(Recorder);
        EventAnalytics = new EventAnalyticsSdk(Recorder, engine) { CacheFile = engine.Data?.Path("remote-settings.json") };
        Metrics = new MetricsSdk(Recorder);
        Attribution = new AttributionSdk(Recorder);
        MediationAds = new SimulatedAdNetwork(engine, "Max");
        MobileAds = new SimulatedAdNetwork(engine, "Admob");
        Review = new InAppReview(engine);
    }

    /// <summary>The services of an engine, created on first use.</summary>
    public static PackageServices Of(Engine engine) => engine.Service(static e => new PackageServices(e));

    /// <summary>Every analytics event the stand-ins received.</summary>
    public AnalyticsRecorder Recorder { get; }

    /// <summary>Progression, ad and error events.</summary>
    public GameAnalyticsSdk GameAnalytics { get; }

    /// <summary>Named events and remote settings.</summary>
    public EventAnalyticsSdk EventAnalytics { get; }

    /// <summary>Revenue and custom events.</summary>
    public MetricsSdk Metrics { get; }

    /// <summary>Ad revenue attribution and consent.</summary>
    public AttributionSdk Attribution { get; }

    /// <summary>The mediation ad network (interstitials, rewarded videos, the top banner).</summary>
    public SimulatedAdNetwork MediationAds { get; }

    /// <summary>The mobile ad network (interstitials, rewarded videos, the medium rectangle).</summary>
    public SimulatedAdNetwork MobileAds { get; }

    /// <summary>The store's in-app review.</summary>
    public InAppReview Review { get; }
}
