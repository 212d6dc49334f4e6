using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Physics;

/// <summary>
/// Moves an upright capsule on request: stops at walls and slides along them, stands on the
/// ground. The capsule's feet are at the object's position. Colliders on the same object and
/// its children move with it and never block it.
/// </summary>
public sealed class CharacterController : Component
{
    /// <summary>Capsule radius in metres.</summary>
    public float radius = 0.3f;

    /// <summary>Capsule height in metres, feet to top.</summary>
    public float height = 1.8f;

    /// <summary>True when the last move ended on the ground.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>What the last move touched.</summary>
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Velocity of the last move (distance moved over the frame time).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Moves by a world offset with collisions; returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var feet = Transform.Position;
        var start = feet;
        var flags = PhysicsWorld.For(Engine).MoveCapsule(ref feet, radius, height, motion, SceneObject);
        Transform.Position = feet;
        var dt = Time.DeltaTime;
        velocity = dt > 0 ? (feet - start) / dt : Vector3.Zero;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        return flags;
    }

    /// <inheritdoc />
    protected override void OnEnable() => PhysicsWorld.For(Engine).Reclassify(SceneObject);

    /// <inheritdoc />
    protected override void OnDisable() => PhysicsWorld.For(Engine).Reclassify(SceneObject);
}
