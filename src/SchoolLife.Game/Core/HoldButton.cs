using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>An on-screen button that holds a virtual-input button (run, hand brake) for as long as the pointer presses it.</summary>
public sealed class HoldButton : Component, IPointerHandler
{
    /// <summary>The button held (run while walking, the hand brake while driving).</summary>
    public InputButton control = InputButton.Run;

    /// <summary>True while pressed.</summary>
    public bool IsHeld { get; private set; }

    /// <inheritdoc/>
    public bool AcceptsPointer => IsActiveAndEnabled;

    /// <inheritdoc/>
    public void OnPointerDown(in PointerData data) => Set(true);

    /// <inheritdoc/>
    public void OnDrag(in PointerData data) { }

    /// <inheritdoc/>
    public void OnPointerUp(in PointerData data) => Set(false);

    /// <summary>Lets go when the button is hidden.</summary>
    protected override void OnDisable() => Set(false);

    private void Set(bool held)
    {
        IsHeld = held;
        Engine.Input.SetButton(control, held);
    }
}
