using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>Fills the splash's loading bar over the splash's length and shows the percentage.</summary>
public sealed class SplashLoadingBar : Component
{
    private static readonly string[] Percents = MakePercents();

    /// <summary>The bar's fill image.</summary>
    public Image? fill;

    /// <summary>The label that shows the percentage.</summary>
    public Text? label;

    /// <summary>Seconds from empty to full (scaled time).</summary>
    public float seconds = 6f;

    private float _elapsed;
    private int _shown = -1;

    /// <summary>Every frame: moves the bar on.</summary>
    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var t = seconds <= 0 ? 1f : Math.Clamp(_elapsed / seconds, 0f, 1f);
        // Eased so the bar races ahead and then settles, as loading bars do.
        var shown = 1f - (1f - t) * (1f - t);
        if (fill is not null) fill.fillAmount = shown;
        var percent = (int)(shown * 100f);
        if (percent != _shown && label is not null)
        {
            _shown = percent;
            label.text = Percents[percent];
        }
    }

    private static string[] MakePercents()
    {
        var all = new string[101];
        for (var i = 0; i <= 100; i++) all[i] = $"Loading... {i}%";
        return all;
    }
}
