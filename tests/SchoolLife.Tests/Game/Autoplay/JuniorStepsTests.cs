using SchoolLife.Game;
using SchoolLife.Game.Autoplay;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Game.Story;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

/// <summary>
/// The junior year's interview, library and history missions as the built-in player walks them:
/// the marker leads through every step in order with the task line naming what to do there,
/// every conversation is read to its last line, and the history exam's clock waits for the exam.
/// </summary>
public class JuniorStepsTests
{
    // Each marked goal in order, with the task line shown on the way to it.
    public static TheoryData<int, string[]> Routes => new()
    {
        { 0, ["HomeDoor>Log in to the interview", "Headphones>Log in to the interview", "Desk>Log in to the interview"] },
        { 1, ["Gate>Go to the library", "LibraryDoor>Go to the library", "ParkDesk>Go to the library", "ReturnsCart>Shelve the books"] },
        { 3, ["Courtyard>Go to class", "ClassroomDoor>Go to class", "Seat>Go to class"] },
    };

    private static SchoolLife.Platform.Engine Start(int level, out Func<LevelRecord?> ended)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("JuniorYear", level), Autoplay = true }));
        LevelRecord? record = null;
        RunJournal.Of(engine).LevelEnded += r => record ??= r;
        ended = () => record;
        return engine;
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_marker_leads_through_each_step_with_its_task_and_every_talk_is_read_to_the_end(int level, string[] route)
    {
        var engine = Start(level, out var ended);
        engine.StepFor(0.1);
        var gm = GamePlayManager.Instance!;
        var marker = engine.FindObjectOfType<ObjectiveMarker>()!;
        var talks = gm.currentLevel!.SceneObject.GetComponentsInChildren<DialoguesPoint>(includeInactive: true);
        var seen = new List<string>();
        var tasks = new Dictionary<string, string>();
        for (var t = 0.0; t < 240 && ended() is null; t += 0.1)
        {
            engine.StepFor(0.1);
            if (marker.target is not { } target) continue;
            var name = target.SceneObject.Name;
            if (seen.Count == 0 || seen[^1] != name) seen.Add(name);
            tasks[name] = gm.uiManager!._CurrentTaskText!.text;
        }
        Assert.Equal("Complete", ended()?.Outcome);
        Assert.Equal(route, seen.Select(n => n + ">" + tasks[n]).ToArray());
        Assert.All(talks, talk => Assert.Equal(talk.dialoguesData.Length - 1, talk.dialogueIndex));
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void The_history_exam_clock_starts_with_the_exam_and_running_out_fails_the_level()
    {
        var engine = Start(3, out var ended);
        engine.StepFor(0.1);
        var quiz = engine.FindObjectOfType<OralQuiz>(includeInactive: true)!;
        var clock = GamePlayManager.Instance!.timeController!.GetComponent<TimeController>()!;
        for (var t = 0.0; t < 150 && !quiz.quizCanvas!.ActiveSelf; t += 0.05)
        {
            engine.StepFor(0.05);
            Assert.True(quiz.quizCanvas.ActiveSelf || !clock.startTimer, "the clock ran before the exam");
        }
        Assert.True(quiz.quizCanvas!.ActiveSelf);
        Assert.True(clock.startTimer);
        // The player stops answering: the whole clock runs down and fails the level.
        engine.FindObjectOfType<AutoPlayer>()!.Enabled = false;
        var opened = engine.Time.Time;
        for (var t = 0.0; t < 170 && ended() is null; t += 0.5) engine.StepFor(0.5);
        Assert.Equal("Fail", ended()?.Outcome);
        Assert.InRange(engine.Time.Time - opened, 150, 156);
        Assert.Equal(0, quiz.QuestionNo);
        Assert.Empty(engine.Exceptions);
    }
}
