using System.Text.Json;

namespace SchoolLife.Game.Minigames;

/// <summary>The online store's catalogue: the products of the dress, lunch and gift shops.</summary>
public sealed class OnlineShopInventory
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

    /// <summary>Reads a catalogue: {"dressesList": [{"name", "sprite", "price"}], "lunchesList": [...], "giftsList": [...]}.</summary>
    public static OnlineShopInventory Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        return new OnlineShopInventory
        {
            dressesList = ReadList(root, "dressesList"),
            lunchesList = ReadList(root, "lunchesList"),
            giftsList = ReadList(root, "giftsList"),
        };
    }

    /// <summary>Reads the catalogue file under a content folder; an empty catalogue when it is missing.</summary>
    public static OnlineShopInventory LoadFrom(string? contentRoot)
    {
        if (contentRoot is null) return new OnlineShopInventory();
        var file = Path.Combine(contentRoot, ContentFile);
        return File.Exists(file) ? Parse(File.ReadAllText(file)) : new OnlineShopInventory();
    }

    private static List<Product> ReadList(JsonElement root, string key)
    {
        var list = new List<Product>();
        if (!root.TryGetProperty(key, out var items) || items.ValueKind != JsonValueKind.Array) return list;
        foreach (var p in items.EnumerateArray())
        {
            list.Add(new Product
            {
                name = p.TryGetProperty("name", out var n) ? n.GetString() ?? "" : "",
                sprite = p.TryGetProperty("sprite", out var s) ? s.GetString() ?? "" : "",
                price = p.TryGetProperty("price", out var c) && c.TryGetInt32(out var v) ? v : 0,
            });
        }
        return list;
    }
}
