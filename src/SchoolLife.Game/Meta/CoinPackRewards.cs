/*
 * Pairs four caller-supplied actions with Data_Brimvale's reward events, which Subscribe joins and
 * Unsubscribe leaves.
 */
using SchoolLife.Game.Ads;

namespace SchoolLife.Game.Meta;

/// <summary>Listens for the four coin-pack rewards of the rewarded videos while a screen is open.</summary>
public sealed class CoinPackRewards(Action on1000, Action on3000, Action on5000, Action on10000)
{
    /// <summary>
    /// Kept in fields because removal needs an equal delegate: a fresh lambda in Unsubscribe would
    /// match nothing and leave the handler attached.
    /// </summary>
    private readonly Data_Brimvale.RewardCoins_1000 _on1000 = () => on1000();
    private readonly Data_Brimvale.RewardCoins_3000 _on3000 = () => on3000();
    private readonly Data_Brimvale.RewardCoins_5000 _on5000 = () => on5000();
    private readonly Data_Brimvale.RewardCoins_10000 _on10000 = () => on10000();

    /// <summary>Starts listening.</summary>
    public void Subscribe()
    {
        // Calling this twice with no Unsubscribe between adds each handler twice, so one reward
        // would run its action twice.
        Data_Brimvale.OnRewardCoins_1000 += _on1000;
        Data_Brimvale.OnRewardCoins_3000 += _on3000;
        Data_Brimvale.OnRewardCoins_5000 += _on5000;
        Data_Brimvale.OnRewardCoins_10000 += _on10000;
    }

    /// <summary>Stops listening.</summary>
    public void Unsubscribe()
    {
        Data_Brimvale.OnRewardCoins_1000 -= _on1000;
        Data_Brimvale.OnRewardCoins_3000 -= _on3000;
        Data_Brimvale.OnRewardCoins_5000 -= _on5000;
        Data_Brimvale.OnRewardCoins_10000 -= _on10000;
    }
}
