/*
 * Exercises the water fight at four levels: the countdown and its borrowed bar, a senior who
 * chases and sprays, the targeting of a single stream, and the fire buttons. The countdown tests
 * share a helper that hands back the engine, the timer, the bar's fill and a live count of end
 * events. The other tests build their own world and place actors or press buttons directly. Time
 * moves just when a test steps the engine, mostly in steps of 0.02 s, so expected values can be
 * worked out by counting steps.
 */
using System.Numerics;
using SchoolLife.Game.Minigames;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Minigames;

public class WaterGunTests
{
    /// <summary>
    /// Builds a countdown on a bare engine. The bar starts inactive and full, so a test can see
    /// StartTimeLevel switch it on. The listener is attached before the first step, so an end event
    /// fired at any later point is counted.
    /// </summary>
    private static (Engine Engine, WaterGunPlay Timer, Image Fill, Func<int> Ends) Timer()
    {
        var e = TestWorld.Create();
        var bar = e.CreateObject("Bar");
        var fill = e.CreateObject("Fill", bar).AddComponent<Image>();
        fill.fillAmount = 1f;
        bar.SetActive(false);
        var timer = e.CreateObject("Level").AddComponent<WaterGunPlay>();
        timer.timeBarParent = bar;
        var ends = 0;
        timer.OnTimerEnd.AddListener(() => ends++);
        e.Step(0.02);
        // The count is returned as a function because the listener keeps raising the captured
        // variable; a plain int would stay at 0.
        return (e, timer, fill, () => ends);
    }

    [Fact]
    public void The_bar_drains_a_fixed_share_per_physics_step_whatever_the_length_and_ends_once_below_a_tenth()
    {
        foreach (var length in new[] { 30f, 100f })
        {
            var (e, timer, fill, ends) = Timer();
            // The borrowed bar may still show what the hunger meter left on it; a new timer shows full.
            fill.fillAmount = 0.45f;
            // Starting must overwrite the 0.45 set above. Since 500 steps of 0.0002 take a tenth
            // of the length, 30 falls to 27 and 100 falls to 90, while the bar reads 0.9 for both.
            timer.StartTimeLevel(length);
            Assert.True(timer.timeBarParent!.ActiveSelf);
            Assert.Equal(1f, fill.fillAmount);
            e.StepFor(10, 0.02);  // 500 steps of 0.0002
            Assert.Equal(length * 0.9f, timer.currentTime, 2);
            Assert.Equal(0.9f, fill.fillAmount, 3);
            // These 95 s are 4750 more steps. The share reaches a tenth after about 4000 of them,
            // so the rest run on an ended timer and would expose a second end event. The leftover
            // tenth is not kept: the time reads exactly 0.
            e.StepFor(95, 0.02);
            Assert.Equal(0f, timer.currentTime);
            Assert.Equal(1, ends());
            Assert.False(timer.timeStart);
            Assert.False(timer.timeBarParent.ActiveSelf);

            // Resuming an ended timer (the HUD does so after any pause) does not start it again.
            timer.PauseTimer();
            timer.ResumeTimer();
            e.StepFor(1, 0.02);
            Assert.Equal(1, ends());
            Assert.False(timer.timeStart);
        }
    }

    /// <summary>
    /// The change is a share of the whole length, not seconds. With length 100, a start of 0.3 and
    /// a change of 0.5 give 80 on the clock and 0.8 on the bar; 0.7 plus 0.5 would be 1.2 and is
    /// held at 1.
    /// </summary>
    [Theory]
    // Added time never passes the length; a full timer does not change.
    [InlineData(0.3f, 0.5f, 0.8f, 0.8f)]
    [InlineData(0.7f, 0.5f, 1f, 1f)]
    [InlineData(1f, 0.2f, 1f, 1f)]
    [InlineData(0.5f, -0.1f, 0.4f, 0.4f)]
    public void Time_added_or_taken_moves_the_time_and_the_bar_by_the_same_share(float start, float change, float time, float bar)
    {
        var (e, timer, fill, _) = Timer();
        timer.StartTimeLevel(100);
        timer.PauseTimer();
        // The clock and the bar are separate values, so both are set to the same share by hand
        // before UpdateTime moves them. The timer is paused here, which shows that a change also
        // counts during a pause.
        timer.currentTime = start * 100;
        fill.fillAmount = start;
        timer.UpdateTime(change);
        Assert.Equal(time * 100, timer.currentTime, 3);
        Assert.Equal(bar, fill.fillAmount, 3);
        Assert.Empty(e.Exceptions);
    }

    /// <summary>
    /// Holds the countdown in two ways, by its own pause, which also hides the bar, and by a time
    /// scale of 0, which leaves the timer resumed. The same held value is compared after both, so a
    /// single drained step in either stretch would fail.
    /// </summary>
    [Fact]
    public void Pause_and_a_stopped_clock_hold_the_time_and_closing_early_still_ends_it()
    {
        var (e, timer, _, ends) = Timer();
        timer.StartTimeLevel(100);
        e.StepFor(2, 0.02);
        var held = timer.currentTime;
        timer.PauseTimer();
        Assert.False(timer.timeBarParent!.ActiveSelf);
        e.StepFor(2, 0.02);
        Assert.Equal(held, timer.currentTime);
        timer.ResumeTimer();
        Assert.True(timer.timeBarParent.ActiveSelf);
        e.Time.TimeScale = 0;
        e.StepFor(2, 0.02);
        Assert.Equal(held, timer.currentTime);
        e.Time.TimeScale = 1;
        e.StepFor(1, 0.02);
        Assert.True(timer.currentTime < held);

        // Closing with time left on the clock still raises the end event, once, and leaves
        // isWaterGunPlayStarted true.
        timer.CloseTimerLevel();
        Assert.Equal(1, ends());
        Assert.True(timer.isWaterGunPlayStarted);
    }

    /// <summary>
    /// Follows one senior from spawn to defeat. The templates are registered before he is
    /// instantiated by path, and he gets the player as target by hand. He starts at Z 14 and must
    /// have come more than a metre nearer after one second, then be aiming four seconds later.
    /// </summary>
    [Fact]
    public void A_senior_chases_sprays_the_player_and_drains_the_time_until_the_players_water_soaks_him_for_good()
    {
        var world = new MissionWorld(root => root.AddComponent<WaterGunPlay>());
        var e = world.Engine;
        WaterFightTemplates.Register(e);
        world.Started();
        var timer = world.Level.GetComponent<WaterGunPlay>()!;
        timer.StartTimeLevel(100);
        var senior = e.Instantiate(WaterFightTemplates.SeniorPath(1))!;
        senior.Transform.Position = new Vector3(0, 0, 14);
        var shooter = senior.GetComponent<SchoolLife.Game.Actors.ShooterAI>()!;
        shooter.target = world.Player.Transform;
        e.StepFor(1);
        Assert.True(senior.Transform.Position.Z < 13, "the senior runs at the player");
        e.StepFor(4);
        Assert.True(shooter.IsAiming);
        var spray = senior.GetComponent<SeniorSpray>()!.stream!;
        Assert.Same(world.Player.Transform, spray.Target);
        var before = timer.currentTime;
        e.StepFor(1);
        // One second holds 50 physics steps, so the drain alone costs 100 * 0.0002 * 50 = 1. The
        // factor 1.25 asks for a loss above 1.25, which needs the spray to take time as well.
        Assert.True(before - timer.currentTime > 100 * 0.0002f * 50 * 1.25f, "being sprayed costs more than the drain alone");

        // The player's water on him: soaked within a second, and he stays down.
        var soak = senior.GetComponent<Soakable>()!;
        // Passing the full soakSeconds in one call soaks him at once. The two seconds that follow
        // give him time to aim again, which he must not do.
        soak.Soak(soak.soakSeconds);
        Assert.True(soak.IsSoaked);
        Assert.True(shooter._endFlag);
        e.StepFor(2);
        Assert.False(shooter.IsAiming);
        Assert.Equal("Soaked", shooter.animator!.CurrentStateName());
        Assert.True(senior.Find("Drips")!.ActiveSelf);
        Assert.Empty(e.Exceptions);
    }

    /// <summary>
    /// With an assist of 14 degrees and a range of 9, a target 1.2 aside at 6 ahead is about 11
    /// degrees off and is hit. At 3.5 aside it is about 30 degrees off but still under 7 away, so
    /// the angle alone rules it out. At 10 ahead the range does.
    /// </summary>
    [Theory]
    // Straight ahead, a little off the aim (within the help), too far off, beyond reach, and behind a crate.
    [InlineData(0f, 6f, false, true)]
    [InlineData(1.2f, 6f, false, true)]
    [InlineData(3.5f, 6f, false, false)]
    [InlineData(0f, 10f, false, false)]
    [InlineData(0f, 6f, true, false)]
    public void The_stream_reaches_a_target_near_its_aim_within_range_with_nothing_in_between(float side, float ahead, bool crate, bool hits)
    {
        var e = TestWorld.Create();
        MissionWorld.Box(e, "Ground", new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        if (crate) MissionWorld.Box(e, "Crate", new Vector3(0, 0.6f, 3), new Vector3(1.2f, 1.2f, 1.2f));
        var target = e.CreateObject("Senior").Transform;
        target.Position = new Vector3(side, 0, ahead);
        var gun = e.CreateObject("Gun");
        gun.Transform.Position = new Vector3(0, 1.2f, 0);
        var stream = gun.AddComponent<WaterStream>();
        stream.range = 9f;
        stream.assistAngle = 14f;
        stream.Targets.Add(target);
        var steps = 0;
        stream.onHitting.AddListener(() => steps++);
        e.StepFor(1, 0.02);
        Assert.Equal(hits, stream.Target == target);
        // The hit event fires on every step while a target is held, so one second of 0.02 s steps
        // gives 50 calls, and a miss gives none.
        Assert.Equal(hits ? 50 : 0, steps);
        // Without a target the stream must still end within its range; the extra 0.01 absorbs
        // rounding.
        if (!hits) Assert.True(stream.End.Z < 9.01f);
    }

    /// <summary>
    /// Covers three readings of the same button: pressed, held, and held on foot. Jump is the row
    /// that separates the last two.
    /// </summary>
    [Theory]
    // Jump fires the shoot-out (the shooter stands still) but not the water gun (Space jumps on foot).
    [InlineData(SchoolLife.Platform.Input.InputButton.Action, true, true)]
    [InlineData(SchoolLife.Platform.Input.InputButton.Fire, true, true)]
    [InlineData(SchoolLife.Platform.Input.InputButton.Jump, true, false)]
    [InlineData(SchoolLife.Platform.Input.InputButton.Run, false, false)]
    public void The_fire_controls_are_the_action_fire_and_jump_buttons(SchoolLife.Platform.Input.InputButton button, bool fires, bool firesOnFoot)
    {
        var e = TestWorld.Create();
        e.Input.Press(button);
        e.Step(0.02);
        var fire = FireInput.Of(e);
        Assert.Equal((fires, fires, firesOnFoot), (fire.Pressed, fire.Held, fire.HeldOnFoot));
        e.Step(0.02);
        // The button is never released, so on the second step it still counts as held, but the
        // press belongs to the step in which it went down.
        Assert.False(FireInput.Of(e).Pressed);
        Assert.Equal(fires, FireInput.Of(e).Held);
    }
}
