/*
 * Assembles a closed hall from simple primitives, all under one root that Build returns. Build
 * sets the light and fog, then calls one helper for each group of parts; the helpers do not read
 * each other's results, but their coordinates must agree, since banners fit between the wall posts
 * and the crowd stands clear of the mats. Thin layers are stacked at slightly different heights so
 * that no two visible surfaces share a plane and flicker. The look of the crowd comes from a
 * running number instead of chance, so each build gives the same spectators.
 */
using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// Builds the dojo: a wooden hall with a square of mats in the middle, hanging lamps over it,
/// club banners on the walls and a crowd on benches behind a rail. The mat's centre is the
/// origin; the fighters face each other along the x axis and the fight camera looks in along +z.
/// </summary>
public static class DojoBuilder
{
    /// <summary>
    /// Several of these are used beyond their own part: Floor is darkened for the planks and the
    /// stands, and MatEdge also colours the right start line.
    /// </summary>
    private static readonly Color Floor = Color.Hex("#A8774A");
    private static readonly Color Wall = Color.Hex("#EFE4CF");
    private static readonly Color Beam = Color.Hex("#6B4428");
    private static readonly Color Mat = Color.Hex("#E9DDB0");
    private static readonly Color MatEdge = Color.Hex("#B8322F");
    private static readonly Color MatSeam = Color.Hex("#D2C491");

    /// <summary>Builds the hall under a new root and returns it.</summary>
    public static SceneObject Build(Engine engine)
    {
        var root = engine.CreateObject("Dojo");
        var sun = Parts.Pivot(root, "Light", new Vector3(0, 12, 0), new Vector3(62, -25, 0));
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.93f, 0.8f);
        light.intensity = 0.9f;
        light.ambient = new Color(0.55f, 0.5f, 0.46f);
        light.fogColor = Color.Hex("#4A3A2E");
        // Front and back walls are 18 apart, the same as fogStart, so a view straight down the
        // hall stays clear.
        light.fogStart = 18f;
        light.fogEnd = 45f;

        Hall(root);
        Mats(root);
        Lamps(root);
        Banners(root);
        Crowd(root);
        return root;
    }

    private static void Hall(SceneObject root)
    {
        // Centred half its thickness below zero, so the walking surface is exactly y 0, the height
        // the other parts are measured from.
        Parts.Add(root, "Floor", Primitive.Box, new Vector3(0, -0.05f, 2), new Vector3(18, 0.1f, 20), Floor);
        // Dark strips every 2 units from x -8 to 8, standing 0.007 above the floor so they do not
        // flicker against it. Adding 4 makes the names run from Plank0 to Plank8.
        for (var i = -4; i <= 4; i++)
            Parts.Add(root, "Plank" + (i + 4), Primitive.Box, new Vector3(i * 2f, 0.002f, 2), new Vector3(0.03f, 0.01f, 20), Parts.Shade(Floor, 0.82f));
        // Walls are 7 high and centred at 3.5, so they stand on the floor and meet the ceiling's
        // underside at 7. The inner faces are at z 9.85 and x 8.85 either way, which the timber
        // and windows rely on.
        Parts.Add(root, "BackWall", Primitive.Box, new Vector3(0, 3.5f, 10), new Vector3(18, 7, 0.3f), Wall);
        Parts.Add(root, "LeftWall", Primitive.Box, new Vector3(-9, 3.5f, 2), new Vector3(0.3f, 7, 20), Wall);
        Parts.Add(root, "RightWall", Primitive.Box, new Vector3(9, 3.5f, 2), new Vector3(0.3f, 7, 20), Wall);
        Parts.Add(root, "FrontWall", Primitive.Box, new Vector3(0, 3.5f, -8), new Vector3(18, 7, 0.3f), Wall);
        Parts.Add(root, "Ceiling", Primitive.Box, new Vector3(0, 7.05f, 2), new Vector3(18, 0.1f, 20), Parts.Shade(Wall, 0.7f));
        // Dark timber frame: skirting, posts and a beam along each wall.
        Parts.Add(root, "Skirting", Primitive.Box, new Vector3(0, 0.3f, 9.8f), new Vector3(18, 0.6f, 0.1f), Beam);
        Parts.Add(root, "BackBeam", Primitive.Box, new Vector3(0, 5.6f, 9.8f), new Vector3(18, 0.35f, 0.15f), Beam);
        // Posts 4.3 apart leave equal bays on the back wall; Banners uses the same spacing, so
        // change both together.
        foreach (var x in new[] { -8.6f, -4.3f, 0f, 4.3f, 8.6f })
            Parts.Add(root, "Post" + x, Primitive.Box, new Vector3(x, 3.5f, 9.75f), new Vector3(0.35f, 7, 0.2f), Beam);
        // The side is -1 or 1 and multiplies x, so one set of numbers builds both walls as mirror
        // images.
        foreach (var side in new[] { -1, 1 })
        {
            Parts.Add(root, "SideBeam" + side, Primitive.Box, new Vector3(side * 8.8f, 5.6f, 2), new Vector3(0.15f, 0.35f, 20), Beam);
            // Posts stand at z -6, -2, 2, 6 and 10, and the windows below at -4, 0, 4 and 8,
            // halfway between them.
            for (var z = -6; z <= 10; z += 4)
                Parts.Add(root, "SidePost" + side + z, Primitive.Box, new Vector3(side * 8.75f, 3.5f, z), new Vector3(0.2f, 7, 0.35f), Beam);
            // Paper windows between the posts.
            for (var z = -4; z <= 8; z += 4)
                Parts.Add(root, "Window" + side + z, Primitive.Box, new Vector3(side * 8.82f, 3.6f, z), new Vector3(0.05f, 2.2f, 2.6f), Color.Hex("#FFF6DC"), unlit: true);
        }
    }

    private static void Mats(SceneObject root)
    {
        // Larger than the mat by 0.3 on each side, which leaves a red border showing. Its top is
        // at 0.06 and the mat's at 0.075, so the mat covers the middle.
        Parts.Add(root, "MatEdge", Primitive.Box, new Vector3(0, 0.03f, 0), new Vector3(7.4f, 0.06f, 7.4f), MatEdge, blobShadow: false);
        Parts.Add(root, "Mat", Primitive.Box, new Vector3(0, 0.045f, 0), new Vector3(6.8f, 0.06f, 6.8f), Mat);
        // Seams at -1.7, 0 and 1.7 in both directions cut the 6.8 mat into 16 squares of 1.7. They
        // start just above the mat's top; where they cross they share a height, which does not
        // show because the colour is the same.
        for (var i = -1; i <= 1; i++)
        {
            Parts.Add(root, "SeamX" + (i + 1), Primitive.Box, new Vector3(i * 1.7f, 0.078f, 0), new Vector3(0.03f, 0.005f, 6.8f), MatSeam);
            Parts.Add(root, "SeamZ" + (i + 1), Primitive.Box, new Vector3(0, 0.078f, i * 1.7f), new Vector3(6.8f, 0.005f, 0.03f), MatSeam);
        }
        // The two start lines the fighters stand behind.
        Parts.Add(root, "StartLineLeft", Primitive.Box, new Vector3(-FighterBodies.StandOff - 0.2f, 0.08f, 0), new Vector3(0.06f, 0.005f, 0.6f), Color.White);
        // Both lines take their x from FighterBodies.StandOff, so they move with the fighters'
        // spacing. At y 0.08 their tops are just above the middle seam, which runs through them.
        Parts.Add(root, "StartLineRight", Primitive.Box, new Vector3(FighterBodies.StandOff + 0.2f, 0.08f, 0), new Vector3(0.06f, 0.005f, 0.6f), MatEdge);
    }

    /// <summary>
    /// Hangs six lamps in a grid of three by two. They are only shapes: the glow is drawn unlit and
    /// no Light is added here, so the room's brightness comes from the one in Build.
    /// </summary>
    private static void Lamps(SceneObject root)
    {
        foreach (var x in new[] { -2.4f, 0f, 2.4f })
            foreach (var z in new[] { -1.2f, 1.8f })
            {
                var lamp = Parts.Pivot(root, "Lamp" + x + "_" + z, new Vector3(x, 5.2f, z));
                // Centred at 6.1, halfway between the lamp's pivot at 5.2 and the ceiling at 7, so
                // a new lamp height means a new cord.
                Parts.Add(lamp, "Cord", Primitive.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(0.02f, 0.9f, 0.02f), Palette.Metal);
                Parts.Add(lamp, "Shade", Primitive.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(0.7f, 0.12f, 0.7f), Color.Hex("#2E2A27"));
                Parts.Add(lamp, "Glow", Primitive.Sphere, new Vector3(0, -0.06f, 0), new Vector3(0.5f, 0.16f, 0.5f), Palette.LampGlow, unlit: true);
            }
    }

    private static void Banners(SceneObject root)
    {
        Color[] cloth = [Color.Hex("#B8322F"), Color.Hex("#1F3A68"), Color.Hex("#B8322F")];
        for (var i = 0; i < 3; i++)
        {
            // With the 2.15 added below, the banners land at x -2.15, 2.15 and 6.45, each in the
            // middle of a bay between posts.
            var x = (i - 1) * 4.3f;
            var banner = Parts.Pivot(root, "Banner" + i, new Vector3(x + 2.15f, 4.2f, 9.6f));
            Parts.Add(banner, "Rod", Primitive.Cylinder, new Vector3(0, 1.35f, 0), new Vector3(0.05f, 0.9f, 0.05f), Beam, new Vector3(0, 0, 90));
            Parts.Add(banner, "Cloth", Primitive.Box, new Vector3(0, 0, 0), new Vector3(1.4f, 2.6f, 0.04f), cloth[i]);
            // Emblem, dot and stripe are offset towards -z, the room's side, so each lies in front
            // of the cloth. The dot goes further still and repeats the cloth's colour, which makes
            // the emblem look like a ring.
            Parts.Add(banner, "Emblem", Primitive.Sphere, new Vector3(0, 0.4f, -0.03f), new Vector3(0.8f, 0.8f, 0.02f), Color.Hex("#F4EFE2"));
            Parts.Add(banner, "EmblemDot", Primitive.Sphere, new Vector3(0, 0.4f, -0.05f), new Vector3(0.38f, 0.38f, 0.02f), cloth[i]);
            Parts.Add(banner, "Stripe", Primitive.Box, new Vector3(0, -0.7f, -0.03f), new Vector3(1.1f, 0.12f, 0.02f), Color.Hex("#F2C14E"));
        }
    }

    // Spectators on two benches behind a rail, some cheering.
    private static void Crowd(SceneObject root)
    {
        // The pivot puts the rail at z 4.1, behind the mat's edge at 3.7; everything in the crowd
        // is placed relative to it.
        var crowd = Parts.Pivot(root, "Crowd", new Vector3(0, 0, 5.2f));
        Parts.Add(crowd, "Rail", Primitive.Box, new Vector3(0, 0.9f, -1.1f), new Vector3(12, 0.08f, 0.08f), Beam);
        for (var x = -6; x <= 6; x += 2)
            Parts.Add(crowd, "RailPost" + x, Primitive.Box, new Vector3(x, 0.45f, -1.1f), new Vector3(0.08f, 0.9f, 0.08f), Beam);
        Color[] shirts = [Color.Hex("#E5A52A"), Color.Hex("#7FB6D9"), Color.Hex("#8B5FBF"), Color.Hex("#D9442E"), Color.Hex("#4E8C5A"), Color.Hex("#F4F1EA"), Color.Hex("#2F6DB5")];
        // Runs on across both rows, from 0 to 13, so names stay distinct and the second row does
        // not restart the pattern.
        var n = 0;
        for (var row = 0; row < 2; row++)
        {
            var z = row * 1.6f;
            var height = row * 0.5f;
            // The front row has height 0, so Max keeps a slab 0.02 thick instead of a flat box;
            // the second row's stand is 0.5 high.
            Parts.Add(crowd, "Stand" + row, Primitive.Box, new Vector3(0, height / 2, z), new Vector3(12.5f, Math.Max(0.02f, height), 1.4f), Parts.Shade(Floor, 0.75f));
            Parts.Add(crowd, "Bench" + row, Primitive.Box, new Vector3(0, height + 0.45f, z + 0.35f), new Vector3(12, 0.08f, 0.5f), Palette.Wood);
            for (var i = 0; i < 7; i++)
            {
                // Seats are 1.8 apart, and the second row shifts by half of that, so its
                // spectators look between those in front: the rows start at -5.4 and -4.5.
                var x = -5.4f + i * 1.8f + row * 0.9f;
                // The remainders keep each index inside its list, whatever its length, as long as
                // the list is not empty. Fan 8, for example, gets shirt 1, hair style 2 and height
                // 0.94. With seven shirts and seven seats to a row, seat i has the same shirt in
                // both rows.
                var look = new CharacterLook
                {
                    Skin = Palette.Skins[(n * 3 + 1) % Palette.Skins.Length],
                    Hair = Palette.Hair[(n * 5 + 2) % Palette.Hair.Length],
                    HairStyle = (HairStyle)(n % 3),
                    Shirt = shirts[n % shirts.Length],
                    Pants = Color.Hex("#39415A"),
                    Height = 0.94f + 0.02f * (n % 4),
                };
                var fan = CharacterBuilder.Build(root.Engine, look, "Fan" + n, crowd);
                fan.Transform.LocalPosition = new Vector3(x, height, z);
                // Turned to face -z, towards the mats.
                fan.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
                // Fans 0, 3, 6, 9 and 12 cheer and the other nine sit. The hair style uses the
                // same remainder, so the cheering ones share one style.
                fan.GetComponent<CharacterRig>()!.pose = n % 3 == 0 ? CharacterPose.Cheer : CharacterPose.Sit;
                n++;
            }
        }
    }
}
