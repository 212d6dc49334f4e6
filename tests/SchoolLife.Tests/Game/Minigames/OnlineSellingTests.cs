/*
 * Plays rewarded videos against the coin shop and checks the coins paid and the watched/needed
 * labels. A nested helper builds the HUD on a new services world and opens the shop through its
 * button, then a test reports finished videos through static ad data and reads the outcome from
 * PlayerDataHandler. The helper owns that world, so the tests hold it in a using to have it
 * disposed.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Game.Minigames;

public sealed class OnlineSellingTests
{
    private sealed class Shop : IDisposable
    {
        private readonly ServicesWorld _world = new();

        public Shop()
        {
            Hud = HudBuilder.Build(_world.Engine);
            Selling = Hud.SceneObject.Find("CoinShopScreen")!.GetComponent<OnlineSelling>()!;
            // Opened the way a player opens it: the "+" on the coin counter.
            Hud.SceneObject.Find("CoinsCounter/AddCoinsBtn")!.GetComponent<Button>()!.onClick.Invoke();
        }

        public GamePlayUIManager Hud { get; }

        public OnlineSelling Selling { get; }

        /// <summary>
        /// RewardedAdWatched takes no argument and learns the reward from AdType, so the type has
        /// to be set first.
        /// </summary>
        public void Watch(int adType)
        {
            Data_Brimvale.AdType = adType;
            Data_Brimvale.RewardedAdWatched();
        }

        /// <summary>
        /// The index counts from zero while the saved counters count from one: label 2 goes with
        /// VideoPack3Counter.
        /// </summary>
        public string Label(int pack) => Selling.videoCounterTexts[pack]!.text;

        public void Dispose() => _world.Dispose();
    }

    [Fact]
    public void The_3000_pack_pays_on_the_second_video()
    {
        using var shop = new Shop();
        var coins = PlayerDataHandler.Coins;
        shop.Watch(RewardType.Coins3000);
        Assert.Equal(("1/2", coins), (shop.Label(0), PlayerDataHandler.Coins));
        shop.Watch(RewardType.Coins3000);
        // The second video pays the whole 3000 at once and the label starts over at 0/2.
        Assert.Equal(("0/2", coins + 3000), (shop.Label(0), PlayerDataHandler.Coins));
        Assert.Equal((coins + 3000).ToString(System.Globalization.CultureInfo.InvariantCulture), shop.Selling._CoinsText!.text);
    }

    [Fact]
    public void The_10000_pack_counts_to_four_and_its_progress_is_kept()
    {
        using var shop = new Shop();
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            shop.Watch(RewardType.Coins10000);
            seen.Add(shop.Label(2));
        }
        // Read before the fourth video, which takes the label back to 0/4.
        Assert.Equal(3, PlayerDataHandler.VideoPack3Counter);
        shop.Watch(RewardType.Coins10000);
        seen.Add(shop.Label(2));
        Assert.Equal(["1/4", "2/4", "3/4", "0/4"], seen);
    }

    [Fact]
    public void The_1000_pack_changes_no_counter_and_a_closed_shop_counts_nothing()
    {
        using var shop = new Shop();
        var coins = PlayerDataHandler.Coins;
        // ToList fixes the texts now; a lazy query would be read again after the video and compare
        // the labels with themselves.
        var labels = Enumerable.Range(0, 3).Select(shop.Label).ToList();
        shop.Watch(RewardType.Coins1000);
        Assert.Equal(coins + 1000, PlayerDataHandler.Coins);
        Assert.Equal(labels, Enumerable.Range(0, 3).Select(shop.Label));
        Assert.Equal((0, 0, 0), (PlayerDataHandler.VideoPack1Counter, PlayerDataHandler.VideoPack2Counter, PlayerDataHandler.VideoPack3Counter));

        // Argument 1 closes the shop, so the 3000 video that follows must leave the pack's counter
        // at 0.
        shop.Selling.OnlineSellingScreenBtnClicked(1);
        shop.Watch(RewardType.Coins3000);
        Assert.Equal(0, PlayerDataHandler.VideoPack1Counter);
    }

    [Fact]
    public void The_world_waits_while_the_shop_is_open()
    {
        using var shop = new Shop();
        Assert.Equal(0f, shop.Hud.Time.TimeScale);
        shop.Selling.OnlineSellingScreenBtnClicked(1);
        Assert.Equal(1f, shop.Hud.Time.TimeScale);
    }
}
