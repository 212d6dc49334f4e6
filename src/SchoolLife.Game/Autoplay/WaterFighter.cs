using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// The built-in player in a water fight: goes for the nearest senior not yet soaked, turns the
/// camera onto them, closes to spraying range (backing off when too close) and holds the fire
/// button while the aim is on them. As a person the camera and movement keys are on or off.
/// </summary>
public sealed class WaterFighter
{
    /// <summary>Metres from a senior the player tries to spray from.</summary>
    public const float SprayFrom = 5.5f;

    private readonly List<Soakable> _targets = new();
    private WaterGun? _gun;

    /// <summary>Finds the level's seniors; call once per level.</summary>
    public void Find(Engine engine)
    {
        _targets.Clear();
        _targets.AddRange(engine.FindObjectsOfType<Soakable>(includeInactive: true));
        _gun = null;
    }

    /// <summary>True while the player holds a water gun and someone is left to soak.</summary>
    public bool Active(GamePlayManager gm)
    {
        if (_gun is null || _gun.IsDestroyed || _gun.SceneObject != gm.currentPlayer) _gun = gm.currentPlayer?.GetComponent<WaterGun>();
        if (_gun is not { Armed: true }) return false;
        for (var i = 0; i < _targets.Count; i++)
            if (!_targets[i].IsDestroyed && !_targets[i].IsSoaked) return true;
        return false;
    }

    /// <summary>One frame of the fight.</summary>
    public void Play(Engine engine, float dt, bool person)
    {
        var input = engine.Input;
        var me = _gun!.Transform.Position;
        Soakable? target = null;
        var best = float.MaxValue;
        foreach (var t in _targets)
        {
            if (t.IsDestroyed || t.IsSoaked) continue;
            var d = Vector3.DistanceSquared(t.Transform.Position, me);
            if (d < best) (best, target) = (d, t);
        }
        if (target is null)
        {
            Let(input);
            return;
        }
        var to = target.Transform.Position - me;
        to.Y = 0;
        var distance = to.Length();
        var cam = Camera.Main(engine)?.Transform;
        var forward = cam is null ? Vector3.UnitZ : Vector3.Normalize(new Vector3(cam.Forward.X, 0, cam.Forward.Z) + new Vector3(0, 0, 1e-6f));
        var angle = MathF.Atan2(Vector3.Cross(forward, to).Y, Vector3.Dot(forward, to)) * 180f / MathF.PI;
        var rate = ThirdPersonCamera.TurnRate * (cam?.SceneObject.GetComponent<ThirdPersonCamera>()?.sensitivity ?? 1f);
        var turn = person ? (MathF.Abs(angle) > 4f ? MathF.Sign(angle) : 0f) : Math.Clamp(angle / MathF.Max(rate * dt, 1e-3f), -1f, 1f);
        // Forward to close in, back to keep out of their reach; the stick follows the camera.
        var along = distance > SprayFrom ? 1f : distance < SprayFrom - 2.5f ? -1f : 0f;
        input.SetWidgetAxis(InputAxis.CameraX, turn);
        input.SetWidgetAxis(InputAxis.MoveHorizontal, 0);
        input.SetWidgetAxis(InputAxis.MoveVertical, MathF.Abs(angle) < 45f ? along : 0f);
        input.SetButton(InputButton.Run, distance > SprayFrom + 4f);
        input.SetButton(InputButton.Action, MathF.Abs(angle) < 8f && distance < World.WaterFightTemplates.PlayerRange - 0.5f);
    }

    /// <summary>Lets go of the fire button (the other controls are released by the walking hands).</summary>
    public static void Let(VirtualInput input) => input.SetButton(InputButton.Action, false);

}
