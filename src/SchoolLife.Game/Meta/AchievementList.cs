using System.Text.Json;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;

namespace SchoolLife.Game.Meta;

/// <summary>The authored achievements: what each counts, its threshold, coins and the words shown.</summary>
public sealed class AchievementList
{
    /// <summary>Content file of the list, relative to the content root.</summary>
    public const string File = "data/Achievements.json";

    /// <summary>The entries, in index order.</summary>
    public IReadOnlyList<Entry> Entries { get; init; } = [];

    /// <summary>One authored achievement.</summary>
    public sealed record Entry(string Title, string Description, AchievementsScript.AchievementType Type, int Value, int Coins);

    /// <summary>
    /// Reads the list: {"achievements": [{"title", "description", "type", "value", "coins"}]}.
    /// A missing file or a broken entry raises an error naming the file and the entry.
    /// </summary>
    public static AchievementList Load(string path)
    {
        using var doc = JsonDocument.Parse(System.IO.File.ReadAllText(path));
        var list = new List<Entry>();
        var index = 0;
        foreach (var e in doc.RootElement.GetProperty("achievements").EnumerateArray())
        {
            try
            {
                var type = Enum.Parse<AchievementsScript.AchievementType>(e.GetProperty("type").GetString() ?? "", ignoreCase: false);
                list.Add(new Entry(e.GetProperty("title").GetString() ?? "", e.GetProperty("description").GetString() ?? "",
                    type, e.GetProperty("value").GetInt32(), e.GetProperty("coins").GetInt32()));
            }
            catch (Exception ex) when (ex is KeyNotFoundException or ArgumentException or InvalidOperationException or FormatException)
            {
                throw new InvalidDataException($"{path}: achievement {index}: {ex.Message}", ex);
            }
            index++;
        }
        return new AchievementList { Entries = list };
    }
}
