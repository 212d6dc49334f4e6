using System.Collections;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Ads;

/// <summary>The one entry for rewarded videos, with a guard that drops requests less than 0.5 s apart.</summary>
public sealed class RewardedAdsController : Component
{
    /// <summary>The process-wide instance.</summary>
    public static RewardedAdsController? Instance;

    /// <summary>A request was accepted less than 0.5 s ago.</summary>
    public bool _isRewardedAdCall;

    /// <summary>On creation: survives scene loads and becomes the instance if none is set.</summary>
    protected override void Awake()
    {
        Engine.KeepAlive(SceneObject);
        if (!Singletons.IsLive(Instance, Engine)) Instance = this;
    }

    /// <summary>Asks the ad service for a rewarded video; ignored within 0.5 s of the last accepted request.</summary>
    public void ShowRewardedAd()
    {
        if (_isRewardedAdCall) return;
        _isRewardedAdCall = true;
        StartRoutine(ClearGuard());
        Singletons.Live(AdsManager.Instance, Engine)?.ShowRewardedAd();
    }

    /// <summary>True when either ad network has a rewarded video ready.</summary>
    public bool IsRewardedAdAvailable() =>
        Singletons.Live(AdsManager.Instance, Engine)?.IsRewardedAdReady() == true || Singletons.Live(AdmobManager.Instance, Engine)?.IsRewardedReady() == true;

    // Real time, so that the guard also clears while a pause screen holds the time scale at 0.
    private IEnumerator ClearGuard()
    {
        yield return new WaitRealSeconds(0.5);
        _isRewardedAdCall = false;
    }
}
