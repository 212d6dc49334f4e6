using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using static SchoolLife.Game.World.TownKit;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;

namespace SchoolLife.Game.World;

/// <summary>
/// The town's street furniture and scenery pieces, each a small group of primitives with
/// colliders on what is solid: trees, street lamps, benches, parked cars, houses, fences.
/// </summary>
internal static class TownProps
{
    public static readonly Color Bark = Color.Hex("#6B4A2F");
    public static readonly Color Glass = Color.Hex("#8FC3E3");
    public static readonly Color Tyre = Color.Hex("#23252B");
    public static readonly Color Metal = Color.Hex("#5C6470");
    public static readonly Color Wood = Color.Hex("#A0703F");

    private static readonly Color[] Leaves = [Color.Hex("#3F8A3A"), Color.Hex("#4E9A3C"), Color.Hex("#2F7A3F"), Color.Hex("#5FA848")];
    private static readonly Color[] CarPaint = [Color.Hex("#C8393B"), Color.Hex("#2F6DB5"), Color.Hex("#E8E4DA"), Color.Hex("#3B3F47"), Color.Hex("#E5A52A"), Color.Hex("#4E8C5A")];

    /// <summary>A round-crowned tree; <paramref name="variant"/> picks its size and green.</summary>
    public static SceneObject Tree(SceneObject parent, Vector3 at, int variant)
    {
        var g = Item(parent, "Tree", at);
        var scale = 0.85f + (variant % 3) * 0.18f;
        SolidShape(g, "Trunk", Primitive.Cylinder, new Vector3(0, 1.4f * scale, 0), new Vector3(0.45f, 2.8f * scale, 0.45f), Bark);
        var leaf = Leaves[variant % Leaves.Length];
        Shape(g, "Crown", Primitive.Sphere, new Vector3(0, 3.8f * scale, 0), new Vector3(3.6f, 3.2f, 3.6f) * scale, leaf);
        Shape(g, "CrownTop", Primitive.Sphere, new Vector3(0.4f * scale, 4.9f * scale, -0.3f * scale), new Vector3(2.4f, 2.2f, 2.4f) * scale, leaf.Lerp(Color.White, 0.08f));
        return g;
    }

    /// <summary>A pine: stacked cones on a short trunk.</summary>
    public static SceneObject Pine(SceneObject parent, Vector3 at, int variant)
    {
        var g = Item(parent, "Pine", at);
        var s = 0.9f + (variant % 4) * 0.12f;
        SolidShape(g, "Trunk", Primitive.Cylinder, new Vector3(0, 0.8f * s, 0), new Vector3(0.4f, 1.6f * s, 0.4f), Bark);
        var green = Color.Hex("#2E6B3A");
        Shape(g, "Lower", Primitive.Cone, new Vector3(0, 2.6f * s, 0), new Vector3(3.2f, 3f, 3.2f) * s, green);
        Shape(g, "Upper", Primitive.Cone, new Vector3(0, 4.3f * s, 0), new Vector3(2.3f, 2.6f, 2.3f) * s, green.Lerp(Color.White, 0.07f));
        return g;
    }

    /// <summary>A street lamp whose arm reaches toward the road (heading = direction of the arm).</summary>
    public static SceneObject Lamp(SceneObject parent, Vector3 at, float heading)
    {
        var g = Item(parent, "StreetLamp", at, heading);
        SolidShape(g, "Post", Primitive.Cylinder, new Vector3(0, 2.8f, 0), new Vector3(0.18f, 5.6f, 0.18f), Metal);
        Shape(g, "Foot", Primitive.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.35f, 0.4f, 0.35f), Metal);
        Box(g, "Arm", new Vector3(0, 5.55f, 0.6f), new Vector3(0.12f, 0.12f, 1.3f), Metal);
        Box(g, "Head", new Vector3(0, 5.45f, 1.2f), new Vector3(0.45f, 0.18f, 0.7f), Metal);
        Shape(g, "Bulb", Primitive.Box, new Vector3(0, 5.34f, 1.2f), new Vector3(0.35f, 0.05f, 0.55f), Color.Hex("#FFF4C8"), unlit: true);
        return g;
    }

    /// <summary>A park bench; it faces along its heading.</summary>
    public static SceneObject Bench(SceneObject parent, Vector3 at, float heading)
    {
        var g = Item(parent, "Bench", at, heading);
        Solid(g, "Seat", new Vector3(0, 0.45f, 0), new Vector3(1.8f, 0.08f, 0.5f), Wood);
        Box(g, "Back", new Vector3(0, 0.8f, -0.24f), new Vector3(1.8f, 0.45f, 0.06f), Wood);
        for (var s = -1; s <= 1; s += 2)
            Box(g, "Leg", new Vector3(s * 0.8f, 0.22f, 0), new Vector3(0.08f, 0.45f, 0.45f), Metal);
        return g;
    }

    /// <summary>A parked car (solid); <paramref name="variant"/> picks its paint. It faces along its heading.</summary>
    public static SceneObject ParkedCar(SceneObject parent, Vector3 at, float heading, int variant)
    {
        var g = Item(parent, "ParkedCar", at, heading);
        var paint = CarPaint[variant % CarPaint.Length];
        Solid(g, "Body", new Vector3(0, 0.7f, 0), new Vector3(1.8f, 0.7f, 4.2f), paint);
        Box(g, "Cabin", new Vector3(0, 1.32f, -0.2f), new Vector3(1.6f, 0.58f, 2.2f), paint.Lerp(Color.White, 0.1f));
        Box(g, "Windscreen", new Vector3(0, 1.32f, 0.92f), new Vector3(1.5f, 0.5f, 0.04f), Glass);
        Box(g, "RearWindow", new Vector3(0, 1.32f, -1.32f), new Vector3(1.5f, 0.5f, 0.04f), Glass);
        Box(g, "SideWindows", new Vector3(0, 1.34f, -0.2f), new Vector3(1.62f, 0.4f, 1.9f), Glass.Lerp(Color.Black, 0.15f));
        Shape(g, "LightL", Primitive.Box, new Vector3(-0.6f, 0.78f, 2.11f), new Vector3(0.35f, 0.15f, 0.03f), Color.Hex("#FFF6D8"), unlit: true);
        Shape(g, "LightR", Primitive.Box, new Vector3(0.6f, 0.78f, 2.11f), new Vector3(0.35f, 0.15f, 0.03f), Color.Hex("#FFF6D8"), unlit: true);
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
                Shape(g, "Wheel", Primitive.Cylinder, new Vector3(x * 0.86f, 0.36f, z * 1.35f), new Vector3(0.72f, 0.3f, 0.72f), Tyre, new Vector3(0, 0, 90));
        return g;
    }

    /// <summary>A bicycle standing on the ground, solid like the rest of the yard (the rideable one takes its place when it is ridden).</summary>
    public static SceneObject Bicycle(SceneObject parent, Vector3 at, float heading, Color frame)
    {
        var g = Item(parent, "Bicycle", at, heading);
        var body = g.AddComponent<BoxCollider>();
        body.size = new Vector3(0.45f, 1.05f, 1.7f);
        body.center = new Vector3(0, 0.52f, 0);
        for (var z = -1; z <= 1; z += 2)
            Shape(g, "Wheel", Primitive.Cylinder, new Vector3(0, 0.34f, z * 0.52f), new Vector3(0.68f, 0.06f, 0.68f), Tyre, new Vector3(0, 0, 90));
        Box(g, "Frame", new Vector3(0, 0.62f, 0), new Vector3(0.06f, 0.06f, 0.95f), frame);
        Tilted(g, "Down", new Vector3(0, 0.5f, 0.22f), new Vector3(0.06f, 0.45f, 0.06f), frame, new Vector3(-35, 0, 0));
        Box(g, "Seat", new Vector3(0, 0.9f, -0.25f), new Vector3(0.14f, 0.06f, 0.26f), Tyre);
        Box(g, "Bars", new Vector3(0, 1.0f, 0.45f), new Vector3(0.6f, 0.05f, 0.05f), Metal);
        return g;
    }

    private static SceneObject Tilted(SceneObject parent, string name, Vector3 centre, Vector3 size, Color color, Vector3 euler) =>
        Shape(parent, name, Primitive.Box, centre, size, color, euler);

    /// <summary>
    /// A closed house (solid, no interior) with a pitched roof, windows and a door facing -Z
    /// in its own space; turn it with the heading so the door faces the street.
    /// </summary>
    public static SceneObject House(SceneObject parent, Vector3 at, float heading, Vector3 size, Color walls, Color roof)
    {
        var g = Item(parent, "House", at, heading);
        Solid(g, "Walls", new Vector3(0, size.Y / 2, 0), size, walls);
        Roof(g, new Vector3(0, size.Y, 0), new Vector2(size.X + 0.8f, size.Z + 0.8f), roof);
        Box(g, "Door", new Vector3(0, 1.1f, -size.Z / 2 - 0.03f), new Vector3(1.1f, 2.2f, 0.06f), Color.Hex("#6A4530"));
        Box(g, "Step", new Vector3(0, 0.1f, -size.Z / 2 - 0.5f), new Vector3(1.8f, 0.2f, 1f), Color.Hex("#BDB6A8"));
        for (var s = -1; s <= 1; s += 2)
        {
            Box(g, "Window", new Vector3(s * size.X * 0.3f, 1.6f, -size.Z / 2 - 0.03f), new Vector3(1.5f, 1.2f, 0.06f), Glass);
            Box(g, "Sill", new Vector3(s * size.X * 0.3f, 0.95f, -size.Z / 2 - 0.08f), new Vector3(1.7f, 0.1f, 0.16f), Color.White);
            Box(g, "SideWindow", new Vector3(s * (size.X / 2 + 0.03f), 1.6f, 0), new Vector3(0.06f, 1.2f, 1.5f), Glass);
        }
        return g;
    }

    /// <summary>A pitched roof of two slabs over a rectangle, ridge along X, starting at <paramref name="eaves"/>.</summary>
    public static void Roof(SceneObject parent, Vector3 eaves, Vector2 span, Color color)
    {
        const float pitch = 28f;
        var half = span.Y / 2;
        var slope = half / MathF.Cos(pitch * MathF.PI / 180f);
        var rise = half * MathF.Tan(pitch * MathF.PI / 180f);
        for (var s = -1; s <= 1; s += 2)
            Tilted(parent, "Roof", eaves + new Vector3(0, rise / 2, s * half / 2), new Vector3(span.X, 0.2f, slope + 0.2f), color, new Vector3(s * pitch, 0, 0));
        // Gable ends fill the triangle under the slabs with a stepped block.
        Shape(parent, "Gable", Primitive.Box, eaves + new Vector3(0, rise * 0.3f, 0), new Vector3(span.X - 1f, rise * 0.6f, span.Y * 0.62f), color.Lerp(Color.Black, 0.25f));
    }

    /// <summary>A low picket fence along a line on the ground, with a collider.</summary>
    public static void Fence(SceneObject parent, Vector2 from, Vector2 to, Color color, float height = 1f)
    {
        var along = to - from;
        var length = along.Length();
        var heading = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        var g = Item(parent, "Fence", new Vector3(from.X, 0, from.Y), heading);
        Solid(g, "Rail", new Vector3(0, height * 0.7f, length / 2), new Vector3(0.08f, 0.12f, length), color);
        Box(g, "LowRail", new Vector3(0, height * 0.3f, length / 2), new Vector3(0.08f, 0.12f, length), color);
        Blocker(g, "Line", new Vector3(0, height / 2, length / 2), new Vector3(0.1f, height, length));
        var posts = Math.Max(1, (int)(length / 2.5f));
        for (var i = 0; i <= posts; i++)
            Box(g, "Post", new Vector3(0, height / 2, i * length / posts), new Vector3(0.14f, height, 0.14f), color);
    }
}
