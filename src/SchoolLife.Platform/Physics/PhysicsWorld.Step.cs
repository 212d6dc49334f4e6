using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Speed into a collider below which a bouncy body does not bounce but settles.</summary>
    public const float BounceSpeed = 0.6f;

    /// <summary>One fixed step: bodies move and collide, then trigger contacts are reported.</summary>
    internal void Step(float dt)
    {
        Flush();
        var n = _bodies.Count;
        if (_bodyFrame.Length < n) _bodyFrame = new Rigidbody[Math.Max(n, _bodyFrame.Length * 2)];
        _bodies.CopyTo(_bodyFrame);
        for (var i = 0; i < n; i++)
        {
            var b = _bodyFrame[i];
            _bodyFrame[i] = null!;
            if (!b.IsActiveAndEnabled) continue;
            try { Integrate(b, dt); }
            catch (Exception ex) { _engine.ReportException(b.SceneObject, "Physics", ex); }
        }
        UpdateTriggers();
    }

    private void Integrate(Rigidbody b, float dt)
    {
        b.IsGrounded = false;
        b.TouchedWall = false;
        if (b.isKinematic)
        {
            b.ClearForces();
            RefreshOwned(b.SceneObject);
            return;
        }
        var t = b.Transform;
        var v = b.velocity;
        if (b.useGravity) v += Gravity * dt;
        v += b.TakeAcceleration(dt);
        if (b.drag > 0) v /= 1f + b.drag * dt;
        var pos = t.Position + v * dt;
        if (!b.freezeRotation && b.angularVelocity.LengthSquared() > 1e-12f)
        {
            var w = b.angularVelocity;
            if (b.angularDrag > 0) w /= 1f + b.angularDrag * dt;
            b.angularVelocity = w;
            var angle = w.Length() * dt;
            t.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.Normalize(w), angle) * t.Rotation);
        }
        t.Position = pos;
        b.velocity = v;
        ResolveBody(b);
    }

    /// <summary>Pushes a body's solid colliders out of static ones and takes away the velocity into them.</summary>
    private void ResolveBody(Rigidbody b)
    {
        var t = b.Transform;
        for (var iter = 0; iter < 4; iter++)
        {
            var moved = false;
            for (var i = 0; i < _dynamic.Count; i++)
            {
                var own = _dynamic[i];
                if (own.isTrigger || !ReferenceEquals(own.Owner, b.SceneObject)) continue;
                own.RefreshShape();
                var near = StaticNear(own.BoundsMin, own.BoundsMax);
                for (var k = 0; k < near.Count; k++)
                {
                    var other = near[k];
                    if (other.isTrigger) continue;
                    if (!Geometry.Penetration(own.Shape, other.Shape, out var normal, out var depth)) continue;
                    var rise = other.BoundsMax.Y - own.BoundsMin.Y;
                    if (normal.Y <= 0.6f && rise > 0 && rise <= b.stepHeight)
                    {
                        // A low edge (a kerb): climb onto it instead of stopping against it.
                        normal = Vector3.UnitY;
                        depth = rise;
                    }
                    t.Position += normal * depth;
                    own.RefreshShape();
                    var into = Vector3.Dot(b.velocity, normal);
                    if (into < 0) b.velocity -= normal * into * (1f + (into < -BounceSpeed ? b.bounciness : 0f));
                    if (normal.Y > 0.6f) b.IsGrounded = true;
                    else
                    {
                        b.LastWallNormal = normal;
                        b.TouchedWall = true;
                    }
                    moved = true;
                }
            }
            if (!moved) break;
        }
    }

    /// <summary>Recomputes the shapes of the moving colliders of one owner (after a script moved it).</summary>
    private void RefreshOwned(SceneObject owner)
    {
        for (var i = 0; i < _dynamic.Count; i++)
            if (ReferenceEquals(_dynamic[i].Owner, owner)) _dynamic[i].RefreshShape();
    }

    private void UpdateTriggers()
    {
        _nextContacts.Clear();
        for (var i = 0; i < _dynamic.Count; i++) _dynamic[i].RefreshShape();
        for (var i = 0; i < _dynamic.Count; i++)
        {
            var a = _dynamic[i];
            // A solid collider can have contacts with static triggers only.
            var near = a.isTrigger ? StaticNear(a.BoundsMin, a.BoundsMax) : StaticTriggersNear(a.BoundsMin, a.BoundsMax);
            for (var k = 0; k < near.Count; k++)
            {
                var s = near[k];
                if ((a.isTrigger || s.isTrigger) && Geometry.Overlaps(a.Shape, s.Shape)) _nextContacts.Add(PairKey(a.Id, s.Id));
            }
            if (a.isTrigger) _movingTriggers.Add(i);
        }
        // Moving pairs with a trigger on at least one side, from the triggers' side (few of them
        // among many solid movers); each pair is tested in list order, as a pass over all pairs would.
        for (var n = 0; n < _movingTriggers.Count; n++)
        {
            var i = _movingTriggers[n];
            var t = _dynamic[i];
            for (var j = 0; j < _dynamic.Count; j++)
            {
                var other = _dynamic[j];
                // A pair of triggers is taken once, from the first of the two.
                if (j == i || (j < i && other.isTrigger) || SameRig(t, other)) continue;
                var (a, b) = j < i ? (other, t) : (t, other);
                if (!BoxesTouch(a.BoundsMin, a.BoundsMax, b.BoundsMin, b.BoundsMax)) continue;
                if (Geometry.Overlaps(a.Shape, b.Shape)) _nextContacts.Add(PairKey(a.Id, b.Id));
            }
        }
        _movingTriggers.Clear();

        // Ended contacts first, then new ones, each in a steady order.
        _events.Clear();
        foreach (var key in _contacts)
            if (!_nextContacts.Contains(key)) _events.Add(key);
        _events.Sort();
        for (var i = 0; i < _events.Count; i++) Deliver(_events[i], enter: false);
        _events.Clear();
        foreach (var key in _nextContacts)
            if (!_contacts.Contains(key)) _events.Add(key);
        _events.Sort();
        for (var i = 0; i < _events.Count; i++) Deliver(_events[i], enter: true);
        _events.Clear();

        (_contacts, _nextContacts) = (_nextContacts, _contacts);
        for (var i = 0; i < _departed.Count; i++) _byId.Remove(_departed[i]);
        _departed.Clear();
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Deliver(long key, bool enter)
    {
        if (!_byId.TryGetValue((int)(key >> 32), out var a) || !_byId.TryGetValue((int)(key & 0xffffffff), out var b)) return;
        Tell(a, b, enter);
        Tell(b, a, enter);
    }

    /// <summary>Calls the enter or exit hook on the components of the collider's object, and of its mover when that is another object.</summary>
    private void Tell(Collider self, Collider other, bool enter)
    {
        TellObject(self.SceneObject, other, enter);
        if (self.Owner is not null && !ReferenceEquals(self.Owner, self.SceneObject)) TellObject(self.Owner, other, enter);
    }

    private void TellObject(SceneObject o, Collider other, bool enter)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy) return;
        var comps = o.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed || !c.IsAwake) continue;
            try
            {
                if (enter) c.RunTriggerEnter(other); else c.RunTriggerExit(other);
            }
            catch (Exception ex)
            {
                _engine.ReportException(o, enter ? "OnTriggerEnter" : "OnTriggerExit", ex);
            }
        }
    }
}
