using SchoolLife.Platform;

namespace SchoolLife.Game.Core;

/// <summary>One level played in a run: which, how it ended and how long it took.</summary>
public sealed class LevelRecord
{
    /// <summary>Mode number.</summary>
    public int Mode { get; init; }

    /// <summary>The mode's name as the levels use it.</summary>
    public string ModeName { get; init; } = "";

    /// <summary>Level index.</summary>
    public int Level { get; init; }

    /// <summary>"Complete", "Fail" or "Unfinished".</summary>
    public string Outcome { get; internal set; } = "Unfinished";

    /// <summary>Game time (unscaled) at which the level was created.</summary>
    public double StartedAt { get; init; }

    /// <summary>Game time at which it ended, or null.</summary>
    public double? EndedAt { get; internal set; }
}

/// <summary>
/// The levels and fight-club matches an engine's run has played, kept for the run report and
/// for quitting when one ends.
/// </summary>
public sealed class RunJournal
{
    private readonly List<LevelRecord> _levels = new();
    private readonly List<FightRecord> _fights = new();

    /// <summary>The journal of an engine.</summary>
    public static RunJournal Of(Engine engine) => engine.Service(static _ => new RunJournal());

    /// <summary>Levels in the order they started.</summary>
    public IReadOnlyList<LevelRecord> Levels => _levels;

    /// <summary>Matches in the order they started.</summary>
    public IReadOnlyList<FightRecord> Fights => _fights;

    /// <summary>Raised when a match ends, after its end screen has been shown.</summary>
    public event Action<FightRecord>? FightEnded;

    /// <summary>
    /// Raised when a level ends, after its progress has been stored and its end screen shown,
    /// and with the outcome "Unfinished" when a level cannot be started at all.
    /// </summary>
    public event Action<LevelRecord>? LevelEnded;

    /// <summary>Records the start of a level.</summary>
    public LevelRecord Begin(int mode, string modeName, int level, double now)
    {
        var r = new LevelRecord { Mode = mode, ModeName = modeName, Level = level, StartedAt = now };
        _levels.Add(r);
        return r;
    }

    /// <summary>Records how a level ended (once).</summary>
    public void End(LevelRecord record, string outcome, double now)
    {
        if (record.EndedAt is not null) return;
        record.Outcome = outcome;
        record.EndedAt = now;
        LevelEnded?.Invoke(record);
    }

    /// <summary>Records the start of a fight-club match.</summary>
    public FightRecord BeginFight(string mode, double now)
    {
        var r = new FightRecord { Mode = mode, StartedAt = now };
        _fights.Add(r);
        return r;
    }

    /// <summary>Records the round wins of a match under way (an unfinished match reports them as they stand).</summary>
    public void ScoreFight(FightRecord record, int playerWins, int opponentWins)
    {
        if (record.EndedAt is not null) return;
        record.PlayerWins = playerWins;
        record.OpponentWins = opponentWins;
    }

    /// <summary>Records how a match ended (once).</summary>
    public void EndFight(FightRecord record, string outcome, int playerWins, int opponentWins, double now)
    {
        if (record.EndedAt is not null) return;
        record.Outcome = outcome;
        record.PlayerWins = playerWins;
        record.OpponentWins = opponentWins;
        record.EndedAt = now;
        FightEnded?.Invoke(record);
    }
}
