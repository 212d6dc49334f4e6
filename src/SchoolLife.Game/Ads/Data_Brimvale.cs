#pragma warning disable CS0414 // OnPowerUp and OnRewardVehicle take subscribers, but no rewarded video raises them
using SchoolLife.Game.Core;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;

using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Ads;

/// <summary>
/// The reward hub: the reward type of the next finished rewarded video and one event per
/// reward. Subscribing and unsubscribing replace an event's handler list atomically, and an
/// event without subscribers does nothing.
/// </summary>
public sealed class Data_Brimvale : Component
{
    /// <summary>The process-wide instance.</summary>
    public static Data_Brimvale? Instance;

    /// <summary>Reward type of the next finished rewarded video; it stays until the next request sets it.</summary>
    public static int AdType;

    /// <summary>Handler of <see cref="OnRewardCoins_1000"/>.</summary>
    public delegate void RewardCoins_1000();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardCoins_1000? OnRewardCoins_1000;

    /// <summary>Handler of <see cref="OnRewardCoins_3000"/>.</summary>
    public delegate void RewardCoins_3000();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardCoins_3000? OnRewardCoins_3000;

    /// <summary>Handler of <see cref="OnRewardCoins_5000"/>.</summary>
    public delegate void RewardCoins_5000();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardCoins_5000? OnRewardCoins_5000;

    /// <summary>Handler of <see cref="OnRewardCoins_10000"/>.</summary>
    public delegate void RewardCoins_10000();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardCoins_10000? OnRewardCoins_10000;

    /// <summary>Handler of <see cref="OnRewardCoins_2x"/>.</summary>
    public delegate void RewardCoins_2x();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardCoins_2x? OnRewardCoins_2x;

    /// <summary>Handler of <see cref="OnRewardMode"/>.</summary>
    public delegate void RewardMode();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardMode? OnRewardMode;

    /// <summary>Handler of <see cref="OnRewardLevel"/>.</summary>
    public delegate void RewardLevel(int value);

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardLevel? OnRewardLevel;

    /// <summary>Handler of <see cref="OnRewardTestLevel"/>.</summary>
    public delegate void RewardTestLevel(int value);

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardTestLevel? OnRewardTestLevel;

    /// <summary>Handler of <see cref="OnPowerUp"/>.</summary>
    public delegate void PowerUp(int value);

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event PowerUp? OnPowerUp;

    /// <summary>Handler of <see cref="OnHintReward"/>.</summary>
    public delegate void RewardHint();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardHint? OnHintReward;

    /// <summary>Handler of <see cref="OnSkipLevel"/>.</summary>
    public delegate void SkipLevel();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event SkipLevel? OnSkipLevel;

    /// <summary>Handler of <see cref="OnRewardAllProps"/>.</summary>
    public delegate void RewardAllProps();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardAllProps? OnRewardAllProps;

    /// <summary>Handler of <see cref="OnRewardEverything"/>.</summary>
    public delegate void RewardEverything();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardEverything? OnRewardEverything;

    /// <summary>Handler of <see cref="OnGift"/>.</summary>
    public delegate void RewardGift();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardGift? OnGift;

    /// <summary>Handler of <see cref="onDoubleRewardSpinWheel"/>.</summary>
    public delegate void DoubleRewardSpinWheel();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event DoubleRewardSpinWheel? onDoubleRewardSpinWheel;

    /// <summary>Handler of <see cref="OnRewardHat"/>.</summary>
    public delegate void RewardHat();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardHat? OnRewardHat;

    /// <summary>Handler of <see cref="OnRewardVehicle"/>.</summary>
    public delegate void RewardVehicle();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardVehicle? OnRewardVehicle;

    /// <summary>On creation: survives scene loads; a hub of a new run starts with no subscribers.</summary>
    protected override void Awake()
    {
        Engine.KeepAlive(SceneObject);
        if (Singletons.IsLive(Instance, Engine)) return;
        if (Instance is not null && Instance.Engine != Engine) ClearSubscribers();
        Instance = this;
    }

    /// <summary>Grants the reward of <see cref="AdType"/>: raises its event and reports the placement. Runs when an ad network reports an earned reward.</summary>
    public static void RewardedAdWatched()
    {
        var hub = Singletons.Live(Instance);
        hub?.Engine.Log.Info("Reward Received");
        string? placement = null;
        switch (AdType)
        {
            case 1: OnRewardCoins_1000?.Invoke(); placement = "1000 Coins"; break;
            case 2: OnRewardCoins_3000?.Invoke(); placement = "3000 Coins"; break;
            case 3: OnRewardCoins_2x?.Invoke(); placement = "2x Coins"; break;
            case 5: OnRewardCoins_5000?.Invoke(); placement = "5000 Coins"; break;
            case 6: OnRewardCoins_10000?.Invoke(); placement = "10000 Coins"; break;
            case 7:
                var count = CurrentUnlockCount();
                if (count is { } c) OnRewardLevel?.Invoke(c);
                placement = "Level Unlock";
                break;
            case 8: OnHintReward?.Invoke(); placement = "Hint"; break;
            case 9: OnSkipLevel?.Invoke(); placement = "LevelFailSkipLevel"; break;
            case 10: OnRewardMode?.Invoke(); placement = "UnlockClubFightMode"; break;
            case 11: placement = "UnlockAccessory"; break;
            case 12: OnRewardAllProps?.Invoke(); placement = "AllPropsReward"; break;
            case 13: OnRewardEverything?.Invoke(); placement = "EverythingReward"; break;
            case 14: OnRewardTestLevel?.Invoke(PlayerDataHandler.CurrentLevel); placement = "Level Test"; break;
            case 15: OnGift?.Invoke(); placement = "Gift"; break;
            case 16:
                hub?.Engine.FindObjectOfType<SpinWheel>()?.AllowAnotherSpin();
                placement = "SpinAgain";
                break;
            case 17: onDoubleRewardSpinWheel?.Invoke(); placement = "DoubleRewardSpinWheel"; break;
            case 18: OnRewardHat?.Invoke(); placement = "RewardHat"; break;
        }
        if (placement is not null && hub is not null)
            PackageServices.Of(hub.Engine).GameAnalytics.NewAdEvent(GAAdAction.RewardReceived, GAAdType.RewardedVideo, "Admob", placement);
    }

    /// <summary>Removes every subscriber of every reward event.</summary>
    public static void ClearSubscribers()
    {
        OnRewardCoins_1000 = null;
        OnRewardCoins_3000 = null;
        OnRewardCoins_5000 = null;
        OnRewardCoins_10000 = null;
        OnRewardCoins_2x = null;
        OnRewardMode = null;
        OnRewardLevel = null;
        OnRewardTestLevel = null;
        OnPowerUp = null;
        OnHintReward = null;
        OnSkipLevel = null;
        OnRewardAllProps = null;
        OnRewardEverything = null;
        OnGift = null;
        onDoubleRewardSpinWheel = null;
        OnRewardHat = null;
        OnRewardVehicle = null;
    }

    private static int? CurrentUnlockCount() => PlayerDataHandler.CurrentMode switch
    {
        0 => PlayerDataHandler.Mode0_UnlockLevel,
        1 => PlayerDataHandler.Mode1_UnlockLevel,
        2 => PlayerDataHandler.Mode2_UnlockLevel,
        3 => PlayerDataHandler.Mode3_UnlockLevel,
        _ => null,
    };
}
