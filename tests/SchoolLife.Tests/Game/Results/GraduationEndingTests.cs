/*
 * Checks when the graduation ending plays: after the first win of level 4 in mode 3, and before
 * the complete screen. A shared helper wins that mission and reports whether the ending appeared,
 * and the tests then let it run out, skip it, or find it missing because the stored mark was
 * already set.
 */
using SchoolLife.Game.Core;
using SchoolLife.Game.Results;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Results;

public sealed class GraduationEndingTests
{
    /// <summary>
    /// Advances in slices of 0.1 s and stops at whichever comes first, the ending or the complete
    /// screen, with 15 s as the limit. A null ending can therefore also mean that neither came, so
    /// a test expecting none must check the screen too.
    /// </summary>
    private static (LevelWorld World, GraduationEnding? Ending) WinTheLastMission(bool seenBefore = false)
    {
        var world = LevelWorld.Create(mode: 3, level: 4).UntilPlaying();
        // The mark has to be stored before the win below, which is what sets off the ending.
        if (seenBefore) PlayerDataHandler.Store.SetInt(GraduationEnding.SeenKey, 1);
        world.Manager.GameComplete(1f);
        GraduationEnding? ending = null;
        for (var t = 0.0; t < 15 && ending is null && !world.Hud._GameCompleteScreen!.ActiveSelf; t += 0.1)
        {
            world.Engine.StepFor(0.1);
            ending = world.Engine.FindObjectOfType<GraduationEnding>();
        }
        return (world, ending);
    }

    [Fact]
    public void The_first_win_of_the_last_mission_plays_the_ending_before_the_complete_screen()
    {
        var (world, ending) = WinTheLastMission();
        Assert.NotNull(ending);
        Assert.False(world.Hud._GameCompleteScreen!.ActiveSelf);
        // The mark is already stored while the ending is still playing, so leaving halfway counts
        // as seen.
        Assert.Equal(1, PlayerDataHandler.Store.GetInt(GraduationEnding.SeenKey, 0));
        Assert.StartsWith("CLASS OF ", world.Engine.Find("GraduationEnding/Title")!.GetComponent<SchoolLife.Platform.Ui.Text>()!.text);

        // Left alone it ends by itself; the complete screen follows.
        world.StepUntil(() => world.Hud._GameCompleteScreen!.ActiveSelf, GraduationEnding.Length + 2);
        Assert.Null(world.Engine.FindObjectOfType<GraduationEnding>());
    }

    [Fact]
    public void Skip_goes_straight_to_the_complete_screen()
    {
        var (world, ending) = WinTheLastMission();
        // Lets the ending run for a second before the press. The complete screen must then be up
        // within 0.1 s.
        world.Engine.StepFor(1);
        world.Engine.Find("GraduationEnding/SkipButton")!.GetComponent<SchoolLife.Platform.Ui.Button>()!.Press();
        world.Engine.StepFor(0.1);
        Assert.True(world.Hud._GameCompleteScreen!.ActiveSelf);
    }

    [Fact]
    public void Once_seen_it_is_not_shown_again()
    {
        var (world, ending) = WinTheLastMission(seenBefore: true);
        Assert.Null(ending);
        Assert.True(world.Hud._GameCompleteScreen!.ActiveSelf);
    }

    /// <summary>
    /// The rows beside the true one change the level or the mode by one. Mode 4 shows that the rule
    /// wants exactly mode 3, not 3 and above.
    /// </summary>
    [Theory]
    [InlineData(3, 4, true)]
    [InlineData(3, 3, false)]
    [InlineData(2, 4, false)]
    [InlineData(4, 4, false)]
    public void Only_the_last_mission_of_the_last_year_is_followed_by_it(int mode, int level, bool due)
    {
        TestWorld.Create();
        Assert.Equal(due, GraduationEnding.IsDue(mode, level));
    }
}
