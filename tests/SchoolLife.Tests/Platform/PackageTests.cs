/*
 * Exercises the daily prize calendar, the prize wheel and the permission answers through their
 * public calls. The calendar tests build a new engine for each simulated day or start and pass the
 * same key-value store along, so progress can only come from what was saved. The wheel test runs
 * on one engine with a fixed seed and moves time on in steps, checking the order of events: stop,
 * prize, end signal. The permission test needs no engine.
 */
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Platform;

public class PackageTests
{
    /// <summary>
    /// Builds an engine on the given store with a fixed date and a calendar whose claimed day
    /// numbers are collected in Days. Calling it again with the same store acts as a restart of the
    /// app.
    /// </summary>
    private static (Engine Engine, DailyRewards Calendar, List<int> Days) Calendar(IKeyValueStore store, DateOnly today)
    {
        var engine = TestWorld.Create(store);
        // Set before the calendar is added, so the component does not meet the real date.
        engine.App.Today = () => today;
        var calendar = engine.CreateObject("Calendar").AddComponent<DailyRewards>();
        var days = new List<int>();
        calendar.onPrizeClaimed.AddListener(days.Add);
        return (engine, calendar, days);
    }

    [Fact]
    public void The_calendar_gives_days_one_to_seven_once_per_calendar_day_and_starts_again()
    {
        var store = new InMemoryKeyValueStore();
        var first = new DateOnly(2026, 3, 1);
        var claimed = new List<int>();
        // Nine days run past the seven-day cycle, so the last two claims must be days 1 and 2
        // again.
        for (var d = 0; d < 9; d++)
        {
            // A fresh engine each day: the progress lives in the store only.
            var (_, calendar, days) = Calendar(store, first.AddDays(d));
            Assert.True(calendar.Claim());
            // The second claim on the same date must be refused and add nothing to days, or the
            // list compared at the end would grow.
            Assert.False(calendar.Claim());
            Assert.False(calendar.CanClaimToday);
            claimed.AddRange(days);
        }
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 1, 2], claimed);
    }

    [Fact]
    public void Setting_the_clock_back_does_not_give_a_second_prize()
    {
        var store = new InMemoryKeyValueStore();
        var (_, calendar, _) = Calendar(store, new DateOnly(2026, 3, 5));
        calendar.Claim();
        // The store already holds a claim for 5 March, and this engine believes it is 4 March.
        var (_, earlier, days) = Calendar(store, new DateOnly(2026, 3, 4));
        Assert.False(earlier.Claim());
        Assert.Empty(days);
    }

    [Fact]
    public void The_calendar_screen_opens_by_itself_only_while_a_prize_waits()
    {
        var store = new InMemoryKeyValueStore();
        var today = new DateOnly(2026, 3, 5);
        // Round 0 starts with an empty store, so a prize waits and the screen opens. Its claim is
        // saved, so round 1, on the same date, finds nothing to give and leaves the screen closed.
        for (var round = 0; round < 2; round++)
        {
            var engine = TestWorld.Create(store);
            engine.App.Today = () => today;
            var screen = engine.CreateObject("Screen");
            screen.SetActive(false);
            var calendar = engine.CreateObject("Calendar").AddComponent<DailyRewards>();
            calendar.screen = screen;
            engine.Step(1.0 / 60);
            Assert.Equal(round == 0, screen.ActiveSelf);
            Assert.Equal(round == 0 ? DailyRewards.DayState.Today : DailyRewards.DayState.Upcoming, calendar.StateOf(calendar.NextDay));
            calendar.Claim();
        }
    }

    [Fact]
    public void The_wheel_eases_to_a_stop_reports_the_prize_then_signals_its_end()
    {
        var engine = TestWorld.Create(seed: 7);
        var wheel = engine.CreateObject("Wheel").AddComponent<SpinWheel>();
        var won = new List<int>();
        var ended = 0;
        wheel.onPrizeWon.AddListener(won.Add);
        wheel.onSpinEnded.AddListener(() => ended++);

        Assert.True(wheel.Spin());
        // A spin already under way refuses another one.
        Assert.False(wheel.Spin());
        var angles = new List<float>();
        // Eight half-second steps cover the first 4 seconds, and each entry holds how far the
        // wheel turned in its step.
        for (var i = 0; i < 8; i++)
        {
            var before = wheel.Angle;
            engine.StepFor(0.5);
            angles.Add(Delta(before, wheel.Angle));
        }
        // Turning slows down: the first half second covers far more than the last.
        Assert.True(angles[0] > 4 * angles[7]);
        // At 4.1 seconds the prize is out but the end signal is not; by 5.3 seconds both have
        // come, once each.
        engine.StepFor(0.1);
        Assert.Single(won);
        Assert.Equal(wheel.prizes[wheel.LastSegment], won[0]);
        Assert.Equal(0, ended);

        engine.StepFor(1.2);
        Assert.Equal(1, ended);
        // The chosen segment's centre sits under the pointer.
        var centre = (wheel.LastSegment + 0.5f) * wheel.SegmentDegrees;
        // The segment's centre angle plus the wheel's turn must be a multiple of 360. With
        // 45-degree segments, segment 2 has its centre at 112.5, so the wheel would rest at 247.5.
        Assert.Equal(0f, ((wheel.Angle + centre) % 360f + 360f) % 360f % 360f, 2);

        // A finished spin does not free the wheel; AllowAnotherSpin has to be called first.
        Assert.False(wheel.Spin());
        wheel.AllowAnotherSpin();
        Assert.True(wheel.Spin());
        engine.StepFor(6);
        Assert.Equal(2, won.Count);
        Assert.Equal(2, ended);
    }

    [Fact]
    public void Permissions_are_granted_unless_the_settings_answer_otherwise()
    {
        var permissions = new RuntimePermissions();
        Assert.Equal(PermissionStatus.Granted, permissions.Request("android.permission.WRITE_EXTERNAL_STORAGE"));
        permissions.SetAnswer("android.permission.WRITE_EXTERNAL_STORAGE", PermissionStatus.Denied);
        Assert.Equal(PermissionStatus.Denied, permissions.Request("android.permission.WRITE_EXTERNAL_STORAGE"));
        // Answers are kept per permission name, so denying storage leaves the camera granted.
        Assert.Equal(PermissionStatus.Granted, permissions.Request("android.permission.CAMERA"));
    }

    /// <summary>
    /// Forward turn in degrees, wrapped into 0 to 360: from 350 to 10 the difference is -340, which
    /// becomes 20. Whole turns are not counted.
    /// </summary>
    private static float Delta(float from, float to) => ((to - from) % 360f + 360f) % 360f;
}
