namespace SchoolLife.Platform.Packages.Analytics;

/// <summary>Stand-in for the metrics service: ad revenue records and custom events with a JSON payload.</summary>
public sealed class MetricsSdk(AnalyticsRecorder recorder)
{
    /// <summary>Name of this service in recorded events.</summary>
    public const string Service = "metrics";

    /// <summary>A custom event with a payload (JSON text).</summary>
    public void ReportEvent(string name, string payload) =>
        recorder.Record(Service, "custom", name, new() { ["payload"] = payload });

    /// <summary>An ad revenue record.</summary>
    public void ReportRevenue(double revenue, string currency, string adType, string network, string adUnit, string? placement) =>
        recorder.Record(Service, "revenue", adType, new()
        {
            ["revenue"] = revenue.ToString(System.Globalization.CultureInfo.InvariantCulture),
            ["currency"] = currency,
            ["network"] = network,
            ["adUnit"] = adUnit,
            ["placement"] = placement ?? "",
        });
}
