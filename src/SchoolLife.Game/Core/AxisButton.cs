using SchoolLife.Platform.Input;

namespace SchoolLife.Game.Core;

/// <summary>
/// An on-screen button that pushes one axis of the virtual input to a value for as long as the
/// pointer presses it: steering left or right, throttle or brake. Keyboard and gamepad keep
/// working alongside; the two add up and are kept within -1..1.
/// </summary>
public sealed class AxisButton : PressedButton
{
    /// <summary>The axis pushed.</summary>
    public InputAxis axis = InputAxis.MoveVertical;

    /// <summary>The value written while pressed (-1..1).</summary>
    public float value = 1f;

    /// <inheritdoc/>
    protected override void Apply(bool wasHeld, bool held)
    {
        // Only a change writes, so hiding a button not pressed leaves another's push on the same axis.
        if (wasHeld != held) Engine.Input.SetWidgetAxis(axis, held ? value : 0f);
    }
}
