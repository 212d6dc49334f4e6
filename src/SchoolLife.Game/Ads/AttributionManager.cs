using System.Globalization;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Ads;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Ads;

/// <summary>Reports paid ad impressions to the attribution and event-analytics services, and passes consent choices on.</summary>
public sealed class AttributionManager : Component
{
    /// <summary>Networks whose impressions the mobile network reports itself.</summary>
    private static readonly string[] GoogleNetworks = ["AdMob", "Google Ad Manager Native", "Google AdMob"];

    /// <summary>The last consent values passed on (1 or 0).</summary>
    public int adsPersonalized, adUserData;

    /// <summary>The current engine's attribution service, or null.</summary>
    public static AttributionManager? Instance => GameServices.Get<AttributionManager>();

    /// <summary>On creation: becomes the instance and survives scene loads.</summary>
    protected override void Awake()
    {
        if (!GameServices.Claim(this)) return;
        Engine.KeepAlive(SceneObject);
    }

    /// <summary>A paid impression of the mobile network (value in millionths of a dollar).</summary>
    public void Admob(AdPaid adValue)
    {
        var revenue = (double)(float)(adValue.ValueMicros / 1_000_000f);
        Events.LogEvent("paid_ad_impression", Parameters("Admob", revenue));
        PackageServices.Of(Engine).Attribution.TrackAdRevenue("admob_sdk", revenue, "USD");
    }

    /// <summary>A paid impression of the mediation network.</summary>
    public void Max(AdPaid adInfo)
    {
        var parameters = Parameters("Max", adInfo.Revenue);
        if (Array.IndexOf(GoogleNetworks, adInfo.NetworkName) < 0) Events.LogEvent("ad_impression", parameters);
        Events.LogEvent("paid_ad_impression", parameters);
        PackageServices.Of(Engine).Attribution.TrackAdRevenue("applovin_max_sdk", adInfo.Revenue, "USD", adInfo.NetworkName, FormatName(adInfo.Format) + "_" + adInfo.AdUnit);
    }

    /// <summary>Passes the player's consent to the attribution service.</summary>
    public void AttributionUpdateOption(string isEurArea, bool isAdsPersonalized)
    {
        adsPersonalized = isAdsPersonalized ? 1 : 0;
        adUserData = isAdsPersonalized ? 1 : 0;
        PackageServices.Of(Engine).Attribution.SetPartnerDataSharing("google_dma", new Dictionary<string, string>
        {
            ["eea"] = isEurArea,
            ["ad_personalization"] = adsPersonalized.ToString(CultureInfo.InvariantCulture),
            ["ad_user_data"] = adUserData.ToString(CultureInfo.InvariantCulture),
        });
    }

    /// <summary>The mediation network's name of an ad format.</summary>
    public static string FormatName(AdFormatKind format) => format switch
    {
        AdFormatKind.Interstitial => "INTER",
        AdFormatKind.Rewarded => "REWARDED",
        AdFormatKind.Banner => "BANNER",
        AdFormatKind.MediumRectangle => "MREC",
        _ => "APP_OPEN",
    };

    private Platform.Packages.Analytics.EventAnalyticsSdk Events => PackageServices.Of(Engine).EventAnalytics;

    private static Dictionary<string, string> Parameters(string platform, double revenue) => new()
    {
        ["ad_platform"] = platform,
        ["value"] = revenue.ToString(CultureInfo.InvariantCulture),
        ["currency"] = "USD",
    };
}
