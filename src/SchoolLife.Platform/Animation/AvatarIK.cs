namespace SchoolLife.Platform.Animation;

/// <summary>Hands and feet that IK can pull to a goal.</summary>
public enum AvatarIKGoal
{
    /// <summary>Left foot.</summary>
    LeftFoot,

    /// <summary>Right foot.</summary>
    RightFoot,

    /// <summary>Left hand.</summary>
    LeftHand,

    /// <summary>Right hand.</summary>
    RightHand,
}

/// <summary>Joints that IK bends toward a hint.</summary>
public enum AvatarIKHint
{
    /// <summary>Left knee.</summary>
    LeftKnee,

    /// <summary>Right knee.</summary>
    RightKnee,

    /// <summary>Left elbow.</summary>
    LeftElbow,

    /// <summary>Right elbow.</summary>
    RightElbow,
}

/// <summary>Bones found by name among the animated object's descendants.</summary>
public enum HumanBone
{
    /// <summary>Child named "Hips".</summary>
    Hips,

    /// <summary>Child named "Spine".</summary>
    Spine,

    /// <summary>Child named "Chest".</summary>
    Chest,

    /// <summary>Child named "Head".</summary>
    Head,

    /// <summary>Child named "LeftUpperArm".</summary>
    LeftUpperArm,

    /// <summary>Child named "LeftLowerArm".</summary>
    LeftLowerArm,

    /// <summary>Child named "LeftHand".</summary>
    LeftHand,

    /// <summary>Child named "RightUpperArm".</summary>
    RightUpperArm,

    /// <summary>Child named "RightLowerArm".</summary>
    RightLowerArm,

    /// <summary>Child named "RightHand".</summary>
    RightHand,

    /// <summary>Child named "LeftUpperLeg".</summary>
    LeftUpperLeg,

    /// <summary>Child named "LeftLowerLeg".</summary>
    LeftLowerLeg,

    /// <summary>Child named "LeftFoot".</summary>
    LeftFoot,

    /// <summary>Child named "RightUpperLeg".</summary>
    RightUpperLeg,

    /// <summary>Child named "RightLowerLeg".</summary>
    RightLowerLeg,

    /// <summary>Child named "RightFoot".</summary>
    RightFoot,
}
