using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>
/// The drain-bar rule the hunger meter and the water-gun timer share: a value from 0 to a
/// maximum changes by a fraction of the maximum (plus, when draining, an extra fraction); a
/// gain never passes the maximum; a 0..1 bar image moves by the same fractions.
/// </summary>
public static class DrainBar
{
    /// <summary>Changes <paramref name="current"/> by <paramref name="value"/> × <paramref name="max"/>, and the bar with it.</summary>
    public static void Change(ref float current, float max, float value, float exponent, Image? bar)
    {
        var a = max * value;
        if (value < 0)
        {
            current += a + max * exponent;
            if (bar is not null) bar.fillAmount += value + exponent;
        }
        else if (current < max - a)
        {
            current += a;
            if (bar is not null) bar.fillAmount += value;
        }
        else if (current < max)
        {
            current = max;
            if (bar is not null) bar.fillAmount = 1f;
        }
    }
}
