using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SchoolLife.Desktop.Cli;
using SchoolLife.Desktop.Input;
using SchoolLife.Desktop.Rendering;
using SchoolLife.Desktop.Ui;
using SchoolLife.Game;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Bench;

/// <summary>
/// The mission scene's town in a 1280x720 window with 4x multisampling, Freshman level 0 with
/// the player standing in the street, at quality 0 and 5: the game's frame (step, scene
/// gathering, lit draw) against bare Raylib loops over the same geometry and view in the same
/// run: one draw per primitive, one per primitive with a frustum test, instanced per kind with a
/// frustum test per instance, and the empty frame. With SCHOOLLIFE_BENCH_SHOTS=DIR it also
/// writes the game's frame (with its interface) as DIR/town-q0.png and town-q5.png.
/// Needs a display (run under xvfb-run on a server).
/// </summary>
public sealed unsafe class TownDrawBench : IBenchmark
{
    private const int Frames = 160;
    private const int Spell = 10;
    private const int Width = 1280, Height = 720;

    /// <summary>Game seconds played before measuring: the opening is over and the player stands in the street.</summary>
    private const double Settle = 25;

    /// <inheritdoc />
    public string Name => "town-draw";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        if (!Display.Available)
        {
            output.WriteLine("town-draw: skipped (no display; run under xvfb-run)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "School Life bench");
        Raylib.SetTargetFPS(0);
        var renderer = new SceneRenderer();
        var folder = Directory.CreateTempSubdirectory("schoollife-bench-");
        try
        {
            var engine = Town(folder.FullName);
            var shots = Environment.GetEnvironmentVariable("SCHOOLLIFE_BENCH_SHOTS");
            foreach (var quality in new[] { 0, 5 })
            {
                engine.App.SetQualityLevel(quality);
                var label = $"town-q{quality}";
                if (shots is not null) Shot(engine, renderer, Path.Combine(shots, label + ".png"));
                // The loops take turns in short spells, so that whatever else the machine does weighs on each alike.
                var bare = new BareTownLoops(engine, renderer, Width, Height);
                var game = new Spells();
                var perPrimitive = new Spells();
                var culled = new Spells();
                var instanced = new Spells();
                var empty = new Spells();
                var steps = new Spells();
                for (var i = 0; i < 120; i++) GameFrame(engine, renderer);
                var filed = renderer.List.Ground.Rebuilds;
                for (var spell = 0; spell < Frames / Spell; spell++)
                {
                    GameFrames(engine, renderer, game, steps);
                    bare.Time(Spell, BareTownLoops.Kind.PerPrimitive, perPrimitive);
                    bare.Time(Spell, BareTownLoops.Kind.PerPrimitiveCulled, culled);
                    bare.Time(Spell, BareTownLoops.Kind.Instanced, instanced);
                    bare.Time(Spell, BareTownLoops.Kind.Empty, empty);
                }
                var refiled = renderer.List.Ground.Rebuilds - filed;
                var window = WindowFrameBytes(engine, renderer);
                var best = culled.Result.Ms <= instanced.Result.Ms ? culled.Result : instanced.Result;
                var g = game.Result;
                output.WriteLine($"{label}-frame: {g.Ms:F2} ms/frame (goal <= 1.1 x best bare loop)");
                output.WriteLine($"{label}-step: {steps.Result.Ms:F2} ms/frame (the engine step within the frame)");
                output.WriteLine($"{label}-draw-calls: {g.Calls:F0} calls/frame (goal <= 300)");
                output.WriteLine($"{label}-vertices: {g.Vertices:F0} vertices/frame (goal <= best bare loop's)");
                output.WriteLine($"{label}-allocated: {g.Bytes:F1} bytes/frame (goal 0)");
                output.WriteLine($"{label}-ground-refiled: {refiled} times in {Frames} frames (surfaces that came, went or moved)");
                output.WriteLine($"{label}-window-frame-allocated: {window:F1} bytes/frame (input, step, scene and interface; goal 0)");
                Print(output, label + "-bare-per-primitive", perPrimitive.Result);
                Print(output, label + "-bare-frustum", culled.Result);
                Print(output, label + "-bare-instanced", instanced.Result);
                output.WriteLine($"{label}-bare-empty: {empty.Result.Ms:F2} ms/frame (clear and swap)");
                output.WriteLine($"{label}-vs-best-bare: {g.Ms / best.Ms:F2} ratio (goal <= 1.1)");
            }
        }
        finally
        {
            UiRenderer.Unload();
            renderer.Dispose();
            Raylib.CloseWindow();
            folder.Delete(true);
        }
    }

    private static void Print(TextWriter output, string label, BareTownLoops.Result r)
    {
        output.WriteLine($"{label}: {r.Ms:F2} ms/frame");
        output.WriteLine($"{label}-calls: {r.Calls:F0} calls/frame");
        output.WriteLine($"{label}-vertices: {r.Vertices:F0} vertices/frame");
    }

    private static Engine Town(string folder)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("HasAskedForAge", 1);
        store.SetInt("FirstPlay", 1);
        var engine = GameRunner.CreateEngine(store, new GameLog(), 1, new DataFolder(folder));
        GameSetup.Install(engine);
        var problem = GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 0) });
        if (problem is not null) throw new InvalidOperationException(problem);
        engine.StepFor(Settle);
        return engine;
    }

    /// <summary>Game frames (step, gather, draw), with their draw calls, vertices and managed bytes.</summary>
    private static void GameFrames(Engine engine, SceneRenderer renderer, Spells into, Spells steps)
    {
        var sw = new Stopwatch();
        for (var i = 0; i < Spell; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            engine.Step(1.0 / 60);
            var step = sw.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            renderer.Draw(engine, Width, Height);
            Raylib.EndDrawing();
            var ms = sw.Elapsed.TotalMilliseconds;
            into.Add(ms, renderer.DrawCalls, renderer.Vertices, GC.GetAllocatedBytesForCurrentThread() - before);
            steps.Add(step, 0, 0, 0);
        }
    }

    /// <summary>Managed bytes per frame of the whole window frame: input, step, scene and interface.</summary>
    private static double WindowFrameBytes(Engine engine, SceneRenderer renderer)
    {
        using var input = new DesktopInput();
        void Frame()
        {
            input.Feed(engine, Width, Height);
            engine.Step(1.0 / 60);
            Raylib.BeginDrawing();
            renderer.Draw(engine, Width, Height);
            UiRenderer.Draw(engine, Width, Height);
            Raylib.EndDrawing();
        }
        for (var i = 0; i < 10; i++) Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) Frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / 60.0;
    }

    private static void GameFrame(Engine engine, SceneRenderer renderer)
    {
        engine.Step(1.0 / 60);
        Raylib.BeginDrawing();
        renderer.Draw(engine, Width, Height);
        Raylib.EndDrawing();
    }

    private static void Shot(Engine engine, SceneRenderer renderer, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        for (var i = 0; i < 2; i++)
        {
            Raylib.BeginDrawing();
            renderer.Draw(engine, Width, Height);
            UiRenderer.Draw(engine, Width, Height);
            if (i == 1)
            {
                var image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, path);
                Raylib.UnloadImage(image);
            }
            Raylib.EndDrawing();
        }
    }
}
