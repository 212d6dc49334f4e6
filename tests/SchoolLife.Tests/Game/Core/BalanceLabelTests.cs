/*
 * Checks that the coin and trophy labels of the menu follow PlayerDataHandler, both when a balance
 * is written and when the whole store is swapped. The labels are read by scene path straight after
 * the write.
 */
using SchoolLife.Game.Core;
using SchoolLife.Platform.Storage;
using SchoolLife.Tests.Game.Menus;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public sealed class BalanceLabelTests
{
    private const string Canvas = "/MenuCanvas";

    [Fact]
    public void Menu_balance_labels_follow_every_write_shown_or_hidden()
    {
        var engine = FrontendWorld.Open("1");
        PlayerDataHandler.Coins = 4321;
        PlayerDataHandler.Trophies = 12;
        Assert.Equal(("4321", "12"), (engine.TextAt(Canvas + "/MainMenuScreen/CoinsPill/Value"), engine.TextAt(Canvas + "/MainMenuScreen/TrophiesPill/Value")));

        // Written while the mode list is hidden: it shows the balance when opened.
        PlayerDataHandler.Coins = 77;
        engine.Get(Canvas + "/ModeScreen").SetActive(true);
        Assert.Equal("77", engine.TextAt(Canvas + "/ModeScreen/CoinsPill/Value"));
    }

    [Fact]
    public void A_replaced_store_shows_its_own_balance()
    {
        var engine = FrontendWorld.Open("1");
        var other = new InMemoryKeyValueStore();
        other.SetInt("Coins", 5);
        // No coin property is written here, so the label has to react to the swap itself to show
        // 5.
        PlayerDataHandler.Store = other;
        Assert.Equal("5", engine.TextAt(Canvas + "/MainMenuScreen/CoinsPill/Value"));
    }
}
