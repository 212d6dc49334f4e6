using SchoolLife.Platform.Input;

namespace SchoolLife.Game.Core;

/// <summary>An on-screen button that holds a virtual-input button (run, hand brake) for as long as the pointer presses it.</summary>
public sealed class HoldButton : PressedButton
{
    /// <summary>The button held (run while walking, the hand brake while driving).</summary>
    public InputButton control = InputButton.Run;

    /// <inheritdoc/>
    protected override void Apply(bool wasHeld, bool held) => Engine.Input.SetButton(control, held);
}
