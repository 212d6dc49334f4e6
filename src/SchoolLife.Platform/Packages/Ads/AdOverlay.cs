namespace SchoolLife.Platform.Packages.Ads;

/// <summary>The kind of full-screen ad.</summary>
public enum AdFormatKind { Interstitial, Rewarded }

/// <summary>
/// A full-screen ad on display. An interstitial can be closed at once; a rewarded video counts
/// down <see cref="SimulatedAdNetwork.RewardedSeconds"/> of real time first, and closing it
/// before then earns nothing.
/// </summary>
public sealed class AdOverlay
{
    private readonly Func<double> _realTime;
    private readonly Action<AdOverlay, bool> _closed;

    internal AdOverlay(string network, AdFormatKind kind, double requiredSeconds, Func<double> realTime, Action<AdOverlay, bool> closed)
    {
        Network = network;
        Kind = kind;
        RequiredSeconds = requiredSeconds;
        _realTime = realTime;
        _closed = closed;
        ShownAt = realTime();
    }

    /// <summary>Name of the network showing it.</summary>
    public string Network { get; }

    /// <summary>Interstitial or rewarded video.</summary>
    public AdFormatKind Kind { get; }

    /// <summary>Real seconds the player must watch to earn the reward (0 for interstitials).</summary>
    public double RequiredSeconds { get; }

    /// <summary>Real time at which it appeared.</summary>
    public double ShownAt { get; }

    /// <summary>True once closed.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Real seconds left before the reward is earned (0 when earned or for interstitials).</summary>
    public double SecondsLeft => Math.Max(0, RequiredSeconds - (_realTime() - ShownAt));

    /// <summary>True when closing now earns the reward.</summary>
    public bool RewardEarned => Kind == AdFormatKind.Rewarded && SecondsLeft <= 1e-6;

    /// <summary>Closes the ad; a rewarded one grants its reward only when watched to the end.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        _closed(this, RewardEarned);
    }
}
