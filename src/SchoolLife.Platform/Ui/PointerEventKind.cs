namespace SchoolLife.Platform.Ui;

/// <summary>The pointer events a <see cref="PointerRelay"/> passes on.</summary>
public enum PointerEventKind
{
    /// <summary>The pointer went down on the object.</summary>
    PointerDown,
    /// <summary>The held pointer moved.</summary>
    Drag,
    /// <summary>The pointer came up after a press on the object.</summary>
    PointerUp,
}
