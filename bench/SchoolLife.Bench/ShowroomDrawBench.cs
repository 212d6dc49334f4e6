using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SchoolLife.Desktop.Rendering;
using SchoolLife.Game;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Bench;

/// <summary>
/// Showroom frames (game step, scene walk, lit draw) against a bare loop that draws the same
/// sky, meshes and shadows with the same shaders from a fixed list, in one window and one run; plus the managed
/// bytes a drawn frame allocates. Needs a display (run under xvfb-run on a server).
/// </summary>
public sealed unsafe class ShowroomDrawBench : IBenchmark
{
    private const int Frames = 400;

    /// <inheritdoc />
    public string Name => "showroom-draw";

    /// <inheritdoc />
    public void Run(TextWriter output) => CompareWithBareLoop("showroom", engine =>
    {
        GameSetup.Install(engine);
        engine.Scenes.LoadNow("Showroom");
    }, output);

    /// <summary>
    /// Opens a window, builds a scene with <paramref name="open"/>, and times its frames (game
    /// step, scene walk, lit draw) against the bare loop drawing the same items; prints lines
    /// prefixed with <paramref name="label"/>.
    /// </summary>
    internal static void CompareWithBareLoop(string label, Action<Engine> open, TextWriter output)
    {
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is null && Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null)
        {
            output.WriteLine(label + "-draw: skipped (no display; run under xvfb-run)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "School Life bench");
        Raylib.SetTargetFPS(0);
        var renderer = new SceneRenderer();
        try
        {
            var engine = new Engine(new EngineOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"), ComponentAssemblies = [typeof(GameSetup).Assembly] });
            open(engine);
            for (var i = 0; i < 60; i++) ShowroomFrame(engine, renderer);

            // The fixed list the bare loop draws: this frame's items, matrices ready for the GPU.
            var list = renderer.List;
            var camera = list.Camera!;
            var cameraWorld = list.CameraWorld;
            var items = new (Mesh Mesh, Matrix4x4 Gpu, Raylib_cs.Color Color)[list.Opaque.Count];
            for (var i = 0; i < items.Length; i++)
            {
                var it = list.Opaque[i];
                items[i] = (renderer.Meshes.At(it.Shape), Matrix4x4.Transpose(it.World), SceneRenderer.ToRaylib(it.Color));
            }
            var material = renderer.LitMaterial;
            var shadowMaterial = renderer.ShadowMaterial;
            var plane = renderer.Meshes[Primitive.Plane];
            var shadows = new Matrix4x4[list.Shadows.Count];
            for (var i = 0; i < shadows.Length; i++) shadows[i] = Matrix4x4.Transpose(list.Shadows[i]);
            var sky = camera.background;
            var fog = list.Light?.fogColor ?? sky;

            double ours = double.MaxValue, bare = double.MaxValue;
            long bytes = 0;
            for (var round = 0; round < 3; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var sw = Stopwatch.StartNew();
                for (var i = 0; i < Frames; i++) ShowroomFrame(engine, renderer);
                ours = Math.Min(ours, sw.Elapsed.TotalMilliseconds / Frames);
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;

                sw.Restart();
                for (var i = 0; i < Frames; i++)
                {
                    Raylib.BeginDrawing();
                    SceneRenderer.DrawSky(cameraWorld, camera.fieldOfView, sky, fog, 1280, 720);
                    SceneRenderer.Begin3D(cameraWorld, camera.fieldOfView, 1280f / 720f, camera.nearClipPlane, camera.farClipPlane);
                    Rlgl.DisableBackfaceCulling();
                    for (var k = 0; k < items.Length; k++)
                    {
                        material.Maps[(int)MaterialMapIndex.Albedo].Color = items[k].Color;
                        Raylib.DrawMesh(items[k].Mesh, material, items[k].Gpu);
                    }
                    Rlgl.DisableDepthMask();
                    for (var k = 0; k < shadows.Length; k++) Raylib.DrawMesh(plane, shadowMaterial, shadows[k]);
                    Rlgl.EnableDepthMask();
                    Rlgl.EnableBackfaceCulling();
                    Raylib.EndMode3D();
                    Raylib.EndDrawing();
                }
                bare = Math.Min(bare, sw.Elapsed.TotalMilliseconds / Frames);
            }
            output.WriteLine($"{label}-draw-items: {items.Length} primitives, {list.Shadows.Count} shadows");
            output.WriteLine($"{label}-frame: {ours:F3} ms/frame");
            output.WriteLine($"bare-draw-frame: {bare:F3} ms/frame");
            output.WriteLine($"{label}-vs-bare: {ours / bare:F2} ratio (goal <= 1.25)");
            output.WriteLine($"{label}-allocated: {bytes / (double)Frames:F1} bytes/frame (goal 0)");
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void ShowroomFrame(Engine engine, SceneRenderer renderer)
    {
        engine.Step(1.0 / 60);
        Raylib.BeginDrawing();
        renderer.Draw(engine, 1280, 720);
        Raylib.EndDrawing();
    }
}
