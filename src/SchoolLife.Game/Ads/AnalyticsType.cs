namespace SchoolLife.Game.Ads;

/// <summary>Kind of a custom analytics event; its name is the event's name.</summary>
public enum AnalyticsType
{
    /// <summary>Miscellaneous data.</summary>
    Extras = 0,

    /// <summary>Level progression data.</summary>
    GameData = 1,
}
