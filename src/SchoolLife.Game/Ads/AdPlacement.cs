namespace SchoolLife.Game.Ads;

/// <summary>Where an interstitial is requested from.</summary>
public enum AdPlacement
{
    /// <summary>The main menu.</summary>
    MainMenu = 0,

    /// <summary>The pause screen.</summary>
    Pause = 1,

    /// <summary>After the countdown of a completed level.</summary>
    Complete = 2,

    /// <summary>A failed level.</summary>
    Fail = 3,

    /// <summary>The buttons of the end screens.</summary>
    NextBtn = 4,

    /// <summary>A mission turned down.</summary>
    MissionRejection = 5,

    /// <summary>A mission abandoned.</summary>
    AbortMission = 6,
}
