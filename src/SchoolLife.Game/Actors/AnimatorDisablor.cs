using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Actors;

/// <summary>Switches an animator on whenever this object is activated, and off on request.</summary>
public sealed class AnimatorDisablor : Component
{
    /// <summary>The animator to switch.</summary>
    public Animator? animator;

    /// <summary>Runs on every activation: switches the animator on.</summary>
    protected override void OnEnable()
    {
        if (animator is not null) animator.Enabled = true;
    }

    /// <summary>Switches the animator off.</summary>
    public void DisableAnimator()
    {
        if (animator is not null) animator.Enabled = false;
    }
}
