using System.Text;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;

namespace SchoolLife.Game.Ads;

/// <summary>Custom events for the metrics service.</summary>
public static class MetricsAnalytics
{
    private static readonly StringBuilder Builder = new();

    /// <summary>The engine whose metrics service receives the events; set by the analytics service on creation.</summary>
    public static Engine? Engine { get; set; }

    /// <summary>
    /// Sends an event named after <paramref name="type"/> whose payload nests the texts: a, b, c
    /// give {"a":{"b":"c"}}. Nothing is sent for no texts or when no analytics service runs.
    /// </summary>
    public static void ReportCustomEvent(AnalyticsType type, params string[]? data)
    {
        if (data is null || data.Length == 0 || Engine is null) return;
        PackageServices.Of(Engine).Metrics.ReportEvent(type.ToString(), BuildPayload(data));
    }

    /// <summary>The nested payload of <see cref="ReportCustomEvent"/>.</summary>
    public static string BuildPayload(string[] data)
    {
        Builder.Clear();
        for (var i = 0; i < data.Length - 1; i++) Builder.Append("{\"").Append(data[i]).Append("\":");
        Builder.Append('"').Append(data[^1]).Append('"');
        for (var i = 0; i < data.Length - 1; i++) Builder.Append('}');
        return Builder.ToString();
    }
}
