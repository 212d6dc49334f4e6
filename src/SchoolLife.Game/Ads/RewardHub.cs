using SchoolLife.Platform;

namespace SchoolLife.Game.Ads;

/// <summary>
/// One engine's rewards: the reward type of the next finished rewarded video and the
/// subscribers of each reward event. <see cref="Data_Brimvale"/> is the way in.
/// </summary>
public sealed class RewardHub
{
    /// <summary>Reward type of the next finished rewarded video.</summary>
    public int AdType;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardCoins_1000"/>.</summary>
    public Data_Brimvale.RewardCoins_1000? OnRewardCoins_1000;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardCoins_3000"/>.</summary>
    public Data_Brimvale.RewardCoins_3000? OnRewardCoins_3000;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardCoins_5000"/>.</summary>
    public Data_Brimvale.RewardCoins_5000? OnRewardCoins_5000;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardCoins_10000"/>.</summary>
    public Data_Brimvale.RewardCoins_10000? OnRewardCoins_10000;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardCoins_2x"/>.</summary>
    public Data_Brimvale.RewardCoins_2x? OnRewardCoins_2x;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardMode"/>.</summary>
    public Data_Brimvale.RewardMode? OnRewardMode;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardLevel"/>.</summary>
    public Data_Brimvale.RewardLevel? OnRewardLevel;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardTestLevel"/>.</summary>
    public Data_Brimvale.RewardTestLevel? OnRewardTestLevel;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnPowerUp"/>.</summary>
    public Data_Brimvale.PowerUp? OnPowerUp;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnHintReward"/>.</summary>
    public Data_Brimvale.RewardHint? OnHintReward;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnSkipLevel"/>.</summary>
    public Data_Brimvale.SkipLevel? OnSkipLevel;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardAllProps"/>.</summary>
    public Data_Brimvale.RewardAllProps? OnRewardAllProps;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardEverything"/>.</summary>
    public Data_Brimvale.RewardEverything? OnRewardEverything;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnGift"/>.</summary>
    public Data_Brimvale.RewardGift? OnGift;

    /// <summary>Subscribers of <see cref="Data_Brimvale.onDoubleRewardSpinWheel"/>.</summary>
    public Data_Brimvale.DoubleRewardSpinWheel? onDoubleRewardSpinWheel;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardHat"/>.</summary>
    public Data_Brimvale.RewardHat? OnRewardHat;

    /// <summary>Subscribers of <see cref="Data_Brimvale.OnRewardVehicle"/>.</summary>
    public Data_Brimvale.RewardVehicle? OnRewardVehicle;

    /// <summary>The engine's hub, made on first use.</summary>
    public static RewardHub Of(Engine engine) => engine.Service(static _ => new RewardHub());
}
