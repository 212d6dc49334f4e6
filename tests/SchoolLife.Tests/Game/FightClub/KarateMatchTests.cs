/*
 * Plays karate matches on a simulated engine and checks the struggle, its rounds, pause and slow
 * motion. Each test opens its own FightWorld in one mode and grabs the opponent to start a
 * struggle where that is needed. In a struggle currentProgress climbs with pushes and sinks with
 * physics steps, and reaching 100 or nearly 0 settles the round. The win is counted at that
 * moment, but the round ends later, when the fall's clip plays out, so tests step the engine
 * between the two. Progress is set after the grab, since the struggle is only running from then
 * on.
 */
using SchoolLife.Game.FightClub;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages;
using Xunit;

namespace SchoolLife.Tests.Game.FightClub;

public class KarateMatchTests
{
    [Fact]
    public void With_the_default_values_a_push_adds_a_small_share_and_each_physics_step_drifts_toward_the_player()
    {
        // The numbers follow from a scale of 100: a push adds 0.0008 * 100 = 0.08, and a physics
        // step takes 0.0002 * 100 = 0.02.
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Match.SetIncValue(0.0008f);
        w.Grab();
        Assert.Equal(-0.0002f, w.Match.defaultDecValue);
        var before = w.Match.currentProgress;
        w.Engine.Input.Tap(InputButton.Jump);
        // This step is far shorter than the 0.02 second physics step, so the push is handled
        // without any drift mixed in. One drift step of 0.02 would already break the check to four
        // decimals.
        w.Engine.Step(0.0001);
        Assert.Equal(before + 0.08f, w.Match.currentProgress, 4);
        before = w.Match.currentProgress;
        // Fifty steps of 0.02 seconds make one second, and 50 * 0.02 of drift is the 1.0 expected
        // below.
        for (var i = 0; i < 50; i++) w.Engine.Step(0.02);
        Assert.Equal(before - 1.0f, w.Match.currentProgress, 2);
    }

    [Fact]
    public void A_push_within_one_step_of_the_top_lands_exactly_on_it_and_knocks_the_opponent_down()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Grab();
        // Progress runs to 100 and the bar to 1, so both are set to the same spot: 99.95 / 100 =
        // 0.9995. The missing 0.05 is less than a push, which forces the clamp at the top.
        w.Match.currentProgress = 99.95f;
        w.Match.progressBar!.value = 0.9995f;
        // Calling AddPower directly runs no frame, so the checks below see what the push itself
        // did: the clamp, the win count, the record and the hidden bar.
        w.Match.AddPower();
        Assert.Equal(100f, w.Match.currentProgress);
        Assert.Equal(1f, w.Match.progressBar.value);
        Assert.Equal((1, 0, "player"), (w.Match.girl1Wins, w.Match.girl2Wins, w.Match.winnerName));
        // The match record is already updated at the knock-out, and it stays "Unfinished" because
        // one win does not decide the match.
        Assert.Equal(("Unfinished", 1, 0), (w.Record.Outcome, w.Record.PlayerWins, w.Record.OpponentWins));
        Assert.False(w.Match.IsProgressionStarted);
        Assert.False(w.Match.progressBar.SceneObject.ActiveSelf);
        // The animators need some frames to move into the new clips, so their state is read after
        // 0.3 seconds.
        w.Engine.StepFor(0.3);
        Assert.Equal(FighterClips.PushDown, w.Match.player.playerAnimator!.CurrentStateName());
        Assert.Equal(FighterClips.GetDown, w.Match.opponent.playerAnimator!.CurrentStateName());
        Assert.Equal("ROUND WINS: 1", w.Match.player.winsCounter!.text);
        // The fall's clip ends the round: the knock-out banner and the bar back in the middle.
        w.StepUntil(() => w.Match.isRoundEnded, 6);
        Assert.True(w.Match.koTextImage!.SceneObject.ActiveSelf);
        Assert.Equal((50f, 0.5f), (w.Match.currentProgress, w.Match.progressBar.value));
    }

    [Fact]
    public void A_knock_out_comes_at_a_hundred_even_on_a_larger_scale()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Grab();
        // On a scale of 200 a push is worth 200 * defaultIncValue, but the end is still tested
        // against 100. Progress can therefore pass 100 by at most one push, which is the range
        // checked below. No frame runs in the loop, so no drift interferes.
        w.Match.StartProgression(200f);
        while (w.Match.IsProgressionStarted) w.Match.AddPower();
        Assert.InRange(w.Match.currentProgress, 100f, 100f + 200f * w.Match.defaultIncValue);
        Assert.Equal(1, w.Match.girl1Wins);
    }

    [Fact]
    public void An_empty_bar_knocks_the_player_down()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Grab();
        // The struggle is lost once progress falls below about 0.1, not at exactly 0. From 0.13
        // the first step leaves 0.11 and the second 0.09, which ends it.
        w.Match.currentProgress = 0.13f;
        w.Engine.Step(0.02);
        Assert.True(w.Match.IsStruggling); // 0.13 - 0.02 is still above 0.1
        w.Engine.Step(0.02);
        // The remaining 0.09 is not kept: progress is set to exactly 0 when the round is lost.
        Assert.Equal(0f, w.Match.currentProgress);
        Assert.Equal((0, 1, "opponent"), (w.Match.girl1Wins, w.Match.girl2Wins, w.Match.winnerName));
        w.Engine.StepFor(0.3);
        Assert.Equal(FighterClips.GetDown, w.Match.player.playerAnimator!.CurrentStateName());
        Assert.Equal(FighterClips.PushDown, w.Match.opponent.playerAnimator!.CurrentStateName());
        Assert.Equal("ROUND WINS: 1", w.Match.opponent.winsCounter!.text);
    }

    /// <summary>
    /// Each letter is one round, W won and L lost by the player. The strings stop at the third win
    /// of either side, so "LWLL" is decided 1 to 3 after four rounds and "LWLWL" needs all five.
    /// </summary>
    [Theory]
    [InlineData("WWW", "Complete", 3, 0)]
    [InlineData("WLWLW", "Complete", 3, 2)]
    [InlineData("LWLL", "Fail", 1, 3)]
    [InlineData("LWLWL", "Fail", 2, 3)]
    public void A_rounds_match_goes_to_the_first_to_three_round_wins_with_each_rounds_own_preset(string rounds, string outcome, int playerWins, int opponentWins)
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        var drifts = new List<float>();
        foreach (var r in rounds)
        {
            w.Grab();
            // Drift is read after the grab of each round, so the list shows which preset that
            // round used.
            drifts.Add(w.Match.defaultDecValue);
            if (r == 'W')
                w.StepUntil(() =>
                {
                    // One push per frame outruns the drift, so progress climbs until the round is
                    // won.
                    w.Engine.Input.Tap(InputButton.Jump);
                    return !w.Match.IsProgressionStarted;
                });
            else
            {
                // Starting near the bottom makes the loss quick whatever the preset. In the fifth
                // round a step takes 0.06, so 0.3 goes 0.24, 0.18, 0.12, 0.06 and is below the
                // limit after four steps.
                w.Match.currentProgress = 0.3f;
                w.StepUntil(() => !w.Match.IsProgressionStarted);
            }
        }
        w.UntilEnd();
        // The drift grows by 0.0001 a round, and the slice keeps as many presets as rounds were
        // played: "WWW" is compared with the first three.
        Assert.Equal(new[] { -0.0002f, -0.0003f, -0.0004f, -0.0005f, -0.0006f }[..rounds.Length], drifts);
        var won = outcome == "Complete";
        Assert.Equal(won, w.Screens.gameCompleteScreen!.ActiveSelf);
        Assert.Equal(!won, w.Screens.gameOverScreen!.ActiveSelf);
        Assert.Equal(won ? "YOU WIN!" : "YOU LOSE", w.Match.resultTextImage!.sprite);
        Assert.True((won ? w.Match.player : w.Match.opponent).winnerImage!.ActiveSelf);
        w.Engine.Step(FightWorld.Frame);
        Assert.Equal((outcome, playerWins, opponentWins), (w.Record.Outcome, w.Record.PlayerWins, w.Record.OpponentWins));
        Assert.True(w.Match.isMatchEnded);
        // Exactly one start and one final status may be reported for the level, however many
        // rounds were played.
        var reports = PackageServices.Of(w.Engine).Recorder.Events
            .Where(e => e.Kind == "progression" && e.Name == "Mode FightClub Level 1").Select(e => e.Fields["status"]);
        Assert.Equal(new[] { "Start", outcome }, reports);
        // No sixth round: the next-round event of the clips is ignored once the match has ended.
        w.Engine.StepFor(8);
        Assert.False(w.Match.grabBtn!.ActiveInHierarchy);
        Assert.Empty(w.Engine.Exceptions);
    }

    [Fact]
    public void Three_wins_each_name_the_player_the_winner()
    {
        // Three wins on both sides cannot come from normal play, but the tie shows that the
        // player's count is decisive when both have reached three.
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        (w.Match.girl1Wins, w.Match.girl2Wins) = (3, 3);
        Assert.Equal("player", w.Match.IsThereAWinner());
        (w.Match.girl1Wins, w.Match.girl2Wins) = (2, 3);
        Assert.Equal("opponent", w.Match.IsThereAWinner());
        (w.Match.girl1Wins, w.Match.girl2Wins) = (2, 2);
        // With neither side at three the result is an empty string, not null.
        Assert.Equal("", w.Match.IsThereAWinner());
    }

    [Fact]
    public void Survival_drifts_harder_every_round_asks_for_interstitials_from_the_third_round_end_and_ends_complete_at_the_first_loss()
    {
        var w = FightWorld.Open(KarateFightMode.SurvivalMode);
        // The counter notes each time the ad caller object is switched on, so an interstitial
        // request can be counted without showing a video.
        var ads = w.Match.adsCaller!.AddComponent<ActivationCounter>();
        var requestsAfter = new List<int>();
        var drifts = new List<float>();
        var opponents = new List<string>();
        foreach (var r in "WWWWWWL")
        {
            w.Grab();
            drifts.Add(w.Match.defaultDecValue);
            opponents.Add(w.Match.opponent.playerAnimator!.SceneObject.Name);
            if (r == 'W') w.StepUntil(() =>
            {
                w.Engine.Input.Tap(InputButton.Jump);
                return !w.Match.IsProgressionStarted;
            });
            else
            {
                w.Match.currentProgress = 0.3f;
                w.StepUntil(() => !w.Match.IsProgressionStarted);
            }
            w.StepUntil(() => w.Match.isRoundEnded);
            // The round end is followed by a further 2.1 seconds so that a request belonging to
            // this round is counted before the next grab. The counts are running totals, not
            // requests per round.
            w.Engine.StepFor(2.1);
            requestsAfter.Add(ads.Count);
        }
        Assert.Equal(-0.0007f, drifts[0], 6);
        Assert.Equal(-0.0012f, drifts[1], 6);
        // Drift falls by 0.0005 each round without levelling off, so the seventh round reaches
        // -0.0007 - 6 * 0.0005 = -0.0037, even though the preset index has stopped by then.
        for (var i = 1; i < drifts.Count; i++) Assert.Equal(drifts[i - 1] - 0.0005f, drifts[i], 6);
        // Rounds 3 and 5 (preset index 2 and 4), then every round once the index rests on the last preset.
        Assert.Equal(new[] { 0, 0, 1, 1, 2, 3, 4 }, requestsAfter);
        Assert.False(w.Match.adsCaller.ActiveSelf);
        // Four opponents take turns, so the fifth round meets the first one again.
        Assert.Equal(new[] { "Kai", "Bo", "Nia", "Tomas", "Kai", "Bo", "Nia" }, opponents);
        w.UntilEnd();
        // In survival a loss is the normal way to finish, so it leads to the complete screen and a
        // "Complete" record with 6 wins and 1 loss.
        Assert.True(w.Screens.gameCompleteScreen!.ActiveSelf);
        Assert.False(w.Screens.gameOverScreen!.ActiveSelf);
        w.Engine.Step(FightWorld.Frame);
        Assert.Equal(("SurvivalMode", "Complete", 6, 1), (w.Record.Mode, w.Record.Outcome, w.Record.PlayerWins, w.Record.OpponentWins));
        Assert.Empty(w.Engine.Exceptions);
    }

    [Fact]
    public void Pause_hides_the_bar_and_freezes_drift_and_pushes_and_leaving_it_brings_the_bar_back_only_mid_struggle()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Grab();
        w.Engine.Input.Tap(InputButton.Pause);
        w.Engine.Step(FightWorld.Frame);
        Assert.True(w.Screens.pauseScreen!.ActiveSelf);
        Assert.Equal(0f, w.Engine.Time.TimeScale);
        Assert.False(w.Match.progressBar!.SceneObject.ActiveSelf);
        var held = w.Match.currentProgress;
        // Thirty frames with a push tapped in each would move progress visibly if either input or
        // drift still got through.
        for (var i = 0; i < 30; i++)
        {
            w.Engine.Input.Tap(InputButton.Jump);
            w.Engine.Step(FightWorld.Frame);
        }
        // The direct call goes round the input handling, so it shows that AddPower itself does
        // nothing while paused.
        w.Match.AddPower();
        Assert.Equal(held, w.Match.currentProgress);

        w.Engine.Input.Tap(InputButton.Pause);
        w.Engine.Step(FightWorld.Frame);
        Assert.False(w.Screens.pauseScreen.ActiveSelf);
        Assert.True(w.Match.progressBar.SceneObject.ActiveSelf);
        Assert.True(w.Match.IsStruggling);
        Assert.Equal(1f, w.Engine.Time.TimeScale);

        // Between rounds the bar stays hidden after a pause.
        w.StepUntil(() =>
        {
            w.Engine.Input.Tap(InputButton.Jump);
            return !w.Match.IsProgressionStarted;
        });
        // The struggle is over here, so leaving pause must not simply switch the bar back on.
        // Button 0 of the pause screen is the one that resumes.
        w.Screens.PauseBtnClick();
        w.Screens.PauseScreenBtnClicked(0);
        Assert.False(w.Match.progressBar.SceneObject.ActiveSelf);
        Assert.False(w.Match.IsStruggling);
    }

    [Fact]
    public void Slow_motion_halves_the_drift_per_real_second_and_ends_at_normal_speed()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Grab();
        var start = w.Match.currentProgress;
        w.Engine.StepFor(1.0);
        var normal = start - w.Match.currentProgress;
        // Slow motion works through the time scale, so fewer physics steps fit in a real second.
        // At 0.02 a step, about 50 steps take 1.0 at normal speed and about 25 take 0.5 here.
        w.Match.BlurEffect(true);
        Assert.True(w.Match.blurEffect!.ActiveSelf);
        Assert.Equal(1f, SchoolLife.Platform.Rendering.ScreenBlur.Strength(w.Engine));
        start = w.Match.currentProgress;
        w.Engine.StepFor(1.0);
        var slow = start - w.Match.currentProgress;
        Assert.Equal(normal / 2, slow, 2);
        w.Match.BlurEffect(false);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        Assert.False(w.Match.blurEffect.ActiveSelf);
        Assert.Equal(0f, SchoolLife.Platform.Rendering.ScreenBlur.Strength(w.Engine));
    }

    [Fact]
    public void Round_end_counts_once_per_round_and_the_match_starts_once()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        // The counter sits on the fight banner, so a second start of the match would show up as a
        // second activation.
        var fights = w.Match.fightTextImage!.SceneObject.AddComponent<ActivationCounter>();
        w.StepUntil(() => w.Match.isMatchStarted);
        w.Match.StartMatch();
        w.StepUntil(() => w.Match.grabBtn!.ActiveInHierarchy);
        w.Engine.StepFor(3);
        Assert.Equal(1, fights.Count);

        w.WinRound();
        w.StepUntil(() => w.Match.isRoundEnded);
        // The clip has already ended the round, so this repeated call must change nothing. A
        // roundNo of 2 below would mean the round was counted twice.
        w.Match.RoundEnd();
        w.Engine.StepFor(2.5);
        Assert.Equal(1, w.Match.roundNo);
    }

    [Fact]
    public void The_first_grab_leaves_the_bar_at_its_authored_value()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        // 0.3 deliberately disagrees with the starting progress of 50, which would be 0.5 on the
        // bar. That it survives the grab shows the bar is not reset from progress; the loose
        // precision below leaves room for a little drift.
        w.Match.progressBar!.value = 0.3f;
        w.Grab();
        Assert.Equal(0.3f, w.Match.progressBar.value, 2);
        Assert.Equal(50f, w.Match.currentProgress, 0);
    }
}
