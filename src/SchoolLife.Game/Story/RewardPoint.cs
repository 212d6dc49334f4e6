using System.Collections;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Story;

/// <summary>
/// A hat on a stand in the world: shows a random hat the player does not wear yet, and a
/// rewarded video gives it to the player half a second after the reward.
/// </summary>
public sealed class RewardPoint : Component
{
    /// <summary>Number of hats; hat numbers run from 0 to 14.</summary>
    public const int TotalHats = 15;

    /// <summary>Seconds between the reward and the hat changing hands.</summary>
    public const float HandOverDelay = 0.5f;

    /// <summary>Parent of the hat models, one child per hat number.</summary>
    public SceneObject? hats;

    /// <summary>The hat on display.</summary>
    public int _hatNo;

    private int _subscriptions;

    /// <summary>Runs on every activation: swaps the hat on display for a random one the player does not wear.</summary>
    protected override void OnEnable()
    {
        if (hats is null) return;
        var count = Math.Min(TotalHats, hats.Children.Count);
        if (_hatNo < hats.Children.Count) hats.GetChild(_hatNo).SetActive(false);
        if (count == 0) return;
        var worn = PlayerDataHandler.PlayerHatNo;
        // With a single model there is nothing else to draw; never loop for ever.
        do _hatNo = Engine.Random.Range(0, count);
        while (_hatNo == worn && count > 1);
        hats.GetChild(_hatNo).SetActive(true);
    }

    /// <summary>Asks for a rewarded video whose reward is the hat on display.</summary>
    public void ShowRewardedAd()
    {
        Data_Brimvale.AdType = RewardType.Hat;
        RewardedAdsController.Instance?.ShowRewardedAd();
        Data_Brimvale.OnRewardHat += OnRewardHat;
        _subscriptions++;
    }

    /// <summary>Runs when the point is destroyed: drops its reward subscriptions.</summary>
    protected override void OnDestroy()
    {
        for (; _subscriptions > 0; _subscriptions--) Data_Brimvale.OnRewardHat -= OnRewardHat;
    }

    private void OnRewardHat()
    {
        // The player has watched the video for this hat: the hand-over must not be lost if the
        // stand switches off within the half second, so the gameplay manager runs the delay.
        var hat = _hatNo;
        var host = StoryHud.RoutineHost(Engine) ?? (IsActiveAndEnabled ? this : null);
        if (host is null)
        {
            PlayerDataHandler.PlayerHatNo = hat;
            WearNow(hat);
        }
        else host.StartRoutine(HandOver(hat));
    }

    // The player wears it at once; later looks put it on from the store.
    private static void WearNow(int hat) =>
        GamePlayManager.Instance?.currentPlayer?.GetComponent<HatsSelection>()?.ApplyHat(hat);

    private static IEnumerator HandOver(int hat)
    {
        yield return new WaitSeconds(HandOverDelay);
        PlayerDataHandler.PlayerHatNo = hat;
        WearNow(hat);
    }
}
