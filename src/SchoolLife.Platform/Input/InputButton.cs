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

    /// <summary>Move the interface selection up (arrow up, the D-pad or the left stick).</summary>
    NavigateUp,

    /// <summary>Move the interface selection down (arrow down, the D-pad or the left stick).</summary>
    NavigateDown,

    /// <summary>Move the interface selection left, or step a selected slider down (arrow left, the D-pad or the left stick).</summary>
    NavigateLeft,

    /// <summary>Move the interface selection right, or step a selected slider up (arrow right, the D-pad or the left stick).</summary>
    NavigateRight,

    /// <summary>Skips a cut scene or a conversation (Backspace, the gamepad's Select).</summary>
    Skip,

    /// <summary>Shoots in the shooting games (the left mouse button while the mouse turns the camera, the gamepad's right trigger).</summary>
    Fire,
}
