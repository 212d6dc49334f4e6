using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// Shows its widget at the player's interface scale (<see cref="UiSystem.InterfaceScale"/>): the
/// widget, its children and fonts, and its distance from its anchors grow or shrink together
/// around the anchor point, so a counter in a corner stays in that corner. A widget that would
/// no longer fit on the canvas at the scale (a large card) grows only as far as it fits with
/// <see cref="margin"/> to spare. The component owns its object's scale: anything animating a
/// scale belongs on a child.
/// </summary>
public sealed class InterfaceScaled : Component
{
    private float _margin = 24f;
    private Vector2 _footprint;
    private bool _scaleOffset = true;
    private float _maxScale;

    /// <summary>Room kept free around the widget when it is grown, in canvas units.</summary>
    public float margin { get => _margin; set => Write(ref _margin, value); }

    /// <summary>
    /// The room the widget takes on the canvas at scale 1 when that is more than its own rect (its
    /// distance from the canvas edge, or children hanging outside it); zero for its own size.
    /// </summary>
    public Vector2 footprint { get => _footprint; set => Write(ref _footprint, value); }

    /// <summary>
    /// Scales the distance from the anchors too (a widget kept near a corner); off for a widget
    /// whose position is a point on the canvas that code sets (a badge over a world point).
    /// </summary>
    public bool scaleOffset { get => _scaleOffset; set => Write(ref _scaleOffset, value); }

    /// <summary>The largest scale shown (for a widget that must stay clear of something beside it); 0 for no limit.</summary>
    public float maxScale { get => _maxScale; set => Write(ref _maxScale, value); }

    // A change is noted for the layout, which lays out again only what changed.
    private void Write<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        SceneObject?.NoteLayoutChange();
    }

    /// <summary>The scale applied in the last layout.</summary>
    public float Applied { get; private set; } = 1f;

    /// <summary>
    /// The scale for a widget of <paramref name="size"/> (unscaled canvas units) at interface scale
    /// <paramref name="scale"/>: the scale itself when shrinking or when it fits, else as much of
    /// the growth as fits (never below 1).
    /// </summary>
    public static float Fit(float scale, Vector2 size, float margin)
    {
        if (scale <= 1f || size.X <= 0 || size.Y <= 0) return scale;
        var fit = MathF.Min((Canvas.ReferenceWidth - 2 * margin) / size.X, (Canvas.ReferenceHeight - 2 * margin) / size.Y);
        return MathF.Min(scale, MathF.Max(1f, fit));
    }

    internal void Apply(RectTransform rect, Vector2 parentSize, float scale)
    {
        var size = (rect.anchorMax - rect.anchorMin) * parentSize + rect.sizeDelta;
        var applied = Fit(scale, Vector2.Max(size, footprint), margin);
        if (maxScale > 0 && applied > maxScale) applied = MathF.Max(1f, maxScale);
        Applied = applied;
        rect.OffsetScale = scaleOffset ? applied : 1f;
        var t = Transform;
        var want = new Vector3(applied, applied, t.LocalScale.Z);
        if (t.LocalScale != want) t.LocalScale = want;
    }
}
