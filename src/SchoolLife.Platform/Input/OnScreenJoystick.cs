using System.Numerics;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Platform.Input;

/// <summary>
/// A stick drawn on a canvas for mouse and touch players: pressing and dragging inside its
/// rect pushes the knob from the centre, and the knob's offset (up to the rect's inner radius)
/// is written into two axes of the virtual input until the pointer comes up. The desktop draws
/// the base in <see cref="Graphic.color"/> and the knob in <see cref="knobColor"/>.
/// </summary>
public sealed class OnScreenJoystick : Graphic, IPointerHandler
{
    /// <summary>Axis fed by the knob's sideways offset.</summary>
    public InputAxis horizontalAxis = InputAxis.MoveHorizontal;

    /// <summary>Axis fed by the knob's up-down offset.</summary>
    public InputAxis verticalAxis = InputAxis.MoveVertical;

    /// <summary>Offsets shorter than this share of the radius count as none.</summary>
    public float deadZone = 0.1f;

    /// <summary>Colour of the knob.</summary>
    public Color knobColor = new(1f, 1f, 1f, 0.85f);

    /// <summary>A see-through base by default.</summary>
    public OnScreenJoystick() => color = new Color(0f, 0f, 0f, 0.35f);

    /// <summary>The knob's offset, each component -1..1, at most 1 long.</summary>
    public Vector2 Value { get; private set; }

    /// <summary>Where the knob is drawn: the drag while held, else the move the keys or a pad give, so the stick follows them.</summary>
    public Vector2 Shown => IsHeld ? Value : Engine.Input.Move;

    /// <summary>True while the pointer holds the knob.</summary>
    public bool IsHeld { get; private set; }

    /// <summary>Radius of the base in canvas units.</summary>
    public float Radius => MathF.Max(1f, MathF.Min(Rect.Width, Rect.Height) / 2f);

    /// <inheritdoc/>
    public bool AcceptsPointer => IsActiveAndEnabled;

    /// <inheritdoc/>
    public void OnPointerDown(in PointerData data)
    {
        IsHeld = true;
        Push(data.Position);
    }

    /// <inheritdoc/>
    public void OnDrag(in PointerData data) => Push(data.Position);

    /// <inheritdoc/>
    public void OnPointerUp(in PointerData data) => Let();

    /// <summary>Lets the knob go when the stick is hidden.</summary>
    protected override void OnDisable() => Let();

    private void Push(Vector2 pointer)
    {
        var v = (pointer - Rect.Center) / Radius;
        var len = v.Length();
        if (len > 1f) v /= len;
        if (len < deadZone) v = Vector2.Zero;
        Value = v;
        Write();
    }

    private void Let()
    {
        IsHeld = false;
        Value = Vector2.Zero;
        Write();
    }

    private void Write()
    {
        Engine.Input.SetWidgetAxis(horizontalAxis, Value.X);
        Engine.Input.SetWidgetAxis(verticalAxis, Value.Y);
    }
}
