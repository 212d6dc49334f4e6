using System.Numerics;

namespace SchoolLife.Platform.Input;

/// <summary>What the pointer did.</summary>
public enum PointerPhase
{
    /// <summary>The primary button went down.</summary>
    Down,

    /// <summary>The pointer moved.</summary>
    Move,

    /// <summary>The primary button came up.</summary>
    Up,
}

/// <summary>One raw pointer happening, in canvas coordinates (1280x720, origin bottom left, y up).</summary>
public readonly record struct PointerSample(PointerPhase Phase, Vector2 Position);
