using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Ads;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Ads;

/// <summary>
/// The ad façade every screen calls: interstitials at placements, the top banner and rewarded
/// videos. It drives the mediation network itself and falls back to <see cref="AdmobManager"/>.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>Network name of the mediation side in reports.</summary>
    public const string MaxString = "Max";

    /// <summary>Network name of the direct side in reports.</summary>
    public const string AdmobString = "Admob";

    /// <summary>The current engine's mediation-ads façade, or null.</summary>
    public static AdsManager? Instance => GameServices.Get<AdsManager>();

    /// <summary>The rectangle banner layout: hides the top banner and shows the medium rectangle.</summary>
    public static void ShowRectangleBannerLayout()
    {
        Instance?.HideBanner();
        AdmobManager.Instance?.RequestRectBanner();
    }

    /// <summary>Placement of the last interstitial request.</summary>
    public AdPlacement adPlacement;

    /// <summary>Mediation settings (supplied by configuration: section "ads").</summary>
    public string mediationSdkKey = "", interstitialAdUnitId = "", rewardedAdUnitId = "";

    /// <summary>Mediation top-banner unit.</summary>
    public string bannerAdUnitId = "ENTER_BANNER_AD_UNIT_ID_HERE";

    /// <summary>Mediation medium-rectangle unit.</summary>
    public string mRecAdUnitId = "ENTER_MREC_AD_UNIT_ID_HERE";

    /// <summary>Toggle state of <see cref="ToggleBannerVisibility"/>.</summary>
    public bool _isBannerShowing;

    /// <summary>The top banner has loaded.</summary>
    public bool _isBannerReady;

    /// <summary>The top banner's callbacks are subscribed.</summary>
    public bool _isBannerInitialized;

    /// <summary>The mediation medium rectangle was shown.</summary>
    public bool isMRecShowing;

    /// <summary>Consecutive load failures, for the doubling retry delay.</summary>
    public int interstitialRetryAttempt, rewardedRetryAttempt;

    private BannerView? _banner;
    private BannerView? _mRec;

    private SimulatedAdNetwork Network => PackageServices.Of(Engine).MediationAds;

    private GameAnalyticsSdk GameAnalytics => PackageServices.Of(Engine).GameAnalytics;

    /// <summary>On creation: becomes the instance, survives scene loads and starts the mediation network.</summary>
    protected override void Awake()
    {
        if (!GameServices.Claim(this)) return;
        Engine.KeepAlive(SceneObject);
        AdSettings.Apply(this, Engine.App.Settings);
        AdSettings.ApplySimulation(Network, Engine.App.Settings, Engine.Log.Warning);
        Network.Paid += OnPaid;
        Network.DisplayFailed += OnDisplayFailed;
        Network.Displayed += kind =>
        {
            if (kind != AdFormatKind.Rewarded) return;
            Engine.Log.Info("Rewarded ad displayed");
            AppOpenAdCaller.IsInterstitialAdPresent = true;
        };
        Network.Clicked += kind =>
        {
            if (kind == AdFormatKind.Rewarded) Engine.Log.Info("Rewarded ad clicked");
        };
        Network.Initialize(() =>
        {
            Engine.Log.Info("MAX SDK Initialized");
            LoadInterstitial();
            LoadRewardedAd();
        });
    }

    /// <summary>Shows an interstitial for a placement, by the placement's route; nothing when none is loaded.</summary>
    public void ShowInterstitial(AdPlacement placement)
    {
        adPlacement = placement;
        switch (placement)
        {
            case AdPlacement.MainMenu:
                if (!PlayerDataHandler.HideExtraInterstitial) DirectFirst();
                break;
            case AdPlacement.Fail:
                if (!PlayerDataHandler.HideExtraInterstitial) MediationFirst();
                break;
            case AdPlacement.Pause:
            case AdPlacement.Complete:
            case AdPlacement.MissionRejection:
                MediationFirst();
                break;
            case AdPlacement.NextBtn:
            case AdPlacement.AbortMission:
                DirectFirst();
                break;
        }
    }

    /// <summary>Shows the top banner; the first call only starts loading it.</summary>
    public void ShowBanner()
    {
        if (_isBannerReady && _banner is not null)
        {
            _banner.Show();
            return;
        }
        _banner?.Destroy();
        _isBannerInitialized = true;
        var banner = Network.CreateBanner(BannerPosition.TopCenter, BannerSize.Standard);
        banner.Hide();
        banner.LoadFinished += ok =>
        {
            Engine.Log.Info(ok ? "Max simple banner is loaded" : "Max simple banner is failed");
            if (_banner == banner) _isBannerReady = ok;
        };
        _banner = banner;
    }

    /// <summary>Hides the top banner.</summary>
    public void HideBanner() => _banner?.Hide();

    /// <summary>Destroys the top banner.</summary>
    public void DestroyBanner()
    {
        _isBannerReady = false;
        _banner?.Destroy();
        _banner = null;
    }

    /// <summary>True when the top banner has loaded.</summary>
    public bool IsBannerAdAvailable() => _isBannerReady;

    /// <summary>Shows the top banner when the toggle says hidden, hides it otherwise.</summary>
    public void ToggleBannerVisibility()
    {
        if (!_isBannerShowing) ShowBanner();
        else HideBanner();
        _isBannerShowing = !_isBannerShowing;
    }

    /// <summary>Creates the mediation medium rectangle at the bottom left, hidden; it loads in the background.</summary>
    public void InitializeMRecAds()
    {
        _mRec?.Destroy();
        _mRec = Network.CreateBanner(BannerPosition.BottomLeft, BannerSize.MediumRectangle);
        _mRec.Hide();
    }

    /// <summary>Shows the mediation medium rectangle.</summary>
    public void ShowMREC()
    {
        _mRec?.Show();
        isMRecShowing = true;
    }

    /// <summary>Hides the mediation medium rectangle.</summary>
    public void HideMREC()
    {
        _mRec?.Hide();
        isMRecShowing = false;
    }

    /// <summary>True when the mediation rewarded video is ready.</summary>
    public bool IsRewardedAdReady() => Network.IsRewardedReady;

    /// <summary>Shows a rewarded video: the mediation one first, the direct one second.</summary>
    public void ShowRewardedAd()
    {
        if (!Network.IsRewardedReady)
        {
            AdmobManager.Instance?.ShowRewardedAd();
            return;
        }
        AppOpenAdCaller.IsInterstitialAdPresent = true;
        Network.ShowRewarded(earned =>
        {
            if (earned)
            {
                Data_Brimvale.RewardedAdWatched();
                Engine.Log.Info("Rewarded ad received reward");
            }
            Engine.Log.Info("Rewarded ad dismissed");
            LoadRewardedAd();
        });
        GameAnalytics.NewAdEvent(GAAdAction.Show, GAAdType.RewardedVideo, "MAX", "Rewarded_MAX");
        RemoteServicesManager.Instance?.ReportEvent("Show_RewardedVideo_MAX_Rewarded_MAX");
    }

    private void MediationFirst()
    {
        if (Network.IsInterstitialReady) ShowMediationInterstitial();
        else AdmobManager.Instance?.ShowInterstitial();
    }

    private void DirectFirst()
    {
        var admob = AdmobManager.Instance;
        if (admob is not null && admob.IsInterstitialReady()) admob.ShowInterstitial();
        else if (Network.IsInterstitialReady) ShowMediationInterstitial();
        else GameAnalytics.NewAdEvent(GAAdAction.FailedShow, GAAdType.Interstitial, MaxString, "Interstitial_Failed");
    }

    private void ShowMediationInterstitial()
    {
        AppOpenAdCaller.IsInterstitialAdPresent = true;
        Network.ShowInterstitial(() =>
        {
            Engine.Log.Info("Interstitial dismissed");
            LoadInterstitial();
        });
        GameAnalytics.NewAdEvent(GAAdAction.Show, GAAdType.Interstitial, MaxString, "Interstitial_MAX");
        RemoteServicesManager.Instance?.ReportEvent("ad_inter");
    }

    private void OnDisplayFailed(AdFormatKind kind, string error)
    {
        if (kind == AdFormatKind.Interstitial)
        {
            Engine.Log.Info("Interstitial failed to display with error code: " + error);
            LoadInterstitial();
        }
        else if (kind == AdFormatKind.Rewarded)
        {
            Engine.Log.Info("Rewarded ad failed to display with error code: " + error);
            LoadRewardedAd();
        }
    }

    private void OnPaid(AdPaid paid)
    {
        if (paid.Format == AdFormatKind.Banner) RemoteServicesManager.Instance?.ReportEvent("ad_banner");
        AttributionManager.Instance?.Max(paid);
        var unit = paid.Format switch
        {
            AdFormatKind.Interstitial => interstitialAdUnitId,
            AdFormatKind.Rewarded => rewardedAdUnitId,
            AdFormatKind.Banner => bannerAdUnitId,
            _ => mRecAdUnitId,
        };
        MetricsAnalytics.ReportRevenue_Mediation(paid, MetricsAnalytics.FormatOf(paid.Format), unit);
    }

    private void LoadInterstitial() => Network.LoadInterstitial(ok =>
    {
        if (ok)
        {
            Engine.Log.Info("Interstitial loaded");
            interstitialRetryAttempt = 0;
            return;
        }
        Engine.Log.Info($"{interstitialAdUnitId}InterstitialAdUnitId");
        Engine.Log.Info("Interstitial failed to load with error code: no fill");
        interstitialRetryAttempt++;
        StartRoutine(RetryAfter(Math.Pow(2, interstitialRetryAttempt), LoadInterstitial));
    });

    private void LoadRewardedAd() => Network.LoadRewarded(ok =>
    {
        if (ok)
        {
            Engine.Log.Info("Rewarded ad loaded");
            rewardedRetryAttempt = 0;
            return;
        }
        Engine.Log.Info("Rewarded ad failed to load with error code: no fill");
        rewardedRetryAttempt++;
        StartRoutine(RetryAfter(Math.Pow(2, rewardedRetryAttempt), LoadRewardedAd));
    });

    // Retries wait real time, so a paused game keeps loading ads.
    private static IEnumerator RetryAfter(double seconds, Action load)
    {
        yield return new WaitRealSeconds(seconds);
        load();
    }
}
