/*
 * Builds the hat stand from primitive parts under a root supplied by the caller. Build stacks the
 * fixed parts from the ground up, then a spinning pivot that carries the head and one hidden child
 * per entry of Names. Hat fills such a child by its number, so the order of Names and the cases of
 * its switch must stay in step. The RewardPoint added last receives the parent of the hats.
 */
using System.Numerics;
using SchoolLife.Game.Content;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// Builds the hat reward stand: a round plinth with a turning display head carrying the fifteen
/// hat models (all hidden; the <see cref="RewardPoint"/> shows one), and a glowing ring that marks it.
/// </summary>
public static class HatStand
{
    /// <summary>Resource path of the template.</summary>
    public const string Path = "Props/HatStand";

    /// <summary>Names of the hats, by hat number.</summary>
    public static readonly string[] Names =
    [
        "Cap", "Beanie", "TopHat", "Crown", "Headphones", "CowboyHat", "BucketHat", "PartyHat",
        "GraduationCap", "Beret", "ChefHat", "HardHat", "Sombrero", "VikingHelmet", "PropellerCap",
    ];

    /// <summary>Fills a detached root with the stand.</summary>
    public static void Build(SceneObject root)
    {
        // Positions are centres and sizes are full extents, so this base runs from height 0 to
        // 0.16. The pole then spans 0.15 to 1.15 and the plate 1.145 to 1.195, with small overlaps
        // that leave no gaps.
        Parts.Add(root, "Base", Primitive.Cylinder, new Vector3(0, 0.08f, 0), new Vector3(0.9f, 0.16f, 0.9f), Palette.Frame, blobShadow: true);
        Parts.Add(root, "Pole", Primitive.Cylinder, new Vector3(0, 0.65f, 0), new Vector3(0.12f, 1.0f, 0.12f), Palette.Chrome);
        Parts.Add(root, "Plate", Primitive.Cylinder, new Vector3(0, 1.17f, 0), new Vector3(0.5f, 0.05f, 0.5f), Palette.Frame);
        // At 1.6 across against the base's 0.9, the ring shows 0.35 beyond it all round.
        Parts.Add(root, "Ring", Primitive.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(1.6f, 0.01f, 1.6f), Color.Hex("#FFD54A").WithAlpha(0.45f), unlit: true);
        // Head and hats hang below this pivot, so they turn together while the pole and plate
        // stand still.
        var display = Parts.Pivot(root, "Display", new Vector3(0, 1.2f, 0));
        display.AddComponent<DisplaySpin>();
        Parts.Add(display, "Head", Primitive.Sphere, new Vector3(0, 0.16f, 0), new Vector3(0.3f, 0.32f, 0.3f), Color.Hex("#E8E2D6"));
        // The hats' origin is 0.27 above the display pivot, or 1.47 above the root. The head's top
        // is at 0.32, so a hat's zero height lies 0.05 below it, which is why brims and cuffs use
        // small negative heights to sit around the head.
        var hats = Parts.Pivot(display, "Hats", new Vector3(0, 0.27f, 0));
        // Children are created in the order of Names, so a hat's child position equals its number.
        // A name added at the end without its own case in Hat would be built as the propeller cap.
        for (var i = 0; i < Names.Length; i++)
        {
            var hat = Parts.Pivot(hats, Names[i], Vector3.Zero);
            Hat(hat, i);
            hat.SetActive(false);
        }
        root.AddComponent<RewardPoint>().hats = hats;
    }

    private static void Hat(SceneObject h, int n)
    {
        // Colours used by more than one hat, or kept beside those that are; the rest are written
        // where they are used.
        var red = Color.Hex("#D9463B"); var navy = Color.Hex("#1B2A49"); var gold = Color.Hex("#F2C14E");
        var black = Color.Hex("#25262B"); var white = Color.Hex("#F4F4F4"); var brown = Color.Hex("#8B5A3C");
        switch (n)
        {
            case 0: // cap
                Parts.Add(h, "Crown", Primitive.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.32f, 0.2f, 0.32f), red);
                // Forward is positive z: the peak reaches z 0.24, while the crown ends at 0.16.
                Parts.Add(h, "Peak", Primitive.Box, new Vector3(0, -0.02f, 0.17f), new Vector3(0.24f, 0.02f, 0.14f), red);
                break;
            case 1: // beanie
                Parts.Add(h, "Knit", Primitive.Sphere, new Vector3(0, 0.03f, 0), new Vector3(0.32f, 0.26f, 0.32f), Color.Hex("#3A78C9"));
                // Slightly wider than the knit, 0.33 against 0.32, so the cuff stands out instead
                // of sinking into it.
                Parts.Add(h, "Cuff", Primitive.Cylinder, new Vector3(0, -0.04f, 0), new Vector3(0.33f, 0.06f, 0.33f), Color.Hex("#2C5E9E"));
                Parts.Add(h, "Pompom", Primitive.Sphere, new Vector3(0, 0.17f, 0), new Vector3(0.09f, 0.09f, 0.09f), white);
                break;
            case 2: // top hat
                Parts.Add(h, "Brim", Primitive.Cylinder, new Vector3(0, -0.03f, 0), new Vector3(0.44f, 0.02f, 0.44f), black);
                Parts.Add(h, "Tube", Primitive.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.27f, 0.26f, 0.27f), black);
                // The band is 0.01 wider than the tube; at equal width the two surfaces would
                // coincide.
                Parts.Add(h, "Band", Primitive.Cylinder, new Vector3(0, 0.0f, 0), new Vector3(0.28f, 0.04f, 0.28f), red);
                break;
            case 3: // crown
                Parts.Add(h, "Band", Primitive.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.3f, 0.1f, 0.3f), gold);
                for (var k = 0; k < 5; k++)
                {
                    // Spaces the points 72 degrees apart. Point 0 lies at x 0.13, z 0, and point 1
                    // at about x 0.04, z 0.124, just inside the band's radius of 0.15.
                    var a = k * MathF.Tau / 5;
                    Parts.Add(h, "Point", Primitive.Cone, new Vector3(MathF.Cos(a) * 0.13f, 0.11f, MathF.Sin(a) * 0.13f), new Vector3(0.07f, 0.1f, 0.07f), gold);
                }
                Parts.Add(h, "Jewel", Primitive.Sphere, new Vector3(0, 0.03f, 0.15f), new Vector3(0.04f, 0.04f, 0.02f), red);
                break;
            case 4: // headphones
                Parts.Add(h, "Band", Primitive.Box, new Vector3(0, 0.1f, 0), new Vector3(0.34f, 0.04f, 0.06f), black);
                // A quarter turn about z lays the cylinder on its side, so the flat faces of the
                // ear cup point left and right. The cups sit at the ends of the 0.34 wide band.
                Parts.Add(h, "Left", Primitive.Cylinder, new Vector3(-0.17f, -0.04f, 0), new Vector3(0.12f, 0.06f, 0.12f), Color.Hex("#FF4F6D"), new Vector3(0, 0, 90));
                Parts.Add(h, "Right", Primitive.Cylinder, new Vector3(0.17f, -0.04f, 0), new Vector3(0.12f, 0.06f, 0.12f), Color.Hex("#FF4F6D"), new Vector3(0, 0, 90));
                break;
            case 5: // cowboy hat
                Parts.Add(h, "Brim", Primitive.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(0.56f, 0.02f, 0.5f), brown);
                Parts.Add(h, "Crown", Primitive.Capsule, new Vector3(0, 0.07f, 0), new Vector3(0.26f, 0.08f, 0.24f), brown);
                break;
            case 6: // bucket hat
                Parts.Add(h, "Brim", Primitive.Cone, new Vector3(0, 0.0f, 0), new Vector3(0.44f, 0.12f, 0.44f), Color.Hex("#6E8F74"));
                // Covers the tip of the cone: the cone ends at height 0.06 and this cylinder spans
                // 0.02 to 0.12, leaving only the sloping brim in view.
                Parts.Add(h, "Top", Primitive.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(0.28f, 0.1f, 0.28f), Color.Hex("#6E8F74"));
                break;
            case 7: // party hat
                Parts.Add(h, "Cone", Primitive.Cone, new Vector3(0, 0.1f, 0), new Vector3(0.22f, 0.3f, 0.22f), Color.Hex("#B36BFF"));
                Parts.Add(h, "Tip", Primitive.Sphere, new Vector3(0, 0.26f, 0), new Vector3(0.06f, 0.06f, 0.06f), gold);
                break;
            case 8: // graduation cap
                Parts.Add(h, "Skull", Primitive.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(0.28f, 0.08f, 0.28f), black);
                // Turned 45 degrees so that a corner, not an edge, faces forward.
                Parts.Add(h, "Board", Primitive.Box, new Vector3(0, 0.06f, 0), new Vector3(0.4f, 0.02f, 0.4f), black, new Vector3(0, 45, 0));
                // Hangs from the underside of the board: its top is at -0.01 + 0.06 = 0.05, where
                // the board begins.
                Parts.Add(h, "Tassel", Primitive.Cylinder, new Vector3(0.14f, -0.01f, 0), new Vector3(0.02f, 0.12f, 0.02f), gold);
                break;
            case 9: // beret
                // The small sideways shift and the 8 degree tilt make the beret sit askew.
                Parts.Add(h, "Beret", Primitive.Sphere, new Vector3(0.02f, 0.02f, 0), new Vector3(0.36f, 0.1f, 0.34f), Color.Hex("#B4553F"), new Vector3(0, 0, -8));
                break;
            case 10: // chef hat
                Parts.Add(h, "Band", Primitive.Cylinder, new Vector3(0, 0.0f, 0), new Vector3(0.28f, 0.08f, 0.28f), white);
                Parts.Add(h, "Puff", Primitive.Sphere, new Vector3(0, 0.13f, 0), new Vector3(0.34f, 0.22f, 0.34f), white);
                break;
            case 11: // hard hat
                Parts.Add(h, "Shell", Primitive.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.33f, 0.24f, 0.35f), Color.Hex("#FFC93C"));
                // Shifted 0.02 forward, so the brim reaches 0.23 in front but only 0.19 behind.
                Parts.Add(h, "Brim", Primitive.Cylinder, new Vector3(0, -0.04f, 0.02f), new Vector3(0.38f, 0.02f, 0.42f), Color.Hex("#FFC93C"));
                break;
            case 12: // sombrero
                Parts.Add(h, "Brim", Primitive.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(0.7f, 0.03f, 0.7f), Color.Hex("#E8C170"));
                Parts.Add(h, "Crown", Primitive.Cone, new Vector3(0, 0.1f, 0), new Vector3(0.26f, 0.24f, 0.26f), Color.Hex("#E8C170"));
                // At height 0.02 the cone has narrowed from 0.26 to about 0.22, so a band 0.24
                // wide shows around it.
                Parts.Add(h, "Band", Primitive.Cylinder, new Vector3(0, 0.02f, 0), new Vector3(0.24f, 0.03f, 0.24f), Color.Hex("#3DD68C"));
                break;
            case 13: // viking helmet
                Parts.Add(h, "Dome", Primitive.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.33f, 0.26f, 0.33f), Palette.Chrome);
                // The horns mirror each other: x and the tilt both change sign, so adjust them as
                // a pair.
                Parts.Add(h, "LeftHorn", Primitive.Cone, new Vector3(-0.17f, 0.08f, 0), new Vector3(0.07f, 0.18f, 0.07f), white, new Vector3(0, 0, 35));
                Parts.Add(h, "RightHorn", Primitive.Cone, new Vector3(0.17f, 0.08f, 0), new Vector3(0.07f, 0.18f, 0.07f), white, new Vector3(0, 0, -35));
                break;
            // Takes number 14 and any other number without a case above.
            default: // propeller cap
                Parts.Add(h, "Crown", Primitive.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.32f, 0.2f, 0.32f), Color.Hex("#3DD68C"));
                Parts.Add(h, "Stem", Primitive.Cylinder, new Vector3(0, 0.13f, 0), new Vector3(0.02f, 0.06f, 0.02f), navy);
                // Lies at height 0.16, the top of the stem, which rises out of the crown's top at
                // 0.12.
                Parts.Add(h, "Blade", Primitive.Box, new Vector3(0, 0.16f, 0), new Vector3(0.3f, 0.01f, 0.05f), red);
                break;
        }
    }
}
