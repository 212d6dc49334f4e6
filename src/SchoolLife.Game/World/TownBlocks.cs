/*
 * Fills eleven blocks of the town grid with scenery, leaving the other five to home, school,
 * sports field, lake park and mall. Build makes one group at the origin and hands it to Houses,
 * Offices and Woods with each block's edges, and these place their pieces through TownKit and
 * TownProps. Subgroups also sit at the origin, so positions throughout are plain town coordinates.
 * Variety comes from seeds and loop counters, which keeps the layout repeatable.
 */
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
/// The blocks around the five places: rows of houses facing the streets, an office block,
/// and woods in the corners. Placement is fixed (no random numbers), so the town is the same
/// on every run and every seed.
/// </summary>
internal static class TownBlocks
{
    /// <summary>Builds the surrounding blocks under a group named "Neighbourhood".</summary>
    public static void Build(SceneObject town)
    {
        // The edges below are typed in, not read from TownMap: a road line at 75 plus or minus
        // BlockInset 8 gives 83 and 67. Moving a road there means changing them here too.
        var g = Group(town, "Neighbourhood", Vector3.Zero);
        // Blocks by their edges (west, east, south, north); the five places take the others.
        Houses(g, -150f, -83f, 8f, 67f, 0);
        Houses(g, -150f, -83f, -67f, -8f, 1);
        Houses(g, -67f, -8f, -150f, -83f, 2);
        Houses(g, 8f, 67f, -150f, -83f, 3);
        Houses(g, 83f, 150f, -67f, -8f, 4);
        Houses(g, 83f, 150f, 8f, 67f, 5);
        Houses(g, 83f, 150f, -150f, -83f, 6);
        Offices(g, 8f, 67f, 83f, 150f);
        Woods(g, -150f, -83f, 83f, 150f, 0);
        Woods(g, 83f, 150f, 83f, 150f, 1);
        Woods(g, -150f, -83f, -150f, -83f, 2);
    }

    private static void Houses(SceneObject g, float west, float east, float south, float north, int seed)
    {
        var block = Group(g, "Houses", Vector3.Zero);
        // Rounds down, then stretches the spacing to fill the block: a width of 67 gives 63 / 16,
        // so 3 lots, each about 22.3 wide.
        var count = (int)((east - west - 4f) / 16f);
        var step = (east - west) / count;
        for (var i = 0; i < count; i++)
        {
            var x = west + step * (i + 0.5f);
            // Seeds step by the 3 lots of a block, so k runs on from one block to the next without
            // repeating.
            var k = i + seed * 3;
            var size = new Vector3(9f + k % 3, 3.2f + (k % 2) * 0.6f, 8.5f + (k % 2));
            // Blocks on the town's south rim have no street on that side, so they get only the
            // north row.
            if (south > -150f)
                TownProps.House(block, new Vector3(x, 0, south + 9f), 0f, size, TownHome.HousePalette(k), TownHome.RoofPalette(k));
            if (north < 150f)
                TownProps.House(block, new Vector3(x, 0, north - 9f), 180f, size, TownHome.HousePalette(k + 3), TownHome.RoofPalette(k + 1));
            if (i < count - 1)
                TownProps.Tree(block, new Vector3(x + step / 2, 0, (south + north) / 2), k);
            // Sections stop 0.5 short of each lot line, leaving a gap of 1 between neighbours.
            TownProps.Fence(block, new Vector2(x - step / 2 + 0.5f, (south + north) / 2 + 2f), new Vector2(x + step / 2 - 0.5f, (south + north) / 2 + 2f), Color.White, 0.9f);
        }
    }

    private static void Offices(SceneObject g, float west, float east, float south, float north)
    {
        var o = Group(g, "Offices", Vector3.Zero);
        var glass = TownProps.Glass.Lerp(Color.Hex("#2E3440"), 0.3f);
        (float X, float Z, float W, float D, float H, Color C)[] towers =
        [
            (24f, 100f, 22f, 18f, 16f, Color.Hex("#D8D2C4")),
            (52f, 98f, 18f, 16f, 22f, Color.Hex("#C4CCD6")),
            (38f, 134f, 40f, 18f, 12f, Color.Hex("#E3D7C3")),
        ];
        foreach (var (x, z, w, d, h, c) in towers)
        {
            Solid(o, "Tower", new Vector3(x, h / 2, z), new Vector3(w, h, d), c);
            // Stops a band short of the roof: a tower 16 high gets floors 1 to 4, as 5 * 3.2 = 16
            // is not below 15.
            for (var floor = 1; floor * 3.2f < h - 1f; floor++)
            {
                Box(o, "WindowBand", new Vector3(x, floor * 3.2f - 1.1f, z - d / 2 - 0.03f), new Vector3(w - 1.5f, 1.3f, 0.06f), glass);
                Box(o, "WindowBand", new Vector3(x, floor * 3.2f - 1.1f, z + d / 2 + 0.03f), new Vector3(w - 1.5f, 1.3f, 0.06f), glass);
            }
            Box(o, "RoofTop", new Vector3(x, h + 0.2f, z), new Vector3(w * 0.4f, 0.8f, d * 0.4f), c.Lerp(Color.Black, 0.2f));
        }
        Box(o, "Plaza", new Vector3((west + east) / 2, 0.03f, 117f), new Vector3(east - west - 2f, 0.03f, 6f), Color.Hex("#D8CFBE"));
        for (var x = west + 6f; x < east - 3f; x += 9f)
            TownProps.Tree(o, new Vector3(x, 0, 117f), (int)x);
    }

    private static void Woods(SceneObject g, float west, float east, float south, float north, int seed)
    {
        var w = Group(g, "Woods", Vector3.Zero);
        var n = seed * 7;
        // The nudges stay within 2.25 on X and 2.4 on Z, so trees 8 apart cannot meet and the 5
        // and 3 margins keep trunks inside the block. For n = 1 they are -0.45 and -2.
        for (var x = west + 5f; x < east - 3f; x += 8f)
            for (var z = south + 5f; z < north - 3f; z += 8f)
            {
                n++;
                // A fixed scatter: each tree is nudged by a small hash of its grid place.
                var jx = (n * 37 % 11 - 5) * 0.45f;
                var jz = (n * 53 % 13 - 6) * 0.4f;
                var at = new Vector3(x + jx, 0, z + jz);
                if (n % 3 == 0) TownProps.Tree(w, at, n);
                else TownProps.Pine(w, at, n);
            }
    }
}
