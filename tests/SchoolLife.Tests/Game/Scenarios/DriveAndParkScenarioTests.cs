using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Scenarios;

/// <summary>
/// A player's run through a driving mission, fed only through the virtual input: walk to the
/// car, press the action control at its door, wait for the door and the drive-start delay,
/// drive 60 m down a walled road and stop in the marked spot until the car parks.
/// </summary>
public class DriveAndParkScenarioTests
{
    private const float SpotZ = 66f, RoadX = 3f;

    [Fact]
    public void Player_walks_to_the_car_gets_in_drives_down_the_road_and_parks()
    {
        var parked = 0;
        MissionWorld world = null!;
        world = new MissionWorld(root => BuildRoad(root, () => world, () => parked++));
        var w = world.Started();
        var e = w.Engine;
        var input = e.Input;
        var doorStates = new List<string>();

        // Walk to the driver's door until the action button comes up.
        var door = new Vector3(1.1f, 0, 6);
        Assert.True(RunUntil(e, 15, () =>
        {
            SteerOnFoot(w, door);
            return w.Hud._ActionBtn!.ActiveSelf;
        }), "the action button should show at the car door");
        input.SetMove(Vector2.Zero);
        var walked = w.Gm.currentPlayer!.Transform.Position;
        Assert.InRange(Vector3.Distance(walked, door), 0, 2f);

        // Get in: the door opens, and after the drive-start delay the car controls come up.
        input.Tap(InputButton.Action);
        Assert.True(RunUntil(e, 6, () =>
        {
            Record(w, doorStates);
            return w.Hud._VehicleControlsScreen!.ActiveSelf;
        }), "the car controls should show after getting in");
        Assert.Equal(["CarDoorOpen", "CarDoorClose"], doorStates);
        Assert.False(w.Hud._ActionBtn!.ActiveSelf);
        Assert.False(w.Gm.currentPlayer!.ActiveSelf);
        Assert.Equal(ControlsType.VehicleControls, w.Gm.currentControlsType);
        e.StepFor(1.6); // the fade clears

        // Drive to the spot and hold the car there until it parks.
        var start = w.Car.Transform.Position;
        _last = start;
        Assert.True(RunUntil(e, 40, () =>
        {
            Drive(w);
            return parked > 0;
        }), "the car should park in the spot");
        var end = w.Car.Transform.Position;
        Assert.InRange(end.Z - start.Z, 55f, 65f);
        Assert.InRange(end.X, RoadX - 1.5f, RoadX + 1.5f);

        // Parked: the event fired once and the driving controls are gone.
        Assert.False(w.Hud._VehicleControlsScreen!.ActiveSelf);
        Assert.False(w.CarControl.carUserControl!.allowDrive);
        input.Release(InputButton.Jump);
        input.SetMove(new Vector2(0, 1));
        e.StepFor(2);
        Assert.Equal(1, parked);
        Assert.InRange(Vector3.Distance(w.Car.Transform.Position, end), 0, 0.01f);
    }

    // A road of 70 m between two kerb walls, the door's action point and the parking spot at its end.
    private static void BuildRoad(SceneObject level, Func<MissionWorld> world, Action onParked)
    {
        var e = level.Engine;
        MissionWorld.Box(e, "KerbLeft", new Vector3(RoadX - 3.5f, 0.5f, 45), new Vector3(0.4f, 1, 70));
        MissionWorld.Box(e, "KerbRight", new Vector3(RoadX + 3.5f, 0.5f, 45), new Vector3(0.4f, 1, 70));

        var doorPoint = MissionWorld.Box(e, "CarDoorPoint", new Vector3(1.1f, 1, 6), new Vector3(1.4f, 2, 2.5f), trigger: true);
        doorPoint.SceneObject.SetParent(level);
        var action = doorPoint.SceneObject.AddComponent<ActionPoint>();
        // What the level author wires: freeze the player, open the door, hand over after 1.5 s.
        action.onAction.AddListener(() => world().Level.StopMovement(true));
        action.onAction.AddListener(() => world().Player.OpenCarDoor(0));
        action.onAction.AddListener(() => world().Player.StartDriving(1.5f));

        var spot = MissionWorld.Box(e, "ParkingSpot", new Vector3(RoadX, 1, SpotZ), new Vector3(3f, 2, 6f), trigger: true, tag: ParkingPoint.SpotTag);
        spot.SceneObject.AddComponent<ParkingPoint>().OnParking.AddListener(onParked);
    }

    private static bool RunUntil(Engine e, double seconds, Func<bool> frame)
    {
        for (var t = 0.0; t < seconds; t += 1.0 / 60)
        {
            if (frame()) return true;
            e.Step(1.0 / 60);
        }
        return frame();
    }

    private static void Record(MissionWorld w, List<string> states)
    {
        var now = w.Door.CurrentStateName();
        if (now != "Shut" && (states.Count == 0 || states[^1] != now)) states.Add(now);
    }

    // Pushes the stick toward a point, relative to where the camera looks.
    private static void SteerOnFoot(MissionWorld w, Vector3 goal)
    {
        var to = goal - w.Gm.currentPlayer!.Transform.Position;
        to.Y = 0;
        if (to.Length() < 0.3f)
        {
            w.Engine.Input.SetMove(Vector2.Zero);
            return;
        }
        var f = w.PlayerCamera.Transform.Forward;
        f.Y = 0;
        f = Vector3.Normalize(f);
        var r = new Vector3(f.Z, 0, -f.X);
        var d = Vector3.Normalize(to);
        w.Engine.Input.SetMove(new Vector2(Vector3.Dot(d, r), Vector3.Dot(d, f)));
    }

    private Vector3 _last;

    // Throttle toward a speed that falls off near the spot, steer back onto the road's middle,
    // and hold the hand brake once the car has stopped inside.
    private void Drive(MissionWorld w)
    {
        var input = w.Engine.Input;
        var t = w.Car.Transform;
        var p = t.Position;
        var speed = (p.Z - _last.Z) * 60f;
        _last = p;
        var left = SpotZ - p.Z;
        if (MathF.Abs(left) < 1f && MathF.Abs(speed) < 0.3f)
        {
            input.SetMove(Vector2.Zero);
            input.Press(InputButton.Jump);
            return;
        }
        var wanted = Math.Clamp(left * 0.8f, -3f, 12f);
        var throttle = Math.Clamp((wanted - speed) * 0.5f, -1f, 1f);
        var f = t.Forward;
        var steer = Math.Clamp((RoadX - p.X) * 0.4f - f.X * 2f, -1f, 1f);
        input.SetMove(new Vector2(steer, throttle));
    }
}
