using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The online store's catalogue: the products of the dress, lunch and gift shops.
/// File: {"dressesList": [{"name", "sprite", "price"}], "lunchesList": [...], "giftsList": [...]}.
/// </summary>
[DataFile(ContentFile)]
public sealed class OnlineShopInventory : IDataChecks
{
    /// <summary>Where the game's catalogue lives under the content folder.</summary>
    public const string ContentFile = "data/shop_catalogue.json";

    /// <summary>The dress shop's products.</summary>
    public List<Product> dressesList = new();

    /// <summary>The lunch shop's products.</summary>
    public List<Product> lunchesList = new();

    /// <summary>The gift shop's products.</summary>
    public List<Product> giftsList = new();

    /// <summary>The products of one shop.</summary>
    public List<Product> ListOf(OnlineShop.ProductType type) => type switch
    {
        OnlineShop.ProductType.LunchesPurchasing => lunchesList,
        OnlineShop.ProductType.GiftsPurchasing => giftsList,
        _ => dressesList,
    };

    /// <summary>The product of that name in any shop, or null.</summary>
    public Product? Find(string name) =>
        dressesList.Find(p => p.name == name) ?? lunchesList.Find(p => p.name == name) ?? giftsList.Find(p => p.name == name);

    /// <inheritdoc />
    public void Check(DataProblems problems)
    {
        // A product's name is its identity: the shopping lists and the owned-dress keys use it.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, list) in new[] { ("dressesList", dressesList), ("lunchesList", lunchesList), ("giftsList", giftsList) })
            for (var i = 0; i < list.Count; i++)
            {
                var p = list[i];
                var entry = $"{key}[{i}]";
                if (p.name.Length == 0) problems.Add(entry, "name", "a product needs a name");
                else if (!seen.Add(p.name)) problems.Add(entry, "name", $"another product is already named '{p.name}'");
                if (p.price < 0) problems.Add(entry, "price", "a price cannot be negative");
            }
    }
}
