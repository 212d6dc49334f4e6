namespace SchoolLife.Game.Core;

/// <summary>
/// What the gameplay manager and the HUD need of the level timer and hunger meter: start them
/// when play starts, pause them when play stops and resume them after a pause.
/// </summary>
public interface ILevelTimers
{
    /// <summary>Starts the countdown of <paramref name="seconds"/>.</summary>
    void StartTimer(int seconds);

    /// <summary>Starts the hunger meter at <paramref name="value"/>.</summary>
    void StartHunger(float value);

    /// <summary>Pauses the timer and the hunger meter.</summary>
    void PauseTimers();

    /// <summary>Resumes the timer and the hunger meter.</summary>
    void ResumeTimers();
}
