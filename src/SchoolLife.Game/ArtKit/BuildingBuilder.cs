/*
 * Puts up houses and a school from primitive parts placed in the local space of a root whose
 * origin is at ground level in the middle of the building. House and School lay out solid wall
 * boxes first, then hang details on the faces through the shared Door and Window helpers. Nothing
 * is cut out of a wall: openings are thin layers, each standing a little further out than the one
 * behind, so the z offsets decide what is seen. No state is kept between calls.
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

/// <summary>Builds houses and the school block: walls, pitched or flat roofs, framed windows and doors. Fronts face +Z.</summary>
public static class BuildingBuilder
{
    private static readonly Color DoorWood = Color.Hex("#8B5A3C");
    private static readonly Color Flowers = Color.Hex("#E86A8A");

    /// <summary>A two-storey house of <paramref name="width"/> by <paramref name="depth"/> metres with a gable roof, chimney, porch and windows.</summary>
    public static SceneObject House(Engine engine, Vector3 position, float yaw, Color wall, Color roof, float width = 8f, float depth = 7f, string name = "House", SceneObject? parent = null)
    {
        var root = Parts.Root(engine, name, position, yaw, parent);
        // The band at 2.85 and the window heights 1.75 and 4.2 are literals chosen for this
        // height, so a change here means moving them too.
        const float height = 5.6f;
        Parts.Add(root, "Plinth", Primitive.Box, new Vector3(0, 0.2f, 0), new Vector3(width + 0.3f, 0.4f, depth + 0.3f), Palette.Pavement);
        Parts.Add(root, "Walls", Primitive.Box, new Vector3(0, height / 2, 0), new Vector3(width, height, depth), wall);
        Parts.Add(root, "Band", Primitive.Box, new Vector3(0, 2.85f, 0), new Vector3(width + 0.08f, 0.14f, depth + 0.08f), Palette.Frame);
        Parts.Add(root, "Eaves", Primitive.Box, new Vector3(0, height, 0), new Vector3(width + 0.5f, 0.18f, depth + 0.5f), Palette.Frame);

        // Gable roof: two slabs meeting at the ridge, with triangular gable ends filled by stepped boxes.
        var pitch = 32f;
        // Horizontal run of one roof slope, from the ridge to 0.45 m beyond the wall. A depth of 7
        // gives 3.95, and the 32-degree pitch then gives a slab 4.66 m long and a rise of 2.47 m.
        var half = depth / 2 + 0.45f;
        var slab = half / MathF.Cos(pitch * MathF.PI / 180f);
        var rise = half * MathF.Tan(pitch * MathF.PI / 180f);
        // Each slab is centred halfway along its run and halfway up the rise. A positive X angle
        // lowers the +Z end, so multiplying the pitch by side makes both slabs fall away from the
        // ridge; the extra 0.1 m of length lets them overlap there.
        for (var side = -1; side <= 1; side += 2)
            Parts.Add(root, side < 0 ? "RoofBack" : "RoofFront", Primitive.Box,
                new Vector3(0, height + rise / 2 + 0.12f, side * half / 2), new Vector3(width + 0.7f, 0.22f, slab + 0.1f), roof, new Vector3(side * pitch, 0, 0));
        Parts.Add(root, "Ridge", Primitive.Box, new Vector3(0, height + rise + 0.14f, 0), new Vector3(width + 0.75f, 0.2f, 0.3f), Parts.Shade(roof, 0.8f));
        const int steps = 6;
        for (var i = 0; i < steps; i++)
        {
            // Sampling each step at its middle makes the boxes shrink evenly: for a depth of 7
            // they go from 6.42 m down to 0.58 m. They taper from the wall depth and not from the
            // longer roof run, which keeps them under the slabs, and the extra 0.01 m of height
            // closes the seams between steps.
            var t = (i + 0.5f) / steps;
            var w = (depth) * (1 - t);
            Parts.Add(root, "Gable", Primitive.Box, new Vector3(0, height + rise * t, 0), new Vector3(width - 0.02f, rise / steps + 0.01f, w), wall);
        }
        // The centre lies below the ridge and behind it, so the lower part is buried in the roof
        // and no gap shows where the slope meets the chimney. The cap repeats the same x and z and
        // has to move with it.
        Parts.Add(root, "Chimney", Primitive.Box, new Vector3(width * 0.28f, height + rise * 0.9f, -depth * 0.18f), new Vector3(0.7f, 2.0f, 0.7f), Palette.Brick);
        Parts.Add(root, "ChimneyCap", Primitive.Box, new Vector3(width * 0.28f, height + rise * 0.9f + 1.05f, -depth * 0.18f), new Vector3(0.85f, 0.14f, 0.85f), Palette.Metal);

        var front = depth / 2;
        // The base height of 0.4 is the top of the plinth.
        Door(root, new Vector3(-width * 0.22f, 0.4f, front), DoorWood);
        Parts.Add(root, "Porch", Primitive.Box, new Vector3(-width * 0.22f, 0.25f, front + 0.7f), new Vector3(2.2f, 0.5f, 1.4f), Palette.Pavement);
        Parts.Add(root, "Canopy", Primitive.Box, new Vector3(-width * 0.22f, 2.75f, front + 0.55f), new Vector3(2.0f, 0.12f, 1.1f), roof, new Vector3(-8, 0, 0));
        // Positions scale with the width but window sizes do not. At a width of 8 the upper
        // windows are 3.52 m apart; at 3.6 they would be 1.58 m apart and their 1.65 m sills would
        // overlap.
        Window(root, new Vector3(width * 0.22f, 1.75f, front), 1.6f, 1.3f, flowerBox: true);
        Window(root, new Vector3(-width * 0.22f, 4.2f, front), 1.3f, 1.2f);
        Window(root, new Vector3(width * 0.22f, 4.2f, front), 1.3f, 1.2f);
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * width / 2;
            WindowSide(root, new Vector3(x, 1.75f, depth * 0.15f), side);
            WindowSide(root, new Vector3(x, 4.2f, depth * 0.15f), side);
        }
        return root;
    }

    /// <summary>The school: a long two-storey brick block with a window grid, columned entrance, sign and flagpole.</summary>
    public static SceneObject School(Engine engine, Vector3 position, float yaw, string name = "School", SceneObject? parent = null)
    {
        var root = Parts.Root(engine, name, position, yaw, parent);
        const float width = 30f, depth = 12f, height = 8f;
        Parts.Add(root, "Plinth", Primitive.Box, new Vector3(0, 0.25f, 0), new Vector3(width + 0.4f, 0.5f, depth + 0.4f), Palette.Pavement);
        Parts.Add(root, "Walls", Primitive.Box, new Vector3(0, height / 2, 0), new Vector3(width, height, depth), Palette.Brick);
        Parts.Add(root, "Cornice", Primitive.Box, new Vector3(0, height + 0.2f, 0), new Vector3(width + 0.6f, 0.4f, depth + 0.6f), Palette.Frame);
        Parts.Add(root, "Roof", Primitive.Box, new Vector3(0, height + 0.45f, 0), new Vector3(width, 0.3f, depth), Palette.Roofs[1]);
        Parts.Add(root, "Floor", Primitive.Box, new Vector3(0, 4.1f, 0), new Vector3(width + 0.1f, 0.2f, depth + 0.1f), Palette.Frame);
        var front = depth / 2;
        for (var col = 0; col < 8; col++)
        {
            // Spreads eight columns evenly between margins of 2.2 m, 3.66 m apart, from -12.8 to
            // 12.8.
            var x = -width / 2 + 2.2f + col * ((width - 4.4f) / 7f);
            // Drops the two middle columns, at about -1.83 and 1.83, on both storeys to leave room
            // for the doors and the sign. The next pair, at about 5.49, clears the 7 m sign.
            if (MathF.Abs(x) < 3f) continue;
            Window(root, new Vector3(x, 2.2f, front), 2.0f, 1.8f);
            Window(root, new Vector3(x, 6.0f, front), 2.0f, 1.8f);
        }
        // Entrance: a porch roof on columns over double doors, and the school's name above.
        Parts.Add(root, "EntranceStep", Primitive.Box, new Vector3(0, 0.2f, front + 1.4f), new Vector3(6.5f, 0.4f, 2.8f), Palette.Pavement);
        Parts.Add(root, "EntranceRoof", Primitive.Box, new Vector3(0, 4.0f, front + 1.5f), new Vector3(6.8f, 0.3f, 3.2f), Palette.Frame);
        // Each column runs from y 0.4, the top of the step, to y 4.0, inside the porch roof.
        for (var side = -1; side <= 1; side += 2)
            Parts.Add(root, "Column", Primitive.Cylinder, new Vector3(side * 2.9f, 2.2f, front + 2.7f), new Vector3(0.4f, 3.6f, 0.4f), Palette.Frame);
        // Door frames are 1.3 m wide, so centres at -0.65 and 0.65 make the two meet exactly in
        // the middle. Their base is the plinth's top, 0.5.
        Door(root, new Vector3(-0.65f, 0.5f, front), Color.Hex("#3E6E9E"));
        Door(root, new Vector3(0.65f, 0.5f, front), Color.Hex("#3E6E9E"));
        Parts.Add(root, "Sign", Primitive.Box, new Vector3(0, 5.6f, front + 0.08f), new Vector3(7f, 1.0f, 0.16f), Palette.Frame);
        Parts.Add(root, "SignBand", Primitive.Box, new Vector3(0, 5.6f, front + 0.17f), new Vector3(6.4f, 0.5f, 0.04f), Color.Hex("#2F5D8C"));
        Parts.Add(root, "FlagPole", Primitive.Cylinder, new Vector3(width / 2 - 2, 5.5f, front + 4), new Vector3(0.12f, 11f, 0.12f), Palette.Chrome);
        // Shifting by 0.75, half the flag's length, puts its edge on the pole's axis.
        Parts.Add(root, "Flag", Primitive.Box, new Vector3(width / 2 - 2 + 0.75f, 10.3f, front + 4), new Vector3(1.5f, 0.9f, 0.04f), Color.Hex("#D94A3D"));
        return root;
    }

    /// <summary>A framed door with a knob, set into a wall whose face is at <paramref name="at"/>.z.</summary>
    public static SceneObject Door(SceneObject parent, Vector3 at, Color wood)
    {
        // The pivot marks the bottom middle of the leaf on the wall's face, so callers pass the
        // floor height and not the door's centre.
        var door = Parts.Pivot(parent, "Door", at);
        // The frame is a full slab sunk 0.03 m into the wall. The front faces then step out to
        // 0.09, 0.11 and 0.125 for frame, leaf and panel; equal depths would make the surfaces
        // flicker.
        Parts.Add(door, "Frame", Primitive.Box, new Vector3(0, 1.1f, 0.03f), new Vector3(1.3f, 2.3f, 0.12f), Palette.Frame);
        Parts.Add(door, "Leaf", Primitive.Box, new Vector3(0, 1.05f, 0.07f), new Vector3(1.05f, 2.1f, 0.08f), wood);
        Parts.Add(door, "Panel", Primitive.Box, new Vector3(0, 1.35f, 0.115f), new Vector3(0.7f, 0.9f, 0.02f), Parts.Shade(wood, 1.12f));
        Parts.Add(door, "Knob", Primitive.Sphere, new Vector3(0.38f, 1.0f, 0.14f), new Vector3(0.08f, 0.08f, 0.08f), Color.Hex("#E2B84E"));
        return door;
    }

    /// <summary>A framed window with cross bars and a sill on a front wall at <paramref name="at"/>.</summary>
    public static SceneObject Window(SceneObject parent, Vector3 at, float width, float height, bool flowerBox = false)
    {
        // Unlike a door, a window is placed by the centre of its glass. The given width and height
        // are those of the glass; the frame adds 0.1 m on each side and the sill reaches further.
        var w = Parts.Pivot(parent, "Window", at);
        Parts.Add(w, "Frame", Primitive.Box, new Vector3(0, 0, 0.03f), new Vector3(width + 0.2f, height + 0.2f, 0.1f), Palette.Frame);
        Parts.Add(w, "Glass", Primitive.Box, new Vector3(0, 0, 0.07f), new Vector3(width, height, 0.04f), Palette.Glass);
        Parts.Add(w, "BarV", Primitive.Box, new Vector3(0, 0, 0.1f), new Vector3(0.07f, height, 0.03f), Palette.Frame);
        Parts.Add(w, "BarH", Primitive.Box, new Vector3(0, 0, 0.1f), new Vector3(width, 0.07f, 0.03f), Palette.Frame);
        Parts.Add(w, "Sill", Primitive.Box, new Vector3(0, -height / 2 - 0.12f, 0.12f), new Vector3(width + 0.35f, 0.08f, 0.22f), Palette.Frame);
        if (flowerBox)
        {
            Parts.Add(w, "FlowerBox", Primitive.Box, new Vector3(0, -height / 2 - 0.3f, 0.22f), new Vector3(width + 0.1f, 0.25f, 0.3f), Palette.Wood);
            // Five flowers spread evenly, 0.2 m in from each end: a 1.6 m window puts them at
            // -0.6, -0.3, 0, 0.3 and 0.6. A width of 0.4 or less would bunch them up or reverse
            // their order.
            for (var i = 0; i < 5; i++)
                Parts.Add(w, "Flower", Primitive.Sphere, new Vector3(-width / 2 + 0.2f + i * (width - 0.4f) / 4, -height / 2 - 0.12f, 0.22f), new Vector3(0.2f), i % 2 == 0 ? Flowers : Color.Hex("#F5D24A"));
        }
        return w;
    }

    private static void WindowSide(SceneObject parent, Vector3 at, int side)
    {
        // The yaw of 90 or -90 degrees turns the holder's +Z outward from the right or left wall,
        // so Window can build as if on a front wall. A side other than 1 or -1 would break that.
        var holder = Parts.Pivot(parent, "SideWindow", at, new Vector3(0, side * 90f, 0));
        Window(holder, Vector3.Zero, 1.3f, 1.2f);
    }
}
