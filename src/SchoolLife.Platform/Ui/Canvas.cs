using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// The root of a user interface drawn over the 3D view. Its rect is the 1280x720 reference
/// canvas, which the desktop scales to fit the window with letterboxing. Canvases with a
/// higher <see cref="sortingOrder"/> draw on top and take the pointer first; equal orders keep
/// the order in which they were enabled. A canvas under another canvas is laid out and drawn
/// as part of its parent.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Width of the reference canvas in canvas units.</summary>
    public const float ReferenceWidth = 1280f;

    /// <summary>Height of the reference canvas in canvas units.</summary>
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases with a higher order draw on top.</summary>
    public int sortingOrder;

    /// <summary>The whole canvas rect in canvas units.</summary>
    public static Rect ReferenceRect => new(0, 0, ReferenceWidth, ReferenceHeight);

    /// <summary>True when no parent object carries a canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            // Asked of every enabled canvas every layout: the components are looked at by exact
            // type, which is cheaper than a generic lookup on each parent.
            for (var p = SceneObject.Parent; p is not null; p = p.Parent)
            {
                var comps = p.Components;
                for (var i = 0; i < comps.Count; i++)
                    if (comps[i] is Canvas c && !c.IsDestroyed) return false;
            }
            return true;
        }
    }

    internal long EnableSerial { get; private set; }

    /// <summary>Registers the canvas with the interface when enabled.</summary>
    protected override void OnEnable()
    {
        EnableSerial = Engine.Ui.NextSerial();
        Engine.Ui.AddCanvas(this);
    }

    /// <summary>Unregisters the canvas when disabled.</summary>
    protected override void OnDisable() => Engine.Ui.RemoveCanvas(this);
}
