/*
 * Assembles a bicycle from boxes and cylinders in one call and readies it for animation. Build
 * adds the rig first, because the rig's wheel radius sizes the wheels and sets the axle height,
 * then puts the fixed frame on the root and the turning parts on pivots. Last, it hands those
 * pivots to the rig, whose LateUpdate writes their local rotations from speed and steer each
 * frame. The root's origin is at ground level, midway between the axles.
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

/// <summary>Builds a bicycle (frame, wheels, saddle, handlebar, pedals) moved by a <see cref="BicycleRig"/>; it faces +Z.</summary>
public static class BicycleBuilder
{
    /// <summary>Builds a bicycle with a frame colour and returns its root with the rig.</summary>
    public static SceneObject Build(Engine engine, Color frame, string name = "Bicycle", SceneObject? parent = null)
    {
        var root = engine.CreateObject(name, parent);
        var rig = root.AddComponent<BicycleRig>();
        // The rig works out the roll from this same field, so reading it here keeps tyre size and
        // roll in step. At 0.34 the tyre is 0.68 m across and touches y 0. A radius changed after
        // Build alters the roll but not the parts.
        var r = rig.wheelRadius;
        var wheels = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            var z = i == 0 ? 0.55f : -0.55f;
            var mount = i == 0 ? Parts.Pivot(root, "Fork", new Vector3(0, r, z)) : Parts.Pivot(root, "RearAxle", new Vector3(0, r, z));
            // The rig overwrites this pivot's rotation, so the 90-degree tilt that lays the
            // cylinders' axis along X has to stay on the parts below it.
            var spin = Parts.Pivot(mount, "Spin", Vector3.Zero);
            Parts.Add(spin, "Tyre", Primitive.Cylinder, Vector3.Zero, new Vector3(2 * r, 0.05f, 2 * r), Palette.Tyre, new Vector3(0, 0, 90));
            Parts.Add(spin, "Rim", Primitive.Cylinder, Vector3.Zero, new Vector3(2 * r - 0.08f, 0.055f, 2 * r - 0.08f), Palette.Chrome, new Vector3(0, 0, 90));
            // The crossed spokes make the roll visible; at 0.06 m wide they stand just proud of
            // the 0.055 m rim.
            Parts.Add(spin, "SpokeA", Primitive.Box, Vector3.Zero, new Vector3(0.06f, 2 * r - 0.1f, 0.015f), Palette.Metal);
            Parts.Add(spin, "SpokeB", Primitive.Box, Vector3.Zero, new Vector3(0.06f, 0.015f, 2 * r - 0.1f), Palette.Metal);
            wheels[i] = spin;
        }
        Parts.Add(root, "TopTube", Primitive.Box, new Vector3(0, 0.78f, 0.02f), new Vector3(0.05f, 0.05f, 0.62f), frame, new Vector3(-6, 0, 0), blobShadow: true);
        // A negative X angle lifts the +Z end, so this tube climbs from about y 0.38 near the
        // crank to about y 0.76 near the handlebar.
        Parts.Add(root, "DownTube", Primitive.Box, new Vector3(0, 0.57f, 0.2f), new Vector3(0.05f, 0.05f, 0.62f), frame, new Vector3(-38, 0, 0));
        Parts.Add(root, "SeatTube", Primitive.Box, new Vector3(0, 0.6f, -0.2f), new Vector3(0.05f, 0.5f, 0.05f), frame, new Vector3(-14, 0, 0));
        Parts.Add(root, "ChainStay", Primitive.Box, new Vector3(0, r + 0.02f, -0.3f), new Vector3(0.04f, 0.04f, 0.5f), frame);
        Parts.Add(root, "SeatStay", Primitive.Box, new Vector3(0, 0.56f, -0.42f), new Vector3(0.04f, 0.04f, 0.5f), frame, new Vector3(40, 0, 0));
        Parts.Add(root, "Saddle", Primitive.Box, new Vector3(0, 0.9f, -0.28f), new Vector3(0.14f, 0.05f, 0.26f), Palette.Tyre);
        // With the pivot at y 0, heights below it read as they do on the root, and steering turns
        // the parts about the vertical line at z 0.45.
        var bar = Parts.Pivot(root, "Handlebar", new Vector3(0, 0.0f, 0.45f));
        Parts.Add(bar, "Stem", Primitive.Box, new Vector3(0, 0.62f, 0.05f), new Vector3(0.05f, 0.58f, 0.05f), frame, new Vector3(-12, 0, 0));
        Parts.Add(bar, "Bar", Primitive.Cylinder, new Vector3(0, 0.94f, 0.0f), new Vector3(0.04f, 0.56f, 0.04f), Palette.Metal, new Vector3(0, 0, 90));
        Parts.Add(bar, "GripLeft", Primitive.Cylinder, new Vector3(-0.26f, 0.94f, 0), new Vector3(0.055f, 0.12f, 0.055f), Palette.Tyre, new Vector3(0, 0, 90));
        Parts.Add(bar, "GripRight", Primitive.Cylinder, new Vector3(0.26f, 0.94f, 0), new Vector3(0.055f, 0.12f, 0.055f), Palette.Tyre, new Vector3(0, 0, 90));
        var crank = Parts.Pivot(root, "Crank", new Vector3(0, r, -0.05f));
        Parts.Add(crank, "Gear", Primitive.Cylinder, Vector3.Zero, new Vector3(0.18f, 0.03f, 0.18f), Palette.Chrome, new Vector3(0, 0, 90));
        // The arms point up and down from the axle, which keeps the pedals half a turn apart at
        // any crank angle.
        Parts.Add(crank, "ArmLeft", Primitive.Box, new Vector3(-0.07f, 0.08f, 0), new Vector3(0.02f, 0.17f, 0.03f), Palette.Metal);
        Parts.Add(crank, "ArmRight", Primitive.Box, new Vector3(0.07f, -0.08f, 0), new Vector3(0.02f, 0.17f, 0.03f), Palette.Metal);
        Parts.Add(crank, "PedalLeft", Primitive.Box, new Vector3(-0.12f, 0.16f, 0), new Vector3(0.09f, 0.02f, 0.06f), Palette.Tyre);
        Parts.Add(crank, "PedalRight", Primitive.Box, new Vector3(0.12f, -0.16f, 0), new Vector3(0.09f, 0.02f, 0.06f), Palette.Tyre);
        rig.wheels = wheels;
        rig.crank = crank;
        rig.handlebar = bar;
        return root;
    }
}
