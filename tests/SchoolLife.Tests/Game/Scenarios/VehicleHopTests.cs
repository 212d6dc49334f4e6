/*
 * Checks how the action key moves the player between walking and a vehicle, first in a small built
 * world for the bicycle and the car, then inside a real driving mission. Tests bring the player
 * onto a vehicle, tap the key, wait about two seconds for the change and read the current controls
 * type. Along with it they check who is visible, whether the vehicle takes driving input and where
 * everyone stands, because a change of controls that misses one of these leaves two bodies
 * answering the same stick.
 */
using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Physics;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Scenarios;

/// <summary>The action key gets the player off the bicycle and out of the car, and back on or in from close by.</summary>
public class VehicleHopTests
{
    /// <summary>
    /// Adds the hop component and completes the bicycle before Started runs. The bicycle needs a
    /// body, a hull and its controller to roll, and an object named Rider that can be hidden when
    /// nobody sits on it.
    /// </summary>
    private static MissionWorld World()
    {
        var w = new MissionWorld();
        w.Gm.SceneObject.AddComponent<VehicleHop>();
        w.Bicycle.AddComponent<Rigidbody>();
        var hull = w.Bicycle.AddComponent<BoxCollider>();
        hull.size = new Vector3(0.6f, 1.2f, 1.7f);
        hull.center = new Vector3(0, 0.6f, 0);
        w.Bicycle.AddComponent<BicycleController>();
        w.Bicycle.AddComponent<CarUserControl>().allowDrive = true;
        w.Engine.CreateObject("Rider", w.Bicycle);
        return w.Started();
    }

    /// <summary>
    /// Goes through the bicycle's cases in order: rolling, stopped, too far away, and close by.
    /// Each stage relies on where the one before left the bicycle.
    /// </summary>
    [Fact]
    public void E_leaves_the_stopped_bicycle_standing_and_gets_back_on_from_beside_it()
    {
        var w = World();
        var e = w.Engine;
        var input = e.Input;
        // Value 2 puts the player on the bicycle; the 3.2 s let the change finish before any input
        // is given.
        w.Level.SwitchControls(2);
        e.StepFor(3.2);
        input.SetMove(new Vector2(0, 1));
        e.StepFor(3);

        // Rolling: E does nothing.
        input.Tap(InputButton.Action);
        e.StepFor(2);
        Assert.Equal(ControlsType.VehicleControls, w.Gm.currentControlsType);

        // Coasts to a stop.
        input.SetMove(Vector2.Zero);
        // With the stick released, ten seconds are enough for the bicycle to roll out. The key is
        // refused while it still moves.
        e.StepFor(10);
        var stoppedAt = w.Bicycle.Transform.Position;
        input.Tap(InputButton.Action);
        e.StepFor(2);
        Assert.Equal(ControlsType.HumanControls, w.Gm.currentControlsType);
        var player = w.Gm.currentPlayer!;
        Assert.True(player.ActiveSelf);
        Assert.True(w.Bicycle.ActiveSelf, "the bicycle stays where it was left");
        Assert.False(w.Bicycle.Find("Rider")!.ActiveSelf);
        // With driving input off, the stick that now walks the player no longer drives the
        // bicycle. The walk further down depends on this.
        Assert.False(w.Bicycle.GetComponent<CarUserControl>()!.allowDrive);
        // Heights are dropped so that just the distance on the ground counts. The lower bound of
        // 0.8 keeps the player from being set down inside the bicycle.
        var gap = Vector3.Distance(player.Transform.Position with { Y = 0 }, w.Bicycle.Transform.Position with { Y = 0 });
        Assert.InRange(gap, 0.8f, 1.5f);

        // Walking the bicycle's keys away does not move it; from afar E does not get back on.
        input.SetMove(new Vector2(0, -1));
        e.StepFor(2.5);
        input.SetMove(Vector2.Zero);
        Assert.InRange(Vector3.Distance(stoppedAt, w.Bicycle.Transform.Position), 0, 0.5f);
        // Confirms that the walk really went beyond the reach; otherwise the refused tap below
        // would prove nothing.
        Assert.True(Vector3.Distance(player.Transform.Position, w.Bicycle.Transform.Position) > VehicleHop.BicycleReach);
        input.Tap(InputButton.Action);
        e.StepFor(2);
        Assert.Equal(ControlsType.HumanControls, w.Gm.currentControlsType);

        // Back beside it: on again, ridden from where it stands (not put back at the level's spot).
        player.Transform.Position = w.Bicycle.Transform.Position - w.Bicycle.Transform.Right * 1.2f;
        // A short step after moving the player by hand, so the game has seen the new position
        // before the key arrives.
        e.StepFor(0.1);
        input.Tap(InputButton.Action);
        e.StepFor(2);
        Assert.Equal(ControlsType.VehicleControls, w.Gm.currentControlsType);
        Assert.False(player.ActiveSelf);
        Assert.True(w.Bicycle.Find("Rider")!.ActiveSelf);
        Assert.True(w.Bicycle.GetComponent<CarUserControl>()!.allowDrive);
        // Compared with the place where it stopped, not with the level's vehicle spot, since
        // getting back on must not move the bicycle.
        Assert.InRange(Vector3.Distance(stoppedAt, w.Bicycle.Transform.Position), 0, 0.5f);
    }

    /// <summary>
    /// Standing beside the car is not enough at first: the key works there once the level has
    /// handed the car over. After that the player can get out, is refused from 8 units away, and
    /// gets back in from the exit position.
    /// </summary>
    [Fact]
    public void E_gets_out_of_the_stopped_car_except_in_a_parking_spot_and_back_in_close_by()
    {
        var w = World();
        var e = w.Engine;
        var input = e.Input;
        // Before the mission has offered the car, E by the car does nothing.
        w.Gm.currentPlayer!.Transform.Position = w.Car.Transform.Position + new Vector3(-2, 0, 0);
        e.StepFor(0.1);
        input.Tap(InputButton.Action);
        e.StepFor(2);
        Assert.Equal(ControlsType.HumanControls, w.Gm.currentControlsType);

        // Value 1 hands over the car. It is never driven in this test, so it counts as stopped
        // when the key is tapped.
        w.Level.SwitchControls(1);
        e.StepFor(3.2);
        Assert.Equal(ControlsType.VehicleControls, w.Gm.currentControlsType);

        input.Tap(InputButton.Action);
        e.StepFor(2);
        Assert.True(ControlsType.HumanControls == w.Gm.currentControlsType, "E gets out of the stopped car");
        var player = w.Gm.currentPlayer!;
        Assert.True(player.ActiveSelf);
        Assert.False(w.CarControl.carUserControl!.allowDrive);
        Assert.InRange(Vector3.Distance(player.Transform.Position, w.CarControl.playerGetOutPos!.Position), 0, 0.5f);

        player.Transform.Position = w.Car.Transform.Position + new Vector3(-8, 0, 0);
        e.StepFor(0.1);
        input.Tap(InputButton.Action);
        e.StepFor(2);
        Assert.Equal(ControlsType.HumanControls, w.Gm.currentControlsType);

        player.Transform.Position = w.CarControl.playerGetOutPos.Position;
        e.StepFor(0.1);
        input.Tap(InputButton.Action);
        e.StepFor(2);
        Assert.Equal(ControlsType.VehicleControls, w.Gm.currentControlsType);
        Assert.True(w.CarControl.carUserControl.allowDrive);
        Assert.False(player.ActiveSelf);

        // In a parking spot the mission is measuring (and then finishing) the parking: E stays in.
        w.CarControl.parkingFlag = true;
        // The parking flag is set by hand just above, with the car at rest, so the flag is what
        // makes this tap differ from the earlier one that let the player out.
        input.Tap(InputButton.Action);
        e.StepFor(2);
        Assert.Equal(ControlsType.VehicleControls, w.Gm.currentControlsType);
        Assert.False(player.ActiveSelf);
    }

    /// <summary>
    /// Repeats the car's round trip inside a real mission, where the marker, the task line and the
    /// freeze at the door must also follow the player out and back in.
    /// </summary>
    [Fact]
    public void In_the_driving_mission_E_gets_out_by_the_door_walking_and_back_in_to_drive_on()
    {
        var engine = MissionSteps.StartInPlay("Freshman", 4);
        var gm = GamePlayManager.Instance!;
        // Dad's few words by the garage come first; then the car door is there to use.
        MissionSteps.HearOut(engine, "Dad", "DadTalk", new Vector3(-1.5f, 0, 0));
        var door = MissionSteps.PlayArea(engine).Find("CarDoor")!;
        Assert.True(door.ActiveInHierarchy);
        gm.currentPlayer!.Transform.Position = door.Transform.Position;
        // Gives the door's trigger time to notice the player placed on it; the four seconds after
        // the tap cover the door and the handover to the car.
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(4);
        Assert.Equal(ControlsType.VehicleControls, gm.currentControlsType);
        var car = gm.Car!;
        // Taken before getting out, so the last check measures how far the car has driven since it
        // was first entered.
        var parked = car.Transform.Position;

        engine.Input.Tap(InputButton.Action);
        engine.StepFor(2);
        Assert.Equal(ControlsType.HumanControls, gm.currentControlsType);
        var player = gm.currentPlayer!;
        Assert.True(player.ActiveInHierarchy);
        Assert.True(gm.uiManager!._HumanControlsScreen!.ActiveSelf);
        Assert.False(car.carUserControl!.allowDrive);
        Assert.InRange(Vector3.Distance(player.Transform.Position, car.playerGetOutPos!.Position), 0, 0.6f);
        // On foot the next step is the car: the marker stands on it and the task line says so.
        var marker = engine.FindObjectOfType<ObjectiveMarker>()!;
        Assert.Equal(car.Transform, marker.target);
        Assert.Equal(VehicleHop.BackInCarTask, gm.uiManager!._CurrentTaskText!.text);
        // The character walks again (the mission froze it at the door).
        engine.Input.SetMove(new Vector2(0, 1));
        // The stick is already pushed, but no step has run yet, so this is still the place where
        // the player got out.
        var from = player.Transform.Position;
        engine.StepFor(1);
        engine.Input.SetMove(Vector2.Zero);
        Assert.True(Vector3.Distance(from, player.Transform.Position) > 0.5f);

        player.Transform.Position = car.playerGetOutPos.Position;
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(2);
        Assert.Equal(ControlsType.VehicleControls, gm.currentControlsType);
        Assert.True(car.carUserControl.allowDrive);
        // Back in the car, the marker and the task line return to the mission's own step in place
        // of the hint to get back in.
        Assert.Equal("LapWest", marker.target?.SceneObject.Name);
        Assert.Equal("Drive to school", gm.uiManager._CurrentTaskText.text);
        engine.Input.SetMove(new Vector2(0, 1));
        engine.StepFor(2);
        engine.Input.SetMove(Vector2.Zero);
        Assert.True(Vector3.Distance(parked, car.Transform.Position) > 3f);
    }
}
