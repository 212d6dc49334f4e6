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

    /// <summary>Looks for a shooter in play; call once per level.</summary>
    public void Find(Engine engine)
    {
        _shooter = engine.FindObjectOfType<BasketBallPlayer>(includeInactive: true);
        _aim = _shooter?.GetComponent<AimControls>();
        _plan = null;
    }

    /// <summary>One frame: true while the shoot-out has the input (aiming, throwing or waiting for a throw to end).</summary>
    public bool Play(Engine engine, float dt)
    {
        if (_shooter is null || _aim is null || _shooter.IsDestroyed || !_shooter.SceneObject.ActiveInHierarchy || !_aim.controlsOn) return false;
        var input = engine.Input;
        if (_shooter.match is { matchEndFlag: true } || _shooter.ThrowUnderWay || _shooter.defaultPosition is null)
        {
            Stick(input, 0, 0);
            return true;
        }
        _plan ??= Plan(_aim, _shooter.defaultPosition.Position, TownMap.GymHoop.Position);
        var (yaw, pitch) = _plan.Value;
        var step = MathF.Max(_aim.turnRate * dt, 1e-4f);
        var dx = Math.Clamp((yaw - _aim.yaw) / step, -1f, 1f);
        var dy = Math.Clamp((pitch - _aim.pitch) / step, -1f, 1f);
        var onTarget = MathF.Abs(yaw - _aim.yaw) < 0.05f && MathF.Abs(pitch - _aim.pitch) < 0.05f;
        Stick(input, onTarget ? 0 : dx, onTarget ? 0 : dy);
        _steady = onTarget ? _steady + dt : 0f;
        if (_steady < settle) return true;
        input.Tap(InputButton.Action);
        _steady = 0;
        return true;
    }

    private static void Stick(VirtualInput input, float x, float y)
    {
        input.SetAxis(InputAxis.MoveHorizontal, x);
        input.SetAxis(InputAxis.MoveVertical, y);
    }

    // Of the aims whose flight drops through the middle of the ring, the steepest (a flat shot
    // clips the front of the rim): a coarse sweep from the top down, then a fine one around it.
    private static (float Yaw, float Pitch) Plan(AimControls aim, Vector3 from, Vector3 ring)
    {
        var best = (Yaw: aim.yaw, Pitch: aim.pitch);
        var bestMiss = float.PositiveInfinity;
        for (var p = aim.maxPitch; p >= aim.minPitch && bestMiss > CoarseTolerance; p -= 0.5f)
            for (var y = -aim.maxYaw; y <= aim.maxYaw; y += 0.5f)
            {
                var miss = ShotPath.MissAtRing(from, aim.DirectionFor(y, p), BasketballTemplates.Throw, ring, out _);
                if (miss < bestMiss) (bestMiss, best) = (miss, (y, p));
            }
        var (y0, p0) = best;
        for (var y = y0 - 0.5f; y <= y0 + 0.5f; y += 0.02f)
            for (var p = p0 - 0.5f; p <= p0 + 0.5f; p += 0.02f)
            {
                var miss = ShotPath.MissAtRing(from, aim.DirectionFor(y, p), BasketballTemplates.Throw, ring, out _);
                if (miss < bestMiss) (bestMiss, best) = (miss, (y, p));
            }
        return best;
    }

    // A flight this close to the ring's centre on the coarse sweep is near enough to refine.
    private const float CoarseTolerance = 0.12f;
}
