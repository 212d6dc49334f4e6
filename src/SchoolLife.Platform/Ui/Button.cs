using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// A clickable control. It is hit through the graphics of its object and children (an
/// <see cref="Image"/> as its face) and tints <see cref="targetGraphic"/> with the colour of its
/// state. A click is a press and a release over the button; it fires <see cref="onClick"/> once.
/// </summary>
public sealed class Button : Component, IPointerHandler
{
    /// <summary>Takes clicks when set; otherwise shows <see cref="disabledColor"/>.</summary>
    public bool interactable = true;

    /// <summary>Takes part in keyboard and gamepad navigation when set (clear it for touch-only controls).</summary>
    public bool navigable = true;

    /// <summary>The screen's main choice: the first press of Enter (or the pad's A) on a screen with nothing selected acts on it.</summary>
    public bool isDefault;

    /// <summary>Answers the back control (Esc, the gamepad's B) when it is the topmost such button on screen: back, close, cancel.</summary>
    public bool cancel;

    /// <summary>The graphic tinted by state; the first graphic on the object when null.</summary>
    public Graphic? targetGraphic;

    /// <summary>Tint at rest.</summary>
    public Color normalColor = Color.White;

    /// <summary>Tint while the pointer is over it or the keyboard has it selected.</summary>
    public Color highlightedColor = new(0.92f, 0.92f, 0.92f);

    /// <summary>Tint while pressed.</summary>
    public Color pressedColor = new(0.75f, 0.75f, 0.75f);

    /// <summary>Tint while not interactable.</summary>
    public Color disabledColor = new(0.7f, 0.7f, 0.7f, 0.5f);

    /// <summary>Runs in the input phase when the button is clicked.</summary>
    public GameEvent onClick = new();

    /// <summary>The state the button shows now.</summary>
    public ButtonState State
    {
        get
        {
            if (!interactable) return ButtonState.Disabled;
            var ui = Engine.Ui;
            if (ui.PressedObject == SceneObject) return ui.PointerOverPressed ? ButtonState.Pressed : ButtonState.Normal;
            if (ui.Selected == this) return ButtonState.Highlighted;
            // While the keys steer, the pointer resting on another button does not light it too.
            if (ui.PressedObject is null && !ui.NavigationActive && ui.HoveredObject == SceneObject) return ButtonState.Highlighted;
            return ButtonState.Normal;
        }
    }

    /// <summary>The tint for the current state.</summary>
    public Color StateColor => State switch
    {
        ButtonState.Highlighted => highlightedColor,
        ButtonState.Pressed => pressedColor,
        ButtonState.Disabled => disabledColor,
        _ => normalColor,
    };

    /// <summary>The graphic that shows the state.</summary>
    public Graphic? Face => targetGraphic ?? SceneObject.GetComponent<Graphic>();

    /// <inheritdoc/>
    public bool AcceptsPointer => interactable && IsActiveAndEnabled;

    /// <summary>Clicks the button from code or a keyboard shortcut, as a player's click would.</summary>
    public void Press()
    {
        if (AcceptsPointer) onClick.Invoke();
    }

    /// <inheritdoc/>
    public void OnPointerDown(in PointerData data) { }

    /// <inheritdoc/>
    public void OnDrag(in PointerData data) { }

    /// <inheritdoc/>
    public void OnPointerUp(in PointerData data)
    {
        if (data.IsOverTarget) Press();
    }

    /// <summary>Gives the face its plain colour back when the button stops.</summary>
    protected override void OnDisable()
    {
        if (Face is { } face) face.Tint = Color.White;
    }
}
