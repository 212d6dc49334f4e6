using System.Numerics;

namespace SchoolLife.Platform.Physics;

/// <summary>Overlap, penetration and ray tests between world shapes.</summary>
internal static class Geometry
{
    /// <summary>
    /// True when <paramref name="a"/> and <paramref name="b"/> overlap; then <paramref name="normal"/>
    /// is the unit direction that moves <paramref name="a"/> out of <paramref name="b"/> by
    /// <paramref name="depth"/>.
    /// </summary>
    public static bool Penetration(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        if (a.Kind == ShapeKind.Capsule && b.Kind == ShapeKind.Box) return CapsuleBox(a, b, out normal, out depth);
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Capsule)
        {
            var hit = CapsuleBox(b, a, out normal, out depth);
            normal = -normal;
            return hit;
        }
        if (a.Kind == ShapeKind.Capsule) return CapsuleCapsule(a, b, out normal, out depth);
        return BoxBox(a, b, out normal, out depth);
    }

    /// <summary>True when the shapes overlap.</summary>
    public static bool Overlaps(in WorldShape a, in WorldShape b) => Penetration(a, b, out _, out _);

    /// <summary>Closest point on segment p0-p1 to point q.</summary>
    public static Vector3 ClosestOnSegment(Vector3 p0, Vector3 p1, Vector3 q)
    {
        var d = p1 - p0;
        var len2 = d.LengthSquared();
        if (len2 < 1e-12f) return p0;
        var t = Math.Clamp(Vector3.Dot(q - p0, d) / len2, 0f, 1f);
        return p0 + d * t;
    }

    private static bool CapsuleBox(in WorldShape c, in WorldShape box, out Vector3 normal, out float depth)
    {
        // Alternate projections between the segment and the box: converges to the closest pair for convex shapes.
        var onSeg = c.Center;
        var onBox = box.ClosestOnBox(onSeg);
        for (var i = 0; i < 4; i++)
        {
            onSeg = ClosestOnSegment(c.P0, c.P1, onBox);
            onBox = box.ClosestOnBox(onSeg);
        }
        var diff = onSeg - onBox;
        var dist2 = diff.LengthSquared();
        if (dist2 > 1e-10f)
        {
            if (dist2 >= c.Radius * c.Radius) { normal = default; depth = 0; return false; }
            var dist = MathF.Sqrt(dist2);
            normal = diff / dist;
            depth = c.Radius - dist;
            return true;
        }
        // The segment reaches inside the box: push out through the nearest face.
        var local = box.ToLocal(onSeg);
        var best = float.MaxValue;
        normal = Vector3.UnitY;
        Face(local.X, box.Half.X, box.AxisX, ref best, ref normal);
        Face(local.Y, box.Half.Y, box.AxisY, ref best, ref normal);
        Face(local.Z, box.Half.Z, box.AxisZ, ref best, ref normal);
        // Also count how far the rest of the segment sits behind that face.
        var extra = MathF.Max(0f, MathF.Max(Vector3.Dot(onSeg - c.P0, normal), Vector3.Dot(onSeg - c.P1, normal)));
        depth = best + c.Radius + extra;
        return true;
    }

    private static void Face(float coord, float half, Vector3 axis, ref float best, ref Vector3 normal)
    {
        var toPos = half - coord;
        var toNeg = half + coord;
        if (toPos < best) { best = toPos; normal = axis; }
        if (toNeg < best) { best = toNeg; normal = -axis; }
    }

    private static bool CapsuleCapsule(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        SegmentClosest(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
        var diff = pa - pb;
        var r = a.Radius + b.Radius;
        var dist2 = diff.LengthSquared();
        if (dist2 >= r * r) { normal = default; depth = 0; return false; }
        var dist = MathF.Sqrt(dist2);
        normal = dist > 1e-6f ? diff / dist : Vector3.UnitY;
        depth = r - dist;
        return true;
    }

    /// <summary>Closest points of two segments.</summary>
    public static void SegmentClosest(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = Vector3.Dot(d1, d1);
        var e = Vector3.Dot(d2, d2);
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f) { c1 = p1; c2 = p2; return; }
        if (a <= 1e-12f) { s = 0; t = Math.Clamp(f / e, 0, 1); }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= 1e-12f) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0, 1) : 0;
                t = (b * s + f) / e;
                if (t < 0) { t = 0; s = Math.Clamp(-c / a, 0, 1); }
                else if (t > 1) { t = 1; s = Math.Clamp((b - c) / a, 0, 1); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, out Vector3 normal, out float depth)
    {
        // Separating axes: the 3 + 3 face normals and the 9 edge cross products.
        depth = float.MaxValue;
        var bestScore = float.MaxValue;
        normal = Vector3.UnitY;
        var d = a.Center - b.Center;
        Span<Vector3> axes = stackalloc Vector3[15];
        axes[0] = a.AxisX; axes[1] = a.AxisY; axes[2] = a.AxisZ;
        axes[3] = b.AxisX; axes[4] = b.AxisY; axes[5] = b.AxisZ;
        var n = 6;
        Span<Vector3> ea = [a.AxisX, a.AxisY, a.AxisZ];
        Span<Vector3> eb = [b.AxisX, b.AxisY, b.AxisZ];
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(ea[i], eb[j]);
                var len2 = c.LengthSquared();
                if (len2 > 1e-6f) axes[n++] = c / MathF.Sqrt(len2);
            }
        for (var k = 0; k < n; k++)
        {
            var axis = axes[k];
            var ra = a.Half.X * MathF.Abs(Vector3.Dot(a.AxisX, axis)) + a.Half.Y * MathF.Abs(Vector3.Dot(a.AxisY, axis)) + a.Half.Z * MathF.Abs(Vector3.Dot(a.AxisZ, axis));
            var rb = b.Half.X * MathF.Abs(Vector3.Dot(b.AxisX, axis)) + b.Half.Y * MathF.Abs(Vector3.Dot(b.AxisY, axis)) + b.Half.Z * MathF.Abs(Vector3.Dot(b.AxisZ, axis));
            var dist = Vector3.Dot(d, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            if (overlap <= 0) { normal = default; depth = 0; return false; }
            // Prefer face axes over edge axes on near ties, which keeps pushes steady on flat ground.
            var score = k < 6 ? overlap : overlap * 1.05f + 1e-4f;
            if (score < bestScore)
            {
                bestScore = score;
                depth = overlap;
                normal = dist >= 0 ? axis : -axis;
            }
        }
        return true;
    }

    /// <summary>Distance along a unit ray to a shape's surface, or false when the ray misses within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(in WorldShape s, Vector3 origin, Vector3 dir, float maxDistance, out float distance)
    {
        distance = 0;
        if (s.Kind == ShapeKind.Box)
        {
            var o = s.ToLocal(origin);
            var dl = new Vector3(Vector3.Dot(dir, s.AxisX), Vector3.Dot(dir, s.AxisY), Vector3.Dot(dir, s.AxisZ));
            var tmin = 0f;
            var tmax = maxDistance;
            if (!Slab(o.X, dl.X, s.Half.X, ref tmin, ref tmax)) return false;
            if (!Slab(o.Y, dl.Y, s.Half.Y, ref tmin, ref tmax)) return false;
            if (!Slab(o.Z, dl.Z, s.Half.Z, ref tmin, ref tmax)) return false;
            distance = tmin;
            return true;
        }
        // Capsule: march the ray by the distance to the segment (sphere tracing); exact enough for cameras.
        var t = 0f;
        for (var i = 0; i < 32 && t <= maxDistance; i++)
        {
            var p = origin + dir * t;
            var gap = Vector3.Distance(p, ClosestOnSegment(s.P0, s.P1, p)) - s.Radius;
            if (gap < 1e-3f) { distance = t; return true; }
            t += gap;
        }
        return false;
    }

    private static bool Slab(float o, float d, float half, ref float tmin, ref float tmax)
    {
        if (MathF.Abs(d) < 1e-9f) return o >= -half && o <= half;
        var t1 = (-half - o) / d;
        var t2 = (half - o) / d;
        if (t1 > t2) (t1, t2) = (t2, t1);
        if (t1 > tmin) tmin = t1;
        if (t2 < tmax) tmax = t2;
        return tmin <= tmax;
    }
}
