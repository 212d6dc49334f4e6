using System.Numerics;
using SchoolLife.Platform;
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
/// The ground and the road grid: grass, carriageways with lane markings, sidewalks, zebra
/// crossings at every junction, street lamps and street trees along the kerbs, cars parked
/// along the quieter streets, and a tree line with a fence around the town's rim.
/// </summary>
internal static class TownStreets
{
    public static readonly Color Grass = Color.Hex("#74B04F");
    public static readonly Color Asphalt = Color.Hex("#4B4E56");
    public static readonly Color Pavement = Color.Hex("#CFCAC0");
    public static readonly Color Kerb = Color.Hex("#E4E0D6");
    public static readonly Color Paint = Color.Hex("#F2F0E8");
    public static readonly Color LaneYellow = Color.Hex("#E8C547");

    private const float Half = TownMap.HalfSize;
    private const float RoadHalf = TownMap.RoadWidth / 2;
    private const float Walk = TownMap.SidewalkWidth;

    /// <summary>Builds the ground and streets under a group named "Streets".</summary>
    public static void Build(SceneObject town)
    {
        var g = Group(town, "Streets", Vector3.Zero);
        // A wide field around the town keeps the horizon green; its top is the walkable ground.
        Solid(g, "Ground", new Vector3(0, -0.5f, 0), new Vector3(700, 1, 700), Grass.Lerp(Color.Black, 0.04f));
        Box(g, "TownGrass", new Vector3(0, 0.005f, 0), new Vector3(Half * 2, 0.01f, Half * 2), Grass);

        foreach (var line in TownMap.RoadLines)
        {
            Road(g, line, alongX: true);
            Road(g, line, alongX: false);
        }
        foreach (var x in TownMap.RoadLines)
            foreach (var z in TownMap.RoadLines)
                Junction(g, new Vector3(x, 0, z));
        Furniture(g);
        Rim(g);
    }

    private static void Road(SceneObject g, float line, bool alongX)
    {
        var len = Half * 2;
        Vector3 At(float along, float across, float y) => alongX ? new Vector3(along, y, line + across) : new Vector3(line + across, y, along);
        Vector3 Size(float along, float across, float y) => alongX ? new Vector3(along, y, across) : new Vector3(across, y, along);

        Box(g, "Road", At(0, 0, 0.02f), Size(len, TownMap.RoadWidth, 0.02f), Asphalt);
        // Sidewalks and kerbs run between the crossing roads, so they never cross a carriageway.
        var lines = TownMap.RoadLines;
        for (var i = 0; i <= lines.Length; i++)
        {
            var from = i == 0 ? -Half : lines[i - 1] + RoadHalf;
            var to = i == lines.Length ? Half : lines[i] - RoadHalf;
            var mid = (from + to) / 2;
            for (var side = -1; side <= 1; side += 2)
            {
                Box(g, "Sidewalk", At(mid, side * (RoadHalf + Walk / 2), 0.06f), Size(to - from, Walk, 0.1f), Pavement);
                Box(g, "Kerb", At(mid, side * (RoadHalf + 0.12f), 0.08f), Size(to - from, 0.24f, 0.14f), Kerb);
            }
        }
        // Dashed centre line, broken at junctions and crossings.
        for (var a = -Half + 2f; a < Half; a += 6f)
        {
            if (NearJunction(a, 13f) || NearJunction(a + 3f, 13f)) continue;
            Box(g, "Dash", At(a + 1.5f, 0, 0.035f), Size(3f, 0.18f, 0.01f), LaneYellow);
        }
    }

    private static bool NearJunction(float along, float reach)
    {
        foreach (var l in TownMap.RoadLines)
            if (MathF.Abs(along - l) < reach) return true;
        return false;
    }

    private static void Junction(SceneObject g, Vector3 centre)
    {
        // Zebra crossings on the four arms, just outside the junction.
        const float offset = RoadHalf + Walk + 1.6f;
        for (var arm = 0; arm < 4; arm++)
        {
            var dir = arm switch { 0 => Vector3.UnitX, 1 => -Vector3.UnitX, 2 => Vector3.UnitZ, _ => -Vector3.UnitZ };
            var across = new Vector3(dir.Z, 0, dir.X);
            var mid = centre + dir * offset;
            if (MathF.Abs(mid.X) > Half || MathF.Abs(mid.Z) > Half) continue;
            for (var s = -4; s <= 4; s++)
            {
                var p = mid + across * (s * 1.05f) + new Vector3(0, 0.036f, 0);
                var size = MathF.Abs(dir.X) > 0.5f ? new Vector3(2.6f, 0.01f, 0.55f) : new Vector3(0.55f, 0.01f, 2.6f);
                Box(g, "Zebra", p, size, Paint);
            }
            // Stop line before the crossing.
            var stop = centre + dir * (offset + 2.2f) + new Vector3(0, 0.036f, 0);
            Box(g, "StopLine", stop, MathF.Abs(dir.X) > 0.5f ? new Vector3(0.35f, 0.01f, TownMap.RoadWidth - 1) : new Vector3(TownMap.RoadWidth - 1, 0.01f, 0.35f), Paint);
        }
    }

    private static void Furniture(SceneObject g)
    {
        var lamps = Group(g, "StreetLamps", Vector3.Zero);
        var trees = Group(g, "StreetTrees", Vector3.Zero);
        var cars = Group(g, "ParkedCars", Vector3.Zero);
        var walkCentre = RoadHalf + Walk - 0.7f;
        var n = 0;
        foreach (var line in TownMap.RoadLines)
        {
            for (var a = -Half + 12.5f; a < Half; a += 25f)
            {
                if (NearJunction(a, 12f)) continue;
                for (var side = -1; side <= 1; side += 2)
                {
                    // Lamps stagger across the road; trees sit between them.
                    var lampA = a + (side > 0 ? 0 : 12.5f);
                    if (!NearJunction(lampA, 11f) && MathF.Abs(lampA) < Half - 2)
                    {
                        Lamp(lamps, new Vector3(lampA, 0, line + side * walkCentre), side > 0 ? 180f : 0f);
                        Lamp(lamps, new Vector3(line + side * walkCentre, 0, lampA), side > 0 ? 270f : 90f);
                    }
                    var treeA = a + (side > 0 ? 6f : -6f);
                    if (!NearJunction(treeA, 11f) && !KeepClear(treeA, line, side))
                    {
                        TownProps.Tree(trees, new Vector3(treeA, 0, line + side * (RoadHalf + Walk + 1.8f)), n++);
                        TownProps.Tree(trees, new Vector3(line + side * (RoadHalf + Walk + 1.8f), 0, treeA), n++);
                    }
                }
            }
        }
        // Cars parked along the kerbs of the outer streets, out of the routes the missions use.
        var variant = 0;
        foreach (var (x, z, heading) in ParkedSpots())
            TownProps.ParkedCar(cars, new Vector3(x, 0, z), heading, variant++);
    }

    private static void Lamp(SceneObject parent, Vector3 at, float heading) => TownProps.Lamp(parent, at, heading);

    // Street trees stay off the gates, driveways and entrances of the places.
    private static bool KeepClear(float along, float line, int side)
    {
        if (line == 0f && side > 0 && (MathF.Abs(along - 28f) < 6f || MathF.Abs(along + 29.5f) < 5f || MathF.Abs(along + 42f) < 4f)) return true;
        if (line == 0f && side < 0 && MathF.Abs(along + 38f) < 6f) return true;
        if (line == 75f && side > 0 && MathF.Abs(along + 37.5f) < 14f) return true;
        // Inside the school's low south and west walls a trunk would stand a hand's width from the
        // brick, a slot that catches anyone walking along the wall.
        if (line == 0f && side > 0 && along > 8f && along < 68f) return true;
        // The school's back wall stands right behind the kerb: a canopy there would grow into its rooms.
        if (line == 75f && side < 0 && along > 7f && along < 68f) return true;
        return false;
    }

    private static IEnumerable<(float X, float Z, float Heading)> ParkedSpots()
    {
        const float lane = RoadHalf - 1.2f;
        // North street (z = 75), both kerbs, away from the mall entrance.
        foreach (var x in new[] { -130f, -118f, -95f, 20f, 32f, 52f, 98f, 121f })
            yield return (x, 75f + lane, 270f);
        foreach (var x in new[] { -125f, -100f, 14f, 40f, 110f, 135f })
            yield return (x, 75f - lane, 90f);
        // South street (z = -75), kerb away from the bicycle route.
        foreach (var x in new[] { -128f, -104f, 30f, 58f, 96f, 128f })
            yield return (x, -75f + lane, 270f);
        // West avenue (x = -75), north of the main street, and the east avenue south of it.
        foreach (var z in new[] { 22f, 40f, 110f, 132f })
            yield return (-75f + lane, z, 0f);
        foreach (var z in new[] { -20f, -45f, -110f, -130f })
            yield return (75f + lane, z, 0f);
    }

    private static void Rim(SceneObject g)
    {
        var rim = Group(g, "Rim", Vector3.Zero);
        var n = 0;
        for (var a = -Half + 4f; a <= Half - 4f; a += 9f)
        {
            if (NearJunction(a, 8f)) continue;
            TownProps.Pine(rim, new Vector3(a, 0, Half + 3f), n++);
            TownProps.Pine(rim, new Vector3(a, 0, -Half - 3f), n++);
            TownProps.Pine(rim, new Vector3(Half + 3f, 0, a), n++);
            TownProps.Pine(rim, new Vector3(-Half - 3f, 0, a), n++);
        }
        // The roads end at barriers; the rim keeps everyone in town.
        var white = Color.Hex("#F4F1EA");
        foreach (var line in TownMap.RoadLines)
        {
            foreach (var end in new[] { -Half - 0.5f, Half + 0.5f })
            {
                Solid(rim, "Barrier", new Vector3(line, 0.6f, end), new Vector3(TownMap.RoadWidth + Walk * 2, 0.5f, 0.4f), white);
                Solid(rim, "Barrier", new Vector3(end, 0.6f, line), new Vector3(0.4f, 0.5f, TownMap.RoadWidth + Walk * 2), white);
            }
        }
        for (var side = -1; side <= 1; side += 2)
        {
            Blocker(rim, "Edge", new Vector3(0, 2, side * (Half + 1.2f)), new Vector3(Half * 2 + 4, 4, 0.5f));
            Blocker(rim, "Edge", new Vector3(side * (Half + 1.2f), 2, 0), new Vector3(0.5f, 4, Half * 2 + 4));
        }
    }
}
