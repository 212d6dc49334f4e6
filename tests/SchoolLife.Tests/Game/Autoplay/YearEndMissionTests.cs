using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Platform;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

/// <summary>The gift drive, the prom outfit and the drive to pick up the date.</summary>
public class YearEndMissionTests
{
    private static (Engine Engine, LevelRecord? Record, float? TimeLeft) Play(string mode, int level, double limitSeconds, bool autoplay = true, bool person = false)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level), Autoplay = autoplay && !person, AutoplayPerson = person }));
        LevelRecord? ended = null;
        float? left = null;
        RunJournal.Of(engine).LevelEnded += r =>
        {
            ended ??= r;
            if (GamePlayManager.Instance?.currentLevel?.haveTimer == true) left ??= engine.FindObjectOfType<TimeController>()?.time;
        };
        for (var t = 0.0; t < limitSeconds && ended is null; t += 0.5) engine.StepFor(0.5);
        Assert.Empty(engine.Exceptions);
        return (engine, ended, left);
    }

    [Theory]
    [InlineData("JuniorYear", 2, 180f, false)]
    [InlineData("JuniorYear", 2, 180f, true)]
    [InlineData("SeniorYear", 1, 0f, false)]
    [InlineData("SeniorYear", 1, 0f, true)]
    [InlineData("SeniorYear", 2, 150f, false)]
    [InlineData("SeniorYear", 2, 150f, true)]
    public void The_built_in_player_completes_the_mission_and_the_year_moves_on(string mode, int level, float timer, bool person)
    {
        var (_, record, left) = Play(mode, level, 300, person: person);
        Assert.Equal("Complete", record?.Outcome);
        if (timer > 0) Assert.True(left >= timer / 4, $"only {left:0} s of {timer} left");
        Assert.Equal(level + 1, PlayerDataHandler.CurrentLevel);
        Assert.Equal(level + 2, PlayerDataHandler.GetUnlockCount(GameModes.Named(mode)!.Number));
    }

    [Theory]
    // Nobody drives: the countdown that starts at the car door runs out.
    [InlineData("JuniorYear", 2)]
    [InlineData("SeniorYear", 2)]
    public void Standing_still_at_the_car_runs_the_clock_out_and_fails_the_level(string mode, int level)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level), Autoplay = true }));
        var journal = RunJournal.Of(engine);
        // The built-in player shops and gets in; then it is taken away and the car stands.
        for (var t = 0.0; t < 60 && engine.FindObjectOfType<TimeController>() is not { startTimer: true }; t += 0.25) engine.StepFor(0.25);
        engine.Destroy(engine.FindObjectOfType<SchoolLife.Game.Autoplay.AutoPlayer>()!.SceneObject);
        for (var t = 0.0; t < 200 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.5) engine.StepFor(0.5);
        Assert.Equal("Fail", journal.Levels[^1].Outcome);
        Assert.Equal(level, PlayerDataHandler.CurrentLevel);
        Assert.True(GamePlayManager.Instance!.uiManager!._GameOverScreen!.ActiveInHierarchy);
    }
}
