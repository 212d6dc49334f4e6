/*
 * Assembles a character as a tree of empty joints with coloured shapes hung from them, so turning
 * one joint carries everything below it. Build works outward from the hips to the torso, head,
 * arms and legs, while private helpers make the limbs, the hair and the cap. It then hands the
 * joints to the CharacterRig on the root, which turns them from that point on. Sizes and offsets
 * are fixed numbers for a figure of height 1; the CharacterLook supplies colours, hair cut, cap
 * and overall scale.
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
/// Builds a low-poly character from primitives: hips, torso, head with hair and face, two arms
/// and two legs with elbow and knee joints, shoes and an optional cap, posed by a <see cref="CharacterRig"/>.
/// The root stands at the feet and faces +Z.
/// </summary>
public static class CharacterBuilder
{
    private static readonly Color Eye = Color.Hex("#2B2523");
    private static readonly Color Mouth = Color.Hex("#B5574B");

    /// <summary>Builds a character under a parent (or as a root) and returns the root with its rig.</summary>
    public static SceneObject Build(Engine engine, CharacterLook look, string name = "Character", SceneObject? parent = null)
    {
        var root = engine.CreateObject(name, parent);
        var body = Parts.Pivot(root, "Body", Vector3.Zero);
        // The height factor scales the body and not the root, so the offsets below, and the hips
        // drop the rig adds later, stay in unscaled units. With Height 1.06 the hips joint at 0.95
        // ends up 1.007 above the feet.
        body.Transform.LocalScale = new Vector3(look.Height);
        // The rig is added before any joint because its hipsHeight places the hips. Apply later
        // writes hipsHeight plus the pose's drop to the same joint, so both have to use one value.
        var rig = root.AddComponent<CharacterRig>();

        var hips = Parts.Pivot(body, "Hips", new Vector3(0, rig.hipsHeight, 0));
        // The pelvis alone asks for a blob shadow, which gives the character a single one instead
        // of one per part.
        Parts.Add(hips, "Pelvis", Primitive.Box, new Vector3(0, 0.02f, 0), new Vector3(0.36f, 0.17f, 0.22f), look.Pants, blobShadow: true);

        var torso = Parts.Pivot(hips, "Torso", new Vector3(0, 0.08f, 0));
        Parts.Add(torso, "Chest", Primitive.Capsule, new Vector3(0, 0.26f, 0), new Vector3(0.4f, 0.2f, 0.25f), look.Shirt);
        Parts.Add(torso, "Collar", Primitive.Cylinder, new Vector3(0, 0.5f, 0), new Vector3(0.17f, 0.05f, 0.17f), Parts.Shade(look.Shirt, 0.85f));

        var head = Parts.Pivot(torso, "Head", new Vector3(0, 0.52f, 0));
        Parts.Add(head, "Neck", Primitive.Cylinder, new Vector3(0, 0.04f, 0), new Vector3(0.1f, 0.1f, 0.1f), look.Skin);
        Parts.Add(head, "Skull", Primitive.Sphere, new Vector3(0, 0.2f, 0), new Vector3(0.27f, 0.3f, 0.27f), look.Skin);
        Parts.Add(head, "LeftEar", Primitive.Sphere, new Vector3(-0.135f, 0.2f, -0.01f), new Vector3(0.05f, 0.08f, 0.05f), Parts.Shade(look.Skin, 0.95f));
        Parts.Add(head, "RightEar", Primitive.Sphere, new Vector3(0.135f, 0.2f, -0.01f), new Vector3(0.05f, 0.08f, 0.05f), Parts.Shade(look.Skin, 0.95f));
        // Positive Z is the front of the face. The features are children of the head joint, so
        // they follow its pitch.
        Parts.Add(head, "LeftEye", Primitive.Sphere, new Vector3(-0.055f, 0.22f, 0.125f), new Vector3(0.04f, 0.05f, 0.03f), Eye);
        Parts.Add(head, "RightEye", Primitive.Sphere, new Vector3(0.055f, 0.22f, 0.125f), new Vector3(0.04f, 0.05f, 0.03f), Eye);
        Parts.Add(head, "Nose", Primitive.Sphere, new Vector3(0, 0.18f, 0.137f), new Vector3(0.04f, 0.04f, 0.04f), Parts.Shade(look.Skin, 0.93f));
        Parts.Add(head, "Mouth", Primitive.Box, new Vector3(0, 0.12f, 0.124f), new Vector3(0.06f, 0.012f, 0.02f), Mouth);
        AddHair(head, look);
        if (look.Hat is { } hat) AddCap(head, hat);

        var leftArm = Arm(torso, "Left", -1, look);
        var rightArm = Arm(torso, "Right", 1, look);
        var leftLeg = Leg(hips, "Left", -1, look);
        var rightLeg = Leg(hips, "Right", 1, look);

        rig.hips = hips;
        rig.torso = torso;
        rig.head = head;
        rig.leftArm = leftArm;
        rig.rightArm = rightArm;
        // Elbows and knees are fetched by pivot name, so these strings must match the ones used in
        // Arm and Leg.
        rig.leftElbow = leftArm.Find("Elbow");
        rig.rightElbow = rightArm.Find("Elbow");
        rig.leftLeg = leftLeg;
        rig.rightLeg = rightLeg;
        rig.leftKnee = leftLeg.Find("Knee");
        rig.rightKnee = rightLeg.Find("Knee");
        // Apply skips joints that are still null, so it has to come after the assignments above.
        // At phase 0 the idle sine is 0, which gives a neutral stance before the first LateUpdate.
        rig.Apply(CharacterPose.Idle, CharacterPoses.Evaluate(CharacterPose.Idle, 0f));
        return root;
    }

    /// <summary>
    /// Builds one arm and returns its shoulder. The sign only mirrors the shoulder's X offset
    /// (-0.245 left, 0.245 right); the parts hang at negative Y so that turning a pivot swings them
    /// from the joint.
    /// </summary>
    private static SceneObject Arm(SceneObject torso, string side, int sign, CharacterLook look)
    {
        var shoulder = Parts.Pivot(torso, side + "Arm", new Vector3(sign * 0.245f, 0.43f, 0));
        Parts.Add(shoulder, "Sleeve", Primitive.Capsule, new Vector3(0, -0.13f, 0), new Vector3(0.12f, 0.13f, 0.12f), look.Shirt);
        var elbow = Parts.Pivot(shoulder, "Elbow", new Vector3(0, -0.28f, 0));
        Parts.Add(elbow, "Forearm", Primitive.Capsule, new Vector3(0, -0.12f, 0), new Vector3(0.1f, 0.12f, 0.1f), look.Skin);
        Parts.Add(elbow, "Hand", Primitive.Sphere, new Vector3(0, -0.27f, 0.005f), new Vector3(0.1f, 0.11f, 0.09f), look.Skin);
        return shoulder;
    }

    /// <summary>
    /// Builds one leg and returns its hip joint. The lengths must add up to the rig's hipsHeight:
    /// 0.95 - 0.02 - 0.43 - 0.495 puts the centre of the sole at 0.005, level with the root.
    /// Changing one of them makes the character float or sink.
    /// </summary>
    private static SceneObject Leg(SceneObject hips, string side, int sign, CharacterLook look)
    {
        var hip = Parts.Pivot(hips, side + "Leg", new Vector3(sign * 0.1f, -0.02f, 0));
        Parts.Add(hip, "Thigh", Primitive.Capsule, new Vector3(0, -0.2f, 0), new Vector3(0.15f, 0.2f, 0.15f), look.Pants);
        var knee = Parts.Pivot(hip, "Knee", new Vector3(0, -0.43f, 0));
        Parts.Add(knee, "Shin", Primitive.Capsule, new Vector3(0, -0.2f, 0), new Vector3(0.13f, 0.2f, 0.13f), look.Pants);
        Parts.Add(knee, "Shoe", Primitive.Box, new Vector3(0, -0.455f, 0.045f), new Vector3(0.14f, 0.09f, 0.26f), look.Shoes);
        Parts.Add(knee, "Sole", Primitive.Box, new Vector3(0, -0.495f, 0.045f), new Vector3(0.145f, 0.02f, 0.265f), Parts.Shade(look.Shoes, 0.55f));
        return hip;
    }

    /// <summary>
    /// Each cut except None shares the same crown and fringe. Short stops there, while Long and
    /// Ponytail add pieces behind the head at negative Z.
    /// </summary>
    private static void AddHair(SceneObject head, CharacterLook look)
    {
        if (look.HairStyle == HairStyle.None) return;
        Parts.Add(head, "Hair", Primitive.Sphere, new Vector3(0, 0.25f, -0.015f), new Vector3(0.29f, 0.26f, 0.29f), look.Hair);
        Parts.Add(head, "Fringe", Primitive.Box, new Vector3(0, 0.33f, 0.095f), new Vector3(0.22f, 0.06f, 0.08f), look.Hair, new Vector3(-20, 0, 0));
        switch (look.HairStyle)
        {
            case HairStyle.Long:
                Parts.Add(head, "Back", Primitive.Box, new Vector3(0, 0.13f, -0.09f), new Vector3(0.28f, 0.28f, 0.1f), look.Hair);
                break;
            case HairStyle.Ponytail:
                Parts.Add(head, "Tie", Primitive.Sphere, new Vector3(0, 0.28f, -0.15f), new Vector3(0.07f, 0.07f, 0.07f), Parts.Shade(look.Hair, 0.7f));
                Parts.Add(head, "Tail", Primitive.Capsule, new Vector3(0, 0.16f, -0.18f), new Vector3(0.08f, 0.1f, 0.08f), look.Hair, new Vector3(-15, 0, 0));
                break;
        }
    }

    /// <summary>
    /// Sits over the hair instead of replacing it: the cap is 0.3 wide against the hair's 0.29, so
    /// it covers the crown at the sides.
    /// </summary>
    private static void AddCap(SceneObject head, Color hat)
    {
        Parts.Add(head, "Cap", Primitive.Sphere, new Vector3(0, 0.28f, -0.005f), new Vector3(0.3f, 0.2f, 0.3f), hat);
        Parts.Add(head, "Brim", Primitive.Box, new Vector3(0, 0.3f, 0.15f), new Vector3(0.24f, 0.02f, 0.14f), Parts.Shade(hat, 0.85f));
    }
}
