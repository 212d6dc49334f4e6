using SchoolLife.Game.ArtKit;

namespace SchoolLife.Game.FightClub;

/// <summary>A fighter at one instant: the joint angles and where the whole figure stands and leans.</summary>
public struct FighterPose
{
    /// <summary>Joint angles.</summary>
    public PoseAngles Angles;

    /// <summary>Metres moved toward the opponent (negative: back).</summary>
    public float Forward;

    /// <summary>Metres lifted off the mat.</summary>
    public float Lift;

    /// <summary>Tilt of the whole figure about its feet in degrees; negative falls on the back.</summary>
    public float Pitch;

    /// <summary>The pose between two poses, <paramref name="t"/> from 0 (a) to 1 (b).</summary>
    public static FighterPose Lerp(in FighterPose a, in FighterPose b, float t)
    {
        float L(float x, float y) => x + (y - x) * t;
        var p = a.Angles;
        var q = b.Angles;
        return new FighterPose
        {
            Forward = L(a.Forward, b.Forward),
            Lift = L(a.Lift, b.Lift),
            Pitch = L(a.Pitch, b.Pitch),
            Angles = new PoseAngles
            {
                HipsDrop = L(p.HipsDrop, q.HipsDrop),
                TorsoPitch = L(p.TorsoPitch, q.TorsoPitch),
                TorsoYaw = L(p.TorsoYaw, q.TorsoYaw),
                HeadPitch = L(p.HeadPitch, q.HeadPitch),
                LeftArmPitch = L(p.LeftArmPitch, q.LeftArmPitch),
                RightArmPitch = L(p.RightArmPitch, q.RightArmPitch),
                LeftArmRoll = L(p.LeftArmRoll, q.LeftArmRoll),
                RightArmRoll = L(p.RightArmRoll, q.RightArmRoll),
                LeftElbow = L(p.LeftElbow, q.LeftElbow),
                RightElbow = L(p.RightElbow, q.RightElbow),
                LeftLegPitch = L(p.LeftLegPitch, q.LeftLegPitch),
                RightLegPitch = L(p.RightLegPitch, q.RightLegPitch),
                LeftKnee = L(p.LeftKnee, q.LeftKnee),
                RightKnee = L(p.RightKnee, q.RightKnee),
            },
        };
    }
}
