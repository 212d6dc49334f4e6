using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// A drawn element of a canvas. Its rect is its object's <see cref="RectTransform"/> (the parent's
/// rect when the object has none). Graphics draw in hierarchy order: parents before children,
/// earlier siblings before later ones; the last drawn under the pointer is the one hit.
/// </summary>
public abstract class Graphic : Component
{
    /// <summary>The main colour.</summary>
    public Color color = Color.White;

    /// <summary>True when the graphic takes (and blocks) pointer hits.</summary>
    public bool raycastTarget = true;

    /// <summary>The rect in canvas units after the last layout.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>
    /// How much the graphic is scaled on the canvas after the last layout (its object's and its
    /// parents' scale): font sizes, corner radii and outlines are drawn times this.
    /// </summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The turn about the rect's centre, degrees counter-clockwise on the canvas.</summary>
    public float Rotation { get; internal set; }

    /// <summary>Colour multiplied in by a button's state (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw: <see cref="color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Multiply(color, Tint);

    /// <summary>The root canvas that drew this graphic in the last layout.</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Channel-wise product of two colours.</summary>
    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
