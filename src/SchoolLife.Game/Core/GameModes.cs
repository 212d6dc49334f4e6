namespace SchoolLife.Game.Core;

/// <summary>
/// One mode of the game: its number, its name (also the key of its unlock flag), the key of its
/// unlock count, its level count, the name that level templates and analytics use, and its title.
/// </summary>
/// <param name="Number">The mode number stored as "currentMode".</param>
/// <param name="Name">The mode's name; the key of its unlock flag.</param>
/// <param name="UnlockKey">The key of the unlock count the mode plays by.</param>
/// <param name="LevelCount">Levels in the mode, indices 0 to count - 1.</param>
/// <param name="AnalyticsName">The name in analytics and in level template paths ("Levels/" + name + "/Level" + index).</param>
/// <param name="Title">The name shown to the player.</param>
/// <param name="OwnsUnlockCount">False for a mode that plays by another mode's unlock count and stores none of its own.</param>
public sealed record GameMode(int Number, string Name, string UnlockKey, int LevelCount, string AnalyticsName, string Title, bool OwnsUnlockCount = true)
{
    /// <summary>The resource path of one of the mode's level templates.</summary>
    public string LevelTemplatePath(int level) => "Levels/" + AnalyticsName + "/Level" + level;
}

/// <summary>The table of modes: the four school years in order, then the open world.</summary>
public static class GameModes
{
    /// <summary>Levels in each school year.</summary>
    public const int LevelsPerYear = 5;

    /// <summary>The first school year.</summary>
    public static readonly GameMode Freshman = new(0, "Freshman", "mode0_UnlockLevel", LevelsPerYear, "Freshman", "FRESHMAN");

    /// <summary>The second school year.</summary>
    public static readonly GameMode Sophomore = new(1, "Sophomore", "mode1_UnlockLevel", LevelsPerYear, "Sophomore", "SOPHOMORE");

    /// <summary>The third school year.</summary>
    public static readonly GameMode JuniorYear = new(2, "JuniorYear", "mode2_UnlockLevel", LevelsPerYear, "JuniorYear", "JUNIOR YEAR");

    /// <summary>The last school year.</summary>
    public static readonly GameMode SeniorYear = new(3, "SeniorYear", "mode3_UnlockLevel", LevelsPerYear, "SeniorYear", "SENIOR YEAR");

    /// <summary>
    /// The open world: a name and an unlock flag of its own, but no place in the progression. It
    /// plays the senior year's levels by the senior year's unlock count and stores none itself.
    /// </summary>
    public static readonly GameMode OpenWorld = new(4, "OpenWorld", SeniorYear.UnlockKey, LevelsPerYear, SeniorYear.AnalyticsName, "OPEN WORLD", OwnsUnlockCount: false);

    /// <summary>Every mode, indexed by number.</summary>
    public static IReadOnlyList<GameMode> All { get; } = [Freshman, Sophomore, JuniorYear, SeniorYear, OpenWorld];

    /// <summary>The school years, in order: the modes of the progression and the mode list.</summary>
    public static IReadOnlyList<GameMode> SchoolYears { get; } = [Freshman, Sophomore, JuniorYear, SeniorYear];

    /// <summary>The mode of a number; a number outside 0..4 reads as Freshman.</summary>
    public static GameMode Of(int number) => number >= 0 && number < All.Count ? All[number] : Freshman;

    /// <summary>The mode of a name (any case), or null.</summary>
    public static GameMode? Named(string name)
    {
        foreach (var m in All)
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase)) return m;
        return null;
    }
}
