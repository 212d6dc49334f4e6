/*
 * Buys products in the online store and checks the coins, the shopping list, the messages and when
 * the store closes. Most cases start from one helper, which builds a mission world with or without
 * a PurchasingTasks list, starts it and opens a shop by name. Time moves just when a test steps
 * the engine, so the delayed closing is checked by stepping to either side of it. The pause case
 * instead runs a real level, and the catalogue case reads the product data directly.
 */
using SchoolLife.Platform.Content;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Minigames;

public class OnlineShopTests
{
    /// <summary>
    /// Three set-ups come out of two arguments. With no items the level gets no PurchasingTasks and
    /// the returned tasks are null; the special name "EmptyList" gives a list component of length
    /// zero in the dress shop; otherwise the items form the list.
    /// </summary>
    private static (MissionWorld, OnlineShop, PurchasingTasks?) Open(string shopName, params string[] list)
    {
        var w = new MissionWorld(root =>
        {
            if (list.Length == 0 && shopName != "EmptyList") return;
            var tasks = root.AddComponent<PurchasingTasks>();
            // Items are typed as gifts even when the dress shop is opened, so a dress that gets
            // ticked was matched by its name and not by its type.
            tasks.tasks = Array.ConvertAll(list, n => new PurchasingTasks.PurchasingEntity { itemName = n, itemType = OnlineShop.ProductType.GiftsPurchasing });
        }).Started();
        w.Level.EnableOnlineShop(shopName == "EmptyList" ? "DressShop" : shopName);
        var shop = w.ShopScreen.GetComponent<OnlineShop>()!;
        return (w, shop, w.Level.GetComponent<PurchasingTasks>());
    }

    [Fact]
    public void Exact_balance_buys_and_one_coin_short_opens_the_buy_coins_panel()
    {
        var (w, shop, _) = Open("DressShop");
        PlayerDataHandler.Coins = 119;
        shop.BuyProduct(0); // White Shirt, 120
        Assert.Equal(119, PlayerDataHandler.Coins);
        Assert.True(shop._BuyCoinsPanel!.ActiveSelf);
        // A purchase without a list closes the store within 2.1 seconds, so still being open after
        // 2.5 shows that the refused one started no closing.
        w.Engine.StepFor(2.5);
        Assert.True(w.ShopScreen.ActiveSelf);

        PlayerDataHandler.Coins = 120;
        shop.BuyProduct(0);
        Assert.Equal(0, PlayerDataHandler.Coins);
        // Ownership is saved as 1 under "UnlockProduct_" followed by the product's name, so
        // renaming a product would lose what players own.
        Assert.Equal(1, PlayerDataHandler.Store.GetInt("UnlockProduct_White Shirt", 0));
        Assert.Equal("CONGRATS! YOU HAVE BOUGHT White Shirt", shop.itemAlreadyUnlockedMsg!.GetChild(0).GetComponent<Text>()!.text);
        Assert.Equal("0", shop._CoinsText!.text);
        w.Engine.StepFor(2.1);
        Assert.False(w.ShopScreen.ActiveSelf); // no list: closes after the message
        Assert.True(w.Hud._HumanControlsScreen!.ActiveSelf);
    }

    [Fact]
    public void A_first_Enter_in_the_store_buys_the_first_product_not_the_coins_offer()
    {
        var (w, shop, _) = Open("LunchShop", "Burger Meal");
        PlayerDataHandler.Coins = 1000;
        // One frame runs before the tap so the opened store is in place, and one after it so the
        // press has been handled when the checks run.
        w.Engine.Step(1.0 / 60);
        w.Engine.Input.Tap(SchoolLife.Platform.Input.InputButton.Accept);
        w.Engine.Step(1.0 / 60);
        Assert.False(shop._BuyCoinsPanel!.ActiveSelf);
        // The price comes from the loaded inventory, so changing the cost of the first lunch does
        // not break this test.
        Assert.Equal(1000 - shop._Inventory!.lunchesList[0].price, PlayerDataHandler.Coins);
    }

    [Fact]
    public void A_level_lost_while_shopping_closes_the_store_over_the_failed_screen_and_keeps_the_controls_hidden()
    {
        var (w, _, _) = Open("LunchShop", "Burger Meal");
        w.Hud._GameOverScreen = w.Engine.CreateObject("GameOverScreen", w.Hud.SceneObject);
        // Starts hidden, so if it is active later the failure sequence must have shown it.
        w.Hud._GameOverScreen.SetActive(false);
        w.Engine.StepFor(0.1);
        w.Gm.GameOver();
        // Eight seconds leave room for the failure sequence and the store's closing to finish, so
        // the checks see the final state and would catch controls that came back late.
        w.Engine.StepFor(8);
        Assert.True(w.Hud._GameOverScreen!.ActiveSelf);
        Assert.False(w.ShopScreen.ActiveSelf);
        Assert.False(w.Hud._HumanControlsScreen!.ActiveSelf);
    }

    [Fact]
    public void The_pause_screen_shows_over_an_open_store_and_the_store_comes_back_on_resume()
    {
        var engine = TestWorld.Create();
        SchoolLife.Game.GameSetup.Install(engine);
        Assert.Null(SchoolLife.Game.GameSetup.Start(engine, new SchoolLife.Game.LaunchRequest { Level = ("Freshman", 2) }));
        OnlineShop? open = null;
        // Steps sixty frames to the second for at most 30 simulated seconds, until a store exists
        // and the game reports itself ready; the limit keeps a level that never opens one from
        // hanging the run.
        for (var t = 0.0; t < 30 && !(open is not null && GamePlayManager.Instance!.IsGameReadyToPlay()); t += 1.0 / 60)
        {
            engine.Step(1.0 / 60);
            open = engine.FindObjectOfType<OnlineShop>();
        }
        // Also fails on null, which is what remains if no store was found in time.
        var shop = Assert.IsType<OnlineShop>(open);
        var hud = GamePlayManager.Instance!.uiManager!;
        // Whether the pointer would reach the default button under a screen: the first product, RESUME.
        bool Reachable(SchoolLife.Platform.Scenes.SceneObject screen)
        {
            // Layout runs first because the hit test below uses the button's rectangle, which must
            // match the screens as they are now.
            engine.Ui.Layout();
            var button = engine.Ui.Buttons.First(b => b.isDefault && b.SceneObject.ActiveInHierarchy && b.SceneObject.Path.StartsWith(screen.Path, StringComparison.Ordinal));
            // Asks what a pointer at the button's centre would hit. Anything lying over the button
            // would be returned in its place, so this catches a screen that is active but covered.
            return engine.Ui.HandlerAt(button.GetComponent<RectTransform>()!.Rect.Center) == button.SceneObject;
        }
        Assert.True(Reachable(shop.SceneObject));

        engine.Input.Tap(SchoolLife.Platform.Input.InputButton.Pause);
        engine.StepFor(0.2);
        Assert.True(hud._PauseScreen!.ActiveInHierarchy);
        Assert.True(Reachable(hud._PauseScreen));

        engine.Input.Tap(SchoolLife.Platform.Input.InputButton.Pause);
        engine.StepFor(0.2);
        Assert.False(hud._PauseScreen.ActiveInHierarchy);
        Assert.True(Reachable(shop.SceneObject));
    }

    [Fact]
    public void An_owned_dress_is_chosen_for_free_and_still_ticks_the_list()
    {
        var (_, shop, tasks) = Open("DressShop", "White Shirt", "Navy Trousers");
        // Writes the same key a purchase sets, so the shirt counts as owned without having been
        // paid for.
        PlayerDataHandler.Store.SetInt("UnlockProduct_White Shirt", 1);
        var coins = PlayerDataHandler.Coins;
        shop.BuyProduct(0);
        Assert.Equal(coins, PlayerDataHandler.Coins);
        Assert.Equal("YOU HAVE CHOSEN White Shirt", shop.itemAlreadyUnlockedMsg!.GetChild(0).GetComponent<Text>()!.text);
        // Choosing an owned product counts for the list just as buying does, or a player who
        // already had the shirt could not finish it.
        Assert.True(tasks!.tasks[0].isPurchased);
        Assert.False(tasks.tasks[1].isPurchased);
    }

    [Fact]
    public void A_lunch_bought_twice_is_paid_twice()
    {
        var (_, shop, _) = Open("LunchShop");
        Assert.Equal(OnlineShop.ProductType.LunchesPurchasing, shop.currentType);
        PlayerDataHandler.Coins = 500;
        shop.BuyProduct(0); // Burger Meal, 60
        shop.BuyProduct(0);
        // Lunches are not kept as owned, so both are charged: 500 - 60 - 60 = 380.
        Assert.Equal(380, PlayerDataHandler.Coins);
    }

    [Fact]
    public void List_is_ticked_by_name_alone_and_stays_open_until_complete()
    {
        // The shirt is listed twice on purpose: one purchase has to tick both entries. The test
        // sets no balance, so the starting coins must cover the shirt and the sneakers.
        var (w, shop, tasks) = Open("DressShop", "White Shirt", "White Shirt", "Sneakers");
        var fired = 0;
        tasks!.OnPurchasingCompletion.AddListener(() => fired++);
        // The list shows each item's own picture (the level names none) until it is bought, then a tick.
        var shirt = shop._Inventory!.dressesList[0].sprite;
        Assert.NotEqual("", shirt);
        Assert.Equal(shirt, shop.listItemsImages[0].sprite);
        shop.BuyProduct(1); // Navy Trousers: not on the list
        Assert.DoesNotContain(tasks.tasks, t => t.isPurchased);
        shop.BuyProduct(0); // ticks both shirts, whatever their item type
        Assert.True(tasks.tasks[0].isPurchased && tasks.tasks[1].isPurchased);
        // The wording stays as it was after the purchase; the picture and the colour are what mark
        // a line as bought.
        Assert.Equal("Buy White Shirt", shop.listItemsNamesText[0].text);
        // The first two lines now carry the tick, while the third still shows the sneakers' own
        // picture from catalogue index 6.
        Assert.Equal([OnlineShop.BoughtSprite, OnlineShop.BoughtSprite, shop._Inventory.dressesList[6].sprite], shop.listItemsImages.Take(3).Select(i => i.sprite));
        Assert.Equal(OnlineShop.BoughtColor, shop.listItemsNamesText[1].color);
        // The list has three entries, so the fourth line is an unused one and holds the blank
        // text.
        Assert.Equal(OnlineShop.EmptyLine, shop.listItemsNamesText[3].text);
        w.Engine.StepFor(2.5);
        Assert.True(w.ShopScreen.ActiveSelf);
        // Ticks the last open entry, which starts the delayed closing; the event must have fired
        // once and not once per ticked item.
        shop.BuyProduct(6); // Sneakers
        w.Engine.StepFor(2.1);
        Assert.Equal(1, fired);
        Assert.False(w.ShopScreen.ActiveSelf);
    }

    [Fact]
    public void An_empty_list_blanks_every_line_and_never_completes()
    {
        var (w, shop, tasks) = Open("EmptyList");
        Assert.NotNull(tasks);
        Assert.All(shop.listItemsNamesText, t => Assert.Equal(OnlineShop.EmptyLine, t.text));
        // Unused pictures are hidden by an alpha of 0, not by deactivating them.
        Assert.All(shop.listItemsImages, i => Assert.Equal(0f, i.color.A));
        shop.BuyProduct(0);
        w.Engine.StepFor(2.5);
        // An empty list differs from no list at all: without one the store closes after a
        // purchase, with an empty one it stays open.
        Assert.True(w.ShopScreen.ActiveSelf);
        Assert.False(OnlineShop.IsPurchasingCompleted(tasks));
    }

    [Theory]
    [InlineData("DressShop", 0)]
    [InlineData("LunchShop", 1)]
    [InlineData("GiftShop", 2)]
    [InlineData("ShoeShop", 0)]
    public void A_shop_name_opens_its_panel_and_unknown_names_the_dress_shop(string name, int panel)
    {
        var (_, shop, _) = Open(name);
        // Checks all three panels, so a second panel left open fails as well as a wrong one.
        for (var i = 0; i < 3; i++) Assert.Equal(i == panel, shop.shops[i].ActiveSelf);
        Assert.Equal(panel, OnlineShop.GetShopIndex(name));
    }

    [Fact]
    public void Catalogue_has_named_priced_pictured_products_in_every_shop()
    {
        var inv = DataFile.Read<OnlineShopInventory>(TestWorld.Create());
        Assert.True(inv.dressesList.Count >= 8 && inv.lunchesList.Count >= 6 && inv.giftsList.Count >= 6);
        foreach (var p in inv.dressesList.Concat(inv.lunchesList).Concat(inv.giftsList))
        {
            Assert.False(string.IsNullOrWhiteSpace(p.name));
            Assert.True(p.price > 0, p.name);
            // Sprite paths are relative to the content root, and the path is passed as the message
            // so a failure names the missing picture.
            Assert.True(File.Exists(Path.Combine(TestWorld.ContentRoot, p.sprite)), p.sprite);
        }
    }

    [Fact]
    public void Buying_a_four_item_list_by_clicking_the_slots_completes_it_and_closes_the_store()
    {
        var (w, shop, tasks) = Open("DressShop", "White Shirt", "Navy Trousers", "School Shoes", "Red Backpack");
        PlayerDataHandler.Coins = 1000;
        var fired = 0;
        tasks!.OnPurchasingCompletion.AddListener(() => fired++);
        w.Engine.Step(1.0 / 60);
        for (var i = 0; i < 4; i++)
        {
            var slot = shop.shops[0].Find("Slot" + i)!.GetComponent<RectTransform>()!;
            // Clicks the middle of the slot through the input system, so layout and hit testing
            // are covered too, unlike the direct BuyProduct calls elsewhere.
            w.Engine.Input.Click(slot.Rect.Center);
            w.Engine.StepFor(0.5);
            Assert.True(tasks.tasks[i].isPurchased, $"slot {i}");
        }
        // The fourth purchase was half a second ago and completed the list, yet the store is still
        // up while its message shows; the two seconds that follow take it past the closing.
        Assert.True(w.ShopScreen.ActiveSelf);
        w.Engine.StepFor(2.0);
        Assert.Equal(1, fired);
        Assert.False(w.ShopScreen.ActiveSelf);
        // The four prices add up to 650, which leaves 350 and shows that no click was charged
        // twice.
        Assert.Equal(1000 - 120 - 150 - 180 - 200, PlayerDataHandler.Coins);
        Assert.True(w.Hud._HumanControlsScreen!.ActiveSelf);
    }
}
