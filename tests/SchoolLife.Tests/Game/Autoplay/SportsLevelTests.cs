using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class SportsLevelTests
{
    // Starts a level as `--level MODE/N` does (with or without the built-in player) and plays until it ends or the limit.
    private static (Engine Engine, LevelRecord? Record) Play(string mode, int level, double limitSeconds, bool autoplay = true, double frameTime = 1.0 / 60, Action<Engine>? onEnd = null)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level), Autoplay = autoplay }));
        LevelRecord? ended = null;
        RunJournal.Of(engine).LevelEnded += r =>
        {
            if (ended is null) onEnd?.Invoke(engine);
            ended ??= r;
        };
        for (var t = 0.0; t < limitSeconds && ended is null; t += 0.5) engine.StepFor(0.5, frameTime);
        Assert.Empty(engine.Exceptions);
        return (engine, ended);
    }

    [Fact]
    public void Built_in_player_plays_the_basketball_tryouts_through_scores_and_is_paid_per_goal()
    {
        var (_, record) = Play("Sophomore", 3, 120);
        Assert.Equal("Complete", record?.Outcome);
        Assert.True(PlayerDataHandler.Trophies >= 30, $"only {PlayerDataHandler.Trophies / 10} baskets");
        Assert.Equal(0, PlayerDataHandler.Trophies % 10);
        Assert.Equal(4, PlayerDataHandler.CurrentLevel);
        Assert.Equal(5, PlayerDataHandler.Mode1_UnlockLevel);
    }

    [Fact]
    public void Built_in_player_grabs_the_water_gun_and_soaks_all_three_seniors_with_a_quarter_of_the_time_to_spare()
    {
        float? left = null;
        var (_, record) = Play("Sophomore", 4, 150, onEnd: e => left = e.FindObjectOfType<SchoolLife.Game.Minigames.WaterGunPlay>()?.currentTime / 100f);
        Assert.Equal("Complete", record?.Outcome);
        Assert.True(left >= 0.25f, $"only {left:P0} of the water left");
        Assert.Equal(5, PlayerDataHandler.Mode1_UnlockLevel);
    }

    [Fact]
    public void Soaking_nobody_after_grabbing_the_gun_runs_the_water_out_and_fails_the_level()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Sophomore", 4), Autoplay = true }));
        var journal = RunJournal.Of(engine);
        SchoolLife.Game.Minigames.WaterGunPlay? timer = null;
        for (var t = 0.0; t < 60 && timer is not { timeStart: true }; t += 0.25)
        {
            engine.StepFor(0.25);
            timer ??= engine.FindObjectOfType<SchoolLife.Game.Minigames.WaterGunPlay>();
        }
        Assert.True(timer!.timeStart);
        // The player walks away from the fight: the built-in player leaves, the keys are let go.
        engine.Destroy(engine.FindObjectOfType<SchoolLife.Game.Autoplay.AutoPlayer>()!.SceneObject);
        engine.StepFor(0.1);
        engine.Input.ReleaseAll();
        for (var t = 0.0; t < 130 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.5) engine.StepFor(0.5);
        Assert.Equal("Fail", journal.Levels[^1].Outcome);
        Assert.Equal(0f, timer.currentTime);
        Assert.Equal(4, PlayerDataHandler.CurrentLevel);
        Assert.Empty(engine.Exceptions);
    }
}
