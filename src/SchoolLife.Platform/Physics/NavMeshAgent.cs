using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Physics;

/// <summary>
/// Walks its object toward a destination over the walkable ground: straight-line steering
/// that turns aside when a solid static collider, or the edge of the ground, lies ahead;
/// collisions and ground contact as for a <see cref="CharacterController"/>.
/// Runs in Update.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private static readonly float[] DetourAngles = [30f, -30f, 60f, -60f, 90f, -90f, 125f, -125f];

    /// <summary>Top speed in metres per second.</summary>
    public float speed = 3.5f;

    /// <summary>Turn rate in degrees per second.</summary>
    public float angularSpeed = 360f;

    /// <summary>Speed change in metres per second squared.</summary>
    public float acceleration = 8f;

    /// <summary>Distance from the destination at which the agent stops.</summary>
    public float stoppingDistance = 0.1f;

    /// <summary>Capsule radius.</summary>
    public float radius = 0.3f;

    /// <summary>Capsule height.</summary>
    public float height = 1.8f;

    /// <summary>When true the agent turns to face where it walks.</summary>
    public bool updateRotation = true;

    /// <summary>When true the agent stands still (keeping its destination).</summary>
    public bool isStopped;

    private Vector3 _destination;
    private Vector3 _velocity;
    private float _fall;
    private float _preferredSide = 1f;

    /// <summary>Where the agent goes; setting it starts the walk.</summary>
    public Vector3 destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>True while the agent has somewhere to go.</summary>
    public bool hasPath { get; private set; }

    /// <summary>Never true: the way is planned at once.</summary>
    public bool pathPending => false;

    /// <summary>Flat distance left to the destination (0 without one).</summary>
    public float remainingDistance => hasPath ? Flat(_destination - Transform.Position).Length() : 0f;

    /// <summary>Current walking velocity.</summary>
    public Vector3 velocity => _velocity;

    /// <summary>True when the last move ended on the ground.</summary>
    public bool isOnGround { get; private set; }

    /// <summary>Starts walking to a point; returns true.</summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        hasPath = true;
        return true;
    }

    /// <summary>Forgets the destination.</summary>
    public void ResetPath() => hasPath = false;

    /// <summary>Puts the agent at a point at once.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        _velocity = Vector3.Zero;
        _fall = 0;
    }

    /// <inheritdoc />
    protected override void OnEnable() => PhysicsWorld.For(Engine).Reclassify(SceneObject);

    /// <inheritdoc />
    protected override void OnDisable() => PhysicsWorld.For(Engine).Reclassify(SceneObject);

    /// <inheritdoc />
    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (dt <= 0) return;
        var world = PhysicsWorld.For(Engine);
        var pos = Transform.Position;
        var wanted = Vector3.Zero;
        if (hasPath && !isStopped)
        {
            var to = Flat(_destination - pos);
            var dist = to.Length();
            if (dist > MathF.Max(stoppingDistance, 0.05f))
            {
                var dir = to / dist;
                var top = speed;
                // Slow down over the last metres so the stop is not abrupt.
                var brake = MathF.Sqrt(2f * acceleration * MathF.Max(0f, dist - stoppingDistance));
                if (brake < top) top = brake;
                wanted = Steer(world, pos, dir, dist) * top;
            }
        }
        _velocity = MathUtil.MoveTowards(_velocity, wanted, acceleration * dt);
        _fall = isOnGround ? -1f : _fall + world.Gravity.Y * dt;
        var motion = _velocity * dt + new Vector3(0, _fall * dt, 0);
        var flags = world.MoveCapsule(ref pos, radius, height, motion, SceneObject);
        isOnGround = (flags & CollisionFlags.Below) != 0;
        Transform.Position = pos;
        if (updateRotation && Flat(_velocity).LengthSquared() > 0.01f)
        {
            var face = MathUtil.LookRotation(Vector3.Normalize(Flat(_velocity)), Vector3.UnitY);
            Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, face, angularSpeed * dt);
        }
    }

    /// <summary>The straight direction when it is free, else the nearest free detour.</summary>
    private Vector3 Steer(PhysicsWorld world, Vector3 pos, Vector3 dir, float dist)
    {
        var probe = MathF.Min(dist, radius + 0.6f);
        if (Free(world, pos, dir, probe)) return dir;
        for (var i = 0; i < DetourAngles.Length; i++)
        {
            var angle = DetourAngles[i] * _preferredSide;
            var d = Vector3.Transform(dir, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathUtil.Deg2Rad));
            if (!Free(world, pos, d, probe)) continue;
            // Keep turning the same way around an obstacle instead of dithering.
            if (angle < 0) _preferredSide = -_preferredSide;
            return d;
        }
        return Vector3.Zero;
    }

    private bool Free(PhysicsWorld world, Vector3 pos, Vector3 dir, float probe)
    {
        var ahead = pos + dir * probe;
        var lift = new Vector3(0, radius + 0.3f, 0);
        if (world.CheckCapsule(ahead + lift, ahead + new Vector3(0, height - radius, 0), radius * 0.9f)) return false;
        // Walkable only where there is ground under the probe.
        return world.Raycast(ahead + new Vector3(0, 0.5f, 0), -Vector3.UnitY, out _, 1.5f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
