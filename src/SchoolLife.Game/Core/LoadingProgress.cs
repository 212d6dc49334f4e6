using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>
/// Drives a loading screen (the menu's and the HUD's): a progress bar that fills over the
/// loading time in scaled seconds, as the scene change waits, and, with a tip label, a tip
/// picked at random on each showing.
/// </summary>
public sealed class LoadingProgress : Component
{
    /// <summary>Tips used when the content gives none.</summary>
    public static readonly string[] FallbackTips =
    [
        "Follow the arrow above your goal: it always points to your next task.",
        "Stuck on a level? The hint button repeats your objective.",
        "Finish the fourth level of a school year to unlock the next one.",
    ];

    /// <summary>Tips picked from at random.</summary>
    public string[] tips = FallbackTips;

    /// <summary>The bar's fill image.</summary>
    public Image? progressBar;

    /// <summary>The tip label; none when the screen shows its tips itself.</summary>
    public Text? tipText;

    /// <summary>Seconds the bar takes to fill.</summary>
    public float duration = 3f;

    private float _elapsed;

    /// <summary>Each time the screen is shown: an empty bar and a new tip.</summary>
    protected override void OnEnable()
    {
        _elapsed = 0;
        if (progressBar is not null) progressBar.fillAmount = 0;
        if (tipText is not null && tips.Length > 0) tipText.text = "TIP: " + tips[Engine.Random.Range(0, tips.Length)];
    }

    /// <summary>Every frame: fills the bar by the scaled frame time.</summary>
    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (progressBar is not null) progressBar.fillAmount = duration <= 0 ? 1 : _elapsed / duration;
    }
}
