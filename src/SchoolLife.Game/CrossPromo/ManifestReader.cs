using System.Text.Json;
using SchoolLife.Platform.App;

namespace SchoolLife.Game.CrossPromo;

/// <summary>
/// Reads a downloaded manifest. Unknown members are ignored and missing "active"/"priority"
/// keep their defaults; an entry with a missing or mistyped name, picture address or package
/// identifier is left out with one log line, and so is every entry past the limit.
/// </summary>
public static class ManifestReader
{
    /// <summary>Most entries read from one manifest.</summary>
    public const int MaxEntries = 20;

    /// <summary>The manifest, or null (with a log line) when the body is not a manifest at all.</summary>
    public static AllData? Read(byte[] body, GameLog log)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(body);
        }
        catch (JsonException ex)
        {
            log.Warning($"Cross-promotion manifest is not JSON: {ex.Message}");
            return null;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("cp", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                log.Warning("Cross-promotion manifest has no \"cp\" list");
                return null;
            }
            var entries = new List<CP>();
            var index = 0;
            foreach (var item in list.EnumerateArray())
            {
                if (index++ >= MaxEntries)
                {
                    log.Warning($"Cross-promotion manifest lists more than {MaxEntries} entries; the rest are skipped");
                    break;
                }
                if (ReadEntry(item, out var problem) is { } cp) entries.Add(cp);
                else log.Warning($"Cross-promotion entry {index - 1} skipped: {problem}");
            }
            return new AllData { cp = entries.ToArray() };
        }
    }

    private static CP? ReadEntry(JsonElement item, out string problem)
    {
        problem = "";
        if (item.ValueKind != JsonValueKind.Object) { problem = "not an object"; return null; }
        var cp = new CP();
        if (Text(item, "gameName", ref problem) is not { } name
            || Text(item, "smallCpLink", ref problem) is not { } small
            || Text(item, "largeCpLink", ref problem) is not { } large
            || Text(item, "bundleID", ref problem) is not { } id)
            return null;
        if (!Number(item, "active", ref cp.active, ref problem) || !Number(item, "priority", ref cp.priority, ref problem)) return null;
        cp.gameName = name;
        cp.smallCpLink = small;
        cp.largeCpLink = large;
        cp.bundleID = id;
        return cp;
    }

    private static string? Text(JsonElement item, string member, ref string problem)
    {
        if (item.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String && value.GetString() is { Length: > 0 } s) return s;
        problem = $"\"{member}\" is missing or not a text";
        return null;
    }

    private static bool Number(JsonElement item, string member, ref int field, ref string problem)
    {
        if (!item.TryGetProperty(member, out var value)) return true;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out field)) return true;
        problem = $"\"{member}\" is not a whole number";
        return false;
    }
}
