/*
 * Fills the live scene with a fixed outdoor display, parented to one root object. Build is the
 * entry point: it sets light and camera, lays the flat pieces through Ground, has the art kit's
 * builders place buildings, props, vehicles and people at set coordinates, and last hangs the
 * interface panel on the same root. Nothing is remembered between calls, so a second call builds a
 * second set. Positions depend on each other by number only: whoever stands on the pavement must
 * use the height Ground gives it.
 */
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

namespace SchoolLife.Game.DevScenes;

/// <summary>
/// A scene showing the art kit: a street corner with a house and the school behind, trees, lamps,
/// a bench, a desk, a parked car with its door open, a bicycle, and students walking, waving and sitting.
/// </summary>
public static class Showroom
{
    /// <summary>Name the scene is opened by.</summary>
    public const string Name = "Showroom";

    /// <summary>Builds the showroom into the live scene.</summary>
    public static void Build(Engine engine)
    {
        var root = engine.CreateObject("Showroom");
        var sun = Parts.Pivot(root, "Sun", new Vector3(0, 20, 0), new Vector3(48, -38, 0));
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.94f, 0.84f);
        light.intensity = 0.95f;
        light.ambient = new Color(0.5f, 0.55f, 0.62f);
        light.fogColor = Color.Hex("#CFE3F2");
        // Fog is complete at 160, well short of the camera's far plane at 250, so distant ground
        // fades out before it is cut off.
        light.fogStart = 45f;
        light.fogEnd = 160f;

        var cam = Parts.Pivot(root, "Main Camera", new Vector3(6.5f, 3.7f, 16f));
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.farClipPlane = 250f;
        camera.background = Color.Hex("#A9D3F0");
        // Aimed to one side of the action so the scene shows beside the interface panel on the right.
        cam.Transform.LookAt(new Vector3(-2.6f, 1.2f, 1.0f));

        Ground(root);
        BuildingBuilder.House(engine, new Vector3(-3.5f, 0, -7.5f), 0, Palette.Walls[0], Palette.Roofs[0], parent: root);
        BuildingBuilder.House(engine, new Vector3(8.5f, 0, -9f), -8, Palette.Walls[2], Palette.Roofs[1], 7f, 6.5f, "HouseBlue", root);
        BuildingBuilder.School(engine, new Vector3(-6f, 0, -34f), 8, parent: root);

        PropBuilder.Tree(engine, new Vector3(-10.5f, 0, -3f), 1.1f, 0, root);
        PropBuilder.Tree(engine, new Vector3(4.6f, 0, -4.8f), 0.85f, 1, root);
        PropBuilder.Tree(engine, new Vector3(-13f, 0, -12f), 1.2f, 2, root);
        PropBuilder.Tree(engine, new Vector3(15f, 0, -5f), 1.0f, 5, root);
        PropBuilder.Tree(engine, new Vector3(17f, 0, -16f), 1.3f, 3, root);
        PropBuilder.Tree(engine, new Vector3(-20f, 0, -22f), 1.4f, 4, root);
        PropBuilder.Tree(engine, new Vector3(11f, 0, -26f), 1.2f, 1, root);
        PropBuilder.Lamp(engine, new Vector3(-7f, 0, 3.6f), 180, root);
        PropBuilder.Lamp(engine, new Vector3(9f, 0, 3.6f), 180, root);
        PropBuilder.Bench(engine, new Vector3(-7.5f, 0, 0.8f), 20, root);
        PropBuilder.Desk(engine, new Vector3(6.2f, 0.0f, -1.2f), -30, root);

        var car = CarBuilder.Build(engine, Palette.CarPaints[0], "Car", root);
        // z 6.2 puts the car on the road, which covers z 3.5 to 10.5 and runs along x.
        car.Transform.LocalPosition = new Vector3(3.2f, 0, 6.2f);
        car.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // The rig must sit on the object CarBuilder returns; the ! only quiets the null warning,
        // so a missing rig throws here.
        car.GetComponent<CarRig>()!.SnapDoor(0, true);

        var bike = BicycleBuilder.Build(engine, Color.Hex("#2F9E8F"), "Bicycle", root);
        bike.Transform.LocalPosition = new Vector3(-3.2f, 0, 2.2f);
        bike.Transform.LocalEulerAngles = new Vector3(0, 70, 0);

        // The with expression copies the preset and changes the hat on the copy, so
        // CharacterLook.Student keeps its own.
        var walker = CharacterBuilder.Build(engine, CharacterLook.Student with { Hat = Color.Hex("#E8B530") }, "Student", root);
        var walk = walker.AddComponent<CircleWalker>();
        // A radius of 2.1 about z -0.9 reaches z 1.2 at most, short of the pavement's edge at 1.6,
        // so the circle stays on ground level.
        walk.centre = new Vector3(0.8f, 0, -0.9f);
        walk.radius = 2.1f;
        walk.speed = 1.3f;
        walk.angle = 0.6f;

        var friend = CharacterBuilder.Build(engine, CharacterLook.Friend, "Friend", root);
        // y 0.12 is the top of the pavement (centre 0.06, thickness 0.12); at 0 the feet would
        // sink into it.
        friend.Transform.LocalPosition = new Vector3(-1.4f, 0.12f, 2.7f);
        friend.Transform.LocalEulerAngles = new Vector3(0, 40, 0);
        friend.GetComponent<CharacterRig>()!.pose = CharacterPose.Wave;

        var teacher = CharacterBuilder.Build(engine, CharacterLook.Teacher, "Teacher", root);
        // Shares the bench's x and its yaw of 20, so moving the bench means moving the teacher
        // too.
        teacher.Transform.LocalPosition = new Vector3(-7.5f, 0, 0.95f);
        teacher.Transform.LocalEulerAngles = new Vector3(0, 20, 0);
        teacher.GetComponent<CharacterRig>()!.pose = CharacterPose.Sit;

        UiShowcase.Build(engine, root);
    }

    private static void Ground(SceneObject root)
    {
        Parts.Add(root, "Ground", Primitive.Plane, Vector3.Zero, new Vector3(400, 1, 400), Palette.Grass);
        Parts.Add(root, "Road", Primitive.Box, new Vector3(0, 0.01f, 7f), new Vector3(400, 0.02f, 7f), Palette.Road);
        // 61 dashes, one every 6 units from x -180 to 180, each 2.6 long with a gap of 3.4. Their
        // underside is at 0.02, exactly the road's top.
        for (var i = -30; i <= 30; i++)
            Parts.Add(root, "Marking", Primitive.Box, new Vector3(i * 6f, 0.025f, 7f), new Vector3(2.6f, 0.01f, 0.18f), Palette.Marking);
        Parts.Add(root, "Pavement", Primitive.Box, new Vector3(0, 0.06f, 2.6f), new Vector3(400, 0.12f, 2.0f), Palette.Pavement);
        // The kerb straddles the road's edge at z 3.5 and tops out at 0.14, just above the
        // pavement's 0.12.
        Parts.Add(root, "Kerb", Primitive.Box, new Vector3(0, 0.07f, 3.55f), new Vector3(400, 0.14f, 0.12f), Parts.Shade(Palette.Pavement, 0.85f));
        Parts.Add(root, "Path", Primitive.Box, new Vector3(-4.4f, 0.03f, -1.2f), new Vector3(1.8f, 0.06f, 4.8f), Palette.Pavement);
        Parts.Add(root, "Hedge", Primitive.Box, new Vector3(-11f, 0.45f, -4.2f), new Vector3(6f, 0.9f, 0.9f), Palette.GrassDark);
        Parts.Add(root, "Hedge", Primitive.Box, new Vector3(9.5f, 0.45f, -3.2f), new Vector3(5f, 0.9f, 0.9f), Palette.GrassDark);
    }
}
