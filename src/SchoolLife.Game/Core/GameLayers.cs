namespace SchoolLife.Game.Core;

/// <summary>The game's named object layers.</summary>
public static class GameLayers
{
    /// <summary>Everything without a layer of its own.</summary>
    public const int Default = 0;

    /// <summary>The player character and what it carries.</summary>
    public const int Player = 8;

    /// <summary>The layer number of a name; -1 for a name the game does not use.</summary>
    public static int NameToLayer(string name) => name switch
    {
        "Default" => Default,
        "Player" => Player,
        _ => -1,
    };
}
