namespace SchoolLife.Platform.Ui;

/// <summary>The look a button has now.</summary>
public enum ButtonState
{
    /// <summary>At rest.</summary>
    Normal,
    /// <summary>The pointer is over it, or the keyboard or gamepad has it selected.</summary>
    Highlighted,
    /// <summary>Pressed and the pointer still over it.</summary>
    Pressed,
    /// <summary>Not interactable.</summary>
    Disabled,
}
