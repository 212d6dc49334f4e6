using System.Globalization;

namespace SchoolLife.Platform.Packages.Analytics;

/// <summary>Stand-in for the attribution service: ad revenue records and partner data-sharing options.</summary>
public sealed class AttributionSdk(AnalyticsRecorder recorder)
{
    /// <summary>Name of this service in recorded events.</summary>
    public const string Service = "attribution";

    /// <summary>An ad revenue record; <paramref name="network"/> and <paramref name="unit"/> may be empty.</summary>
    public void TrackAdRevenue(string source, double revenue, string currency, string network = "", string unit = "") =>
        recorder.Record(Service, "revenue", source, new()
        {
            ["revenue"] = revenue.ToString(CultureInfo.InvariantCulture),
            ["currency"] = currency,
            ["network"] = network,
            ["unit"] = unit,
        });

    /// <summary>Granular data-sharing options for one partner.</summary>
    public void SetPartnerDataSharing(string partner, IReadOnlyDictionary<string, string> options) =>
        recorder.Record(Service, "consent", partner, new(options));
}
