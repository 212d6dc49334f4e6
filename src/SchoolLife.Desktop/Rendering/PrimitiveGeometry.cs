/*
 * Generates vertex data for six unit shapes on the CPU, as plain triangles with no index buffer,
 * so corners shared by triangles are repeated. Build picks a shape method, which computes corners
 * and outward normals and feeds them to a fresh Builder through Quad or Triangle; Done then turns
 * the lists into a MeshData. Triangle settles the winding from the normals, so shape code may list
 * corners in either direction but must pass normals that point outward. Nothing is cached: each
 * Build call computes new arrays.
 */
using System.Numerics;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Desktop.Rendering;

/// <summary>Triangle lists (position, normal, texture coordinate per corner) ready to upload.</summary>
public sealed class MeshData
{
    /// <summary>x, y, z per vertex.</summary>
    public required float[] Positions { get; init; }

    /// <summary>Unit normal per vertex.</summary>
    public required float[] Normals { get; init; }

    /// <summary>u, v per vertex.</summary>
    public required float[] TexCoords { get; init; }

    /// <summary>Number of vertices (three per triangle).</summary>
    public int VertexCount => Positions.Length / 3;
}

/// <summary>
/// Builds the unit primitives of <see cref="Primitive"/> centred on their origin: flat faces on
/// boxes and caps, smooth sides on round shapes, counter-clockwise seen from outside.
/// </summary>
public static class PrimitiveGeometry
{
    /// <summary>Segments around round shapes.</summary>
    public const int Slices = 18;

    /// <summary>The triangles of a primitive.</summary>
    public static MeshData Build(Primitive shape) => shape switch
    {
        Primitive.Box => Box(),
        Primitive.Sphere => Sphere(),
        Primitive.Cylinder => Cylinder(),
        Primitive.Capsule => Capsule(),
        Primitive.Plane => Plane(),
        Primitive.Cone => Cone(),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    /// <summary>
    /// Collects one mesh. Vertex appends to the three lists together, which keeps them in step: N
    /// vertices give 3N positions, 3N normals and 2N texture coordinates.
    /// </summary>
    private sealed class Builder
    {
        public readonly List<float> P = new();
        public readonly List<float> N = new();
        public readonly List<float> T = new();

        public void Vertex(Vector3 p, Vector3 n, Vector2 uv)
        {
            P.Add(p.X); P.Add(p.Y); P.Add(p.Z);
            N.Add(n.X); N.Add(n.Y); N.Add(n.Z);
            T.Add(uv.X); T.Add(uv.Y);
        }

        /// <summary>Adds a triangle, flipping it when its winding disagrees with the normals.</summary>
        public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector2 ta, Vector2 tb, Vector2 tc)
        {
            // The cross product points to the side from which a, b, c run counter-clockwise. For
            // the first triangle of Plane it is (0, -1, 0), against a normal sum of (0, 3, 0); the
            // dot product is -3, so b and c swap along with their normals and texture coordinates.
            var face = Vector3.Cross(b - a, c - a);
            if (Vector3.Dot(face, na + nb + nc) < 0)
            {
                (b, c) = (c, b);
                (nb, nc) = (nc, nb);
                (tb, tc) = (tc, tb);
            }
            Vertex(a, na, ta);
            Vertex(b, nb, tb);
            Vertex(c, nc, tc);
        }

        /// <summary>
        /// Corners must follow the perimeter, because the quad is cut along the a-c diagonal; a
        /// crossed order would give overlapping triangles.
        /// </summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd)
        {
            Triangle(a, b, c, na, nb, nc, new(0, 0), new(1, 0), new(1, 1));
            Triangle(a, c, d, na, nc, nd, new(0, 0), new(1, 1), new(0, 1));
        }

        public MeshData Done() => new() { Positions = P.ToArray(), Normals = N.ToArray(), TexCoords = T.ToArray() };
    }

    private static MeshData Box()
    {
        var b = new Builder();
        Span<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // Any axis not parallel to n will do; a parallel one would make the cross product zero
            // and collapse the face. For n = +X, u is +Y and v is +Z, giving corners (0.5, ±0.5,
            // ±0.5).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var c = n * 0.5f;
            b.Quad(c - u * 0.5f - v * 0.5f, c + u * 0.5f - v * 0.5f, c + u * 0.5f + v * 0.5f, c - u * 0.5f + v * 0.5f, n, n, n, n);
        }
        return b.Done();
    }

    private static MeshData Plane()
    {
        var b = new Builder();
        var up = Vector3.UnitY;
        b.Quad(new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f), up, up, up, up);
        return b.Done();
    }

    /// <summary>
    /// Point i of a horizontal circle, 20 degrees per step with 18 slices. Callers also ask for i +
    /// 1 = Slices, a full turn, which closes the ring without wrapping the index.
    /// </summary>
    private static Vector3 Ring(int i, float radius, float y)
    {
        var a = MathF.Tau * i / Slices;
        return new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius);
    }

    /// <summary>
    /// A fan around the centre; the normal alone decides whether the disc faces up or down.
    /// </summary>
    private static void Disc(Builder b, float y, float radius, Vector3 normal)
    {
        var centre = new Vector3(0, y, 0);
        for (var i = 0; i < Slices; i++)
            b.Triangle(centre, Ring(i, radius, y), Ring(i + 1, radius, y), normal, normal, normal, new(0.5f, 0.5f), new(0, 0), new(1, 0));
    }

    private static MeshData Cylinder()
    {
        var b = new Builder();
        for (var i = 0; i < Slices; i++)
        {
            Vector3 a0 = Ring(i, 0.5f, -0.5f), a1 = Ring(i + 1, 0.5f, -0.5f), t0 = Ring(i, 0.5f, 0.5f), t1 = Ring(i + 1, 0.5f, 0.5f);
            // Dropping Y makes the normals purely radial; the bottom ring's height would otherwise
            // tilt them down. Neighbouring quads get equal normals at their common edge, so the
            // side shades smoothly.
            Vector3 n0 = Vector3.Normalize(a0 with { Y = 0 }), n1 = Vector3.Normalize(a1 with { Y = 0 });
            b.Quad(a0, a1, t1, t0, n0, n1, n1, n0);
        }
        Disc(b, 0.5f, 0.5f, Vector3.UnitY);
        Disc(b, -0.5f, 0.5f, -Vector3.UnitY);
        return b.Done();
    }

    private static MeshData Cone()
    {
        var b = new Builder();
        var tip = new Vector3(0, 0.5f, 0);
        for (var i = 0; i < Slices; i++)
        {
            Vector3 a0 = Ring(i, 0.5f, -0.5f), a1 = Ring(i + 1, 0.5f, -0.5f);
            // Side normals lean up by the slope (radius 0.5 over height 1).
            Vector3 n0 = Vector3.Normalize(new Vector3(a0.X * 2, 0.5f, a0.Z * 2)), n1 = Vector3.Normalize(new Vector3(a1.X * 2, 0.5f, a1.Z * 2));
            // The tip has no single normal, so each segment uses the average of its two base
            // normals.
            var nt = Vector3.Normalize(n0 + n1);
            b.Triangle(a0, a1, tip, n0, n1, nt, new(0, 0), new(1, 0), new(0.5f, 1));
        }
        Disc(b, -0.5f, 0.5f, -Vector3.UnitY);
        return b.Done();
    }

    private static MeshData Sphere() => RoundBody(0f);

    /// <summary>
    /// Spans y from -1 to 1: each half is 0.5 high and moved 0.5 from the centre.
    /// </summary>
    private static MeshData Capsule() => RoundBody(0.5f);

    /// <summary>A sphere of radius 0.5 split at its equator and pulled apart by <paramref name="halfGap"/> (0 for a sphere).</summary>
    private static MeshData RoundBody(float halfGap)
    {
        var b = new Builder();
        const int stacks = 12;
        Vector3 Point(int stack, int slice, float offset, out Vector3 normal)
        {
            // Angle down from the +Y pole: stack 0 is the top, 6 the equator and 12 the bottom.
            var phi = MathF.PI * stack / stacks;
            var theta = MathF.Tau * slice / Slices;
            normal = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
            return normal * 0.5f + new Vector3(0, offset, 0);
        }
        for (var s = 0; s < stacks; s++)
        {
            // The stack count must stay even so that a ring falls exactly on the equator, where
            // the offset changes sign.
            var offset = s < stacks / 2 ? halfGap : -halfGap;
            for (var i = 0; i < Slices; i++)
            {
                var p00 = Point(s, i, offset, out var n00);
                var p01 = Point(s, i + 1, offset, out var n01);
                var p10 = Point(s + 1, i, offset, out var n10);
                var p11 = Point(s + 1, i + 1, offset, out var n11);
                // At a pole one edge of the band shrinks to a point, so a single triangle per
                // slice replaces the quad, whose other half would have no area.
                if (s == 0) b.Triangle(p00, p11, p10, n00, n11, n10, default, default, default);
                else if (s == stacks - 1) b.Triangle(p00, p01, p10, n00, n01, n10, default, default, default);
                else b.Quad(p00, p01, p11, p10, n00, n01, n11, n10);
            }
        }
        if (halfGap > 0)
        {
            // The straight side between the two halves of a capsule.
            for (var i = 0; i < Slices; i++)
            {
                var t0 = Point(stacks / 2, i, halfGap, out var n0);
                var t1 = Point(stacks / 2, i + 1, halfGap, out var n1);
                // The lower ring's normals are discarded because they equal the upper ones: the
                // offset moves the point, not its normal.
                var b0 = Point(stacks / 2, i, -halfGap, out _);
                var b1 = Point(stacks / 2, i + 1, -halfGap, out _);
                b.Quad(b0, b1, t1, t0, n0, n1, n1, n0);
            }
        }
        return b.Done();
    }
}
