using System.Numerics;

namespace SchoolLife.Platform.Physics;

/// <summary>Kind of a collider's world-space shape.</summary>
internal enum ShapeKind { Box, Capsule }

/// <summary>
/// A collider's shape in world space. A box is a centre, three unit axes and half extents; a
/// sphere or capsule is a segment with a radius (a sphere's segment has length 0).
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 P0, P1;
    public float Radius;

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half) => new()
    {
        Kind = ShapeKind.Box,
        Center = center,
        AxisX = Vector3.Transform(Vector3.UnitX, rotation),
        AxisY = Vector3.Transform(Vector3.UnitY, rotation),
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation),
        Half = Vector3.Abs(half),
    };

    public static WorldShape Capsule(Vector3 p0, Vector3 p1, float radius) => new()
    {
        Kind = ShapeKind.Capsule,
        Center = (p0 + p1) * 0.5f,
        P0 = p0,
        P1 = p1,
        Radius = MathF.Abs(radius),
    };

    /// <summary>Axis-aligned bounds.</summary>
    public readonly void Bounds(out Vector3 min, out Vector3 max)
    {
        if (Kind == ShapeKind.Box)
        {
            var e = Vector3.Abs(AxisX) * Half.X + Vector3.Abs(AxisY) * Half.Y + Vector3.Abs(AxisZ) * Half.Z;
            min = Center - e;
            max = Center + e;
            return;
        }
        var r = new Vector3(Radius);
        min = Vector3.Min(P0, P1) - r;
        max = Vector3.Max(P0, P1) + r;
    }

    /// <summary>A box point in box-local coordinates.</summary>
    public readonly Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    /// <summary>A box-local point in world coordinates.</summary>
    public readonly Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    /// <summary>The box point nearest to a world point (the point itself when inside).</summary>
    public readonly Vector3 ClosestOnBox(Vector3 world)
    {
        var l = ToLocal(world);
        l = Vector3.Clamp(l, -Half, Half);
        return ToWorld(l);
    }
}
