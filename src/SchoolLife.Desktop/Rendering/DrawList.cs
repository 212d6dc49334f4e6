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

    /// <summary>Faded by the follow camera: drawn see-through showing only its near side.</summary>
    public bool Faded;
}

/// <summary>
/// What the active scene shows this frame: the camera, the sun and the items to draw, read from
/// the engine's live renderers (no walk over the scene; transforms that stood still keep their
/// world matrices), cut to the draw distance and, when the view's aspect is given, to the view.
/// Reuses its lists, so steady frames allocate nothing.
/// </summary>
public sealed class DrawList
{
    private static readonly Comparison<DrawItem> FarFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    private readonly List<DrawItem> _opaque = new(1024);
    private readonly List<DrawItem>[] _byShape = Enum.GetValues<Primitive>().Select(_ => new List<DrawItem>(256)).ToArray();
    private readonly List<DrawItem> _transparent = new(64);
    private readonly List<Matrix4x4> _shadows = new(64);
    private readonly List<Matrix4x4> _casters = new(64);
    private readonly GroundGrid _ground = new();

    /// <summary>The camera that draws (enabled, highest depth), or null.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>World matrix of <see cref="Camera"/>'s object.</summary>
    public Matrix4x4 CameraWorld { get; private set; } = Matrix4x4.Identity;

    /// <summary>The first enabled light, or null.</summary>
    public Light? Light { get; private set; }

    /// <summary>The light's travel direction in the world.</summary>
    public Vector3 LightDirection { get; private set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));

    /// <summary>Solid items, grouped by shape.</summary>
    public List<DrawItem> Opaque => _opaque;

    /// <summary>See-through items (by their colour, or faded by the follow camera), farthest first.</summary>
    public List<DrawItem> Transparent => _transparent;

    /// <summary>World matrices of the blob-shadow quads (unit plane, lying on the ground).</summary>
    public List<Matrix4x4> Shadows => _shadows;

    /// <summary>Items left out for being beyond the draw distance or outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>The flat surfaces the shadows lie on.</summary>
    public GroundGrid Ground => _ground;

    /// <summary>
    /// Gathers the live renderers and keeps what the camera can reach; with <paramref name="aspect"/>
    /// (width over height of the view) also only what falls inside the camera's view.
    /// </summary>
    public void Gather(Engine engine, QualityPreset preset, float? aspect = null)
    {
        _opaque.Clear();
        _transparent.Clear();
        _shadows.Clear();
        _casters.Clear();
        foreach (var list in _byShape) list.Clear();
        Culled = 0;
        // The same camera the game treats as the main one (highest depth, first enabled).
        Camera = Camera.Main(engine);
        if (Camera is not null) CameraWorld = Camera.SceneObject.Transform.LocalToWorld;
        Light = Light.First(engine);
        if (Light is not null)
        {
            var d = Vector3.TransformNormal(Vector3.UnitZ, Light.SceneObject.Transform.LocalToWorld);
            if (d.LengthSquared() > 1e-8f) LightDirection = Vector3.Normalize(d);
        }

        var eye = CameraWorld.Translation;
        var reach = Camera is null ? preset.DrawDistance : MathF.Min(Camera.farClipPlane, preset.DrawDistance);
        var shadowReach = preset.BlobShadows ? MathF.Min(preset.ShadowDistance, reach) : -1f;
        var cull = aspect is > 0 && Camera is not null;
        var view = cull ? new ViewFrustum(CameraWorld, Camera!.fieldOfView, aspect!.Value, MathF.Max(Camera.nearClipPlane, 0.01f), reach) : default;
        _ground.Begin();
        var live = MeshRenderer.Live(engine);
        for (var i = 0; i < live.Count; i++)
        {
            var r = live[i];
            var t = r.SceneObject.Transform;
            var world = t.LocalToWorld;
            // Shadows lie on what is solid by its colour: an item the camera fades is still there.
            if (r.color.A >= 0.999f) _ground.Offer(r, t.WorldVersion, world);
            var faded = r.Fade < 0.999f;
            var opaque = !faded && r.color.A >= 0.999f;
            // Large objects (the ground) stay until their nearest edge is out of reach.
            var radius = MathF.Max(new Vector3(world.M11, world.M12, world.M13).Length(), new Vector3(world.M31, world.M32, world.M33).Length());
            var distance = Vector3.Distance(world.Translation, eye);
            if (distance - radius > reach)
            {
                Culled++;
                continue;
            }
            if (r.blobShadow && distance < shadowReach) _casters.Add(world);
            var shape = (int)r.shape;
            if (cull)
            {
                var (centre, bound) = PrimitiveBounds.Of(shape, world);
                if (!view.MayShow(centre, bound))
                {
                    Culled++;
                    continue;
                }
            }
            var color = faded ? new Color(r.color.R, r.color.G, r.color.B, r.DrawnAlpha) : r.color;
            var item = new DrawItem { World = world, Shape = shape, Color = color, Unlit = r.unlit, Depth = distance, Faded = faded };
            if (opaque) _byShape[shape].Add(item);
            else _transparent.Add(item);
        }
        _ground.Finish();
        foreach (var list in _byShape) _opaque.AddRange(list);

        // Lay each caster's blob on the surface below it.
        var casters = CollectionsMarshal.AsSpan(_casters);
        for (var i = 0; i < casters.Length; i++)
        {
            var shadow = ShadowMatrix(casters[i], _ground.Below(casters[i].Translation));
            if (cull)
            {
                var (centre, bound) = PrimitiveBounds.Of((int)Primitive.Plane, shadow);
                if (!view.MayShow(centre, bound)) continue;
            }
            _shadows.Add(shadow);
        }
        CollectionsMarshal.AsSpan(_transparent).Sort(FarFirst);
    }

    /// <summary>
    /// Height of the highest flat surface (a thin upright box or a plane) under a point, at least
    /// a little below it so the caster's own parts do not count; 0 when there is none.
    /// </summary>
    public float GroundBelow(Vector3 point) => _ground.Below(point);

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
