using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.World;

/// <summary>
/// Small helpers that place the town's primitives: drawn shapes, solid shapes with a box
/// collider of the same size, invisible blockers and groups placed and turned as one.
/// Transforms are set before colliders are added, so static colliders file their final place.
/// </summary>
internal static class TownKit
{
    /// <summary>An empty group at a local position, turned by a heading in degrees.</summary>
    public static SceneObject Group(SceneObject parent, string name, Vector3 position, float heading = 0f)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        if (heading != 0f) o.Transform.LocalEulerAngles = new Vector3(0, heading, 0);
        return o;
    }

    /// <summary>A group that is one item to the follow camera: its parts fade together when it blocks the view (a tree, a parked car).</summary>
    public static SceneObject Item(SceneObject parent, string name, Vector3 position, float heading = 0f)
    {
        var o = Group(parent, name, position, heading);
        o.AddComponent<FadeGroup>();
        return o;
    }

    /// <summary>A drawn box that blocks nothing (markings, trim, surfaces).</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector3 centre, Vector3 size, Color color) =>
        Shape(parent, name, Primitive.Box, centre, size, color);

    /// <summary>A drawn box with a matching static collider (walls, furniture, buildings).</summary>
    public static SceneObject Solid(SceneObject parent, string name, Vector3 centre, Vector3 size, Color color)
    {
        var o = Shape(parent, name, Primitive.Box, centre, size, color);
        o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>A drawn shape of any primitive, optionally turned by Euler angles in degrees.</summary>
    public static SceneObject Shape(SceneObject parent, string name, Primitive shape, Vector3 centre, Vector3 size, Color color, Vector3? euler = null, bool unlit = false)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.color = color;
        r.unlit = unlit;
        return o;
    }

    /// <summary>A drawn shape with a box collider around its bounds (trunks, posts, round tables).</summary>
    public static SceneObject SolidShape(SceneObject parent, string name, Primitive shape, Vector3 centre, Vector3 size, Color color)
    {
        var o = Shape(parent, name, shape, centre, size, color);
        var box = o.AddComponent<BoxCollider>();
        // A capsule primitive is twice as tall as its scale.
        if (shape == Primitive.Capsule) box.size = new Vector3(1, 2, 1);
        return o;
    }

    /// <summary>An invisible static collider (the lake's edge, the town's rim).</summary>
    public static SceneObject Blocker(SceneObject parent, string name, Vector3 centre, Vector3 size)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.Transform.LocalPosition = centre;
        o.Transform.LocalScale = size;
        o.AddComponent<BoxCollider>();
        return o;
    }

    /// <summary>
    /// Walls along a straight line from <paramref name="from"/> to <paramref name="to"/> (on the
    /// ground plane) with openings: each opening is (distance from <paramref name="from"/> to its
    /// centre, width). A lintel closes the wall above each opening.
    /// </summary>
    public static void Wall(SceneObject parent, string name, Vector2 from, Vector2 to, float height, float thickness, Color color,
        ReadOnlySpan<(float At, float Width)> openings = default, float openingHeight = 2.4f)
    {
        var along = to - from;
        var length = along.Length();
        var dir = along / length;
        var heading = MathF.Atan2(dir.X, dir.Y) * 180f / MathF.PI;
        var group = Group(parent, name, new Vector3(from.X, 0, from.Y), heading);
        var start = 0f;
        for (var i = 0; i <= openings.Length; i++)
        {
            var end = i < openings.Length ? openings[i].At - openings[i].Width / 2 : length;
            if (end - start > 0.01f)
                Solid(group, "Segment", new Vector3(0, height / 2, (start + end) / 2), new Vector3(thickness, height, end - start), color);
            if (i < openings.Length)
            {
                var (at, width) = openings[i];
                if (height > openingHeight + 0.01f)
                    Solid(group, "Lintel", new Vector3(0, (height + openingHeight) / 2, at), new Vector3(thickness, height - openingHeight, width), color);
                start = at + width / 2;
            }
        }
    }
}
