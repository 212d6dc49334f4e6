namespace SchoolLife.Game.Ads;

/// <summary>
/// The reward types of rewarded videos: the number a request puts in
/// <see cref="Data_Brimvale.AdType"/> and the reward the hub grants for it once watched.
/// </summary>
public static class RewardType
{
    /// <summary>1,000 coins (the store's first pack, the shop's buy-coins panel).</summary>
    public const int Coins1000 = 1;

    /// <summary>3,000 coins (the store's second pack).</summary>
    public const int Coins3000 = 2;

    /// <summary>Doubles a prize just won: the daily prize or the level's coins.</summary>
    public const int DoubleCoins = 3;

    /// <summary>5,000 coins (the store's third pack).</summary>
    public const int Coins5000 = 5;

    /// <summary>10,000 coins (the store's fourth pack).</summary>
    public const int Coins10000 = 6;

    /// <summary>Unlocks the next level of the current mode.</summary>
    public const int UnlockLevel = 7;

    /// <summary>Shows the level's hints.</summary>
    public const int Hint = 8;

    /// <summary>Skips a failed level.</summary>
    public const int SkipLevel = 9;

    /// <summary>Unlocks the fight-club mode.</summary>
    public const int UnlockFightClub = 10;

    /// <summary>Unlocks an accessory (reported only).</summary>
    public const int Accessory = 11;

    /// <summary>Unlocks every prop.</summary>
    public const int AllProps = 12;

    /// <summary>Unlocks everything.</summary>
    public const int Everything = 13;

    /// <summary>Plays a locked level once.</summary>
    public const int PlayLevelOnce = 14;

    /// <summary>Claims the HUD's gift.</summary>
    public const int Gift = 15;

    /// <summary>Another turn of the spin wheel.</summary>
    public const int SpinAgain = 16;

    /// <summary>Doubles the reward of a scene's spin wheel.</summary>
    public const int DoubleSpinWheel = 17;

    /// <summary>A hat handed over at a reward point.</summary>
    public const int Hat = 18;
}
