using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// A short shake of the object it sits on (the fight camera): a jolt about where the camera
/// stood when the shake began, dying away over <see cref="duration"/> seconds of game time. The
/// camera's own animation is switched off while it runs.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Seconds a shake lasts.</summary>
    public float duration = 0.45f;

    /// <summary>Largest offset, in metres.</summary>
    public float amplitude = 0.1f;

    /// <summary>Wobbles per second.</summary>
    public float frequency = 23f;

    private float _left;
    private Vector3 _rest;

    /// <summary>True while a shake is running.</summary>
    public bool IsShaking => _left > 0;

    /// <summary>Starts a shake about the camera's current place (a running one starts over from its rest).</summary>
    public void Shake()
    {
        if (_left <= 0) _rest = Transform.LocalPosition;
        _left = duration;
    }

    /// <summary>Every frame after the camera has been placed: the next jolt, or back to rest at the end.</summary>
    protected override void LateUpdate()
    {
        if (_left <= 0) return;
        _left -= Time.DeltaTime;
        if (_left <= 0)
        {
            Transform.LocalPosition = _rest;
            return;
        }
        var fade = _left / duration;
        var t = (float)Time.Time * frequency * MathF.Tau;
        Transform.LocalPosition = _rest + new Vector3(MathF.Sin(t), MathF.Sin(t * 1.37f + 1f), 0) * (amplitude * fade * fade);
    }
}
