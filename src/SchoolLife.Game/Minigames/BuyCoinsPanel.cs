using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The store's panel for getting more coins: a rewarded video worth 1000 coins. While shown it
/// takes the 1000-coin reward and adds it to the balance (the counters follow by themselves).
/// </summary>
public sealed class BuyCoinsPanel : Component
{
    /// <summary>Coins the video gives.</summary>
    public const int VideoCoins = 1000;

    /// <summary>Shown when no video is ready.</summary>
    public SceneObject? noVideoMsg;

    /// <summary>Button action: asks for the coin video, or says none is ready.</summary>
    public void WatchVideoForCoins()
    {
        SoundController.Instance?.PlayBtnClickSound();
        var rewarded = RewardedAdsController.Instance;
        if (rewarded is null || !rewarded.IsRewardedAdAvailable())
        {
            noVideoMsg?.SetActive(true);
            return;
        }
        Data_Brimvale.AdType = RewardType.Coins1000;
        rewarded.ShowRewardedAd();
    }

    /// <summary>Button action: closes the panel.</summary>
    public void Close()
    {
        SoundController.Instance?.PlayBtnClickSound();
        SceneObject.SetActive(false);
    }

    /// <summary>While shown, the coin video's reward lands here.</summary>
    protected override void OnEnable()
    {
        noVideoMsg?.SetActive(false);
        Data_Brimvale.OnRewardCoins_1000 += GrantCoins;
    }

    /// <summary>Leaves the reward when hidden.</summary>
    protected override void OnDisable() => Data_Brimvale.OnRewardCoins_1000 -= GrantCoins;

    private void GrantCoins() => PlayerDataHandler.Coins += VideoCoins;
}
