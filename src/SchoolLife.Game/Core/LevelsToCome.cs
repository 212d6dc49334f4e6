using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Core;

/// <summary>
/// The levels of the built school years that this build announces as arriving in a later
/// update: their files may be missing without that being broken content, and playing one says
/// it is coming. A level whose file exists plays whether or not it is listed.
/// File: {"levels": [{"mode": "Sophomore", "level": 3}]}.
/// </summary>
[DataFile(ContentFile)]
public sealed class LevelsToCome : IDataChecks
{
    /// <summary>Where the list lives under the content folder.</summary>
    public const string ContentFile = "data/levels_to_come.json";

    /// <summary>The levels announced.</summary>
    public List<Entry> levels = new();

    /// <summary>True when the level of that mode and index is announced.</summary>
    public bool Lists(GameMode mode, int level) => levels.Exists(e => e.mode == mode.Name && e.level == level);

    /// <inheritdoc />
    public void Check(DataProblems problems)
    {
        for (var i = 0; i < levels.Count; i++)
        {
            var e = levels[i];
            if (GameModes.Named(e.mode) is not { } mode || !GameModes.SchoolYears.Contains(mode))
                problems.Add($"levels[{i}]", "mode", $"'{e.mode}' is not a school year");
            else if (e.level < 0 || e.level >= mode.LevelCount)
                problems.Add($"levels[{i}]", "level", $"{mode.Name} has levels 0 to {mode.LevelCount - 1}");
        }
    }

    /// <summary>One announced level.</summary>
    public sealed class Entry
    {
        /// <summary>The school year by name.</summary>
        public string mode = "";

        /// <summary>The level index in the year.</summary>
        public int level;
    }
}
