using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Ads;

/// <summary>The menu's rewarded-video entry: checks that a video is ready before asking for one.</summary>
public sealed class VideoRewardPanel : Component
{
    /// <summary>Shown when no rewarded video is ready.</summary>
    public SceneObject? noVideoPopup;

    /// <summary>Button action: click, then the video for <paramref name="adType"/>, or the no-video pop-up.</summary>
    public void RewardedAd(int adType)
    {
        SoundController.Instance?.PlayBtnClickSound();
        var rewarded = RewardedAdsController.Instance;
        if (rewarded is null || !rewarded.IsRewardedAdAvailable())
        {
            noVideoPopup?.SetActive(true);
            return;
        }
        Data_Brimvale.AdType = adType;
        rewarded.ShowRewardedAd();
    }

    /// <summary>Button action: closes the panel.</summary>
    public void Back() => SceneObject.SetActive(false);
}
