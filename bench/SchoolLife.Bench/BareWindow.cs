using Raylib_cs;

namespace SchoolLife.Bench;

/// <summary>
/// The reference for the command-line figures: a bare Raylib window of the game's size and
/// flags that clears for the given seconds of frames and closes (<c>bare-window SECONDS [msaa]</c>;
/// with <c>msaa</c> it asks for 4x multisampling, as the game's window does at its default quality).
/// </summary>
public static class BareWindow
{
    /// <summary>The first argument that selects this mode.</summary>
    public const string Mode = "bare-window";

    /// <summary>The second argument that asks for multisampling.</summary>
    public const string Msaa = "msaa";

    /// <summary>Opens, clears for the given seconds at 60 frames a second, closes.</summary>
    public static int Run(string[] args)
    {
        var seconds = args.Length > 0 && double.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 2;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (args.Length > 1 && args[1] == Msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.SetTargetFPS(60);
        for (var i = 0; i < seconds * 60 && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
