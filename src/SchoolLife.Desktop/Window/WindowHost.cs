using System.Diagnostics;
using Raylib_cs;
using SchoolLife.Desktop.Audio;
using SchoolLife.Desktop.Input;
using SchoolLife.Desktop.Rendering;
using SchoolLife.Desktop.Ui;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Desktop.Window;

/// <summary>
/// The desktop window: opens it, steps the engine once a frame with the real frame time, draws
/// the scene, and returns when the window closes, the game quits or the time limit is reached.
/// </summary>
public static class WindowHost
{
    /// <summary>Runs the engine (whose first scene is already loaded) in a window until done.</summary>
    public static WindowRunResult Run(Engine engine, WindowOptions options)
    {
        var preset = QualityPreset.For(engine.App.QualityLevel);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (preset.Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        // A screenshot run keeps the size it was asked for; otherwise the player's resolution.
        var player = engine.App.Player;
        var (w, h) = options.ScreenshotPath is null ? (player.Width, player.Height) : (options.Width, options.Height);
        Raylib.InitWindow(w, h, options.Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        var placement = new WindowPlacement(engine);
        engine.Log.Info($"Window opened at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        var frameRate = ApplyFrameRate(WindowPlacement.FrameRateFor(engine), int.MinValue);

        var frames = 0;
        var shot = false;
        var drewLast = false;
        var renderer = new SceneRenderer();
        var blur = new BlurPass();
        var audio = new AudioDevice(engine);
        var input = new DesktopInput();
        try
        {
            options.Gc?.Begin();
            var lastFrame = -1L;
            while (true)
            {
                if (Raylib.WindowShouldClose()) break;
                if (TimeUp(engine, options)) break;
                if (options.ScreenshotPath is null) placement.Update(engine);
                frameRate = ApplyFrameRate(WindowPlacement.FrameRateFor(engine), frameRate);
                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();

                // Another window in front, or the window minimised: the game pauses itself.
                var minimised = Raylib.IsWindowMinimized();
                engine.App.SetFocus(Raylib.IsWindowFocused() && !minimised);
                input.Feed(engine, width, height);
                var dt = Raylib.GetFrameTime();
                engine.Step(dt <= 0 ? 1.0 / 60 : Math.Min(dt, options.MaxFrameTime));
                frames++;
                audio.Update();

                var last = engine.App.QuitRequested || TimeUp(engine, options);
                Raylib.BeginDrawing();
                DrawFrame(engine, renderer, blur, width, height);
                if (last && options.ScreenshotPath is not null) shot = Capture(engine, options.ScreenshotPath);
                Raylib.EndDrawing();
                var now = Stopwatch.GetTimestamp();
                options.Render?.Add(renderer.DrawCalls, renderer.Vertices, lastFrame < 0 ? -1 : Stopwatch.GetElapsedTime(lastFrame, now).TotalMilliseconds);
                lastFrame = now;
                drewLast = last;
                // Nothing to see while minimised: no need to spin at full speed.
                if (minimised) Raylib.WaitTime(0.05);
                if (engine.App.QuitRequested) break;
            }
            if (!drewLast && options.ScreenshotPath is not null)
            {
                // Closed from outside: draw the final state once more so the shot is of a whole frame.
                Raylib.BeginDrawing();
                DrawFrame(engine, renderer, blur, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                shot = Capture(engine, options.ScreenshotPath);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            audio.Dispose();
            input.Dispose();
            UiRenderer.Unload();
            blur.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
        return new WindowRunResult(frames, shot);
    }

    /// <summary>Draws the 3D scene (blurred while the game asks for it), then the interface on top.</summary>
    private static void DrawFrame(Engine engine, SceneRenderer renderer, BlurPass blur, int width, int height)
    {
        var strength = ScreenBlur.Strength(engine);
        if (strength > 0 && blur.Begin(width, height))
        {
            renderer.Draw(engine, width, height);
            blur.End(strength);
        }
        else renderer.Draw(engine, width, height);
        UiRenderer.Draw(engine, width, height);
    }

    private static bool TimeUp(Engine engine, WindowOptions options) =>
        options.MaxGameSeconds is { } limit && engine.Time.UnscaledTime + 1e-9 >= limit;

    /// <summary>Follows the game's frame-rate target; -1 (or 0) means the display's refresh rate.</summary>
    private static int ApplyFrameRate(int wanted, int current)
    {
        if (wanted == current) return current;
        var fps = wanted > 0 ? wanted : Math.Max(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), 0);
        Raylib.SetTargetFPS(fps > 0 ? fps : 60);
        return wanted;
    }

    private static bool Capture(Engine engine, string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromScreen();
            var ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) engine.Log.Info($"Screenshot written to {path}");
            else engine.Log.Error($"Screenshot could not be written to {path}");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Error($"Screenshot could not be written to {path}: {ex.Message}");
            return false;
        }
    }
}
