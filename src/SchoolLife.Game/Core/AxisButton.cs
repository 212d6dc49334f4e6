using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>
/// An on-screen button that pushes one axis of the virtual input to a value for as long as the
/// pointer presses it: steering left or right, throttle or brake. Keyboard and gamepad keep
/// working alongside; the two add up and are kept within -1..1.
/// </summary>
public sealed class AxisButton : Component, IPointerHandler
{
    /// <summary>The axis pushed.</summary>
    public InputAxis axis = InputAxis.MoveVertical;

    /// <summary>The value written while pressed (-1..1).</summary>
    public float value = 1f;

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

    /// <summary>Lets go when the button is hidden (the control set was switched away mid-press).</summary>
    protected override void OnDisable() => Set(false);

    private void Set(bool held)
    {
        if (IsHeld == held) return;
        IsHeld = held;
        Engine.Input.SetWidgetAxis(axis, held ? value : 0f);
    }
}
