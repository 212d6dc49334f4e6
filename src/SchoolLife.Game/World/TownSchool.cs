using SchoolLife.Platform.Physics;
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
/// Brookfield High: a fenced campus with the main gate and its sign, the courtyard with a
/// flag pole and benches, a building of four rooms opening onto the courtyard (cafeteria,
/// classroom, library, gym with a hoop), the art room in the courtyard's corner, and a parking
/// lot with marked spots.
/// </summary>
internal static class TownSchool
{
    private static readonly Color Brick = Color.Hex("#B5553C");
    private static readonly Color Trim = Color.Hex("#F1E6D0");
    private static readonly Color RoofGrey = Color.Hex("#4A4F5C");
    private static readonly Color Paving = Color.Hex("#D8CFBE");
    private static readonly Color Inner = Color.Hex("#F3EEE2");
    private static readonly Color Navy = Color.Hex("#22406E");
    private static readonly Color Lot = Color.Hex("#56595F");

    private const float FrontZ = 38f, BackZ = 65f;

    /// <summary>Builds the school under a group named "Brookfield High".</summary>
    public static void Build(SceneObject town)
    {
        var g = Group(town, "Brookfield High", Vector3.Zero);
        Campus(g);
        Building(g);
        Cafeteria(Group(g, "Cafeteria", Vector3.Zero));
        Classroom(Group(g, "Classroom", Vector3.Zero));
        Library(Group(g, "Library", Vector3.Zero));
        Gym(Group(g, "Gym", Vector3.Zero));
        ParkingLot(Group(g, "ParkingLot", Vector3.Zero));
        TownArtRoom.Build(Group(g, "ArtRoom", Vector3.Zero));
    }

    private static void Campus(SceneObject g)
    {
        Box(g, "Courtyard", new Vector3(27.5f, 0.025f, 23f), new Vector3(37f, 0.03f, 30f), Paving);
        // A low brick wall around the campus: the main gate in the south, the lot's driveway in the east.
        Wall(g, "SouthWall", new Vector2(9, 9), new Vector2(47, 9), 1.2f, 0.4f, Brick, [(19f, 6f)]);
        Wall(g, "WestWall", new Vector2(9, 9), new Vector2(9, FrontZ), 1.2f, 0.4f, Brick);
        Wall(g, "LotSouthWall", new Vector2(47, 9), new Vector2(66.5f, 9), 1.2f, 0.4f, Brick);
        Wall(g, "LotEastWall", new Vector2(66.5f, 9), new Vector2(66.5f, FrontZ), 1.2f, 0.4f, Brick, [(10f, 7f)]);
        // Main gate: two pillars and an arch carrying the school's name.
        for (var s = -1; s <= 1; s += 2)
        {
            Solid(g, "GatePillar", new Vector3(28f + s * 3.4f, 2.5f, 9f), new Vector3(0.9f, 5f, 0.9f), Brick);
            Box(g, "PillarCap", new Vector3(28f + s * 3.4f, 5.1f, 9f), new Vector3(1.1f, 0.25f, 1.1f), Trim);
        }
        Box(g, "GateArch", new Vector3(28f, 4.6f, 9f), new Vector3(7.8f, 0.5f, 0.5f), Trim);
        SignLetters.Sign(g, "BROOKFIELD HIGH", new Vector3(28f, 5.6f, 8.8f), 0f, 0.9f, Navy, Color.White);
        // Flag pole, benches, planters and trees in the courtyard.
        SolidShape(g, "FlagPole", Primitive.Cylinder, new Vector3(18f, 4.5f, 24f), new Vector3(0.2f, 9f, 0.2f), Color.Hex("#D8D8D8"));
        Box(g, "Flag", new Vector3(19.1f, 8.2f, 24f), new Vector3(2f, 1.2f, 0.04f), Navy);
        Shape(g, "FlagBase", Primitive.Cylinder, new Vector3(18f, 0.2f, 24f), new Vector3(1.6f, 0.4f, 1.6f), Trim);
        for (var i = 0; i < 3; i++)
        {
            TownProps.Bench(g, new Vector3(14f + i * 9f, 0, 31.5f), 180f);
            // The art room stands where the first of the row would.
            if (i > 0) TownProps.Tree(g, new Vector3(12f, 0, 13f + i * 8f), i);
        }
        TownProps.Tree(g, new Vector3(43f, 0, 14f), 1);
        TownProps.Tree(g, new Vector3(43f, 0, 28f), 2);
        Solid(g, "Planter", new Vector3(36f, 0.35f, 22f), new Vector3(4f, 0.7f, 4f), Trim);
        Shape(g, "Flowers", Primitive.Sphere, new Vector3(36f, 0.8f, 22f), new Vector3(3.4f, 0.8f, 3.4f), Color.Hex("#E85D75"));
        // A hedge with an opening parts the courtyard from the lot.
        for (var z = 11f; z < 36f; z += 1.4f)
        {
            if (z > 19f && z < 24f) continue;
            Shape(g, "Hedge", Primitive.Sphere, new Vector3(47f, 0.5f, z), new Vector3(1.2f, 1f, 1.5f), Color.Hex("#3E7E36"));
        }
        Blocker(g, "HedgeLine", new Vector3(47f, 0.5f, 15f), new Vector3(1f, 1f, 8f));
        Blocker(g, "HedgeLine", new Vector3(47f, 0.5f, 30.2f), new Vector3(1f, 1f, 11.6f));
    }

    // The rooms in a row from west to east, each with its door in the front wall.
    private static readonly (string Name, float West, float East, float Height, Color Sign)[] Rooms =
    [
        ("CAFETERIA", 10f, 24f, 4.2f, Color.Hex("#D9442E")),
        ("CLASSROOM", 24f, 36f, 4.2f, Navy),
        ("LIBRARY", 36f, 48f, 4.2f, Color.Hex("#4E8C5A")),
        ("GYM", 48f, 65f, 7f, Color.Hex("#E5A52A")),
    ];

    private static void Building(SceneObject g)
    {
        var b = Group(g, "Building", Vector3.Zero);
        foreach (var (name, west, east, height, sign) in Rooms)
        {
            var door = (west + east) / 2 - west;
            Wall(b, "Front " + name, new Vector2(west, FrontZ), new Vector2(east, FrontZ), height, 0.35f, Brick, [(door, 2.2f)], 2.6f);
            Wall(b, "Back " + name, new Vector2(west, BackZ), new Vector2(east, BackZ), height, 0.35f, Brick);
            Box(b, "Floor " + name, new Vector3((west + east) / 2, 0.03f, (FrontZ + BackZ) / 2), new Vector3(east - west - 0.3f, 0.04f, BackZ - FrontZ - 0.3f), name == "GYM" ? Color.Hex("#C98F55") : Color.Hex("#C8C2B4"));
            Solid(b, "Roof " + name, new Vector3((west + east) / 2, height + 0.15f, (FrontZ + BackZ) / 2), new Vector3(east - west + 0.4f, 0.3f, BackZ - FrontZ + 0.6f), RoofGrey);
            Box(b, "Cornice " + name, new Vector3((west + east) / 2, height - 0.2f, FrontZ - 0.22f), new Vector3(east - west, 0.3f, 0.12f), Trim);
            SignLetters.Sign(b, name, new Vector3((west + east) / 2, 3.2f, FrontZ - 0.25f), 0f, 0.45f, sign, Color.White);
            for (var s = -1; s <= 1; s += 2)
            {
                var wx = (west + east) / 2 + s * (east - west) * 0.3f;
                Box(b, "Window", new Vector3(wx, 1.9f, FrontZ - 0.2f), new Vector3(2.4f, 1.5f, 0.06f), TownProps.Glass);
            }
        }
        // Side and dividing walls; the gym stands taller than the rest.
        var walls = new[] { 10f, 24f, 36f, 48f, 65f };
        foreach (var x in walls)
        {
            var height = x >= 48f ? 7f : 4.2f;
            Wall(b, "Side", new Vector2(x, FrontZ), new Vector2(x, BackZ), height, 0.3f, x is 10f or 65f ? Brick : Inner);
        }
        Box(b, "Steps", new Vector3(37.5f, 0.08f, FrontZ - 1.2f), new Vector3(55f, 0.12f, 2f), Trim);
    }

    private static void Cafeteria(SceneObject room)
    {
        // The long serving table where lunch appears, and dining tables with stools.
        var table = TownMap.CafeteriaTable.Position;
        Solid(room, "LunchTable", new Vector3(table.X, 0.4f, table.Z + 1.2f), new Vector3(6f, 0.8f, 1.2f), Color.Hex("#E8E4DA"));
        Solid(room, "Counter", new Vector3(17f, 0.55f, 63.6f), new Vector3(12f, 1.1f, 1.2f), Color.Hex("#9AA3AD"));
        Box(room, "Menu", new Vector3(17f, 2.6f, 64.7f), new Vector3(5f, 1.2f, 0.05f), Color.Hex("#2E3440"));
        for (var i = 0; i < 2; i++)
        {
            var z = 44f + i * 13f;
            if (i == 1) z = 57.5f;
            Solid(room, "Table", new Vector3(13f, 0.38f, z), new Vector3(2.2f, 0.76f, 1.2f), Color.Hex("#D0A36A"));
            Solid(room, "Table", new Vector3(21f, 0.38f, z), new Vector3(2.2f, 0.76f, 1.2f), Color.Hex("#D0A36A"));
        }
    }

    private static void Classroom(SceneObject room)
    {
        // The board on the back wall, the teacher's desk before it and three rows of desks.
        Box(room, "Board", new Vector3(30f, 2f, BackZ - 0.22f), new Vector3(6f, 1.6f, 0.06f), Color.Hex("#2F4F3A"));
        Box(room, "BoardFrame", new Vector3(30f, 2f, BackZ - 0.2f), new Vector3(6.3f, 1.9f, 0.04f), TownProps.Wood);
        Solid(room, "TeacherDesk", new Vector3(30f, 0.4f, 59f), new Vector3(2.2f, 0.8f, 1f), Color.Hex("#8B5E3C"));
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
            {
                var x = 26.5f + col * 3.5f;
                var z = 49.5f - row * 3.5f;
                Solid(room, "Desk", new Vector3(x, 0.36f, z), new Vector3(1.2f, 0.72f, 0.7f), Color.Hex("#D0A36A"));
                Solid(room, "Chair", new Vector3(x, 0.23f, z - 0.75f), new Vector3(0.45f, 0.46f, 0.45f), Color.Hex("#2F6DB5"));
            }
        // The player's own desk is the middle one of the front row, kept free for sitting down.
        Box(room, "Clock", new Vector3(34f, 3.2f, BackZ - 0.22f), new Vector3(0.6f, 0.6f, 0.05f), Color.White);
    }

    private static void Library(SceneObject room)
    {
        Solid(room, "LibrarianDesk", new Vector3(42f, 0.45f, 43.5f), new Vector3(2.6f, 0.9f, 0.9f), Color.Hex("#8B5E3C"));
        Color[] books = [Color.Hex("#C8393B"), Color.Hex("#2F6DB5"), Color.Hex("#E5A52A"), Color.Hex("#4E8C5A"), Color.Hex("#7C4DA8"), Color.Hex("#E8E4DA")];
        for (var i = 0; i < 3; i++)
        {
            var z = 50f + i * 4.5f;
            for (var s = -1; s <= 1; s += 2)
            {
                var x = 42f + s * 3f;
                Solid(room, "Shelf", new Vector3(x, 1.1f, z), new Vector3(3.4f, 2.2f, 0.6f), TownProps.Wood);
                for (var level = 0; level < 3; level++)
                    Box(room, "Books", new Vector3(x, 0.45f + level * 0.68f, z - 0.31f), new Vector3(3.1f, 0.5f, 0.04f), books[(i * 2 + level + (s > 0 ? 3 : 0)) % books.Length]);
            }
        }
        Solid(room, "ReadingTable", new Vector3(42f, 0.38f, 63f), new Vector3(4f, 0.76f, 1.2f), Color.Hex("#D0A36A"));
    }

    private static void Gym(SceneObject room)
    {
        var hoop = TownMap.GymHoop.Position;
        // Court lines, the hoop on its backboard at the back wall, and folded bleachers on the side.
        Box(room, "Court", new Vector3(56.5f, 0.055f, 52f), new Vector3(14f, 0.01f, 22f), Color.Hex("#D9A066"));
        Box(room, "CentreLine", new Vector3(56.5f, 0.062f, 44f), new Vector3(14f, 0.005f, 0.12f), Color.White);
        Box(room, "FreeThrowLine", new Vector3(56.5f, 0.062f, TownMap.GymFreeThrow.Position.Z), new Vector3(3.6f, 0.005f, 0.12f), Color.White);
        Box(room, "Key", new Vector3(56.5f, 0.06f, 59.7f), new Vector3(3.6f, 0.006f, 9.4f), Color.Hex("#B04A3A"));
        Solid(room, "HoopPost", new Vector3(hoop.X, 1.9f, BackZ - 0.5f), new Vector3(0.25f, 3.8f, 0.25f), Color.Hex("#5C6470"));
        Box(room, "Backboard", new Vector3(hoop.X, 3.5f, hoop.Z + 0.65f), new Vector3(1.8f, 1.05f, 0.06f), Color.White);
        // The board stops balls; its collider is deeper than the drawn board so a fast ball cannot pass through it.
        Blocker(room, "BackboardCollider", new Vector3(hoop.X, 3.5f, hoop.Z + 0.78f), new Vector3(1.8f, 1.05f, 0.32f));
        Box(room, "BackboardSquare", new Vector3(hoop.X, 3.35f, hoop.Z + 0.61f), new Vector3(0.6f, 0.45f, 0.02f), Color.Hex("#D9442E"));
        Box(room, "HoopArm", new Vector3(hoop.X, hoop.Y, hoop.Z + 0.4f), new Vector3(0.08f, 0.05f, 0.5f), Color.Hex("#D9442E"));
        Rim(room, hoop);
        Shape(room, "Net", Primitive.Cone, hoop - new Vector3(0, 0.25f, 0), new Vector3(0.4f, 0.45f, 0.4f), Color.White.WithAlpha(0.6f), new Vector3(180, 0, 0));
        for (var step = 0; step < 3; step++)
            Solid(room, "Bleacher", new Vector3(64.2f - step * 0.7f, 0.25f + step * 0.5f, 52f), new Vector3(0.7f, 0.5f + step, 16f), Color.Hex("#9AA3AD"));
    }

    /// <summary>Radius of the hoop's ring, to the middle of the metal.</summary>
    public const float RimRadius = 0.23f;

    // The ring as a loop of short bars, each with a small round collider that balls bounce off.
    private static void Rim(SceneObject room, Vector3 hoop)
    {
        const int bars = 16;
        var rim = Group(room, "Ring", hoop);
        for (var i = 0; i < bars; i++)
        {
            var a = i * MathF.Tau / bars;
            var at = new Vector3(MathF.Sin(a) * RimRadius, 0, MathF.Cos(a) * RimRadius);
            Shape(rim, "Bar", Primitive.Box, at, new Vector3(0.095f, 0.03f, 0.03f), Color.Hex("#E8612C"), new Vector3(0, a * 180f / MathF.PI + 90f, 0));
            var knot = rim.Engine.CreateObject("Rim", rim);
            knot.Transform.LocalPosition = at;
            knot.AddComponent<SphereCollider>().radius = 0.03f;
        }
    }

    private static void ParkingLot(SceneObject lot)
    {
        Box(lot, "Asphalt", new Vector3(57f, 0.03f, 23.5f), new Vector3(19f, 0.03f, 28.4f), Lot);
        // Road from the east avenue through the gap in the wall.
        Box(lot, "Entrance", new Vector3(71f, 0.035f, TownMap.SchoolLotEntrance.Position.Z), new Vector3(9f, 0.03f, 7f), Lot);
        // Two rows of spots: the north row noses north, the south row south.
        var spot = TownMap.SchoolParkingSpot.Position;
        var variant = 1;
        for (var i = 0; i < 6; i++)
        {
            var x = 48.5f + i * 3f;
            foreach (var (z, heading) in new[] { (spot.Z, 0f), (12.5f, 180f) })
            {
                Box(lot, "SpotLine", new Vector3(x - 1.5f, 0.05f, z), new Vector3(0.12f, 0.01f, 5f), Color.White);
                Box(lot, "SpotLine", new Vector3(x + 1.5f, 0.05f, z), new Vector3(0.12f, 0.01f, 5f), Color.White);
                var isGoal = MathF.Abs(x - spot.X) < 0.1f && z == spot.Z;
                if (isGoal)
                {
                    Box(lot, "MarkedSpot", new Vector3(x, 0.048f, z), new Vector3(2.8f, 0.01f, 4.9f), Color.Hex("#2F6DB5"));
                    Box(lot, "MarkedSpotP", new Vector3(x, 0.052f, z), new Vector3(1.2f, 0.01f, 1.6f), Color.White);
                }
                else if ((i + (heading > 0 ? 1 : 0)) % 3 != 2)
                {
                    TownProps.ParkedCar(lot, new Vector3(x, 0, z), heading, variant++);
                }
            }
        }
        SolidShape(lot, "LotLamp", Primitive.Cylinder, new Vector3(65.6f, 3f, 29.5f), new Vector3(0.2f, 6f, 0.2f), TownProps.Metal);
        Shape(lot, "LotLampHead", Primitive.Box, new Vector3(65.1f, 6.05f, 29.5f), new Vector3(1.4f, 0.15f, 0.4f), Color.Hex("#FFF4C8"), unlit: true);
    }
}
