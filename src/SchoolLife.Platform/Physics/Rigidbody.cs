using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Physics;

/// <summary>How a force is applied.</summary>
public enum ForceMode
{
    /// <summary>Newtons over the step (divided by mass).</summary>
    Force,

    /// <summary>Acceleration over the step (mass ignored).</summary>
    Acceleration,

    /// <summary>A one-off push (divided by mass).</summary>
    Impulse,

    /// <summary>A one-off change of velocity.</summary>
    VelocityChange,
}

/// <summary>
/// A physics body. Each fixed step a body that is not kinematic falls with gravity, takes its
/// forces, moves by its velocity and is pushed out of static colliders (losing the velocity
/// into them). A kinematic body is held still: only scripts move it; its colliders still
/// touch triggers.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Mass in kilograms.</summary>
    public float mass = 1f;

    /// <summary>When true the body falls.</summary>
    public bool useGravity = true;

    /// <summary>When true the body is not simulated.</summary>
    public bool isKinematic;

    /// <summary>Velocity in metres per second.</summary>
    public Vector3 velocity;

    /// <summary>Angular velocity in radians per second (axis times rate).</summary>
    public Vector3 angularVelocity;

    /// <summary>Linear damping per second.</summary>
    public float drag;

    /// <summary>Angular damping per second.</summary>
    public float angularDrag = 0.05f;

    /// <summary>
    /// Share of the speed into a static collider that comes back out of it (0 stops dead, 1 is
    /// a perfect bounce). Slow contacts do not bounce, so a body comes to rest.
    /// </summary>
    public float bounciness;

    /// <summary>When true the body never turns by itself.</summary>
    public bool freezeRotation;

    /// <summary>A static collider whose top is at most this far above the body's lowest point is climbed, not hit (a kerb under a wheel).</summary>
    public float stepHeight;

    private Vector3 _acceleration;
    private Vector3 _velocityChange;

    /// <summary>True when the last step ended resting on something.</summary>
    public bool IsGrounded { get; internal set; }

    /// <summary>Normal of the last wall (not ground) the body was pushed out of.</summary>
    public Vector3 LastWallNormal { get; internal set; }

    /// <summary>True when the last step pushed the body out of a wall (then <see cref="LastWallNormal"/> is that wall's).</summary>
    public bool TouchedWall { get; internal set; }

    /// <summary>Adds a force for the next step.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var m = mass > 1e-6f ? mass : 1e-6f;
        switch (mode)
        {
            case ForceMode.Force: _acceleration += force / m; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _velocityChange += force / m; break;
            default: _velocityChange += force; break;
        }
    }

    /// <summary>Moves the body to a world position at once (for kinematic bodies and teleports).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    /// <summary>Turns the body to a world rotation at once.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal Vector3 TakeAcceleration(float dt)
    {
        var dv = _acceleration * dt + _velocityChange;
        _acceleration = _velocityChange = Vector3.Zero;
        return dv;
    }

    internal void ClearForces() => _acceleration = _velocityChange = Vector3.Zero;

    /// <inheritdoc />
    protected override void OnEnable() => PhysicsWorld.For(Engine).AddBody(this);

    /// <inheritdoc />
    protected override void OnDisable() => PhysicsWorld.For(Engine).RemoveBody(this);
}
