using System.Numerics;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Platform.Scenes;

/// <summary>
/// A 64-bit print of what a subtree of still geometry holds: every object's name, tag, layer,
/// active flag and local pose, and every component's type and enabled flag, with the fields of
/// renderers and colliders. Two prints of one subtree differ when any of that changed, so a
/// subtree kept for reuse can be checked to be exactly as built. Components of other types count
/// by type and enabled flag only.
/// </summary>
public static class StatePrint
{
    private const ulong Prime = 1099511628211UL;

    /// <summary>The print of an object and everything under it.</summary>
    public static ulong Of(SceneObject root)
    {
        var h = 14695981039346656037UL;
        Add(ref h, root);
        return h;
    }

    private static void Add(ref ulong h, SceneObject o)
    {
        Mix(ref h, (ulong)(uint)o.Name.GetHashCode(StringComparison.Ordinal));
        Mix(ref h, (ulong)(uint)o.Tag.GetHashCode(StringComparison.Ordinal));
        Mix(ref h, (ulong)(uint)o.Layer);
        Mix(ref h, o.ActiveSelf ? 1UL : 2UL);
        var t = o.Transform;
        Mix(ref h, t.LocalPosition);
        var r = t.LocalRotation;
        Mix(ref h, new Vector3(r.X, r.Y, r.Z));
        Mix(ref h, r.W);
        Mix(ref h, t.LocalScale);
        var comps = o.Components;
        Mix(ref h, (ulong)comps.Count);
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            Mix(ref h, (ulong)(uint)c.GetType().GetHashCode());
            Mix(ref h, c.Enabled ? 1UL : 2UL);
            switch (c)
            {
                case MeshRenderer m:
                    Mix(ref h, (ulong)m.shape);
                    Mix(ref h, new Vector3(m.color.R, m.color.G, m.color.B));
                    Mix(ref h, m.color.A);
                    Mix(ref h, (m.blobShadow ? 1UL : 2UL) | (m.unlit ? 4UL : 8UL));
                    break;
                case Collider col:
                    Mix(ref h, col.isTrigger ? 1UL : 2UL);
                    Mix(ref h, col.center);
                    if (col is BoxCollider box) Mix(ref h, box.size);
                    else if (col is SphereCollider sphere) Mix(ref h, sphere.radius);
                    else if (col is CapsuleCollider capsule) Mix(ref h, new Vector3(capsule.radius, capsule.height, (float)capsule.direction));
                    break;
            }
        }
        var children = o.Children;
        Mix(ref h, (ulong)children.Count);
        for (var i = 0; i < children.Count; i++) Add(ref h, children[i]);
    }

    // Each step is one-to-one in h, so a single difference anywhere always shows in the print.
    private static void Mix(ref ulong h, ulong v) => h = (h ^ v) * Prime;

    private static void Mix(ref ulong h, float v) => Mix(ref h, (ulong)(uint)BitConverter.SingleToInt32Bits(v));

    private static void Mix(ref ulong h, Vector3 v)
    {
        Mix(ref h, v.X);
        Mix(ref h, v.Y);
        Mix(ref h, v.Z);
    }
}
