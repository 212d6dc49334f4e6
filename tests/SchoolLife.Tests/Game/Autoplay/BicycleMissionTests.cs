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
    private static Engine Start()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 3) }));
        for (var t = 0.0; t < 20 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; t += 0.25) engine.StepFor(0.25);
        Assert.True(GamePlayManager.Instance!.IsGameReadyToPlay());
        return engine;
    }

    /// <summary>Walks the player to the bicycle's side (placed there) and presses E, as a player does.</summary>
    internal static void GetOnTheBicycle(Engine engine)
    {
        for (var t = 0.0; t < 20 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; t += 0.25) engine.StepFor(0.25);
        var gm = GamePlayManager.Instance!;
        var bike = engine.FindObjectOfType<LevelBasedParams>()!.playArea!.Find("Bicycle")!;
        gm.currentPlayer!.Transform.Position = bike.Transform.Position + new Vector3(1.2f, 0, 0);
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(2); // the screen fades over to the rider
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
        gm.uiManager!.PauseBtnClick();
        engine.StepFor(1);
        gm.uiManager.PauseScreenBtnsClicked(0);
        engine.StepFor(5);
        Assert.False(timers.startTimer);
        Assert.Equal("Unfinished", RunJournal.Of(engine).Levels[^1].Outcome);

        GetOnTheBicycle(engine);
        Assert.True(timers.startTimer);
        Assert.InRange(timers.time, 117.5f, 120f); // started with the press, before the fade to the rider
    }

    [Fact]
    public void E_gets_on_only_beside_the_bicycle()
    {
        var engine = Start();
        var gm = GamePlayManager.Instance!;
        var bike = engine.FindObjectOfType<LevelBasedParams>()!.playArea!.Find("Bicycle")!;
        gm.currentPlayer!.Transform.Position = bike.Transform.Position + new Vector3(5f, 0, 0);
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(2);
        Assert.False(gm.bicycle!.ActiveInHierarchy);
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
        var at = bike.Transform.Position;

        engine.Input.Tap(InputButton.Action);
        engine.StepFor(2);
        Assert.Equal(ControlsType.HumanControls, gm.currentControlsType);
        Assert.True(gm.currentPlayer!.ActiveInHierarchy);
        Assert.True(bike.ActiveInHierarchy);
        Assert.False(bike.Find("Rider")!.ActiveSelf);
        Assert.True(gm.playerCamera!.ActiveInHierarchy);
        Assert.False(gm.bicycleCamera!.ActiveInHierarchy);
        Assert.True(gm.uiManager!._HumanControlsScreen!.ActiveSelf);

        engine.StepFor(1);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(2);
        Assert.Equal(ControlsType.VehicleControls, gm.currentControlsType);
        Assert.True(bike.Find("Rider")!.ActiveSelf);
        Assert.True(gm.bicycleCamera.ActiveInHierarchy);
        Assert.InRange(Vector3.Distance(at with { Y = 0 }, bike.Transform.Position with { Y = 0 }), 0, 0.5f);
    }
}
