using SchoolLife.Platform.Content;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The fight club's authored values: the push of one press and the rounds-mode presets, each
/// with its banner's words and its drift per physics step (fractions of the struggle).
/// File: {"pushPerPress": 0.016, "rounds": [{"banner": "ROUND 1", "drift": -0.0002}, ...]}.
/// </summary>
[DataFile(ContentFile)]
public sealed class FightPresets : IDataChecks
{
    /// <summary>Where the presets live under the content folder.</summary>
    public const string ContentFile = "data/fight_rounds.json";

    /// <summary>Push per press of the power button.</summary>
    public float pushPerPress = 0.016f;

    /// <summary>The rounds-mode presets, in round order.</summary>
    public Round[] rounds = [];

    /// <summary>Stand-in values when the file cannot be read: the shipped five rounds.</summary>
    public static FightPresets Default => new()
    {
        rounds =
        [
            new() { banner = "ROUND 1", drift = -0.0002f },
            new() { banner = "ROUND 2", drift = -0.0003f },
            new() { banner = "ROUND 3", drift = -0.0004f },
            new() { banner = "ROUND 4", drift = -0.0005f },
            new() { banner = "ROUND 5", drift = -0.0006f },
        ],
    };

    /// <inheritdoc />
    public void Check(DataProblems problems)
    {
        if (!(pushPerPress > 0 && pushPerPress <= 0.5f)) problems.Add("", "pushPerPress", "a push must be above 0 and at most 0.5 of the struggle");
        if (rounds.Length == 0) problems.Add("", "rounds", "rounds mode needs at least one round preset");
        for (var i = 0; i < rounds.Length; i++)
        {
            var at = $"rounds[{i}]";
            if (string.IsNullOrWhiteSpace(rounds[i].banner)) problems.Add(at, "banner", "a round needs its banner's words");
            if (!(rounds[i].drift < 0 && rounds[i].drift > -0.05f)) problems.Add(at, "drift", "the drift must be below 0 (toward the player's defeat) and above -0.05");
        }
    }

    /// <summary>One round preset.</summary>
    public sealed class Round
    {
        /// <summary>Words on the round banner.</summary>
        public string banner = "";

        /// <summary>Drift per physics step, as a fraction of the struggle (negative).</summary>
        public float drift;
    }
}
