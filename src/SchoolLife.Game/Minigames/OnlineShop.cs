using System.Collections;
using System.Globalization;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The online store on the HUD's purchasing screen: a dress, a lunch and a gift shop of product
/// slots paid for in coins, the level's shopping list ticked off by product name, the
/// buy-coins panel and the purchase message. Dresses stay owned across runs; lunches and gifts
/// are paid for every time. The store closes itself after a purchase once nothing is left to buy.
/// </summary>
public sealed partial class OnlineShop : Component
{
    /// <summary>Lines of the shopping list.</summary>
    public const int ListLines = 4;

    /// <summary>Text of a shopping-list line without an item.</summary>
    public const string EmptyLine = "----------------";

    /// <summary>Prefix of the persisted key that marks a product as bought.</summary>
    public const string UnlockPrefix = "UnlockProduct_";

    /// <summary>Seconds the purchase message stays up.</summary>
    public const float MessageSeconds = 2f;

    /// <summary>The shops of the store.</summary>
    public enum ProductType
    {
        /// <summary>The dress shop.</summary>
        DressesPurchasing = 0,

        /// <summary>The lunch shop.</summary>
        LunchesPurchasing = 1,

        /// <summary>The gift shop.</summary>
        GiftsPurchasing = 2,
    }

    /// <summary>The catalogue; the game's catalogue file is read when none is given.</summary>
    public OnlineShopInventory? _Inventory;

    /// <summary>The current level's shopping list, looked up when the store opens; may be absent.</summary>
    public PurchasingTasks? purchasingTasks;

    /// <summary>The dress, lunch and gift shop panels, in that order.</summary>
    public SceneObject[] shops = [];

    /// <summary>The shopping-list panel.</summary>
    public SceneObject? list;

    /// <summary>The shopping list's lines.</summary>
    public Text[] listItemsNamesText = [];

    /// <summary>The shopping list's pictures.</summary>
    public Image[] listItemsImages = [];

    /// <summary>Index of the product last acted on.</summary>
    [RuntimeState]
    public int currentItemNo;

    /// <summary>Message pop-up; its first child carries the label.</summary>
    public SceneObject? itemAlreadyUnlockedMsg;

    /// <summary>The panel for getting more coins.</summary>
    public SceneObject? _BuyCoinsPanel;

    /// <summary>The coin balance shown in the store.</summary>
    public Text? _CoinsText;

    /// <summary>The dress shop's slot pictures, names and prices.</summary>
    public Image[] dressesImage = [];

    /// <summary>The dress shop's slot names.</summary>
    public Text[] dressesNameText = [];

    /// <summary>The dress shop's slot prices.</summary>
    public Text[] dressesPriceText = [];

    /// <summary>The lunch shop's slot pictures.</summary>
    public Image[] lunchesImage = [];

    /// <summary>The lunch shop's slot names.</summary>
    public Text[] lunchesNameText = [];

    /// <summary>The lunch shop's slot prices.</summary>
    public Text[] lunchesPriceText = [];

    /// <summary>The gift shop's slot pictures.</summary>
    public Image[] giftsImage = [];

    /// <summary>The gift shop's slot names.</summary>
    public Text[] giftsNameText = [];

    /// <summary>The gift shop's slot prices.</summary>
    public Text[] giftsPriceText = [];

    /// <summary>The shop whose products <see cref="BuyProduct"/> addresses.</summary>
    public ProductType currentType = ProductType.DressesPurchasing;

    private static GamePlayManager? Gm => GamePlayManager.Instance;

    /// <summary>The picture of a bought line on the shopping list.</summary>
    public const string BoughtSprite = "check";

    /// <summary>Tint of a bought line's tick and name.</summary>
    public static readonly Color BoughtColor = Color.Hex("#1E9E5A");

    /// <summary>The shop panel index of a shop name: "DressShop" 0, "LunchShop" 1, "GiftShop" 2, any other 0.</summary>
    public static int GetShopIndex(string shopName) => shopName switch
    {
        "LunchShop" => 1,
        "GiftShop" => 2,
        _ => 0,
    };

    /// <summary>Action: shows the named shop's panel (hiding the other two) and makes its products the ones bought.</summary>
    public void EnableShop(string shopName)
    {
        var index = GetShopIndex(shopName);
        for (var i = 0; i < shops.Length; i++) shops[i]?.SetActive(i == index);
        currentType = (ProductType)index;
    }

    /// <summary>Action: hides the named shop's panel.</summary>
    public void DisableShop(string shopName)
    {
        var index = GetShopIndex(shopName);
        if (index < shops.Length) shops[index]?.SetActive(false);
    }

    /// <summary>Action: chooses the shop <see cref="BuyProduct"/> addresses: 2 gifts, 1 lunches, any other dresses.</summary>
    public void SelectProductToPurchase(int typeNo)
    {
        Click();
        currentType = typeNo switch
        {
            2 => ProductType.GiftsPurchasing,
            1 => ProductType.LunchesPurchasing,
            _ => ProductType.DressesPurchasing,
        };
    }

    /// <summary>Action: opens the buy-coins panel.</summary>
    public void StoreBtnClicked()
    {
        Click();
        _BuyCoinsPanel?.SetActive(true);
    }

    /// <summary>True when <paramref name="targetItemNo"/> is the product last acted on.</summary>
    public bool IsRequiredItemPurchased(int targetItemNo) => targetItemNo == currentItemNo;

    /// <summary>True when the list has at least one item and every item is bought.</summary>
    public static bool IsPurchasingCompleted(PurchasingTasks? purchasingTasks)
    {
        if (purchasingTasks is null || purchasingTasks.tasks.Length == 0) return false;
        foreach (var t in purchasingTasks.tasks)
            if (t is null || !t.isPurchased) return false;
        return true;
    }

    /// <summary>
    /// Action bound to the product slots: buys product <paramref name="productIndex"/> of the
    /// current shop (an owned dress is chosen again for free), ticks it off the shopping list and
    /// shows the message; with too few coins it opens the buy-coins panel instead.
    /// </summary>
    public void BuyProduct(int productIndex)
    {
        Click();
        currentItemNo = productIndex;
        var products = Inventory.ListOf(currentType);
        if (productIndex < 0 || productIndex >= products.Count)
        {
            Engine.Log.Warning($"BuyProduct ignored: {currentType} has no product {productIndex}");
            return;
        }
        var p = products[productIndex];
        var key = UnlockPrefix + p.name;
        string message;
        if (currentType == ProductType.DressesPurchasing && PlayerDataHandler.Store.GetInt(key, 0) != 0)
        {
            if (purchasingTasks is not null) ItemIsPurchased(productIndex, p);
            message = "YOU HAVE CHOSEN " + p.name;
        }
        else
        {
            if (PlayerDataHandler.Coins < p.price)
            {
                _BuyCoinsPanel?.SetActive(true);
                return;
            }
            PlayerDataHandler.Coins -= p.price;
            PlayerDataHandler.Store.SetInt(key, 1);
            if (purchasingTasks is not null) ItemIsPurchased(productIndex, p);
            message = "CONGRATS! YOU HAVE BOUGHT " + p.name;
        }
        StartRoutine(PurchaseMessage(message));
    }

    /// <summary>When the store screen opens: hides the walking controls, finds the level's list, fills the shops and the list.</summary>
    protected override void OnEnable()
    {
        var gm = Gm;
        gm?.uiManager?.EnableHumanControls(false);
        purchasingTasks = gm?.currentLevel?.GetComponent<PurchasingTasks>();
        var inv = Inventory;
        FillSlots(inv.dressesList, dressesImage, dressesNameText, dressesPriceText);
        FillSlots(inv.lunchesList, lunchesImage, lunchesNameText, lunchesPriceText);
        FillSlots(inv.giftsList, giftsImage, giftsNameText, giftsPriceText);
        FillList();
    }

    /// <summary>
    /// Every frame while the store shows: its canvas lies over the HUD, so it stands aside for
    /// the HUD's screens: hidden under the pause screen until play resumes, and closed once the
    /// level is over (lost while shopping, say) so the end screen shows.
    /// </summary>
    protected override void Update()
    {
        if (Gm is not { } gm) return;
        if (gm.gameOverFlag || gm.gameCompleteFlag)
        {
            SceneObject.SetActive(false);
            return;
        }
        if (GetComponent<Canvas>() is { } canvas && canvas.Enabled == gm.gamePauseFlag) canvas.Enabled = !gm.gamePauseFlag;
    }

    /// <summary>When the store screen closes during play: gives the walking controls back (an ended level keeps them hidden).</summary>
    protected override void OnDisable()
    {
        var gm = Gm;
        if (gm is null || gm.gameOverFlag || gm.gameCompleteFlag) return;
        gm.uiManager?.EnableHumanControls(true);
    }

    private OnlineShopInventory Inventory => _Inventory ??= DataFile.Read<OnlineShopInventory>(Engine);

    private static void Click() => SoundController.Instance?.PlayBtnClickSound();

    private static void FillSlots(List<Product> products, Image[] images, Text[] names, Text[] prices)
    {
        for (var i = 0; i < products.Count; i++)
        {
            var p = products[i];
            if (i < images.Length && images[i] is { } img) img.sprite = p.sprite;
            if (i < names.Length && names[i] is { } n) n.text = p.name;
            if (i < prices.Length && prices[i] is { } c) c.text = "$" + p.price.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void FillList()
    {
        var tasks = purchasingTasks?.tasks;
        list?.SetActive(purchasingTasks is not null);
        if (tasks is null) return;
        var lines = Math.Min(tasks.Length, ListLines);
        for (var i = 0; i < ListLines; i++)
        {
            var text = i < listItemsNamesText.Length ? listItemsNamesText[i] : null;
            var image = i < listItemsImages.Length ? listItemsImages[i] : null;
            if (i < lines)
            {
                if (text is not null) text.text = "Buy " + tasks[i].itemName;
                ShowLine(i, tasks[i]);
            }
            else
            {
                if (text is not null) text.text = EmptyLine;
                if (image is not null) image.color = new Color(image.color.R, image.color.G, image.color.B, 0f);
            }
        }
    }

    private void ItemIsPurchased(int productIndex, Product p)
    {
        if (Gm is { } gm) gm.currentPurchasedItemNo = productIndex;
        var tasks = purchasingTasks!.tasks;
        for (var i = 0; i < tasks.Length; i++)
        {
            var t = tasks[i];
            if (t is null || t.itemName != p.name) continue;
            t.isPurchased = true;
            if (i < ListLines) ShowLine(i, t);
            t.OnPurchase.Invoke();
        }
    }

    /// <summary>
    /// A shopping-list line's picture and ink: the item's picture (the product's own when the
    /// level names none) while it is still to buy, a green tick once it is bought.
    /// </summary>
    private void ShowLine(int line, PurchasingTasks.PurchasingEntity task)
    {
        if (line < listItemsImages.Length && listItemsImages[line] is { } image)
        {
            image.sprite = task.isPurchased ? BoughtSprite : task.render.Length > 0 ? task.render : ProductSprite(task.itemName);
            image.color = task.isPurchased ? BoughtColor : Color.White;
        }
        if (line < listItemsNamesText.Length && listItemsNamesText[line] is { } text)
            text.color = task.isPurchased ? BoughtColor : OnlineShopScreen.Ink;
    }

    private string ProductSprite(string name)
    {
        var inv = Inventory;
        foreach (var list in (List<Product>[])[inv.dressesList, inv.lunchesList, inv.giftsList])
            foreach (var p in list)
                if (p.name == name) return p.sprite;
        return "";
    }

    private IEnumerator PurchaseMessage(string message)
    {
        var popUp = itemAlreadyUnlockedMsg;
        if (popUp is not null)
        {
            if (popUp.Children.Count > 0 && popUp.GetChild(0).GetComponent<Text>() is { } label) label.text = message;
            popUp.SetActive(true);
        }
        yield return WaitFor(MessageSeconds);
        popUp?.SetActive(false);
        if (purchasingTasks is not null && !IsPurchasingCompleted(purchasingTasks)) yield break;
        if (purchasingTasks is not null) purchasingTasks.OnPurchasingCompletion.Invoke();
        SceneObject.SetActive(false);
    }
}
