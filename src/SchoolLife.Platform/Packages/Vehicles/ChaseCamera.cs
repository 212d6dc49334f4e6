using System.Numerics;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Packages.Vehicles;

/// <summary>
/// Follow camera for a car or a bicycle: hangs behind and above the <see cref="target"/>, swings
/// round after it as it turns (a little lag makes speed and turns readable), looks at a point
/// over its roof, and pulls in along the line of sight when a static collider stands between the
/// vehicle and the camera, so it never shows the inside of a wall; what still stands between
/// them (a tree, a lamp post) is drawn see-through (<see cref="ThirdPerson.SightFade"/>). Drives
/// the <see cref="Camera"/> on its object. Runs in LateUpdate; snaps into place when switched on.
/// </summary>
public sealed class ChaseCamera : Component
{
    /// <summary>Gap kept between the camera and the wall it pulls in to.</summary>
    public const float WallMargin = 0.3f;

    /// <summary>The followed vehicle.</summary>
    public Transform? target;

    /// <summary>Distance behind the vehicle, metres.</summary>
    public float distance = 7f;

    /// <summary>Height of the camera over the vehicle's base, metres.</summary>
    public float height = 2.8f;

    /// <summary>Height of the point looked at over the vehicle's base, metres.</summary>
    public float lookHeight = 1.2f;

    /// <summary>How fast the camera swings round after the vehicle (per second; higher is tighter).</summary>
    public float followRate = 4f;

    /// <summary>Camera speed: scales the turning rate of keys and sticks round the vehicle.</summary>
    public float sensitivity = 1f;

    private float _yaw, _lookYaw, _drawnDistance;
    private bool _snap = true;
    private readonly ThirdPerson.SightFade _sight = new();
    private Camera? _camera;

    private Camera? Cam => _camera ??= GetComponent<Camera>();

    /// <summary>Distance from the look point to the camera drawn last frame (shorter near walls).</summary>
    public float DrawnDistance => _drawnDistance;

    /// <summary>Heading the camera looks along, degrees (0 looks along +Z).</summary>
    public float Yaw => _yaw + _lookYaw;

    /// <summary>Puts the camera straight behind the vehicle on its next frame.</summary>
    public void Snap() => _snap = true;

    /// <inheritdoc />
    protected override void OnEnable() => _snap = true;

    /// <summary>Everything faded is solid again once the camera stops following.</summary>
    protected override void OnDisable() => _sight.Clear();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (target is null) return;
        var dt = Time.DeltaTime;
        var heading = Heading(target);
        if (_snap)
        {
            _yaw = heading;
            _lookYaw = 0;
            _snap = false;
        }
        else
        {
            _yaw += DeltaAngle(_yaw, heading) * MathUtil.Clamp01(followRate * dt);
            // The look input swings the camera round for a look; it drifts back when let go.
            var look = Engine.Input.Look.X * ThirdPerson.ThirdPersonCamera.TurnRate * sensitivity * Engine.App.Player.CameraSpeed * dt + Engine.Input.LookDelta.X;
            if (MathF.Abs(look) > 1e-4f) _lookYaw = Math.Clamp(_lookYaw + look, -150f, 150f);
            else _lookYaw -= _lookYaw * MathUtil.Clamp01(2f * dt);
        }
        Place();
        // Only while this camera draws: under a cut scene's camera nothing of the set fades.
        _sight.Update(Engine, Transform.Position, Transform.Forward, Camera.Main(Engine) == Cam ? target : null, lookHeight, dt);
    }

    /// <summary>Puts the camera where it belongs this frame.</summary>
    public void Place()
    {
        if (target is null) return;
        var rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathUtil.Deg2Rad);
        var pivot = target.Position + new Vector3(0, lookHeight, 0);
        var offset = Vector3.Transform(new Vector3(0, height - lookHeight, -distance), rot);
        var dist = offset.Length();
        var dir = offset / dist;
        if (PhysicsWorld.For(Engine).Raycast(pivot, dir, out var hit, dist + WallMargin, PhysicsWorld.AllLayers))
            dist = MathF.Max(0.5f, hit.distance - WallMargin);
        _drawnDistance = dist;
        Transform.Position = pivot + dir * dist;
        Transform.Rotation = MathUtil.LookRotation(pivot - Transform.Position, Vector3.UnitY);
    }

    // Shortest signed turn from one heading to another, -180..180 degrees.
    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    private static float Heading(Transform t)
    {
        var f = t.Forward;
        return MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
    }
}
