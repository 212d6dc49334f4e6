using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.ArtKit;

/// <summary>Small helpers that put coloured primitives and empty pivots under a parent.</summary>
public static class Parts
{
    /// <summary>Adds a child drawn as a primitive, placed in the parent's space.</summary>
    public static SceneObject Add(SceneObject parent, string name, Primitive shape, Vector3 position, Vector3 scale, Color color,
        Vector3 euler = default, bool blobShadow = false, bool unlit = false)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.color = color;
        r.blobShadow = blobShadow;
        r.unlit = unlit;
        return o;
    }

    /// <summary>Adds an empty child that other parts hang from (a joint, a hinge, an axle).</summary>
    public static SceneObject Pivot(SceneObject parent, string name, Vector3 position, Vector3 euler = default)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        if (euler != default) o.Transform.LocalEulerAngles = euler;
        return o;
    }

    /// <summary>A root object at a world position facing a yaw angle (degrees).</summary>
    public static SceneObject Root(Engine engine, string name, Vector3 position, float yaw = 0f, SceneObject? parent = null)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return o;
    }

    /// <summary>A colour a little darker (or lighter, for k above 1).</summary>
    public static Color Shade(Color c, float k) => new(MathF.Min(c.R * k, 1f), MathF.Min(c.G * k, 1f), MathF.Min(c.B * k, 1f), c.A);
}
