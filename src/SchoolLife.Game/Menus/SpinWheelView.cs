using System.Globalization;
using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// Draws the prize wheel as a ring of prize lamps: the lit lamp is the segment under the pointer
/// as the wheel turns, so the light races round and slows to a stop on the prize.
/// </summary>
public sealed class SpinWheelView : Component
{
    /// <summary>The wheel shown.</summary>
    public SpinWheel? wheel;

    /// <summary>The glow that marks the lamp under the pointer.</summary>
    public RectTransform? highlight;

    /// <summary>Centres of the lamps, in the highlight's parent space, by segment.</summary>
    public Vector2[] lampCentres = [];

    /// <summary>The spin button; clickable only while a spin may start.</summary>
    public Button? spinButton;

    /// <summary>The line that names the prize once won.</summary>
    public Text? result;

    private int _lit = -1;
    private Action<int>? _won;

    /// <summary>On activation: listens for the prize.</summary>
    protected override void OnEnable()
    {
        _won ??= Won;
        wheel?.onPrizeWon.AddListener(_won);
        _lit = -1;
    }

    /// <summary>On deactivation: stops listening.</summary>
    protected override void OnDisable()
    {
        if (_won is not null) wheel?.onPrizeWon.RemoveListener(_won);
    }

    /// <summary>The segment under the pointer for a wheel angle.</summary>
    public static int SegmentUnderPointer(float angle, int segments)
    {
        if (segments <= 0) return -1;
        var size = 360f / segments;
        var local = ((360f - angle) % 360f + 360f) % 360f;
        return Math.Min(segments - 1, (int)(local / size));
    }

    /// <summary>Every frame after updates: moves the glow to the lamp under the pointer.</summary>
    protected override void LateUpdate()
    {
        if (wheel is null) return;
        if (spinButton is not null) spinButton.interactable = wheel.CanSpin;
        var lit = SegmentUnderPointer(wheel.Angle, wheel.prizes.Length);
        if (lit == _lit || highlight is null || lit < 0 || lit >= lampCentres.Length) return;
        _lit = lit;
        highlight.anchoredPosition = lampCentres[lit];
    }

    private void Won(int coins)
    {
        if (result is not null) result.text = "YOU WON " + coins.ToString("N0", CultureInfo.InvariantCulture) + " COINS!";
    }
}
