using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>Shows the daily-prize calendar's days on its screen: claimed, today's and still to come.</summary>
public sealed class DailyPrizeView : Component
{
    /// <summary>One day tile: its face and its claimed mark.</summary>
    public sealed record Tile(Image Face, SceneObject Claimed);

    /// <summary>The calendar shown.</summary>
    public DailyRewards? calendar;

    /// <summary>Days 1..7.</summary>
    public Tile[] tiles = [];

    /// <summary>Claims today's prize; only clickable while one waits.</summary>
    public Button? claimButton;

    /// <summary>Doubles the prize just claimed with a video; shown once a prize has been claimed here.</summary>
    public Button? doubleButton;

    /// <summary>A line that says what happens next.</summary>
    public Text? status;

    /// <summary>The menu; its last credited prize decides whether doubling is offered.</summary>
    public MenusManager? menu;

    private Action? _refresh;

    /// <summary>On activation: follows the calendar and shows it.</summary>
    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        calendar?.onChanged.AddListener(_refresh);
        Refresh();
    }

    /// <summary>On deactivation: stops following the calendar.</summary>
    protected override void OnDisable()
    {
        if (_refresh is not null) calendar?.onChanged.RemoveListener(_refresh);
    }

    private void Refresh()
    {
        if (calendar is null) return;
        var canClaim = calendar.CanClaimToday;
        for (var d = 0; d < tiles.Length; d++)
        {
            var state = calendar.StateOf(d + 1);
            tiles[d].Face.color = state switch
            {
                DailyRewards.DayState.Claimed => Color.Hex("#D9E8D5"),
                DailyRewards.DayState.Today => MenuTheme.Yellow,
                _ => MenuTheme.White,
            };
            tiles[d].Face.outlineWidth = state == DailyRewards.DayState.Today ? 6f : 3f;
            tiles[d].Claimed.SetActive(state == DailyRewards.DayState.Claimed);
        }
        if (claimButton is not null) claimButton.interactable = canClaim;
        doubleButton?.SceneObject.SetActive(!canClaim && menu is { dailyRewardValue: > 0 });
        if (status is not null)
            status.text = canClaim ? "Today's prize is ready!" : "Come back tomorrow for the next prize.";
    }
}
