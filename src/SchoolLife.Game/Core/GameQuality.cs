namespace SchoolLife.Game.Core;

/// <summary>The graphics quality the player runs at.</summary>
public enum GameQuality
{
    /// <summary>Lowest detail; the default on every launch.</summary>
    Low = 0,

    /// <summary>Middle detail.</summary>
    Medium = 1,

    /// <summary>Full detail.</summary>
    High = 2,
}
