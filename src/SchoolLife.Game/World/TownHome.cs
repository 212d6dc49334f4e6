using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using static SchoolLife.Game.World.TownKit;
using SchoolLife.Game.ArtKit;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;

namespace SchoolLife.Game.World;

/// <summary>
/// The player's home: a house with a living room and a bedroom (bed, wardrobe, desk with the
/// computer), an attached garage with the family car's place, a driveway, the bicycle on the
/// lawn, a front path with the "HOME" sign over the door; and the neighbours' houses.
/// </summary>
internal static class TownHome
{
    private static readonly Color Siding = Color.Hex("#F0DDB8");
    private static readonly Color RoofRed = Color.Hex("#B04A3A");
    private static readonly Color Inner = Color.Hex("#F6F1E7");
    private static readonly Color Floor = Color.Hex("#B98A5A");
    private static readonly Color Concrete = Color.Hex("#BFBAB0");

    /// <summary>Name of the bicycle standing on the lawn (scenery; the rideable one replaces it).</summary>
    public const string ParkedBicycleName = "ParkedBicycle";

    /// <summary>Builds the home under a group named "Home".</summary>
    public static void Build(SceneObject town)
    {
        var g = Group(town, "Home", Vector3.Zero);
        const float h = 3.2f, t = 0.25f;
        // Outer walls of the house (x -47..-33, z 22..34), door in the front.
        Wall(g, "FrontWall", new Vector2(-47, 22), new Vector2(-33, 22), h, t, Siding, [(5f, 1.6f)]);
        Wall(g, "BackWall", new Vector2(-47, 34), new Vector2(-33, 34), h, t, Siding);
        Wall(g, "WestWall", new Vector2(-47, 22), new Vector2(-47, 34), h, t, Siding);
        Wall(g, "EastWall", new Vector2(-33, 22), new Vector2(-33, 34), h, t, Siding);
        // Inner wall between the living room and the bedroom, with a doorway near the front.
        Wall(g, "BedroomWall", new Vector2(-40, 22), new Vector2(-40, 34), h, 0.18f, Inner, [(3.2f, 1.4f)]);
        Box(g, "Floor", new Vector3(-40, 0.04f, 28), new Vector3(13.8f, 0.06f, 11.8f), Floor);
        // Solid, so the camera stops under it and knows it is indoors.
        Solid(g, "Ceiling", new Vector3(-40, h + 0.05f, 28), new Vector3(14.3f, 0.1f, 12.3f), Inner);
        TownProps.Roof(g, new Vector3(-40, h + 0.1f, 28), new Vector2(14.8f, 12.8f), RoofRed);
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -44.8f : -36.2f;
            Box(g, "Window", new Vector3(x, 1.6f, 21.85f), new Vector3(1.6f, 1.2f, 0.06f), TownProps.Glass);
            Box(g, "Shutter", new Vector3(x - 1f, 1.6f, 21.84f), new Vector3(0.35f, 1.3f, 0.05f), Color.Hex("#3D6E8F"));
            Box(g, "Shutter", new Vector3(x + 1f, 1.6f, 21.84f), new Vector3(0.35f, 1.3f, 0.05f), Color.Hex("#3D6E8F"));
        }
        SignLetters.Sign(g, "HOME", new Vector3(-42, 2.8f, 21.78f), 0f, 0.42f, Color.Hex("#3D6E8F"), Color.White);
        Box(g, "Porch", new Vector3(-42, 0.08f, 21f), new Vector3(3f, 0.16f, 1.6f), Concrete);
        Box(g, "FrontPath", new Vector3(-42, 0.03f, 14.2f), new Vector3(1.6f, 0.04f, 12.4f), Concrete);

        Bedroom(g);
        LivingRoom(g);
        Garage(g);

        // Driveway from the garage to the street, the bicycle on the lawn beside it.
        Box(g, "Driveway", new Vector3(-29.5f, 0.03f, 15f), new Vector3(6f, 0.04f, 14f), Concrete);
        TownProps.Bicycle(g, TownMap.DrivewayBicycle.Position, TownMap.DrivewayBicycle.Heading, Color.Hex("#D9442E")).Name = ParkedBicycleName;
        // Mailbox, hedges and a tree in the front yard.
        SolidShape(g, "MailboxPost", Primitive.Box, new Vector3(-44f, 0.55f, 9f), new Vector3(0.12f, 1.1f, 0.12f), TownProps.Wood);
        Box(g, "Mailbox", new Vector3(-44f, 1.2f, 9f), new Vector3(0.35f, 0.3f, 0.55f), Color.Hex("#3D6E8F"));
        for (var x = -46.5f; x <= -44f; x += 1.25f)
            Shape(g, "Hedge", Primitive.Sphere, new Vector3(x, 0.45f, 20.6f), new Vector3(1.3f, 0.9f, 1f), Color.Hex("#3E7E36"));
        for (var x = -39.5f; x <= -34f; x += 1.25f)
            Shape(g, "Hedge", Primitive.Sphere, new Vector3(x, 0.45f, 20.6f), new Vector3(1.3f, 0.9f, 1f), Color.Hex("#3E7E36"));
        TownProps.Tree(g, new Vector3(-50f, 0, 14f), 2);
        TownProps.Fence(g, new Vector2(-50.5f, 9f), new Vector2(-50.5f, 38f), Color.White);
        TownProps.Fence(g, new Vector2(-50.5f, 38f), new Vector2(-25f, 38f), Color.White);

        Neighbours(town);
    }

    private static void Bedroom(SceneObject g)
    {
        var room = Group(g, "Bedroom", Vector3.Zero);
        // Desk against the back wall with the computer on it; the player stands in front.
        var desk = TownMap.Computer.Position;
        Solid(room, "Desk", new Vector3(desk.X, 0.38f, 33.2f), new Vector3(1.6f, 0.76f, 0.8f), Color.Hex("#8B5E3C"));
        Box(room, "Monitor", new Vector3(desk.X, 1.12f, 33.4f), new Vector3(0.7f, 0.45f, 0.06f), Color.Hex("#22252B"));
        Shape(room, "Screen", Primitive.Box, new Vector3(desk.X, 1.12f, 33.36f), new Vector3(0.62f, 0.37f, 0.02f), Color.Hex("#5BC0EB"), unlit: true);
        Box(room, "Stand", new Vector3(desk.X, 0.85f, 33.45f), new Vector3(0.1f, 0.2f, 0.1f), Color.Hex("#22252B"));
        Box(room, "Keyboard", new Vector3(desk.X, 0.78f, 33.0f), new Vector3(0.5f, 0.03f, 0.18f), Color.Hex("#E0E0E0"));
        Solid(room, "Chair", new Vector3(desk.X, 0.25f, 32.2f), new Vector3(0.5f, 0.5f, 0.5f), Color.Hex("#2F6DB5"));
        // Bed along the east wall, wardrobe by the doorway, a rug and a poster.
        Solid(room, "Bed", new Vector3(-34.2f, 0.3f, 25.5f), new Vector3(1.6f, 0.6f, 2.2f), Color.Hex("#F4F4F4"));
        Box(room, "Blanket", new Vector3(-34.2f, 0.62f, 25.2f), new Vector3(1.62f, 0.08f, 1.5f), Color.Hex("#D9442E"));
        Box(room, "Pillow", new Vector3(-34.2f, 0.7f, 26.3f), new Vector3(1.0f, 0.15f, 0.45f), Color.White);
        Solid(room, "Wardrobe", new Vector3(-39.3f, 1.0f, 29.5f), new Vector3(1.0f, 2.0f, 1.8f), Color.Hex("#A0703F"));
        Box(room, "Rug", new Vector3(-36.5f, 0.075f, 28.5f), new Vector3(2.4f, 0.01f, 1.8f), Color.Hex("#F2B51D"));
        Box(room, "Poster", new Vector3(-32.9f, 1.9f, 29.5f), new Vector3(0.03f, 1f, 0.7f), Color.Hex("#2D5DA8"));
    }

    private static void LivingRoom(SceneObject g)
    {
        var room = Group(g, "LivingRoom", Vector3.Zero);
        Solid(room, "Sofa", new Vector3(-45.6f, 0.4f, 29f), new Vector3(1f, 0.8f, 2.6f), Color.Hex("#4E8C5A"));
        Solid(room, "Table", new Vector3(-43.8f, 0.25f, 29f), new Vector3(0.9f, 0.5f, 1.4f), Color.Hex("#8B5E3C"));
        Solid(room, "Shelf", new Vector3(-43.5f, 0.9f, 33.6f), new Vector3(2.4f, 1.8f, 0.5f), Color.Hex("#A0703F"));
        Box(room, "Tv", new Vector3(-41f, 1.3f, 33.8f), new Vector3(1.4f, 0.8f, 0.05f), Color.Hex("#22252B"));
        Box(room, "Rug", new Vector3(-44f, 0.075f, 29f), new Vector3(3f, 0.01f, 3.4f), Color.Hex("#C8393B"));
    }

    private static void Garage(SceneObject g)
    {
        var garage = Group(g, "Garage", Vector3.Zero);
        const float h = 2.9f;
        Wall(garage, "EastWall", new Vector2(-26, 22), new Vector2(-26, 31), h, 0.25f, Siding);
        Wall(garage, "BackWall", new Vector2(-33, 31), new Vector2(-26, 31), h, 0.25f, Siding);
        Wall(garage, "FrontWall", new Vector2(-33, 22), new Vector2(-26, 22), h, 0.25f, Siding, [(3.5f, 5.4f)], 2.4f);
        Solid(garage, "Roof", new Vector3(-29.5f, h + 0.1f, 26.5f), new Vector3(7.6f, 0.2f, 9.6f), RoofRed.Lerp(Color.Black, 0.15f));
        Box(garage, "Floor", new Vector3(-29.5f, 0.035f, 26.5f), new Vector3(6.8f, 0.05f, 8.8f), Concrete.Lerp(Color.Black, 0.1f));
        Box(garage, "DoorRoll", new Vector3(-29.5f, 2.55f, 22.1f), new Vector3(5.4f, 0.3f, 0.3f), Color.White);
        Solid(garage, "Workbench", new Vector3(-26.6f, 0.45f, 29.5f), new Vector3(0.8f, 0.9f, 2.2f), TownProps.Wood);
    }

    private static void Neighbours(SceneObject town)
    {
        var g = Group(town, "Neighbours", Vector3.Zero);
        TownProps.House(g, new Vector3(-60f, 0, 28f), 0f, new Vector3(10, 3.4f, 9), Color.Hex("#C9D8E6"), Color.Hex("#4A4F5C"));
        TownProps.House(g, new Vector3(-16f, 0, 28f), 0f, new Vector3(10, 3.4f, 9), Color.Hex("#E8C8C0"), Color.Hex("#5C4438"));
        TownProps.Tree(g, new Vector3(-19f, 0, 16f), 1);
        TownProps.Tree(g, new Vector3(-62f, 0, 15f), 3);
        for (var i = 0; i < 3; i++)
            TownProps.House(g, new Vector3(-58f + i * 20f, 0, 55f), 180f, new Vector3(11, 3.6f, 9), HousePalette(i + 2), RoofPalette(i));
    }

    /// <summary>Wall colours of the houses around town.</summary>
    public static Color HousePalette(int i) => (i % 6) switch
    {
        0 => Color.Hex("#F0DDB8"),
        1 => Color.Hex("#C9D8E6"),
        2 => Color.Hex("#E8C8C0"),
        3 => Color.Hex("#D7E3C2"),
        4 => Color.Hex("#F4F1EA"),
        _ => Color.Hex("#E6D3E8"),
    };

    /// <summary>Roof colours of the houses around town.</summary>
    public static Color RoofPalette(int i) => (i % 4) switch
    {
        0 => Color.Hex("#4A4F5C"),
        1 => Color.Hex("#B04A3A"),
        2 => Color.Hex("#5C4438"),
        _ => Color.Hex("#3E5F7A"),
    };
}
