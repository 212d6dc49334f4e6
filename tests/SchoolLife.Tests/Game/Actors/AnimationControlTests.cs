/*
 * Checks three helpers that work on an Animator: a state behaviour that sends messages by method
 * name, a masking component that blends a layer weight, and a component that switches its animator
 * on when activated. Character builds one object with a recording Driver and an Animator, and each
 * test adds its states or layers through the callback. The tests then step the simulated clock and
 * read back the driver's calls or the animator's values. The last test uses a full level instead,
 * so the same message has to reach the real PlayerController and change the controls.
 */
using System.Collections;
using SchoolLife.Game.Actors;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using Xunit;

namespace SchoolLife.Tests.Game.Actors;

public class AnimationControlTests
{
    /// <summary>Answers the driving request the way the player's controller does: after the delay it receives.</summary>
    private sealed class Driver : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Stays at -1 until the routine finishes, a value the simulated clock cannot give, so the
        /// test can tell "not yet" from any real time.
        /// </summary>
        public double VehicleControlsAt = -1;

        public void StartDriving(float delay)
        {
            Calls.Add($"StartDriving {delay}");
            StartRoutine(AskLater(delay));
        }

        public void OpenCarDoor(float delay) => Calls.Add($"OpenCarDoor {delay}");

        /// <summary>
        /// Shares its name with the float overload. If the message were matched by name alone and
        /// landed here, the exact comparison of Calls would fail.
        /// </summary>
        public void StartDriving(string unrelated) => Calls.Add("wrong overload " + unrelated);

        /// <summary>
        /// The time is written when the routine resumes, so it records the end of the wait and not
        /// the moment of the request.
        /// </summary>
        private IEnumerator AskLater(float delay)
        {
            yield return new WaitSeconds(delay);
            VehicleControlsAt = Time.Time;
        }
    }

    /// <summary>
    /// The callback runs before the controller is given to the animator, so added states and layers
    /// are there from the animator's first step.
    /// </summary>
    private static (Engine Engine, Animator Animator, Driver Driver) Character(Action<AnimatorController> build)
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        build(controller);
        var engine = TestWorld.Create();
        var o = engine.CreateObject("Player");
        var driver = o.AddComponent<Driver>();
        var animator = o.AddComponent<Animator>();
        animator.controller = controller;
        return (engine, animator, driver);
    }

    [Fact]
    public void A_message_behaviour_asks_for_vehicle_controls_after_the_delay_it_passes()
    {
        var (engine, animator, driver) = Character(c => c.AddState("GetInCar").AddBehaviour(new MessageBehaviour
        {
            firstMethodName = "StartDriving",
            firstMethodDelay = 1.5f,
            secondMethodName = "OpenCarDoor",
            secondMethodDelay = 0.25f,
        }));
        engine.StepFor(0.5);
        animator.Play("GetInCar");
        engine.Step(1.0 / 60);
        // Read after the step that enters the state, so the delay is measured from entry. One
        // frame is about 0.017 s, which is why 1.5 s may come out as anything from 1.49 to 1.52.
        var entered = engine.Time.Time;
        Assert.Equal(["StartDriving 1.5", "OpenCarDoor 0.25"], driver.Calls);
        engine.StepFor(1.4);
        Assert.Equal(-1, driver.VehicleControlsAt);
        engine.StepFor(0.2);
        Assert.InRange(driver.VehicleControlsAt - entered, 1.49, 1.52);
    }

    [Fact]
    public void A_message_nobody_answers_or_an_empty_name_does_nothing()
    {
        // The second method name is left at its default, so one behaviour covers both the
        // unanswered and the empty name.
        var (engine, animator, driver) = Character(c => c.AddState("Wave").AddBehaviour(new MessageBehaviour { firstMethodName = "NoSuchThing" }));
        animator.Play("Wave");
        engine.StepFor(0.1);
        Assert.Empty(driver.Calls);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void Layer_masking_blends_mostly_early_and_lands_exactly_on_the_target()
    {
        // The added layer has index 1 and starts at weight 0, which gives the blend its full
        // range.
        var (engine, animator, _) = Character(c => c.AddLayer("Upper", 0f).AddState("Carry"));
        var masking = animator.SceneObject.AddComponent<AnimatorMasking>();
        masking.characterAnimator = animator;
        engine.Step(1.0 / 60);

        masking.SetAnimatorMasking(1);
        Assert.True(animator.GetLayerWeight(1) > 0); // first step at once
        // After 0.5 s the weight is already past 0.9 but not yet 1. At 1.35 s it is exactly 1 and
        // _fraction is back at 0, so the blend down to 0 starts afresh.
        engine.StepFor(0.5);
        Assert.True(animator.GetLayerWeight(1) > 0.9f);
        Assert.True(animator.GetLayerWeight(1) < 1f);
        engine.StepFor(0.85);
        Assert.Equal(1f, animator.GetLayerWeight(1));
        Assert.Equal(0f, masking._fraction);

        masking.SetAnimatorMasking(0);
        engine.StepFor(1.4);
        Assert.Equal(0f, animator.GetLayerWeight(1));
    }

    [Fact]
    public void The_disablor_switches_its_animator_on_at_every_activation()
    {
        var (engine, animator, _) = Character(_ => { });
        // The disablor sits on a different object from the animator, so toggling the holder cannot
        // enable the animator by itself.
        var holder = engine.CreateObject("Holder");
        var disablor = holder.AddComponent<AnimatorDisablor>();
        disablor.animator = animator;
        disablor.DisableAnimator();
        Assert.False(animator.Enabled);
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.True(animator.Enabled);
    }

    [Fact]
    public void On_the_player_the_driving_state_asks_for_vehicle_controls_one_and_a_half_seconds_after_entry()
    {
        var world = SchoolLife.Tests.Game.Core.LevelWorld.Create().UntilPlaying();
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("EnterCar").AddBehaviour(new MessageBehaviour { firstMethodName = "StartDriving", firstMethodDelay = 1.5f });
        var player = world.Engine.CreateObject("Player");
        player.AddComponent<PlayerController>();
        var animator = player.AddComponent<Animator>();
        animator.controller = controller;
        world.Engine.Step(1.0 / 60);

        animator.Play("EnterCar");
        world.Engine.Step(1.0 / 60);
        // The fade panel's alpha marks the start of the switch. One step has already passed since
        // Play, so the measured wait may be a little under 1.5 s.
        var fade = world.Hud._FadePanel!;
        // The controls switch begins with the fade to black.
        var took = world.StepUntil(() => fade.color.A > 0, 3);
        Assert.InRange(took, 1.45, 1.52);
        world.StepUntil(() => world.Manager.currentControlsType == SchoolLife.Game.Core.ControlsType.VehicleControls, 3);
    }
}
