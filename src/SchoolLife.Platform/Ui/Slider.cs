using SchoolLife.Platform.Events;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// A horizontal slider from <see cref="minValue"/> (left) to <see cref="maxValue"/> (right).
/// Pressing or dragging on it sets the value under the pointer. The desktop draws the track in
/// <see cref="Graphic.color"/>, the filled part in <see cref="fillColor"/> and a round handle.
/// </summary>
public sealed class Slider : Graphic, IPointerHandler
{
    private float _requested;

    /// <summary>Takes the pointer when set.</summary>
    public bool interactable = true;

    /// <summary>Takes part in keyboard and gamepad navigation when set (clear it for touch-only controls).</summary>
    public bool navigable = true;

    /// <summary>Colour of the part left of the handle.</summary>
    public Color fillColor = Color.Hex("#4CAF50");

    /// <summary>Colour of the handle.</summary>
    public Color handleColor = Color.White;

    /// <summary>Runs with the new value whenever the value changes.</summary>
    public GameEvent<float> onValueChanged = new();

    /// <summary>Creates a slider with a dark track.</summary>
    public Slider() => color = Color.Hex("#3A3F47");

    /// <summary>The value at the left end.</summary>
    public float minValue;

    /// <summary>The value at the right end.</summary>
    public float maxValue = 1f;

    /// <summary>Rounds the value to whole numbers when set.</summary>
    public bool wholeNumbers;

    /// <summary>How far one left or right press moves a selected slider; 0 for 1 on whole numbers, else a tenth of the range.</summary>
    public float navigationStep;

    /// <summary>
    /// The value, always within the range (and whole when asked); setting it runs
    /// <see cref="onValueChanged"/> when the shown value changes. Content may set the range after
    /// the value: the value is kept as asked and fitted to the range when read.
    /// </summary>
    public float value
    {
        get => Constrain(_requested);
        set => Set(value, true);
    }

    /// <summary>The value as 0..1 along the range (0 at <see cref="minValue"/>).</summary>
    public float normalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => this.value = minValue + (maxValue - minValue) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Sets the value without running <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, false);

    /// <inheritdoc/>
    public bool AcceptsPointer => interactable && IsActiveAndEnabled;

    /// <inheritdoc/>
    public void OnPointerDown(in PointerData data) => SetFromPointer(data);

    /// <inheritdoc/>
    public void OnDrag(in PointerData data) => SetFromPointer(data);

    /// <inheritdoc/>
    public void OnPointerUp(in PointerData data) { }

    private void SetFromPointer(in PointerData data)
    {
        var r = Rect;
        if (r.Width <= 0) return;
        normalizedValue = (data.Position.X - r.X) / r.Width;
    }

    private float Constrain(float v)
    {
        var lo = MathF.Min(minValue, maxValue);
        var hi = MathF.Max(minValue, maxValue);
        if (float.IsNaN(v)) v = lo;
        v = Math.Clamp(v, lo, hi);
        if (!wholeNumbers) return v;
        v = MathF.Round(v, MidpointRounding.AwayFromZero);
        // A range with no whole number inside keeps its nearest end.
        if (v < lo) v = MathF.Ceiling(lo) <= hi ? MathF.Ceiling(lo) : lo;
        if (v > hi) v = MathF.Floor(hi) >= lo ? MathF.Floor(hi) : hi;
        return v;
    }

    private void Set(float v, bool notify)
    {
        var before = value;
        _requested = v;
        var after = value;
        // Values set while content is still being built (before the object wakes) notify nobody.
        if (notify && IsAwake && after != before) onValueChanged.Invoke(after);
    }
}
