using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Frontend;

/// <summary>Sweeps a ring round and round while the loading screen shows (real time, so it moves also when paused).</summary>
public sealed class LoadingSpinner : Component
{
    /// <summary>The ring, drawn with a radial fill.</summary>
    public Image? image;

    /// <summary>Sweeps a second.</summary>
    public float speed = 0.8f;

    /// <summary>Every frame: grows the sweep, then empties it from the other side.</summary>
    protected override void Update()
    {
        if (image is null) return;
        var phase = (float)(Time.UnscaledTime * speed % 2.0);
        image.fillClockwise = phase < 1f;
        image.fillAmount = phase < 1f ? phase : 2f - phase;
    }
}
