using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

public sealed partial class KarateManager
{
    /// <summary>Rounds a side must win to take a rounds-mode match.</summary>
    public const int WinsToTakeMatch = 3;

    /// <summary>Drift added to the last one at every survival round start.</summary>
    public const float SurvivalDriftStep = -0.0005f;

    /// <summary>Rounds begun so far in this match, the one being fought included.</summary>
    public int RoundsStarted { get; private set; }

    /// <summary>The match winner so far: "player", "opponent", or "" while the match goes on.</summary>
    public string IsThereAWinner()
    {
        if (karateFightMode == KarateFightMode.SurvivalMode) return girl2Wins >= 1 ? OpponentSide : "";
        if (girl1Wins >= WinsToTakeMatch) return PlayerSide;
        return girl2Wins >= WinsToTakeMatch ? OpponentSide : "";
    }

    /// <summary>Scores the round for the player and plays the knock-down: the player pushes, the opponent goes down.</summary>
    public void KnockOutTheOpponent()
    {
        winnerName = PlayerSide;
        girl1Wins++;
        if (player.winsCounter is not null) player.winsCounter.text = "ROUND WINS: " + girl1Wins;
        Score();
        player.playerAnimator?.SetTrigger(PushDown);
        opponent.playerAnimator?.SetTrigger(GetDown);
    }

    /// <summary>Scores the round for the opponent and plays the knock-down: the player goes down.</summary>
    public void KnockOutThePlayer()
    {
        winnerName = OpponentSide;
        girl2Wins++;
        if (opponent.winsCounter is not null) opponent.winsCounter.text = "ROUND WINS: " + girl2Wins;
        Score();
        player.playerAnimator?.SetTrigger(GetDown);
        opponent.playerAnimator?.SetTrigger(PushDown);
    }

    private IEnumerator RoundStartSequence()
    {
        RoundsStarted++;
        if (roundNo > 0)
        {
            var playerWon = winnerName == PlayerSide;
            var winner = playerWon ? player : opponent;
            var loser = playerWon ? opponent : player;
            PlayCameraAnimation(playerWon ? "BackToDefault1" : "BackToDefault2");
            loser.playerAnimator?.GetComponent<KarateKidEventCaller>()?.HideFallenParticles();
            var loserSet = loser.playerAnimator?.SceneObject.Parent;
            loserSet?.SetActive(false);
            yield return WaitFor(0.5);
            loserSet?.SetActive(true);
            SetLookAtWeight(player.playerAnimator, 1f);
            SetLookAtWeight(opponent.playerAnimator, 1f);
            winner.playerAnimator?.SetTrigger(Idle);
            yield return WaitFor(2.5);
            winner.playerAnimator?.SetTrigger(KarateGreet);
        }
        isRoundEnded = false;
        if (karateFightMode == KarateFightMode.RoundsMode && fightingRounds.Length > 0)
        {
            var preset = fightingRounds[Math.Min(roundNo, fightingRounds.Length - 1)];
            defaultDecValue = preset.difficultyValue;
            if (roundNoTextImage is not null)
            {
                roundNoTextImage.sprite = preset.roundNoSprite;
                Restart(roundNoTextImage.SceneObject);
            }
            PlaySoundEffect(preset.roundNoSound);
            yield return WaitFor(2);
        }
        else if (karateFightMode == KarateFightMode.SurvivalMode)
            defaultDecValue += SurvivalDriftStep;
        if (fightTextImage is not null) Restart(fightTextImage.SceneObject);
        PlaySoundEffect(fightSound);
        yield return WaitFor(2);
        grabBtn?.SetActive(true);
    }

    private IEnumerator RoundEndSequence()
    {
        isRoundEnded = true;
        ResetSettings();
        if (koTextImage is not null) Restart(koTextImage.SceneObject);
        PlaySoundEffect(koSound);
        var interstitial = roundNo > 0 && roundNo % 2 == 0;
        if (interstitial) adsCaller?.SetActive(true);
        yield return WaitFor(2);
        if (interstitial) adsCaller?.SetActive(false);
        if (roundNo < fightingRounds.Length - 1) roundNo++;
        if (IsThereAWinner().Length == 0) yield break;
        isMatchEnded = true;
        MatchEnded();
    }

    private IEnumerator MatchEndSequence()
    {
        var playerWon = winnerName == PlayerSide;
        var winner = playerWon ? player : opponent;
        var loser = playerWon ? opponent : player;
        if (resultTextImage is not null) resultTextImage.sprite = playerWon ? winnerTextSprite : loserTextSprite;
        if (winner.playerAnimator is { } winnerBody && winnerBody.HasState(HappyState)) winnerBody.Play(HappyState);
        if (loser.playerAnimator is { } loserBody && loserBody.HasState(LoseState)) loserBody.CrossFade(LoseState, 0.3f);
        winner.winnerImage?.SetActive(true);
        yield return WaitFor(0.5);
        resultTextImage?.SceneObject.SetActive(true);
        yield return WaitFor(1);
        var complete = karateFightMode == KarateFightMode.SurvivalMode || playerWon;
        if (complete) uiManager?.ShowGameCompleteScreen();
        else uiManager?.ShowGameOverScreen();
        GAProgressEvent(complete ? ProgressionStatus.Complete : ProgressionStatus.Fail);
        // The journal hears of the end once the end screen has had its first frame (and paid).
        yield return null;
        if (_record is not null) RunJournal.Of(Engine).EndFight(_record, complete ? "Complete" : "Fail", girl1Wins, girl2Wins, Time.UnscaledTime);
    }

    /// <summary>The winner's state at the match end.</summary>
    public const string HappyState = "Happy";

    /// <summary>The loser's state at the match end, when its body has one.</summary>
    public const string LoseState = "Lose";

    private void Score()
    {
        if (_record is not null) RunJournal.Of(Engine).ScoreFight(_record, girl1Wins, girl2Wins);
    }

    // Deactivating and reactivating a banner restarts its animation.
    private static void Restart(SceneObject banner)
    {
        banner.SetActive(false);
        banner.SetActive(true);
    }
}
