/*
 * Runs the classroom missions of the later years from launch to their end record. Play starts a
 * level with the built-in player, with its person variant or with nobody, steps until the journal
 * reports an end or the limit passes, and hands back the engine and the record. The theories then
 * judge the outcome, the saved progress and the time taken. Missions feeds both the completion and
 * the time-to-spare theory, so a new row is tested in both.
 */
using SchoolLife.Game;
using SchoolLife.Game.Autoplay;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class ClassMissionTests
{
    // Starts a level as `--level MODE/N [--autoplay [person]]` does and plays until it ends or the limit.
    private static (SchoolLife.Platform.Engine Engine, LevelRecord? Record) Play(string mode, int level, double limitSeconds, bool autoplay = true, bool person = false)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        // The two kinds of player exclude each other: for a person run the launch request leaves
        // autoplay off and the next line attaches the player instead.
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level), Autoplay = autoplay && !person }));
        if (person) AutoPlayer.Attach(engine, person: true);
        var journal = RunJournal.Of(engine);
        LevelRecord? ended = null;
        // Keeps the first end only, so a level that ended again within the same half-second step
        // could not replace the result.
        journal.LevelEnded += r => ended ??= r;
        // The end is noticed at half-second steps, and a run that reaches the limit returns a null
        // record, which callers check first.
        for (var t = 0.0; t < limitSeconds && ended is null; t += 0.5) engine.StepFor(0.5);
        Assert.Empty(engine.Exceptions);
        Assert.Empty(SchoolLife.Platform.Content.ContentProblems.Of(engine).Errors);
        return (engine, ended);
    }

    /// <summary>
    /// The position in this list is the mode number that PlayerDataHandler expects, so the order
    /// matters.
    /// </summary>
    private static readonly string[] ModeNames = ["Freshman", "Sophomore", "JuniorYear", "SeniorYear"];

    /// <summary>
    /// A record without an end time gives zero or less, so callers confirm the outcome before they
    /// trust the duration.
    /// </summary>
    private static double Seconds(LevelRecord r) => (r.EndedAt ?? 0) - r.StartedAt;

    [Theory]
    [InlineData("Sophomore", 0)]
    [InlineData("JuniorYear", 3)]
    [InlineData("SeniorYear", 3)]
    public void The_class_sits_at_its_desks_from_the_start(string mode, int level)
    {
        var engine = MissionSteps.StartInPlay(mode, level);
        var playArea = MissionSteps.PlayArea(engine);
        engine.StepFor(0.5);
        foreach (var name in new[] { "Classmate1", "Classmate2", "Classmate3" })
        {
            var animator = playArea.Find(name)!.GetComponentInChildren<SchoolLife.Platform.Animation.Animator>()!;
            Assert.Equal("Sit", animator.CurrentStateName());
        }
    }

    public static TheoryData<string, int, int> Missions => new()
    {
        // mode, level, the game seconds a person gets (the timer where there is one)
        { "Sophomore", 0, 180 },
        { "Sophomore", 1, 180 },
        { "Sophomore", 2, 150 },
        { "JuniorYear", 0, 180 },
        { "JuniorYear", 1, 180 },
        { "JuniorYear", 3, 150 },
        { "SeniorYear", 0, 180 },
        { "SeniorYear", 3, 240 },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Built_in_player_completes_the_class_mission_and_the_next_level_unlocks(string mode, int level, int allowed)
    {
        var (engine, record) = Play(mode, level, allowed);
        Assert.NotNull(record);
        Assert.Equal("Complete", record!.Outcome);
        // Levels count from zero: finishing level 0 makes level 1 current and brings the unlock
        // count to 2.
        Assert.Equal(level + 1, PlayerDataHandler.CurrentLevel);
        var modeNo = Array.IndexOf(ModeNames, mode);
        Assert.Equal(level + 2, PlayerDataHandler.GetUnlockCount(modeNo));
        // The fourth level of a year opens the next year (the last year has none to open).
        if (level == 3 && modeNo < 3) Assert.True(PlayerDataHandler.IsModeUnlocked(modeNo + 1));
        // Nothing of the task covers the end screen.
        Assert.DoesNotContain(engine.FindObjectsOfType<TaskScreenFocus>(includeInactive: true), f => f.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void A_person_at_the_keyboard_finishes_with_a_quarter_of_the_time_to_spare(string mode, int level, int allowed)
    {
        var (_, record) = Play(mode, level, allowed, person: true);
        Assert.NotNull(record);
        Assert.Equal("Complete", record!.Outcome);
        // Measured between the record's own start and end: 180 s allowed means done within 135,
        // and 240 means within 180.
        Assert.True(Seconds(record) <= allowed * 0.75, $"{mode}/{level} took {Seconds(record):0.0} s of {allowed}");
    }

    [Theory]
    // The exam clock runs out while nobody answers: the level fails, the board is put away, nothing unlocks.
    [InlineData("SeniorYear", 3, 240)]
    public void Without_a_player_the_exam_clock_fails_the_level(string mode, int level, int timer)
    {
        // The extra 30 s leave room for whatever precedes the clock, so the run is not cut off
        // before the failure.
        var (engine, record) = Play(mode, level, timer + 30, autoplay: false);
        Assert.NotNull(record);
        Assert.Equal("Fail", record!.Outcome);
        // Failing before 240 s would cheat the player of exam time; up to 10 s more is accepted.
        Assert.InRange(Seconds(record), timer, timer + 10);
        Assert.Equal(level, PlayerDataHandler.CurrentLevel);
        var quiz = engine.FindObjectOfType<OralQuiz>(includeInactive: true)!;
        Assert.False(quiz.quizCanvas!.ActiveSelf);
        Assert.True(GamePlayManager.Instance!.uiManager!._GameOverScreen!.ActiveSelf);
    }
}
