using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Meta;

/// <summary>
/// The menu's video-pack store: one pack pays 1000 coins per rewarded video, three larger packs
/// pay once enough videos have been watched. Pack progress persists, so it can be spread over
/// several visits. Rewards reach the store only while its screen is active.
/// </summary>
public sealed class StoreScript : Component
{
    /// <summary>Progress labels: the 3000, 5000 and 10000 packs, then two counters the store only shows.</summary>
    public Text[] videoCounterTexts = [];

    /// <summary>Labels that show the coin balance on the store screen itself.</summary>
    public Text[] coinsTexts = [];

    private CoinPackRewards? _rewards;

    /// <summary>On activation: writes every progress label and starts listening for the four pack rewards.</summary>
    protected override void OnEnable()
    {
        for (var pack = 0; pack < 5; pack++) WriteLabel(pack);
        _rewards ??= new CoinPackRewards(GiveCoinsReward_1000, () => CountVideo(0, 2, 3000), () => CountVideo(1, 3, 5000), () => CountVideo(2, 4, 10000));
        _rewards.Subscribe();
    }

    /// <summary>On deactivation: stops listening.</summary>
    protected override void OnDisable() => _rewards?.Unsubscribe();

    /// <summary>Adds 1000 coins; runs when the single-video pack's reward arrives.</summary>
    public void GiveCoinsReward_1000()
    {
        PlayerDataHandler.Coins += 1000;
    }

    /// <summary>The stored video count of pack 0..4 (the 3000, 5000, 10000 packs and the two shown-only counters).</summary>
    public static int Counter(int pack) => pack switch
    {
        0 => PlayerDataHandler.VideoPack1Counter_MMStore,
        1 => PlayerDataHandler.VideoPack2Counter_MMStore,
        2 => PlayerDataHandler.VideoPack3Counter_MMStore,
        3 => PlayerDataHandler.VideoPack4Counter_MMStore,
        4 => PlayerDataHandler.VideoPack5Counter_MMStore,
        _ => 0,
    };

    private static void SetCounter(int pack, int value)
    {
        switch (pack)
        {
            case 0: PlayerDataHandler.VideoPack1Counter_MMStore = value; break;
            case 1: PlayerDataHandler.VideoPack2Counter_MMStore = value; break;
            case 2: PlayerDataHandler.VideoPack3Counter_MMStore = value; break;
        }
    }

    private void CountVideo(int pack, int videosPerPayout, int coins)
    {
        var (counter, pays) = new VideoPack(0, coins, videosPerPayout).Advance(Counter(pack));
        if (pays) PlayerDataHandler.Coins += coins;
        SetCounter(pack, counter);
        WriteLabel(pack);
    }

    private void WriteLabel(int pack)
    {
        if (pack >= videoCounterTexts.Length || videoCounterTexts[pack] is not { } label) return;
        label.text = new VideoPack(0, 0, pack + 2).Label(Counter(pack));
    }
}
