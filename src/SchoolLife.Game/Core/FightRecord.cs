namespace SchoolLife.Game.Core;

/// <summary>One fight-club match played in a run: its mode, how it ended and the round wins of each side.</summary>
public sealed class FightRecord
{
    /// <summary>"RoundsMode" or "SurvivalMode".</summary>
    public string Mode { get; init; } = "";

    /// <summary>"Complete", "Fail" or "Unfinished".</summary>
    public string Outcome { get; internal set; } = "Unfinished";

    /// <summary>Rounds the player won.</summary>
    public int PlayerWins { get; internal set; }

    /// <summary>Rounds the opponent won.</summary>
    public int OpponentWins { get; internal set; }

    /// <summary>Game time (unscaled) at which the match was created.</summary>
    public double StartedAt { get; init; }

    /// <summary>Game time at which it ended, or null.</summary>
    public double? EndedAt { get; internal set; }
}
