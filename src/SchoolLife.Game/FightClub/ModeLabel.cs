using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>The line over the power bar: the mode and the round being fought ("ROUNDS", then "ROUND 2").</summary>
public sealed class ModeLabel : Component
{
    /// <summary>The match.</summary>
    public KarateManager? manager;

    private Text? _text;
    private int _shownRound = -1;

    /// <summary>On creation: finds its label.</summary>
    protected override void Awake() => _text = GetComponent<Text>();

    /// <summary>Every frame: rewrites the line when the round changes.</summary>
    protected override void Update()
    {
        if (manager is null || _text is null) return;
        var round = manager.RoundsStarted;
        if (round == _shownRound || round < 1) return;
        _shownRound = round;
        var mode = manager.karateFightMode == KarateFightMode.SurvivalMode ? "SURVIVAL" : "ROUNDS";
        _text.text = mode + "\nROUND " + round;
    }
}
