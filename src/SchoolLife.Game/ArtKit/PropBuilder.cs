/*
 * Builds street and classroom scenery from stretched primitives such as boxes, cylinders, cones
 * and spheres. Each method makes a root object at the given position and heading, hangs the pieces
 * on it at fixed local offsets, and returns it, so moving, turning or scaling the root carries the
 * whole prop. The offsets are in metres with the ground at y = 0, and many pieces overlap slightly
 * so that no gap shows at the joints. Nothing is kept between calls.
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

namespace SchoolLife.Game.ArtKit;

/// <summary>Small props: trees, street lamps, benches, school desks with chairs.</summary>
public static class PropBuilder
{
    /// <summary>A round leafy tree about <paramref name="size"/> times 5 m tall; <paramref name="variant"/> picks the leaf shade and shape.</summary>
    public static SceneObject Tree(Engine engine, Vector3 position, float size = 1f, int variant = 0, SceneObject? parent = null)
    {
        // The heading comes from the variant (1 gives 47, 2 gives 94), so trees of different
        // variants don't all show the same side.
        var root = Parts.Root(engine, "Tree", position, variant * 47f, parent);
        root.Transform.LocalScale = new Vector3(size);
        // Abs keeps the index valid for a negative variant, and the remainder wraps large ones
        // round the palette.
        var leaves = Palette.Leaves[Math.Abs(variant) % Palette.Leaves.Length];
        Parts.Add(root, "Trunk", Primitive.Cylinder, new Vector3(0, 1.2f, 0), new Vector3(0.34f, 2.4f, 0.34f), Palette.Bark);
        // Variants 2, 5, 8 and so on become conifers; a negative variant never does, because its
        // remainder is zero or negative. The cones sit 1.05 apart but are 1.8 high, so they
        // overlap while narrowing from 2.6 to 1.95 to 1.3.
        if (variant % 3 == 2)
        {
            // A conifer: stacked cones.
            for (var i = 0; i < 3; i++)
                Parts.Add(root, "Needles", Primitive.Cone, new Vector3(0, 2.2f + i * 1.05f, 0), new Vector3(2.6f - i * 0.65f, 1.8f, 2.6f - i * 0.65f), Parts.Shade(leaves, 0.9f + i * 0.06f), blobShadow: i == 0);
            return root;
        }
        // The crown's underside is at 3.4 - 1.25 = 2.15, below the trunk's top at 2.4, so the two
        // stay joined.
        Parts.Add(root, "Crown", Primitive.Sphere, new Vector3(0, 3.4f, 0), new Vector3(2.8f, 2.5f, 2.8f), leaves, blobShadow: true);
        Parts.Add(root, "CrownSide", Primitive.Sphere, new Vector3(0.75f, 2.9f, 0.35f), new Vector3(1.7f, 1.5f, 1.7f), Parts.Shade(leaves, 1.08f));
        Parts.Add(root, "CrownTop", Primitive.Sphere, new Vector3(-0.45f, 4.3f, -0.3f), new Vector3(1.6f, 1.4f, 1.6f), Parts.Shade(leaves, 1.12f));
        return root;
    }

    /// <summary>A street lamp about 4.5 m tall with a glowing head.</summary>
    public static SceneObject Lamp(Engine engine, Vector3 position, float yaw = 0f, SceneObject? parent = null)
    {
        var root = Parts.Root(engine, "Lamp", position, yaw, parent);
        Parts.Add(root, "Base", Primitive.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.36f, 0.4f, 0.36f), Palette.Metal);
        Parts.Add(root, "Post", Primitive.Cylinder, new Vector3(0, 2.3f, 0), new Vector3(0.14f, 4.2f, 0.14f), Palette.Metal);
        // Runs from the post out along local +Z, so the yaw decides which way the lamp overhangs.
        Parts.Add(root, "Arm", Primitive.Box, new Vector3(0, 4.35f, 0.35f), new Vector3(0.1f, 0.1f, 0.8f), Palette.Metal);
        Parts.Add(root, "Head", Primitive.Box, new Vector3(0, 4.3f, 0.75f), new Vector3(0.45f, 0.16f, 0.6f), Palette.Metal);
        // Centred just under the head, whose underside is at 4.22, so the glowing face shows from
        // below.
        Parts.Add(root, "Glow", Primitive.Box, new Vector3(0, 4.2f, 0.75f), new Vector3(0.36f, 0.05f, 0.5f), Palette.LampGlow, unlit: true);
        return root;
    }

    /// <summary>A park bench of slats on two iron legs, 1.8 m long.</summary>
    public static SceneObject Bench(Engine engine, Vector3 position, float yaw = 0f, SceneObject? parent = null)
    {
        var root = Parts.Root(engine, "Bench", position, yaw, parent);
        // Slats 0.13 deep at a 0.16 spacing leave gaps of 0.03; the middle one alone asks for the
        // shadow.
        for (var i = 0; i < 3; i++)
            Parts.Add(root, "Seat", Primitive.Box, new Vector3(0, 0.46f, -0.16f + i * 0.16f), new Vector3(1.8f, 0.05f, 0.13f), Palette.Wood, blobShadow: i == 1);
        // The backrest stands on the -Z side, so a sitter faces +Z.
        for (var i = 0; i < 2; i++)
            Parts.Add(root, "Back", Primitive.Box, new Vector3(0, 0.66f + i * 0.17f, -0.26f), new Vector3(1.8f, 0.12f, 0.04f), Palette.Wood, new Vector3(-10, 0, 0));
        // Stepping by 2 visits only -1 and 1, mirroring the leg and armrest.
        for (var side = -1; side <= 1; side += 2)
        {
            Parts.Add(root, "Leg", Primitive.Box, new Vector3(side * 0.75f, 0.23f, 0), new Vector3(0.06f, 0.46f, 0.44f), Palette.Metal);
            Parts.Add(root, "Rest", Primitive.Box, new Vector3(side * 0.82f, 0.64f, -0.02f), new Vector3(0.06f, 0.05f, 0.42f), Palette.Metal);
        }
        return root;
    }

    /// <summary>A school desk with a chair behind it (the chair on the -Z side).</summary>
    public static SceneObject Desk(Engine engine, Vector3 position, float yaw = 0f, SceneObject? parent = null)
    {
        var root = Parts.Root(engine, "Desk", position, yaw, parent);
        Parts.Add(root, "Top", Primitive.Box, new Vector3(0, 0.74f, 0), new Vector3(1.2f, 0.05f, 0.6f), Palette.Wood, blobShadow: true);
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
                Parts.Add(root, "Leg", Primitive.Box, new Vector3(x * 0.54f, 0.36f, z * 0.24f), new Vector3(0.05f, 0.72f, 0.05f), Palette.Metal);
        // Its centre is the desk's upper face (0.74 + 0.025) plus half the book's thickness
        // (0.02); change the top's height and this must follow.
        Parts.Add(root, "Book", Primitive.Box, new Vector3(0.25f, 0.785f, 0.05f), new Vector3(0.3f, 0.04f, 0.22f), Color.Hex("#3F7FD0"), new Vector3(0, 12, 0));
        // The chair's pieces are placed relative to this pivot, so changing its offset alone
        // slides the whole chair. At -0.62 the seat's front edge is at -0.41, clear of the desk's
        // edge at -0.3.
        var chair = Parts.Pivot(root, "Chair", new Vector3(0, 0, -0.62f));
        Parts.Add(chair, "Seat", Primitive.Box, new Vector3(0, 0.45f, 0), new Vector3(0.44f, 0.05f, 0.42f), Color.Hex("#4E8FCB"), blobShadow: true);
        Parts.Add(chair, "Back", Primitive.Box, new Vector3(0, 0.72f, -0.2f), new Vector3(0.44f, 0.3f, 0.04f), Color.Hex("#4E8FCB"));
        for (var x = -1; x <= 1; x += 2)
            for (var z = -1; z <= 1; z += 2)
                Parts.Add(chair, "Leg", Primitive.Box, new Vector3(x * 0.19f, 0.22f, z * 0.18f), new Vector3(0.04f, 0.45f, 0.04f), Palette.Metal);
        return root;
    }
}
