using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.ArtKit;

/// <summary>
/// Animates a ridden bicycle from how its object actually moves: the wheels roll and the
/// pedals turn with the ground speed while <see cref="pedalling"/> is on, the handlebar turns
/// and the bicycle and rider lean into the turn. Runs after movement, every frame.
/// </summary>
public sealed class RiderMotion : Component
{
    /// <summary>The bicycle's wheels, crank and handlebar.</summary>
    public BicycleRig? bicycle;

    /// <summary>The rider's joints (pose "Ride").</summary>
    public CharacterRig? rider;

    /// <summary>The part that leans: bicycle and rider together.</summary>
    public Transform? leanPivot;

    /// <summary>The bicycle's animation controller: the rider pedals while it is enabled and stands it still while not.</summary>
    public SchoolLife.Platform.Animation.Animator? cycleAnimator;

    /// <summary>Degrees of lean per (metre per second × radian per second) of turn.</summary>
    public float leanPerTurn = 3.5f;

    /// <summary>Largest lean and handlebar angle, degrees.</summary>
    public float maxLean = 25f, maxSteer = 30f;

    private Vector3 _lastPosition;
    private float _lastYaw;
    private bool _started;
    private float _lean;

    /// <summary>Ground speed measured on the last frame, metres per second.</summary>
    public float Speed { get; private set; }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        var root = Transform.Parent ?? Transform;
        var pos = root.Position;
        var yaw = root.EulerAngles.Y;
        if (!_started || dt <= 0)
        {
            _started = true;
            _lastPosition = pos;
            _lastYaw = yaw;
            return;
        }
        var flat = new Vector2(pos.X - _lastPosition.X, pos.Z - _lastPosition.Z);
        Speed = flat.Length() / dt;
        var turn = DeltaAngle(_lastYaw, yaw) * MathUtil.Deg2Rad / dt;
        _lastPosition = pos;
        _lastYaw = yaw;
        var rolling = cycleAnimator is null || cycleAnimator.Enabled ? Speed : 0f;
        if (bicycle is not null)
        {
            bicycle.speed = rolling;
            bicycle.steer = Math.Clamp(turn * 12f, -maxSteer, maxSteer);
        }
        if (rider is not null)
        {
            rider.pose = CharacterPose.Ride;
            rider.speed = rolling;
        }
        var wanted = Math.Clamp(-turn * Speed * leanPerTurn, -maxLean, maxLean);
        _lean += (wanted - _lean) * MathUtil.Clamp01(dt * 6f);
        if (leanPivot is not null) leanPivot.LocalEulerAngles = new Vector3(0, 0, _lean);
    }

    private static float DeltaAngle(float from, float to)
    {
        var d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }
}
