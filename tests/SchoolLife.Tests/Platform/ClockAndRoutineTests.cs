/*
 * Drives an engine frame by frame and checks how game time, fixed steps and routines behave. The
 * nested component supplies the evidence: its routines note the frame in which a wait ended or
 * count their own passes, and its fixed update counts fixed steps. A test starts routines first,
 * then advances the engine, then reads those fields, since the waits and counters move on only
 * while the engine steps. Frame numbers in the assertions come from 60 frames for each second of
 * stepped time.
 */
using System.Collections;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using Xunit;

namespace SchoolLife.Tests.Platform;

public class ClockAndRoutineTests
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Stays at -1 until a wait ends, so tests can tell "still waiting" from any real frame
        /// number.
        /// </summary>
        public long ResumedOnFrame = -1;
        public int FixedSteps;
        public int Steps;

        protected override void FixedUpdate() => FixedSteps++;

        /// <summary>
        /// The parameter is a plain object because a routine may yield either a wait instruction or
        /// the handle of another routine.
        /// </summary>
        public IEnumerator Wait(object instruction)
        {
            yield return instruction;
            ResumedOnFrame = Time.FrameCount;
        }

        public IEnumerator Count()
        {
            while (true)
            {
                Steps++;
                yield return null;
            }
        }
    }

    private static (Engine Engine, Waiter Waiter) Create()
    {
        var engine = TestWorld.Create();
        return (engine, engine.CreateObject("W").AddComponent<Waiter>());
    }

    [Fact]
    public void A_one_second_wait_at_sixty_frames_a_second_resumes_on_frame_sixty()
    {
        var (engine, w) = Create();
        w.StartRoutine(w.Wait(new WaitSeconds(1)));
        engine.StepFor(1.5);
        Assert.InRange(w.ResumedOnFrame, 60, 61);
    }

    [Fact]
    public void Two_seconds_of_game_time_give_exactly_one_hundred_fixed_steps()
    {
        var (engine, w) = Create();
        engine.StepFor(2.0);
        Assert.Equal(100, w.FixedSteps);

        // The same two seconds in hand-sized frames: 120 × 0.0166667 = 2.000004 s, which at 0.02 s
        // a step holds 100 whole steps. Rounding in the frame length must neither lose nor add
        // one.
        var (engine2, w2) = Create();
        for (var i = 0; i < 120; i++) engine2.Step(0.0166667);
        Assert.Equal(100, w2.FixedSteps);
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_and_fixed_steps_but_not_real_time_waits()
    {
        var (engine, scaled) = Create();
        var real = engine.CreateObject("R").AddComponent<Waiter>();
        scaled.StartRoutine(scaled.Wait(new WaitSeconds(0.5)));
        real.StartRoutine(real.Wait(new WaitRealSeconds(0.5)));
        engine.Time.TimeScale = 0;

        engine.StepFor(2.0);

        Assert.Equal(-1, scaled.ResumedOnFrame);
        Assert.Equal(0, scaled.FixedSteps);
        // Half a real second is 30 frames, although game time stood still throughout.
        Assert.InRange(real.ResumedOnFrame, 30, 31);

        engine.Time.TimeScale = 1;
        engine.StepFor(0.6);
        Assert.NotEqual(-1, scaled.ResumedOnFrame);
    }

    [Fact]
    public void Waits_until_a_condition_and_for_another_routine()
    {
        var (engine, w) = Create();
        var flag = false;
        w.StartRoutine(w.Wait(new WaitUntil(() => flag)));
        var first = engine.CreateObject("I").AddComponent<Waiter>();
        var inner = first.StartRoutine(first.Wait(new WaitSeconds(0.25)));
        var outer = engine.CreateObject("O").AddComponent<Waiter>();
        outer.StartRoutine(outer.Wait(inner));

        engine.StepFor(0.5);
        Assert.Equal(-1, w.ResumedOnFrame);
        Assert.True(inner.IsDone);
        // The outer routine may wake in the very frame the inner one ends or in the next, but no
        // later.
        Assert.InRange(outer.ResumedOnFrame, first.ResumedOnFrame, first.ResumedOnFrame + 1);

        // The flag changes between frames, so the single step that follows has to notice it.
        flag = true;
        engine.Step(1.0 / 60);
        Assert.Equal(engine.Time.FrameCount, w.ResumedOnFrame);
    }

    [Fact]
    public void Deactivating_an_object_ends_its_routines_and_reactivating_does_not_resume_them()
    {
        var (engine, w) = Create();
        var child = engine.CreateObject("Child", w.SceneObject).AddComponent<Waiter>();
        var own = w.StartRoutine(w.Count());
        var childs = child.StartRoutine(child.Count());
        engine.StepFor(0.1);

        w.SceneObject.SetActive(false);
        Assert.True(own.IsDone);
        Assert.True(childs.IsDone);
        // Taken after deactivation; any later growth would mean the endless counting loop had been
        // picked up again.
        var steps = w.Steps;

        w.SceneObject.SetActive(true);
        engine.StepFor(0.5);
        Assert.Equal(steps, w.Steps);
        Assert.Equal(0, engine.Routines.PendingCount);
    }

    [Fact]
    public void Several_routines_on_one_component_are_pending_at_once_and_stop_alone()
    {
        var (engine, w) = Create();
        var a = w.StartRoutine(w.Wait(new WaitSeconds(1)));
        var b = w.StartRoutine(w.Wait(new WaitSeconds(2)));
        Assert.Equal(2, engine.Routines.PendingCount);
        w.StopRoutine(a);
        engine.StepFor(2.5);
        Assert.True(b.IsDone);
        // Both routines write the same field; the two-second wait writes it at about 2 × 60 = 120.
        Assert.InRange(w.ResumedOnFrame, 120, 121);
    }
}
