namespace SchoolLife.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>Folder for progress, settings, logs and downloads; null for the per-user default.</summary>
    public string? DataDir { get; init; }

    /// <summary>Run without a window or audio device, at a fixed frame time.</summary>
    public bool Headless { get; init; }

    /// <summary>Frame time of a headless run, in seconds.</summary>
    public double FrameTime { get; init; } = 0.0166667;

    /// <summary>Build scene to open first, by index or name.</summary>
    public string? Scene { get; init; }

    /// <summary>Mode (name or number) and level index to start, from "MODE/N".</summary>
    public (string Mode, int Level)? Level { get; init; }

    /// <summary>"rounds" or "survival".</summary>
    public string? Fight { get; init; }

    /// <summary>The built-in player plays.</summary>
    public bool Autoplay { get; init; }

    /// <summary>--autoplay person: the built-in player with only a person's keys and reactions.</summary>
    public bool AutoplayPerson { get; init; }

    /// <summary>With --headless: this many random input events, relaunching on quit.</summary>
    public int? Monkey { get; init; }

    /// <summary>Quit after this many seconds of game time.</summary>
    public double? Seconds { get; init; }

    /// <summary>The network is unreachable for the whole run.</summary>
    public bool Offline { get; init; }

    /// <summary>"complete" or "end".</summary>
    public string? Until { get; init; }

    /// <summary>PNG written at exit from the last drawn frame.</summary>
    public string? Screenshot { get; init; }

    /// <summary>Run report written at exit.</summary>
    public string? Report { get; init; }

    /// <summary>Check every scene and template and exit.</summary>
    public bool ValidateContent { get; init; }

    /// <summary>Seed of the game's random numbers.</summary>
    public int Seed { get; init; } = Environment.TickCount;

    /// <summary>Print usage and exit.</summary>
    public bool Help { get; init; }
}
