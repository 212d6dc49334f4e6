namespace SchoolLife.Platform.Input;

/// <summary>The named axes of the virtual input.</summary>
public enum InputAxis
{
    /// <summary>Walk left (-1) to right (+1).</summary>
    MoveHorizontal,

    /// <summary>Walk back (-1) to forward (+1).</summary>
    MoveVertical,

    /// <summary>Camera turn this frame, left negative.</summary>
    CameraX,

    /// <summary>Camera tilt this frame, down negative.</summary>
    CameraY,
}
