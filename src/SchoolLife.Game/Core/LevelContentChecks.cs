using System.Numerics;
using System.Text.Json;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Core;

/// <summary>
/// The checks of <c>--validate-content</c> that span files: every built mode has all its level
/// files, every shopping list names catalogue products at the catalogue's price, and levels name
/// town points rather than copy their coordinates. (The points levels name are checked as each
/// level file is loaded.)
/// </summary>
public static class LevelContentChecks
{
    /// <summary>Adds the checks to the engine's list.</summary>
    public static void Register(Engine engine)
    {
        var checks = ContentChecks.Of(engine);
        checks.Add("level files of the built modes", MissingLevelFiles);
        checks.Add("shopping lists against the catalogue", ShoppingLists);
        checks.Add("town points named, not copied", CopiedTownPoints);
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
        if (catalogue is null) return [];
        var problems = new List<ContentError>();
        ForEachLevelObject(engine, (file, obj, path, _) =>
        {
            if (!obj.TryGetProperty("components", out var components) || components.ValueKind != JsonValueKind.Array) return;
            foreach (var c in components.EnumerateArray())
                if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String
                    && t.GetString() is nameof(PurchasingTasks) or "SchoolLife.Game.Minigames.PurchasingTasks"
                    && c.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object
                    && fields.TryGetProperty("tasks", out var tasks) && tasks.ValueKind == JsonValueKind.Array)
                    CheckList(tasks, file, path, catalogue, problems);
        });
        return problems;
    }

    /// <summary>
    /// A problem for each object of a level file placed in the town's frame at the very
    /// coordinates of a named town point: it names the point with "at" instead, so the level
    /// follows the map when the map moves.
    /// </summary>
    public static IEnumerable<ContentError> CopiedTownPoints(Engine engine)
    {
        var places = NamedPlaces.Of(engine);
        var problems = new List<ContentError>();
        ForEachLevelObject(engine, (file, obj, path, townFrame) =>
        {
            if (!townFrame || !obj.TryGetProperty("position", out var p) || !TryVector(p, out var position)) return;
            foreach (var name in places.Names.Order(StringComparer.Ordinal))
                if (places.TryFind(name, out var point, out _) && Vector3.Distance(point, position) < 0.01f)
                {
                    problems.Add(new ContentError(file, path, "position", $"repeats the town point '{name}': write \"at\": \"{name}\" instead"));
                    return;
                }
        });
        return problems;
    }

    // Visits every object of every level file with its path and whether its parents leave it in
    // the town's frame (none of them moved or turned). A file that is not JSON is skipped: its own
    // check reports it.
    internal static void ForEachLevelObject(Engine engine, Action<string, JsonElement, string, bool> visit)
    {
        if (engine.ContentRoot is null) return;
        foreach (var template in engine.Templates.AllPaths())
        {
            if (!template.StartsWith("Levels/", StringComparison.Ordinal)) continue;
            var file = template + ".json";
            var path = Path.Combine(engine.ContentRoot, file);
            if (!File.Exists(path)) continue;
            JsonDocument doc;
            try
            {
                doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            }
            catch (JsonException)
            {
                continue;
            }
            using (doc) Visit(doc.RootElement, "", true, file, visit);
        }
    }

    private static void Visit(JsonElement obj, string parentPath, bool townFrame, string file, Action<string, JsonElement, string, bool> visit)
    {
        if (obj.ValueKind != JsonValueKind.Object) return;
        var name = obj.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String ? n.GetString()! : "";
        var path = parentPath.Length == 0 ? name : parentPath + "/" + name;
        visit(file, obj, path, townFrame);
        var keepsFrame = townFrame && !obj.TryGetProperty("template", out _) && !obj.TryGetProperty("at", out _) && IsZero(obj, "position") && IsZero(obj, "rotation");
        if (obj.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array)
            foreach (var child in children.EnumerateArray()) Visit(child, path, keepsFrame, file, visit);
    }

    private static bool IsZero(JsonElement obj, string key) => !obj.TryGetProperty(key, out var v) || TryVector(v, out var x) && x == Vector3.Zero;

    private static bool TryVector(JsonElement v, out Vector3 value)
    {
        value = default;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 3) return false;
        var f = new float[3];
        var i = 0;
        foreach (var x in v.EnumerateArray())
        {
            if (x.ValueKind != JsonValueKind.Number) return false;
            f[i++] = x.GetSingle();
        }
        value = new Vector3(f[0], f[1], f[2]);
        return true;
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
