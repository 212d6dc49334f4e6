using System.Numerics;

namespace SchoolLife.Platform.Physics;

/// <summary>Local axis a capsule runs along.</summary>
public enum CapsuleDirection
{
    /// <summary>Along local X.</summary>
    X,

    /// <summary>Along local Y (upright).</summary>
    Y,

    /// <summary>Along local Z.</summary>
    Z,
}

/// <summary>A capsule collider: a cylinder of <see cref="height"/> (ends included) with rounded ends.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Radius in local space.</summary>
    public float radius = 0.5f;

    /// <summary>Full height in local space, the rounded ends included.</summary>
    public float height = 2f;

    /// <summary>Axis of the capsule.</summary>
    public CapsuleDirection direction = CapsuleDirection.Y;

    internal override Vector4 ShapeFields => new(radius, height, (float)direction, 0f);

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var s = Vector3.Abs(t.LossyScale);
        var axis = direction switch { CapsuleDirection.X => Vector3.UnitX, CapsuleDirection.Z => Vector3.UnitZ, _ => Vector3.UnitY };
        var along = direction switch { CapsuleDirection.X => s.X, CapsuleDirection.Z => s.Z, _ => s.Y };
        var across = direction switch { CapsuleDirection.X => MathF.Max(s.Y, s.Z), CapsuleDirection.Z => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        var r = radius * across;
        var half = MathF.Max(0f, height * along * 0.5f - r);
        var c = t.TransformPoint(center);
        var dir = Vector3.Transform(axis, t.Rotation);
        return WorldShape.Capsule(c - dir * half, c + dir * half, r);
    }
}
