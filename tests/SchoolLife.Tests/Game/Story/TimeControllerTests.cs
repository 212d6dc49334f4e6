/*
 * Checks the countdown and the hunger meter that one TimeController runs in a level. Playing
 * builds a level with the timer and hunger switched on or off and steps it into play, and the
 * tests then move engine time forward and read the controller's fields, its UI objects and the
 * manager's gameOverFlag. Time passes only through Step and StepFor, so the expected values follow
 * from the seconds stepped. Either countdown can fail the level at zero, so a test of one often
 * switches the other off.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Story;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Story;

public class TimeControllerTests
{
    /// <summary>
    /// The level's switches and time limit are written in the setup callback, before UntilPlaying
    /// runs the world to the playing state, so the controller starts with them already in place.
    /// </summary>
    private static (LevelWorld World, TimeController Timer) Playing(bool timer = true, bool hunger = true, int time = 60)
    {
        var world = LevelWorld.Create(setup: level =>
        {
            level.haveTimer = timer;
            level.haveHunger = hunger;
            level.time = time;
        }).UntilPlaying();
        return (world, world.Manager.timeController!.GetComponent<TimeController>()!);
    }

    [Theory]
    [InlineData(60, "01:00", "00:59")]
    [InlineData(9.5f, "00:09", "00:09")]
    [InlineData(600, "010:00", "09:59")]
    [InlineData(65, "01:05", "01:04")]
    public void The_countdown_text_shows_the_time_before_each_step(float seconds, string first, string later)
    {
        // The text is written before the step is subtracted. From 60 the first step shows 01:00
        // and leaves 59.98, which a later step shows as 00:59. Part seconds are cut off, so 9.5
        // reads 00:09, and ten minutes still gets its leading zero: 010:00.
        var (world, tc) = Playing();
        tc.StartTimerLevel(0);
        tc.time = seconds;
        world.Engine.Step(0.02);
        Assert.Equal(first, tc.timeText!.text);
        world.Engine.StepFor(0.3, 0.02);
        Assert.Equal(later, tc.timeText.text);
    }

    [Fact]
    public void The_countdown_fails_the_level_at_zero_unless_it_was_completed()
    {
        // After 2.8 of the 3 seconds the level must still be running; the last 0.2 ends it. The
        // exact 0 shows that the time is held there and doesn't go below.
        var (world, tc) = Playing(time: 3);
        Assert.True(tc.timerUI!.ActiveSelf);
        world.Engine.StepFor(2.8);
        Assert.False(world.Manager.gameOverFlag);
        world.Engine.StepFor(0.2);
        Assert.True(world.Manager.gameOverFlag);
        Assert.Equal(0, tc.time);
        Assert.False(tc.timerUI.ActiveSelf);

        // With the level completed first, the countdown still runs out and stops at 0 (4 seconds
        // stepped against a limit of 3), but reaching zero no longer sets gameOverFlag.
        var (won, tc2) = Playing(time: 3);
        won.Manager.GameComplete(1);
        tc2.ResumeTimer(); // a countdown left running after the completion
        won.Engine.StepFor(4);
        Assert.False(won.Manager.gameOverFlag);
        Assert.Equal(0, tc2.time);
    }

    [Theory]
    [InlineData(0.3f, 0.8f, 0.8f)]
    [InlineData(0.7f, 1.0f, 1.0f)]
    [InlineData(1.0f, 1.0f, 1.0f)]
    public void Food_refills_the_meter_by_its_share_and_never_past_full(float start, float expectedShare, float expectedFill)
    {
        var (world, tc) = Playing(timer: false);
        // Hunger is paused so that no drain mixes with the refill. UpdateHp takes a share of the
        // full meter, not units: with a maximum of 10, a start of 0.3 gives 3 + 5 = 8, while 0.7
        // would give 12 and is held at 10.
        tc.PauseHunger();
        tc.currentHunger = tc.maxHunger * start;
        tc.lifeBarImage!.fillAmount = start;
        tc.UpdateHp(0.5f);
        Assert.Equal(expectedShare * tc.maxHunger, tc.currentHunger, 3);
        Assert.Equal(expectedFill, tc.lifeBarImage.fillAmount, 3);
        Assert.Empty(world.Engine.Exceptions);
    }

    [Fact]
    public void A_full_meter_drains_in_a_hundred_seconds_and_then_fails_the_level()
    {
        var (world, tc) = Playing(timer: false);
        Assert.True(tc._LifeBarParent!.ActiveSelf);
        Assert.Equal(10f, tc.maxHunger);
        // A full meter of 10 lasts 100 seconds, so it loses 0.1 a second and stands near 5 at half
        // time. The ranges leave room for rounding over the many small steps.
        world.Engine.StepFor(50);
        Assert.InRange(tc.currentHunger, 4.8f, 5.2f);
        Assert.InRange(tc.lifeBarImage!.fillAmount, 0.48f, 0.52f);
        Assert.False(world.Manager.gameOverFlag);
        world.Engine.StepFor(50);
        Assert.True(world.Manager.gameOverFlag);
        Assert.Equal(0f, tc.currentHunger);
        Assert.False(tc._LifeBarParent.ActiveSelf);
    }

    [Fact]
    public void The_pause_screen_stops_both_and_they_go_on_where_they_were()
    {
        var (world, tc) = Playing(time: 60);
        world.Engine.StepFor(2);
        // Both values are taken just before the pause, so the 5 paused seconds must leave them
        // exactly equal. After button 0 resumes play, one second must cost about one second, with
        // no catching up.
        var time = tc.time;
        var hunger = tc.currentHunger;
        world.Hud.PauseBtnClick();
        world.Engine.StepFor(5);
        Assert.Equal(time, tc.time);
        Assert.Equal(hunger, tc.currentHunger);
        Assert.False(tc.timerUI!.ActiveSelf);
        world.Hud.PauseScreenBtnsClicked(0);
        world.Engine.StepFor(1);
        Assert.InRange(time - tc.time, 0.98f, 1.02f);
        Assert.True(tc.currentHunger < hunger);
        Assert.True(tc.timerUI.ActiveSelf);
    }

    [Fact]
    public void A_level_without_hunger_never_shows_the_bar_or_fails_by_it_and_added_time_counts_as_negative_passed_time()
    {
        var (world, tc) = Playing(hunger: false, time: 20);
        // Hunger is started and resumed by hand here, and the level's haveHunger setting must
        // still keep it off.
        tc.StartHungerLevel(10);
        tc.ResumeHunger();
        world.Engine.StepFor(2);
        // About 18 seconds are left after the 2 stepped, and 30 more make just under 48, which
        // counts as 47 whole seconds. Passed time is the level's 20 minus those 47, so -27.
        tc.AddTime(30);
        Assert.False(tc._LifeBarParent!.ActiveSelf);
        Assert.False(tc.hungerStart);
        Assert.Equal(20 - 47, tc.GetPassedTime()); // 47.98 s left
    }

    [Fact]
    public void A_power_up_refills_the_meter_only_while_it_is_subscribed()
    {
        var (world, tc) = Playing(timer: false);
        // The meter is lowered to 2 first so that the refill shows. Once the level has failed,
        // raising the same event must leave the meter as it was.
        tc.currentHunger = 2;
        Data_Brimvale.AdType = 0;
        InvokePowerUp(1);
        Assert.Equal(tc.maxHunger, tc.currentHunger);
        world.Engine.StepFor(100);
        Assert.True(world.Manager.gameOverFlag);
        var after = tc.currentHunger;
        InvokePowerUp(1);
        Assert.Equal(after, tc.currentHunger);
    }

    // No rewarded video raises the power-up event, so the test raises it on the engine's hub.
    private static void InvokePowerUp(int value) => RewardHub.Of(SchoolLife.Platform.Engine.Current!).OnPowerUp?.Invoke(value);
}
