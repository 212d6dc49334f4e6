using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Core;

/// <summary>The mini-games a level object may carry, in the order the pause screen looks for them.</summary>
public enum MiniGameKind
{
    /// <summary>The oral quiz.</summary>
    OralQuiz = 0,

    /// <summary>The basketball shoot-out.</summary>
    BasketBallMatch = 1,

    /// <summary>The typing assignment.</summary>
    Assignment = 2,

    /// <summary>The water-gun play.</summary>
    WaterGunPlay = 3,

    /// <summary>The financial-aid form.</summary>
    FinancialAidFormFilling = 4,

    /// <summary>The interview login.</summary>
    Interview = 5,

    /// <summary>The poster design.</summary>
    PosterDesigning = 6,

    /// <summary>The photo with a pose and a frame.</summary>
    PhotoBooth = 7,
}

/// <summary>
/// A mini-game component on a level object, as the pause screen and the failure sequence see
/// it: its kind, whether it has started, its canvas and (for the water-gun play) its timer.
/// </summary>
public interface ILevelMiniGame
{
    /// <summary>Which mini-game this is.</summary>
    MiniGameKind Kind { get; }

    /// <summary>True once the mini-game has started (the quiz's started flag for the oral quiz).</summary>
    bool IsStarted { get; }

    /// <summary>The mini-game's canvas, if it has one.</summary>
    SceneObject? Canvas { get; }

    /// <summary>Pauses the mini-game's own timer; nothing for a mini-game without one.</summary>
    void PauseTimer() { }

    /// <summary>Resumes the mini-game's own timer; nothing for a mini-game without one.</summary>
    void ResumeTimer() { }
}
