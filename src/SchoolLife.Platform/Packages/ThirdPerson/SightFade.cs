using System.Numerics;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Packages.ThirdPerson;

/// <summary>
/// The follow camera's see-through fade. Each frame it asks the physics which colliders lie on
/// the lines from the camera to the player's body (feet to head) or just before the lens, and
/// eases the items they belong to down to <see cref="FadedAlpha"/> over <see cref="FadeSeconds"/>;
/// an item no longer in the way eases back and is opaque again. The player never fades.
/// An item is the nearest object up from the collider that carries a <see cref="FadeGroup"/>,
/// else the body, controller or agent that moves the collider, else the collider's own object.
/// Steady frames allocate nothing: items come from a pool and keep their renderer lists.
/// </summary>
public sealed class SightFade
{
    /// <summary>Opacity share a blocking item fades down to.</summary>
    public const float FadedAlpha = 0.3f;

    /// <summary>Seconds a fade takes, down or back up.</summary>
    public const float FadeSeconds = 0.15f;

    /// <summary>Radius of each sight line.</summary>
    public const float SightRadius = 0.12f;

    /// <summary>The sight lines stop this short of the body, so what the player merely touches (a wall leant on, the desk in front) stays solid.</summary>
    public const float BodyClearance = 0.35f;

    /// <summary>Radius of the room just before the lens where anything fades.</summary>
    public const float NearRadius = 0.35f;

    // Heights on the body, as shares of the head's height, that the camera should see.
    private const float Hips = 0.33f, Chest = 0.7f, Head = 1f;

    private readonly List<Item> _items = new(16);
    private readonly Stack<Item> _spare = new();
    private readonly List<Collider> _found = new(16);

    /// <summary>Number of items faded or easing back now.</summary>
    public int Count => _items.Count;

    /// <summary>
    /// One frame: finds what hides the player standing at <paramref name="player"/> (head at
    /// <paramref name="headHeight"/> over the feet) from a camera at <paramref name="eye"/>
    /// looking along <paramref name="forward"/>, and eases every item by <paramref name="dt"/>.
    /// With no player nothing is in the way and faded items ease back.
    /// </summary>
    public void Update(Engine engine, Vector3 eye, Vector3 forward, Transform? player, float headHeight, float dt)
    {
        for (var i = 0; i < _items.Count; i++) _items[i].Wanted = false;
        if (player is not null)
        {
            var physics = PhysicsWorld.For(engine);
            var self = player.SceneObject;
            var feet = player.Position;
            Line(physics, eye, feet + new Vector3(0, Hips * headHeight, 0), self);
            Line(physics, eye, feet + new Vector3(0, Chest * headHeight, 0), self);
            Line(physics, eye, feet + new Vector3(0, Head * headHeight, 0), self);
            var lens = eye + forward * (NearRadius * 0.6f);
            Probe(physics, lens, lens, NearRadius, self);
        }
        Ease(dt);
    }

    /// <summary>Makes every faded item opaque at once (the camera stopped following).</summary>
    public void Clear()
    {
        for (var i = _items.Count - 1; i >= 0; i--) Release(i);
    }

    private void Line(PhysicsWorld physics, Vector3 eye, Vector3 body, SceneObject self)
    {
        var along = body - eye;
        var length = along.Length();
        if (length <= BodyClearance + SightRadius) return;
        Probe(physics, eye, eye + along * ((length - BodyClearance) / length), SightRadius, self);
    }

    private void Probe(PhysicsWorld physics, Vector3 a, Vector3 b, float radius, SceneObject self)
    {
        physics.OverlapCapsule(a, b, radius, _found, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
        for (var i = 0; i < _found.Count; i++)
        {
            var root = ItemOf(_found[i]);
            if (!Related(root, self)) Want(root);
        }
    }

    private static SceneObject ItemOf(Collider c)
    {
        for (var o = c.SceneObject; o is not null; o = o.Parent)
            if (o.GetComponent<FadeGroup>() is not null) return o;
        return c.Owner ?? c.SceneObject;
    }

    // The player's own rig, what it is part of and what is part of it never fade.
    private static bool Related(SceneObject item, SceneObject player)
    {
        for (var o = player; o is not null; o = o.Parent)
            if (ReferenceEquals(o, item)) return true;
        for (var o = item.Parent; o is not null; o = o.Parent)
            if (ReferenceEquals(o, player)) return true;
        return false;
    }

    private void Want(SceneObject root)
    {
        for (var i = 0; i < _items.Count; i++)
            if (ReferenceEquals(_items[i].Root, root))
            {
                _items[i].Wanted = true;
                return;
            }
        var item = _spare.Count > 0 ? _spare.Pop() : new Item();
        item.Root = root;
        item.Alpha = 1f;
        item.Wanted = true;
        item.Parts.Clear();
        root.GetComponentsInChildren(item.Parts);
        _items.Add(item);
    }

    private void Ease(float dt)
    {
        var step = dt * (1f - FadedAlpha) / FadeSeconds;
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.Root!.IsDestroyed)
            {
                Release(i);
                continue;
            }
            item.Alpha = item.Wanted ? MathF.Max(FadedAlpha, item.Alpha - step) : MathF.Min(1f, item.Alpha + step);
            if (!item.Wanted && item.Alpha >= 1f)
            {
                Release(i);
                continue;
            }
            var parts = item.Parts;
            for (var p = 0; p < parts.Count; p++)
                if (!parts[p].IsDestroyed) parts[p].Fade = item.Alpha;
        }
    }

    private void Release(int index)
    {
        var item = _items[index];
        foreach (var part in item.Parts)
            if (!part.IsDestroyed) part.Fade = 1f;
        item.Parts.Clear();
        item.Root = null;
        _items.RemoveAt(index);
        _spare.Push(item);
    }

    private sealed class Item
    {
        public SceneObject? Root;
        public readonly List<MeshRenderer> Parts = new(8);
        public float Alpha = 1f;
        public bool Wanted;
    }
}
