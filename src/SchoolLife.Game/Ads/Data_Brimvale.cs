using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Ads;

/// <summary>
/// The reward hub: the reward type of the next finished rewarded video and one event per
/// reward, both kept per engine (<see cref="RewardHub"/>), so subscribers of one engine never
/// hear another's rewards. An event without subscribers does nothing.
/// </summary>
public sealed class Data_Brimvale : Component
{
    /// <summary>The current engine's reward hub object, or null.</summary>
    public static Data_Brimvale? Instance => GameServices.Get<Data_Brimvale>();

    /// <summary>Reward type of the next finished rewarded video; it stays until the next request sets it.</summary>
    public static int AdType { get => Hub.AdType; set => Hub.AdType = value; }

    // The rewards of the current engine: its type and subscribers, whether or not the hub object exists yet.
    private static RewardHub Hub => RewardHub.Of(Engine.Current ?? throw new InvalidOperationException("no engine is running"));

    /// <summary>Handler of <see cref="OnRewardCoins_1000"/>.</summary>
    public delegate void RewardCoins_1000();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardCoins_1000? OnRewardCoins_1000 { add => Hub.OnRewardCoins_1000 += value; remove => Hub.OnRewardCoins_1000 -= value; }

    /// <summary>Handler of <see cref="OnRewardCoins_3000"/>.</summary>
    public delegate void RewardCoins_3000();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardCoins_3000? OnRewardCoins_3000 { add => Hub.OnRewardCoins_3000 += value; remove => Hub.OnRewardCoins_3000 -= value; }

    /// <summary>Handler of <see cref="OnRewardCoins_5000"/>.</summary>
    public delegate void RewardCoins_5000();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardCoins_5000? OnRewardCoins_5000 { add => Hub.OnRewardCoins_5000 += value; remove => Hub.OnRewardCoins_5000 -= value; }

    /// <summary>Handler of <see cref="OnRewardCoins_10000"/>.</summary>
    public delegate void RewardCoins_10000();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardCoins_10000? OnRewardCoins_10000 { add => Hub.OnRewardCoins_10000 += value; remove => Hub.OnRewardCoins_10000 -= value; }

    /// <summary>Handler of <see cref="OnRewardCoins_2x"/>.</summary>
    public delegate void RewardCoins_2x();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardCoins_2x? OnRewardCoins_2x { add => Hub.OnRewardCoins_2x += value; remove => Hub.OnRewardCoins_2x -= value; }

    /// <summary>Handler of <see cref="OnRewardMode"/>.</summary>
    public delegate void RewardMode();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardMode? OnRewardMode { add => Hub.OnRewardMode += value; remove => Hub.OnRewardMode -= value; }

    /// <summary>Handler of <see cref="OnRewardLevel"/>.</summary>
    public delegate void RewardLevel(int value);

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardLevel? OnRewardLevel { add => Hub.OnRewardLevel += value; remove => Hub.OnRewardLevel -= value; }

    /// <summary>Handler of <see cref="OnRewardTestLevel"/>.</summary>
    public delegate void RewardTestLevel(int value);

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardTestLevel? OnRewardTestLevel { add => Hub.OnRewardTestLevel += value; remove => Hub.OnRewardTestLevel -= value; }

    /// <summary>Handler of <see cref="OnPowerUp"/>.</summary>
    public delegate void PowerUp(int value);

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event PowerUp? OnPowerUp { add => Hub.OnPowerUp += value; remove => Hub.OnPowerUp -= value; }

    /// <summary>Handler of <see cref="OnHintReward"/>.</summary>
    public delegate void RewardHint();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardHint? OnHintReward { add => Hub.OnHintReward += value; remove => Hub.OnHintReward -= value; }

    /// <summary>Handler of <see cref="OnSkipLevel"/>.</summary>
    public delegate void SkipLevel();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event SkipLevel? OnSkipLevel { add => Hub.OnSkipLevel += value; remove => Hub.OnSkipLevel -= value; }

    /// <summary>Handler of <see cref="OnRewardAllProps"/>.</summary>
    public delegate void RewardAllProps();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardAllProps? OnRewardAllProps { add => Hub.OnRewardAllProps += value; remove => Hub.OnRewardAllProps -= value; }

    /// <summary>Handler of <see cref="OnRewardEverything"/>.</summary>
    public delegate void RewardEverything();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardEverything? OnRewardEverything { add => Hub.OnRewardEverything += value; remove => Hub.OnRewardEverything -= value; }

    /// <summary>Handler of <see cref="OnGift"/>.</summary>
    public delegate void RewardGift();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardGift? OnGift { add => Hub.OnGift += value; remove => Hub.OnGift -= value; }

    /// <summary>Handler of <see cref="onDoubleRewardSpinWheel"/>.</summary>
    public delegate void DoubleRewardSpinWheel();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event DoubleRewardSpinWheel? onDoubleRewardSpinWheel { add => Hub.onDoubleRewardSpinWheel += value; remove => Hub.onDoubleRewardSpinWheel -= value; }

    /// <summary>Handler of <see cref="OnRewardHat"/>.</summary>
    public delegate void RewardHat();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardHat? OnRewardHat { add => Hub.OnRewardHat += value; remove => Hub.OnRewardHat -= value; }

    /// <summary>Handler of <see cref="OnRewardVehicle"/>.</summary>
    public delegate void RewardVehicle();

    /// <summary>Raised by a rewarded video of its reward type; screens subscribe while active.</summary>
    public static event RewardVehicle? OnRewardVehicle { add => Hub.OnRewardVehicle += value; remove => Hub.OnRewardVehicle -= value; }

    /// <summary>On creation: survives scene loads and becomes the instance if none is set.</summary>
    protected override void Awake()
    {
        Engine.KeepAlive(SceneObject);
        GameServices.Claim(this);
    }

    /// <summary>Grants the reward of <see cref="AdType"/>: raises its event and reports the placement. Runs when an ad network reports an earned reward.</summary>
    public static void RewardedAdWatched()
    {
        var hub = Instance;
        var rewards = Hub;
        hub?.Engine.Log.Info("Reward Received");
        string? placement = null;
        switch (rewards.AdType)
        {
            case RewardType.Coins1000: rewards.OnRewardCoins_1000?.Invoke(); placement = "1000 Coins"; break;
            case RewardType.Coins3000: rewards.OnRewardCoins_3000?.Invoke(); placement = "3000 Coins"; break;
            case RewardType.DoubleCoins: rewards.OnRewardCoins_2x?.Invoke(); placement = "2x Coins"; break;
            case RewardType.Coins5000: rewards.OnRewardCoins_5000?.Invoke(); placement = "5000 Coins"; break;
            case RewardType.Coins10000: rewards.OnRewardCoins_10000?.Invoke(); placement = "10000 Coins"; break;
            case RewardType.UnlockLevel:
                var count = CurrentUnlockCount();
                if (count is { } c) rewards.OnRewardLevel?.Invoke(c);
                placement = "Level Unlock";
                break;
            case RewardType.Hint: rewards.OnHintReward?.Invoke(); placement = "Hint"; break;
            case RewardType.SkipLevel: rewards.OnSkipLevel?.Invoke(); placement = "LevelFailSkipLevel"; break;
            case RewardType.UnlockFightClub: rewards.OnRewardMode?.Invoke(); placement = "UnlockClubFightMode"; break;
            case RewardType.Accessory: placement = "UnlockAccessory"; break;
            case RewardType.AllProps: rewards.OnRewardAllProps?.Invoke(); placement = "AllPropsReward"; break;
            case RewardType.Everything: rewards.OnRewardEverything?.Invoke(); placement = "EverythingReward"; break;
            case RewardType.PlayLevelOnce: rewards.OnRewardTestLevel?.Invoke(PlayerDataHandler.CurrentLevel); placement = "Level Test"; break;
            case RewardType.Gift: rewards.OnGift?.Invoke(); placement = "Gift"; break;
            case RewardType.SpinAgain:
                hub?.Engine.FindObjectOfType<SpinWheel>()?.AllowAnotherSpin();
                placement = "SpinAgain";
                break;
            case RewardType.DoubleSpinWheel: rewards.onDoubleRewardSpinWheel?.Invoke(); placement = "DoubleRewardSpinWheel"; break;
            case RewardType.Hat: rewards.OnRewardHat?.Invoke(); placement = "RewardHat"; break;
        }
        if (placement is not null && hub is not null)
            PackageServices.Of(hub.Engine).GameAnalytics.NewAdEvent(GAAdAction.RewardReceived, GAAdType.RewardedVideo, "Admob", placement);
    }

    // A level unlock is granted only in a mode that keeps an unlock count of its own.
    private static int? CurrentUnlockCount()
    {
        var mode = PlayerDataHandler.CurrentMode;
        var row = GameModes.Of(mode);
        return row.OwnsUnlockCount && row.Number == mode ? PlayerDataHandler.GetUnlockCount(mode) : null;
    }
}
