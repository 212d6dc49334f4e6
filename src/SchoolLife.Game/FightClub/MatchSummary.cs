using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>The line on an end screen that says how the match went ("You won 3 rounds to 1.").</summary>
public sealed class MatchSummary : Component
{
    /// <summary>The line.</summary>
    public Text? label;

    /// <summary>Each time the screen opens: writes the score of the match just ended.</summary>
    protected override void OnEnable()
    {
        if (label is null || KarateManager.Instance is not { } match) return;
        var (you, rival) = (match.girl1Wins, match.girl2Wins);
        label.text = match.karateFightMode == KarateFightMode.SurvivalMode
            ? $"You beat {you} {(you == 1 ? "rival" : "rivals")} in a row."
            : you > rival ? $"You won {you} rounds to {rival}." : $"Your rival won {rival} rounds to {you}.";
    }
}
