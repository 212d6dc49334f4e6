/*
 * Checks the Animator: states, transitions, clip events, layers, hand goals and bone lookup. Build
 * makes one small controller and puts an Animator and a Listener on the same object, and a
 * Recorder on the Wave state. The tests then give commands and step the engine. Listener and
 * Recorder write down their calls with the clock time, so the expected lists fix both the order
 * and the moment of each call. Those times depend on the step sizes used, so changing a step can
 * change a list.
 */
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Platform.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Sits beside the Animator and receives its clip events, which find these methods by name. Say
    /// gets the event's string parameter, and Step notes the engine time.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Calls = new();
        public Vector3 HandTarget = new(1, 2, 3);
        public bool PoseHand;

        public void Step() => Calls.Add($"Step@{Time.Time:0.00}");
        public void Say(string text) => Calls.Add("Say " + text);
        public void Wait(float seconds) => Calls.Add($"Wait {seconds}");

        protected override void OnAnimatorIK(int layerIndex)
        {
            // Setting nothing in a frame is what lets the goal lapse, so the flag switches the
            // hand goal on and off without removing the component.
            if (!PoseHand) return;
            var a = GetComponent<Animator>()!;
            a.SetIKPosition(AvatarIKGoal.RightHand, HandTarget);
            a.SetIKPositionWeight(AvatarIKGoal.RightHand, 0.5f);
        }
    }

    /// <summary>
    /// Notes when its state is entered and left, using the animator's own clock. Only Wave carries
    /// it, so changes between other states leave no entry.
    /// </summary>
    private sealed class Recorder : StateMachineBehaviour
    {
        public readonly List<string> Calls = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) =>
            Calls.Add($"enter {info.Name}@{animator.Time.Time:0.00}");
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) =>
            Calls.Add($"exit {info.Name}@{animator.Time.Time:0.00}");
    }

    /// <summary>
    /// Idle is added first and is therefore the starting state. Wave is reached by the Hello
    /// trigger and returns to Idle once it has played through, after 0.5 seconds and with no blend.
    /// Walk loops each second with events at 0.25 and 0.75, and the Upper layer starts with weight
    /// 0.
    /// </summary>
    private static (Engine, Animator, Listener, Recorder) Build()
    {
        var c = new AnimatorController();
        var rec = new Recorder();
        c.AddState("Idle", 1f, loop: true);
        c.AddState("Wave", 0.5f, loop: false).AddBehaviour(rec).AddExitTransition("Idle", 1f, 0f);
        c.BaseLayer.FindState("Idle")!.AddTransition("Wave", 0f).When("Hello", AnimatorConditionMode.If);
        c.AddState("Walk", 1f, loop: true).clip!
            .AddEvent(new AnimationEvent(0.25f, "Step"))
            .AddEvent(new AnimationEvent(0.75f, "Say") { stringParameter = "hi" });
        c.AddLayer("Upper", 0f).AddState("Hold");
        var engine = TestWorld.Create();
        var o = engine.CreateObject("Kid");
        var listener = o.AddComponent<Listener>();
        var animator = o.AddComponent<Animator>();
        animator.controller = c;
        return (engine, animator, listener, rec);
    }

    [Fact]
    public void Starts_in_the_first_state_and_time_follows_the_clock()
    {
        var (engine, a, _, _) = Build();
        Assert.Equal("Idle", a.CurrentStateName());
        engine.StepFor(1.5, 0.05);
        var info = a.GetCurrentStateInfo();
        Assert.Equal(1.5f, info.Time, 3);
        // Normalized time counts loops and doesn't wrap: 1.5 seconds of a one-second clip is 1.5,
        // not 0.5.
        Assert.Equal(1.5f, info.NormalizedTime, 3);
        Assert.Equal("Hold", a.CurrentStateName(1));
    }

    [Fact]
    public void Trigger_is_consumed_by_its_transition_and_the_behaviour_sees_enter_and_exit_on_the_clock()
    {
        var (engine, a, _, rec) = Build();
        // The trigger is set at 0.20 and used in the next step, so Wave starts at 0.25. After 0.45
        // more it is still playing at 0.70, and the step to 0.75 completes its 0.5 seconds and
        // leaves it.
        engine.StepFor(0.2, 0.05);
        a.SetTrigger("Hello");
        Assert.True(a.GetTrigger("Hello"));
        engine.Step(0.05);
        Assert.Equal("Wave", a.CurrentStateName());
        Assert.False(a.GetTrigger("Hello"));
        engine.StepFor(0.45, 0.05);
        Assert.Equal("Wave", a.CurrentStateName());
        engine.Step(0.05);
        Assert.Equal("Idle", a.CurrentStateName());
        Assert.Equal(["enter Wave@0.25", "exit Wave@0.75"], rec.Calls);
    }

    [Fact]
    public void Events_fire_once_per_loop_at_their_clip_time_with_their_argument()
    {
        var (engine, a, l, _) = Build();
        // Walk starts at 0.10 on the clock, so its event at 0.25 falls at 0.35 and comes again one
        // loop later at 1.35. The two seconds cover two loops, so each event appears twice.
        engine.Step(0.1);
        a.Play("Walk");
        engine.StepFor(2.0, 0.05);
        Assert.Equal(["Step@0.35", "Say hi", "Step@1.35", "Say hi"], l.Calls);
    }

    [Fact]
    public void Play_of_the_current_state_restarts_it_and_enters_again()
    {
        var (engine, a, _, rec) = Build();
        a.Play("Wave");
        engine.Step(0.1);
        // The second Play is given at 0.10 but reported in the step that ends at 0.20, as an exit
        // followed by an enter. The state's time is 0.1 and not 0.2, which shows that it began
        // again.
        a.Play("Wave");
        engine.Step(0.1);
        Assert.Equal(0.1f, a.GetCurrentStateInfo().Time, 3);
        Assert.Equal(["enter Wave@0.10", "exit Wave@0.20", "enter Wave@0.20"], rec.Calls);
    }

    [Fact]
    public void Crossfade_blends_for_its_duration_then_switches()
    {
        var (engine, a, _, _) = Build();
        a.CrossFade("Walk", 0.5f);
        // Halfway through the 0.5 second blend the old state is still the current one and the
        // target is only the next one. They change over when the blend is complete.
        engine.StepFor(0.25, 0.05);
        Assert.True(a.IsInTransition());
        Assert.Equal("Idle", a.CurrentStateName());
        Assert.Equal("Walk", a.GetNextStateInfo().Name);
        Assert.Equal(0.5f, a.TransitionProgress(), 2);
        engine.StepFor(0.25, 0.05);
        Assert.False(a.IsInTransition());
        Assert.Equal("Walk", a.CurrentStateName());
    }

    [Fact]
    public void Disabled_animator_stands_still_and_fires_nothing()
    {
        var (engine, a, l, _) = Build();
        a.Play("Walk");
        a.Enabled = false;
        // The engine clock moves on to 1.0 while the state stays at 0. After enabling, the event
        // at 0.25 therefore comes at 1.25, and the half second stepped doesn't reach the one at
        // 0.75.
        engine.StepFor(1.0, 0.05);
        Assert.Empty(l.Calls);
        Assert.Equal(0f, a.GetCurrentStateInfo().Time);
        a.Enabled = true;
        engine.StepFor(0.5, 0.05);
        Assert.Equal(["Step@1.25"], l.Calls);
    }

    [Fact]
    public void Parameters_and_layer_weights_are_kept_and_clamped()
    {
        var (_, a, _, _) = Build();
        a.SetFloat("Speed", 2.5f);
        a.SetBool("EndAction", true);
        // A weight of 3 is held at 1, and the base layer stays at 1 even when told 0. The bool is
        // set by name and read by hash, so both must lead to the same parameter, and one that was
        // never set reads as false.
        a.SetLayerWeight(1, 3f);
        a.SetLayerWeight(0, 0f);
        Assert.Equal(2.5f, a.GetFloat("Speed"));
        Assert.True(a.GetBool(Animator.StringToHash("EndAction")));
        Assert.False(a.GetBool("Unknown"));
        Assert.Equal(1f, a.GetLayerWeight(1));
        Assert.Equal(1f, a.GetLayerWeight(0));
        Assert.Equal(1, a.GetLayerIndex("Upper"));
    }

    [Fact]
    public void Unknown_state_is_logged_and_leaves_the_state_alone()
    {
        var (engine, a, _, _) = Build();
        a.Play("Nope");
        Assert.Equal("Idle", a.CurrentStateName());
        Assert.Contains(engine.Log.Lines, x => x.Contains("no state 'Nope'"));
    }

    [Fact]
    public void Ik_goals_hold_only_for_the_frames_a_component_sets_them()
    {
        var (engine, a, l, _) = Build();
        l.PoseHand = true;
        // The goal has to be set again in each frame. The first step shows the listener's values,
        // and the next one, in which it sets nothing, brings the weight back to 0.
        engine.Step(0.02);
        Assert.Equal(0.5f, a.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Equal(new Vector3(1, 2, 3), a.GetIKPosition(AvatarIKGoal.RightHand));
        l.PoseHand = false;
        engine.Step(0.02);
        Assert.Equal(0f, a.GetIKPositionWeight(AvatarIKGoal.RightHand));
    }

    [Fact]
    public void Bones_are_found_by_name_among_descendants()
    {
        var (engine, a, _, _) = Build();
        // Head is placed two levels below Hips, so finding it needs a search through all
        // descendants and not just the direct children. A name that isn't there gives null.
        var hips = engine.CreateObject("Hips", a.SceneObject);
        var head = engine.CreateObject("Head", engine.CreateObject("Spine", hips));
        Assert.Same(head.Transform, a.GetBoneTransform(HumanBone.Head));
        Assert.Same(hips.Transform, a.FindBone("Hips"));
        Assert.Null(a.FindBone("Tail"));
    }
}
