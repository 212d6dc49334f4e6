using System.Numerics;

namespace SchoolLife.Platform.Packages;

/// <summary>The controls the walking, driving and riding packages read.</summary>
public interface IPlayerInput
{
    /// <summary>Move axes: x right, y forward, each -1..1 (steering and throttle when driving).</summary>
    Vector2 Move { get; }

    /// <summary>Camera orbit this frame: x yaw, y pitch, in degrees.</summary>
    Vector2 Look { get; }

    /// <summary>True while the run (sprint) control is held.</summary>
    bool Run { get; }

    /// <summary>True while the brake (handbrake) control is held.</summary>
    bool Brake { get; }
}
