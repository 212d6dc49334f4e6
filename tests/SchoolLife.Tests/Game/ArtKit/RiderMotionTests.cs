/*
 * Sends a cycling follower along a route with one right-angled corner and reads what a viewer
 * would see: turning wheels, riding pose, lean and steering. FollowAI supplies the route and pace,
 * and RiderMotion on the model below Sam exposes the speed, the lean pivot and the bicycle. The
 * phases (straight, corner, standstill) run in sequence on one engine, so each relies on the time
 * stepped before it.
 */
using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.World;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.ArtKit;

public class RiderMotionTests
{
    [Fact]
    public void Sams_bicycle_rolls_and_pedals_while_he_rides_leans_and_steers_into_a_turn_and_stands_still_at_the_end()
    {
        var e = TestWorld.Create();
        RaceTemplates.Register(e);
        MissionWorld.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var path = e.CreateObject("Route");
        // Twelve metres straight ahead, then twelve to the right.
        foreach (var p in new[] { new Vector3(0, 0, 12), new Vector3(12, 0, 12) }) e.CreateObject("W", path).Transform.Position = p;
        var sam = e.CreateObject("Sam");
        sam.AddComponent<CharacterController>();
        var ai = sam.AddComponent<FollowAI>();
        ai.aiType = FollowAI.AIType.Cycle;
        ai.followingType = FollowAI.FollowingType.Waypoints;
        ai.waypoints = path.Transform;
        ai.moveSpeed = 4f;
        ai.closeDistance = 1.5f;
        ai.modelTemplate = new Template(RaceTemplates.SamOnBicycle);
        ai.AllowMovement(true);
        // The model comes from modelTemplate, so its RiderMotion is looked up only after a first
        // step.
        e.Step(1 / 60.0);
        var motion = sam.GetComponentInChildren<RiderMotion>()!;
        var bike = motion.bicycle!;

        e.StepFor(1.5);
        Assert.InRange(motion.Speed, 3.5f, 4.5f);
        var rolled = bike.WheelAngle;
        e.StepFor(0.5);
        Assert.NotEqual(rolled, bike.WheelAngle);
        Assert.Equal(CharacterPose.Ride, motion.rider!.CurrentPose);

        // Through the right turn at the first waypoint: he leans and steers into it (right is positive yaw).
        var leanMost = 0f;
        var steerMost = 0f;
        // Covers seconds 2 to 4. At 4 m/s the corner, 12 m out, is reached at about 3 s, inside
        // this window.
        for (var i = 0; i < 120; i++)
        {
            e.Step(1 / 60.0);
            leanMost = MathF.Min(leanMost, Lean(motion));
            steerMost = MathF.Max(steerMost, bike.steer);
        }
        Assert.True(leanMost < -3f, $"leaned {leanMost}°");
        Assert.True(steerMost > 3f, $"steered {steerMost}°");

        e.StepFor(4);
        Assert.True(ai._waypointsEndFlag);
        var still = bike.WheelAngle;
        e.StepFor(1);
        Assert.Equal(still, bike.WheelAngle);
        Assert.False(sam.GetComponentInChildren<FriendOnCycleAI>()!.cycleAnimator!.Enabled);
        Assert.Empty(e.Exceptions);
    }

    /// <summary>
    /// Euler angles can read 0 to 360, so a small lean to the right may come back as 350; this maps
    /// it to -10, which lets the caller look for a minimum.
    /// </summary>
    private static float Lean(RiderMotion m)
    {
        var z = m.leanPivot!.LocalEulerAngles.Z;
        return z > 180 ? z - 360 : z;
    }
}
