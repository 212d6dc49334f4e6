namespace SchoolLife.Desktop.Window;

/// <summary>How the window opens and when the windowed run ends.</summary>
public sealed record WindowOptions
{
    /// <summary>Client width in pixels at start.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Client height in pixels at start.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "School Life";

    /// <summary>PNG written at exit from the last drawn frame; null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Quit once this many seconds of unscaled game time have run; null for no limit.</summary>
    public double? MaxGameSeconds { get; init; }

    /// <summary>Filled with what each frame drew; null for no count.</summary>
    public RenderStats? Render { get; init; }

    /// <summary>Started at the first frame of play; null for none.</summary>
    public Cli.GcCounts? Gc { get; init; }

    /// <summary>Longest frame time handed to the engine, in seconds (a stall never becomes a huge step).</summary>
    public double MaxFrameTime { get; init; } = 0.1;
}

/// <summary>What a windowed run did.</summary>
/// <param name="Frames">Frames stepped and drawn.</param>
/// <param name="ScreenshotWritten">True when the screenshot file was written.</param>
public sealed record WindowRunResult(int Frames, bool ScreenshotWritten);
