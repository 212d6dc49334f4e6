using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.ArtKit;

/// <summary>Rolls a built bicycle's wheels and turns its pedals with <see cref="speed"/>.</summary>
public sealed class BicycleRig : Component
{
    /// <summary>Forward speed in metres per second.</summary>
    public float speed;

    /// <summary>Wheel radius in metres.</summary>
    public float wheelRadius = 0.34f;

    /// <summary>Wheel turns per pedal turn.</summary>
    public float gearRatio = 2.5f;

    /// <summary>The two wheels' spinning parts (front, rear).</summary>
    public SceneObject[] wheels = [];

    /// <summary>The crank with the pedals.</summary>
    public SceneObject? crank;

    /// <summary>Handlebar pivot, turned by <see cref="steer"/>.</summary>
    public SceneObject? handlebar;

    /// <summary>Steering angle in degrees.</summary>
    public float steer;

    /// <summary>Current roll angle of the wheels, degrees 0..360.</summary>
    public float WheelAngle { get; private set; }

    /// <summary>Current crank angle, degrees 0..360.</summary>
    public float CrankAngle { get; private set; }

    /// <summary>Rolls the wheels and turns the crank, every frame.</summary>
    protected override void LateUpdate()
    {
        var roll = WheelSpin.Degrees(speed * Time.DeltaTime, wheelRadius);
        WheelAngle = WheelSpin.Wrap(WheelAngle + roll);
        CrankAngle = WheelSpin.Wrap(CrankAngle + roll / gearRatio);
        var spin = MathUtil.FromEulerDegrees(new Vector3(WheelAngle, 0, 0));
        for (var i = 0; i < wheels.Length; i++) wheels[i].Transform.LocalRotation = spin;
        if (crank is not null) crank.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(CrankAngle, 0, 0));
        if (handlebar is not null) handlebar.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, steer, 0));
    }
}
