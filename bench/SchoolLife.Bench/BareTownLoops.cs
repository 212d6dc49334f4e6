using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SchoolLife.Desktop.Rendering;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using PColor = SchoolLife.Platform.Color;

namespace SchoolLife.Bench;

/// <summary>
/// Bare Raylib loops over a fixed copy of what the scene shows now (every primitive within the
/// draw distance, the blob shadows, the see-through items) from the scene's camera, with the
/// game's shaders and meshes and nothing else: the reference the game's frame is held to.
/// </summary>
public sealed unsafe class BareTownLoops
{
    /// <summary>Which loop.</summary>
    public enum Kind
    {
        /// <summary>One draw per primitive.</summary>
        PerPrimitive,

        /// <summary>One draw per primitive that passes a frustum test.</summary>
        PerPrimitiveCulled,

        /// <summary>One instanced draw per primitive kind of the instances that pass a frustum test.</summary>
        Instanced,

        /// <summary>Clear and swap only.</summary>
        Empty,
    }

    /// <summary>Median frame time, mean draw calls and vertices, and managed bytes per frame.</summary>
    public readonly record struct Result(double Ms, double Calls, double Vertices, double Bytes = 0);

    private readonly struct Item(Mesh mesh, int shape, Matrix4x4 gpu, Matrix4x4 instance, Raylib_cs.Color color, Vector3 centre, float radius)
    {
        public readonly Mesh Mesh = mesh;
        public readonly int Shape = shape;
        public readonly Matrix4x4 Gpu = gpu;
        public readonly Matrix4x4 Instance = instance;
        public readonly Raylib_cs.Color Color = color;
        public readonly Vector3 Centre = centre;
        public readonly float Radius = radius;
    }

    private readonly SceneRenderer _renderer;
    private readonly Item[] _opaque, _transparent, _shadows;
    private readonly Matrix4x4[][] _batches;
    private readonly Matrix4x4 _cameraWorld;
    private readonly float _fov, _near, _far, _aspect;
    private readonly PColor _sky, _fog;
    private readonly int _width, _height;

    /// <summary>Copies what the scene shows now, as the game's renderer would gather it at the engine's quality.</summary>
    public BareTownLoops(Engine engine, SceneRenderer renderer, int width, int height)
    {
        _renderer = renderer;
        _width = width;
        _height = height;
        var preset = QualityPreset.For(engine.App.QualityLevel);
        var list = new DrawList();
        list.Gather(engine, preset);
        var camera = list.Camera ?? throw new InvalidOperationException("no camera");
        _cameraWorld = list.CameraWorld;
        _fov = camera.fieldOfView;
        _near = MathF.Max(camera.nearClipPlane, 0.01f);
        _far = MathF.Min(camera.farClipPlane, preset.DrawDistance);
        _aspect = width / (float)height;
        _sky = camera.background;
        _fog = list.Light?.fogColor ?? _sky;
        _opaque = list.Opaque.Select(Copy).ToArray();
        _transparent = list.Transparent.Select(Copy).ToArray();
        _shadows = list.Shadows.Select(m => Copy(new DrawItem { World = m, Shape = (int)Primitive.Plane, Color = PColor.White })).ToArray();
        _batches = new Matrix4x4[renderer.Meshes.Count][];
        for (var s = 0; s < _batches.Length; s++) _batches[s] = new Matrix4x4[Math.Max(_opaque.Count(i => i.Shape == s), _shadows.Length)];
    }

    private Item Copy(DrawItem it)
    {
        var (centre, radius) = PrimitiveBounds.Of(it.Shape, it.World);
        return new Item(_renderer.Meshes.At(it.Shape), it.Shape, Matrix4x4.Transpose(it.World), SceneRenderer.InstanceMatrix(it.World, it.Color, it.Unlit),
            SceneRenderer.ToRaylib(it.Color), centre, radius);
    }

    /// <summary>Runs one loop for some frames, adding each frame to <paramref name="into"/>.</summary>
    public void Time(int frames, Kind kind, Spells into)
    {
        var sw = new Stopwatch();
        for (var i = 0; i < frames; i++)
        {
            sw.Restart();
            var (c, v) = Frame(kind);
            into.Add(sw.Elapsed.TotalMilliseconds, c, v, 0);
        }
    }

    /// <summary>The median of some values (the array is sorted).</summary>
    public static double Median(double[] values)
    {
        Array.Sort(values);
        return values.Length % 2 == 1 ? values[values.Length / 2] : (values[values.Length / 2 - 1] + values[values.Length / 2]) / 2;
    }

    private (int Calls, long Vertices) Frame(Kind kind)
    {
        Raylib.BeginDrawing();
        if (kind == Kind.Empty)
        {
            Raylib.ClearBackground(SceneRenderer.ToRaylib(_sky));
            Raylib.EndDrawing();
            return (0, 0);
        }
        var frustum = new ViewFrustum(_cameraWorld, _fov, _aspect, _near, _far);
        var cull = kind != Kind.PerPrimitive;
        SceneRenderer.DrawSky(_cameraWorld, _fov, _sky, _fog, _width, _height);
        SceneRenderer.Begin3D(_cameraWorld, _fov, _aspect, _near, _far);
        Rlgl.DisableBackfaceCulling();
        var calls = 0;
        long vertices = 0;
        if (kind == Kind.Instanced) Instanced(_opaque, _renderer.LitInstancedMaterial, frustum, ref calls, ref vertices);
        else OneByOne(_opaque, _renderer.LitMaterial, cull, frustum, ref calls, ref vertices);
        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (kind == Kind.Instanced) Instanced(_shadows, _renderer.ShadowInstancedMaterial, frustum, ref calls, ref vertices);
        else OneByOne(_shadows, _renderer.ShadowMaterial, cull, frustum, ref calls, ref vertices);
        OneByOne(_transparent, _renderer.LitMaterial, cull, frustum, ref calls, ref vertices);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return (calls, vertices);
    }

    private static void OneByOne(Item[] items, Material material, bool cull, in ViewFrustum frustum, ref int calls, ref long vertices)
    {
        for (var k = 0; k < items.Length; k++)
        {
            ref readonly var it = ref items[k];
            if (cull && !frustum.MayShow(it.Centre, it.Radius)) continue;
            material.Maps[(int)MaterialMapIndex.Albedo].Color = it.Color;
            Raylib.DrawMesh(it.Mesh, material, it.Gpu);
            calls++;
            vertices += it.Mesh.VertexCount;
        }
    }

    private void Instanced(Item[] items, Material material, in ViewFrustum frustum, ref int calls, ref long vertices)
    {
        Span<int> counts = stackalloc int[_batches.Length];
        for (var k = 0; k < items.Length; k++)
        {
            ref readonly var it = ref items[k];
            if (!frustum.MayShow(it.Centre, it.Radius)) continue;
            _batches[it.Shape][counts[it.Shape]++] = it.Instance;
        }
        for (var s = 0; s < _batches.Length; s++)
        {
            if (counts[s] == 0) continue;
            var mesh = _renderer.Meshes.At(s);
            fixed (Matrix4x4* p = _batches[s]) Raylib.DrawMeshInstanced(mesh, material, p, counts[s]);
            calls++;
            vertices += (long)mesh.VertexCount * counts[s];
        }
    }
}
