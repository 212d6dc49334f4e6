using System.Collections;
using System.Globalization;
using SchoolLife.Game.Core;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The score keeper of the basketball shoot-out, on the level object: counts goals and
/// attempts on its labels and, at the match end, pays <see cref="rewardTrophiesPerGoal"/>
/// trophies per goal, shows the pop-up, and 2 seconds later puts the match away, fires
/// <see cref="onMatchEnd"/> and completes the level (unless the level completes it itself,
/// after what <see cref="onMatchEnd"/> starts).
/// </summary>
public sealed class BasketBallMatch : Component, ILevelMiniGame
{
    /// <summary>Start of the goals label.</summary>
    public const string GoalsPrefix = "Goals: ";

    /// <summary>Start of the remaining-attempts label.</summary>
    public const string RemainingPrefix = "Remaining Attemps: ";

    /// <summary>The last attempt has been counted.</summary>
    public bool isAttempsCompleted;

    /// <summary>The match end has begun.</summary>
    public bool matchEndFlag;

    /// <summary>Attempts per match.</summary>
    public int noOfAttemps = 10;

    /// <summary>Trophies per goal.</summary>
    public int rewardTrophiesPerGoal = 10;

    /// <summary>Goals scored.</summary>
    public int goalCount;

    /// <summary>Attempts counted.</summary>
    public int currentAttempNo;

    /// <summary>End-of-match pop-up.</summary>
    public SceneObject? completePopUp;

    /// <summary>Reward, remaining attempts and goals labels.</summary>
    public Text? rewardText, attempsRemainingText, goalsCounterText;

    /// <summary>The match interface.</summary>
    public SceneObject? matchCanvas;

    /// <summary>Fired when the pop-up has been shown and the match interface is put away.</summary>
    public GameEvent onMatchEnd = new();

    /// <summary>The match end completes the level; false leaves that to what <see cref="onMatchEnd"/> starts.</summary>
    public bool completesLevel = true;

    /// <summary>The trophies paid at the match end (-1 before it).</summary>
    public int PaidReward { get; private set; } = -1;

    /// <inheritdoc />
    public MiniGameKind Kind => MiniGameKind.BasketBallMatch;

    /// <inheritdoc />
    public bool IsStarted => matchCanvas is { ActiveSelf: true };

    /// <inheritdoc />
    public SceneObject? Canvas => matchCanvas;

    /// <inheritdoc />
    public void PauseTimer() { }

    /// <inheritdoc />
    public void ResumeTimer() { }

    /// <summary>Action for the hoop's goal trigger: one more goal on the label, with the pick-up sound.</summary>
    public void Goal()
    {
        goalCount++;
        if (goalsCounterText is not null) goalsCounterText.text = GoalsPrefix + goalCount.ToString(CultureInfo.InvariantCulture);
        SoundController.Instance?.PlayPickUpSound();
    }

    /// <summary>Counts an attempt; the last one sets <see cref="isAttempsCompleted"/>.</summary>
    public void AttempCounter()
    {
        var n = currentAttempNo;
        currentAttempNo++;
        if (n >= noOfAttemps - 1) isAttempsCompleted = true;
        if (attempsRemainingText is not null)
            attempsRemainingText.text = RemainingPrefix + (noOfAttemps - n - 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the match end: the reward is paid now and the level completes 2 seconds later.</summary>
    public void EndMatch() => StartRoutine(MatchEnd());

    private IEnumerator MatchEnd()
    {
        var r = rewardTrophiesPerGoal * goalCount;
        PaidReward = r;
        if (rewardText is not null) rewardText.text = r.ToString(CultureInfo.InvariantCulture);
        PlayerDataHandler.Trophies += r;
        var gm = GamePlayManager.Instance;
        completePopUp?.SetActive(true);
        yield return WaitFor(2);
        matchCanvas?.SetActive(false);
        onMatchEnd.Invoke();
        if (completesLevel) gm?.GameComplete(0);
    }
}
