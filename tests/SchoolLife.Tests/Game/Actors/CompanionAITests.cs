/*
 * Runs FollowAI companions over flat ground and checks how they chase a target, walk a list of
 * waypoints and ride a bicycle. World registers a walking and a riding model as templates, and
 * Companion makes an object that names one of them. The tests step once where they need the built
 * model, put the target in by hand, and then call AllowMovement. Results are read from positions,
 * animator state names and the foot weight, with steps of 0.02 s.
 */
using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Actors;

public class CompanionAITests
{
    private const string Walker = "Test/Walker", Rider = "Test/Rider";

    private static Engine World()
    {
        var e = TestWorld.Create();
        // The box is 1 high and centred at -0.5, so its top lies at height 0, where the companions
        // stand.
        MissionWorld.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
        e.Templates.Register(Walker, root =>
        {
            var c = new AnimatorController();
            c.AddParameter("Run", AnimatorParameterType.Trigger).AddParameter("Idle", AnimatorParameterType.Trigger);
            // Transitions of zero length make the state name change without a blend, so the tests
            // can compare it right after a step.
            c.AddState("Idle").AddTransition("Run", 0f).When("Run", AnimatorConditionMode.If);
            c.AddState("Run").AddTransition("Idle", 0f).When("Idle", AnimatorConditionMode.If);
            root.AddComponent<Animator>().controller = c;
        });
        e.Templates.Register(Rider, root =>
        {
            var rider = root.AddComponent<Animator>();
            rider.controller = new AnimatorController().AddParameter(FriendOnCycleAI.SpeedParameter, AnimatorParameterType.Float);
            rider.controller.AddState("Ride");
            // The bicycle has its own animator on a child object, so it can be stopped while the
            // rider's animator goes on.
            var cycle = e.CreateObject("Bicycle", root).AddComponent<Animator>();
            cycle.controller = new AnimatorController();
            cycle.controller.AddState("Roll");
            var friend = root.AddComponent<FriendOnCycleAI>();
            friend.playerAnimator = rider;
            friend.cycleAnimator = cycle;
            friend.playerIk = root.AddComponent<IKAnimation>();
        });
        return e;
    }

    private static FollowAI Companion(Engine e, string model, FollowAI.AIType type = FollowAI.AIType.Human)
    {
        // The type and the model are set before the caller's first step. After that step the tests
        // find _animator and _friendOnCycle filled in.
        var o = e.CreateObject("Companion");
        o.AddComponent<CharacterController>();
        var ai = o.AddComponent<FollowAI>();
        ai.aiType = type;
        ai.modelTemplate = new Template(model);
        return ai;
    }

    [Fact]
    public void A_walking_companion_runs_at_its_speed_stops_within_a_metre_and_sets_off_again()
    {
        var e = World();
        var player = e.CreateObject("Player").Transform;
        player.Position = new Vector3(0, 0, 6);
        var ai = Companion(e, Walker);
        e.Step(0.02);
        ai._target = player;  // no gameplay manager here: the player is given by hand
        ai.AllowMovement(true);
        e.StepFor(1, 0.02);
        // One second of running covers about 3 m of the 6 m gap, so the companion is still on its
        // way here.
        Assert.InRange(ai.Transform.Position.Z, 2.8f, 3.1f);
        Assert.Equal("Run", ai._animator!.CurrentStateName());

        e.StepFor(3, 0.02);
        var stopped = ai.Transform.Position;
        // At about 3 m/s a step of 0.02 s covers 0.06 m. A companion that halts on first coming
        // within 1 m therefore rests between about 0.94 and 1 m away.
        Assert.InRange(Vector3.Distance(stopped, player.Position), 0.9f, 1.01f);
        Assert.Equal("Idle", ai._animator.CurrentStateName());
        e.StepFor(1, 0.02);
        Assert.Equal(stopped, ai.Transform.Position);

        player.Position = new Vector3(0, 0, 20);
        e.StepFor(0.5, 0.02);
        Assert.Equal("Run", ai._animator.CurrentStateName());
        // Half a second at 3 m/s is 1.5 m, so 1.2 m leaves room for the frames spent setting off.
        Assert.True(ai.Transform.Position.Z > stopped.Z + 1.2f);

        ai.AllowMovement(false);
        var held = ai.Transform.Position;
        e.StepFor(0.5, 0.02);
        Assert.Equal(held, ai.Transform.Position);
        Assert.Equal("Idle", ai._animator.CurrentStateName());
        Assert.Empty(e.Exceptions);
    }

    [Fact]
    public void A_companion_on_a_path_reaches_each_waypoint_in_turn_and_reports_the_end_once()
    {
        var e = World();
        var path = e.CreateObject("Path");
        Vector3[] points = [new(0, 0, 4), new(4, 0, 4), new(4, 0, 0)];
        // The points are children of the path object, and the order in which they are created is
        // the order of the walk.
        foreach (var p in points) e.CreateObject("W", path).Transform.Position = p;
        var ai = Companion(e, Walker);
        ai.followingType = FollowAI.FollowingType.Waypoints;
        ai.waypoints = path.Transform;
        var ends = 0;
        ai.onWaypointsEnds.AddListener(() => ends++);
        ai.AllowMovement(true);
        var reached = new List<int>();
        // 600 steps are 12 s, while the path is at most 12 m long and takes about 4 s. The time
        // left over would show an end event that fires again.
        for (var t = 0; t < 600; t++)
        {
            e.Step(0.02);
            // The index is noted when it changes, so a skipped or revisited waypoint would show up
            // in the list.
            if (reached.Count == 0 || reached[^1] != ai._waypointIndex) reached.Add(ai._waypointIndex);
        }
        Assert.Equal([0, 1, 2], reached);
        Assert.Equal(1, ends);
        Assert.True(ai._waypointsEndFlag);
        Assert.True(Vector3.Distance(ai.Transform.Position, points[2]) <= 1.01f);
        Assert.Empty(e.Exceptions);
    }

    [Fact]
    public void A_bicycle_companion_that_arrives_stops_the_bicycle_and_frees_the_left_foot_and_both_come_back_on_setting_off()
    {
        var e = World();
        var bike = e.CreateObject("PlayerBike").Transform;
        bike.Position = new Vector3(0, 0, 3);
        var ai = Companion(e, Rider, FollowAI.AIType.Cycle);
        e.Step(0.02);
        var friend = ai._friendOnCycle!;
        Assert.NotNull(friend);
        ai._target = bike;
        ai.AllowMovement(true);
        // The bicycle is 3 m away, beyond the stopping distance, so one step is enough to put the
        // rider in the riding pose.
        e.Step(0.02);
        Assert.True(friend.cycleAnimator!.Enabled);
        Assert.Equal(1f, friend.playerIk!.leftFootWeight);
        Assert.Equal(2f, friend.playerAnimator!.GetFloat(FriendOnCycleAI.SpeedParameter));

        e.StepFor(2, 0.02);
        // Arrival has to change three things together: the bicycle's animator goes off, the foot
        // weight drops to 0 and so does the speed parameter.
        Assert.False(friend.cycleAnimator.Enabled);
        Assert.Equal(0f, friend.playerIk.leftFootWeight);
        Assert.Equal(0f, friend.playerAnimator.GetFloat(FriendOnCycleAI.SpeedParameter));

        bike.Position = new Vector3(0, 0, 15);
        e.Step(0.02);
        Assert.True(friend.cycleAnimator.Enabled);
        Assert.Equal(1f, friend.playerIk.leftFootWeight);
        Assert.Empty(e.Exceptions);
    }
}
