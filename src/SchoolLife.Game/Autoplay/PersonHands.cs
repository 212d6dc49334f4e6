using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// The hands of <c>--autoplay person</c>: only what a person with a keyboard can do. Every
/// control is a key, on or off (no analog precision); walking turns the camera with the camera
/// keys at their rate and holds the movement keys nearest to the way it wants to go; and every
/// change of keys reaches the game <see cref="ReactionTime"/> after it was decided.
/// </summary>
public sealed class PersonHands : AutoHands
{
    /// <summary>Seconds between seeing something and the keys changing.</summary>
    public const float ReactionTime = 0.3f;

    /// <summary>The camera keys are held while the way ahead is off the camera's line by more than this (degrees).</summary>
    public const float CameraDeadZone = 12f;

    // Keys decided each frame, replayed ReactionTime later: a fixed ring, so nothing is allocated.
    private readonly Keys[] _ring = new Keys[512];
    private readonly float[] _at = new float[512];
    private int _head, _count;
    private float _clock;
    private Keys _applied;

    /// <summary>The keys in force now (after the reaction time), for tests.</summary>
    public Keys Held => _applied;

    /// <inheritdoc/>
    public override void Walk(Engine engine, Vector3 direction, bool run)
    {
        if (direction.LengthSquared() < 1e-8f)
        {
            Decide(engine, new Keys(0, 0, 0, run, false));
            return;
        }
        var forward = CameraForward(engine);
        var d = Vector3.Normalize(direction);
        // Signed angle from the camera's line to the way ahead, right positive.
        var angle = MathF.Atan2(Vector3.Cross(forward, d).Y, Vector3.Dot(forward, d)) * 180f / MathF.PI;
        // A person lets go of a turn key early, knowing the turn goes on for the reaction time.
        var rate = ThirdPersonCamera.TurnRate * engine.App.Player.CameraSpeed * (Camera.Main(engine)?.GetComponent<ThirdPersonCamera>()?.sensitivity ?? 1f);
        var turn = MathF.Abs(angle) > CameraDeadZone ? MathF.Sign(angle) : 0f;
        if (turn != 0 && _applied.Turn == turn && MathF.Abs(angle) < rate * ReactionTime) turn = 0;
        // The movement keys nearest the way ahead: one of eight directions.
        var octant = MathF.Round(angle / 45f) * 45f * MathF.PI / 180f;
        var x = Key(MathF.Sin(octant));
        var y = Key(MathF.Cos(octant));
        Decide(engine, new Keys((sbyte)x, (sbyte)y, (sbyte)turn, run, false));
    }

    /// <inheritdoc/>
    public override void Ride(Engine engine, float steer, float throttle, bool brake, float headingError, float turnRate)
    {
        var key = Key(steer, 0.2f);
        // As with the camera: the steering key comes off before the heading is reached.
        if (key != 0 && _applied.X == key && MathF.Sign(headingError) == key && MathF.Abs(headingError) < turnRate * ReactionTime) key = 0;
        Decide(engine, new Keys((sbyte)key, (sbyte)Key(throttle, 0.25f), 0, false, brake));
    }

    /// <inheritdoc/>
    public override void Release(VirtualInput input)
    {
        _count = 0;
        _applied = default;
        base.Release(input);
    }

    /// <summary>Moves the hands' clock on; call once a frame before deciding.</summary>
    public void Tick(float dt) => _clock += dt;

    private void Decide(Engine engine, Keys keys)
    {
        _ring[_head] = keys;
        _at[_head] = _clock;
        _head = (_head + 1) % _ring.Length;
        if (_count < _ring.Length) _count++;
        // The newest decision old enough to be acted on now.
        for (var i = _count - 1; i >= 0; i--)
        {
            var slot = (_head - 1 - i + _ring.Length) % _ring.Length;
            if (_clock - _at[slot] + 1e-4f < ReactionTime) break;
            _applied = _ring[slot];
            _count = i; // older ones are spent
        }
        var k = _applied;
        Apply(engine.Input, new Vector2(k.X, k.Y), k.Turn, k.Run, k.Brake);
    }

    private static float Key(float lean, float threshold = 0.38f) => lean > threshold ? 1f : lean < -threshold ? -1f : 0f;

    /// <summary>Keys held: movement x and y, the camera turn keys, run and brake (each -1, 0 or 1).</summary>
    public readonly record struct Keys(sbyte X, sbyte Y, sbyte Turn, bool Run, bool Brake);
}
