using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The coin panel of a mission: four packs of rewarded videos for coins, the larger ones paying
/// once enough videos are watched, their progress kept between runs. Rewards count only while
/// the component is active.
/// </summary>
public sealed class OnlineSelling : Component
{
    /// <summary>The 1000, 3000, 5000 and 10000 packs.</summary>
    public static readonly VideoPack[] Packs =
    [
        new(RewardType.Coins1000, 1000, 1),
        new(RewardType.Coins3000, 3000, 2),
        new(RewardType.Coins5000, 5000, 3),
        new(RewardType.Coins10000, 10000, 4),
    ];

    /// <summary>The coin balance on the panel.</summary>
    public Text? _CoinsText;

    /// <summary>Progress of the 3000, 5000 and 10000 packs.</summary>
    public Text?[] videoCounterTexts = new Text?[3];

    /// <summary>The panel of video packs.</summary>
    public SceneObject? watchVideosPanel;

    /// <summary>Shows a video only when one is ready, else the no-video pop-up.</summary>
    public VideoRewardPanel? videoEntry;

    private CoinPackRewards? _rewards;

    /// <summary>On activation: the balance, and listening for the four pack rewards.</summary>
    protected override void OnEnable()
    {
        WriteCoins();
        _rewards ??= new CoinPackRewards(() => RefreshCoinsCounter(1000), () => CountVideo(1), () => CountVideo(2), () => CountVideo(3));
        _rewards.Subscribe();
    }

    /// <summary>On deactivation: stops listening.</summary>
    protected override void OnDisable() => _rewards?.Unsubscribe();

    /// <summary>A pack button: the rewarded video for <paramref name="adType"/>.</summary>
    public void WatchVideoForCoins(int adType)
    {
        if (videoEntry is not null)
        {
            videoEntry.RewardedAd(adType);
            return;
        }
        Data_Brimvale.AdType = adType;
        RewardedAdsController.Instance?.ShowRewardedAd();
    }

    /// <summary>0 opens the pack panel, 1 closes it.</summary>
    public void OnlineSellingScreenBtnClicked(int no)
    {
        SoundController.Instance?.PlayBtnClickSound();
        watchVideosPanel?.SetActive(no == 0);
    }

    /// <summary>Adds coins and shows the new balance (the HUD's counters follow the store by themselves).</summary>
    public void RefreshCoinsCounter(int value)
    {
        PlayerDataHandler.Coins += value;
        WriteCoins();
    }

    /// <summary>The stored video count of pack 1..3 (the 3000, 5000 and 10000 packs).</summary>
    public static int Counter(int pack) => pack switch
    {
        1 => PlayerDataHandler.VideoPack1Counter,
        2 => PlayerDataHandler.VideoPack2Counter,
        3 => PlayerDataHandler.VideoPack3Counter,
        _ => 0,
    };

    private static void SetCounter(int pack, int value)
    {
        switch (pack)
        {
            case 1: PlayerDataHandler.VideoPack1Counter = value; break;
            case 2: PlayerDataHandler.VideoPack2Counter = value; break;
            case 3: PlayerDataHandler.VideoPack3Counter = value; break;
        }
    }

    private void CountVideo(int pack)
    {
        var (counter, pays) = Packs[pack].Advance(Counter(pack));
        if (pays) RefreshCoinsCounter(Packs[pack].Coins);
        SetCounter(pack, counter);
        if (videoCounterTexts[pack - 1] is { } label) label.text = Packs[pack].Label(Counter(pack));
    }

    private void WriteCoins()
    {
        if (_CoinsText is not null) _CoinsText.text = PlayerDataHandler.Coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
