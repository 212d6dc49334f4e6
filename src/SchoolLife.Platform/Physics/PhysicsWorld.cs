using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Physics;

/// <summary>Whether a query sees trigger colliders.</summary>
public enum QueryTriggers
{
    /// <summary>Triggers are skipped.</summary>
    Ignore,

    /// <summary>Triggers are reported like solid colliders.</summary>
    Collide,
}

/// <summary>What a ray hit.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit.</summary>
    public Collider collider;

    /// <summary>Distance from the ray origin.</summary>
    public float distance;

    /// <summary>World point of the hit.</summary>
    public Vector3 point;
}

/// <summary>
/// The physics of one engine: enabled colliders (static ones filed in a uniform grid over
/// X and Z), bodies, trigger contacts and the queries. Each fixed step, in the Physics phase,
/// it moves the bodies, pushes them out of static colliders, then reports trigger enter and
/// exit. Nothing here allocates once the lists have grown to the scene's size.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Edge of a grid cell in metres.</summary>
    public const float CellSize = 4f;

    /// <summary>Mask that takes every layer.</summary>
    public const int AllLayers = ~0;

    private readonly Engine _engine;
    // Every static collider, and the static triggers again on their own (what a solid moving
    // collider can have a trigger contact with).
    private readonly StaticFiling _statics = new();
    private readonly StaticFiling _staticTriggers = new();
    private readonly List<Collider> _dynamic = new();
    private readonly List<Collider> _pending = new();
    private const int ContactCapacity = 256;

    private readonly List<Rigidbody> _bodies = new();
    private readonly Dictionary<int, Collider> _byId = new();
    private readonly List<int> _departed = new();
    // Trigger contacts of this step and the last, swapped each step. Sized for a busy town
    // scene up front so that a crowd walking into more volumes does not grow them mid-play.
    private HashSet<long> _contacts = new(ContactCapacity);
    private HashSet<long> _nextContacts = new(ContactCapacity);
    private readonly List<long> _events = new(ContactCapacity);
    private readonly List<Collider> _candidates = new();
    private readonly List<int> _movingTriggers = new(ContactCapacity);
    private readonly List<Collider> _sweep = new();
    private Rigidbody[] _bodyFrame = new Rigidbody[8];
    private int _nextId = 1;
    private int _stamp;

    private PhysicsWorld(Engine engine)
    {
        _engine = engine;
        engine.AddSystem(FramePhase.Physics, static e => For(e).Step(e.Time.FixedDeltaTime));
    }

    /// <summary>Acceleration of falling bodies and characters.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Number of static colliders in the grid.</summary>
    public int StaticCount { get; private set; }

    /// <summary>The physics of an engine, created (and hooked into the frame) on first use.</summary>
    public static PhysicsWorld For(Engine engine) => engine.Service(static e => new PhysicsWorld(e));

    /// <summary>True when a layer is in a mask.</summary>
    public static bool InMask(int layer, int mask) => (mask & (1 << (layer & 31))) != 0;

    // ---- registration -----------------------------------------------------------------------

    internal void Add(Collider c)
    {
        if (c.Registered) return;
        if (c.Id == 0) c.Id = _nextId++;
        c.Registered = true;
        _byId[c.Id] = c;
        _departed.Remove(c.Id);
        // Filed at the next step or query, so that fields set right after AddComponent count.
        c.Pending = true;
        _pending.Add(c);
    }

    /// <summary>Files the colliders enabled since the last step or query.</summary>
    internal void Flush()
    {
        if (_pending.Count == 0) return;
        for (var i = 0; i < _pending.Count; i++)
        {
            var c = _pending[i];
            c.Pending = false;
            c.Owner = MoverOf(c.SceneObject);
            c.IsStatic = c.Owner is null;
            c.RefreshShape();
            if (c.IsStatic) File(c); else _dynamic.Add(c);
        }
        _pending.Clear();
    }

    internal void Remove(Collider c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        if (c.Pending) { c.Pending = false; _pending.Remove(c); }
        else if (c.IsStatic) Unfile(c);
        else _dynamic.Remove(c);
        // Kept until the next step so that its contacts end with an exit.
        _departed.Add(c.Id);
    }

    internal void Resync(Collider c)
    {
        if (!c.Registered || c.Pending) return;
        if (c.IsStatic) Unfile(c);
        c.RefreshShape();
        if (c.IsStatic) File(c);
    }

    internal void AddBody(Rigidbody b)
    {
        if (!_bodies.Contains(b)) _bodies.Add(b);
        Reclassify(b.SceneObject);
    }

    internal void RemoveBody(Rigidbody b)
    {
        _bodies.Remove(b);
        Reclassify(b.SceneObject);
    }

    /// <summary>Re-checks static or moving for the colliders of an object and its children (a mover was added or removed).</summary>
    internal void Reclassify(SceneObject root)
    {
        foreach (var comp in root.Components)
        {
            if (comp is not Collider c || !c.Registered || c.Pending) continue;
            var owner = MoverOf(c.SceneObject);
            c.Owner = owner;
            var shouldStatic = owner is null;
            if (shouldStatic == c.IsStatic) continue;
            if (c.IsStatic) Unfile(c); else _dynamic.Remove(c);
            c.IsStatic = shouldStatic;
            c.RefreshShape();
            if (c.IsStatic) File(c); else _dynamic.Add(c);
        }
        foreach (var child in root.Children) Reclassify(child);
    }

    /// <summary>The nearest object up the parents that carries an enabled body, controller or agent.</summary>
    private static SceneObject? MoverOf(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            foreach (var comp in p.Components)
                if (!comp.IsDestroyed && comp.IsActiveAndEnabled && comp is Rigidbody or CharacterController or NavMeshAgent) return p;
        return null;
    }

    private void File(Collider c)
    {
        StaticCount++;
        Cells(c.BoundsMin, c.BoundsMax, out var x0, out var z0, out var x1, out var z1);
        c.FiledCells = (x0, z0, x1, z1);
        c.Filed = true;
        _statics.File(c);
        c.FiledAsTrigger = c.isTrigger;
        if (c.FiledAsTrigger) _staticTriggers.File(c);
    }

    // Out of the cells it was filed in, whatever its bounds say now.
    private void Unfile(Collider c)
    {
        StaticCount--;
        c.Filed = false;
        _statics.Unfile(c);
        if (c.FiledAsTrigger) _staticTriggers.Unfile(c);
        c.FiledAsTrigger = false;
    }

    /// <summary>A filed collider's shape was rebuilt: its cells' copies of its bounds follow (it stays in the cells it was filed in).</summary>
    internal void RefreshFiled(Collider c)
    {
        _statics.Refresh(c);
        if (c.FiledAsTrigger) _staticTriggers.Refresh(c);
    }

    private static void Cells(Vector3 min, Vector3 max, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = (int)MathF.Floor(min.X / CellSize);
        z0 = (int)MathF.Floor(min.Z / CellSize);
        x1 = (int)MathF.Floor(max.X / CellSize);
        z1 = (int)MathF.Floor(max.Z / CellSize);
        // Guard against absurd bounds (a huge scale) filling millions of cells.
        if (x1 - x0 > 4096) x1 = x0 + 4096;
        if (z1 - z0 > 4096) z1 = z0 + 4096;
    }

    // ---- broad phase ------------------------------------------------------------------------

    /// <summary>Fills <see cref="_candidates"/> with static colliders whose bounds touch the box, each once.</summary>
    private List<Collider> StaticNear(Vector3 min, Vector3 max) => Near(_statics, min, max);

    /// <summary>The same for the static triggers only.</summary>
    private List<Collider> StaticTriggersNear(Vector3 min, Vector3 max) => Near(_staticTriggers, min, max);

    private List<Collider> Near(StaticFiling filing, Vector3 min, Vector3 max)
    {
        Flush();
        _candidates.Clear();
        Cells(min, max, out var x0, out var z0, out var x1, out var z1);
        filing.Near(min, max, x0, z0, x1, z1, ++_stamp, _candidates);
        return _candidates;
    }

    private static bool BoxesTouch(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax) => StaticFiling.Touch(amin, amax, bmin, bmax);

    /// <summary>True when two colliders move with the same body, controller or agent (they never touch each other).</summary>
    private static bool SameRig(Collider a, Collider b) => a.Owner is not null && ReferenceEquals(a.Owner, b.Owner);
}
