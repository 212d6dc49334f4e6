/*
 * Assembles the store's object tree in code and leaves the behaviour to the OnlineShop component
 * placed on the root. Build first settles the catalogue, because the length of each product list
 * decides how its grid is laid out, then creates the widgets from the outside in. As it goes it
 * stores the ones the shop must change later in the shop's fields and binds button clicks to the
 * shop's methods. Nearly every object comes from three small helpers for panels, labels and
 * buttons, which share one way of giving position and size. Product names, prices and pictures are
 * left blank here; only the slots for them are made.
 */
using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Builds the online store screen as a laptop on the desk: a bezel around a screen with the
/// coin counter and the get-coins button on top, tabs for the three shops, the product grid of
/// the open shop, the shopping list at the side, the purchase message and the buy-coins panel.
/// </summary>
public static class OnlineShopScreen
{
    /// <summary>Template path of the store screen.</summary>
    public const string Path = "UI/OnlineShop";

    /// <summary>Product slots per row of a shop grid.</summary>
    public const int Columns = 4;

    /// <summary>Size of a product slot in canvas units.</summary>
    public static readonly Vector2 SlotSize = new(150, 170);

    private static readonly Color Bezel = Color.Hex("#2B2F36");
    private static readonly Color ScreenColor = Color.Hex("#F4F1EA");
    private static readonly Color Accent = Color.Hex("#3A7BD5");
    private static readonly Color SlotColor = Color.White;
    internal static readonly Color Ink = Color.Hex("#23262B");

    /// <summary>Registers the store screen template.</summary>
    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Builds the store under <paramref name="root"/>, which gets the <see cref="OnlineShop"/>.</summary>
    public static void Build(SceneObject root)
    {
        var engine = root.Engine;
        root.AddComponent<Canvas>().sortingOrder = 20;
        root.AddComponent<RectTransform>().Fill();
        root.AddComponent<Image>().color = new Color(0, 0, 0, 0.55f);
        // Added before any widget, since everything below writes into its fields or binds to its
        // methods.
        var shop = root.AddComponent<OnlineShop>();
        // A catalogue already set on the shop is kept; the data file is read only when there is
        // none. The result is stored back, so the grids are sized from the same lists the shop
        // holds.
        var inventory = shop._Inventory ??= DataFile.Read<OnlineShopInventory>(engine);

        var laptop = Panel(root, "Laptop", Bezel, new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(1120, 660), 26);
        var screen = Panel(laptop, "Screen", ScreenColor, default, default, default, 8);
        // Replaces the default anchor and size passed to Panel. The inset of 18 on each side of
        // the 1120 wide laptop leaves 1084, which is the width the header is given.
        screen.GetComponent<RectTransform>()!.Fill(18);

        // Header: title, coin balance and the get-coins button.
        var header = Panel(screen, "Header", Accent, new Vector2(0.5f, 1f), new Vector2(0, -32), new Vector2(1084, 64), 8);
        Label(header, "Title", "Online Store", new Vector2(0f, 0.5f), new Vector2(170, 0), new Vector2(320, 50), 32, Color.White, bold: true);
        var coin = Panel(header, "CoinIcon", Color.Hex("#F2C230"), new Vector2(1f, 0.5f), new Vector2(-380, 0), new Vector2(40, 40), 0);
        coin.GetComponent<Image>()!.sprite = "coin";
        shop._CoinsText = BalanceLabel.Follow(Label(header, "Coins", "0", new Vector2(1f, 0.5f), new Vector2(-290, 0), new Vector2(140, 50), 30, Color.White, bold: true)
            .GetComponent<Text>()!, Balance.Coins);
        var getCoins = ButtonAt(header, "GetCoinsBtn", "Get Coins", new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(190, 46), Color.Hex("#F2C230"), Ink);
        getCoins.onClick.AddListener(shop.StoreBtnClicked);

        // Tabs for the three shops.
        string[] tabNames = ["Dresses", "Lunches", "Gifts"];
        // Runs parallel to tabNames and repeats the object names given to the three ShopPanel
        // calls. Each tab passes its string to EnableShop, so a rename has to be made in both
        // places.
        string[] shopNames = ["DressShop", "LunchShop", "GiftShop"];
        for (var i = 0; i < 3; i++)
        {
            // Tab centres fall at 100, 290 and 480; at 180 wide that leaves a gap of 10 between
            // neighbours.
            var tab = ButtonAt(screen, "Tab" + tabNames[i], tabNames[i], new Vector2(0f, 1f), new Vector2(100 + i * 190, -100), new Vector2(180, 48), Color.Hex("#DDE6F3"), Ink);
            // Declared inside the loop so that each click handler captures its own string.
            // Capturing i instead would give all three handlers the one loop variable, which is 3
            // by the time a tab is clicked.
            var name = shopNames[i];
            tab.onClick.AddListener(() =>
            {
                shop.EnableShop(name);
            });
        }

        // The order is dresses, lunches, gifts, the same as the tabs. Each call also fills that
        // shop's picture, name and price arrays through its out arguments.
        shop.shops =
        [
            ShopPanel(screen, "DressShop", inventory.dressesList.Count, shop, out shop.dressesImage, out shop.dressesNameText, out shop.dressesPriceText),
            ShopPanel(screen, "LunchShop", inventory.lunchesList.Count, shop, out shop.lunchesImage, out shop.lunchesNameText, out shop.lunchesPriceText),
            ShopPanel(screen, "GiftShop", inventory.giftsList.Count, shop, out shop.giftsImage, out shop.giftsNameText, out shop.giftsPriceText),
        ];
        // Only the dress shop at index 0 is left showing when the store opens.
        shop.shops[1].SetActive(false);
        shop.shops[2].SetActive(false);

        // The shopping list at the side.
        var list = Panel(screen, "ShoppingList", Color.Hex("#FFF8D6"), new Vector2(1f, 0.5f), new Vector2(-150, -40), new Vector2(270, 480), 10);
        Label(list, "Title", "Shopping list", new Vector2(0.5f, 1f), new Vector2(0, -34), new Vector2(240, 44), 28, Ink, bold: true);
        shop.list = list;
        shop.listItemsNamesText = new Text[OnlineShop.ListLines];
        shop.listItemsImages = new Image[OnlineShop.ListLines];
        for (var i = 0; i < OnlineShop.ListLines; i++)
        {
            // Lines are centred 110, 205, 300 and 395 below the panel's top. A fifth would be
            // centred at 490, past the bottom of the 480 high panel, so raising ListLines above
            // four needs a tighter step here.
            var y = -110 - i * 95;
            var pic = Panel(list, "Item" + i + "Picture", Color.White, new Vector2(0f, 1f), new Vector2(50, y), new Vector2(70, 70), 6);
            pic.GetComponent<Image>()!.preserveAspect = true;
            shop.listItemsImages[i] = pic.GetComponent<Image>()!;
            var line = Label(list, "Item" + i, OnlineShop.EmptyLine, new Vector2(0f, 1f), new Vector2(170, y), new Vector2(170, 80), 22, Ink);
            var text = line.GetComponent<Text>()!;
            text.alignment = TextAnchor.MiddleLeft;
            shop.listItemsNamesText[i] = text;
        }

        // The purchase message, shown for two seconds after each purchase.
        var msg = Panel(screen, "PurchaseMsg", OnlineShop.BoughtColor, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 110), 16);
        Label(msg, "Text", "", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(590, 90), 30, Color.White, bold: true);
        msg.SetActive(false);
        shop.itemAlreadyUnlockedMsg = msg;

        shop._BuyCoinsPanel = BuildBuyCoins(screen, shop);
    }

    /// <summary>
    /// Builds one shop's grid. The three out arrays share the slot index, which is also the
    /// product's index in its catalogue list and the number passed to BuyProduct. They can be
    /// longer than the product list, so an index within the arrays is not always a product.
    /// </summary>
    private static SceneObject ShopPanel(SceneObject screen, string name, int products, OnlineShop shop, out Image[] images, out Text[] names, out Text[] prices)
    {
        var panel = Panel(screen, name, new Color(1, 1, 1, 0), new Vector2(0f, 0.5f), new Vector2(400, -40), new Vector2(760, 480), 0);
        // At least two full rows are made: 5 products still give 8 slots, of which the last 3 are
        // switched off.
        var slots = Math.Max(products, 8);
        // Two rows fit at full size; more rows share the panel's 480 units so the last stays on it.
        var rows = (slots + Columns - 1) / Columns;
        // The row count above rounds up: 9 products make 3 rows, so the pitch is 160 and each slot
        // is 148 high, with 12 between rows.
        var pitch = rows <= 2 ? 200f : 480f / rows;
        var size = rows <= 2 ? SlotSize : new Vector2(SlotSize.X, pitch - 12);
        var compact = rows > 2;
        images = new Image[slots];
        names = new Text[slots];
        prices = new Text[slots];
        for (var i = 0; i < slots; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            // Columns are centred at -285, -95, 95 and 285, evenly about the panel's middle. Two
            // rows sit at 145 and -55. Three rows sit at 160, 0 and -160, the last ending at -234,
            // inside the panel's lower edge at -240.
            var pos = new Vector2(-285 + col * 190, rows <= 2 ? 145 - row * 200 : 240 - pitch / 2 - row * pitch);
            var slot = Panel(panel, "Slot" + i, SlotColor, new Vector2(0.5f, 0.5f), pos, size, 12);
            var image = slot.GetComponent<Image>()!;
            image.outlineWidth = 2;
            image.outlineColor = Color.Hex("#C9CED6");
            var button = slot.AddComponent<Button>();
            // Keys and pads start on the first product, not on the coins offer above.
            button.isDefault = i == 0;
            // A copy for each pass, because the handler runs long after the loop; capturing i
            // would make every slot buy the number i ended on.
            var index = i;
            button.onClick.AddListener(() => shop.BuyProduct(index));
            // The compact measures suit the 148 high slot of three rows: from its top, the picture
            // takes 7 to 85, the name 94 to 122 and the price 122 to 146.
            var pic = Panel(slot, "Picture", Color.White, new Vector2(0.5f, 1f), new Vector2(0, compact ? -46 : -55), compact ? new Vector2(78, 78) : new Vector2(96, 96), 0);
            var picImage = pic.GetComponent<Image>()!;
            picImage.preserveAspect = true;
            // Keeps the picture from being a pointer target in front of the slot, which carries
            // the button.
            picImage.raycastTarget = false;
            images[i] = picImage;
            names[i] = Label(slot, "Name", "", new Vector2(0.5f, 0f), new Vector2(0, compact ? 40 : 48), new Vector2(144, compact ? 28 : 34), compact ? 18 : 20, Ink).GetComponent<Text>()!;
            var price = Label(slot, "Price", "", new Vector2(0.5f, 0f), new Vector2(0, compact ? 14 : 18), new Vector2(144, compact ? 24 : 28), compact ? 20 : 22, Accent, bold: true).GetComponent<Text>()!;
            prices[i] = price;
            // Spare slots are switched off only after being fully built, so the arrays hold no
            // null entries.
            if (i >= products) slot.SetActive(false);
        }
        return panel;
    }

    /// <summary>
    /// Builds the coins offer and returns it hidden. Its buttons call the BuyCoinsPanel component
    /// added here, not the shop, which only receives the finished panel from Build.
    /// </summary>
    private static SceneObject BuildBuyCoins(SceneObject screen, OnlineShop shop)
    {
        var panel = Panel(screen, "BuyCoinsPanel", Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 330), 18);
        var image = panel.GetComponent<Image>()!;
        image.outlineWidth = 3;
        image.outlineColor = Accent;
        Label(panel, "Title", "Need more coins?", new Vector2(0.5f, 1f), new Vector2(0, -45), new Vector2(500, 50), 34, Ink, bold: true);
        Label(panel, "Body", "Watch a short video and get 1000 coins.", new Vector2(0.5f, 1f), new Vector2(0, -110), new Vector2(500, 60), 24, Ink);
        var coins = panel.AddComponent<BuyCoinsPanel>();
        var watch = ButtonAt(panel, "WatchVideoBtn", "Watch video", new Vector2(0.5f, 0f), new Vector2(-120, 70), new Vector2(220, 60), Accent, Color.White);
        watch.onClick.AddListener(coins.WatchVideoForCoins);
        var close = ButtonAt(panel, "CloseBtn", "Close", new Vector2(0.5f, 0f), new Vector2(130, 70), new Vector2(180, 60), Color.Hex("#DDE6F3"), Ink);
        close.onClick.AddListener(coins.Close);
        close.cancel = true;
        var none = Label(panel, "NoVideoMsg", "No video is ready. Try again soon.", new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(500, 40), 22, Color.Hex("#C0392B"));
        // The message starts hidden separately from the panel, so opening the panel does not bring
        // it up as well.
        none.SetActive(false);
        coins.noVideoMsg = none;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The position runs from the anchor point on the parent to the centre of the new object, with
    /// y pointing up. The header, 64 high at -32 from a top anchor, therefore touches its parent's
    /// top edge.
    /// </summary>
    private static SceneObject Panel(SceneObject parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, float corner)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, new Vector2(0.5f, 0.5f), position, size);
        var img = o.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = corner;
        return o;
    }

    /// <summary>
    /// Returns the object rather than its Text, so callers that keep the text fetch the component
    /// themselves.
    /// </summary>
    private static SceneObject Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, new Vector2(0.5f, 0.5f), position, size);
        var t = o.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color;
        t.bold = bold;
        t.bestFit = true;
        return o;
    }

    private static Button ButtonAt(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color ink)
    {
        var o = Panel(parent, name, face, anchor, position, size, 10);
        var b = o.AddComponent<Button>();
        // The caption box is 6 units narrower at each side and 4 shorter above and below than the
        // face: a 190 by 46 button gets 178 by 38.
        Label(o, "Caption", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(12, 8), 24, ink, bold: true);
        return b;
    }
}
