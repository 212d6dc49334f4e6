/*
 * Tests the basketball minigame: counting attempts, ending and paying the match, the aim line, and
 * the goal trigger. Court builds a mission whose level carries the match, instantiates the shooter
 * rig under it and connects the match to the rig's labels and pop-up. Tests then fire through
 * AimControls or call the match directly, and let engine time pass. The end of a match is a timed
 * sequence, so the waits are chosen to fall before or after particular moments in it. The goal
 * test needs only a bare world, without a Court.
 */
using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Game.World;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Minigames;

public class BasketballTests
{
    // A mission whose level carries the match, wired to the shooter rig's interface as the level template does.
    private sealed class Court
    {
        public readonly MissionWorld World;
        public readonly BasketBallMatch Match;
        public readonly BasketBallPlayer Shooter;
        public readonly AimControls Aim;

        public Court()
        {
            // The match is created in the callback that MissionWorld runs on the level's root, and
            // is kept here to be wired further down. The templates must be registered before the
            // rig is instantiated from them.
            BasketBallMatch? match = null;
            World = new MissionWorld(root => match = root.AddComponent<BasketBallMatch>());
            BasketballTemplates.Register(World.Engine);
            World.Started();
            var rig = World.Engine.Instantiate(BasketballTemplates.Shooter, World.Level.SceneObject)!;
            Match = match!;
            var canvas = rig.Find("MatchCanvas")!;
            Match.matchCanvas = canvas;
            Match.completePopUp = canvas.Find("CompletePopUp");
            Match.rewardText = canvas.Find("CompletePopUp/Card/Reward")!.GetComponent<SchoolLife.Platform.Ui.Text>();
            Match.attempsRemainingText = canvas.Find("Scoreboard/Remaining")!.GetComponent<SchoolLife.Platform.Ui.Text>();
            Match.goalsCounterText = canvas.Find("Scoreboard/Goals")!.GetComponent<SchoolLife.Platform.Ui.Text>();
            Shooter = rig.GetComponent<BasketBallPlayer>()!;
            Aim = rig.GetComponent<AimControls>()!;
            World.Engine.Step(0.02);
        }

        /// <summary>
        /// The default of 1.5 s outlasts a throw, which ends 1.3 s after firing, so calls in a row
        /// make separate attempts.
        /// </summary>
        public void Throw(double seconds = 1.5)
        {
            Aim.Fire();
            World.Engine.StepFor(seconds);
        }

        /// <summary>
        /// Inactive balls are included, so the count covers every ball thrown and not just the one
        /// in play.
        /// </summary>
        public List<SceneObject> Balls() => World.Engine.FindObjectsOfType<BasketBall>(includeInactive: true).Select(b => b.SceneObject).ToList();
    }

    [Fact]
    public void The_tenth_attempt_ends_the_match_at_the_end_of_its_throw_and_no_goals_still_completes_with_no_reward()
    {
        var court = new Court();
        // Court never assigns this field, so the shooter must have found the match of its level by
        // itself.
        Assert.Same(court.Match, court.Shooter.match);
        for (var i = 0; i < 9; i++) court.Throw();
        Assert.Equal(9, court.Match.currentAttempNo);
        Assert.False(court.Match.isAttempsCompleted);

        court.Aim.Fire();
        court.World.Engine.StepFor(1.1);  // counted (at 1.0 s), not yet at the end of the throw (1.3 s)
        Assert.True(court.Match.isAttempsCompleted);
        Assert.False(court.Match.matchEndFlag);
        Assert.Equal("Remaining Attemps: 0", court.Match.attempsRemainingText!.text);
        // Now 1.4 s after the press, past the end of the throw. Using up the attempts and ending
        // the match are two separate moments, and the flags must follow in that order.
        court.World.Engine.StepFor(0.3);
        Assert.True(court.Match.matchEndFlag);

        // Spent balls lie where they fell, inert and tagged; the last one was never reset.
        var balls = court.Balls();
        Assert.Equal(10, balls.Count);
        var last = court.Shooter.ball!;
        Assert.True(last.Enabled);
        Assert.NotEqual(BasketBall.SpentTag, last.SceneObject.Tag);
        foreach (var b in balls.Where(b => b != last.SceneObject))
        {
            Assert.Equal(BasketBall.SpentTag, b.Tag);
            Assert.False(b.GetComponent<BasketBall>()!.Enabled);
            Assert.True(b.Transform.Position.Y < 0.5f, "a spent ball rests on the floor");
        }

        // Another press changes nothing; two seconds on the level completes with a reward of 0.
        court.Throw(0.5);
        Assert.Equal(10, court.Balls().Count);
        Assert.Equal("0", court.Match.rewardText!.text);
        Assert.True(court.Match.completePopUp!.ActiveSelf);
        // In all 3.6 s have passed since the tenth press: 1.1 + 0.3 + 0.5 + 1.7. The match ended
        // at 1.3 s and completes the level two seconds later, at about 3.3 s.
        court.World.Engine.StepFor(1.7);
        Assert.True(court.World.Gm.gameCompleteFlag);
        Assert.False(court.Match.matchCanvas!.ActiveSelf);
        Assert.Equal(0, PlayerDataHandler.Trophies);
        Assert.Empty(court.World.Engine.Exceptions);
    }

    [Fact]
    public void A_goal_after_the_reward_is_paid_shows_on_the_label_but_is_not_paid()
    {
        var court = new Court();
        for (var i = 0; i < 10; i++)
        {
            // Three goals are scored by hand and pay 10 trophies each, 30 in all. The throws
            // themselves score nothing, or the label further down would show more than 4.
            if (i < 3) court.Match.Goal();
            court.Throw();
        }
        Assert.True(court.Match.matchEndFlag);
        Assert.Equal(30, court.Match.PaidReward);
        Assert.Equal(30, PlayerDataHandler.Trophies);
        court.Match.Goal();  // the last ball drops in late
        Assert.Equal("Goals: 4", court.Match.goalsCounterText!.text);
        court.World.Engine.StepFor(3);
        Assert.Equal(30, PlayerDataHandler.Trophies);
        Assert.Equal("30", court.Match.rewardText!.text);
        Assert.True(court.World.Gm.gameCompleteFlag);
    }

    /// <summary>
    /// Calling EndMatch directly runs the same timed end, and the level completes within 2.2 s.
    /// matchEndFlag stays false, so it cannot be used to tell that a match was ended this way.
    /// </summary>
    [Fact]
    public void EndMatch_starts_the_end_without_setting_the_end_flag()
    {
        var court = new Court();
        court.Match.EndMatch();
        court.World.Engine.StepFor(2.2);
        Assert.False(court.Match.matchEndFlag);
        Assert.True(court.World.Gm.gameCompleteFlag);
    }

    [Fact]
    public void A_level_that_completes_itself_hears_the_match_end_and_is_not_completed_by_it()
    {
        var court = new Court();
        var heard = 0;
        // With completesLevel off, the match only raises onMatchEnd and leaves completion to its
        // listener. The event comes between 1.5 s and 2.5 s, exactly once, and by then the match
        // canvas is hidden.
        court.Match.completesLevel = false;
        court.Match.onMatchEnd.AddListener(() => heard++);
        court.Match.EndMatch();
        court.World.Engine.StepFor(1.5);
        Assert.Equal(0, heard);  // the pop-up shows first, over the match
        Assert.True(court.Match.matchCanvas!.ActiveSelf);
        court.World.Engine.StepFor(1);
        Assert.Equal(1, heard);
        Assert.False(court.Match.matchCanvas!.ActiveSelf);
        Assert.False(court.World.Gm.gameCompleteFlag);
    }

    [Theory]
    // The aim line must show where the ball really goes, also when a frame spans several physics steps.
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_aim_line_shows_the_flight_the_ball_takes(int stepsPerFrame)
    {
        var court = new Court();
        var e = court.World.Engine;
        // A frame is a whole number of physics steps, so that after each frame the ball can be
        // compared with one exact predicted point.
        var frame = stepsPerFrame * (double)ShotPath.Step;
        court.Aim.pitch = 50f;
        // Gives the aim time to reach the new pitch; the check below confirms that Direction has
        // caught up with yaw and pitch before it is used for the prediction.
        e.StepFor(0.2, frame);
        var line = court.Shooter.GetComponent<AimLine>()!;
        Assert.True(line.Shown);
        Assert.True(Vector3.Distance(court.Aim.Direction, court.Aim.DirectionFor(court.Aim.yaw, court.Aim.pitch)) < 1e-5f);
        var from = court.Shooter.defaultPosition!.Position;
        var predicted = new Vector3[60];
        ShotPath.Predict(from, court.Aim.Direction, BasketballTemplates.Throw, 1, predicted);
        court.Aim.Fire();
        // The ball does not exist until the throw releases it, so frames are run until it appears,
        // 100 at most so that a failed throw cannot hang the test.
        for (var i = 0; i < 100 && court.Shooter.ball is null; i++) e.Step(frame);
        var ball = court.Shooter.ball!;
        Assert.Equal(from, ball.Transform.Position);
        Assert.False(line.Shown);
        var worst = 0f;
        // predicted[n - 1] is the place after n physics steps. With three steps a frame the first
        // comparison uses index 2 and the last index 59; 60 divides evenly by 1, 3 and 5, so each
        // case reaches the end of the array.
        for (var steps = stepsPerFrame; steps <= predicted.Length; steps += stepsPerFrame)
        {
            e.Step(frame);
            worst = MathF.Max(worst, Vector3.Distance(predicted[steps - 1], ball.Transform.Position));
        }
        // The number of driven steps must not depend on the frame length, or long frames would
        // push the ball further than the line shows.
        Assert.Equal(BasketballTemplates.Throw.DriveSteps, ball.DrivenSteps);
        Assert.True(worst < 0.005f, $"ball strays {worst} m from the aim line");
    }

    [Fact]
    public void A_ball_scores_once_when_it_drops_through_the_ring_and_not_when_it_rises_through_it()
    {
        var e = TestWorld.Create();
        MissionWorld.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var trigger = MissionWorld.Box(e, "Goal", new Vector3(0, 2.93f, 0), new Vector3(0.3f, 0.1f, 0.3f), trigger: true);
        var goal = trigger.SceneObject.AddComponent<HoopGoal>();
        var goals = 0;
        goal.onGoal.AddListener(() => goals++);
        BasketballTemplates.Register(e);

        var dropped = e.Instantiate(BasketballTemplates.Ball)!;
        dropped.Transform.Position = new Vector3(0, 4.5f, 0);
        e.StepFor(3, 0.02);
        Assert.Equal(1, goals);  // through once; the bounces off the floor never reach the ring again

        var rising = e.Instantiate(BasketballTemplates.Ball)!;
        rising.Transform.Position = new Vector3(0, 1.5f, 0);
        // The sideways speed carries the ball off while it is in the air, so that it does not fall
        // back through the ring and score as a proper drop. The count must stay at the 1 from the
        // first ball.
        rising.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 7f, 1.2f);
        e.StepFor(3, 0.02);
        Assert.Equal(1, goals);
        Assert.Empty(e.Exceptions);
    }
}
