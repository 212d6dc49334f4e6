/*
 * Assembles a car from primitive parts in a single pass and passes its moving pieces to the rig.
 * Fixed bodywork goes straight on the root, while each door and wheel gets a pivot placed where it
 * has to turn. Body and cabin are solid boxes, so glass, lights and doors show because they stand
 * slightly proud of them; resizing a box means moving what lies on it. The pivots reach the rig as
 * arrays at the very end, left before right and front before rear.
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

/// <summary>
/// Builds a small hatchback: body, cabin with glass, bumpers and lights, two opening doors and
/// four wheels that roll, moved by a <see cref="CarRig"/>. The root sits on the ground, facing +Z.
/// </summary>
public static class CarBuilder
{
    private static readonly Color HeadLight = Color.Hex("#FFF6D8");
    private static readonly Color TailLight = Color.Hex("#E0352B");
    private static readonly Color Seat = Color.Hex("#3A3D45");

    /// <summary>Builds a car in a paint colour and returns its root with the rig.</summary>
    public static SceneObject Build(Engine engine, Color paint, string name = "Car", SceneObject? parent = null)
    {
        var root = engine.CreateObject(name, parent);
        var rig = root.AddComponent<CarRig>();
        var trim = Parts.Shade(paint, 0.8f);

        Parts.Add(root, "Body", Primitive.Box, new Vector3(0, 0.62f, 0), new Vector3(1.78f, 0.6f, 4.1f), paint, blobShadow: true);
        Parts.Add(root, "Skirt", Primitive.Box, new Vector3(0, 0.36f, 0), new Vector3(1.7f, 0.16f, 3.9f), Palette.Metal);
        Parts.Add(root, "Hood", Primitive.Box, new Vector3(0, 0.95f, 1.45f), new Vector3(1.7f, 0.08f, 1.15f), paint, new Vector3(4, 0, 0));
        Parts.Add(root, "Cabin", Primitive.Box, new Vector3(0, 1.22f, -0.35f), new Vector3(1.62f, 0.62f, 2.2f), paint);
        Parts.Add(root, "Roof", Primitive.Box, new Vector3(0, 1.55f, -0.4f), new Vector3(1.52f, 0.06f, 1.9f), trim);
        // The negative X angle leans the top of the glass back towards the roof; the rear window's
        // positive angle leans its top forward.
        Parts.Add(root, "Windscreen", Primitive.Box, new Vector3(0, 1.23f, 0.76f), new Vector3(1.5f, 0.52f, 0.06f), Palette.Glass, new Vector3(-28, 0, 0));
        Parts.Add(root, "RearWindow", Primitive.Box, new Vector3(0, 1.24f, -1.46f), new Vector3(1.46f, 0.46f, 0.06f), Palette.Glass, new Vector3(12, 0, 0));
        // The cabin's side is at 0.81 and the outer face of this glass at 0.835, so it shows by
        // 0.025 m. A wider cabin would swallow it.
        Parts.Add(root, "RearSideLeft", Primitive.Box, new Vector3(-0.815f, 1.25f, -1.05f), new Vector3(0.04f, 0.4f, 0.62f), Palette.Glass);
        Parts.Add(root, "RearSideRight", Primitive.Box, new Vector3(0.815f, 1.25f, -1.05f), new Vector3(0.04f, 0.4f, 0.62f), Palette.Glass);
        Parts.Add(root, "BumperFront", Primitive.Box, new Vector3(0, 0.45f, 2.08f), new Vector3(1.8f, 0.22f, 0.16f), Palette.Metal);
        Parts.Add(root, "BumperRear", Primitive.Box, new Vector3(0, 0.45f, -2.08f), new Vector3(1.8f, 0.22f, 0.16f), Palette.Metal);
        Parts.Add(root, "Grille", Primitive.Box, new Vector3(0, 0.68f, 2.055f), new Vector3(0.8f, 0.16f, 0.04f), Palette.Tyre);
        for (var side = -1; side <= 1; side += 2)
        {
            var tag = side < 0 ? "Left" : "Right";
            // The body ends at z 2.05 and the lamp's face is at 2.075. The tail lights mirror this
            // at the rear.
            Parts.Add(root, "HeadLight" + tag, Primitive.Box, new Vector3(side * 0.62f, 0.74f, 2.055f), new Vector3(0.34f, 0.14f, 0.04f), HeadLight, unlit: true);
            Parts.Add(root, "TailLight" + tag, Primitive.Box, new Vector3(side * 0.66f, 0.76f, -2.055f), new Vector3(0.3f, 0.14f, 0.04f), TailLight, unlit: true);
            Parts.Add(root, "Mirror" + tag, Primitive.Box, new Vector3(side * 0.95f, 1.05f, 0.55f), new Vector3(0.16f, 0.1f, 0.08f), trim);
            Parts.Add(root, "Seat" + tag, Primitive.Box, new Vector3(side * 0.4f, 0.95f, -0.1f), new Vector3(0.5f, 0.5f, 0.2f), Seat);
        }

        var doors = new SceneObject[2];
        for (var i = 0; i < 2; i++)
        {
            var side = i == 0 ? -1 : 1;
            // The hinge sits at the door's front edge, and the door's parts lie behind it at
            // negative z. Turning the pivot about Y therefore swings the door from the front
            // instead of spinning it round its middle.
            var hinge = Parts.Pivot(root, i == 0 ? "DoorLeft" : "DoorRight", new Vector3(side * 0.9f, 0.62f, 0.62f));
            Parts.Add(hinge, "Panel", Primitive.Box, new Vector3(0, 0.0f, -0.56f), new Vector3(0.06f, 0.58f, 1.1f), paint);
            // Moved inwards from the panel to follow the narrower cabin: its inner face is at
            // 0.83, just clear of the cabin's side at 0.81.
            Parts.Add(hinge, "Window", Primitive.Box, new Vector3(-side * 0.05f, 0.62f, -0.58f), new Vector3(0.04f, 0.42f, 0.98f), Palette.Glass);
            Parts.Add(hinge, "Handle", Primitive.Box, new Vector3(side * 0.04f, 0.14f, -0.95f), new Vector3(0.03f, 0.04f, 0.16f), Palette.Chrome);
            doors[i] = hinge;
        }

        var mounts = new SceneObject[4];
        var wheels = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            // Even indices are left and the first two are front, so index 2 gives side -1 and z
            // -1.3, the rear left wheel. The names in the switch below rely on this order.
            var side = i % 2 == 0 ? -1 : 1;
            var z = i < 2 ? 1.3f : -1.3f;
            var mount = Parts.Pivot(root, i switch { 0 => "WheelFrontLeft", 1 => "WheelFrontRight", 2 => "WheelRearLeft", _ => "WheelRearRight" },
                new Vector3(side * 0.8f, rig.wheelRadius, z));
            // A second pivot inside the mount keeps the roll apart from any rotation of the mount
            // itself.
            var wheel = Parts.Pivot(mount, "Spin", Vector3.Zero);
            // The tyre's 0.68 m is fixed while the mount's height comes from the rig's
            // wheelRadius, so the tyre meets the ground at y 0 when that radius is 0.34.
            Parts.Add(wheel, "Tyre", Primitive.Cylinder, Vector3.Zero, new Vector3(0.68f, 0.26f, 0.68f), Palette.Tyre, new Vector3(0, 0, 90));
            // Multiplying by side pushes the hub to the outer face of the wheel: it reaches 0.14
            // from the centre against the tyre's 0.13. The spoke goes out to 0.155 and makes the
            // roll visible.
            Parts.Add(wheel, "Hub", Primitive.Cylinder, new Vector3(side * 0.11f, 0, 0), new Vector3(0.4f, 0.06f, 0.4f), Palette.Chrome, new Vector3(0, 0, 90));
            Parts.Add(wheel, "Spoke", Primitive.Box, new Vector3(side * 0.145f, 0, 0), new Vector3(0.02f, 0.34f, 0.07f), Palette.Metal);
            mounts[i] = mount;
            wheels[i] = wheel;
        }
        // The arrays hold pivots and not visible parts, so the parts keep their own tilts when a
        // pivot turns. The same index in wheelMounts and wheels means the same wheel.
        rig.doors = doors;
        rig.wheelMounts = mounts;
        rig.wheels = wheels;
        return root;
    }
}
