using System.Numerics;

namespace SchoolLife.Platform.Physics;

/// <summary>A sphere collider; the radius grows with the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Radius in the object's local space.</summary>
    public float radius = 0.5f;

    internal override Vector4 ShapeFields => new(radius, 0f, 0f, 0f);

    internal override WorldShape BuildShape()
    {
        var c = Transform.TransformPoint(center);
        return WorldShape.Capsule(c, c, radius * MaxAbs(Transform.LossyScale));
    }
}
