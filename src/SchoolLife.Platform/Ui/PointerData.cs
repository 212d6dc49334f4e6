using System.Numerics;

namespace SchoolLife.Platform.Ui;

/// <summary>
/// One pointer event as a widget receives it, in canvas coordinates (origin bottom left, y up;
/// the same numbers as the world x and y of objects on a canvas).
/// </summary>
/// <param name="Position">Where the pointer is.</param>
/// <param name="Delta">How far it moved since the last event.</param>
/// <param name="PressPosition">Where the press began.</param>
/// <param name="IsOverTarget">True when the pointer is over the object that took the press.</param>
public readonly record struct PointerData(Vector2 Position, Vector2 Delta, Vector2 PressPosition, bool IsOverTarget);
