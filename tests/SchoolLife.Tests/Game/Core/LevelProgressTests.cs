/*
 * Checks how stored progress moves on after a win: AfterWin yields the next state, ChangesFrom
 * lists the keys that differ, and Read rebuilds a state from a store. Two tests use states built
 * by State, and the last takes one win through an in-memory store and back. There are five modes
 * but only four unlock counts, so Year picks the count that a mode uses.
 */
using SchoolLife.Game.Core;
using SchoolLife.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public sealed class LevelProgressTests
{
    // The school year whose count a mode plays by: its own, the senior year's for the open world.
    private static int Year(int mode) => Math.Min(mode, 3);

    /// <summary>
    /// Years other than the mode's own keep a count of 1, and modes not listed stay locked.
    /// State(4, 1, 2), for example, puts the 2 at index 3.
    /// </summary>
    private static LevelProgress State(int mode, int level, int count, params int[] unlockedModes)
    {
        var counts = new[] { 1, 1, 1, 1 };
        counts[Year(mode)] = count;
        var unlocked = new bool[5];
        foreach (var m in unlockedModes) unlocked[m] = true;
        return new LevelProgress { Mode = mode, Level = level, UnlockCounts = counts, Unlocked = unlocked };
    }

    /// <summary>
    /// Winning the newest open level raises the count: level 1 of 2 gives level 2 of 3, while level
    /// 0 of 3 leaves the 3. Reaching 5 opens the next mode. After level 4 play moves to the next
    /// mode if it was open before the win; otherwise it returns to level 0 of the same mode.
    /// </summary>
    [Theory]
    // mode, level, count, modes unlocked before -> mode, level, count after, mode newly unlocked (-1 none)
    [InlineData(0, 1, 2, new[] { 0 }, 0, 2, 3, -1)]
    [InlineData(0, 0, 3, new[] { 0 }, 0, 1, 3, -1)]
    [InlineData(0, 3, 4, new[] { 0 }, 0, 4, 5, 1)]
    [InlineData(0, 4, 5, new[] { 0, 1 }, 1, 0, 5, -1)]
    [InlineData(1, 4, 5, new[] { 0, 1 }, 1, 0, 5, 2)]
    [InlineData(3, 4, 5, new[] { 0, 1, 2, 3 }, 3, 0, 5, -1)]
    [InlineData(4, 4, 5, new[] { 4 }, 0, 0, 5, -1)]
    [InlineData(2, 2, 7, new[] { 2 }, 2, 2, 7, -1)]
    public void Winning_moves_the_level_and_raises_counts_and_modes_by_the_rule(int mode, int level, int count, int[] unlocked,
        int expectMode, int expectLevel, int expectCount, int newlyUnlocked)
    {
        var before = State(mode, level, count, unlocked);
        var after = before.AfterWin();

        Assert.Equal((expectMode, expectLevel, expectCount), (after.Mode, after.Level, after.UnlockCounts[Year(mode)]));
        // Catches a lost unlock as well as an unexpected one; -1 matches no mode.
        for (var m = 0; m < 5; m++) Assert.Equal(before.Unlocked[m] || m == newlyUnlocked, after.Unlocked[m]);
        // A pure rule: the state it was given is unchanged.
        Assert.Equal((mode, level, count), (before.Mode, before.Level, before.UnlockCounts[Year(mode)]));
    }

    [Fact]
    public void The_open_world_plays_by_the_senior_years_count_and_stores_none()
    {
        // In a school year, level 1 with a count of 2 would raise the count to 3. Here the level
        // moves on but the counts stay as they were.
        var before = State(4, 1, 2);
        Assert.Equal(2, before.CurrentUnlockCount);
        var after = before.AfterWin();
        Assert.Equal(2, after.Level);
        Assert.Equal(before.UnlockCounts, after.UnlockCounts);
    }

    [Fact]
    public void Only_what_changed_is_written_and_reads_back_as_the_rule_said()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("currentLevel", 3);
        store.SetInt("mode0_UnlockLevel", 4);
        store.SetInt("Freshman", 1);
        var before = LevelProgress.Read(store);
        var after = before.AfterWin();

        var changes = after.ChangesFrom(before);

        // The order matters in this comparison. The mode and the Freshman flag are not listed
        // because the win leaves them as they were.
        Assert.Equal([new("currentLevel", 4), new("mode0_UnlockLevel", 5), new("Sophomore", 1)], changes.ToArray());
        store.SetMany(changes);
        var stored = LevelProgress.Read(store);
        Assert.Equal((after.Mode, after.Level), (stored.Mode, stored.Level));
        Assert.Equal(after.UnlockCounts, stored.UnlockCounts);
        Assert.Equal(after.Unlocked, stored.Unlocked);
    }
}
