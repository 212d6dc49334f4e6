using System.Numerics;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Desktop.Rendering;

/// <summary>Bounding spheres of the unit primitives, worked out once from their geometry, and of placed ones.</summary>
public static class PrimitiveBounds
{
    private static readonly (Vector3 Centre, float Radius)[] Local = Enum.GetValues<Primitive>().Select(Measure).ToArray();

    /// <summary>Vertices of each shape's mesh, by shape index.</summary>
    public static IReadOnlyList<int> VertexCounts { get; } = Enum.GetValues<Primitive>().Select(s => PrimitiveGeometry.Build(s).VertexCount).ToArray();

    /// <summary>The world bounding sphere of a shape placed by a world matrix (row-vector convention).</summary>
    public static (Vector3 Centre, float Radius) Of(int shape, in Matrix4x4 world)
    {
        var (centre, radius) = Local[shape];
        var scale = MathF.Max(new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(), new Vector3(world.M31, world.M32, world.M33).LengthSquared()));
        return (Vector3.Transform(centre, world), radius * MathF.Sqrt(scale));
    }

    private static (Vector3, float) Measure(Primitive shape)
    {
        var p = PrimitiveGeometry.Build(shape).Positions;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < p.Length; i += 3)
        {
            var v = new Vector3(p[i], p[i + 1], p[i + 2]);
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        var centre = (min + max) / 2;
        var radius = 0f;
        for (var i = 0; i < p.Length; i += 3) radius = MathF.Max(radius, Vector3.Distance(centre, new Vector3(p[i], p[i + 1], p[i + 2])));
        return (centre, radius);
    }
}
