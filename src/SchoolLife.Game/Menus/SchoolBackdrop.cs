/*
 * Assembles a static scene from coloured boxes, cylinders and spheres, with its own light and
 * camera, all parented to one root so that they can be handled together. Build places everything
 * with fixed coordinates: y is up, the school front faces positive z, and the street lies beyond
 * the lawn. Box and Shape turn each entry into an object with a transform and a mesh renderer.
 * Nothing is kept between calls, so each call to Build creates another complete backdrop.
 */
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

namespace SchoolLife.Game.Menus;

/// <summary>
/// Builds the 3D scenery behind the menus: the front of Brookfield High with its lawn, flag,
/// trees, a school bus and a slowly circling camera.
/// </summary>
public static class SchoolBackdrop
{
    private static readonly Color Brick = Color.Hex("#B5553C");
    private static readonly Color Trim = Color.Hex("#F1E6D0");
    private static readonly Color Roof = Color.Hex("#4A4F5C");
    private static readonly Color Glass = Color.Hex("#7FB6D9");
    private static readonly Color Grass = Color.Hex("#6DAA4C");
    private static readonly Color Path = Color.Hex("#CFC6B4");
    private static readonly Color Road = Color.Hex("#505259");
    private static readonly Color Leaves = Color.Hex("#3F8A3A");
    private static readonly Color Bark = Color.Hex("#6B4A2F");
    private static readonly Color BusYellow = Color.Hex("#F2B51D");
    /// <summary>
    /// The tree loop and the bus body share these values. The bus covers x -27.5 to -16.5 and z
    /// 16.6 to 19.4; its windows and wheels have their own coordinates below and must be moved
    /// along with it.
    /// </summary>
    private static readonly Vector3 BusAt = new(-22, 1.7f, 18), BusSize = new(11, 2.6f, 2.8f);

    /// <summary>Creates the backdrop under a root named "Backdrop" and returns it.</summary>
    public static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject("Backdrop");
        var light = engine.CreateObject("Sun", root);
        light.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        light.AddComponent<Light>();

        var cam = engine.CreateObject("Main Camera", root);
        var camera = cam.AddComponent<Camera>();
        camera.background = Color.Hex("#8EC5EC");
        camera.farClipPlane = 300f;
        // Only the point to look at is set, 5 units above the ground in front of the hall's
        // centre; the camera's position is not set here.
        var orbit = cam.AddComponent<BackdropCamera>();
        orbit.target = new Vector3(0, 5, 0);

        // The ground's top is at y = 0, the street's at 0.035 and the paths' at 0.045. These small
        // steps keep the surfaces from lying in one plane, where they would flicker.
        Box(engine, root, "Ground", new Vector3(0, -0.05f, 0), new Vector3(240, 0.1f, 240), Grass);
        Box(engine, root, "Street", new Vector3(0, 0.01f, 34), new Vector3(240, 0.05f, 10), Road);
        Box(engine, root, "Walk", new Vector3(0, 0.02f, 18), new Vector3(4, 0.05f, 22), Path);
        Box(engine, root, "Plaza", new Vector3(0, 0.02f, 8), new Vector3(26, 0.05f, 5), Path);

        // Main building: a central hall with two wings.
        Box(engine, root, "Hall", new Vector3(0, 6, -4), new Vector3(18, 12, 12), Brick);
        Box(engine, root, "HallRoof", new Vector3(0, 12.4f, -4), new Vector3(19, 0.8f, 13), Roof);
        Box(engine, root, "Pediment", new Vector3(0, 13.6f, 2.2f), new Vector3(10, 1.6f, 0.6f), Trim);
        Box(engine, root, "Sign", new Vector3(0, 10.2f, 2.15f), new Vector3(11, 1.5f, 0.3f), Trim);
        // Runs for side -1 and 1 only. The wings are centred at x = -20 and 20 and are 22 wide, so
        // their inner ends meet the hall's walls at x = -9 and 9.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * 20f;
            Box(engine, root, "Wing", new Vector3(x, 4, -6), new Vector3(22, 8, 10), Brick);
            Box(engine, root, "WingRoof", new Vector3(x, 8.3f, -6), new Vector3(23, 0.6f, 11), Roof);
            // Two rows of five panes, at -8, -4, 0, 4 and 8 from the wing's centre. The wing's
            // front is at z = -1 and the panes reach -0.85, so they stand out from the brick
            // instead of being buried in it.
            for (var row = 0; row < 2; row++)
                for (var col = 0; col < 5; col++)
                    Box(engine, root, "Window", new Vector3(x - 8 + col * 4, 2.4f + row * 3.4f, -0.95f), new Vector3(2.2f, 1.8f, 0.2f), Glass);
        }
        for (var col = 0; col < 3; col++)
            Box(engine, root, "HallWindow", new Vector3(-5 + col * 5, 7.2f, 2.05f), new Vector3(2.6f, 2.4f, 0.2f), Glass);
        Box(engine, root, "Door", new Vector3(0, 1.8f, 2.05f), new Vector3(4, 3.6f, 0.2f), Color.Hex("#3B2C22"));
        // Columns stand at x = -4.5, -1.5, 1.5 and 4.5 and reach y = 5, just inside the porch
        // slab, whose underside is at 4.95, so no gap shows.
        for (var i = 0; i < 4; i++)
            Shape(engine, root, "Column", Primitive.Cylinder, new Vector3(-4.5f + i * 3f, 2.5f, 3.2f), new Vector3(0.7f, 5, 0.7f), Trim);
        Box(engine, root, "Porch", new Vector3(0, 5.2f, 3.2f), new Vector3(11, 0.5f, 2.6f), Trim);
        Box(engine, root, "Steps", new Vector3(0, 0.2f, 4.2f), new Vector3(8, 0.4f, 2), Trim);

        // Flag pole with a pennant.
        Shape(engine, root, "FlagPole", Primitive.Cylinder, new Vector3(9, 5, 10), new Vector3(0.2f, 10, 0.2f), Color.Hex("#D8D8D8"));
        Box(engine, root, "Flag", new Vector3(10.2f, 9.2f, 10), new Vector3(2.2f, 1.3f, 0.05f), Color.Hex("#2D5DA8"));

        // Trees along the lawn, none where the bus stands (a crown would grow through its roof).
        for (var i = 0; i < 8; i++)
        {
            // The first four trees go left and the rest right, at 9, 17, 25 and 33 from the
            // centre, with z alternating between 14 and 20.
            var x = (i < 4 ? -1 : 1) * (9 + (i % 4) * 8f);
            var z = 14f + (i % 2) * 6f;
            // The margin of 2.2 is just over the crown's radius of 2.1. Only the tree at (-17, 20)
            // is skipped: it is 5 from the bus in x (limit 7.7) and 2 in z (limit 3.6). The one at
            // (-25, 14) stays, being 4 away in z.
            if (MathF.Abs(x - BusAt.X) < BusSize.X / 2 + 2.2f && MathF.Abs(z - BusAt.Z) < BusSize.Z / 2 + 2.2f) continue;
            Shape(engine, root, "Trunk", Primitive.Cylinder, new Vector3(x, 1.5f, z), new Vector3(0.6f, 3, 0.6f), Bark);
            Shape(engine, root, "Crown", Primitive.Sphere, new Vector3(x, 4.4f, z), new Vector3(4.2f, 4, 4.2f), Leaves);
        }

        // A school bus at the kerb.
        Box(engine, root, "Bus", BusAt, BusSize, BusYellow);
        Box(engine, root, "BusWindows", new Vector3(-22, 2.3f, 19.45f), new Vector3(9.5f, 0.9f, 0.05f), Glass);
        // Turning the cylinder 90 degrees about x lays its axis along z, so the wheel is 1 across
        // and 0.4 thick, and its centre at 0.5 puts it on the ground.
        for (var w = 0; w < 2; w++)
            Shape(engine, root, "Wheel", Primitive.Cylinder, new Vector3(-26 + w * 8, 0.5f, 19.4f), new Vector3(1, 0.4f, 1), Color.Hex("#222222"), new Vector3(90, 0, 0));
        return root;
    }

    private static SceneObject Box(Engine engine, SceneObject parent, string name, Vector3 pos, Vector3 size, Color color) =>
        Shape(engine, parent, name, Primitive.Box, pos, size, color);

    /// <summary>
    /// The position is the shape's centre and the size its full extent, so something standing on
    /// the ground needs y at half its height: the 12-high hall sits at y = 6. Without euler the
    /// rotation is left as created.
    /// </summary>
    private static SceneObject Shape(Engine engine, SceneObject parent, string name, Primitive shape, Vector3 pos, Vector3 size, Color color, Vector3? euler = null)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = pos;
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.color = color;
        return o;
    }
}
