using System.Text.Json;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Core;

/// <summary>
/// The checks of <c>--validate-content</c> that span files: every built mode has all its level
/// files, and every shopping list names catalogue products at the catalogue's price. (Town
/// points named by levels are checked as each level file is loaded.)
/// </summary>
public static class LevelContentChecks
{
    /// <summary>Adds the checks to the engine's list.</summary>
    public static void Register(Engine engine)
    {
        var checks = ContentChecks.Of(engine);
        checks.Add("level files of the built modes", MissingLevelFiles);
        checks.Add("shopping lists against the catalogue", ShoppingLists);
    }

    /// <summary>A problem for each level file a built school year lacks.</summary>
    public static IEnumerable<ContentError> MissingLevelFiles(Engine engine)
    {
        foreach (var year in GameModes.SchoolYears)
            foreach (var level in LevelFiles.Missing(engine, year))
                yield return new ContentError(year.LevelTemplatePath(level) + ".json", "", "",
                    $"file not found: {year.Name} has level files, so each of its {year.LevelCount} levels needs one");
    }

    /// <summary>
    /// A problem for each shopping-list item of a level file whose product is not in the
    /// catalogue's shop, or whose price disagrees with it. A broken catalogue is reported as a
    /// file of its own, so the lists are then not compared.
    /// </summary>
    public static IEnumerable<ContentError> ShoppingLists(Engine engine)
    {
        var catalogue = DataFile.TryLoad<OnlineShopInventory>(engine.ContentRoot);
        if (catalogue is null || engine.ContentRoot is null) return [];
        var problems = new List<ContentError>();
        foreach (var template in engine.Templates.AllPaths())
        {
            if (!template.StartsWith("Levels/", StringComparison.Ordinal)) continue;
            var file = template + ".json";
            var path = Path.Combine(engine.ContentRoot, file);
            if (!File.Exists(path)) continue;
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                Walk(doc.RootElement, "", file, catalogue, problems);
            }
            catch (JsonException)
            {
                // Not JSON: the level's own check says so.
            }
        }
        return problems;
    }

    private static void Walk(JsonElement obj, string parentPath, string file, OnlineShopInventory catalogue, List<ContentError> problems)
    {
        if (obj.ValueKind != JsonValueKind.Object) return;
        var name = obj.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        if (obj.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
            foreach (var c in components.EnumerateArray())
                if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String
                    && t.GetString() is nameof(PurchasingTasks) or "SchoolLife.Game.Minigames.PurchasingTasks"
                    && c.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object
                    && fields.TryGetProperty("tasks", out var tasks) && tasks.ValueKind == JsonValueKind.Array)
                    CheckList(tasks, file, path, catalogue, problems);
        if (obj.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) Walk(child, path, file, catalogue, problems);
    }

    private static void CheckList(JsonElement tasks, string file, string objPath, OnlineShopInventory catalogue, List<ContentError> problems)
    {
        var i = 0;
        foreach (var item in tasks.EnumerateArray())
        {
            var field = $"{nameof(PurchasingTasks)}.tasks[{i++}]";
            if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("itemName", out var nameValue) || nameValue.ValueKind != JsonValueKind.String)
                continue; // the level's own check names a malformed item
            var itemName = nameValue.GetString()!;
            var shop = ShopOf(item);
            var product = shop is { } type ? catalogue.ListOf(type).Find(p => p.name == itemName) : catalogue.Find(itemName);
            if (product is null)
            {
                var where = shop is { } s ? $"the {s} shop" : "any shop";
                problems.Add(new ContentError(file, objPath, field + ".itemName", $"no product '{itemName}' in {where} of {OnlineShopInventory.ContentFile}"));
                continue;
            }
            if (item.TryGetProperty("itemPrice", out var price) && price.ValueKind == JsonValueKind.Number && price.TryGetInt32(out var listed) && listed != product.price)
                problems.Add(new ContentError(file, objPath, field + ".itemPrice",
                    $"price {listed} disagrees with {OnlineShopInventory.ContentFile}, where '{itemName}' costs {product.price}"));
        }
    }

    // The shop an item names; null when it names none (or an unreadable one, which the level's check reports).
    private static OnlineShop.ProductType? ShopOf(JsonElement item)
    {
        if (!item.TryGetProperty("itemType", out var t)) return OnlineShop.ProductType.DressesPurchasing;
        if (t.ValueKind == JsonValueKind.String && Enum.TryParse<OnlineShop.ProductType>(t.GetString(), out var named)) return named;
        if (t.ValueKind == JsonValueKind.Number && t.TryGetInt32(out var n) && Enum.IsDefined((OnlineShop.ProductType)n)) return (OnlineShop.ProductType)n;
        return null;
    }
}
