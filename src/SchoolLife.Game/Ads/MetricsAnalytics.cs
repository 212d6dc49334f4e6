using System.Text;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Ads;

namespace SchoolLife.Game.Ads;

/// <summary>Ad revenue and custom events for the metrics service.</summary>
public static class MetricsAnalytics
{
    /// <summary>Ad formats as the revenue reports name them.</summary>
    public enum AdFormat { Banner = 0, MREC = 1, Interstitial = 2, Rewarded = 3, AppOpen = 4, NativeAd = 5 }

    /// <summary>
    /// Sends an event named after <paramref name="type"/> whose payload nests the texts: a, b, c
    /// give {"a":{"b":"c"}}. Nothing is sent for no texts or when no analytics service runs.
    /// </summary>
    public static void ReportCustomEvent(AnalyticsType type, params string[]? data)
    {
        if (data is null || data.Length == 0 || RemoteServicesManager.Instance is not { } service) return;
        PackageServices.Of(service.Engine).Metrics.ReportEvent(type.ToString(), BuildPayload(data));
    }

    /// <summary>The nested payload of <see cref="ReportCustomEvent"/>.</summary>
    public static string BuildPayload(string[] data)
    {
        var builder = new StringBuilder();
        for (var i = 0; i < data.Length - 1; i++) builder.Append("{\"").Append(data[i]).Append("\":");
        builder.Append('"').Append(data[^1]).Append('"');
        for (var i = 0; i < data.Length - 1; i++) builder.Append('}');
        return builder.ToString();
    }

    /// <summary>A paid impression of the mobile network (value in millionths of a dollar); nothing without a value.</summary>
    public static void ReportRevenue_Admob(AdPaid? admobAd, AdFormat format, string adUnit, string PlacementName)
    {
        if (admobAd is null || RemoteServicesManager.Instance is not { } service) return;
        var revenue = (double)(float)(admobAd.ValueMicros / 1_000_000f);
        PackageServices.Of(service.Engine).Metrics.ReportRevenue(revenue, "USD", AdTypeName(format), "Admob_Native", adUnit, Placement(format, PlacementName));
    }

    /// <summary>A paid impression of the mediation network.</summary>
    public static void ReportRevenue_Mediation(AdPaid mediationAd, AdFormat format, string PlacementName)
    {
        if (RemoteServicesManager.Instance is not { } service) return;
        PackageServices.Of(service.Engine).Metrics.ReportRevenue(mediationAd.Revenue, "USD", AdTypeName(format), mediationAd.NetworkName, mediationAd.AdUnit, Placement(format, PlacementName));
    }

    /// <summary>The metrics service's ad type of a format.</summary>
    public static string AdTypeName(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.MREC => "mrec",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        AdFormat.NativeAd => "native",
        _ => "other",
    };

    /// <summary>The format of a network's paid report.</summary>
    public static AdFormat FormatOf(AdFormatKind kind) => kind switch
    {
        AdFormatKind.Banner => AdFormat.Banner,
        AdFormatKind.MediumRectangle => AdFormat.MREC,
        AdFormatKind.Interstitial => AdFormat.Interstitial,
        AdFormatKind.Rewarded => AdFormat.Rewarded,
        _ => AdFormat.AppOpen,
    };

    private static string? Placement(AdFormat format, string placement) =>
        placement.Length > 0 && format is AdFormat.Interstitial or AdFormat.Rewarded ? placement.ToLowerInvariant() : null;
}
