/*
 * Checks when achievements unlock and how they pay, using small made-up lists and finally the
 * authored one. An entry's position decides which school year it follows, and it unlocks when that
 * year's unlock count is greater than its value. Unlocking is worked out when the screen is shown,
 * so tests set the counts before opening or re-showing it. Unlock marks, claims and coins live in
 * PlayerDataHandler, which is how they carry over from one visit to the next.
 */
using SchoolLife.Platform.Content;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using Xunit;
using Type = SchoolLife.Game.Meta.AchievementsScript.AchievementType;
using SchoolLife.Game.Meta;
using SchoolLife.Tests.Game.Menus;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;

namespace SchoolLife.Tests.Game.Meta;

public class AchievementsTests
{
    /// <summary>
    /// Registers a screen template built from the given entries and opens it. A second call on the
    /// same engine registers the same path again, which lets a test make a later visit with a fresh
    /// screen.
    /// </summary>
    private static SceneObject OpenWith(Engine engine, params AchievementList.Entry[] entries)
    {
        engine.Templates.Register("Test/Achievements", root => AchievementsScreen.Build(root, new AchievementList { Entries = entries }));
        return MetaWorld.Open(engine, "Test/Achievements");
    }

    /// <summary>
    /// The two texts are fillers; only the value and the coins matter to these tests.
    /// </summary>
    private static AchievementList.Entry Levels(int value, int coins = 100) => new("A", "B", Type.UnlockLevels, value, coins);

    /// <summary>
    /// Each mode keeps its count in its own property, hence the switch; any number other than 0, 1
    /// or 2 goes to mode 3.
    /// </summary>
    private static void SetUnlockCount(int mode, int count)
    {
        switch (mode)
        {
            case 0: PlayerDataHandler.Mode0_UnlockLevel = count; break;
            case 1: PlayerDataHandler.Mode1_UnlockLevel = count; break;
            case 2: PlayerDataHandler.Mode2_UnlockLevel = count; break;
            default: PlayerDataHandler.Mode3_UnlockLevel = count; break;
        }
    }

    // index, the mode whose count it follows, the count, unlocked?
    [Theory]
    [InlineData(0, 0, 3, false)]
    [InlineData(0, 0, 4, true)]
    [InlineData(1, 0, 4, true)]
    [InlineData(2, 1, 3, false)]
    [InlineData(3, 1, 4, true)]
    [InlineData(5, 2, 4, true)]
    [InlineData(6, 3, 3, false)]
    [InlineData(7, 3, 4, true)]
    public void An_achievement_with_value_3_unlocks_once_its_years_count_reaches_4(int index, int mode, int count, bool unlocked)
    {
        var engine = MetaWorld.Create();
        SetUnlockCount(mode, count);
        // The other years stay at their first level, so only the achievement's own year can unlock it.
        for (var other = 0; other < 4; other++) if (other != mode) SetUnlockCount(other, 1);
        // Eight identical entries leave the position as the only thing that can make one unlock
        // and another not.
        var screen = OpenWith(engine, Enumerable.Repeat(Levels(3), 8).ToArray()).GetComponent<AchievementsScript>()!;

        Assert.Equal(unlocked ? 1 : 0, PlayerDataHandler.GetUnlockedAchievement(index));
        Assert.Equal(unlocked, screen.achievements[index]._ClaimButton!.interactable);
    }

    [Fact]
    public void A_claimed_achievement_pays_once_and_its_button_stays_hidden_on_later_visits()
    {
        var engine = MetaWorld.Create();
        // A count of 2 is greater than the first entry's value of 1 but not the second's 4, giving
        // one claimable and one locked achievement.
        PlayerDataHandler.Mode0_UnlockLevel = 2;
        var first = OpenWith(engine, Levels(1, 250), Levels(4, 400));
        var script = first.GetComponent<AchievementsScript>()!;
        Assert.True(script.achievements[0]._ClaimButton!.interactable);
        Assert.False(script.achievements[1]._ClaimButton!.interactable);

        script.achievements[0]._ClaimButton!.Press();
        // 1000 coins at the start plus the entry's 250.
        Assert.Equal(1250, PlayerDataHandler.Coins);
        Assert.Equal("1250", script.coinsTexts[0].text);
        Assert.False(script.achievements[0]._ClaimButton!.SceneObject.ActiveSelf);
        // Calls the handler directly, since the button is hidden by now. The refusal to pay again
        // must therefore come from the handler and not from the button.
        script.ClaimBtnClicked(0);
        script.ClaimBtnClicked(1); // locked: pays nothing
        Assert.Equal(1250, PlayerDataHandler.Coins);

        engine.Destroy(first);
        // Lets a frame pass after the destroy before building a new screen. Its hidden button can
        // then only come from the stored claim, not from the old screen's state.
        engine.Step(1.0 / 60);
        var later = OpenWith(engine, Levels(1, 250), Levels(4, 400)).GetComponent<AchievementsScript>()!;
        Assert.False(later.achievements[0]._ClaimButton!.SceneObject.ActiveSelf);
        Assert.True(later.achievements[1]._ClaimButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Unlocked_marks_are_rechecked_each_time_the_screen_is_shown_and_character_ones_never_unlock()
    {
        var engine = MetaWorld.Create();
        // This entry has value 0 and sits at position 1, which follows mode 0. If its type were
        // ignored, it would unlock as soon as the count below reaches 5.
        var screen = OpenWith(engine, Levels(1), new AchievementList.Entry("P", "Q", Type.UnlockPlayer, 0, 100));
        var script = screen.GetComponent<AchievementsScript>()!;
        Assert.False(script.achievements[0]._ClaimButton!.interactable);

        screen.SetActive(false);
        PlayerDataHandler.Mode0_UnlockLevel = 5; // a level unlocked while the menu is open
        // Hiding and showing again is what triggers the recheck; changing the count alone is not
        // expected to update the button.
        screen.SetActive(true);
        Assert.True(script.achievements[0]._ClaimButton!.interactable);
        Assert.False(script.achievements[1]._ClaimButton!.interactable);
        Assert.Equal(0, PlayerDataHandler.GetUnlockedAchievement(1));
    }

    [Fact]
    public void Every_authored_achievement_can_be_reached_and_each_school_year_has_some()
    {
        var list = DataFile.Read<AchievementList>(TestWorld.Create());
        var years = new HashSet<int>();
        for (var i = 0; i < list.Entries.Count; i++)
        {
            var e = list.Entries[i];
            Assert.Equal(Type.UnlockLevels, e.type);
            // Since the count must exceed the value, LevelCount - 1 is the largest value allowed:
            // it unlocks at a count equal to LevelCount.
            Assert.InRange(e.value, 0, GameModes.Freshman.LevelCount - 1);
            Assert.True(e.coins > 0, $"achievement {i} pays nothing");
            years.Add(AchievementsScript.ModeFor(i));
        }
        // Sets compare without regard to order or repeats, so this demands at least one entry for
        // each of the four years and none for another.
        Assert.Equal(new HashSet<int> { 0, 1, 2, 3 }, years);

        var engine = MetaWorld.Create();
        var screen = MetaWorld.Open(engine, AchievementsScreen.Path).GetComponent<AchievementsScript>()!;
        // The real screen must make one achievement per authored entry, or entries and positions
        // would no longer match.
        Assert.Equal(list.Entries.Count, screen.achievements.Length);
    }
}
