using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Menus;

/// <summary>
/// Opens the menu's daily prize by itself only once the one-time privacy notice (kept over the
/// menu from the splash) has been answered, so the two never stack on top of each other.
/// </summary>
public sealed class DailyPrizeAfterNotice : Component
{
    /// <summary>The calendar to open when a prize is waiting.</summary>
    public DailyRewards? daily;

    /// <summary>Every frame until it has decided: waits for the notice to go, then opens the calendar if today's prize is waiting.</summary>
    protected override void Update()
    {
        if (daily is null) return;
        if (Engine.Find(SplashScene.NoticeName + "/AgePanel") is { ActiveInHierarchy: true }) return;
        if (daily.CanClaimToday) daily.Show();
        Enabled = false;
    }
}
