using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>An on-screen button that holds a control (run, brake) for as long as the pointer presses it.</summary>
public sealed class HoldButton : Component, IPointerHandler
{
    /// <summary>The control held.</summary>
    public ControlsBridge.HeldControl control;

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
        ControlsBridge.Install(Engine).SetHeld(control, held);
    }
}
