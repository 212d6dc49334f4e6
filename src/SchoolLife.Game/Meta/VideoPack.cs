using System.Globalization;

namespace SchoolLife.Game.Meta;

/// <summary>
/// A coin pack paid for with rewarded videos: the last video of the pack pays its coins and
/// starts the pack again, earlier ones only count.
/// </summary>
public readonly record struct VideoPack(int AdType, int Coins, int VideosPerReward)
{
    /// <summary>The counter after one more video, and whether that video pays.</summary>
    public (int Counter, bool Pays) Advance(int watched) =>
        watched >= VideosPerReward - 1 ? (0, true) : (watched + 1, false);

    /// <summary>The progress label, e.g. "1/2".</summary>
    public string Label(int watched) =>
        watched.ToString(CultureInfo.InvariantCulture) + "/" + VideosPerReward.ToString(CultureInfo.InvariantCulture);
}
