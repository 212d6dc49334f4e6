namespace SchoolLife.Platform.Packages.Ads;

/// <summary>The kind of ad, as networks report it.</summary>
public enum AdFormatKind { Interstitial, Rewarded, AppOpen, Banner, MediumRectangle }

/// <summary>
/// A full-screen ad on display. An interstitial or app-open ad offers its close button after
/// <see cref="SimulatedAdNetwork.CloseAfterSeconds"/> of real time; a rewarded video can be
/// closed at any time but earns its reward only after <see cref="RequiredSeconds"/>.
/// </summary>
public sealed class AdOverlay
{
    private readonly Func<double> _realTime;
    private readonly Action<AdOverlay, bool> _closed;
    private readonly double _closeAfter;

    internal AdOverlay(string network, AdFormatKind kind, double requiredSeconds, double closeAfter, Func<double> realTime, Action<AdOverlay, bool> closed)
    {
        Network = network;
        Kind = kind;
        RequiredSeconds = requiredSeconds;
        _closeAfter = closeAfter;
        _realTime = realTime;
        _closed = closed;
        ShownAt = realTime();
    }

    /// <summary>Name of the network showing it.</summary>
    public string Network { get; }

    /// <summary>Interstitial, rewarded video or app-open ad.</summary>
    public AdFormatKind Kind { get; }

    /// <summary>Real seconds the player must watch to earn the reward (0 for the others).</summary>
    public double RequiredSeconds { get; }

    /// <summary>Real time at which it appeared.</summary>
    public double ShownAt { get; }

    /// <summary>True once closed.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>Real seconds left before the reward is earned (0 when earned or for the others).</summary>
    public double SecondsLeft => Math.Max(0, RequiredSeconds - (_realTime() - ShownAt));

    /// <summary>True when the player may close it now.</summary>
    public bool CanClose => Kind == AdFormatKind.Rewarded || _realTime() - ShownAt >= _closeAfter - 1e-6;

    /// <summary>True when closing now earns the reward.</summary>
    public bool RewardEarned => Kind == AdFormatKind.Rewarded && SecondsLeft <= 1e-6;

    /// <summary>Raised when the player presses on the ad itself.</summary>
    internal event Action<AdOverlay>? Clicked;

    /// <summary>The player pressed on the ad (its "learn more").</summary>
    public void Click() => Clicked?.Invoke(this);

    /// <summary>Closes the ad; a rewarded one grants its reward only when watched to the end.</summary>
    public void Close()
    {
        if (IsClosed) return;
        IsClosed = true;
        _closed(this, RewardEarned);
    }
}
