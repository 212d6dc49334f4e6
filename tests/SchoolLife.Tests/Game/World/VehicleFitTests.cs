/*
 * Checks that the seated driver's head stays below the roof of the car. The test starts the level
 * that has the car, shows the driver and steps time so that the pose is applied, then compares the
 * highest drawn corner with the roof's underside in the car's own space.
 */
using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Game.World;

public class VehicleFitTests
{
    // The highest point of every drawn box under an object, in the car's own space.
    private static float Top(SceneObject o, Transform space)
    {
        var top = float.MinValue;
        var toSpace = space.WorldToLocal;
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            for (var i = 0; i < 8; i++)
            {
                // The three low bits of i pick the side on x, y and z, so 0 to 7 visit the corners
                // of a unit cube; 5 gives (0.5, -0.5, 0.5).
                var corner = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f);
                // Going through world space into the car's space keeps the result independent of
                // where the car stands and how it is turned.
                var p = Vector3.Transform(Vector3.Transform(corner, r.Transform.LocalToWorld), toSpace);
                top = MathF.Max(top, p.Y);
            }
        return top;
    }

    [Fact]
    public void The_driver_sits_under_the_car_roof()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 4) }));
        engine.StepFor(0.5);
        var car = GamePlayManager.Instance!.vehicle!;
        var driver = car.Find("Drivers/Driver")!;
        driver.SetActive(true);
        engine.StepFor(0.1); // posed
        var roof = car.Find("Model/Roof")!;
        // The position is the roof's centre, so half its height comes off: a centre at 1.5 with a
        // height of 0.1 would give 1.45. This is comparable with Top only while Model adds no
        // offset or scale.
        var roofUnderside = roof.Transform.LocalPosition.Y - roof.Transform.LocalScale.Y / 2;
        Assert.True(Top(driver, car.Transform) < roofUnderside - 0.02f, $"head at {Top(driver, car.Transform):0.00}, roof from {roofUnderside:0.00}");
    }
}
