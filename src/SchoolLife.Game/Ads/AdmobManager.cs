using System.Globalization;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Ads;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Ads;

/// <summary>
/// Drives the mobile ad network: its interstitial (the readiness query of the end sequences),
/// its rewarded video (the fallback of <see cref="AdsManager"/>), the medium rectangle and the
/// welcome-back ads of <see cref="AppOpenAdCaller"/>. Every request carries the targeting keyword.
/// </summary>
public sealed class AdmobManager : Component
{
    /// <summary>The current engine's mobile-ads service, set before its first frame; or null.</summary>
    public static AdmobManager? Instance => GameServices.Get<AdmobManager>();

    /// <summary>The network reported its start.</summary>
    public bool isAdmobInitialized;

    /// <summary>The medium rectangle has loaded.</summary>
    public bool _isRectBannerReady;

    /// <summary>Ad-unit identifiers (settings: section "ads").</summary>
    public string rectBannerID = "", interstitialID_All = "", rewardedAdID = "";

    /// <summary>The keyword every ad request carries (settings: ads.targetingKeyword).</summary>
    public string targetingKeyword = "school";

    /// <summary>The welcome-back ads, started once the network runs.</summary>
    public AppOpenAdCaller? appOpenAdCaller;

    private BannerView? _rectBanner;

    private SimulatedAdNetwork Network => PackageServices.Of(Engine).MobileAds;

    private GameAnalyticsSdk GameAnalytics => PackageServices.Of(Engine).GameAnalytics;

    /// <summary>On creation: survives scene loads, becomes the instance, starts game analytics and the network.</summary>
    protected override void Awake()
    {
        if (!GameServices.Claim(this)) return;
        Engine.KeepAlive(SceneObject);
        appOpenAdCaller ??= SceneObject.AddComponent<AppOpenAdCaller>();
        AdSettings.Apply(this, appOpenAdCaller, Engine.App.Settings);
        AdSettings.ApplySimulation(Network, Engine.App.Settings, Engine.Log.Warning);
        Network.Paid += OnPaid;
        Network.DisplayFailed += (kind, error) => Engine.Log.Info(Name(kind) + " ad failed to show with error: " + error);
        Network.Displayed += kind =>
        {
            // The welcome-back ad logs its own opening.
            if (kind != AdFormatKind.AppOpen) Engine.Log.Info(Name(kind) + " ad opening.");
            Engine.Log.Info(Name(kind) + " ad recorded an impression.");
        };
        Network.Clicked += kind => Engine.Log.Info(Name(kind) + " ad recorded a click.");
        GameAnalytics.Initialize();
        Network.Initialize(() =>
        {
            Engine.Log.Info("Admob Initialize Successfully");
            isAdmobInitialized = true;
            RequestInterstitial();
            RequestRewarded();
            appOpenAdCaller.StartAppOpen();
        });
    }

    /// <summary>True when an interstitial of this network is loaded and can be shown.</summary>
    public bool IsInterstitialReady() => isAdmobInitialized && Network.IsInterstitialReady;

    /// <summary>True when a rewarded video of this network is loaded and can be shown.</summary>
    public bool IsRewardedReady() => isAdmobInitialized && Network.IsRewardedReady;

    /// <summary>Loads a fresh interstitial in place of the previous one.</summary>
    public void RequestInterstitial()
    {
        Engine.Log.Info("Admob RequestInterstitial");
        Network.DiscardInterstitial();
        Network.LoadInterstitial(ok => Engine.Log.Info(ok ? "Interstitial ad loaded." : "Interstitial ad failed to load."), targetingKeyword);
    }

    /// <summary>Loads a rewarded video.</summary>
    public void RequestRewarded()
    {
        Engine.Log.Info("Admob RequestRewarded");
        Network.LoadRewarded(ok => Engine.Log.Info(ok ? "Rewarded ad loaded." : "Rewarded ad failed to load."), targetingKeyword);
    }

    /// <summary>Shows the loaded interstitial, or requests one when none is ready.</summary>
    public void ShowInterstitial()
    {
        var ready = IsInterstitialReady();
        Engine.Log.Info($"Admob Show Interstitial:{(ready ? "True" : "False")}");
        if (!ready)
        {
            RequestInterstitial();
            return;
        }
        Engine.Log.Info("Admob Show Interstitial Low");
        AppOpenAdCaller.IsInterstitialAdPresent = true;
        Network.ShowInterstitial(() =>
        {
            Engine.Log.Info("Interstitial ad closed.");
            RequestInterstitial();
        });
        GameAnalytics.NewAdEvent(GAAdAction.Show, GAAdType.Interstitial, "admob", "Interstitial_Simple");
        RemoteServicesManager.Instance?.ReportEvent("ad_inter");
    }

    /// <summary>Shows the loaded rewarded video; the reward is granted when it is watched to the end.</summary>
    public void ShowRewardedAd()
    {
        if (!isAdmobInitialized)
        {
            Engine.Log.Info("No Video Ad Available");
            return;
        }
        var ready = Network.IsRewardedReady;
        Engine.Log.Info($"Admob ShowRewardedAd:{(ready ? "True" : "False")}");
        if (!ready)
        {
            Engine.Log.Info("Rewarded Ad Not Avaliable");
            RequestRewarded();
            return;
        }
        Network.ShowRewarded(earned =>
        {
            if (earned)
            {
                AppOpenAdCaller.IsInterstitialAdPresent = true;
                GameAnalytics.NewAdEvent(GAAdAction.Show, GAAdType.RewardedVideo, "admob", "Rewarded_Simple");
                RemoteServicesManager.Instance?.ReportEvent("Show_RewardedVideo_Admob_Rewarded_Simple");
                Data_Brimvale.RewardedAdWatched();
            }
            RequestRewarded();
            Engine.Log.Info("Rewarded ad closed.");
        });
    }

    /// <summary>Shows the medium rectangle at the bottom left, or creates and loads it (it appears once loaded).</summary>
    public void RequestRectBanner()
    {
        if (_isRectBannerReady && _rectBanner is not null)
        {
            Engine.Log.Info("Admob ShowRectBanner:True");
            _rectBanner.Show();
            return;
        }
        _rectBanner?.Destroy();
        Engine.Log.Info("Admob RequestRectBanner");
        var banner = Network.CreateBanner(BannerPosition.BottomLeft, BannerSize.MediumRectangle);
        banner.LoadFinished += ok =>
        {
            Engine.Log.Info(ok ? "RectBanner ad loaded." : "RectBanner ad failed to load with error: no fill");
            if (_rectBanner == banner) _isRectBannerReady = ok;
        };
        _rectBanner = banner;
    }

    /// <summary>True while a medium rectangle exists (shown or loading).</summary>
    public bool IsRectBannerShown => _rectBanner is not null;

    /// <summary>Removes the medium rectangle.</summary>
    public void DestroyRectBanner()
    {
        Engine.Log.Info("Admob DestroyRectBanner");
        _isRectBannerReady = false;
        _rectBanner?.Destroy();
        _rectBanner = null;
    }

    /// <summary>Takes the medium rectangle down for a screen it would cover; true when one was up (to request again on leaving).</summary>
    public bool TakeDownRectBanner()
    {
        var wasUp = IsRectBannerShown;
        DestroyRectBanner();
        return wasUp;
    }

    /// <summary>Hides the medium rectangle.</summary>
    public void HideRectBanner()
    {
        Engine.Log.Info("Admob HideRectBanner");
        _rectBanner?.Hide();
    }

    /// <summary>Reports a paid impression: to attribution first, then to the metrics service.</summary>
    public void SendPaidEvent(AdPaid adValue, MetricsAnalytics.AdFormat adFormat, string adUnit, string placementName)
    {
        AttributionManager.Instance?.Admob(adValue);
        MetricsAnalytics.ReportRevenue_Admob(adValue, adFormat, adUnit, placementName);
    }

    private void OnPaid(AdPaid paid)
    {
        switch (paid.Format)
        {
            case AdFormatKind.AppOpen:
                appOpenAdCaller?.OnPaid(paid);
                break;
            case AdFormatKind.MediumRectangle:
                Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "RectBanner view paid {0} {1}.", paid.ValueMicros, paid.Currency));
                SendPaidEvent(paid, MetricsAnalytics.AdFormat.MREC, rectBannerID, "");
                break;
            case AdFormatKind.Rewarded:
                SendPaidEvent(paid, MetricsAnalytics.AdFormat.Rewarded, rewardedAdID, "");
                break;
            default:
                SendPaidEvent(paid, MetricsAnalytics.AdFormat.Interstitial, interstitialID_All, "");
                break;
        }
    }

    private static string Name(AdFormatKind kind) => kind switch
    {
        AdFormatKind.Rewarded => "Rewarded",
        AdFormatKind.AppOpen => "App open",
        AdFormatKind.MediumRectangle => "RectBanner",
        _ => "Interstitial",
    };
}
