using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.World;

/// <summary>
/// Code-built templates that levels place: "Props/CheckpointRing", a hoop of lights to ride
/// through, "Props/SchoolBus", the yellow bus of the cut scenes, and "Props/RoadClosed", a
/// barrier across a road and both its sidewalks.
/// </summary>
public static class PropTemplates
{
    /// <summary>Template path of the checkpoint ring.</summary>
    public const string CheckpointRing = "Props/CheckpointRing";

    /// <summary>Template path of the school bus.</summary>
    public const string SchoolBus = "Props/SchoolBus";

    /// <summary>Template path of the road barrier.</summary>
    public const string RoadClosed = "Props/RoadClosed";

    /// <summary>Registers the prop templates.</summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(CheckpointRing, BuildRing);
        engine.Templates.Register(SchoolBus, BuildBus);
        engine.Templates.Register(RoadClosed, BuildRoadClosed);
    }

    // Striped boards on trestles across a road and its sidewalks (along the root's X), cones in
    // front and a "ROAD CLOSED" sign over the middle, readable from the root's -Z side; solid.
    private static void BuildRoadClosed(SceneObject root)
    {
        var width = TownMap.RoadWidth + 2 * TownMap.SidewalkWidth;
        var red = Color.Hex("#D8362F");
        var white = Color.Hex("#F4F1EA");
        var leg = Color.Hex("#3A3F47");
        var stripes = (int)width;
        for (var i = 0; i < stripes; i++)
        {
            var x = -width / 2 + 0.5f + i;
            var face = i % 2 == 0 ? red : white;
            Parts.Add(root, "BoardLow", Primitive.Box, new Vector3(x, 0.55f, 0), new Vector3(1f, 0.22f, 0.08f), face);
            Parts.Add(root, "BoardHigh", Primitive.Box, new Vector3(x, 1.0f, 0), new Vector3(1f, 0.22f, 0.08f), i % 2 == 0 ? white : red);
        }
        for (var x = -width / 2 + 0.3f; x <= width / 2; x += 2.7f)
        {
            Parts.Add(root, "Leg", Primitive.Box, new Vector3(x, 0.55f, 0.15f), new Vector3(0.08f, 1.1f, 0.08f), leg, euler: new Vector3(-12, 0, 0));
            Parts.Add(root, "Leg", Primitive.Box, new Vector3(x, 0.55f, -0.15f), new Vector3(0.08f, 1.1f, 0.08f), leg, euler: new Vector3(12, 0, 0));
        }
        for (var x = -width / 2 + 1.5f; x < width / 2; x += 3f)
        {
            Parts.Add(root, "Cone", Primitive.Cone, new Vector3(x, 0.35f, -1.2f), new Vector3(0.4f, 0.7f, 0.4f), Color.Hex("#F47C20"));
            Parts.Add(root, "ConeBand", Primitive.Cylinder, new Vector3(x, 0.4f, -1.2f), new Vector3(0.3f, 0.08f, 0.3f), white);
        }
        Parts.Add(root, "SignPost", Primitive.Box, new Vector3(0, 1.5f, 0.1f), new Vector3(0.12f, 1.6f, 0.12f), leg);
        SignLetters.Sign(root, "ROAD CLOSED", new Vector3(0, 2.25f, 0.05f), 0f, 0.42f, red, white);
        var solid = root.AddComponent<Platform.Physics.BoxCollider>();
        solid.size = new Vector3(width, 1.4f, 1.0f);
        solid.center = new Vector3(0, 0.7f, 0);
    }

    // A school bus about 10 m long, its root on the ground, facing +Z, the door on its right (+X) side.
    private static void BuildBus(SceneObject root)
    {
        var yellow = Color.Hex("#F2B51C");
        var glass = Color.Hex("#3A4B5C");
        var dark = Color.Hex("#2A2A2E");
        Parts.Add(root, "Body", Primitive.Box, new Vector3(0, 1.75f, 0), new Vector3(2.5f, 2.4f, 10f), yellow, blobShadow: true);
        Parts.Add(root, "Bonnet", Primitive.Box, new Vector3(0, 1.05f, 5.6f), new Vector3(2.4f, 1.1f, 1.4f), yellow);
        Parts.Add(root, "Bumper", Primitive.Box, new Vector3(0, 0.6f, 6.35f), new Vector3(2.5f, 0.3f, 0.15f), dark);
        Parts.Add(root, "Windscreen", Primitive.Box, new Vector3(0, 2.25f, 5.01f), new Vector3(2.2f, 1f, 0.04f), glass);
        for (var side = -1; side <= 1; side += 2)
        {
            Parts.Add(root, side < 0 ? "WindowsLeft" : "WindowsRight", Primitive.Box, new Vector3(side * 1.26f, 2.3f, -0.6f), new Vector3(0.04f, 0.8f, 8f), glass);
            Parts.Add(root, side < 0 ? "StripeLeft" : "StripeRight", Primitive.Box, new Vector3(side * 1.26f, 1.3f, 0), new Vector3(0.04f, 0.12f, 10f), dark);
            for (var axle = 0; axle < 2; axle++)
                Parts.Add(root, "Wheel", Primitive.Cylinder, new Vector3(side * 1.1f, 0.5f, axle == 0 ? 3.9f : -3.2f), new Vector3(1f, 0.35f, 1f), dark, euler: new Vector3(0, 0, 90));
        }
        // A folding door set into the side: a dark frame, two glass leaves with a bar between them and a step below.
        Parts.Add(root, "DoorFrame", Primitive.Box, new Vector3(1.256f, 1.68f, 4.2f), new Vector3(0.02f, 2.06f, 1.0f), dark);
        Parts.Add(root, "Door", Primitive.Box, new Vector3(1.262f, 1.7f, 4.2f), new Vector3(0.02f, 1.9f, 0.88f), glass);
        Parts.Add(root, "DoorBar", Primitive.Box, new Vector3(1.268f, 1.7f, 4.2f), new Vector3(0.02f, 1.9f, 0.05f), dark);
        Parts.Add(root, "DoorStep", Primitive.Box, new Vector3(1.15f, 0.5f, 4.2f), new Vector3(0.3f, 0.1f, 0.9f), dark);
        Parts.Add(root, "Sign", Primitive.Box, new Vector3(0, 3.05f, 4.98f), new Vector3(1.6f, 0.3f, 0.05f), dark);
    }

    // An upright hoop of glowing beads across the lane, facing along the root's +Z.
    private static void BuildRing(SceneObject root)
    {
        const int beads = 20;
        const float radius = 2.2f;
        var gold = Color.Hex("#FFC93C");
        for (var i = 0; i < beads; i++)
        {
            var a = i * MathF.PI * 2 / beads;
            Bead(root, new Vector3(MathF.Cos(a) * radius, radius + 0.2f + MathF.Sin(a) * radius, 0), 0.32f, i % 2 == 0 ? gold : Color.White);
        }
        var glow = root.Engine.CreateObject("Glow", root);
        glow.Transform.LocalPosition = new Vector3(0, radius + 0.2f, 0);
        glow.Transform.LocalScale = new Vector3(radius * 2, 0.04f, radius * 2);
        glow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var r = glow.AddComponent<MeshRenderer>();
        r.shape = Primitive.Cylinder;
        r.color = gold.WithAlpha(0.18f);
        r.unlit = true;
    }

    private static void Bead(SceneObject root, Vector3 at, float size, Color color)
    {
        var o = root.Engine.CreateObject("Bead", root);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = new Vector3(size);
        var r = o.AddComponent<MeshRenderer>();
        r.shape = Primitive.Sphere;
        r.color = color;
        r.unlit = true;
    }
}
