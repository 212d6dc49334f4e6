using SchoolLife.Game;
using SchoolLife.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class AutoplayLevelTests
{
    // Starts a level as `--level Freshman/N --autoplay` does and plays until it ends or the limit.
    private static (SchoolLife.Platform.Engine Engine, LevelRecord? Record) Play(int level, double limitSeconds, double frameTime = 1.0 / 60)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", level), Autoplay = true }));
        var journal = RunJournal.Of(engine);
        LevelRecord? ended = null;
        journal.LevelEnded += r => ended ??= r;
        for (var t = 0.0; t < limitSeconds && ended is null; t += 0.5) engine.StepFor(0.5, frameTime);
        Assert.Empty(engine.Exceptions);
        return (engine, ended);
    }

    [Theory]
    // A window that manages about fourteen frames a second (and one that stutters at five):
    // the rides must still get there and the car still stop inside its spot. (Lines are typed a
    // character a frame, so at five frames a second the conversations take longer too.)
    [InlineData(3, 200, 0.07)]
    [InlineData(4, 200, 0.07)]
    [InlineData(4, 360, 0.2)]
    public void Built_in_player_completes_the_rides_at_a_low_frame_rate(int level, double limit, double frameTime)
    {
        var (_, record) = Play(level, limit, frameTime);
        Assert.NotNull(record);
        Assert.Equal("Complete", record!.Outcome);
    }

    [Theory]
    [InlineData(0, 180)]
    [InlineData(1, 180)]
    [InlineData(2, 150)]
    [InlineData(3, 200)]
    [InlineData(4, 200)]
    public void Built_in_player_completes_the_Freshman_level_and_progress_advances(int level, double limit)
    {
        var (_, record) = Play(level, limit);
        Assert.NotNull(record);
        Assert.Equal("Complete", record!.Outcome);
        if (level < 4)
        {
            Assert.Equal(level + 1, PlayerDataHandler.CurrentLevel);
            Assert.Equal(level + 2, PlayerDataHandler.Mode0_UnlockLevel);
        }
        else
        {
            // The last level of the year: the count is full and the next year opens.
            Assert.Equal(5, PlayerDataHandler.Mode0_UnlockLevel);
            Assert.Equal(0, PlayerDataHandler.CurrentLevel);
            Assert.True(PlayerDataHandler.IsModeUnlocked(1));
        }
    }

    [Fact]
    public void While_the_player_rides_the_bicycle_on_the_lawn_makes_way_for_it()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 3), Autoplay = true }));
        engine.StepFor(0.1);
        var parked = engine.Find("Town/Home/ParkedBicycle");
        Assert.NotNull(parked);
        Assert.True(parked!.ActiveInHierarchy);
        var ridden = GamePlayManager.Instance!.bicycle!;
        for (var t = 0.0; t < 60 && !ridden.ActiveInHierarchy; t += 0.25) engine.StepFor(0.25);
        Assert.True(ridden.ActiveInHierarchy);
        Assert.False(parked.ActiveInHierarchy);
        Assert.Empty(engine.Exceptions);
    }

    [Theory]
    // The hunger meter runs dry while nobody eats; the countdown runs out while nobody rides on
    // from the driveway (it starts when the player gets on the bicycle).
    [InlineData(2, 200)]
    [InlineData(3, 200)]
    public void Without_a_player_the_pressure_fails_the_level_and_retry_plays_it_again(int level, double limit)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", level) }));
        var journal = RunJournal.Of(engine);
        if (level == 3) BicycleMissionTests.GetOnTheBicycle(engine);
        for (var t = 0.0; t < limit && journal.Levels[^1].Outcome == "Unfinished"; t += 0.5) engine.StepFor(0.5);
        Assert.Equal("Fail", journal.Levels[^1].Outcome);
        // Nothing is unlocked or moved on by a failure.
        Assert.Equal(level, PlayerDataHandler.CurrentLevel);
        Assert.Equal(level + 1, PlayerDataHandler.Mode0_UnlockLevel);

        // The built-in player presses RETRY on the game-over screen and then wins the level.
        var player = SchoolLife.Game.Autoplay.AutoPlayer.Attach(engine);
        for (var t = 0.0; t < 240 && journal.Levels[^1].Outcome != "Complete"; t += 0.5) engine.StepFor(0.5);
        Assert.Contains(journal.Levels, r => r.Outcome == "Complete" && r.Level == level);
        Assert.Equal(level + 1, PlayerDataHandler.CurrentLevel);
        Assert.Empty(engine.Exceptions);
        Assert.True(player.Clicks > 0);
    }

    [Fact]
    public void A_full_run_goes_from_the_splash_through_the_menus_and_all_five_Freshman_levels()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Autoplay = true }));
        var journal = RunJournal.Of(engine);
        for (var t = 0.0; t < 900 && !journal.Levels.Any(r => r.Level == 4 && r.Outcome == "Complete"); t += 1) engine.StepFor(1);
        engine.StepFor(2);

        Assert.Empty(engine.Exceptions);
        var seen = string.Join(", ", journal.Levels.Select(r => r.Mode + "/" + r.Level + " " + r.Outcome));
        Assert.True(journal.Levels.Count >= 5, seen);
        for (var level = 0; level < 5; level++)
            Assert.Contains(journal.Levels, r => r.Mode == 0 && r.Level == level && r.Outcome == "Complete");
        Assert.DoesNotContain(journal.Levels, r => r.Outcome == "Fail");
        Assert.True(PlayerDataHandler.IsModeUnlocked(1));
        Assert.Equal(5, PlayerDataHandler.Mode0_UnlockLevel);
        Assert.Equal(1, engine.Store.GetInt("Sophomore", 0));
    }
}
