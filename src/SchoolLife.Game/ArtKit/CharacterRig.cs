using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.ArtKit;

/// <summary>
/// Moves a built character's joints each frame from its pose and ground speed. With an
/// <see cref="Animator"/> on the same object the current state's name picks the pose (a state
/// named like a <see cref="CharacterPose"/>) and its "Speed" float sets the stride; otherwise the
/// <see cref="pose"/> and <see cref="speed"/> fields do.
/// </summary>
public sealed class CharacterRig : Component
{
    private static readonly Dictionary<string, CharacterPose> PosesByName = BuildNames();
    private static readonly int SpeedHash = Animator.StringToHash("Speed");

    /// <summary>The pose shown when no animator drives the rig.</summary>
    public CharacterPose pose = CharacterPose.Idle;

    /// <summary>Ground speed in metres per second when no animator drives the rig.</summary>
    public float speed;

    /// <summary>Hips joint (moves up and down; parent of torso and legs).</summary>
    public SceneObject? hips;
    /// <summary>Upper body joint.</summary>
    public SceneObject? torso;
    /// <summary>Neck joint.</summary>
    public SceneObject? head;
    /// <summary>Left shoulder.</summary>
    public SceneObject? leftArm;
    /// <summary>Right shoulder.</summary>
    public SceneObject? rightArm;
    /// <summary>Left elbow.</summary>
    public SceneObject? leftElbow;
    /// <summary>Right elbow.</summary>
    public SceneObject? rightElbow;
    /// <summary>Left hip joint.</summary>
    public SceneObject? leftLeg;
    /// <summary>Right hip joint.</summary>
    public SceneObject? rightLeg;
    /// <summary>Left knee.</summary>
    public SceneObject? leftKnee;
    /// <summary>Right knee.</summary>
    public SceneObject? rightKnee;

    /// <summary>While true the arms hold a gun up (the aiming pose's arms over any gait), except when soaked.</summary>
    public bool holdGun;

    /// <summary>Rest height of the hips joint.</summary>
    public float hipsHeight = 0.95f;

    private Animator? _animator;
    private string? _stateName;
    private CharacterPose? _statePose;
    // The turn each joint was last given (torso, head, arms, elbows, legs, knees).
    private readonly JointTurn[] _joints = new JointTurn[10];

    /// <summary>Cycle position 0..1 of the current gait.</summary>
    public float Phase { get; private set; }

    /// <summary>The pose applied on the last frame.</summary>
    public CharacterPose CurrentPose { get; private set; }

    /// <summary>The joint angles applied on the last frame.</summary>
    public PoseAngles Angles { get; private set; }

    /// <summary>Poses the joints after animation has run, every frame.</summary>
    protected override void LateUpdate()
    {
        var (p, v) = Drive();
        Phase = (Phase + CharacterPoses.CycleRate(p, v) * Time.DeltaTime) % 1f;
        var angles = CharacterPoses.Evaluate(p, Phase);
        if (holdGun && p is not CharacterPose.Soaked and not CharacterPose.Aim) angles = CharacterPoses.WithGunArms(angles, Phase);
        Apply(p, angles);
    }

    /// <summary>Sets the joints to a pose now (also used by tools that show a still pose).</summary>
    public void Apply(CharacterPose p, PoseAngles a)
    {
        CurrentPose = p;
        Angles = a;
        if (hips is not null) hips.Transform.LocalPosition = new Vector3(0, hipsHeight + a.HipsDrop, 0);
        Set(0, torso, a.TorsoPitch, a.TorsoYaw, 0);
        Set(1, head, a.HeadPitch, 0, 0);
        Set(2, leftArm, a.LeftArmPitch, 0, -a.LeftArmRoll);
        Set(3, rightArm, a.RightArmPitch, 0, a.RightArmRoll);
        Set(4, leftElbow, a.LeftElbow, 0, 0);
        Set(5, rightElbow, a.RightElbow, 0, 0);
        Set(6, leftLeg, a.LeftLegPitch, 0, 0);
        Set(7, rightLeg, a.RightLegPitch, 0, 0);
        Set(8, leftKnee, a.LeftKnee, 0, 0);
        Set(9, rightKnee, a.RightKnee, 0, 0);
    }

    private (CharacterPose Pose, float Speed) Drive()
    {
        // Looked up until found, so an animator added after the rig still takes over.
        if (_animator is null || _animator.IsDestroyed) _animator = GetComponent<Animator>();
        if (_animator is null || !_animator.Enabled || !_animator.HasController) return (pose, speed);
        // The state's name is the same string while the state holds: looked up when it changes.
        var state = _animator.CurrentStateName();
        if (!ReferenceEquals(state, _stateName))
        {
            _stateName = state;
            _statePose = PosesByName.TryGetValue(state, out var named) ? named : null;
        }
        return (_statePose ?? pose, _animator.GetFloat(SpeedHash));
    }

    // A joint whose angles are those it was last turned to, and which nothing else has turned
    // since (the aiming pass turns arms too), keeps its turn: most joints of a still pose hold
    // from frame to frame, and each new turn costs its sines.
    private void Set(int index, SceneObject? joint, float pitch, float yaw, float roll)
    {
        if (joint is null) return;
        var angles = new Vector3(pitch, yaw, roll);
        var t = joint.Transform;
        ref var last = ref _joints[index];
        if (last.Set && last.Angles == angles && t.LocalRotation == last.Rotation) return;
        t.LocalRotation = MathUtil.FromEulerDegrees(angles);
        last = new JointTurn(true, angles, t.LocalRotation);
    }

    private readonly record struct JointTurn(bool Set, Vector3 Angles, Quaternion Rotation);

    private static Dictionary<string, CharacterPose> BuildNames()
    {
        var d = new Dictionary<string, CharacterPose>(StringComparer.OrdinalIgnoreCase);
        foreach (var p in Enum.GetValues<CharacterPose>()) d[p.ToString()] = p;
        return d;
    }
}
