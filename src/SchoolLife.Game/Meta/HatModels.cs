/*
 * Turns a hat number into a small tree of coloured primitive objects, and can prepare the whole
 * set for a character at once. BuildAll calls Build for each number; Build makes a named root and
 * hands it to that hat's own method, which adds its pieces through Part. The figures in those
 * methods fit together when a position is read as a piece's centre and a scale as its full width,
 * height and depth. Nothing is kept between calls, so each call makes new objects, and
 * HatsSelection holds the finished array and decides which hat is visible.
 */
using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Meta;

/// <summary>
/// The fifteen hats, built from primitives for a head of diameter 1 centred on the parent
/// (top of the head at y 0.5, the face towards +z). Scale the parent to the character's head.
/// </summary>
public static class HatModels
{
    /// <summary>Hat names by hat number.</summary>
    public static readonly string[] Names =
    [
        "Cap", "Beanie", "TopHat", "Crown", "Headphones", "CowboyHat", "PartyHat", "GraduationCap",
        "ChefHat", "WizardHat", "HardHat", "Beret", "VikingHelmet", "Headband", "PropellerBeanie",
    ];

    /// <summary>Number of hats.</summary>
    public static int Count => Names.Length;

    /// <summary>Builds hat <paramref name="no"/> (0..14) under <paramref name="parent"/> and returns its root.</summary>
    public static SceneObject Build(int no, SceneObject parent)
    {
        // The name lookup also guards the range: a number outside Names throws here, before an
        // object is created.
        var hat = parent.Engine.CreateObject(Names[no], parent);
        // The cases must keep the order of Names, since the number picks both the name and the
        // shape.
        switch (no)
        {
            case 0: Cap(hat); break;
            case 1: Beanie(hat); break;
            case 2: TopHat(hat); break;
            case 3: Crown(hat); break;
            case 4: Headphones(hat); break;
            case 5: CowboyHat(hat); break;
            case 6: PartyHat(hat); break;
            case 7: GraduationCap(hat); break;
            case 8: ChefHat(hat); break;
            case 9: WizardHat(hat); break;
            case 10: HardHat(hat); break;
            case 11: Beret(hat); break;
            case 12: VikingHelmet(hat); break;
            case 13: Headband(hat); break;
            // Only 14 gets here, because the name lookup has already rejected numbers past the
            // list. A name added to the list without its own case would be built as a propeller
            // beanie.
            default: PropellerBeanie(hat); break;
        }
        return hat;
    }

    /// <summary>Builds all fifteen hats under <paramref name="parent"/>, one child per hat number, all hidden.</summary>
    public static SceneObject[] BuildAll(SceneObject parent)
    {
        var hats = new SceneObject[Count];
        for (var i = 0; i < hats.Length; i++)
        {
            hats[i] = Build(i, parent);
            // Build leaves its hat as created, so hiding happens here; HatsSelection.ApplyHat
            // later switches on one entry by its index, which is why index and hat number must
            // stay equal.
            hats[i].SetActive(false);
        }
        return hats;
    }

    /// <summary>
    /// The brim is a flat disc pushed forward: centred at z 0.46 and 0.56 deep, it ends at 0.74,
    /// while the dome ends at 0.53, so only the front shows as a peak.
    /// </summary>
    private static void Cap(SceneObject h)
    {
        var red = Color.Hex("#D63B3B");
        Part(h, "Dome", Primitive.Sphere, new(0, 0.2f, 0), new(1.06f, 0.66f, 1.06f), red);
        Part(h, "Brim", Primitive.Cylinder, new(0, 0.2f, 0.46f), new(0.72f, 0.04f, 0.56f), red);
        Part(h, "Button", Primitive.Sphere, new(0, 0.53f, 0), new(0.1f, 0.1f, 0.1f), Color.White);
    }

    private static void Beanie(SceneObject h)
    {
        var wool = Color.Hex("#2A9D8F");
        Part(h, "Knit", Primitive.Sphere, new(0, 0.2f, 0), new(1.08f, 0.76f, 1.08f), wool);
        // Slightly wider than the knit (1.1 against 1.08), so the cuff stays visible around it.
        Part(h, "Cuff", Primitive.Cylinder, new(0, 0.12f, 0), new(1.1f, 0.16f, 1.1f), Color.Hex("#21867A"));
        Part(h, "PomPom", Primitive.Sphere, new(0, 0.6f, 0), new(0.24f, 0.24f, 0.24f), Color.White);
    }

    private static void TopHat(SceneObject h)
    {
        var black = Color.Hex("#1E1E24");
        Part(h, "Brim", Primitive.Cylinder, new(0, 0.36f, 0), new(1.12f, 0.04f, 1.12f), black);
        // Stands on the brim: 0.69 less half of 0.64 is 0.37, just under the brim's top at 0.38,
        // so no gap shows. Changing the height means moving the centre by half as much.
        Part(h, "Crown", Primitive.Cylinder, new(0, 0.69f, 0), new(0.72f, 0.64f, 0.72f), black);
        Part(h, "Band", Primitive.Cylinder, new(0, 0.44f, 0), new(0.74f, 0.1f, 0.74f), Color.Hex("#B3263E"));
    }

    private static void Crown(SceneObject h)
    {
        var gold = Color.Hex("#F2C230");
        Part(h, "Ring", Primitive.Cylinder, new(0, 0.44f, 0), new(0.84f, 0.22f, 0.84f), gold);
        for (var i = 0; i < 6; i++)
        {
            // Steps of 60 degrees, with point 0 at the front because sine drives x and cosine
            // drives z. Each point starts at 0.54, just inside the ring's top at 0.55.
            var a = i * MathF.PI / 3f;
            Part(h, "Point" + i, Primitive.Cone, new(MathF.Sin(a) * 0.36f, 0.66f, MathF.Cos(a) * 0.36f), new(0.18f, 0.24f, 0.18f), gold);
        }
        Part(h, "Ruby", Primitive.Sphere, new(0, 0.45f, 0.42f), new(0.12f, 0.12f, 0.06f), Color.Hex("#C8102E"));
        // At x and z 0.3 the stone is about 0.42 from the axis, which is the ring's radius, so it
        // sits half sunk in the surface like the ruby.
        Part(h, "Sapphire", Primitive.Sphere, new(0.3f, 0.45f, 0.3f), new(0.08f, 0.08f, 0.05f), Color.Hex("#1F5FD6"));
        Part(h, "Emerald", Primitive.Sphere, new(-0.3f, 0.45f, 0.3f), new(0.08f, 0.08f, 0.05f), Color.Hex("#1E9E5A"));
    }

    private static void Headphones(SceneObject h)
    {
        var band = Color.Hex("#2F3440");
        // Nine pieces run from the right side (angle 0) over the top to the left (angle pi). One
        // step along the 0.56 radius is about 0.22, the length of a piece, so a different count or
        // radius needs a new length.
        for (var i = 0; i <= 8; i++)
        {
            var a = MathF.PI * i / 8f;
            var piece = Part(h, "Band" + i, Primitive.Box, new(MathF.Cos(a) * 0.56f, 0.02f + MathF.Sin(a) * 0.56f, 0), new(0.1f, 0.22f, 0.14f), band);
            // The piece's long side follows the arc.
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);
        }
        foreach (var side in new[] { -1f, 1f })
        {
            var cup = Part(h, side < 0 ? "LeftCup" : "RightCup", Primitive.Cylinder, new(side * 0.54f, 0, 0), new(0.36f, 0.14f, 0.36f), Color.Hex("#FF6FA8"));
            // A quarter turn lays the cylinder's axis along x, so its 0.14 height becomes the
            // cup's thickness and the flat faces point at the ears.
            cup.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
    }

    private static void CowboyHat(SceneObject h)
    {
        var leather = Color.Hex("#9A6434");
        var brim = Part(h, "Brim", Primitive.Cylinder, new(0, 0.32f, 0), new(1.55f, 0.04f, 1.4f), leather);
        // The negative angle about x lifts the front edge and lowers the back, by about 0.06 at
        // the brim's ends.
        brim.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.08f);
        Part(h, "Crown", Primitive.Cylinder, new(0, 0.54f, 0), new(0.76f, 0.42f, 0.7f), leather);
        Part(h, "Dent", Primitive.Box, new(0, 0.76f, 0), new(0.12f, 0.06f, 0.5f), Color.Hex("#7C4E26"));
        Part(h, "Band", Primitive.Cylinder, new(0, 0.38f, 0), new(0.78f, 0.08f, 0.72f), Color.Hex("#3B2A1A"));
    }

    private static void PartyHat(SceneObject h)
    {
        Part(h, "Cone", Primitive.Cone, new(0, 0.8f, 0), new(0.56f, 0.72f, 0.56f), Color.Hex("#E0479E"));
        // The cone is about 0.42 wide at this height, so a 0.44 disc shows as a thin ring. Moving
        // the stripe up or down needs a new width.
        Part(h, "Stripe", Primitive.Cylinder, new(0, 0.62f, 0), new(0.44f, 0.06f, 0.44f), Color.Hex("#FFD23F"));
        Part(h, "PomPom", Primitive.Sphere, new(0, 1.18f, 0), new(0.16f, 0.16f, 0.16f), Color.Hex("#FFD23F"));
    }

    private static void GraduationCap(SceneObject h)
    {
        var black = Color.Hex("#1C1C22");
        Part(h, "Skull", Primitive.Cylinder, new(0, 0.4f, 0), new(0.86f, 0.22f, 0.86f), black);
        var board = Part(h, "Board", Primitive.Box, new(0, 0.53f, 0), new(1.15f, 0.04f, 1.15f), black);
        // Turned by 45 degrees, the board has corners at the front and sides, about 0.81 from the
        // centre. The cord reaches x 0.72 and the tassel hangs there, still under the right
        // corner; without the turn the edge would be at 0.575 and both would stick out.
        board.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        var gold = Color.Hex("#F2C230");
        Part(h, "Button", Primitive.Sphere, new(0, 0.56f, 0), new(0.08f, 0.05f, 0.08f), gold);
        Part(h, "Cord", Primitive.Box, new(0.36f, 0.55f, 0), new(0.72f, 0.02f, 0.03f), gold);
        Part(h, "Tassel", Primitive.Cylinder, new(0.72f, 0.4f, 0), new(0.06f, 0.28f, 0.06f), gold);
    }

    private static void ChefHat(SceneObject h)
    {
        Part(h, "Band", Primitive.Cylinder, new(0, 0.42f, 0), new(0.9f, 0.22f, 0.9f), Color.White);
        Part(h, "Puff", Primitive.Sphere, new(0, 0.78f, 0), new(1.12f, 0.7f, 1.12f), Color.Hex("#F7F7F2"));
        for (var i = 0; i < 4; i++)
        {
            // The extra 45 degrees puts the folds on the diagonals, about 0.23 from the centre in
            // both x and z.
            var a = i * MathF.PI / 2f + MathF.PI / 4f;
            Part(h, "Fold" + i, Primitive.Sphere, new(MathF.Sin(a) * 0.32f, 0.9f, MathF.Cos(a) * 0.32f), new(0.5f, 0.42f, 0.5f), Color.White);
        }
    }

    private static void WizardHat(SceneObject h)
    {
        var purple = Color.Hex("#5B3FA8");
        Part(h, "Brim", Primitive.Cylinder, new(0, 0.33f, 0), new(1.35f, 0.03f, 1.35f), purple);
        var cone = Part(h, "Cone", Primitive.Cone, new(0.04f, 0.9f, 0), new(0.82f, 1.14f, 0.82f), purple);
        // Leans the tip towards +x. The cone's centre is moved to x 0.04 to make up for the base
        // swinging the other way, which keeps the base near the middle of the brim.
        cone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.12f);
        Part(h, "Star", Primitive.Sphere, new(0.06f, 0.72f, 0.3f), new(0.12f, 0.12f, 0.04f), Color.Hex("#FFE066"));
        Part(h, "Moon", Primitive.Sphere, new(-0.2f, 0.55f, 0.32f), new(0.09f, 0.09f, 0.03f), Color.Hex("#FFE066"));
    }

    private static void HardHat(SceneObject h)
    {
        var yellow = Color.Hex("#F6C325");
        Part(h, "Shell", Primitive.Sphere, new(0, 0.22f, 0), new(1.1f, 0.74f, 1.1f), yellow);
        // Shifted forward by 0.08, the brim stands out about 0.2 beyond the shell in front but
        // only 0.04 behind.
        Part(h, "Brim", Primitive.Cylinder, new(0, 0.16f, 0.08f), new(1.26f, 0.04f, 1.34f), yellow);
        Part(h, "Ridge", Primitive.Box, new(0, 0.56f, 0), new(0.14f, 0.1f, 0.88f), Color.Hex("#E0AE12"));
    }

    private static void Beret(SceneObject h)
    {
        var beret = Part(h, "Felt", Primitive.Sphere, new(0.08f, 0.44f, -0.02f), new(1.16f, 0.3f, 1.12f), Color.Hex("#B3263E"));
        // Tips the felt down on the +x side, the side it is also shifted to, so it droops there
        // while the band stays level.
        beret.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.22f);
        Part(h, "Band", Primitive.Cylinder, new(0, 0.34f, 0), new(0.94f, 0.06f, 0.94f), Color.Hex("#8E1D31"));
        Part(h, "Stem", Primitive.Cylinder, new(0.12f, 0.6f, 0), new(0.05f, 0.08f, 0.05f), Color.Hex("#8E1D31"));
    }

    private static void VikingHelmet(SceneObject h)
    {
        Part(h, "Dome", Primitive.Sphere, new(0, 0.2f, 0), new(1.08f, 0.82f, 1.08f), Color.Hex("#8D949E"));
        Part(h, "Rim", Primitive.Cylinder, new(0, 0.12f, 0), new(1.1f, 0.12f, 1.1f), Color.Hex("#B08D57"));
        Part(h, "Ridge", Primitive.Box, new(0, 0.45f, 0), new(0.1f, 0.5f, 1.0f), Color.Hex("#B08D57"));
        foreach (var side in new[] { -1f, 1f })
        {
            var horn = Part(h, side < 0 ? "LeftHorn" : "RightHorn", Primitive.Cone, new(side * 0.62f, 0.45f, 0), new(0.18f, 0.5f, 0.18f), Color.Hex("#F1E6C8"));
            // The sign follows the side so that both horns lean outwards, about 52 degrees from
            // upright: the right one turns by -0.9 and the left by +0.9.
            horn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -side * 0.9f);
        }
    }

    private static void Headband(SceneObject h)
    {
        var red = Color.Hex("#E63946");
        Part(h, "Band", Primitive.Cylinder, new(0, 0.2f, 0), new(1.05f, 0.13f, 1.05f), red);
        // Shares the band's centre and is 0.01 wider, which keeps it in front of the red; being
        // lower in height, it leaves red above and below.
        Part(h, "Stripe", Primitive.Cylinder, new(0, 0.2f, 0), new(1.06f, 0.04f, 1.06f), Color.White);
        var tail = Part(h, "Tail", Primitive.Box, new(0.08f, 0.08f, -0.6f), new(0.1f, 0.3f, 0.04f), red);
        // Swings the lower end of the tail backwards, away from the head.
        tail.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
    }

    private static void PropellerBeanie(SceneObject h)
    {
        var colors = new[] { Color.Hex("#E63946"), Color.Hex("#F6C325"), Color.Hex("#2A9D8F"), Color.Hex("#1F5FD6") };
        for (var i = 0; i < 4; i++)
        {
            var wedge = Part(h, "Panel" + i, Primitive.Sphere, new(0, 0.2f, 0), new(1.06f - i * 0.004f, 0.64f, 1.06f - i * 0.004f), colors[i]);
            // Replaces the scale given to Part. Even panels are wide in x and odd ones in z, so
            // the colours cross over the head; the odd ones are 0.005 taller, which puts them on
            // top where they meet.
            wedge.Transform.LocalScale = i % 2 == 0 ? new Vector3(1.06f, 0.64f, 0.74f) : new Vector3(0.74f, 0.645f, 1.06f);
        }
        Part(h, "Stem", Primitive.Cylinder, new(0, 0.58f, 0), new(0.05f, 0.14f, 0.05f), Color.Hex("#333333"));
        Part(h, "BladeA", Primitive.Box, new(0, 0.66f, 0), new(0.8f, 0.02f, 0.12f), Color.Hex("#E63946"));
        // Raised by 0.005 so that its faces do not coincide with the other blade's where the two
        // cross.
        Part(h, "BladeB", Primitive.Box, new(0, 0.665f, 0), new(0.12f, 0.02f, 0.8f), Color.Hex("#1F5FD6"));
    }

    /// <summary>
    /// Adds one piece directly under the hat's root, so its figures are in head units and no piece
    /// inherits another's scale or turn. Rotation is left alone; callers that need a tilt set it on
    /// the returned object, which turns about its own centre and keeps its position.
    /// </summary>
    private static SceneObject Part(SceneObject hat, string name, Primitive shape, Vector3 position, Vector3 scale, Color color)
    {
        var o = hat.Engine.CreateObject(name, hat);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.color = color;
        return o;
    }
}
