using SchoolLife.Platform.Content;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// A level's shopping list, on the level template's root: up to four items to buy in the online
/// store. Each item fires its own list when bought; the whole list fires when every item is.
/// </summary>
public sealed class PurchasingTasks : Component
{
    /// <summary>The items in order.</summary>
    public PurchasingEntity[] tasks = [];

    /// <summary>Fired when everything on the list is bought.</summary>
    public GameEvent OnPurchasingCompletion = new();

    /// <summary>One item of a shopping list.</summary>
    public sealed class PurchasingEntity
    {
        /// <summary>The shop the item belongs to (for the author; the store matches by name).</summary>
        public OnlineShop.ProductType itemType;

        /// <summary>Must equal the name of the product to buy.</summary>
        public string itemName = "";

        /// <summary>The item's price (for the author; the store charges the product's price).</summary>
        public int itemPrice;

        /// <summary>Set when the item is bought.</summary>
        [RuntimeState]
        public bool isPurchased;

        /// <summary>Picture on the shopping list.</summary>
        public string render = "";

        /// <summary>Fired when the item is bought.</summary>
        public GameEvent OnPurchase = new();
    }
}
