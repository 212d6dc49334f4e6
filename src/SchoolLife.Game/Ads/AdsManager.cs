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

    /// <summary>Mediation settings (supplied by configuration).</summary>
    public string mediationSdkKey = "", interstitialAdUnitId = "", rewardedAdUnitId = "";

    /// <summary>The top banner has loaded.</summary>
    public bool _isBannerReady;

    /// <summary>Consecutive load failures, for the doubling retry delay.</summary>
    public int interstitialRetryAttempt, rewardedRetryAttempt;

    private BannerView? _banner;

    private SimulatedAdNetwork Network => PackageServices.Of(Engine).MediationAds;

    private GameAnalyticsSdk GameAnalytics => PackageServices.Of(Engine).GameAnalytics;

    /// <summary>On creation: becomes the instance, survives scene loads and starts the mediation network.</summary>
    protected override void Awake()
    {
        if (!GameServices.Claim(this)) return;
        Engine.KeepAlive(SceneObject);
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
        Network.ShowInterstitial(() =>
        {
            Engine.Log.Info("Interstitial dismissed");
            LoadInterstitial();
        });
        GameAnalytics.NewAdEvent(GAAdAction.Show, GAAdType.Interstitial, MaxString, "Interstitial_MAX");
        RemoteServicesManager.Instance?.ReportEvent("ad_inter");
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
