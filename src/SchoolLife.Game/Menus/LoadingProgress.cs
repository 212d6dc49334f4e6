using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>Fills the loading screen's bar over the time the screen shows before the scene opens.</summary>
public sealed class LoadingProgress : Component
{
    /// <summary>The bar's fill image.</summary>
    public Image? fill;

    /// <summary>Seconds from empty to full (scaled time, as the scene change waits).</summary>
    public float seconds = MenusManager.LoadingSeconds;

    private float _elapsed;

    /// <summary>Each time the screen opens: starts empty.</summary>
    protected override void OnEnable()
    {
        _elapsed = 0f;
        if (fill is not null) fill.fillAmount = 0f;
    }

    /// <summary>Every frame: moves the bar on.</summary>
    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (fill is not null) fill.fillAmount = seconds <= 0 ? 1f : _elapsed / seconds;
    }
}
