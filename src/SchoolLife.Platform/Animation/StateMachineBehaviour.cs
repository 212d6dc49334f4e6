namespace SchoolLife.Platform.Animation;

/// <summary>
/// Code attached to an animator state. One instance may serve many animators sharing a
/// controller, so keep per-character data on the animator's object, not here.
/// </summary>
public abstract class StateMachineBehaviour
{
    /// <summary>Runs in the animation pass of the frame the state is entered (played or transitioned to).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Runs in every animation pass while the state plays, after the frame it was entered.</summary>
    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }

    /// <summary>Runs in the animation pass when the state has been left (at the end of a crossfade).</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) { }
}
