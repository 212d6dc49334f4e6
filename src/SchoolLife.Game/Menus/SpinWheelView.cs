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
/// Draws the prize wheel as a ring of prize lamps that turns with the wheel under the fixed
/// pointer at the top: the lamp under the pointer is lit, so the one that stops there is the prize.
/// </summary>
public sealed class SpinWheelView : Component
{
    /// <summary>The wheel shown.</summary>
    public SpinWheel? wheel;

    /// <summary>The glow that marks the lamp under the pointer.</summary>
    public RectTransform? highlight;

    /// <summary>Centres of the lamps with the wheel at rest, in the highlight's parent space, by segment.</summary>
    public Vector2[] lampCentres = [];

    /// <summary>The lamps, turned round the dial's centre with the wheel.</summary>
    public RectTransform[] lamps = [];

    private float _drawnAngle = float.NaN;

    /// <summary>The spin button; clickable only while a spin may start.</summary>
    public Button? spinButton;

    /// <summary>The line that names the prize once won.</summary>
    public Text? result;

    private Action<int>? _won;

    /// <summary>On activation: listens for the prize.</summary>
    protected override void OnEnable()
    {
        _won ??= Won;
        wheel?.onPrizeWon.AddListener(_won);
        _drawnAngle = float.NaN;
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
        var angle = wheel.Angle;
        if (angle == _drawnAngle) return;
        _drawnAngle = angle;
        // Each lamp turns clockwise by the wheel's angle about the dial's centre.
        var turn = angle * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        for (var i = 0; i < lamps.Length && i < lampCentres.Length; i++)
        {
            var c = lampCentres[i];
            lamps[i].anchoredPosition = new Vector2(c.X * cos + c.Y * sin, c.Y * cos - c.X * sin);
        }
        var lit = SegmentUnderPointer(angle, wheel.prizes.Length);
        if (highlight is null || lit < 0 || lit >= lampCentres.Length) return;
        highlight.anchoredPosition = lit < lamps.Length ? lamps[lit].anchoredPosition : lampCentres[lit];
    }

    private void Won(int coins)
    {
        if (result is not null) result.text = "YOU WON " + coins.ToString("N0", CultureInfo.InvariantCulture) + " COINS!";
    }
}
