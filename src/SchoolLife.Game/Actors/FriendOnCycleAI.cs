using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Actors;

/// <summary>
/// The animation side of a companion on a bicycle: standing ("Idle") the rider's speed is 0,
/// the bicycle's animation is off and the left foot leaves its pedal; any other name sets the
/// rider pedalling with the bicycle's animation on and the left foot on its pedal.
/// </summary>
public sealed class FriendOnCycleAI : Component
{
    /// <summary>Name of the rider's speed parameter.</summary>
    public const string SpeedParameter = "speed";

    private static readonly int SpeedHash = Animator.StringToHash(SpeedParameter);

    /// <summary>The rider's IK posing.</summary>
    public IKAnimation? playerIk;

    /// <summary>The rider's animation controller.</summary>
    public Animator? playerAnimator;

    /// <summary>The bicycle's animation controller.</summary>
    public Animator? cycleAnimator;

    /// <summary>"Idle" stands the rider; any other name makes the rider pedal.</summary>
    public void PlayAnimation(string animationName)
    {
        var riding = animationName != "Idle";
        playerAnimator?.SetFloat(SpeedHash, riding ? 2f : 0f);
        if (cycleAnimator is not null) cycleAnimator.Enabled = riding;
        if (playerIk is not null) playerIk.leftFootWeight = riding ? 1f : 0f;
    }
}
