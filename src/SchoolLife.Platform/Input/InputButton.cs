namespace SchoolLife.Platform.Input;

/// <summary>The named buttons of the virtual input.</summary>
public enum InputButton
{
    /// <summary>Interact / use (E, Space or the gamepad's A).</summary>
    Action,

    /// <summary>Jump (Space or the gamepad's A).</summary>
    Jump,

    /// <summary>Pause menu (Esc or the gamepad's Start).</summary>
    Pause,

    /// <summary>Confirm a screen (Enter or the gamepad's A).</summary>
    Accept,

    /// <summary>Leave a screen (Esc or the gamepad's B).</summary>
    Back,

    /// <summary>Run while held (Shift or the gamepad's X).</summary>
    Run,
}
