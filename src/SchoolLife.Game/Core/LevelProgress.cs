using SchoolLife.Platform.Storage;

namespace SchoolLife.Game.Core;

/// <summary>
/// The stored progress the level flow works on: the current mode and level, the unlock count of
/// each school year and the unlock flag of each mode. <see cref="AfterWin"/> is the rule of what
/// finishing the current level unlocks; it has no side effects.
/// </summary>
public sealed record LevelProgress
{
    /// <summary>Stored mode number ("currentMode").</summary>
    public int Mode { get; init; }

    /// <summary>Stored level index ("currentLevel").</summary>
    public int Level { get; init; }

    /// <summary>Unlock count of each school year, by mode number 0..3.</summary>
    public IReadOnlyList<int> UnlockCounts { get; init; } = [1, 1, 1, 1];

    /// <summary>Unlock flag of each mode, by mode number 0..4.</summary>
    public IReadOnlyList<bool> Unlocked { get; init; } = [false, false, false, false, false];

    /// <summary>The progress as stored (absent keys read as their defaults).</summary>
    public static LevelProgress Read(IKeyValueStore store) => new()
    {
        Mode = store.GetInt(PlayerDataHandler.CurrentModeKey, 0),
        Level = store.GetInt(PlayerDataHandler.CurrentLevelKey, 0),
        UnlockCounts = GameModes.SchoolYears.Select(y => store.GetInt(y.UnlockKey, 1)).ToArray(),
        Unlocked = GameModes.All.Select(m => store.GetInt(m.Name, 0) != 0).ToArray(),
    };

    /// <summary>The unlock count the current mode plays by.</summary>
    public int CurrentUnlockCount => UnlockCounts[YearOf(GameModes.Of(Mode))];

    /// <summary>
    /// The progress after the current level is won. With C the current mode's unlock count:
    /// below 5, finishing the last unlocked level raises C, and the level index moves on; at 5 it
    /// moves on and wraps from 4 to 0; above 5 nothing moves. Only a mode that owns its count
    /// stores C. Finishing level 4 of a fully unlocked mode moves to the next mode when that is
    /// unlocked (from the open world back to the first year). A school year whose count reaches 5
    /// unlocks the next school year.
    /// </summary>
    public LevelProgress AfterWin()
    {
        var mode = GameModes.Of(Mode);
        var year = YearOf(mode);
        var count = UnlockCounts[year];
        var level = Level;
        if (count <= 4)
        {
            if (count - 1 == level) count++;
            level++;
        }
        else if (count == 5)
        {
            if (level == 4) level = 0;
            else if (level is >= 0 and <= 3) level++;
        }
        var counts = UnlockCounts.ToArray();
        if (mode.OwnsUnlockCount && mode.Number == Mode) counts[year] = count;
        var next = Mode;
        if (Level == 4 && count == 5)
        {
            if (Mode > GameModes.SeniorYear.Number) next = 0;
            else if (Unlocked[GameModes.Of(Mode + 1).Number]) next = Mode + 1;
        }
        var unlocked = Unlocked.ToArray();
        for (var y = 0; y + 1 < GameModes.SchoolYears.Count; y++)
            if (!unlocked[y + 1] && counts[y] == 5) unlocked[y + 1] = true;
        return this with { Mode = next, Level = level, UnlockCounts = counts, Unlocked = unlocked };
    }

    /// <summary>The keys and values that differ from <paramref name="before"/>, to be stored together.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> ChangesFrom(LevelProgress before)
    {
        var changes = new List<KeyValuePair<string, int>>();
        if (Mode != before.Mode) changes.Add(new(PlayerDataHandler.CurrentModeKey, Mode));
        if (Level != before.Level) changes.Add(new(PlayerDataHandler.CurrentLevelKey, Level));
        for (var y = 0; y < UnlockCounts.Count; y++)
            if (UnlockCounts[y] != before.UnlockCounts[y]) changes.Add(new(GameModes.SchoolYears[y].UnlockKey, UnlockCounts[y]));
        for (var m = 0; m < Unlocked.Count; m++)
            if (Unlocked[m] && !before.Unlocked[m]) changes.Add(new(GameModes.All[m].Name, 1));
        return changes;
    }

    // The school year whose unlock count a mode plays by.
    private static int YearOf(GameMode mode)
    {
        for (var y = 0; y < GameModes.SchoolYears.Count; y++)
            if (GameModes.SchoolYears[y].UnlockKey == mode.UnlockKey) return y;
        return 0;
    }
}
