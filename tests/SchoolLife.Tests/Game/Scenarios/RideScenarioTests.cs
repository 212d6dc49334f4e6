using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Scenarios;

/// <summary>Getting on the bicycle, riding it with the driving controls under its chase camera, and getting off.</summary>
public class RideScenarioTests
{
    [Fact]
    public void The_bicycle_rides_with_the_driving_controls_slower_than_the_car_and_leaves_the_player_where_it_is_left()
    {
        var w = new MissionWorld();
        // The bicycle as the town builds it: body, hull, bicycle physics, driver input always allowed.
        w.Bicycle.AddComponent<Rigidbody>();
        var hull = w.Bicycle.AddComponent<BoxCollider>();
        hull.size = new Vector3(0.6f, 1.2f, 1.7f);
        hull.center = new Vector3(0, 0.6f, 0);
        var ride = w.Bicycle.AddComponent<BicycleController>();
        w.Bicycle.AddComponent<CarUserControl>().allowDrive = true;
        w.BicycleCamera.AddComponent<Camera>();
        var chase = w.BicycleCamera.AddComponent<ChaseCamera>();
        chase.target = w.Bicycle.Transform;
        w.Started();
        var e = w.Engine;
        var input = e.Input;

        w.Level.SwitchControls(2);
        e.StepFor(3.2);
        Assert.True(w.Hud.bikeControls!.ActiveSelf);
        Assert.False(w.Hud.carControls!.ActiveSelf);
        Assert.False(w.Gm.currentPlayer!.ActiveSelf);

        var start = w.Bicycle.Transform.Position;
        input.SetMove(new Vector2(0, 1));
        e.StepFor(4);
        var a = w.Bicycle.Transform.Position;
        e.StepFor(1);
        var b = w.Bicycle.Transform.Position;
        var speed = Vector3.Distance(a, b);
        Assert.InRange(speed, 5f, ride.topSpeed + 0.1f);
        Assert.True(ride.topSpeed < new CarController().topSpeed);
        Assert.True(b.Z - start.Z > 15f);
        var behind = chase.Transform.Position - b;
        Assert.True(behind.Z < -4f, $"camera at {behind} from the bicycle");

        // Steering right turns it right, and sharply: the bicycle is nimbler than the car.
        input.SetMove(new Vector2(1, 1));
        e.StepFor(1);
        Assert.True(w.Bicycle.Transform.Forward.X > 0.7f);

        // Off while still rolling: the player stands where the bicycle ended up.
        w.Level.SwitchControls(3);
        input.SetMove(Vector2.Zero);
        e.StepFor(3.2);
        Assert.False(w.Bicycle.ActiveSelf);
        Assert.True(w.Gm.currentPlayer!.ActiveSelf);
        Assert.Equal(ControlsType.HumanControls, w.Gm.currentControlsType);
        var left = w.Bicycle.Transform.Position;
        Assert.InRange(Vector3.Distance(w.Gm.currentPlayer.Transform.Position with { Y = 0 }, left with { Y = 0 }), 0, 0.3f);

        // Back on: it starts from its spot at rest, not with the speed it was left with.
        w.Level.SwitchControls(2);
        e.StepFor(1.55);
        Assert.True(w.Bicycle.ActiveSelf);
        var placed = w.Bicycle.Transform.Position;
        Assert.Equal(w.Level.vehiclePos!.Position.Z, placed.Z, 1);
        e.StepFor(0.5);
        Assert.InRange(Vector3.Distance(placed, w.Bicycle.Transform.Position), 0, 0.02f);
    }
}
