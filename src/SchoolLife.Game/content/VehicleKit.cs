using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Content;

/// <summary>
/// Puts the vehicle kit on built vehicles: the bicycle ridden with the driving controls, and
/// the chase cameras that follow the car and the bicycle.
/// </summary>
public static class VehicleKit
{
    /// <summary>
    /// Makes an object a rideable bicycle: body, hull, bicycle physics and the driver input,
    /// which is always allowed (the bicycle is switched on only while it is ridden).
    /// </summary>
    public static BicycleController MakeRideable(SceneObject bike)
    {
        var body = bike.GetComponent<Rigidbody>() ?? bike.AddComponent<Rigidbody>();
        body.freezeRotation = true;
        if (bike.GetComponent<BoxCollider>() is null)
        {
            var hull = bike.AddComponent<BoxCollider>();
            hull.size = new Vector3(0.6f, 1.1f, 1.7f);
            hull.center = new Vector3(0, 0.55f, 0);
        }
        var ride = bike.GetComponent<BicycleController>() ?? bike.AddComponent<BicycleController>();
        var input = bike.GetComponent<CarUserControl>() ?? bike.AddComponent<CarUserControl>();
        input.allowDrive = true;
        return ride;
    }

    /// <summary>An inactive camera object that follows <paramref name="target"/> from behind.</summary>
    public static ChaseCamera ChaseCamera(Engine engine, string name, Transform target, float distance = 7f, float height = 2.8f)
    {
        var o = engine.CreateObject(name);
        o.AddComponent<Camera>();
        var chase = o.AddComponent<ChaseCamera>();
        chase.target = target;
        chase.distance = distance;
        chase.height = height;
        o.SetActive(false);
        return chase;
    }
}
