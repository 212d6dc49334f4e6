using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Packages;

/// <summary>
/// A seven-day prize calendar: one claim per calendar day, day 1 to 7 and round again. The day
/// reached and the date of the last claim persist in the key-value store. The calendar does not
/// know the prizes; whoever listens to <see cref="onPrizeClaimed"/> credits them.
/// </summary>
public sealed class DailyRewards : Component
{
    /// <summary>Store key of the next day to claim (1..7).</summary>
    public const string NextDayKey = "DailyRewards_NextDay";

    /// <summary>Store key of the calendar day (day number since 1 January 0001) of the last claim.</summary>
    public const string LastClaimKey = "DailyRewards_LastClaim";

    /// <summary>Days in one round of the calendar.</summary>
    public const int Days = 7;

    /// <summary>Raised with the day number (1..7) when a prize is claimed, after the claim is stored.</summary>
    public GameEvent<int> onPrizeClaimed = new();

    /// <summary>Raised after the calendar's screen opens or a claim changes what it shows.</summary>
    public GameEvent onChanged = new();

    /// <summary>The calendar's own screen; opened by <see cref="Show"/>.</summary>
    public SceneObject? screen;

    /// <summary>Open the screen on the first frame when today's prize is still to be claimed.</summary>
    public bool showWhenReady = true;

    /// <summary>The day the next claim gives, 1..7.</summary>
    public int NextDay
    {
        get
        {
            var day = Engine.Store.GetInt(NextDayKey, 1);
            return day is >= 1 and <= Days ? day : 1;
        }
    }

    /// <summary>True when today's prize has not been claimed yet.</summary>
    public bool CanClaimToday
    {
        get
        {
            var last = Engine.Store.GetInt(LastClaimKey, 0);
            return Engine.App.Today().DayNumber > last;
        }
    }

    /// <summary>
    /// Days 1..7 as the screen shows them: claimed in this round, today's (claimable), or still
    /// to come.
    /// </summary>
    public DayState StateOf(int day)
    {
        var next = NextDay;
        var claimedToday = !CanClaimToday;
        // Day seven claimed today: the whole round shows as done until tomorrow.
        if (claimedToday && next == 1 && Engine.Store.HasKey(LastClaimKey)) return DayState.Claimed;
        if (day < next) return DayState.Claimed;
        if (day == next) return claimedToday ? DayState.Upcoming : DayState.Today;
        return DayState.Upcoming;
    }

    /// <summary>Claims today's prize; false (nothing happens) when it was already claimed today.</summary>
    public bool Claim()
    {
        if (!CanClaimToday)
        {
            Engine.Log.Info("Daily prize already claimed today");
            return false;
        }
        var day = NextDay;
        Engine.Store.SetInt(LastClaimKey, Engine.App.Today().DayNumber);
        Engine.Store.SetInt(NextDayKey, day % Days + 1);
        onPrizeClaimed.Invoke(day);
        onChanged.Invoke();
        return true;
    }

    /// <summary>Opens the calendar's screen.</summary>
    public void Show()
    {
        screen?.SetActive(true);
        onChanged.Invoke();
    }

    /// <summary>Closes the calendar's screen.</summary>
    public void Hide() => screen?.SetActive(false);

    /// <summary>Before the first frame: opens the screen when a prize is waiting.</summary>
    protected override void Start()
    {
        if (showWhenReady && CanClaimToday) Show();
    }

    /// <summary>How one day of the calendar is shown.</summary>
    public enum DayState
    {
        /// <summary>Claimed in this round.</summary>
        Claimed,

        /// <summary>Can be claimed now.</summary>
        Today,

        /// <summary>Not yet.</summary>
        Upcoming,
    }
}
