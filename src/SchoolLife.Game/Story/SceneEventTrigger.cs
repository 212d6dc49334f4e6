using SchoolLife.Game.Ads;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// Fires one list when its object is activated and another when it is deactivated, and a third
/// when the player earns the double reward of a rewarded video while the object is active.
/// Also offers two advertising actions to level content.
/// </summary>
public sealed class SceneEventTrigger : Component
{
    /// <summary>Fired on activation.</summary>
    public GameEvent onEnableEvent = new();

    /// <summary>Fired on deactivation.</summary>
    public GameEvent onDisableEvent = new();

    /// <summary>Fired when the double reward arrives while the object is active.</summary>
    public GameEvent customEvent = new();

    /// <summary>Runs on activation: fires <see cref="onEnableEvent"/>, then listens for the double reward.</summary>
    protected override void OnEnable()
    {
        onEnableEvent.Invoke();
        Data_Brimvale.onDoubleRewardSpinWheel += OnDoubleReward;
    }

    /// <summary>Runs on deactivation: fires <see cref="onDisableEvent"/>, then stops listening.</summary>
    protected override void OnDisable()
    {
        onDisableEvent.Invoke();
        Data_Brimvale.onDoubleRewardSpinWheel -= OnDoubleReward;
    }

    /// <summary>Hides the banner and asks for a medium-rectangle banner.</summary>
    public void ShowRectBanner()
    {
        AdsManager.Instance?.HideBanner();
        AdmobManager.Instance?.RequestRectBanner();
    }

    /// <summary>Asks for a rewarded video whose reward is the double reward.</summary>
    public void WatchVideoToGetDoubleReward()
    {
        Data_Brimvale.AdType = RewardType.DoubleSpinWheel;
        RewardedAdsController.Instance?.ShowRewardedAd();
    }

    private void OnDoubleReward() => customEvent.Invoke();
}
