using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Ads;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Ads;

/// <summary>
/// Loads and shows the welcome-back ad of the mobile network: once shortly after start, and
/// whenever the player comes back to the game (the window regains the focus), unless the game's
/// own full-screen ad caused the absence. A loaded ad older than 5 hours is replaced.
/// </summary>
public sealed class AppOpenAdCaller : Component
{
    /// <summary>Ad-unit identifier (a setting).</summary>
    public string appOpenID = "";

    /// <summary>Screen orientation passed with the load.</summary>
    public string orientation = "LandscapeLeft";

    /// <summary>How long a loaded ad stays fresh.</summary>
    public TimeSpan _appOpenTimeout = TimeSpan.FromHours(5);

    /// <summary>Time after which the loaded ad is stale.</summary>
    public DateTime _appOpenExpireTime;

    /// <summary>Runs when the ad opens.</summary>
    public GameEvent onAdOpeningEvent = new();

    /// <summary>Runs when the ad closes.</summary>
    public GameEvent onAdClosedEvent = new();

    private bool _interstitialPresent;

    /// <summary>The current engine's app-open caller, or null.</summary>
    public static AppOpenAdCaller? Instance => GameServices.Get<AppOpenAdCaller>();

    /// <summary>A full-screen ad of the game is or was just on screen, so the next return shows nothing.</summary>
    public static bool IsInterstitialAdPresent
    {
        get => Instance?._interstitialPresent ?? false;
        set
        {
            if (Instance is { } caller) caller._interstitialPresent = value;
        }
    }

    private SimulatedAdNetwork Network => PackageServices.Of(Engine).MobileAds;

    private bool IsAdAvailable => Network.IsAppOpenReady && Engine.App.UtcNow() < _appOpenExpireTime;

    /// <summary>On creation: becomes the instance and follows the window's focus.</summary>
    protected override void Awake()
    {
        if (!GameServices.Claim(this)) return;
        Engine.App.FocusChanged += OnFocusChanged;
    }

    /// <summary>On removal: stops following the focus.</summary>
    protected override void OnDestroy() => Engine.App.FocusChanged -= OnFocusChanged;

    /// <summary>Called by the mobile-ads service once it runs: the first show step 3 s later, unless remote settings hide these ads.</summary>
    public void StartAppOpen()
    {
        Engine.Log.Info("Initializing AppOpen...");
        if (PlayerDataHandler.HideAppOpen) return;
        StartRoutine(ShowLater());
    }

    /// <summary>Shows a fresh loaded ad (then hides the banners), or loads one.</summary>
    public void ShowAppOpenAd()
    {
        if (!IsAdAvailable)
        {
            LoadAppOpenAd();
            return;
        }
        if (!Network.ShowAppOpen(() =>
            {
                Engine.Log.Info("App open ad closed.");
                AdsManager.Instance?.ShowBanner();
                onAdClosedEvent.Invoke();
            }))
            return;
        Engine.Log.Info("App open ad opened.");
        onAdOpeningEvent.Invoke();
        AdsManager.Instance?.HideBanner();
        AdmobManager.Instance?.DestroyRectBanner();
    }

    /// <summary>Loads an ad in place of any loaded one.</summary>
    public void LoadAppOpenAd()
    {
        Engine.Log.Info("Requesting App Open ad.");
        Network.LoadAppOpen(ok =>
        {
            if (!ok)
            {
                Engine.Log.Info("App open ad failed to load.");
                return;
            }
            Engine.Log.Info("App Open ad loaded. Please background the app and return.");
            _appOpenExpireTime = Engine.App.UtcNow() + _appOpenTimeout;
        }, AdmobManager.Instance?.targetingKeyword);
    }

    /// <summary>A paid impression of the ad.</summary>
    public void OnPaid(AdPaid paid)
    {
        Engine.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} (currency: {1}, value: {2}", "App open ad received a paid event.", paid.Currency, paid.ValueMicros));
        AdmobManager.Instance?.SendPaidEvent(paid, MetricsAnalytics.AdFormat.AppOpen, appOpenID, "");
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused || IsDestroyed) return;
        if (_interstitialPresent)
        {
            _interstitialPresent = false;
            return;
        }
        if (!PlayerDataHandler.HideAppOpen) ShowAppOpenAd();
    }

    private IEnumerator ShowLater()
    {
        yield return WaitFor(3);
        ShowAppOpenAd();
    }
}
