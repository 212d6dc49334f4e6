using System.Text;
using SchoolLife.Platform.Packages;

namespace SchoolLife.Game.Ads;

/// <summary>Custom events for the metrics service.</summary>
public static class MetricsAnalytics
{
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
}
