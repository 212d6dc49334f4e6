using System.Numerics;

namespace SchoolLife.Platform.Physics;

/// <summary>A box collider: <see cref="size"/> in local space, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths in the object's local space.</summary>
    public Vector3 size = Vector3.One;

    internal override Vector4 ShapeFields => new(size, 0f);

    internal override WorldShape BuildShape()
    {
        var t = Transform;
        var scale = t.LossyScale;
        return WorldShape.Box(t.TransformPoint(center), t.Rotation, size * 0.5f * Vector3.Abs(scale));
    }
}
