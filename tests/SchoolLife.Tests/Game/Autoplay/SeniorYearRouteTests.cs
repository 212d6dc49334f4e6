using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Game.Story;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

/// <summary>
/// The senior year's errands on the way to each mission's main task: who the player meets,
/// what is picked up or handed in, and that the marker and the task line lead through them in order.
/// </summary>
public class SeniorYearRouteTests
{
    public static TheoryData<int, string[]> Routes => new()
    {
        // level, each marked goal in turn with the task line shown while it is marked
        { 0, ["Sam: Sit at the computer", "Mailbox: Sit at the computer", "Mom: Sit at the computer", "Folder: Sit at the computer", "Desk: Sit at the computer"] },
        { 1, ["Date: Buy a formal outfit", "Computer: Buy a formal outfit", "PhotoSpot: Take a photo"] },
        { 3, ["Sam: Go to class", "ClassroomDoor: Go to class", "MrLee: Go to class", "Basket: Go to class", "Seat: Go to class"] },
        { 4, ["Mom: Go to the courtyard", "Courtyard: Go to the courtyard"] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_person_follows_the_marker_through_every_errand_in_order_and_completes(int level, string[] route)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("SeniorYear", level), AutoplayPerson = true }));
        var journal = RunJournal.Of(engine);
        var seen = new List<string>();
        string? marked = null, lastTask = null;
        for (var t = 0.0; t < 240 && (journal.Levels.Count == 0 || journal.Levels[^1].Outcome == "Unfinished"); t += 0.1)
        {
            engine.StepFor(0.1);
            var target = engine.FindObjectOfType<ObjectiveMarker>()?.target?.SceneObject.Name;
            // A goal's entry is the task line shown the last moment it was marked.
            if (marked is not null && target != marked) seen.Add(marked + ": " + lastTask);
            marked = target;
            lastTask = GamePlayManager.Instance?.uiManager?._CurrentTaskText?.text;
        }
        Assert.Equal("Complete", journal.Levels[^1].Outcome);
        Assert.Empty(engine.Exceptions);
        Assert.Equal(route, seen.Take(route.Length));
    }

    [Theory]
    // The main task waits for the errand before it: going straight to it starts nothing.
    [InlineData(0, "Desk")]
    [InlineData(3, "Seat")]
    public void Going_straight_to_the_main_task_starts_nothing_before_the_errand(int level, string place)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("SeniorYear", level) }));
        for (var t = 0.0; t < 20 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; t += 0.25) engine.StepFor(0.25);
        var gm = GamePlayManager.Instance!;
        var goal = engine.FindObjectOfType<LevelBasedParams>()!.playArea!.Find(place)!;
        gm.currentPlayer!.Transform.Position = goal.Transform.Position;
        engine.StepFor(0.5);
        Assert.False(gm.uiManager!._ActionBtn!.ActiveInHierarchy);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(1);
        Assert.DoesNotContain(engine.FindObjectsOfType<ILevelMiniGame>(includeInactive: true), g => g.IsStarted);
        Assert.Equal("Sam", engine.FindObjectOfType<ObjectiveMarker>()!.target?.SceneObject.Name);
    }

    [Theory]
    // The closing line after the main task is read to its end before the level's closing countdown covers it.
    [InlineData(0, "Sent, and before midnight!")]
    [InlineData(1, "Perfect! That one goes on the fridge.")]
    [InlineData(3, "Pencils down!")]
    public void The_closing_line_is_shown_in_full_before_the_level_ends(int level, string opening)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("SeniorYear", level), AutoplayPerson = true }));
        for (var t = 0.0; t < 20 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; t += 0.25) engine.StepFor(0.25);
        var line = engine.FindObjectsOfType<Speaker>(includeInactive: true).Single(s => s.dialogue.dialogueString.StartsWith(opening, StringComparison.Ordinal)).dialogue.dialogueString;
        var journal = RunJournal.Of(engine);
        var shownInFull = false;
        bool? readBeforeTheEnd = null;
        for (var t = 0.0; t < 240 && readBeforeTheEnd is null; t += 0.1)
        {
            engine.StepFor(0.1);
            var ui = GamePlayManager.Instance!.uiManager!;
            if (ui._DialoguesScreen is { ActiveInHierarchy: true } screen)
                shownInFull |= screen.GetComponentsInChildren<Text>().Any(x => x.text == line);
            var ending = ui.adCounterPopUp is { SceneObject.ActiveInHierarchy: true } || ui._GameCompleteScreen is { ActiveInHierarchy: true };
            if (ending) readBeforeTheEnd = shownInFull && ui._DialoguesScreen is not { ActiveInHierarchy: true };
        }
        Assert.True(readBeforeTheEnd, $"the level ended before \"{line}\" was read (shown in full: {shownInFull})");
        for (var t = 0.0; t < 30 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.5) engine.StepFor(0.5);
        Assert.Equal("Complete", journal.Levels[^1].Outcome);
    }

    [Theory]
    // The walking camera starts behind the character, looking the way the level faces it: west
    // from the bus stop towards home, south out of the school gate, east towards school.
    [InlineData(0, -1f, 0f)]
    [InlineData(1, 0f, -1f)]
    [InlineData(3, 1f, 0f)]
    public void The_camera_starts_behind_the_character_looking_down_the_street(int level, float x, float z)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("SeniorYear", level) }));
        for (var t = 0.0; t < 20 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; t += 0.25) engine.StepFor(0.25);
        engine.StepFor(0.1);
        var gm = GamePlayManager.Instance!;
        var look = gm.playerCamera!.Transform.Forward;
        var way = new System.Numerics.Vector2(x, z);
        Assert.True(System.Numerics.Vector2.Dot(System.Numerics.Vector2.Normalize(new(look.X, look.Z)), way) > 0.9f, $"the camera looks {look}");
        var faces = gm.currentPlayer!.Transform.Forward;
        Assert.True(System.Numerics.Vector2.Dot(new(faces.X, faces.Z), way) > 0.9f, $"the character faces {faces}");
    }
}
