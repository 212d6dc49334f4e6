/*
 * Builds three districts of the town out of primitives: the sports field, the lake park and the
 * mall. Each public builder opens one group under the town it is given and hangs its pieces from
 * it, using the TownKit helpers, TownProps for benches, trees, cars and wooden fences, and
 * SignLetters for signs. Gates, the pier end, the mall entrance and the drop-off spot are read
 * from TownMap, while most other coordinates are literals that must be kept in step with them by
 * hand. The builders hold no state beyond the fixed colours and use no random numbers.
 */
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

/// <summary>The sports field, the lake park and the mall.</summary>
internal static class TownPlaces
{
    private static readonly Color Track = Color.Hex("#C4573E");
    private static readonly Color Turf = Color.Hex("#5E9E3E");
    private static readonly Color Water = Color.Hex("#3F8FC9");
    private static readonly Color Sand = Color.Hex("#E4D3A2");
    private static readonly Color Mesh = Color.Hex("#8C939C");

    /// <summary>Running track, bleachers and the water-gun corner, fenced, with the gate to the west.</summary>
    public static void SportsField(SceneObject town)
    {
        // The group sits at the origin, so its children use world coordinates. TownParts.Place
        // compares the names of a builder's direct children of the town, so a rename here must
        // match the name passed there.
        var g = Group(town, "Sports field", Vector3.Zero);
        var c = new Vector3(38f, 0, -38f);
        // Four stadium shapes are stacked from widest to narrowest, each 0.006 higher than the
        // last and 0.005 thick, so the smaller one shows on top without flicker. What stays
        // visible of the track is a band from 8.2 to 13 from the centre line.
        Stadium(g, "TrackEdge", c, 24f, 26.6f, 0.03f, Color.White);
        Stadium(g, "Track", c, 24f, 26f, 0.036f, Track);
        Stadium(g, "InnerLine", c, 24f, 16.4f, 0.042f, Color.White);
        Stadium(g, "Infield", c, 24f, 16f, 0.048f, Turf);
        // Lines fall 9.4, 10.6 and 11.8 from the centre on the -Z straight only; their height of
        // 0.04 puts them just above the track surface, which tops out at 0.0385.
        for (var lane = 1; lane < 4; lane++)
            Box(g, "LaneLine", c + new Vector3(0, 0.04f, -8.2f - lane * 1.2f), new Vector3(24f, 0.005f, 0.08f), Color.White.WithAlpha(0.9f));
        // Centred 10.6 out and 4.8 deep, it runs from 8.2 to 13, the full width of the track band,
        // and lies 0.001 above the lane lines it crosses.
        Box(g, "FinishLine", c + new Vector3(4f, 0.041f, -10.6f), new Vector3(0.3f, 0.005f, 4.8f), Color.White);
        // Goals at each end of the infield.
        for (var s = -1; s <= 1; s += 2)
        {
            var gx = c.X + s * 17f;
            SolidShape(g, "GoalPost", Primitive.Cylinder, new Vector3(gx, 1.1f, c.Z - 3.5f), new Vector3(0.15f, 2.2f, 0.15f), Color.White);
            SolidShape(g, "GoalPost", Primitive.Cylinder, new Vector3(gx, 1.1f, c.Z + 3.5f), new Vector3(0.15f, 2.2f, 0.15f), Color.White);
            Box(g, "Crossbar", new Vector3(gx, 2.2f, c.Z), new Vector3(0.15f, 0.15f, 7.1f), Color.White);
        }
        // Bleachers on the north side face the track.
        for (var row = 0; row < 4; row++)
        {
            // Rows step 1.6 away from the track and 0.5 up, each block standing on the ground
            // because its centre is at half its height. The last row is 2 high, below the
            // scoreboard's lower edge at 3.8.
            var z = -22.4f + row * 1.6f;
            var h = 0.5f * (row + 1);
            Solid(g, "Bleacher", new Vector3(38f, h / 2, z), new Vector3(28f, h, 1.6f), row % 2 == 0 ? Color.Hex("#9AA3AD") : Color.Hex("#B5BDC6"));
            Box(g, "Seat", new Vector3(38f, h + 0.03f, z - 0.3f), new Vector3(28f, 0.06f, 0.6f), Color.Hex("#2F6DB5"));
        }
        Box(g, "Scoreboard", new Vector3(38f, 5f, -13.2f), new Vector3(8f, 2.4f, 0.3f), Color.Hex("#2E3440"));
        SolidShape(g, "ScoreboardPost", Primitive.Cylinder, new Vector3(38f, 2f, -13f), new Vector3(0.3f, 4f, 0.3f), TownProps.Metal);
        // The water-gun corner: crates and barrels to hide behind.
        var arena = TownMap.WaterGunArena.Position;
        Box(g, "ArenaPad", new Vector3(arena.X, 0.03f, arena.Z), new Vector3(14f, 0.02f, 12f), Color.Hex("#8FC7E8"));
        (float X, float Z, Color C)[] cover = [(-4f, -3f, Color.Hex("#E5A52A")), (3f, -1f, Color.Hex("#C8393B")), (-1f, 3f, Color.Hex("#2F6DB5")), (5f, 4f, Color.Hex("#4E8C5A"))];
        // Cover is placed relative to the arena point, so it moves with the pad when TownMap
        // changes.
        foreach (var (x, z, col) in cover)
            Solid(g, "Crate", new Vector3(arena.X + x, 0.6f, arena.Z + z), new Vector3(1.2f, 1.2f, 1.2f), col);
        for (var i = 0; i < 3; i++)
            SolidShape(g, "Barrel", Primitive.Cylinder, new Vector3(arena.X - 5f + i * 1.1f, 0.55f, arena.Z + 4.5f), new Vector3(0.8f, 1.1f, 0.8f), Color.Hex("#3F8FC9"));
        // Fence with the gate toward the avenue on the west.
        var gate = TownMap.SportsFieldGate.Position;
        // Five runs trace the boundary, with the west side split to leave 6.4 open around the
        // gate. Only the gate's Z is read; the fence line stays at X 8.5 even if the gate's X
        // changes.
        ChainFence(g, new Vector2(8.5f, -8.5f), new Vector2(8.5f, gate.Z + 3.2f));
        ChainFence(g, new Vector2(8.5f, gate.Z - 3.2f), new Vector2(8.5f, -66.5f));
        ChainFence(g, new Vector2(8.5f, -66.5f), new Vector2(66.5f, -66.5f));
        ChainFence(g, new Vector2(66.5f, -66.5f), new Vector2(66.5f, -8.5f));
        ChainFence(g, new Vector2(66.5f, -8.5f), new Vector2(8.5f, -8.5f));
        for (var s = -1; s <= 1; s += 2)
            Solid(g, "GatePost", new Vector3(8.5f, 1.8f, gate.Z + s * 3.4f), new Vector3(0.5f, 3.6f, 0.5f), Color.Hex("#2F6DB5"));
        Box(g, "GateBeam", new Vector3(8.5f, 3.5f, gate.Z), new Vector3(0.4f, 0.4f, 7.2f), Color.Hex("#2F6DB5"));
        SignLetters.Sign(g, "SPORTS FIELD", new Vector3(8.3f, 4.4f, gate.Z), 90f, 0.6f, Color.Hex("#2F6DB5"), Color.White);
    }

    /// <summary>
    /// Makes a rectangle with a disc of the same width centred on each short end, so the overall
    /// length is straight plus width: the track is 24 + 26 = 50 long and 26 wide.
    /// </summary>
    private static void Stadium(SceneObject g, string name, Vector3 centre, float straight, float width, float y, Color color)
    {
        Box(g, name, centre + new Vector3(0, y, 0), new Vector3(straight, 0.005f, width), color);
        for (var s = -1; s <= 1; s += 2)
            Shape(g, name, Primitive.Cylinder, centre + new Vector3(s * straight / 2, y, 0), new Vector3(width, 0.005f, width), color);
    }

    /// <summary>
    /// Takes ground points whose Y holds world Z. The group is turned so its local +Z runs from the
    /// first point to the second, which lets every piece be placed by distance along the fence.
    /// </summary>
    private static void ChainFence(SceneObject g, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var length = along.Length();
        // X comes before Z in Atan2 because heading 0 faces +Z. A run from (8.5, -66.5) to (66.5,
        // -66.5) gives 90 degrees and length 58.
        var heading = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        var f = Group(g, "Fence", new Vector3(from.X, 0, from.Y), heading);
        Solid(f, "Mesh", new Vector3(0, 1f, length / 2), new Vector3(0.05f, 2f, length), Mesh.WithAlpha(0.45f));
        Box(f, "TopRail", new Vector3(0, 2f, length / 2), new Vector3(0.08f, 0.08f, length), Mesh);
        // Rounds down to whole gaps, then spreads them evenly so a post lands on both ends: length
        // 58 gives 14 gaps of about 4.14 and 15 posts. The minimum of 1 prevents a division by
        // zero on runs shorter than 4.
        var posts = Math.Max(1, (int)(length / 4f));
        for (var i = 0; i <= posts; i++)
            Box(f, "Post", new Vector3(0, 1.05f, i * length / posts), new Vector3(0.1f, 2.1f, 0.1f), Mesh.Lerp(Color.Black, 0.2f));
    }

    /// <summary>The lake with its sandy shore, the pier, a boat, paths, benches and trees.</summary>
    public static void LakePark(SceneObject town)
    {
        var g = Group(town, "Lake park", Vector3.Zero);
        var lake = new Vector3(-38f, 0, -42f);
        // Half-axes of the lake's ellipse along X and Z. The water discs and the bank calculation
        // both use them, so the blockers follow any change of size.
        const float a = 18f, b = 13f;
        Shape(g, "Shore", Primitive.Cylinder, lake + new Vector3(0, 0.02f, 0), new Vector3(a * 2 + 4, 0.02f, b * 2 + 4), Sand);
        Shape(g, "Lake", Primitive.Cylinder, lake + new Vector3(0, 0.04f, 0), new Vector3(a * 2, 0.02f, b * 2), Water);
        Shape(g, "Deep", Primitive.Cylinder, lake + new Vector3(0, 0.045f, -1f), new Vector3(a * 1.2f, 0.02f, b * 1.1f), Water.Lerp(Color.Black, 0.12f));
        // Invisible banks keep walkers out of the water, leaving the pier free.
        const float pierHalf = 1.3f;
        // The gap in the banks and the deck both end here, 1.5 beyond the named point, so someone
        // standing on that point still has deck ahead.
        var pierEnd = TownMap.LakePierEnd.Position.Z - 1.5f;
        // Cuts the lake into strips 2 deep, from Z -55 to -29. The 0.01 margin stops rounding from
        // adding a strip past the far shore.
        for (var z = lake.Z - b; z < lake.Z + b - 0.01f; z += 2f)
        {
            // Measures from the strip's edge farther from the centre, where the ellipse is
            // narrower, so the box does not stick out over the shore. For the strip from -53 to
            // -51, dz is 11 and hw about 9.29; for the one from -55, dz is 13 and hw is -0.3, so
            // it is skipped. The inner Max keeps rounding from passing a negative number to Sqrt.
            var dz = MathF.Max(MathF.Abs(z - lake.Z), MathF.Abs(z + 2f - lake.Z));
            var hw = a * MathF.Sqrt(MathF.Max(0f, 1f - dz * dz / (b * b))) - 0.3f;
            if (hw < 0.5f) continue;
            var mid = new Vector3(lake.X, 0.6f, z + 1f);
            // A strip that the pier reaches, even partly, is split in two with 2.6 left open,
            // slightly more than the 2.4 deck. With hw 9.29 each half spans 1.3 to 9.29 from the
            // middle. Strips beyond the pier are blocked right across.
            if (z + 2f > pierEnd && hw > pierHalf + 0.2f)
            {
                var span = hw - pierHalf;
                Blocker(g, "Bank", mid + new Vector3(-(pierHalf + span / 2), 0, 0), new Vector3(span, 1.2f, 2f));
                Blocker(g, "Bank", mid + new Vector3(pierHalf + span / 2, 0, 0), new Vector3(span, 1.2f, 2f));
            }
            else
            {
                Blocker(g, "Bank", mid, new Vector3(hw * 2, 1.2f, 2f));
            }
        }
        // The pier from the north shore.
        var pierStart = lake.Z + b + 2f;
        var pierLength = pierStart - pierEnd;
        Box(g, "Pier", new Vector3(lake.X, 0.1f, pierStart - pierLength / 2), new Vector3(2.4f, 0.12f, pierLength), TownProps.Wood);
        for (var z = pierEnd + 0.5f; z < pierStart; z += 2.5f)
            for (var s = -1; s <= 1; s += 2)
                Shape(g, "PierPost", Primitive.Cylinder, new Vector3(lake.X + s * 1.25f, 0.35f, z), new Vector3(0.2f, 0.7f, 0.2f), TownProps.Wood.Lerp(Color.Black, 0.3f));
        // A rowing boat and some ducks.
        var boat = Group(g, "Boat", lake + new Vector3(8f, 0, -3f), 30f);
        Box(boat, "Hull", new Vector3(0, 0.2f, 0), new Vector3(1.3f, 0.35f, 3f), Color.White);
        Box(boat, "Rim", new Vector3(0, 0.4f, 0), new Vector3(1.4f, 0.08f, 3.1f), Color.Hex("#C8393B"));
        for (var i = 0; i < 4; i++)
        {
            var d = lake + new Vector3(-9f + i * 1.3f, 0.15f, 4f - (i % 2) * 1.1f);
            Shape(g, "Duck", Primitive.Sphere, d, new Vector3(0.35f, 0.25f, 0.45f), Color.White);
            Shape(g, "DuckHead", Primitive.Sphere, d + new Vector3(0, 0.18f, 0.18f), new Vector3(0.18f, 0.18f, 0.18f), Color.Hex("#2F7A3F"));
        }
        // A path loop around the lake and benches facing the water.
        Box(g, "PathNorth", new Vector3(lake.X, 0.03f, -21f), new Vector3(48f, 0.03f, 2f), Sand.Lerp(Color.White, 0.3f));
        Box(g, "PathSouth", new Vector3(lake.X, 0.03f, -62f), new Vector3(48f, 0.03f, 2f), Sand.Lerp(Color.White, 0.3f));
        Box(g, "PathWest", new Vector3(-63f, 0.03f, -41.5f), new Vector3(2f, 0.03f, 43f), Sand.Lerp(Color.White, 0.3f));
        Box(g, "PathEast", new Vector3(-13f, 0.03f, -41.5f), new Vector3(2f, 0.03f, 43f), Sand.Lerp(Color.White, 0.3f));
        Box(g, "PathGate", new Vector3(lake.X, 0.03f, -14.5f), new Vector3(2.4f, 0.03f, 13f), Sand.Lerp(Color.White, 0.3f));
        // Heading 180 faces -Z, toward the lake. The uneven spacing leaves the pier's approach at
        // X -38 clear.
        foreach (var x in new[] { -52f, -30f, -22f })
            TownProps.Bench(g, new Vector3(x, 0, -23f), 180f);
        // Counts up as the tree variant. Tree takes size from the remainder by 3 and green from
        // the remainder by 4, so these twelve trees all differ.
        var n = 0;
        foreach (var (x, z) in new[] { (-60f, -14f), (-52f, -14f), (-24f, -14f), (-16f, -14f), (-60f, -30f), (-16f, -30f), (-60f, -54f), (-16f, -54f), (-48f, -64f), (-28f, -64f), (-60f, -42f), (-16f, -42f) })
            TownProps.Tree(g, new Vector3(x, 0, z), n++);
        // Gate on the main street, wide enough for a bicycle turning in from the street.
        var gate = TownMap.LakeParkGate.Position;
        for (var s = -1; s <= 1; s += 2)
            SolidShape(g, "GatePost", Primitive.Cylinder, new Vector3(gate.X + s * 3.4f, 1.7f, gate.Z - 0.5f), new Vector3(0.4f, 3.4f, 0.4f), TownProps.Wood);
        Box(g, "GateBeam", new Vector3(gate.X, 3.4f, gate.Z - 0.5f), new Vector3(7.6f, 0.3f, 0.3f), TownProps.Wood);
        SignLetters.Sign(g, "LAKE PARK", new Vector3(gate.X, 4f, gate.Z - 0.4f), 180f, 0.55f, Color.Hex("#2F7A3F"), Color.White);
        for (var s = -1; s <= 1; s += 2)
        {
            // Each run starts at the outer face of its gate post (3.4 + 0.2) and goes to a fixed
            // corner, west for s = -1 and east for s = 1, so the gate must stay between those
            // corners.
            TownProps.Fence(g, new Vector2(gate.X + s * 3.6f, -8.6f), new Vector2(s < 0 ? -66.5f : -8.6f, -8.6f), Color.Hex("#7A5A3A"));
        }
    }

    /// <summary>The mall: a row of shop fronts with the main entrance and its sign, and the parking lot.</summary>
    public static void Mall(SceneObject town)
    {
        var g = Group(town, "Mall", Vector3.Zero);
        var entrance = TownMap.MallEntrance.Position;
        // Z of the shop wall. It must equal the near face of the building box, 129 - 34 / 2,
        // because windows, doors, awnings and canopy are offset from it toward -Z.
        const float front = 112f;
        Solid(g, "Building", new Vector3(-37.5f, 4.5f, 129f), new Vector3(55f, 9f, 34f), Color.Hex("#E9E2D3"));
        Box(g, "Parapet", new Vector3(-37.5f, 9.2f, front - 0.1f), new Vector3(55.4f, 0.6f, 0.5f), Color.Hex("#B9B0A0"));
        Box(g, "Walkway", new Vector3(-37.5f, 0.06f, front - 2f), new Vector3(55f, 0.1f, 4f), Color.Hex("#D8CFBE"));
        Color[] awnings = [Color.Hex("#C8393B"), Color.Hex("#2F6DB5"), Color.Hex("#E5A52A"), Color.Hex("#4E8C5A"), Color.Hex("#7C4DA8"), Color.Hex("#E85D75")];
        // Shops stand 7.5 or 8 apart except for the 14 between -44.5 and -30.5, left for the
        // entrance. The loop takes awnings by the same index, so a further shop needs a further
        // colour or the build throws.
        float[] shops = [-60f, -52f, -44.5f, -30.5f, -23f, -15f];
        for (var i = 0; i < shops.Length; i++)
        {
            var x = shops[i];
            Box(g, "ShopWindow", new Vector3(x, 1.7f, front - 0.05f), new Vector3(6.4f, 2.8f, 0.06f), TownProps.Glass);
            // Set slightly farther out than the window so that it shows in front of the glass it
            // overlaps.
            Box(g, "ShopDoor", new Vector3(x + 2.4f, 1.2f, front - 0.08f), new Vector3(1.2f, 2.3f, 0.04f), Color.Hex("#DDEFFA"));
            // The negative tilt lowers the edge away from the wall, by about 0.33 over its depth
            // of 1.6.
            Tilted(g, "Awning", new Vector3(x, 3.5f, front - 0.8f), new Vector3(7f, 0.12f, 1.6f), awnings[i], new Vector3(-12, 0, 0));
            Box(g, "ShopBoard", new Vector3(x, 4.6f, front - 0.08f), new Vector3(6f, 0.9f, 0.08f), awnings[i].Lerp(Color.White, 0.6f));
        }
        // The main entrance: a glass front under a canopy with the sign above.
        Box(g, "EntranceGlass", new Vector3(entrance.X, 2.2f, front - 0.05f), new Vector3(8f, 4.4f, 0.08f), TownProps.Glass.Lerp(Color.White, 0.2f));
        Box(g, "Canopy", new Vector3(entrance.X, 4.7f, front - 2f), new Vector3(10f, 0.25f, 4f), Color.Hex("#B9B0A0"));
        for (var s = -1; s <= 1; s += 2)
            SolidShape(g, "CanopyPost", Primitive.Cylinder, new Vector3(entrance.X + s * 4.6f, 2.35f, front - 3.7f), new Vector3(0.3f, 4.7f, 0.3f), Color.Hex("#B9B0A0"));
        SignLetters.Sign(g, "MALL", new Vector3(entrance.X, 7f, front - 0.3f), 0f, 2f, Color.Hex("#C8393B"), Color.White);

        // The lot: two rows of spots, the drop-off space in front of the entrance kept free.
        Box(g, "Lot", new Vector3(-37.5f, 0.03f, 97f), new Vector3(57f, 0.03f, 22f), Color.Hex("#56595F"));
        var drop = TownMap.MallParkingSpot.Position;
        var variant = 2;
        // Seventeen spots, 3 wide, centred on the drop-off's X. Each pass fills one spot in both
        // rows, which face opposite ways.
        for (var k = -8; k <= 8; k++)
        {
            var x = drop.X + k * 3f;
            foreach (var (z, heading) in new[] { (drop.Z, 0f), (90f, 180f) })
            {
                Box(g, "SpotLine", new Vector3(x - 1.5f, 0.05f, z), new Vector3(0.12f, 0.01f, 5f), Color.White);
                // Exact comparison of floats works here because z is a copy of drop.Z. The
                // continue keeps a parked car from being put on the drop-off space.
                if (k == 0 && z == drop.Z)
                {
                    Box(g, "DropOff", new Vector3(x, 0.048f, z), new Vector3(2.8f, 0.01f, 4.9f), Color.Hex("#E5A52A"));
                    continue;
                }
                // Fills every third spot by a fixed rule, so each build gives the same lot. In the
                // row at 90, cars stand where k is -6, -3, 0, 3 and 6. The variant advances only
                // when a car is placed, so successive cars take successive paints.
                if ((k * 7 + (int)z) % 3 == 0) TownProps.ParkedCar(g, new Vector3(x, 0, z), heading, variant++);
            }
        }
        // Z doubles as the variant: 88, 94, 100 and 106 all leave remainder 1 by 3, giving one
        // size, while the green alternates between two shades.
        foreach (var x in new[] { -64.5f, -10.5f })
            for (var z = 88f; z <= 106f; z += 6f)
                TownProps.Tree(g, new Vector3(x, 0, z), (int)z);
    }

    private static SceneObject Tilted(SceneObject parent, string name, Vector3 centre, Vector3 size, Color color, Vector3 euler) =>
        Shape(parent, name, Primitive.Box, centre, size, color, euler);
}
