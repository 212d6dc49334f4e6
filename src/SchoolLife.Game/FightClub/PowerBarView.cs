using System.Numerics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// Draws the power bar as a tug of war: the player's colour fills from the left as far as the
/// bar's value, the rival's colour shows beyond it, and a knob marks where the two meet.
/// </summary>
public sealed class PowerBarView : Component
{
    /// <summary>The bar whose value is shown.</summary>
    public Slider? bar;

    /// <summary>The player's fill (a horizontal fill over the track).</summary>
    public Image? fill;

    /// <summary>The knob, moved along the track.</summary>
    public RectTransform? knob;

    /// <summary>Width of the track in canvas units.</summary>
    public float trackWidth = 400f;

    /// <summary>Every frame after the match has moved: the fill and the knob follow the value.</summary>
    protected override void LateUpdate()
    {
        if (bar is null) return;
        var v = Math.Clamp(bar.normalizedValue, 0f, 1f);
        if (fill is not null) fill.fillAmount = v;
        if (knob is not null) knob.anchoredPosition = new Vector2(v * trackWidth, knob.anchoredPosition.Y);
    }
}
