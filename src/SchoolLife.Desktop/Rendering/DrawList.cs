using System.Numerics;
using System.Runtime.InteropServices;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Desktop.Rendering;

/// <summary>One primitive to draw: its world matrix (row-vector convention), shape and colour.</summary>
public struct DrawItem
{
    /// <summary>Local-to-world matrix.</summary>
    public Matrix4x4 World;

    /// <summary>Shape index (<see cref="Primitive"/>).</summary>
    public int Shape;

    /// <summary>Surface colour.</summary>
    public Color Color;

    /// <summary>Drawn without light.</summary>
    public bool Unlit;

    /// <summary>Squared distance to the camera (for back-to-front order of see-through items).</summary>
    public float Depth;
}

/// <summary>
/// What the active scene shows this frame, gathered in one walk over the live objects:
/// the camera, the sun and the items to draw. Reuses its lists, so steady frames allocate nothing.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawItem> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);
    private static readonly Comparison<DrawItem> ByShape = static (a, b) => a.Shape.CompareTo(b.Shape);

    private readonly List<DrawItem> _opaque = new(1024);
    private readonly List<DrawItem> _transparent = new(64);
    private readonly List<Matrix4x4> _shadows = new(64);
    private readonly List<Found> _found = new(1024);

    private struct Found
    {
        public DrawItem Item;
        public bool Shadow;
    }

    /// <summary>The camera that draws (enabled, highest depth), or null.</summary>
    public Camera? Camera { get; private set; }

    private Camera? _main;

    /// <summary>World matrix of <see cref="Camera"/>'s object.</summary>
    public Matrix4x4 CameraWorld { get; private set; } = Matrix4x4.Identity;

    /// <summary>The first enabled light, or null.</summary>
    public Light? Light { get; private set; }

    /// <summary>The light's travel direction in the world.</summary>
    public Vector3 LightDirection { get; private set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>Solid items, grouped by shape.</summary>
    public List<DrawItem> Opaque => _opaque;

    /// <summary>See-through items, farthest first.</summary>
    public List<DrawItem> Transparent => _transparent;

    /// <summary>World matrices of the blob-shadow quads (unit plane, lying on the ground).</summary>
    public List<Matrix4x4> Shadows => _shadows;

    /// <summary>Items left out for being beyond the draw distance.</summary>
    public int Culled { get; private set; }

    /// <summary>Gathers the live scene in one walk, then keeps what the camera can reach.</summary>
    public void Gather(Engine engine, QualityPreset preset)
    {
        _opaque.Clear();
        _transparent.Clear();
        _shadows.Clear();
        _found.Clear();
        Culled = 0;
        // The same camera the game treats as the main one (highest depth, first enabled).
        _main = Camera.Main(engine);
        Camera = null;
        Light = null;
        var roots = engine.Roots;
        for (var i = 0; i < roots.Count; i++) Walk(roots[i], Matrix4x4.Identity);

        var eye = CameraWorld.Translation;
        var reach = Camera is null ? preset.DrawDistance : MathF.Min(Camera.farClipPlane, preset.DrawDistance);
        var shadowReach = preset.BlobShadows ? MathF.Min(preset.ShadowDistance, reach) : -1f;
        var found = CollectionsMarshal.AsSpan(_found);
        for (var i = 0; i < found.Length; i++)
        {
            ref var f = ref found[i];
            var world = f.Item.World;
            // Large objects (the ground) stay until their nearest edge is out of reach.
            var radius = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
            var distance = Vector3.Distance(world.Translation, eye);
            if (distance - radius > reach)
            {
                Culled++;
                continue;
            }
            f.Item.Depth = distance;
            if (f.Item.Color.A < 0.999f) _transparent.Add(f.Item);
            else _opaque.Add(f.Item);
            if (f.Shadow && distance < shadowReach) _shadows.Add(world);
        }
        _found.Clear();

        // Shadow casters were stored as their world matrices; lay each blob on the surface below it.
        var casters = CollectionsMarshal.AsSpan(_shadows);
        for (var i = 0; i < casters.Length; i++)
        {
            var p = casters[i].Translation;
            casters[i] = ShadowMatrix(casters[i], GroundBelow(p));
        }
        CollectionsMarshal.AsSpan(_opaque).Sort(ByShape);
        CollectionsMarshal.AsSpan(_transparent).Sort(FarFirst);
    }

    /// <summary>The local matrix of a transform.</summary>
    public static Matrix4x4 LocalMatrix(Transform t) =>
        Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);

    private void Walk(SceneObject o, Matrix4x4 parent)
    {
        if (!o.ActiveInHierarchy || o.IsDestroyed) return;
        var world = LocalMatrix(o.Transform) * parent;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed) continue;
            switch (c)
            {
                case MeshRenderer r:
                    _found.Add(new Found
                    {
                        Item = new DrawItem { World = world, Shape = (int)r.shape, Color = r.color, Unlit = r.unlit },
                        Shadow = r.blobShadow,
                    });
                    break;
                case Camera cam when cam == _main:
                    Camera = cam;
                    CameraWorld = world;
                    break;
                case Light light when Light is null:
                    Light = light;
                    var d = Vector3.TransformNormal(Vector3.UnitZ, world);
                    LightDirection = d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : LightDirection;
                    break;
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) Walk(children[i], world);
    }

    /// <summary>
    /// Height of the highest flat surface (a thin upright box or a plane) under a point, at least
    /// a little below it so the caster's own parts do not count; 0 when there is none.
    /// </summary>
    public float GroundBelow(Vector3 point)
    {
        var best = 0f;
        var items = CollectionsMarshal.AsSpan(_opaque);
        for (var i = 0; i < items.Length; i++)
        {
            ref var it = ref items[i];
            if (it.Shape != (int)Primitive.Box && it.Shape != (int)Primitive.Plane) continue;
            var m = it.World;
            var up = new Vector3(m.M21, m.M22, m.M23);
            var thickness = up.Length();
            if (it.Shape == (int)Primitive.Box && (thickness > 0.6f || m.M22 < 0.95f * thickness)) continue;
            var top = m.M42 + (it.Shape == (int)Primitive.Box ? m.M22 * 0.5f : 0f);
            if (top <= best || top > point.Y - 0.3f) continue;
            var rel = point - m.Translation;
            var ax = new Vector3(m.M11, m.M12, m.M13);
            var az = new Vector3(m.M31, m.M32, m.M33);
            var u = Vector3.Dot(rel, ax) / MathF.Max(ax.LengthSquared(), 1e-8f);
            var v = Vector3.Dot(rel, az) / MathF.Max(az.LengthSquared(), 1e-8f);
            if (u < -0.5f || u > 0.5f || v < -0.5f || v > 0.5f) continue;
            best = top;
        }
        return best;
    }

    /// <summary>A ground quad at height <paramref name="groundY"/> under an object, following its heading and footprint.</summary>
    public static Matrix4x4 ShadowMatrix(Matrix4x4 world, float groundY = 0f)
    {
        var ax = new Vector3(world.M11, 0, world.M13);
        var az = new Vector3(world.M31, 0, world.M33);
        // Keep a minimum footprint so thin or upright objects still get a visible blob.
        var sx = MathF.Max(ax.Length(), 0.45f);
        var sz = MathF.Max(az.Length(), 0.45f);
        ax = ax.LengthSquared() > 1e-8f ? Vector3.Normalize(ax) : Vector3.UnitX;
        az = az.LengthSquared() > 1e-8f ? Vector3.Normalize(az) : Vector3.UnitZ;
        const float grow = 1.45f;
        var p = world.Translation;
        return new Matrix4x4(
            ax.X * sx * grow, 0, ax.Z * sx * grow, 0,
            0, 1, 0, 0,
            az.X * sz * grow, 0, az.Z * sz * grow, 0,
            p.X, groundY + 0.012f, p.Z, 1);
    }
}
