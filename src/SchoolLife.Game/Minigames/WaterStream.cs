using System.Numerics;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// A water gun's stream while its object is active: a line of drops flying in an arc from
/// <see cref="muzzle"/> along <see cref="Direction"/>, ending in a splash where it lands. Each
/// physics step it looks for the nearest of its <see cref="Targets"/> within
/// <see cref="range"/> and <see cref="assistAngle"/> of the aim with nothing solid in between;
/// while it has one the stream ends on it and <see cref="onHitting"/> fires every step.
/// </summary>
public sealed class WaterStream : Component
{
    /// <summary>Where the water leaves the gun.</summary>
    public Transform? muzzle;

    /// <summary>How far the water reaches, in metres.</summary>
    public float range = 9f;

    /// <summary>Degrees either side of the aim at which a target is still hit.</summary>
    public float assistAngle = 12f;

    /// <summary>Height above a target's feet where the water hits it.</summary>
    public float targetHeight = 1.1f;

    /// <summary>The drops, from the muzzle outwards.</summary>
    public SceneObject[] drops = [];

    /// <summary>Shown where the water lands.</summary>
    public SceneObject? splash;

    /// <summary>Fired every physics step while the stream is on a target.</summary>
    public GameEvent onHitting = new();

    /// <summary>What the stream can hit (characters' root nodes).</summary>
    public readonly List<Transform> Targets = new();

    private float _phase;
    private Vector3 _end;

    /// <summary>The aim; the muzzle's flat forward unless set.</summary>
    public Vector3? aimDirection;

    /// <summary>The target the water is on now, or null.</summary>
    public Transform? Target { get; private set; }

    /// <summary>Where the water ends now.</summary>
    public Vector3 End => _end;

    /// <summary>The aim now.</summary>
    public Vector3 Direction => aimDirection ?? (muzzle ?? Transform).Forward;

    /// <summary>Every physics step: finds what the water reaches and reports a target being hit.</summary>
    protected override void FixedUpdate()
    {
        var from = (muzzle ?? Transform).Position;
        var flat = new Vector3(Direction.X, 0, Direction.Z);
        if (flat.LengthSquared() < 1e-6f) flat = Vector3.UnitZ;
        flat = Vector3.Normalize(flat);
        Target = FindTarget(from, flat);
        if (Target is { } t)
        {
            _end = t.Position + new Vector3(0, targetHeight, 0);
            onHitting.Invoke();
            return;
        }
        // Cast from just ahead of the muzzle, clear of the shooter's own body.
        var world = PhysicsWorld.For(Engine);
        var start = from + flat * Clearance;
        var reach = from + flat * range;
        _end = world.Raycast(start, flat, out var hit, range - Clearance) ? hit.point : new Vector3(reach.X, 0.05f, reach.Z);
    }

    private Transform? FindTarget(Vector3 from, Vector3 flat)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        var cosLimit = MathF.Cos(assistAngle * MathF.PI / 180f);
        for (var i = 0; i < Targets.Count; i++)
        {
            var t = Targets[i];
            if (t is null || t.SceneObject.IsDestroyed || !t.SceneObject.ActiveInHierarchy) continue;
            var to = t.Position - from;
            var flatTo = new Vector3(to.X, 0, to.Z);
            var distance = flatTo.Length();
            if (distance > range || distance >= bestDistance || distance < 1e-3f) continue;
            if (Vector3.Dot(flatTo / distance, flat) < cosLimit && distance > 1f) continue;
            if (Blocked(from, t, distance)) continue;
            best = t;
            bestDistance = distance;
        }
        return best;
    }

    // Something solid that is not the target stands between the muzzle and the target.
    private bool Blocked(Vector3 from, Transform target, float distance)
    {
        var aim = target.Position + new Vector3(0, targetHeight, 0) - from;
        var length = aim.Length();
        if (length <= Clearance + 0.5f) return false;
        var dir = aim / length;
        if (!PhysicsWorld.For(Engine).Raycast(from + dir * Clearance, dir, out var hit, length - Clearance)) return false;
        if (hit.distance >= distance - Clearance - 0.5f) return false;
        for (var o = hit.collider.SceneObject; o is not null; o = o.Parent)
            if (o == target.SceneObject) return false;
        return true;
    }

    // Metres ahead of the muzzle where the casts start, past the shooter's own body.
    private const float Clearance = 0.6f;

    /// <summary>Every frame: the drops fly along the arc from the muzzle to where the water ends.</summary>
    protected override void LateUpdate()
    {
        var from = (muzzle ?? Transform).Position;
        var n = drops.Length;
        if (n == 0) return;
        var length = MathF.Max(0.5f, Vector3.Distance(from, _end));
        _phase = (_phase + Time.DeltaTime * 14f / length) % 1f;
        var arc = MathF.Min(0.6f, length * 0.06f);
        for (var i = 0; i < n; i++)
        {
            var u = (i / (float)n + _phase) % 1f;
            drops[i].Transform.Position = Vector3.Lerp(from, _end, u) + new Vector3(0, arc * 4f * u * (1 - u), 0);
        }
        if (splash is not null) splash.Transform.Position = _end;
    }
}
