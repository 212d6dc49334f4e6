using System.Collections;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Ads;

/// <summary>
/// The countdown pop-up before an end-of-level interstitial: shows 3, 2, 1, 0 half a second
/// apart, then requests the interstitial and sets <see cref="showAd"/>. It runs once, on the
/// pop-up's first activation.
/// </summary>
public sealed class AdCounter : Component
{
    /// <summary>Set once the countdown has ended and the interstitial was requested.</summary>
    public bool showAd;

    /// <summary>The value shown next.</summary>
    public int _counterValue = 3;

    /// <summary>The label showing the count.</summary>
    public Text? adCounter;

    private bool _ran;
    private readonly NumberTexts _counts = new(static n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>On the first activation: starts the countdown.</summary>
    protected override void OnEnable()
    {
        if (_ran) return;
        _ran = true;
        StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        yield return null;
        _counts.Prepare(_counterValue);
        var tick = new WaitSeconds(0.5);
        while (true)
        {
            if (_counterValue < 0)
            {
                AdsManager.Instance?.ShowInterstitial(AdPlacement.Complete);
                showAd = true;
                yield break;
            }
            if (adCounter is not null) adCounter.text = _counts.For(_counterValue);
            _counterValue--;
            yield return tick;
        }
    }
}
