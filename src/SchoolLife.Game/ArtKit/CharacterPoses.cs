/*
 * Turns a pose and a cycle phase into joint angles by formula, with no stored animation.
 * CharacterRig first asks CycleRate how fast to advance its phase, then passes that phase to
 * Evaluate, may replace the arms through WithGunArms, and applies the result. Dividing speed by
 * stride ties the steps to the ground covered: walking at 2.8 m/s gives 2 cycles per second.
 * Negative pitch swings a limb forward, and a positive knee angle folds the shin back.
 */
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
namespace SchoolLife.Game.ArtKit;

/// <summary>The procedural poses: joint angles for a pose at a cycle phase (0..1) and a time for idle motion.</summary>
public static class CharacterPoses
{
    /// <summary>Metres covered by one full walk cycle (two steps).</summary>
    public const float WalkStride = 1.4f;

    /// <summary>Metres covered by one full run cycle.</summary>
    public const float RunStride = 2.3f;

    /// <summary>Cycles per second for a pose at a ground speed; cycles of still poses follow the clock.</summary>
    public static float CycleRate(CharacterPose pose, float speed) => pose switch
    {
        CharacterPose.Walk => speed > 0.05f ? speed / WalkStride : 0.9f,
        CharacterPose.Run => speed > 0.05f ? speed / RunStride : 1.5f,
        CharacterPose.Ride => speed > 0.05f ? speed / 4f : 0f,
        CharacterPose.Wave => 1.6f,
        _ => 0.25f,
    };

    /// <summary>A pose's angles with the arms of the aiming pose (a gun held up over a walk or run).</summary>
    public static PoseAngles WithGunArms(PoseAngles p, float phase)
    {
        // The aiming arms are constants, so the gun stays level at any phase. Legs, torso, head
        // and hips keep the values of the gait passed in.
        var aim = Evaluate(CharacterPose.Aim, phase);
        p.LeftArmPitch = aim.LeftArmPitch;
        p.RightArmPitch = aim.RightArmPitch;
        p.LeftArmRoll = aim.LeftArmRoll;
        p.RightArmRoll = aim.RightArmRoll;
        p.LeftElbow = aim.LeftElbow;
        p.RightElbow = aim.RightElbow;
        return p;
    }

    /// <summary>Joint angles of a pose at a cycle phase.</summary>
    public static PoseAngles Evaluate(CharacterPose pose, float phase)
    {
        // One phase unit is a full turn, so a phase wrapping from 1 to 0 causes no jump. Phase 0
        // gives s = 0 and c = 1; phase 0.25 gives s = 1 and c = 0.
        var s = MathF.Sin(phase * MathF.Tau);
        var c = MathF.Cos(phase * MathF.Tau);
        // Base values for arms and elbows; a pose below overwrites only what it changes. The rig
        // negates the left roll, so equal positive rolls spread both arms outward.
        var p = new PoseAngles { LeftArmRoll = 6f, RightArmRoll = 6f, LeftElbow = -8f, RightElbow = -8f };
        switch (pose)
        {
            case CharacterPose.Walk:
                p.LeftLegPitch = -28f * s;
                p.RightLegPitch = 28f * s;
                // A knee bends only while its leg swings forward. At phase 0 the left leg passes
                // under the body with its knee at 46 degrees while the right stays at 8; half a
                // cycle later they trade places.
                p.LeftKnee = 8f + 38f * MathF.Max(0f, c);
                p.RightKnee = 8f + 38f * MathF.Max(0f, -c);
                p.LeftArmPitch = 24f * s;
                p.RightArmPitch = -24f * s;
                p.LeftElbow = p.RightElbow = -14f;
                p.HipsDrop = -0.035f * MathF.Abs(c);
                p.TorsoPitch = 3f;
                p.TorsoYaw = 5f * s;
                break;
            // Same timing as the walk with wider swings: a knee reaches 15 + 75 = 90 degrees, and
            // the torso leans further forward.
            case CharacterPose.Run:
                p.LeftLegPitch = -48f * s;
                p.RightLegPitch = 48f * s;
                p.LeftKnee = 15f + 75f * MathF.Max(0f, c);
                p.RightKnee = 15f + 75f * MathF.Max(0f, -c);
                p.LeftArmPitch = 45f * s;
                p.RightArmPitch = -45f * s;
                p.LeftElbow = p.RightElbow = -80f;
                p.LeftArmRoll = p.RightArmRoll = 10f;
                p.HipsDrop = -0.06f * MathF.Abs(c);
                p.TorsoPitch = 12f;
                p.TorsoYaw = 9f * s;
                break;
            case CharacterPose.Sit:
            case CharacterPose.Drive:
            case CharacterPose.Ride:
                p.HipsDrop = pose == CharacterPose.Ride ? -0.1f : -0.46f;
                // Thigh and knee cancel out (-88 + 88 = 0), which leaves the shins vertical.
                p.LeftLegPitch = p.RightLegPitch = -88f;
                p.LeftKnee = p.RightKnee = 88f;
                // Replaces the seated legs set just above, so it must come after them. At phase
                // 0.25 the left thigh is at -85 with its knee at 100, while the right is at -25
                // and 40.
                if (pose == CharacterPose.Ride)
                {
                    p.LeftLegPitch = -55f - 30f * s;
                    p.RightLegPitch = -55f + 30f * s;
                    p.LeftKnee = 70f + 30f * s;
                    p.RightKnee = 70f - 30f * s;
                    p.TorsoPitch = 18f;
                }
                // Drive and Ride reach forward for a wheel or handlebar; Sit lowers the arms and
                // keeps the base roll of 6.
                if (pose != CharacterPose.Sit)
                {
                    p.LeftArmPitch = p.RightArmPitch = -52f;
                    p.LeftElbow = p.RightElbow = -28f;
                    p.LeftArmRoll = p.RightArmRoll = 2f;
                }
                else
                {
                    p.LeftArmPitch = p.RightArmPitch = -18f;
                    p.LeftElbow = p.RightElbow = -45f;
                }
                break;
            case CharacterPose.Wave:
                p.RightArmRoll = 150f;
                // The forearm does the waving, between -50 and 0 degrees, while the raised arm
                // holds still.
                p.RightElbow = -25f + 25f * s;
                p.HeadPitch = -4f;
                break;
            case CharacterPose.Cheer:
                p.LeftArmRoll = p.RightArmRoll = 155f + 8f * s;
                p.LeftElbow = p.RightElbow = -10f;
                p.HipsDrop = -0.03f * MathF.Abs(s);
                break;
            case CharacterPose.Fight:
                p.LeftArmPitch = -70f;
                p.RightArmPitch = -55f;
                p.LeftElbow = p.RightElbow = -100f;
                p.LeftArmRoll = p.RightArmRoll = 12f;
                p.LeftLegPitch = -14f;
                p.RightLegPitch = 14f;
                p.LeftKnee = p.RightKnee = 14f;
                p.HipsDrop = -0.06f + 0.015f * s;
                p.TorsoPitch = 6f;
                break;
            case CharacterPose.Shoot:
                p.LeftArmPitch = p.RightArmPitch = -160f;
                p.LeftElbow = p.RightElbow = -35f;
                p.LeftArmRoll = p.RightArmRoll = 4f;
                p.LeftKnee = p.RightKnee = 10f;
                p.HeadPitch = -12f;
                break;
            case CharacterPose.Aim:
                p.RightArmPitch = -88f;
                p.LeftArmPitch = -80f;
                p.RightElbow = -4f;
                p.LeftElbow = -26f;
                // A negative roll brings the arm inward, here moving the left hand across toward
                // the right one.
                p.LeftArmRoll = -14f;
                p.RightArmRoll = 4f;
                p.TorsoPitch = 3f + 0.8f * s;
                break;
            case CharacterPose.Soaked:
                p.LeftArmPitch = p.RightArmPitch = -115f;
                p.LeftArmRoll = p.RightArmRoll = -18f;
                p.LeftElbow = p.RightElbow = -120f;
                p.TorsoPitch = -14f + 3f * s;
                p.HeadPitch = 12f;
                p.LeftKnee = p.RightKnee = 16f;
                p.HipsDrop = -0.05f;
                break;
            // Also catches a value with no case of its own, so an unknown pose shows as idle.
            default:
                // Idle: slow breathing and a slight sway of the arms.
                p.TorsoPitch = 1.2f * s;
                p.HeadPitch = -1.5f * s;
                p.LeftArmPitch = 2f * s;
                p.RightArmPitch = -2f * s;
                break;
        }
        return p;
    }
}
