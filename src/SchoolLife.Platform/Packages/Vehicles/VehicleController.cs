using System.Numerics;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Packages.Vehicles;

/// <summary>
/// Arcade vehicle physics on the <see cref="Rigidbody"/> of the same object (added when
/// missing): throttle up to a top speed, brakes, reverse, and steering whose turn rate grows
/// from standstill and eases off at high speed. Each fixed step it sets the body's horizontal
/// velocity along the vehicle's heading; the body then collides with static colliders, which
/// takes away speed into walls. A kinematic body (a parked vehicle) ignores everything.
/// </summary>
public abstract class VehicleController : Component
{
    /// <summary>Top speed forward, metres per second.</summary>
    public float topSpeed = 20f;

    /// <summary>Top speed in reverse, metres per second.</summary>
    public float reverseSpeed = 5f;

    /// <summary>Throttle acceleration, metres per second squared.</summary>
    public float acceleration = 6f;

    /// <summary>Braking deceleration, metres per second squared.</summary>
    public float brakeDeceleration = 14f;

    /// <summary>Slow-down when coasting, metres per second squared.</summary>
    public float coastDeceleration = 1.5f;

    /// <summary>Turn rate at full steer and best speed, degrees per second.</summary>
    public float maxTurnRate = 70f;

    /// <summary>Speed at which steering is at its best, metres per second.</summary>
    public float fullSteerSpeed = 5f;

    /// <summary>Share of the turn rate left at top speed (0..1).</summary>
    public float highSpeedSteer = 0.45f;

    /// <summary>Degrees a second the vehicle turns to run along a wall it scrapes.</summary>
    public float wallAlignRate = 120f;

    /// <summary>Height of an edge (a kerb) the wheels climb instead of stopping at, metres.</summary>
    public float climbHeight = 0.3f;

    private Rigidbody? _body;
    private float _steer, _throttle, _brake;

    /// <summary>Signed speed along the heading, metres per second (negative in reverse).</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>The steering asked for last, -1..1 (right positive).</summary>
    public float Steer => _steer;

    /// <summary>Speed as a share of the top speed, 0..1.</summary>
    public float SpeedFraction => topSpeed > 0 ? MathUtil.Clamp01(MathF.Abs(ForwardSpeed) / topSpeed) : 0f;

    /// <summary>The body moved.</summary>
    public Rigidbody Body => _body ??= GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();

    /// <summary>
    /// Sets the controls for the next steps: <paramref name="steer"/> -1..1 (right positive),
    /// <paramref name="throttle"/> -1..1 (negative brakes, then reverses once stopped),
    /// <paramref name="brake"/> 0..1 (hand brake).
    /// </summary>
    public void Move(float steer, float throttle, float brake)
    {
        _steer = Math.Clamp(steer, -1f, 1f);
        _throttle = Math.Clamp(throttle, -1f, 1f);
        _brake = Math.Clamp(brake, 0f, 1f);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var b = Body;
        b.freezeRotation = true;
        b.stepHeight = climbHeight;
    }

    /// <summary>A vehicle that is switched off stands still when it is switched on again.</summary>
    protected override void OnDisable()
    {
        ForwardSpeed = 0;
        _steer = _throttle = _brake = 0;
        if (_body is not null) _body.velocity = Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        var b = Body;
        if (b.isKinematic || !b.IsActiveAndEnabled)
        {
            ForwardSpeed = 0;
            return;
        }
        var dt = Time.FixedDeltaTime;
        var forward = FlatDirection(Transform.Forward);
        // What the body actually made last step (a wall takes it away).
        var flat = new Vector3(b.velocity.X, 0, b.velocity.Z);
        var speed = Vector3.Dot(flat, forward);
        if (b.TouchedWall) speed = SlideAlongWall(b, ref forward, flat, speed, dt);

        if (_brake > 0) speed = MathUtil.MoveTowards(speed, 0, brakeDeceleration * _brake * dt);
        if (_throttle > 0.01f)
        {
            if (speed < -0.1f) speed = MathUtil.MoveTowards(speed, 0, brakeDeceleration * _throttle * dt);
            else speed = MathF.Min(topSpeed, speed + acceleration * _throttle * dt);
        }
        else if (_throttle < -0.01f)
        {
            if (speed > 0.1f) speed = MathUtil.MoveTowards(speed, 0, brakeDeceleration * -_throttle * dt);
            else speed = MathF.Max(-reverseSpeed, speed + acceleration * _throttle * dt);
        }
        else if (_brake <= 0) speed = MathUtil.MoveTowards(speed, 0, coastDeceleration * dt);
        if (speed > topSpeed) speed = topSpeed;
        if (speed < -reverseSpeed) speed = -reverseSpeed;

        var turn = _steer * maxTurnRate * SteerFactor(MathF.Abs(speed)) * dt * MathF.Sign(speed);
        if (MathF.Abs(turn) > 1e-5f)
        {
            Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathUtil.Deg2Rad) * Transform.Rotation);
            forward = FlatDirection(Transform.Forward);
        }
        ForwardSpeed = speed;
        b.velocity = forward * speed + new Vector3(0, b.velocity.Y, 0);
    }

    // Scraping a wall at a glancing angle the vehicle keeps the speed it slides with and turns to
    // run along the wall, as an arcade car does; only a nearly head-on hit stops it.
    private float SlideAlongWall(Rigidbody b, ref Vector3 forward, Vector3 flat, float speed, float dt)
    {
        var n = FlatDirection(b.LastWallNormal);
        var into = Vector3.Dot(forward, n) * MathF.Sign(speed);
        if (MathF.Abs(speed) < 0.3f || into >= -0.02f || into < -0.9f) return speed;
        var along = FlatDirection(forward - n * Vector3.Dot(forward, n));
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(forward, along), -1f, 1f)) * MathUtil.Rad2Deg;
        var step = MathF.Min(angle, wallAlignRate * dt);
        var side = MathF.Sign(Vector3.Cross(forward, along).Y);
        Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * step * MathUtil.Deg2Rad) * Transform.Rotation);
        forward = FlatDirection(Transform.Forward);
        return MathF.Sign(speed) * flat.Length();
    }

    /// <summary>Share of the turn rate at a speed: none when standing, full near <see cref="fullSteerSpeed"/>, less at top speed.</summary>
    public float SteerFactor(float absSpeed)
    {
        var low = MathUtil.Clamp01(absSpeed / MathF.Max(0.01f, fullSteerSpeed));
        var high = MathUtil.Lerp(1f, highSpeedSteer, (absSpeed - fullSteerSpeed) / MathF.Max(0.01f, topSpeed - fullSteerSpeed));
        return low * high;
    }

    private static Vector3 FlatDirection(Vector3 v)
    {
        v.Y = 0;
        var l = v.Length();
        return l > 1e-6f ? v / l : Vector3.UnitZ;
    }
}
