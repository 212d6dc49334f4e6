using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// What one layout made of an object and everything below it: what it was laid out in, and the
/// stretches of that layout's draw list, buttons and navigation offers that it and its
/// descendants gave. While nothing below the object changed (<see cref="SceneObject.LayoutDirty"/>)
/// and it is laid out in the same place, the next layout copies those stretches instead of
/// walking the object again.
/// </summary>
internal sealed class LayoutMemo
{
    /// <summary>The number of the layout that went through the object last.</summary>
    public long Layout;

    private Vector2 _parentMin, _parentSize;
    private Rect _parentRect;
    private float _parentRotation, _interfaceScale;
    private Transform? _parent;
    private int _parentVersion, _index, _settings;
    private Canvas? _canvas;

    public int GraphicStart, GraphicCount, ButtonStart, ButtonCount, OfferStart, OfferCount;

    /// <summary>True when the object is laid out now in what it was laid out in last.</summary>
    public bool Same(Vector2 parentMin, Vector2 parentSize, Rect parentRect, float parentRotation, Transform parent, Canvas canvas, int index, float interfaceScale, int settings) =>
        ReferenceEquals(parent, _parent) && parent.WorldVersion == _parentVersion && ReferenceEquals(canvas, _canvas) && index == _index
        && settings == _settings && interfaceScale == _interfaceScale && parentRotation == _parentRotation
        && parentMin == _parentMin && parentSize == _parentSize && parentRect == _parentRect;

    /// <summary>Lets go of what it was laid out in (a destroyed object's record, kept for another).</summary>
    public void Clear()
    {
        _parent = null;
        _canvas = null;
        Layout = 0;
    }

    public void Remember(Vector2 parentMin, Vector2 parentSize, Rect parentRect, float parentRotation, Transform parent, Canvas canvas, int index, float interfaceScale, int settings)
    {
        _parentMin = parentMin;
        _parentSize = parentSize;
        _parentRect = parentRect;
        _parentRotation = parentRotation;
        _parent = parent;
        _parentVersion = parent.WorldVersion;
        _canvas = canvas;
        _index = index;
        _interfaceScale = interfaceScale;
        _settings = settings;
    }
}

/// <summary>A widget the layout found for keyboard and pad navigation, handed to it when the layout ends.</summary>
internal readonly record struct LayoutOffer(Component Widget, Rect Rect, Canvas Canvas, int Index);
