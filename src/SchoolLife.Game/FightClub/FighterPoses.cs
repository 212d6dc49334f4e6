/*
 * Computes every fighter pose from a state name and a clip time alone; nothing is stored between
 * calls, so the same input gives the same pose. Evaluate picks the function for the state, and
 * most of the moving states are blends between three base poses, Stance, Clinch and Lying, timed
 * by Ease. A change to a base pose therefore also changes the states built from it. The blend
 * times are written against the clip lengths and events in FighterClips, so the two must be edited
 * together. Guard stands apart: it takes a finished pose and replaces only its arms.
 */
using SchoolLife.Game.ArtKit;

namespace SchoolLife.Game.FightClub;

/// <summary>The fighting clips as poses: each state of <see cref="FighterClips"/> at a clip time.</summary>
public static class FighterPoses
{
    /// <summary>Name of the masked layer (and its only state) that raises the guard.</summary>
    public const string GuardLayer = "Guard";

    /// <summary>How far a fighter steps in to grab, in metres.</summary>
    public const float GrabReach = 0.3f;

    /// <summary>How far the fall throws a fighter back, in metres.</summary>
    public const float FallBack = 0.5f;

    /// <summary>The pose of a state <paramref name="time"/> seconds after it began.</summary>
    public static FighterPose Evaluate(string state, float time)
    {
        switch (state)
        {
            case FighterClips.Bow: return Bow(time);
            // The step in takes 0.4 of the clip's 0.5 seconds: half way at 0.2 s, and fully in the
            // clinch at 0.4 s, when the clip's hit sound plays.
            case FighterClips.Grab: return FighterPose.Lerp(Stance(time), Clinch(time), Ease(time / 0.4f));
            case FighterClips.Struggle: return Clinch(time);
            case FighterClips.PushDown: return Shove(time);
            case FighterClips.GetDown: return Fall(time);
            case FighterClips.Down: return Lying(time);
            case FighterClips.GetUp: return Rise(time);
            case KarateManager.HappyState: return Cheer(time);
            case KarateManager.LoseState: return Kneel(time);
            // Serves the Ready state and also any name not listed above, so an unknown state shows
            // the stance instead of failing.
            default: return Stance(time);
        }
    }

    /// <summary>The fists-up guard the masked layer blends in over the stance's arms.</summary>
    public static FighterPose Guard(FighterPose under, float weight)
    {
        // At zero weight the pose passes through untouched. Otherwise only arm pitch, arm roll and
        // elbows move, while legs, torso and position stay as given. Over a stance with the left
        // arm at -22, a weight of 0.5 gives -47.
        if (weight <= 0f) return under;
        var guard = under;
        guard.Angles.LeftArmPitch = -72f;
        guard.Angles.RightArmPitch = -50f;
        guard.Angles.LeftElbow = guard.Angles.RightElbow = -105f;
        guard.Angles.LeftArmRoll = guard.Angles.RightArmRoll = 14f;
        return FighterPose.Lerp(under, guard, Math.Clamp(weight, 0f, 1f));
    }

    /// <summary>
    /// Clamps first, so callers may pass times before the start (0) or after the end (1). The curve
    /// is flat at both ends, which lets blends start and stop without a jerk; 0.25 gives about 0.16
    /// and 0.5 gives 0.5.
    /// </summary>
    private static float Ease(float x)
    {
        x = Math.Clamp(x, 0f, 1f);
        return x * x * (3f - 2f * x);
    }

    // 0 outside [a, d], rising over [a, b], 1 over [b, c], falling over [c, d].
    private static float Hold(float t, float a, float b, float c, float d) =>
        t <= b ? Ease((t - a) / (b - a)) : t <= c ? 1f : 1f - Ease((t - c) / (d - c));

    private static FighterPose Stance(float time)
    {
        // One sway lasts 1.6 seconds, the length of the looping Ready clip, so the pose meets
        // itself when the clip wraps.
        var s = MathF.Sin(time * MathF.Tau / 1.6f);
        return new FighterPose
        {
            Angles = new PoseAngles
            {
                HipsDrop = -0.07f + 0.012f * s,
                TorsoPitch = 7f,
                LeftArmPitch = -22f, RightArmPitch = -18f,
                LeftElbow = -35f, RightElbow = -35f,
                LeftArmRoll = 10f, RightArmRoll = 10f,
                LeftLegPitch = -16f, RightLegPitch = 16f,
                LeftKnee = 16f, RightKnee = 16f,
            },
        };
    }

    private static FighterPose Bow(float time)
    {
        // The bend grows from 0.2 to 0.7 s, holds until 1.2 s and is gone at 1.7 s. At 0.45 s it
        // is 0.5, a torso pitch of 19.
        var bend = Hold(time, 0.2f, 0.7f, 1.2f, 1.7f);
        var upright = new FighterPose
        {
            Angles = new PoseAngles { LeftArmRoll = 4f, RightArmRoll = 4f, LeftElbow = -5f, RightElbow = -5f },
        };
        // This must be an independent copy. If FighterPose or its Angles were a reference type,
        // the edits below would bend the upright pose too.
        var bowed = upright;
        bowed.Angles.TorsoPitch = 38f;
        bowed.Angles.HeadPitch = 12f;
        var p = FighterPose.Lerp(upright, bowed, bend);
        // Begins just as the bend reaches zero and ends at 2.2 s, the clip's length. When the
        // match starts at 2.0 s, the fighter is about 65% in the stance.
        return FighterPose.Lerp(p, Stance(time), Ease((time - 1.7f) / 0.5f));
    }

    private static FighterPose Clinch(float time)
    {
        // The period equals the 0.8 second Struggle loop, so the rocking has no jump where the
        // clip repeats.
        var s = MathF.Sin(time * MathF.Tau / 0.8f);
        return new FighterPose
        {
            Forward = GrabReach,
            Angles = new PoseAngles
            {
                HipsDrop = -0.12f,
                TorsoPitch = 24f + 2f * s,
                TorsoYaw = 3f * s,
                HeadPitch = -14f,
                LeftArmPitch = -82f, RightArmPitch = -78f,
                LeftElbow = -28f, RightElbow = -34f,
                LeftArmRoll = 6f, RightArmRoll = 6f,
                LeftLegPitch = -22f, RightLegPitch = 30f + 3f * s,
                LeftKnee = 24f, RightKnee = 12f,
            },
        };
    }

    private static FighterPose Shove(float time)
    {
        // Starts from the clinch at the same time, so the parts not overwritten below keep rocking
        // through the shove.
        var thrust = Clinch(time);
        thrust.Forward = GrabReach + 0.25f;
        thrust.Angles.LeftArmPitch = thrust.Angles.RightArmPitch = -92f;
        thrust.Angles.LeftElbow = thrust.Angles.RightElbow = -4f;
        thrust.Angles.TorsoPitch = 30f;
        var lunge = FighterPose.Lerp(Clinch(time), thrust, Ease(time / 0.22f));
        // The arms are out by 0.22 s and stay out until 0.45 s; recovery then takes 0.8 s and ends
        // at 1.25 s, just inside the 1.3 second clip. The stance leaves Forward at zero, so this
        // blend also brings the fighter back from 0.55 m.
        return FighterPose.Lerp(lunge, Stance(time), Ease((time - 0.45f) / 0.8f));
    }

    private static FighterPose Lying(float time)
    {
        // The breath is zero at time 0, so Lying(0) is a neutral pose on which Fall can end and
        // Down can begin without a jump.
        var breath = MathF.Sin(time * MathF.Tau / 1.8f);
        return new FighterPose
        {
            Forward = -FallBack,
            Pitch = -86f,
            Lift = 0.12f,
            Angles = new PoseAngles
            {
                TorsoPitch = -4f + 1.5f * breath,
                HeadPitch = -10f,
                LeftArmPitch = -150f, RightArmPitch = -20f,
                LeftArmRoll = 55f, RightArmRoll = 35f,
                LeftElbow = -20f, RightElbow = -40f,
                LeftLegPitch = -10f, RightLegPitch = -35f,
                LeftKnee = 8f, RightKnee = 55f,
            },
        };
    }

    private static FighterPose Fall(float time)
    {
        var start = Clinch(0f);
        var air = Lying(0f);
        air.Angles.LeftArmPitch = air.Angles.RightArmPitch = -120f;
        air.Angles.LeftArmRoll = air.Angles.RightArmRoll = 60f;
        air.Angles.LeftLegPitch = air.Angles.RightLegPitch = -40f;
        // Falls like a tree: slow at first, fastest as it lands at 0.6 s, then a small bounce.
        var x = Math.Clamp(time / 0.6f, 0f, 1f);
        // Squaring gives the slow start: at 0.3 s only a quarter of the fall is done, a pitch of
        // -21.5 out of -86. The landing at 0.6 s must stay in step with the thud and dust events
        // of the GetDown clip.
        var p = FighterPose.Lerp(start, air, x * x);
        if (time > 0.6f)
        {
            var settle = Ease((time - 0.6f) / 0.5f);
            // Settling is zero at 0.6 s, so this picks up exactly at the airborne pose, and it
            // reaches the lying pose at 1.1 s.
            p = FighterPose.Lerp(air, Lying(0f), settle);
            // Half a sine wave over 0.25 s, adding at most 0.08 m at 0.725 s. The clamp ends it
            // after one bounce; without it the sine would go on and push the body below its
            // resting height.
            p.Lift += 0.08f * MathF.Sin(Math.Clamp((time - 0.6f) / 0.25f, 0f, 1f) * MathF.PI);
        }
        return p;
    }

    private static FighterPose Rise(float time)
    {
        var sitting = new FighterPose
        {
            Forward = -FallBack,
            Pitch = -30f,
            Angles = new PoseAngles
            {
                HipsDrop = -0.55f,
                TorsoPitch = 30f,
                LeftArmPitch = 20f, RightArmPitch = 20f,
                LeftElbow = -10f, RightElbow = -10f,
                LeftLegPitch = -70f, RightLegPitch = -60f,
                LeftKnee = 110f, RightKnee = 100f,
            },
        };
        var up = FighterPose.Lerp(Lying(time), sitting, Ease(time / 0.5f));
        var stance = Stance(time);
        // Sitting up takes 0.5 s and standing 0.6 s, so the stance is complete at 1.1 s, when the
        // GetUp clip sends StartNextRound. This blend also returns the fighter from 0.5 m back to
        // the starting spot.
        return FighterPose.Lerp(up, stance, Ease((time - 0.5f) / 0.6f));
    }

    private static FighterPose Cheer(float time)
    {
        // The absolute value of this wave gives two hops in each 1.1 second loop, while its sign
        // tips the arms opposite ways: at a peak one is at 160 and the other at 140.
        var s = MathF.Sin(time * MathF.Tau / 1.1f);
        return new FighterPose
        {
            Lift = 0.06f * MathF.Abs(s),
            Angles = new PoseAngles
            {
                HeadPitch = -8f,
                LeftArmRoll = 150f + 10f * s, RightArmRoll = 150f - 10f * s,
                LeftElbow = -15f, RightElbow = -15f,
                LeftKnee = 10f * MathF.Abs(s), RightKnee = 10f * MathF.Abs(s),
            },
        };
    }

    private static FighterPose Kneel(float time)
    {
        // Matches the 2.4 second loop of the lose state. Only the torso moves, between 24 and 28
        // degrees.
        var s = MathF.Sin(time * MathF.Tau / 2.4f);
        return new FighterPose
        {
            Forward = -FallBack * 0.6f,
            Angles = new PoseAngles
            {
                HipsDrop = -0.46f,
                TorsoPitch = 26f + 2f * s,
                HeadPitch = 24f,
                LeftArmPitch = -25f, RightArmPitch = -25f,
                LeftElbow = -30f, RightElbow = -30f,
                LeftArmRoll = 4f, RightArmRoll = 4f,
                LeftLegPitch = 0f, RightLegPitch = 0f,
                LeftKnee = 92f, RightKnee = 92f,
            },
        };
    }
}
