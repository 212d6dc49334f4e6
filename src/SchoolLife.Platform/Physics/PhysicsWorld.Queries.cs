using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Physics;

/// <summary>Which sides a capsule move touched.</summary>
[Flags]
public enum CollisionFlags
{
    /// <summary>Touched nothing.</summary>
    None = 0,

    /// <summary>Touched something at the side (a wall).</summary>
    Sides = 1,

    /// <summary>Touched something above (a ceiling).</summary>
    Above = 2,

    /// <summary>Stands on something (the ground).</summary>
    Below = 4,
}

public sealed partial class PhysicsWorld
{
    private const float GroundNormalY = 0.65f;

    /// <summary>
    /// Colliders on layers in <paramref name="layerMask"/> that overlap a sphere, written into
    /// <paramref name="results"/> (cleared first). Triggers count unless told otherwise.
    /// Returns the number found.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide) =>
        OverlapCapsule(center, center, radius, results, layerMask, triggers);

    /// <summary>
    /// Colliders, static and moving, on layers in <paramref name="layerMask"/> that overlap a
    /// capsule (segment <paramref name="p0"/> to <paramref name="p1"/> and radius), written into
    /// <paramref name="results"/> (cleared first). Triggers count unless told otherwise.
    /// Returns the number found.
    /// </summary>
    public int OverlapCapsule(Vector3 p0, Vector3 p1, float radius, List<Collider> results, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        results.Clear();
        // No layer asked for: nothing can be found, so the grid is not searched.
        if (layerMask == 0) return 0;
        var probe = WorldShape.Capsule(p0, p1, radius);
        probe.Bounds(out var min, out var max);
        var near = StaticNear(min, max);
        for (var i = 0; i < near.Count; i++)
            if (Accept(near[i], layerMask, triggers) && Geometry.Overlaps(probe, near[i].Shape)) results.Add(near[i]);
        for (var i = 0; i < _dynamic.Count; i++)
        {
            var c = _dynamic[i];
            if (!Accept(c, layerMask, triggers)) continue;
            c.RefreshShape();
            if (BoxesTouch(c.BoundsMin, c.BoundsMax, min, max) && Geometry.Overlaps(probe, c.Shape)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>Convenience form of <see cref="OverlapSphere(Vector3, float, List{Collider}, int, QueryTriggers)"/> that returns a new list.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers, QueryTriggers triggers = QueryTriggers.Collide)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, triggers);
        return list;
    }

    /// <summary>The nearest collider a ray hits within <paramref name="maxDistance"/>; static colliders only unless <paramref name="includeMoving"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask = AllLayers,
        QueryTriggers triggers = QueryTriggers.Ignore, bool includeMoving = false, SceneObject? ignoreRig = null)
    {
        hit = default;
        var len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0) return false;
        var dir = direction / len;
        var end = origin + dir * maxDistance;
        var near = StaticNear(Vector3.Min(origin, end), Vector3.Max(origin, end));
        var best = maxDistance;
        Collider? found = null;
        for (var i = 0; i < near.Count; i++)
        {
            var c = near[i];
            if (!Accept(c, layerMask, triggers)) continue;
            if (Geometry.Raycast(c.Shape, origin, dir, best, out var d) && d <= best) { best = d; found = c; }
        }
        if (includeMoving)
            for (var i = 0; i < _dynamic.Count; i++)
            {
                var c = _dynamic[i];
                if (!Accept(c, layerMask, triggers) || (ignoreRig is not null && ReferenceEquals(c.Owner, ignoreRig))) continue;
                c.RefreshShape();
                if (Geometry.Raycast(c.Shape, origin, dir, best, out var d) && d <= best) { best = d; found = c; }
            }
        if (found is null) return false;
        hit = new RaycastHit { collider = found, distance = best, point = origin + dir * best };
        return true;
    }

    /// <summary>
    /// How far a sphere of <paramref name="radius"/> can travel from <paramref name="origin"/>
    /// along <paramref name="direction"/> (up to <paramref name="maxDistance"/>) before it touches
    /// a solid static collider: 0 when it touches one where it starts. The sphere is stepped by
    /// half its radius (sphere tests are exact, so a thin wall met at a slant is not missed),
    /// then the touching step is halved to about a centimetre.
    /// </summary>
    public float SphereCastDistance(Vector3 origin, Vector3 direction, float radius, float maxDistance, int layerMask = AllLayers)
    {
        var len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0) return 0f;
        var dir = direction / len;
        // Every sphere of the sweep lies inside the bounds of its first and last: the colliders
        // near the sweep are looked up once, and each sphere is tested against those alone.
        WorldShape.Capsule(origin, origin, radius).Bounds(out var min0, out var max0);
        var end = origin + dir * maxDistance;
        WorldShape.Capsule(end, end, radius).Bounds(out var min1, out var max1);
        var near = StaticNear(Vector3.Min(min0, min1), Vector3.Max(max0, max1));
        _sweep.Clear();
        for (var i = 0; i < near.Count; i++)
            if (Accept(near[i], layerMask, QueryTriggers.Ignore)) _sweep.Add(near[i]);
        if (_sweep.Count == 0) return maxDistance;
        if (SweepTouches(origin, radius)) return 0f;
        var step = MathF.Max(0.02f, radius * 0.5f);
        float free = 0f, hit = -1f;
        for (var d = step; ; d += step)
        {
            var at = MathF.Min(d, maxDistance);
            if (SweepTouches(origin + dir * at, radius)) { hit = at; break; }
            free = at;
            if (at >= maxDistance) return maxDistance;
        }
        for (var i = 0; i < 6 && hit - free > 0.01f; i++)
        {
            var mid = (free + hit) / 2;
            if (SweepTouches(origin + dir * mid, radius)) hit = mid;
            else free = mid;
        }
        return free;
    }

    // The test of one sphere of a sweep: what CheckCapsule finds, among the sweep's colliders.
    private bool SweepTouches(Vector3 p, float radius)
    {
        var probe = WorldShape.Capsule(p, p, radius);
        probe.Bounds(out var min, out var max);
        for (var i = 0; i < _sweep.Count; i++)
        {
            var c = _sweep[i];
            if (BoxesTouch(c.BoundsMin, c.BoundsMax, min, max) && Geometry.Overlaps(probe, c.Shape)) return true;
        }
        return false;
    }

    /// <summary>True when a capsule (segment and radius) overlaps a solid static collider.</summary>
    public bool CheckCapsule(Vector3 p0, Vector3 p1, float radius, int layerMask = AllLayers)
    {
        var probe = WorldShape.Capsule(p0, p1, radius);
        probe.Bounds(out var min, out var max);
        var near = StaticNear(min, max);
        for (var i = 0; i < near.Count; i++)
            if (Accept(near[i], layerMask, QueryTriggers.Ignore) && Geometry.Overlaps(probe, near[i].Shape)) return true;
        return false;
    }

    private static bool Accept(Collider c, int mask, QueryTriggers triggers) =>
        (triggers == QueryTriggers.Collide || !c.isTrigger) && InMask(c.SceneObject.Layer, mask);

    /// <summary>
    /// Moves an upright capsule (feet at <paramref name="feet"/>, given radius and height) by
    /// <paramref name="motion"/>, stopping at solid static colliders and the solid colliders of
    /// bodies, and sliding along them. Returns what it touched; <paramref name="feet"/> is the new position.
    /// </summary>
    public CollisionFlags MoveCapsule(ref Vector3 feet, float radius, float height, Vector3 motion, SceneObject? self = null)
    {
        var flags = CollisionFlags.None;
        radius = MathF.Max(0.01f, radius);
        height = MathF.Max(height, radius * 2);
        var len = motion.Length();
        var steps = Math.Clamp((int)MathF.Ceiling(len / (radius * 0.5f)), 1, 12);
        var step = motion / steps;
        for (var s = 0; s < steps; s++)
        {
            feet += step;
            for (var iter = 0; iter < 4; iter++)
            {
                var shape = CapsuleAt(feet, radius, height);
                if (!PushOut(ref shape, self, out var normal, out var depth)) break;
                feet += normal * depth;
                if (normal.Y > GroundNormalY) flags |= CollisionFlags.Below;
                else if (normal.Y < -GroundNormalY) flags |= CollisionFlags.Above;
                else flags |= CollisionFlags.Sides;
                // Slide: what is left of the move no longer goes into the surface.
                var into = Vector3.Dot(step, normal);
                if (into < 0) step -= normal * into;
            }
        }
        return flags;
    }

    private static WorldShape CapsuleAt(Vector3 feet, float radius, float height) =>
        WorldShape.Capsule(feet + new Vector3(0, radius, 0), feet + new Vector3(0, height - radius, 0), radius);

    /// <summary>The deepest contact of the capsule with a solid collider it may not enter.</summary>
    private bool PushOut(ref WorldShape shape, SceneObject? self, out Vector3 normal, out float depth)
    {
        shape.Bounds(out var min, out var max);
        normal = default;
        depth = 0;
        var near = StaticNear(min, max);
        for (var i = 0; i < near.Count; i++)
        {
            var c = near[i];
            if (c.isTrigger) continue;
            if (Geometry.Penetration(shape, c.Shape, out var n, out var d) && d > depth) { depth = d; normal = n; }
        }
        for (var i = 0; i < _dynamic.Count; i++)
        {
            var c = _dynamic[i];
            if (c.isTrigger || c.Owner is null || (self is not null && ReferenceEquals(c.Owner, self))) continue;
            if (!BoxesTouch(c.BoundsMin, c.BoundsMax, min, max)) continue;
            if (c.Owner.GetComponent<Rigidbody>() is null) continue; // characters pass through each other
            if (Geometry.Penetration(shape, c.Shape, out var n, out var d) && d > depth) { depth = d; normal = n; }
        }
        return depth > 1e-5f;
    }
}
