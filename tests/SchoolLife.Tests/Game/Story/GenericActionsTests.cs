/*
 * Checks two small timing helpers of the story: GenericActions, which fires an event after a delay
 * or once a flag is set, and DelayStart, which switches another object on late. Create supplies a
 * step whose listener writes down the engine time of each firing, so one list tells both how often
 * and when. Switching an object off is the common rule here, as it ends whatever wait was pending
 * on it.
 */
using SchoolLife.Game.Story;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Game.Story;

public class GenericActionsTests
{
    private static (Engine Engine, GenericActions Step, List<double> Fired) Create()
    {
        var engine = TestWorld.Create();
        var step = engine.CreateObject("Step").AddComponent<GenericActions>();
        var fired = new List<double>();
        step.CustomEvent.AddListener(() => fired.Add(engine.Time.Time));
        return (engine, step, fired);
    }

    [Fact]
    public void A_launch_fires_after_its_delay_and_switches_the_step_off()
    {
        var (engine, step, fired) = Create();
        step.LaunchEvent(3);
        engine.StepFor(2.9);
        Assert.Empty(fired);
        Assert.True(step.SceneObject.ActiveSelf);
        engine.StepFor(0.2);
        Assert.Single(fired);
        Assert.InRange(fired[0], 2.99, 3.02);
        Assert.False(step.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_pending_launches_fire_once_at_the_earlier_deadline()
    {
        var (engine, step, fired) = Create();
        step.LaunchEvent(5);
        engine.StepFor(1);
        step.LaunchEvent(1);
        // The launches fall due at 5 and at 1 + 1 = 2 seconds. The first to fire switches the step
        // off, which drops the other; running on to 11 seconds shows that nothing follows at 5.
        engine.StepFor(10);
        Assert.Single(fired);
        Assert.InRange(fired[0], 1.99, 2.02);
    }

    [Fact]
    public void A_reactivated_step_fires_again()
    {
        var (engine, step, fired) = Create();
        step.LaunchEvent(0.5f);
        engine.StepFor(1);
        // Firing left the object off, so it has to be switched on before a new launch.
        step.SceneObject.SetActive(true);
        step.LaunchEvent(0.5f);
        engine.StepFor(1);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void A_flag_launch_waits_for_the_flag_and_dies_with_the_object()
    {
        var (engine, step, fired) = Create();
        step.LaunchFlagEvent();
        engine.StepFor(2);
        Assert.Empty(fired);
        step.flag = true;
        engine.Step(1.0 / 60);
        Assert.Single(fired);
        Assert.False(step.SceneObject.ActiveSelf);

        // A fresh world for the second half. The flag is set while the object is off, and
        // switching it on again does not resume the old wait.
        var (engine2, waiting, fired2) = Create();
        waiting.LaunchFlagEvent();
        engine2.StepFor(0.5);
        waiting.SceneObject.SetActive(false);
        waiting.flag = true;
        waiting.SceneObject.SetActive(true);
        engine2.StepFor(1);
        Assert.Empty(fired2);
    }

    [Fact]
    public void Delay_start_switches_its_trigger_on_late_and_off_at_once()
    {
        var engine = TestWorld.Create();
        var trigger = engine.CreateObject("Trigger");
        trigger.SetActive(false);
        var holder = engine.CreateObject("Holder");
        // Off before the component is added, so that the trigger is assigned before the holder is
        // first switched on.
        holder.SetActive(false);
        holder.AddComponent<DelayStart>()._trigger = trigger;

        holder.SetActive(true);
        // Still off at 0.65 seconds and on by 0.75, so the delay ends between them.
        engine.StepFor(0.65);
        Assert.False(trigger.ActiveSelf);
        engine.StepFor(0.1);
        Assert.True(trigger.ActiveSelf);
        // No frame is stepped before the check: the trigger must go off within this very call.
        holder.SetActive(false);
        Assert.False(trigger.ActiveSelf);

        // Switched off inside the delay: the trigger does not come on behind its back.
        holder.SetActive(true);
        engine.StepFor(0.3);
        holder.SetActive(false);
        engine.StepFor(1);
        Assert.False(trigger.ActiveSelf);
    }
}
