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

/// <summary>
/// The engine's player controls as plain values. The desktop's keyboard, mouse and gamepad,
/// the on-screen joystick and tests write them; the packages read them.
/// </summary>
public sealed class PlayerInput : IPlayerInput
{
    private Vector2 _move;

    /// <inheritdoc />
    public Vector2 Move
    {
        get => _move;
        set => _move = value.LengthSquared() > 1f ? Vector2.Normalize(value) : value;
    }

    /// <inheritdoc />
    public Vector2 Look { get; set; }

    /// <inheritdoc />
    public bool Run { get; set; }

    /// <inheritdoc />
    public bool Brake { get; set; }

    /// <summary>The engine's shared controls, created on first use.</summary>
    public static PlayerInput Of(Engine engine) => EngineSystems.Get(engine, static _ => new PlayerInput());
}
