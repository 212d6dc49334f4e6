using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>
/// The loading screen shown before a scene change: a tip picked at random on each showing and
/// a progress bar that fills over the loading time.
/// </summary>
public sealed class LoadingScreen : Component
{
    /// <summary>Tips shown on the loading screen.</summary>
    public static readonly string[] Tips =
    [
        "Follow the arrow above your goal: it always points to your next task.",
        "Short on coins? Watch a video on the end screens to double your reward.",
        "Stuck on a level? The hint button repeats your objective.",
        "Walk slowly near teachers. Running in the hallway gets you noticed!",
        "Park inside the marked spot and hold still until the ring fills.",
        "Keep an eye on the hunger bar: eat before it runs empty.",
        "Finish the fourth level of a school year to unlock the next one.",
    ];

    /// <summary>The bar's fill image.</summary>
    public Image? progressBar;

    /// <summary>The tip label.</summary>
    public Text? tipText;

    /// <summary>Seconds the bar takes to fill.</summary>
    public float duration = 3f;

    private float _elapsed;

    /// <summary>Each time the screen is shown: an empty bar and a new tip.</summary>
    protected override void OnEnable()
    {
        _elapsed = 0;
        if (progressBar is not null) progressBar.fillAmount = 0;
        if (tipText is not null) tipText.text = "TIP: " + Tips[Engine.Random.Range(0, Tips.Length)];
    }

    /// <summary>Every frame: fills the bar by the scaled frame time.</summary>
    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (progressBar is not null) progressBar.fillAmount = duration <= 0 ? 1 : _elapsed / duration;
    }
}
