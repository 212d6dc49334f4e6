using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using PColor = SchoolLife.Platform.Color;
using RColor = Raylib_cs.Color;

namespace SchoolLife.Desktop.Rendering;

/// <summary>
/// Draws the active scene in lit low-poly 3D: sky, solid primitives (one instanced draw per
/// kind), soft blob shadows (one more), then see-through primitives one by one, farthest first,
/// seen through the scene's camera. Needs an open window.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly PColor DefaultSun = new(1f, 0.96f, 0.88f);
    private static readonly PColor DefaultAmbient = new(0.45f, 0.5f, 0.58f);
    private static readonly PColor DefaultSky = PColor.Hex("#9CCBEA");

    private readonly MeshLibrary _meshes;
    private readonly Shader _lit;
    private readonly Shader _shadow;
    private readonly Shader _litInstanced;
    private readonly Shader _shadowInstanced;
    private Material _litMaterial;
    private Material _shadowMaterial;
    private Material _litInstancedMaterial;
    private Material _shadowInstancedMaterial;
    private readonly int _locUnlit;
    private readonly LightingUniforms[] _lighting;
    private Matrix4x4[] _instances = new Matrix4x4[1024];
    private float _unlitNow = -1;

    /// <summary>Uploads meshes and compiles the shaders.</summary>
    public SceneRenderer()
    {
        _meshes = new MeshLibrary();
        _lit = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _shadow = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.ShadowFragment);
        _locUnlit = Raylib.GetShaderLocation(_lit, "unlit");
        _litInstanced = LoadInstanced(LitShader.InstancedFragment);
        _shadowInstanced = LoadInstanced(LitShader.ShadowFragment);
        _lighting = [new LightingUniforms(_lit), new LightingUniforms(_litInstanced)];
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _shadowMaterial = Raylib.LoadMaterialDefault();
        _shadowMaterial.Shader = _shadow;
        _litInstancedMaterial = Raylib.LoadMaterialDefault();
        _litInstancedMaterial.Shader = _litInstanced;
        _shadowInstancedMaterial = Raylib.LoadMaterialDefault();
        _shadowInstancedMaterial.Shader = _shadowInstanced;
    }

    private static Shader LoadInstanced(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(LitShader.InstancedVertex, fragment);
        // Raylib feeds the instance matrices to the attribute found at the model-matrix slot.
        shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, LitShader.InstanceAttribute);
        return shader;
    }

    /// <summary>Draw calls the last <see cref="Draw"/> submitted for the 3D scene.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Vertices the last <see cref="Draw"/> submitted for the 3D scene.</summary>
    public long Vertices { get; private set; }

    /// <summary>What the last frame gathered.</summary>
    public DrawList List { get; } = new();

    /// <summary>The lit material (shader and colour) of one-primitive draws, as the see-through items are drawn.</summary>
    public Material LitMaterial => _litMaterial;

    /// <summary>The lit material of instanced draws (colour and unlit flag per instance, see <see cref="InstanceMatrix"/>).</summary>
    public Material LitInstancedMaterial => _litInstancedMaterial;

    /// <summary>The blob-shadow material of instanced draws.</summary>
    public Material ShadowInstancedMaterial => _shadowInstancedMaterial;

    /// <summary>
    /// The matrix one instance of an instanced draw takes: the world matrix made ready for the GPU,
    /// with the colour and the unlit flag in its spare row, as the instanced shader reads them.
    /// </summary>
    public static Matrix4x4 InstanceMatrix(in Matrix4x4 world, PColor color, bool unlit)
    {
        var m = Matrix4x4.Transpose(world);
        var c = ToRaylib(color);
        m.M41 = c.R / 255f;
        m.M42 = c.G / 255f;
        m.M43 = c.B / 255f;
        m.M44 = unlit ? 2f : 1f;
        return m;
    }

    /// <summary>The material of the soft blob shadows.</summary>
    public Material ShadowMaterial => _shadowMaterial;

    /// <summary>The shared primitive meshes.</summary>
    public MeshLibrary Meshes => _meshes;

    /// <summary>Draws the scene into the current frame (between BeginDrawing and EndDrawing) over the whole screen.</summary>
    public void Draw(Engine engine, int width, int height)
    {
        DrawCalls = 0;
        Vertices = 0;
        var preset = QualityPreset.For(engine.App.QualityLevel);
        List.Gather(engine, preset, width / (float)Math.Max(height, 1));
        var cam = List.Camera;
        var light = List.Light;
        var background = cam?.background ?? DefaultSky;
        if (cam is null)
        {
            Raylib.ClearBackground(ToRaylib(background));
            return;
        }
        DrawSky(List.CameraWorld, cam.fieldOfView, background, light?.fogColor ?? background, width, height);

        var far = MathF.Min(cam.farClipPlane, preset.DrawDistance);
        var near = MathF.Max(cam.nearClipPlane, 0.01f);
        var eye = List.CameraWorld.Translation;
        Begin3D(List.CameraWorld, cam.fieldOfView, width / (float)Math.Max(height, 1), near, far);

        var fogEnd = MathF.Min(light?.fogEnd ?? 350f, far);
        var fogStart = MathF.Min(light?.fogStart ?? 80f, fogEnd * 0.7f);
        var sun = light is null ? DefaultSun : Scale(light.color, light.intensity);
        var ambient = light?.ambient ?? DefaultAmbient;
        var fog = light?.fogColor ?? background;
        foreach (var uniforms in _lighting)
            uniforms.Set(List.LightDirection, new Vector3(sun.R, sun.G, sun.B), new Vector3(ambient.R, ambient.G, ambient.B), new Vector3(fog.R, fog.G, fog.B), new Vector2(fogStart, fogEnd), eye);
        _unlitNow = -1;

        // The view is mirrored so the engine's +X shows on the right, so front faces wind the other way.
        Rlgl.DisableBackfaceCulling();
        DrawOpaque(List.Opaque);

        Rlgl.DisableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        var shadows = List.Shadows;
        for (var i = 0; i < shadows.Count; i++) Instance(i) = Matrix4x4.Transpose(shadows[i]);
        DrawInstanced((int)Primitive.Plane, _shadowInstancedMaterial, shadows.Count);
        DrawTransparent(List.Transparent);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
    }

    /// <summary>Draws the solid items, which come grouped by shape, with one instanced draw per shape.</summary>
    private void DrawOpaque(List<DrawItem> items)
    {
        var span = CollectionsMarshal.AsSpan(items);
        var count = 0;
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var it = ref span[i];
            Instance(count++) = InstanceMatrix(it.World, it.Color, it.Unlit);
            if (i + 1 < span.Length && span[i + 1].Shape == it.Shape) continue;
            DrawInstanced(it.Shape, _litInstancedMaterial, count);
            count = 0;
        }
    }

    /// <summary>
    /// Draws the see-through items one by one, farthest first. An item the follow camera faded
    /// shows only its near side (the primitives are convex), so its far faces do not darken it.
    /// </summary>
    private void DrawTransparent(List<DrawItem> items)
    {
        bool culling = false, frontCulled = false;
        var span = CollectionsMarshal.AsSpan(items);
        for (var i = 0; i < span.Length; i++)
        {
            ref readonly var it = ref span[i];
            var cull = it.Faded && it.Shape != (int)Primitive.Plane;
            if (cull != culling)
            {
                culling = cull;
                if (cull)
                {
                    // The mirrored view winds the engine's outer faces as the GL's back faces.
                    Rlgl.EnableBackfaceCulling();
                    Rlgl.SetCullFace(0);
                    frontCulled = true;
                }
                else Rlgl.DisableBackfaceCulling();
            }
            DrawItem(it);
        }
        if (frontCulled) Rlgl.SetCullFace(1);
    }

    /// <summary>Slot <paramref name="index"/> of the instance buffer, grown as needed.</summary>
    private ref Matrix4x4 Instance(int index)
    {
        if (index >= _instances.Length) Array.Resize(ref _instances, Math.Max(index + 1, _instances.Length * 2));
        return ref _instances[index];
    }

    private void DrawInstanced(int shape, Material material, int count)
    {
        if (count == 0) return;
        var mesh = _meshes.At(shape);
        fixed (Matrix4x4* transforms = _instances) Raylib.DrawMeshInstanced(mesh, material, transforms, count);
        DrawCalls++;
        Vertices += (long)mesh.VertexCount * count;
    }

    // One primitive with the lit shader: the see-through items, which must keep their order.
    private void DrawItem(in DrawItem item)
    {
        var unlit = item.Unlit ? 1f : 0f;
        if (unlit != _unlitNow)
        {
            _unlitNow = unlit;
            Raylib.SetShaderValue(_lit, _locUnlit, unlit, ShaderUniformDataType.Float);
        }
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(item.Color);
        var mesh = _meshes.At(item.Shape);
        Raylib.DrawMesh(mesh, _litMaterial, Matrix4x4.Transpose(item.World));
        DrawCalls++;
        Vertices += mesh.VertexCount;
    }

    /// <summary>Sets up projection and view for a camera whose object has the given world matrix.</summary>
    public static void Begin3D(Matrix4x4 cameraWorld, float fieldOfView, float aspect, float near, float far)
    {
        var eye = cameraWorld.Translation;
        var right = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitX, cameraWorld));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, cameraWorld));
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, cameraWorld));
        // GL eye space: x right, y up, looking down -z.
        var view = new Matrix4x4(
            right.X, up.X, -forward.X, 0,
            right.Y, up.Y, -forward.Y, 0,
            right.Z, up.Z, -forward.Z, 0,
            -Vector3.Dot(right, eye), -Vector3.Dot(up, eye), Vector3.Dot(forward, eye), 1);
        var projection = Raymath.MatrixPerspective(fieldOfView * MathF.PI / 180f, aspect, near, far);
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    /// <summary>
    /// The sky: a gradient from a deeper shade of the background overhead to the fog colour at the
    /// horizon, which sits where the camera's pitch puts it, so far ground melts into the sky.
    /// </summary>
    public static void DrawSky(Matrix4x4 cameraWorld, float fieldOfView, PColor sky, PColor fog, int width, int height)
    {
        var forward = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitZ, cameraWorld));
        var up = Vector3.Normalize(Vector3.TransformNormal(Vector3.UnitY, cameraWorld));
        var flat = new Vector3(forward.X, 0, forward.Z);
        var horizonY = height / 2f;
        if (flat.LengthSquared() > 1e-6f)
        {
            flat = Vector3.Normalize(flat);
            var depth = Vector3.Dot(flat, forward);
            if (depth > 0.05f)
            {
                var ndc = Vector3.Dot(flat, up) / depth / MathF.Tan(fieldOfView * MathF.PI / 360f);
                horizonY = (1f - ndc) * 0.5f * height;
            }
        }
        var top = ToRaylib(new PColor(sky.R * 0.55f, sky.G * 0.72f, MathF.Min(sky.B * 1.05f, 1f)));
        var mid = ToRaylib(sky);
        var horizon = ToRaylib(fog);
        Raylib.ClearBackground(horizon);
        var h = (int)MathF.Round(horizonY);
        if (h <= 0) return;
        var split = (int)(h * 0.7f);
        Raylib.DrawRectangleGradientV(0, 0, width, split + 1, top, mid);
        Raylib.DrawRectangleGradientV(0, split, width, h - split + 1, mid, horizon);
    }


    private static PColor Scale(PColor c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);

    /// <summary>Converts a 0..1 colour to bytes.</summary>
    public static RColor ToRaylib(PColor c) => new(
        (byte)Math.Clamp((int)MathF.Round(c.R * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.G * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.B * 255f), 0, 255),
        (byte)Math.Clamp((int)MathF.Round(c.A * 255f), 0, 255));

    /// <summary>Frees shaders, materials and meshes.</summary>
    public void Dispose()
    {
        _meshes.Dispose();
        Raylib.UnloadShader(_lit);
        Raylib.UnloadShader(_shadow);
        Raylib.UnloadShader(_litInstanced);
        Raylib.UnloadShader(_shadowInstanced);
    }
}
