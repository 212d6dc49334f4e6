using System.Numerics;
using SchoolLife.Game.Minigames;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// The built-in player at the shoot-out: reads the aim line's flight (as a person reads the
/// dotted arc), picks the aim that drops the ball through the ring, turns the aim there with
/// the move stick, lets it settle and presses the action button.
/// </summary>
public sealed class ShotTaker
{
    /// <summary>Seconds the aim is held still before the throw, as a person steadies it.</summary>
    public float settle = 0.35f;

    private BasketBallPlayer? _shooter;
    private AimControls? _aim;
    private (float Yaw, float Pitch)? _plan;
    private float _steady;
    private bool _pulse;

    /// <summary>Looks for a shooter in play; call once per level.</summary>
    public void Find(Engine engine)
    {
        _shooter = engine.FindObjectOfType<BasketBallPlayer>(includeInactive: true);
        _aim = _shooter?.GetComponent<AimControls>();
        _plan = null;
    }

    /// <summary>True while a shoot-out is on screen and takes the input.</summary>
    public bool Active => _shooter is { IsDestroyed: false } s && s.SceneObject.ActiveInHierarchy && _aim is { controlsOn: true };

    /// <summary>
    /// One frame of the shoot-out: aims, throws, or waits for a throw to end. As a <paramref name="person"/> it holds the aim keys on or off, a press
    /// sized to what is left to turn, then looks again after the reaction time.
    /// </summary>
    public void Play(Engine engine, float dt, bool person = false)
    {
        if (!Active || _shooter is not { } shooter || _aim is not { } aim) return;
        var input = engine.Input;
        if (shooter.match is { matchEndFlag: true } || shooter.ThrowUnderWay || shooter.defaultPosition is null)
        {
            Stick(input, 0, 0);
            return;
        }
        _plan ??= Plan(aim, shooter.defaultPosition.Position, TownMap.GymHoop.Position);
        var (yaw, pitch) = _plan.Value;
        var errYaw = yaw - aim.yaw;
        var errPitch = pitch - aim.pitch;
        // A key held for a single frame turns the aim by at least this much: aiming closer is luck.
        var tap = Turned(1, dt, aim.turnRate);
        var tolerance = person ? MathF.Max(PersonTolerance, tap * 1.2f) : 0.05f;
        var onTarget = MathF.Abs(errYaw) < tolerance && MathF.Abs(errPitch) < tolerance;
        if (person) PersonAim(input, dt, onTarget ? 0 : errYaw, onTarget ? 0 : errPitch);
        else
        {
            // Far off the stick stays pushed and the turn speeds up; close in it is pushed every
            // other frame, so the turn stays at its fine rate and comes to rest on the aim.
            var step = MathF.Max(aim.turnRate * AimControls.FineShare * dt, 1e-4f);
            _pulse = !_pulse;
            var near = MathF.Abs(errYaw) < 2f && MathF.Abs(errPitch) < 2f;
            var push = !onTarget && (!near || _pulse);
            Stick(input, push ? Math.Clamp(errYaw / step, -1f, 1f) : 0, push ? Math.Clamp(errPitch / step, -1f, 1f) : 0);
        }
        _steady = onTarget ? _steady + dt : 0f;
        if (_steady < settle) return;
        input.Tap(InputButton.Action);
        _steady = 0;
    }

    /// <summary>Degrees of aim a person with the keyboard settles for.</summary>
    public const float PersonTolerance = 0.2f;

    private int _pressFrames;
    private float _lookAgain;
    private int _keyX, _keyY;

    // A key press lasts the frames the aim needs to turn that far from a standing start (the
    // turn speeds up while held); then the hands come off until the eyes have caught up.
    private void PersonAim(VirtualInput input, float dt, float errYaw, float errPitch)
    {
        if (_pressFrames > 0)
        {
            _pressFrames--;
            Stick(input, _keyX, _keyY);
            if (_pressFrames == 0) _keyX = _keyY = 0;
            return;
        }
        _lookAgain -= dt;
        Stick(input, 0, 0);
        if (_lookAgain > 0 || (errYaw == 0 && errPitch == 0)) return;
        // One axis at a time, the larger error first.
        var yawFirst = MathF.Abs(errYaw) >= MathF.Abs(errPitch);
        var err = yawFirst ? errYaw : errPitch;
        _keyX = yawFirst ? (int)MathF.Sign(err) : 0;
        _keyY = yawFirst ? 0 : (int)MathF.Sign(err);
        _pressFrames = FramesFor(MathF.Abs(err), dt, _aim!.turnRate);
        _lookAgain = PersonHands.ReactionTime;
        _pressFrames--;
        Stick(input, _keyX, _keyY);
    }

    // Frames of holding whose turn comes nearest to a number of degrees (at least one).
    private static int FramesFor(float degrees, float dt, float turnRate)
    {
        var frames = 1;
        while (frames < 200 && Turned(frames + 1, dt, turnRate) <= degrees + 0.5f * (Turned(frames + 1, dt, turnRate) - Turned(frames, dt, turnRate))) frames++;
        return frames;
    }

    // Degrees the aim turns while a key is held for a number of frames, as the aim controls speed it up.
    private static float Turned(int frames, float dt, float turnRate)
    {
        float held = 0, turned = 0;
        for (var i = 0; i < frames; i++)
        {
            turned += turnRate * MathF.Min(1f, AimControls.FineShare + held / AimControls.RampSeconds) * dt;
            held += dt;
        }
        return turned;
    }

    // Pushed as the on-screen stick pushes, so a keyboard left alone in a window does not cancel it.
    private static void Stick(VirtualInput input, float x, float y)
    {
        input.SetWidgetAxis(InputAxis.MoveHorizontal, x);
        input.SetWidgetAxis(InputAxis.MoveVertical, y);
    }

    // Of the aims whose flight drops through the middle of the ring, the steepest (a flat shot
    // clips the front of the rim): a coarse sweep from the top down, then a fine one around it.
    private static (float Yaw, float Pitch) Plan(AimControls aim, Vector3 from, Vector3 ring)
    {
        var best = (Yaw: aim.yaw, Pitch: aim.pitch);
        var bestMiss = float.PositiveInfinity;
        for (var p = aim.maxPitch; p >= aim.minPitch && bestMiss > CoarseTolerance; p -= 0.5f)
        {
            var reach = Reach(aim, from, ring, p);
            for (var y = -aim.maxYaw; y <= aim.maxYaw; y += 0.5f)
            {
                var miss = Miss(aim, from, ring, y, p, reach);
                if (miss < bestMiss) (bestMiss, best) = (miss, (y, p));
            }
        }
        var (y0, p0) = best;
        for (var p = p0 - 0.5f; p <= p0 + 0.5f; p += 0.02f)
        {
            var reach = Reach(aim, from, ring, p);
            for (var y = y0 - 0.5f; y <= y0 + 0.5f; y += 0.02f)
            {
                var miss = Miss(aim, from, ring, y, p, reach);
                if (miss < bestMiss) (bestMiss, best) = (miss, (y, p));
            }
        }
        return best;
    }

    // Gravity is vertical and drag slows the ball alike in every direction, so the flight keeps
    // its heading: how far out it drops through the ring's height depends on the pitch alone,
    // and each yaw only turns that point about the thrower. One flight a pitch, not one an aim.
    private static float Reach(AimControls aim, Vector3 from, Vector3 ring, float pitch)
    {
        if (float.IsPositiveInfinity(ShotPath.MissAtRing(from, aim.DirectionFor(0, pitch), BasketballTemplates.Throw, ring, out var crossing)))
            return float.NaN;
        return new Vector2(crossing.X - from.X, crossing.Z - from.Z).Length();
    }

    private static float Miss(AimControls aim, Vector3 from, Vector3 ring, float yaw, float pitch, float reach)
    {
        if (float.IsNaN(reach)) return float.PositiveInfinity;
        var d = aim.DirectionFor(yaw, pitch);
        var heading = Vector2.Normalize(new Vector2(d.X, d.Z));
        var at = new Vector2(from.X, from.Z) + heading * reach;
        return Vector2.Distance(at, new Vector2(ring.X, ring.Z));
    }

    // A flight this close to the ring's centre on the coarse sweep is near enough to refine.
    private const float CoarseTolerance = 0.12f;
}
