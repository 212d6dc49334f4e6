namespace SchoolLife.Game;

/// <summary>Where a run starts: a build scene, a level, or the fight club (at most one is set).</summary>
public sealed record LaunchRequest
{
    /// <summary>Build scene by index or name.</summary>
    public string? Scene { get; init; }

    /// <summary>Mode (name or number) and level index.</summary>
    public (string Mode, int Level)? Level { get; init; }

    /// <summary>"rounds" or "survival".</summary>
    public string? Fight { get; init; }

    /// <summary>The built-in player plays.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The built-in player plays with only what a person with a keyboard has.</summary>
    public bool AutoplayPerson { get; init; }
}
