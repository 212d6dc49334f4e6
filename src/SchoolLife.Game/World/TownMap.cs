using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;

namespace SchoolLife.Game.World;

/// <summary>
/// The plan of the town: the road grid and the named points that levels and the built-in
/// player use (spawns, goals, the bicycle route, the parking spot). X runs east, Z north.
/// Roads cross at -75, 0 and 75 on both axes; traffic keeps to the right.
/// </summary>
public static class TownMap
{
    /// <summary>Half the town's edge: the town spans -150..150 on X and Z.</summary>
    public const float HalfSize = 150f;

    /// <summary>Width of a road from kerb to kerb (two lanes).</summary>
    public const float RoadWidth = 10f;

    /// <summary>Width of the sidewalk on each side of a road.</summary>
    public const float SidewalkWidth = 3f;

    /// <summary>Centre lines of the roads that run north-south (X) and east-west (Z).</summary>
    public static readonly float[] RoadLines = [-75f, 0f, 75f];

    /// <summary>Distance from a road's centre line to the nearest edge of the blocks beside it.</summary>
    public const float BlockInset = RoadWidth / 2 + SidewalkWidth;

    // The corner where the bus stops and the walk to school begins.
    /// <summary>Sidewalk corner west of the main crossing, where the bus drops the player.</summary>
    public static readonly TownPoint BusStop = new("BusStop", new Vector3(-9f, 0, 6.5f), 90f);

    // Home (block west of the main crossing, north of the main street).
    /// <summary>On the path in front of the player's front door.</summary>
    public static readonly TownPoint HomeDoor = new("HomeDoor", new Vector3(-42f, 0, 20.5f), 0f);

    /// <summary>Where the player starts a level at home: on the front path, facing the street.</summary>
    public static readonly TownPoint HomeSpawn = new("HomeSpawn", new Vector3(-42f, 0, 15f), 180f);

    /// <summary>Standing at the bedroom desk, facing the computer.</summary>
    public static readonly TownPoint BedroomDesk = new("BedroomDesk", new Vector3(-36.5f, 0, 31.2f), 0f);

    /// <summary>The computer on the bedroom desk.</summary>
    public static readonly TownPoint Computer = new("Computer", new Vector3(-36.5f, 0.8f, 32.9f), 180f);

    /// <summary>The family car in the garage, nose to the driveway.</summary>
    public static readonly TownPoint GarageCar = new("GarageCar", new Vector3(-29.5f, 0, 27.5f), 180f);

    /// <summary>Inside the garage, where a car counts as parked at home.</summary>
    public static readonly TownPoint GarageSpot = new("GarageSpot", new Vector3(-29.5f, 0, 27.5f), 180f);

    /// <summary>The bicycle on the lawn beside the driveway.</summary>
    public static readonly TownPoint DrivewayBicycle = new("DrivewayBicycle", new Vector3(-35f, 0, 13f), 180f);

    // Brookfield High (block east of the main crossing, north of the main street).
    /// <summary>In the opening of the school's main gate.</summary>
    public static readonly TownPoint SchoolGate = new("SchoolGate", new Vector3(28f, 0, 8f), 0f);

    /// <summary>Where Principal Hart waits, just inside the gate, facing the street.</summary>
    public static readonly TownPoint PrincipalSpot = new("PrincipalSpot", new Vector3(28f, 0, 12f), 180f);

    /// <summary>Outside the cafeteria door.</summary>
    public static readonly TownPoint CafeteriaDoor = new("CafeteriaDoor", new Vector3(17f, 0, 36.5f), 0f);

    /// <summary>The cafeteria's long table where lunch is served.</summary>
    public static readonly TownPoint CafeteriaTable = new("CafeteriaTable", new Vector3(17f, 0, 51f), 0f);

    /// <summary>Outside the classroom door.</summary>
    public static readonly TownPoint ClassroomDoor = new("ClassroomDoor", new Vector3(30f, 0, 36.5f), 0f);

    /// <summary>The player's desk in the classroom, facing the board.</summary>
    public static readonly TownPoint ClassroomSeat = new("ClassroomSeat", new Vector3(30f, 0, 48f), 0f);

    /// <summary>Behind the teacher's desk, facing the class.</summary>
    public static readonly TownPoint TeacherDesk = new("TeacherDesk", new Vector3(30f, 0, 60.5f), 180f);

    /// <summary>Outside the library door.</summary>
    public static readonly TownPoint LibraryDoor = new("LibraryDoor", new Vector3(42f, 0, 36.5f), 0f);

    /// <summary>Ms. Park's desk in the library.</summary>
    public static readonly TownPoint LibraryDesk = new("LibraryDesk", new Vector3(42f, 0, 45f), 180f);

    /// <summary>Outside the art room's door, in the courtyard.</summary>
    public static readonly TownPoint ArtRoomDoor = new("ArtRoomDoor", new Vector3(21f, 0, 15.5f), 270f);

    /// <summary>Before the easel in the art room, facing it.</summary>
    public static readonly TownPoint ArtEasel = new("ArtEasel", new Vector3(13.6f, 0, 15.5f), 270f);

    /// <summary>Outside the gym door.</summary>
    public static readonly TownPoint GymDoor = new("GymDoor", new Vector3(56.5f, 0, 36.5f), 0f);

    /// <summary>The free-throw line in the gym, facing the hoop.</summary>
    public static readonly TownPoint GymFreeThrow = new("GymFreeThrow", new Vector3(56.5f, 0, 55f), 0f);

    /// <summary>The basketball hoop's ring.</summary>
    public static readonly TownPoint GymHoop = new("GymHoop", new Vector3(56.5f, 3.05f, 62.2f), 180f);

    /// <summary>The middle of the courtyard.</summary>
    public static readonly TownPoint Courtyard = new("Courtyard", new Vector3(28f, 0, 24f), 0f);

    /// <summary>The driveway into the school's parking lot from the east road.</summary>
    public static readonly TownPoint SchoolLotEntrance = new("SchoolLotEntrance", new Vector3(67f, 0, 19f), 270f);

    /// <summary>The marked parking spot of the driving lesson (car nose north).</summary>
    public static readonly TownPoint SchoolParkingSpot = new("SchoolParkingSpot", new Vector3(57.5f, 0, 32.5f), 0f);

    // Sports field (block east of the main crossing, south of the main street).
    /// <summary>The sports field's west gate, on the road that runs south from the main crossing.</summary>
    public static readonly TownPoint SportsFieldGate = new("SportsFieldGate", new Vector3(8f, 0, -37f), 90f);

    /// <summary>Inside the field gate, the end of the bicycle ride.</summary>
    public static readonly TownPoint SportsFieldGoal = new("SportsFieldGoal", new Vector3(14f, 0, -37f), 90f);

    /// <summary>The corner set aside for the water-gun fight.</summary>
    public static readonly TownPoint WaterGunArena = new("WaterGunArena", new Vector3(58f, 0, -58f), 0f);

    // Lake park (block west of the main crossing, south of the main street).
    /// <summary>The park's gate on the main street.</summary>
    public static readonly TownPoint LakeParkGate = new("LakeParkGate", new Vector3(-38f, 0, -8f), 180f);

    /// <summary>The far end of the pier.</summary>
    public static readonly TownPoint LakePierEnd = new("LakePierEnd", new Vector3(-38f, 0, -35f), 180f);

    /// <summary>The lake's north shore by the pier, the end of the bicycle race.</summary>
    public static readonly TownPoint LakeShore = new("LakeShore", new Vector3(-44f, 0, -22f), 180f);

    // Mall (block west of the main crossing, beyond the north street).
    /// <summary>The mall's main entrance.</summary>
    public static readonly TownPoint MallEntrance = new("MallEntrance", new Vector3(-37.5f, 0, 110f), 0f);

    /// <summary>The parking space in front of the mall entrance (car nose north).</summary>
    public static readonly TownPoint MallParkingSpot = new("MallParkingSpot", new Vector3(-37.5f, 0, 104f), 0f);

    /// <summary>The six checkpoint rings of the ride from home to the sports field, in order: by the roads round the lake park.</summary>
    public static readonly TownPoint[] BikeRoute =
    [
        new("BikeRing1", new Vector3(-55f, 0, 2.5f), 270f),
        new("BikeRing2", new Vector3(-77.5f, 0, -15f), 180f),
        new("BikeRing3", new Vector3(-77.5f, 0, -68f), 180f),
        new("BikeRing4", new Vector3(-45f, 0, -77.5f), 90f),
        new("BikeRing5", new Vector3(-12f, 0, -77.5f), 90f),
        new("BikeRing6", new Vector3(2.5f, 0, -50f), 0f),
    ];

    /// <summary>Every named point, for lookups by name.</summary>
    public static IReadOnlyList<TownPoint> All { get; } = BuildAll();

    /// <summary>Makes every named point a place that content can put objects at ("at": "SchoolGate").</summary>
    public static void Register(Engine engine)
    {
        var places = NamedPlaces.Of(engine);
        foreach (var p in All) places.Add(p.Name, p.Position, p.Heading);
    }

    /// <summary>The point of that name, or null.</summary>
    public static TownPoint? Find(string name)
    {
        foreach (var p in All)
            if (p.Name == name) return p;
        return null;
    }

    /// <summary>True when a ground position lies on a road's carriageway (kerb to kerb).</summary>
    public static bool OnRoad(Vector3 p)
    {
        if (MathF.Abs(p.X) > HalfSize || MathF.Abs(p.Z) > HalfSize) return false;
        foreach (var line in RoadLines)
            if (MathF.Abs(p.X - line) <= RoadWidth / 2 || MathF.Abs(p.Z - line) <= RoadWidth / 2) return true;
        return false;
    }

    // Paved places off the roads where a car may go: the home driveway and garage, the school's
    // lot and its entrance, the mall's lot. (min x, min z, max x, max z)
    private static readonly (float X0, float Z0, float X1, float Z1)[] Paved =
    [
        (-33f, 5f, -26f, 31f),
        (47.5f, 9.3f, 66.5f, 37.7f),
        (66f, 15.5f, 75f, 22.5f),
        (-66f, 83f, -9f, 112f),
    ];

    /// <summary>True where a car belongs: on a road or on a driveway, garage or parking lot.</summary>
    public static bool IsDrivable(Vector3 p)
    {
        if (OnRoad(p)) return true;
        foreach (var (x0, z0, x1, z1) in Paved)
            if (p.X >= x0 && p.X <= x1 && p.Z >= z0 && p.Z <= z1) return true;
        return false;
    }

    private static List<TownPoint> BuildAll()
    {
        var list = new List<TownPoint>();
        foreach (var f in typeof(TownMap).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
            if (f.GetValue(null) is TownPoint p) list.Add(p);
        list.AddRange(BikeRoute);
        return list;
    }
}
