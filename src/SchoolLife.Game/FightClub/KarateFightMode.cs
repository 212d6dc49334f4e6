namespace SchoolLife.Game.FightClub;

/// <summary>The two fight-club modes; the number is what the progress store's level index holds.</summary>
public enum KarateFightMode
{
    /// <summary>First to three round wins, at most five rounds, each with its own preset.</summary>
    RoundsMode = 0,

    /// <summary>A new opponent every round, each pushing harder; the first lost round ends it.</summary>
    SurvivalMode = 1,
}
