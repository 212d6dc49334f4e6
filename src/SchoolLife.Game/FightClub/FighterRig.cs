using System.Numerics;
using SchoolLife.Game.ArtKit;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// Poses a fighter body from its animator every frame: the state and clip time pick a pose of
/// <see cref="FighterPoses"/>, crossfades blend two, the guard layer's weight raises the fists,
/// and while the pair struggle they sway with the power bar. Takes over from the model's own rig.
/// </summary>
public sealed class FighterRig : Component
{
    /// <summary>The body's animator.</summary>
    public Animator? animator;

    /// <summary>The built figure's rig, whose joints this poses.</summary>
    public CharacterRig? character;

    /// <summary>The built figure, moved and tilted as a whole.</summary>
    public SceneObject? model;

    /// <summary>1 on the player's side, -1 on the opponent's: which way a winning bar pushes.</summary>
    public float side = 1f;

    /// <summary>How far the bar's swing moves the pair, in metres from end to end.</summary>
    public float sway = 0.5f;

    /// <summary>The pose applied on the last frame.</summary>
    public FighterPose Current { get; private set; }

    /// <summary>Before the first frame: the model's own rig stops posing itself.</summary>
    protected override void Start()
    {
        if (character is not null) character.Enabled = false;
    }

    /// <summary>After animation, every frame: poses the figure.</summary>
    protected override void LateUpdate()
    {
        if (animator is null || !animator.HasController) return;
        var now = animator.GetCurrentStateInfo();
        var pose = Sample(now);
        if (animator.IsInTransition())
            pose = FighterPose.Lerp(pose, Sample(animator.GetNextStateInfo()), animator.TransitionProgress());
        Current = pose;
        Apply(pose);
    }

    private FighterPose Sample(AnimatorStateInfo info)
    {
        var pose = FighterPoses.Evaluate(info.Name, info.Time);
        if (info.Name is FighterClips.Ready or FighterClips.Bow or FighterClips.GetUp)
            pose = FighterPoses.Guard(pose, animator!.GetLayerWeight(1));
        if (info.Name is FighterClips.Struggle or FighterClips.Grab && KarateManager.Instance is { maxProgress: > 0 } m)
            pose.Forward += side * (m.currentProgress / m.maxProgress - 0.5f) * sway;
        return pose;
    }

    private void Apply(in FighterPose pose)
    {
        character?.Apply(CharacterPose.Fight, pose.Angles);
        if (model is null) return;
        model.Transform.LocalPosition = new Vector3(0, pose.Lift, pose.Forward);
        model.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(pose.Pitch, 0, 0));
    }
}
