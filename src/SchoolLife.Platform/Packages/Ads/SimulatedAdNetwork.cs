namespace SchoolLife.Platform.Packages.Ads;

/// <summary>
/// Stand-in for an ad network. Interstitials, rewarded videos and banners load after
/// <see cref="LoadDelay"/> seconds of real time, or fail with no fill while <see cref="NoFill"/>
/// is set. A shown full-screen ad is the <see cref="Overlay"/> until closed. Callbacks run on
/// the main thread at the end of a frame.
/// </summary>
public sealed class SimulatedAdNetwork
{
    private readonly Engine _engine;
    private readonly List<PendingLoad> _pending = new();
    private readonly List<BannerView> _banners = new();

    private enum LoadKind { Interstitial, Rewarded, Banner }

    private sealed record PendingLoad(LoadKind Kind, double ReadyAt, Action<bool>? Done, BannerView? Banner);

    /// <summary>A network named <paramref name="name"/> in reports, ticking with the engine's frames.</summary>
    public SimulatedAdNetwork(Engine engine, string name)
    {
        _engine = engine;
        Name = name;
        engine.AddSystem(FramePhase.EndOfFrame, _ => Tick());
    }

    /// <summary>The network's name.</summary>
    public string Name { get; }

    /// <summary>Real seconds a load takes.</summary>
    public double LoadDelay { get; set; } = 1.0;

    /// <summary>While set, every load fails with no fill.</summary>
    public bool NoFill { get; set; }

    /// <summary>Real seconds a rewarded video must be watched before it can be closed with the reward.</summary>
    public double RewardedSeconds { get; set; } = 5.0;

    /// <summary>True once <see cref="Initialize"/> has run.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>An interstitial is loaded and can be shown.</summary>
    public bool IsInterstitialReady { get; private set; }

    /// <summary>A rewarded video is loaded and can be shown.</summary>
    public bool IsRewardedReady { get; private set; }

    /// <summary>The full-screen ad on display, or null.</summary>
    public AdOverlay? Overlay { get; private set; }

    /// <summary>Banners created and not destroyed.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>Raised when a full-screen ad appears.</summary>
    public event Action<AdOverlay>? OverlayShown;

    /// <summary>Starts the network; it is ready at once and <paramref name="done"/> runs before this returns.</summary>
    public void Initialize(Action? done = null)
    {
        IsInitialized = true;
        done?.Invoke();
    }

    /// <summary>Starts loading an interstitial; <paramref name="done"/> gets true when it loaded.</summary>
    public void LoadInterstitial(Action<bool>? done = null) => Queue(LoadKind.Interstitial, done, null);

    /// <summary>Starts loading a rewarded video; <paramref name="done"/> gets true when it loaded.</summary>
    public void LoadRewarded(Action<bool>? done = null) => Queue(LoadKind.Rewarded, done, null);

    /// <summary>Drops a loaded interstitial.</summary>
    public void DiscardInterstitial() => IsInterstitialReady = false;

    /// <summary>Shows the loaded interstitial; false when none is ready. <paramref name="closed"/> runs when the player closes it.</summary>
    public bool ShowInterstitial(Action? closed = null)
    {
        if (!IsInterstitialReady || Overlay is not null) return false;
        IsInterstitialReady = false;
        Show(new AdOverlay(Name, AdFormatKind.Interstitial, 0, RealTime, (o, _) => { Clear(o); closed?.Invoke(); }));
        return true;
    }

    /// <summary>
    /// Shows the loaded rewarded video; false when none is ready. <paramref name="closed"/> runs
    /// when the player closes it, with true when it was watched to the end.
    /// </summary>
    public bool ShowRewarded(Action<bool>? closed = null)
    {
        if (!IsRewardedReady || Overlay is not null) return false;
        IsRewardedReady = false;
        Show(new AdOverlay(Name, AdFormatKind.Rewarded, RewardedSeconds, RealTime, (o, earned) => { Clear(o); closed?.Invoke(earned); }));
        return true;
    }

    /// <summary>Creates a banner and starts loading it; it shows once loaded unless hidden.</summary>
    public BannerView CreateBanner(BannerPosition position, BannerSize size)
    {
        var b = new BannerView(Name, position, size);
        _banners.Add(b);
        Queue(LoadKind.Banner, null, b);
        return b;
    }

    private double RealTime() => _engine.Time.RealtimeSinceStartup;

    private void Show(AdOverlay overlay)
    {
        Overlay = overlay;
        OverlayShown?.Invoke(overlay);
    }

    private void Clear(AdOverlay o)
    {
        if (Overlay == o) Overlay = null;
    }

    private void Queue(LoadKind kind, Action<bool>? done, BannerView? banner) =>
        _pending.Add(new PendingLoad(kind, RealTime() + LoadDelay, done, banner));

    private void Tick()
    {
        _banners.RemoveAll(static b => b.IsDestroyed);
        if (_pending.Count == 0) return;
        var now = RealTime();
        for (var i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (now + 1e-7 < p.ReadyAt) continue;
            _pending.RemoveAt(i--);
            var ok = !NoFill;
            switch (p.Kind)
            {
                case LoadKind.Interstitial: IsInterstitialReady = ok; break;
                case LoadKind.Rewarded: IsRewardedReady = ok; break;
                default: p.Banner!.FinishLoad(ok); break;
            }
            p.Done?.Invoke(ok);
        }
    }
}
