/*
 * Lets the built-in player run the game from its normal start, with no level chosen, and then
 * compares the run's journal and the saved progress with the full list of school years. Levels
 * must follow each other without any intervention from the test.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.Results;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

/// <summary>The whole game in one headless run, as a new player starts it.</summary>
public class WholeGameRunTests
{
    [Fact]
    public void From_an_empty_store_the_built_in_player_goes_through_all_twenty_missions_and_graduates()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Autoplay = true }));
        var journal = RunJournal.Of(engine);
        bool Graduated() => journal.Levels.Any(r => r.Mode == GameModes.SeniorYear.Number && r.Level == 4 && r.Outcome == "Complete");
        // One hour of game time is the limit; if the run gets stuck, the checks below fail and
        // show how far it came.
        for (var t = 0.0; t < 3600 && !Graduated(); t += 1) engine.StepFor(1);
        // The ending after the last mission plays before the complete screen.
        engine.StepFor(20);

        Assert.Empty(engine.Exceptions);
        var seen = string.Join(", ", journal.Levels.Select(r => r.ModeName + "/" + r.Level + " " + r.Outcome));
        var expected = GameModes.SchoolYears.SelectMany(y => Enumerable.Range(0, 5).Select(l => y.Name + "/" + l + " Complete"));
        // Comparing joined text checks order as well as outcome, and a failure shows both
        // sequences.
        Assert.Equal(string.Join(", ", expected), string.Join(", ", journal.Levels.Take(20).Select(r => r.ModeName + "/" + r.Level + " " + r.Outcome)));
        Assert.DoesNotContain(journal.Levels, r => r.Outcome == "Fail");
        foreach (var year in GameModes.SchoolYears)
        {
            Assert.True(PlayerDataHandler.IsModeUnlocked(year.Number), $"{year.Name} locked after: {seen}");
            // The fallback is 1, so a key that was never written cannot pass as 5.
            Assert.Equal(5, engine.Store.GetInt(year.UnlockKey, 1));
        }
        Assert.Equal(1, engine.Store.GetInt(GraduationEnding.SeenKey, 0));
    }
}
