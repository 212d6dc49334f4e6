/*
 * Walks through Freshman level 3 as a player would: Mom's talk, the kit bag, the bicycle, the
 * field and the coach. FetchTheKitBag and GetOnTheBicycle carry the shared steps, and the second
 * begins by calling the first. The tests place the player or bicycle by writing its position, step
 * the engine so the game notices, tap the action button and step again to let the result play out.
 * The scene is reached through GamePlayManager.Instance and the play area, both read after the
 * level has started.
 */
using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class BicycleMissionTests
{
    private static Engine Start() => MissionSteps.StartInPlay("Freshman", 3);

    /// <summary>
    /// The steps before the ride, as a player does them: goes to Mom (placed beside her), reads
    /// her conversation to its end, then takes the kit bag from the garage with E.
    /// </summary>
    internal static void FetchTheKitBag(Engine engine)
    {
        // A missing manager compares as not ready, so the loop keeps waiting for it too. After 20
        // s it gives up without failing, and the steps below then show the problem.
        for (var t = 0.0; t < 20 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; t += 0.25) engine.StepFor(0.25);
        MissionSteps.HearOut(engine, "Mom", "MomTalk", new Vector3(1.5f, 0, 0));
        GamePlayManager.Instance!.currentPlayer!.Transform.Position = MissionSteps.PlayArea(engine).Find("KitBag")!.Transform.Position;
        // The player was moved without walking, so the game needs a moment to register the arrival
        // before the press can count.
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(0.2);
    }

    /// <summary>Fetches the kit bag, walks the player to the bicycle's side (placed there) and presses E, as a player does.</summary>
    internal static void GetOnTheBicycle(Engine engine)
    {
        FetchTheKitBag(engine);
        var gm = GamePlayManager.Instance!;
        var bike = engine.FindObjectOfType<LevelBasedParams>()!.playArea!.Find("Bicycle")!;
        // 1.2 m to the side is within reach of the bicycle; E_gets_on_only_beside_the_bicycle uses
        // 5 m for the opposite case.
        gm.currentPlayer!.Transform.Position = bike.Transform.Position + new Vector3(1.2f, 0, 0);
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(2); // the screen fades over to the rider
        // Walker and ridden bicycle change places: after the fade one is active and the other is
        // not.
        Assert.True(gm.bicycle!.ActiveInHierarchy);
        Assert.False(gm.currentPlayer.ActiveInHierarchy);
    }

    [Fact]
    public void The_countdown_waits_on_foot_even_through_a_pause_and_starts_full_when_the_player_gets_on()
    {
        var engine = Start();
        var timers = engine.FindObjectOfType<TimeController>()!;
        var gm = GamePlayManager.Instance!;
        engine.StepFor(30);
        // Resuming must restore the countdown to what it was before the pause, which here is not
        // running. A resume that simply started it would fail the check below.
        gm.uiManager!.PauseBtnClick();
        engine.StepFor(1);
        gm.uiManager.PauseScreenBtnsClicked(0);
        engine.StepFor(5);
        Assert.False(timers.startTimer);
        Assert.Equal("Unfinished", RunJournal.Of(engine).Levels[^1].Outcome);

        GetOnTheBicycle(engine);
        Assert.True(timers.startTimer);
        // GetOnTheBicycle steps 2 s after the press, so a countdown from 120 stands near 118; the
        // lower bound leaves half a second to spare.
        Assert.InRange(timers.time, 117.5f, 120f); // started with the press, before the fade to the rider
    }

    [Fact]
    public void Mom_sends_the_player_for_the_kit_bag_before_the_bicycle_can_be_taken()
    {
        var engine = Start();
        var gm = GamePlayManager.Instance!;
        var area = engine.FindObjectOfType<LevelBasedParams>()!.playArea!;
        var marker = engine.FindObjectOfType<ObjectiveMarker>()!;
        Assert.Equal(area.Find("Mom")!.Transform, marker.target);
        Assert.False(area.Find("Bicycle")!.ActiveInHierarchy);

        // Her conversation ends with the marker on the bag; the bicycle still waits.
        gm.currentPlayer!.Transform.Position = area.Find("Mom")!.Transform.Position + new Vector3(1.5f, 0, 0);
        // No button is tapped here: standing beside Mom is enough to open her conversation.
        engine.StepFor(3);
        Assert.True(gm.uiManager!._DialoguesScreen!.ActiveSelf);
        MissionSteps.HearOut(engine, area.Find("MomTalk")!);
        Assert.Equal(area.Find("KitBag")!.Transform, marker.target);
        Assert.False(area.Find("Bicycle")!.ActiveInHierarchy);
        // The task text already names the bike while the bicycle is still inactive, so the text
        // alone does not tell whether it can be taken.
        Assert.Equal("Get on your bike", gm.uiManager._CurrentTaskText?.text);

        // Taking the bag puts it out of sight and the marker on the bicycle, with the countdown still waiting.
        gm.currentPlayer.Transform.Position = area.Find("KitBag")!.Transform.Position;
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(0.5);
        Assert.False(area.Find("KitBag")!.ActiveInHierarchy);
        Assert.Equal(area.Find("Bicycle")!.Transform, marker.target);
        Assert.False(engine.FindObjectOfType<TimeController>()!.startTimer);
    }

    [Fact]
    public void Reaching_the_field_stops_the_countdown_and_Coach_Diaz_completes_the_level()
    {
        var engine = Start();
        var gm = GamePlayManager.Instance!;
        var area = engine.FindObjectOfType<LevelBasedParams>()!.playArea!;
        GetOnTheBicycle(engine);
        var timers = engine.FindObjectOfType<TimeController>()!;
        // The last ring passed: the field is marked; the rider arrives there.
        area.Find("Field")!.GetComponent<ObjectiveGoal>()!.Activate();
        // The goal is activated before the bicycle is put on it, so that the arrival meets a goal
        // that is already live.
        gm.bicycle!.Transform.Position = area.Find("Field")!.Transform.Position;
        engine.StepFor(0.5);
        // Kept for the exact comparison at the end: a countdown that ran even for one frame during
        // the talk or the pause would give a different value.
        var left = timers.time;
        Assert.False(timers.startTimer);

        engine.StepFor(5);
        Assert.True(gm.uiManager!._DialoguesScreen!.ActiveSelf);
        // The rider is back on walking controls for the talk, although the arrival was by bicycle.
        Assert.Equal(ControlsType.HumanControls, gm.currentControlsType);
        // A pause during the talk does not start the stopped countdown again.
        gm.uiManager.PauseBtnClick();
        engine.StepFor(0.5);
        gm.uiManager.PauseScreenBtnsClicked(0);
        var journal = RunJournal.Of(engine);
        // Ends at the first outcome of any kind. If 60 s pass without one, the record still says
        // Unfinished and the next check fails.
        for (var t = 0.0; t < 60 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.5) engine.StepFor(0.5);
        Assert.Equal("Complete", journal.Levels[^1].Outcome);
        Assert.Equal(left, timers.time);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void E_gets_on_only_beside_the_bicycle()
    {
        var engine = Start();
        FetchTheKitBag(engine);
        var gm = GamePlayManager.Instance!;
        var bike = engine.FindObjectOfType<LevelBasedParams>()!.playArea!.Find("Bicycle")!;
        gm.currentPlayer!.Transform.Position = bike.Transform.Position + new Vector3(5f, 0, 0);
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(2);
        Assert.False(gm.bicycle!.ActiveInHierarchy);
        // The same press from close by has to work, which shows that distance was the obstacle.
        // The helper goes through the kit bag steps again and makes the checks itself.
        GetOnTheBicycle(engine);
    }

    [Fact]
    public void E_gets_off_the_standing_bicycle_with_the_walking_camera_and_back_on_where_it_was_left()
    {
        var engine = Start();
        var gm = GamePlayManager.Instance!;
        GetOnTheBicycle(engine);
        var bike = gm.bicycle!;
        engine.StepFor(0.5);
        // Taken before getting off, to compare with where the ride resumes.
        var at = bike.Transform.Position;

        engine.Input.Tap(InputButton.Action);
        engine.StepFor(2);
        Assert.Equal(ControlsType.HumanControls, gm.currentControlsType);
        Assert.True(gm.currentPlayer!.ActiveInHierarchy);
        Assert.True(bike.ActiveInHierarchy);
        // Only the rider figure is hidden; the bicycle itself stays in the world so that the
        // player can return to it.
        Assert.False(bike.Find("Rider")!.ActiveSelf);
        Assert.True(gm.playerCamera!.ActiveInHierarchy);
        Assert.False(gm.bicycleCamera!.ActiveInHierarchy);
        Assert.True(gm.uiManager!._HumanControlsScreen!.ActiveSelf);

        // The player is not moved before the second press, so getting off must leave them within
        // reach of the bicycle.
        engine.StepFor(1);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(2);
        Assert.Equal(ControlsType.VehicleControls, gm.currentControlsType);
        Assert.True(bike.Find("Rider")!.ActiveSelf);
        Assert.True(gm.bicycleCamera.ActiveInHierarchy);
        // Heights are set to zero so that only distance along the ground counts.
        Assert.InRange(Vector3.Distance(at with { Y = 0 }, bike.Transform.Position with { Y = 0 }), 0, 0.5f);
    }
}
