using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
namespace SchoolLife.Game.ArtKit;

/// <summary>
/// Joint angles of a character at one instant, in degrees. Pitch turns about the side axis:
/// negative swings a limb forward. Roll turns an arm out from the body (positive lifts it sideways).
/// </summary>
public struct PoseAngles
{
    /// <summary>Height of the hips above their rest height, in metres (negative sits down).</summary>
    public float HipsDrop;
    /// <summary>Forward lean of the upper body.</summary>
    public float TorsoPitch;
    /// <summary>Twist of the upper body.</summary>
    public float TorsoYaw;
    /// <summary>Nod of the head.</summary>
    public float HeadPitch;
    /// <summary>Left shoulder swing.</summary>
    public float LeftArmPitch;
    /// <summary>Right shoulder swing.</summary>
    public float RightArmPitch;
    /// <summary>Left arm lifted out sideways.</summary>
    public float LeftArmRoll;
    /// <summary>Right arm lifted out sideways.</summary>
    public float RightArmRoll;
    /// <summary>Left elbow bend (negative bends the forearm forward).</summary>
    public float LeftElbow;
    /// <summary>Right elbow bend.</summary>
    public float RightElbow;
    /// <summary>Left hip swing.</summary>
    public float LeftLegPitch;
    /// <summary>Right hip swing.</summary>
    public float RightLegPitch;
    /// <summary>Left knee bend (positive folds the shin back).</summary>
    public float LeftKnee;
    /// <summary>Right knee bend.</summary>
    public float RightKnee;
}
