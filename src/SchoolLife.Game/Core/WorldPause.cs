using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Core;

/// <summary>Holds the world still while its object is active: a panel over play that must not let timers run out behind it.</summary>
public sealed class WorldPause : Component
{
    private float _held = 1f;

    /// <summary>On opening: time stops.</summary>
    protected override void OnEnable()
    {
        _held = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    /// <summary>On closing: time runs as it did before.</summary>
    protected override void OnDisable() => Time.TimeScale = _held;
}
