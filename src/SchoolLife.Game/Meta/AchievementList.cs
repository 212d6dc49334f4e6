using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Meta;

/// <summary>
/// The authored achievements: what each counts, its threshold, coins and the words shown.
/// File: {"achievements": [{"title", "description", "type", "value", "coins"}]}.
/// </summary>
[DataFile(File)]
public sealed class AchievementList : IDataChecks
{
    /// <summary>Content file of the list, relative to the content root.</summary>
    public const string File = "data/Achievements.json";

    /// <summary>The entries, in index order.</summary>
    public Entry[] achievements = [];

    /// <summary>The entries, in index order.</summary>
    public IReadOnlyList<Entry> Entries { get => achievements; init => achievements = value.ToArray(); }

    /// <summary>One authored achievement.</summary>
    public sealed class Entry
    {
        /// <summary>Shown as the row's name.</summary>
        public string title = "";

        /// <summary>Shown under the name: what to do.</summary>
        public string description = "";

        /// <summary>What it counts.</summary>
        public AchievementsScript.AchievementType type;

        /// <summary>Threshold: reached once the count is above it.</summary>
        public int value;

        /// <summary>Coins paid on claiming.</summary>
        public int coins;

        /// <summary>An empty entry, for the reader.</summary>
        public Entry()
        {
        }

        /// <summary>An entry with every field given.</summary>
        public Entry(string title, string description, AchievementsScript.AchievementType type, int value, int coins)
        {
            this.title = title;
            this.description = description;
            this.type = type;
            this.value = value;
            this.coins = coins;
        }
    }

    /// <inheritdoc />
    public void Check(DataProblems problems)
    {
        for (var i = 0; i < achievements.Length; i++)
        {
            var e = achievements[i];
            if (e.title.Length == 0) problems.Add($"achievements[{i}]", "title", "an achievement needs a title");
            if (e.coins < 0) problems.Add($"achievements[{i}]", "coins", "the reward cannot be negative");
        }
    }
}
