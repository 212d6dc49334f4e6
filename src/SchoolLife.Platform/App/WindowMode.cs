namespace SchoolLife.Platform.App;

/// <summary>How the game's window sits on the screen.</summary>
public enum WindowMode
{
    /// <summary>A normal window with a frame.</summary>
    Windowed,

    /// <summary>A frameless window over the whole screen.</summary>
    Borderless,

    /// <summary>Exclusive fullscreen at the chosen resolution.</summary>
    Fullscreen,
}
