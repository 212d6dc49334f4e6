using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// Places an object on its canvas: anchors give a region of the parent rect (0,0 its bottom
/// left, 1,1 its top right), <see cref="anchoredPosition"/> moves the pivot from the anchors'
/// reference point and <see cref="sizeDelta"/> is the size beyond the anchor region.
/// Layout writes the object's transform so that its world x and y are canvas units; moving the
/// transform (for example to the pointer's position while dragging) moves the rect, and
/// <see cref="anchoredPosition"/> follows. The object's scale scales its rect and its children;
/// a turn about z turns them (drawing follows; hit tests use the unturned rect).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    /// <summary>Lower-left anchor, normalised in the parent rect.</summary>
    public Vector2 anchorMin { get => _anchorMin; set => Write(ref _anchorMin, value); }

    /// <summary>Upper-right anchor, normalised in the parent rect.</summary>
    public Vector2 anchorMax { get => _anchorMax; set => Write(ref _anchorMax, value); }

    /// <summary>The point of the rect that its position names, normalised in the rect.</summary>
    public Vector2 pivot { get => _pivot; set => Write(ref _pivot, value); }

    /// <summary>Offset of the pivot from the anchors' reference point, in canvas units.</summary>
    public Vector2 anchoredPosition { get => _anchoredPosition; set => Write(ref _anchoredPosition, value); }

    /// <summary>Size added to the anchor region (the whole size when both anchors are equal).</summary>
    public Vector2 sizeDelta { get => _sizeDelta; set => Write(ref _sizeDelta, value); }

    // A change is noted for the layout, which lays out again only what changed.
    private void Write(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        SceneObject?.NoteLayoutChange();
    }

    private Vector2 _lastLocal;

    private bool _laidOut;
    // What the rect and turn were last worked out from: while the world pose has not moved and
    // the size and pivot are the same, they still hold.
    private int _rectVersion = -1;
    private Vector2 _rectSize;
    private Vector2 _rectPivot;

    /// <summary>How much the offset from the anchors is scaled (an <see cref="InterfaceScaled"/> widget's scale; 1 otherwise).</summary>
    internal float OffsetScale { get; set; } = 1f;

    /// <summary>The rect in canvas units after the last layout (scale applied).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The turn about the rect's centre after the last layout, degrees counter-clockwise on the canvas.</summary>
    public float Rotation { get; internal set; }

    /// <summary>The uniform scale of the rect on the canvas after the last layout (1 when nothing above it is scaled).</summary>
    public float WorldScale { get; internal set; } = 1f;

    /// <summary>The unscaled size after the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Sets both anchors to one point (a fixed-size rect).</summary>
    public RectTransform Anchor(Vector2 anchor)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        return this;
    }

    /// <summary>Stretches the rect over a region of its parent with the given insets.</summary>
    public RectTransform Stretch(Vector2 min, Vector2 max, float inset = 0f)
    {
        anchorMin = min;
        anchorMax = max;
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2 * inset, -2 * inset);
        pivot = new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Stretches the rect over its whole parent.</summary>
    public RectTransform Fill(float inset = 0f) => Stretch(Vector2.Zero, Vector2.One, inset);

    /// <summary>Sets anchor point, pivot, position and size in one call.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 pivotPoint, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = pivotPoint;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Makes this the rect of a root canvas: the whole reference canvas.</summary>
    internal void CoverCanvas(Rect full)
    {
        Rect = full;
        Size = full.Size;
        _rectVersion = -1;
    }

    /// <summary>
    /// Lays this rect out in its parent's local space (parentMin is the parent's lower-left
    /// corner relative to the parent's pivot) and writes the transform.
    /// </summary>
    /// <remarks>The parent's world pose must be kept (a walk down the tree); this one's is kept after.</remarks>
    internal void LayoutIn(Vector2 parentMin, Vector2 parentSize, Transform parent)
    {
        var size = (anchorMax - anchorMin) * parentSize + sizeDelta;
        Size = size;
        var reference = parentMin + Vector2.Lerp(anchorMin, anchorMax, pivot) * parentSize;
        var t = Transform;
        var local = t.LocalPosition;
        var localXy = new Vector2(local.X, local.Y);
        if (_laidOut && localXy != _lastLocal) _anchoredPosition = (localXy - reference) / OffsetScale;
        localXy = reference + _anchoredPosition * OffsetScale;
        if (localXy.X != local.X || localXy.Y != local.Y) t.LocalPosition = new Vector3(localXy, local.Z);
        _lastLocal = localXy;
        _laidOut = true;
        // The rect is kept unrotated around its world centre; the turn is given apart in Rotation.
        t.KeepPoseUnder(parent);
        if (t.WorldVersion == _rectVersion && size == _rectSize && pivot == _rectPivot) return;
        _rectVersion = t.WorldVersion;
        _rectSize = size;
        _rectPivot = pivot;
        var centre = Vector3.Transform(new Vector3((new Vector2(0.5f) - pivot) * size, 0), t.KeptMatrix);
        var scale = t.KeptScale;
        var w = MathF.Abs(size.X * scale.X);
        var h = MathF.Abs(size.Y * scale.Y);
        Rect = new Rect(centre.X - w / 2, centre.Y - h / 2, w, h);
        WorldScale = MathF.Abs(scale.Y);
        var right = Vector3.Transform(Vector3.UnitX, t.KeptRotation);
        Rotation = MathF.Abs(right.Y) < 1e-6f && right.X > 0 ? 0f : MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
    }
}
