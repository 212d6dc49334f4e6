using System.Collections;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Ads;

/// <summary>The one entry for rewarded videos, with a guard that drops requests less than 0.5 s apart.</summary>
public sealed class RewardedAdsController : Component
{
    /// <summary>The current engine's rewarded-video controller, or null.</summary>
    public static RewardedAdsController? Instance => GameServices.Get<RewardedAdsController>();

    /// <summary>A request was accepted less than 0.5 s ago.</summary>
    public bool _isRewardedAdCall;

    /// <summary>On creation: survives scene loads and becomes the instance if none is set.</summary>
    protected override void Awake()
    {
        Engine.KeepAlive(SceneObject);
        GameServices.Claim(this);
    }

    /// <summary>Asks the ad service for a rewarded video; ignored within 0.5 s of the last accepted request.</summary>
    public void ShowRewardedAd()
    {
        if (_isRewardedAdCall) return;
        _isRewardedAdCall = true;
        StartRoutine(ClearGuard());
        AdsManager.Instance?.ShowRewardedAd();
    }

    /// <summary>True when either ad network has a rewarded video ready.</summary>
    public bool IsRewardedAdAvailable() =>
        AdsManager.Instance?.IsRewardedAdReady() == true || AdmobManager.Instance?.IsRewardedReady() == true;

    // Real time, so that the guard also clears while a pause screen holds the time scale at 0.
    private IEnumerator ClearGuard()
    {
        yield return WaitForReal(0.5);
        _isRewardedAdCall = false;
    }
}
