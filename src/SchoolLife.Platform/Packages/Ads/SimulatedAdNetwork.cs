namespace SchoolLife.Platform.Packages.Ads;

/// <summary>
/// Stand-in for an ad network. Interstitials, rewarded videos, app-open ads and banners load
/// after <see cref="LoadDelay"/> seconds of real time, or fail with no fill while
/// <see cref="NoFill"/> is set; while <see cref="FailToDisplay"/> is set a loaded full-screen ad
/// fails when shown. A shown full-screen ad is the <see cref="Overlay"/> until closed. Every
/// impression pays <see cref="RevenuePerImpression"/> when it is above 0. Callbacks run on the
/// main thread.
/// </summary>
public sealed class SimulatedAdNetwork
{
    private readonly Engine _engine;
    private readonly List<PendingLoad> _pending = new();
    private readonly List<BannerView> _banners = new();


    private sealed record PendingLoad(AdFormatKind Kind, double ReadyAt, Action<bool>? Done, BannerView? Banner);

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

    /// <summary>Real seconds before an interstitial or app-open ad offers its close button.</summary>
    public double CloseAfterSeconds { get; set; } = 2.0;

    /// <summary>While set, showing a loaded full-screen ad fails (and drops it).</summary>
    public bool FailToDisplay { get; set; }

    /// <summary>Revenue of one impression in US dollars; 0 pays nothing.</summary>
    public double RevenuePerImpression { get; set; }

    /// <summary>The network that fills this network's ads, as paid reports name it.</summary>
    public string FillingNetwork { get; set; } = "AppLovin";

    /// <summary>The targeting keyword of the last load request, if it carried one.</summary>
    public string? LastRequestKeyword { get; private set; }

    /// <summary>An app-open ad is loaded and can be shown.</summary>
    public bool IsAppOpenReady { get; private set; }

    /// <summary>Raised when showing a full-screen ad fails, with the format and the error.</summary>
    public event Action<AdFormatKind, string>? DisplayFailed;

    /// <summary>Raised when a full-screen ad appears.</summary>
    public event Action<AdFormatKind>? Displayed;

    /// <summary>Raised when the player presses on an ad.</summary>
    public event Action<AdFormatKind>? Clicked;

    /// <summary>Raised for every paid impression.</summary>
    public event Action<AdPaid>? Paid;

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
    public void LoadInterstitial(Action<bool>? done = null, string? keyword = null) => Queue(AdFormatKind.Interstitial, done, null, keyword);

    /// <summary>Starts loading a rewarded video; <paramref name="done"/> gets true when it loaded.</summary>
    public void LoadRewarded(Action<bool>? done = null, string? keyword = null) => Queue(AdFormatKind.Rewarded, done, null, keyword);

    /// <summary>Starts loading an app-open ad in place of any loaded one; <paramref name="done"/> gets true when it loaded.</summary>
    public void LoadAppOpen(Action<bool>? done = null, string? keyword = null)
    {
        IsAppOpenReady = false;
        Queue(AdFormatKind.AppOpen, done, null, keyword);
    }

    /// <summary>Drops a loaded interstitial.</summary>
    public void DiscardInterstitial() => IsInterstitialReady = false;

    /// <summary>Shows the loaded interstitial; false when none is ready or it failed to display. <paramref name="closed"/> runs when the player closes it.</summary>
    public bool ShowInterstitial(Action? closed = null)
    {
        if (!IsInterstitialReady || Overlay is not null) return false;
        IsInterstitialReady = false;
        return Show(AdFormatKind.Interstitial, 0, (_, _) => closed?.Invoke());
    }

    /// <summary>
    /// Shows the loaded rewarded video; false when none is ready or it failed to display.
    /// <paramref name="closed"/> runs when the player closes it, with true when it was watched to the end.
    /// </summary>
    public bool ShowRewarded(Action<bool>? closed = null)
    {
        if (!IsRewardedReady || Overlay is not null) return false;
        IsRewardedReady = false;
        return Show(AdFormatKind.Rewarded, RewardedSeconds, (_, earned) => closed?.Invoke(earned));
    }

    /// <summary>Shows the loaded app-open ad; false when none is ready or it failed to display.</summary>
    public bool ShowAppOpen(Action? closed = null)
    {
        if (!IsAppOpenReady || Overlay is not null) return false;
        IsAppOpenReady = false;
        return Show(AdFormatKind.AppOpen, 0, (_, _) => closed?.Invoke());
    }

    /// <summary>Creates a banner and starts loading it; it shows once loaded unless hidden.</summary>
    public BannerView CreateBanner(BannerPosition position, BannerSize size)
    {
        var b = new BannerView(Name, position, size);
        _banners.Add(b);
        Queue(size == BannerSize.Standard ? AdFormatKind.Banner : AdFormatKind.MediumRectangle, null, b, null);
        return b;
    }

    private double RealTime() => _engine.Time.RealtimeSinceStartup;

    private bool Show(AdFormatKind kind, double requiredSeconds, Action<AdOverlay, bool> closed)
    {
        if (FailToDisplay)
        {
            DisplayFailed?.Invoke(kind, "display failed (simulated)");
            return false;
        }
        var overlay = new AdOverlay(Name, kind, requiredSeconds, CloseAfterSeconds, RealTime, (o, earned) => { Clear(o); closed(o, earned); });
        overlay.Clicked += o => Clicked?.Invoke(o.Kind);
        Overlay = overlay;
        OverlayShown?.Invoke(overlay);
        Displayed?.Invoke(kind);
        Pay(kind);
        return true;
    }

    private void Pay(AdFormatKind kind)
    {
        if (RevenuePerImpression > 0) Paid?.Invoke(new AdPaid(kind, RevenuePerImpression, "USD", FillingNetwork, Name + "-" + kind));
    }

    private void Clear(AdOverlay o)
    {
        if (Overlay == o) Overlay = null;
    }

    private void Queue(AdFormatKind kind, Action<bool>? done, BannerView? banner, string? keyword)
    {
        if (keyword is not null) LastRequestKeyword = keyword;
        _pending.Add(new PendingLoad(kind, RealTime() + LoadDelay, done, banner));
    }

    private void Tick()
    {
        _banners.RemoveAll(static b => b.IsDestroyed);
        // A banner's impression counts when it first shows after loading.
        for (var i = 0; i < _banners.Count; i++)
            if (_banners[i].IsVisible && !_banners[i].Impressed)
            {
                _banners[i].Impressed = true;
                Pay(_banners[i].Size == BannerSize.Standard ? AdFormatKind.Banner : AdFormatKind.MediumRectangle);
            }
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
                case AdFormatKind.Interstitial: IsInterstitialReady = ok; break;
                case AdFormatKind.Rewarded: IsRewardedReady = ok; break;
                case AdFormatKind.AppOpen: IsAppOpenReady = ok; break;
                default: p.Banner!.FinishLoad(ok); break;
            }
            p.Done?.Invoke(ok);
        }
    }
}
