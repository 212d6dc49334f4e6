/*
 * Assembles the object tree that the celebration plays from. Build adds a hidden glow, then three
 * hidden variants, and puts the RandomEffect on the root once those children exist. Each variant
 * carries a CelebrationMotion that poses its direct children by index, so every moving piece must
 * sit directly under its variant, and extra parts such as rays, knots and strings hang from a
 * piece and follow it.
 */
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// Builds the celebration effect template: a <see cref="RandomEffect"/> whose first child is a
/// soft ground glow kept for content (never picked) and whose variants are confetti, stars and
/// balloons, all made of primitives.
/// </summary>
public static class CelebrationEffect
{
    /// <summary>Resource path of the template.</summary>
    public const string Path = "Effects/Celebration";

    /// <summary>
    /// Pieces cycle through these by index: 36 confetti use each colour six times, while nine
    /// balloons use the first three twice and the rest once.
    /// </summary>
    private static readonly Color[] Palette =
    [
        Color.Hex("#FF4F6D"), Color.Hex("#FFC93C"), Color.Hex("#3DD68C"),
        Color.Hex("#3FA7FF"), Color.Hex("#B36BFF"), Color.Hex("#FF8A3D"),
    ];

    /// <summary>Fills a detached root with the effect.</summary>
    public static void Build(SceneObject root)
    {
        var engine = root.Engine;
        var glow = engine.CreateObject("Glow", root);
        glow.SetActive(false);
        Piece(glow, Primitive.Cylinder, new Vector3(3, 0.02f, 3), Color.Hex("#FFF4B8").WithAlpha(0.35f));

        Variant(root, "Confetti", CelebrationMotion.Kind.Confetti, 36, Primitive.Box, new Vector3(0.12f, 0.02f, 0.08f));
        // With no shape the 18 stars are bare pivots. The Stars motion overwrites their scale from
        // 0.35 downward, and the rays attached below shrink with them.
        var stars = Variant(root, "Stars", CelebrationMotion.Kind.Stars, 18, null, Vector3.One);
        foreach (var star in stars.Children)
        {
            // Three crossed bars read as a six-pointed sparkle from any side.
            for (var k = 0; k < 3; k++)
            {
                var bar = engine.CreateObject("Ray", star);
                // Turns of 0, 60 and 120 degrees; each bar is centred and supplies two opposite
                // points.
                bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, k * MathF.PI / 3);
                // The colour follows the length of the name: Stars0 to Stars9 have six characters
                // and turn yellow, Stars10 to Stars17 have seven and turn white. Renaming the
                // variant can swap them.
                Piece(bar, Primitive.Box, new Vector3(1f, 0.22f, 0.08f), star.Name.Length % 2 == 0 ? Color.Hex("#FFE45C") : Color.Hex("#FFFFFF"));
                bar.GetComponent<MeshRenderer>()!.unlit = true;
            }
        }
        var balloons = Variant(root, "Balloons", CelebrationMotion.Kind.Balloons, 9, Primitive.Sphere, new Vector3(0.45f, 0.55f, 0.45f));
        foreach (var balloon in balloons.Children)
        {
            var knot = root.Engine.CreateObject("Knot", balloon);
            // Offsets are in the balloon's scaled space, so -0.55 times its 0.55 height puts the
            // knot about 0.3 below the centre.
            knot.Transform.LocalPosition = new Vector3(0, -0.55f, 0);
            // The balloon has a renderer to copy the colour from because its variant was built
            // with a shape.
            Piece(knot, Primitive.Cone, new Vector3(0.12f, 0.1f, 0.12f), balloon.GetComponent<MeshRenderer>()!.color);
            var str = root.Engine.CreateObject("String", balloon);
            str.Transform.LocalPosition = new Vector3(0, -1.0f, 0);
            Piece(str, Primitive.Cylinder, new Vector3(0.02f, 0.8f, 0.02f), Color.Hex("#EEEEEE"));
        }
        root.AddComponent<RandomEffect>();
    }

    private static SceneObject Variant(SceneObject root, string name, CelebrationMotion.Kind kind, int count, Primitive? shape, Vector3 scale)
    {
        var v = root.Engine.CreateObject(name, root);
        v.SetActive(false);
        v.AddComponent<CelebrationMotion>().kind = kind;
        for (var i = 0; i < count; i++)
        {
            var p = root.Engine.CreateObject($"{name}{i}", v);
            // Confetti and balloons keep this scale, since their motions write no scale.
            p.Transform.LocalScale = scale;
            if (shape is null) continue;
            var r = p.AddComponent<MeshRenderer>();
            r.shape = shape.Value;
            r.color = Palette[i % Palette.Length];
        }
        return v;
    }

    /// <summary>
    /// Sets the scale but not position or rotation, which callers set on the object themselves.
    /// </summary>
    private static void Piece(SceneObject o, Primitive shape, Vector3 scale, Color color)
    {
        var r = o.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.color = color;
        o.Transform.LocalScale = scale;
    }
}
