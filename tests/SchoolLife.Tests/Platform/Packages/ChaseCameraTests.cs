/*
 * Checks where the chase camera stands relative to a car, and what it does when something comes
 * between them. Build sets up ground, a drivable car at the origin facing +Z and a camera
 * targeting it; each test then adds its own obstacle or input and steps the engine. The camera has
 * two answers to an obstacle, and both are covered: it fades a thin thing beside its line of
 * sight, and it moves closer in front of a wall.
 */
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Platform.Physics;
using Xunit;

namespace SchoolLife.Tests.Platform.Packages;

public class ChaseCameraTests
{
    private static (Engine, CarController, ChaseCamera) Build()
    {
        var engine = TestWorld.Create();
        PhysicsTests.Ground(engine);
        var car = engine.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 0.05f, 0);
        var hull = car.AddComponent<BoxCollider>();
        // With its centre at half its height, the hull's underside lies at the car's own origin,
        // which starts 0.05 above the ground.
        hull.size = new Vector3(1.8f, 1.4f, 4f);
        hull.center = new Vector3(0, 0.7f, 0);
        var v = car.AddComponent<CarController>();
        // Without allowDrive the car ignores the move input, and the turning test would never
        // leave the spot.
        car.AddComponent<CarUserControl>().allowDrive = true;
        var camObj = engine.CreateObject("CarCamera");
        camObj.AddComponent<Camera>();
        var chase = camObj.AddComponent<ChaseCamera>();
        chase.target = car.Transform;
        return (engine, v, chase);
    }

    [Fact]
    public void Hangs_behind_the_car_and_swings_round_after_it_in_a_turn()
    {
        var (engine, car, chase) = Build();
        engine.Step(1.0 / 60);
        var offset = chase.Transform.Position - car.Transform.Position;
        // The car faces +Z, so a negative Z offset is behind it.
        Assert.True(offset.Z < -6f && offset.Y > 2f, $"camera at {offset}");

        engine.Input.SetMove(new Vector2(1, 1));
        engine.StepFor(3);
        var back = chase.Transform.Position - car.Transform.Position;
        // Height is dropped from both vectors so that the dot product compares headings only;
        // above 0.8 means within about 37 degrees of straight behind.
        back.Y = 0;
        var forward = car.Transform.Forward;
        // Behind the car again after the turn, within the lag of the follow.
        Assert.True(Vector3.Dot(Vector3.Normalize(back), -Vector3.Normalize(forward with { Y = 0 })) > 0.8f);
        Assert.True(Vector3.Dot(chase.Transform.Forward, forward) > 0.7f, "looks the way the car goes");
    }

    [Fact]
    public void A_tree_between_the_camera_and_the_car_fades_whole_but_not_the_car()
    {
        var (engine, car, chase) = Build();
        var body = car.SceneObject.AddComponent<MeshRenderer>();
        // Just off the camera's line to the roof, so the camera does not pull in before it.
        var tree = engine.CreateObject("Tree");
        tree.AddComponent<FadeGroup>();
        var trunk = engine.CreateObject("Trunk", tree);
        trunk.Transform.Position = new Vector3(0.2f, 1.4f, -3f);
        // The trunk reaches from the ground to 2.8 and from 0.1 to 0.3 in x, which leaves the
        // centre line itself free.
        trunk.Transform.LocalScale = new Vector3(0.2f, 2.8f, 0.2f);
        var bark = trunk.AddComponent<MeshRenderer>();
        trunk.AddComponent<BoxCollider>();
        var crown = engine.CreateObject("Crown", tree);
        // The crown has no collider and hangs well above the sight line, so it can fade only
        // through the FadeGroup on its parent.
        crown.Transform.Position = new Vector3(0.2f, 4f, -3f);
        var leaves = crown.AddComponent<MeshRenderer>();
        engine.StepFor(0.3);
        // Shows that the camera kept its distance, so the fade is what clears the view here.
        Assert.True(chase.DrawnDistance > 7f, $"pulled in to {chase.DrawnDistance}");
        Assert.Equal(SightFade.FadedAlpha, bark.Fade, 3);
        Assert.Equal(SightFade.FadedAlpha, leaves.Fade, 3);
        Assert.Equal(1f, body.Fade);

        // No step follows, so switching the camera off must restore the alpha at once rather than
        // ease it back.
        chase.Enabled = false;
        Assert.Equal(1f, bark.Fade);
        Assert.Equal(1f, leaves.Fade);
    }

    [Fact]
    public void Pulls_in_short_of_a_wall_behind_the_car()
    {
        var (engine, car, chase) = Build();
        var wall = engine.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0, 3, -4f);
        // The wall is 0.4 thick around z = -4, so its near face is at -3.8, the limit checked
        // below.
        wall.AddComponent<BoxCollider>().size = new Vector3(20, 6, 0.4f);
        engine.Step(1.0 / 60);
        Assert.True(chase.DrawnDistance < 5f);
        Assert.True(chase.Transform.Position.Z > -3.8f, $"camera at {chase.Transform.Position} is in or behind the wall");
        Assert.True(chase.Transform.Position.Z < car.Transform.Position.Z, "still behind the car");
    }
}
