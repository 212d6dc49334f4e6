namespace SchoolLife.Platform.Packages.Ads;

/// <summary>
/// A paid impression as a network reports it: the revenue in currency units (and in millionths,
/// as the mobile network counts it), the network that filled the ad and the ad unit.
/// </summary>
public sealed record AdPaid(AdFormatKind Format, double Revenue, string Currency, string NetworkName, string AdUnit)
{
    /// <summary>The revenue in millionths of the currency unit.</summary>
    public long ValueMicros => (long)Math.Round(Revenue * 1_000_000);
}
