using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.DevScenes;

/// <summary>Walks its object around a circle on the ground, facing the way it goes, and tells its rig how fast.</summary>
public sealed class CircleWalker : Component
{
    /// <summary>Centre of the circle in the world.</summary>
    public Vector3 centre;

    /// <summary>Radius in metres.</summary>
    public float radius = 4f;

    /// <summary>Walking speed in metres per second.</summary>
    public float speed = 1.4f;

    /// <summary>Angle along the circle, radians.</summary>
    public float angle;

    private CharacterRig? _rig;

    /// <summary>Finds the rig on the same object and stands on the circle at start.</summary>
    protected override void Start()
    {
        _rig = GetComponent<CharacterRig>();
        Place();
    }

    /// <summary>Moves along the circle, every frame.</summary>
    protected override void Update()
    {
        if (radius > 0.01f) angle += speed / radius * Time.DeltaTime;
        Place();
        if (_rig is not null)
        {
            _rig.pose = speed > 2.6f ? CharacterPose.Run : speed > 0.05f ? CharacterPose.Walk : CharacterPose.Idle;
            _rig.speed = speed;
        }
    }

    private void Place()
    {
        var (sin, cos) = MathF.SinCos(angle);
        Transform.Position = centre + new Vector3(cos, 0, sin) * radius;
        // Counter-clockwise seen from above (x toward z): the heading is the circle's tangent
        // (-sin, 0, cos), which is forward turned by -angle about y.
        var (halfSin, halfCos) = MathF.SinCos(-angle / 2);
        Transform.Rotation = new Quaternion(0, halfSin, 0, halfCos);
    }
}
