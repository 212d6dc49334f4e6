using System.Numerics;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Frontend;

/// <summary>
/// Poses a level-list badge from its animation controller's state: "adRotation" turns it round,
/// "ad" makes it pulse. Runs on unscaled time so the badges move also while the game is paused.
/// </summary>
public sealed class BadgeMotion : Component
{
    /// <summary>Degrees a second the rotating badge turns.</summary>
    public float degreesPerSecond = 120f;

    /// <summary>Pulses a second of the pulsing badge.</summary>
    public float pulsesPerSecond = 1.2f;

    /// <summary>How much bigger the pulsing badge grows at its peak.</summary>
    public float pulseAmount = 0.18f;

    private Animator? _animator;
    private string _state = "";
    private double _since;

    /// <summary>Builds the badge's controller with its two looping states.</summary>
    public static AnimatorController CreateController()
    {
        var controller = new AnimatorController { name = "LevelBadge" };
        controller.AddState("idle");
        controller.AddState(LevelSelection.UnlockBadgeState).clip = new AnimationClip(LevelSelection.UnlockBadgeState, 3f, true);
        controller.AddState(LevelSelection.PlayOnceBadgeState).clip = new AnimationClip(LevelSelection.PlayOnceBadgeState, 1f, true);
        return controller;
    }

    /// <summary>On creation: finds the controller on the same object.</summary>
    protected override void Awake() => _animator = GetComponent<Animator>();

    /// <summary>Every frame after animation: turns or scales the badge for the state playing.</summary>
    protected override void LateUpdate()
    {
        var state = _animator?.CurrentStateName() ?? "";
        if (state != _state)
        {
            _state = state;
            _since = Time.UnscaledTime;
            Transform.LocalRotation = Quaternion.Identity;
            Transform.LocalScale = Vector3.One;
        }
        var t = (float)(Time.UnscaledTime - _since);
        if (state == LevelSelection.UnlockBadgeState)
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -t * degreesPerSecond * MathUtil.Deg2Rad);
        else if (state == LevelSelection.PlayOnceBadgeState)
        {
            var s = 1f + pulseAmount * (0.5f + 0.5f * MathF.Sin(t * pulsesPerSecond * 2f * MathF.PI));
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
