using System.Collections;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Actors;

/// <summary>
/// Poses any animated character with IK: hands, elbows and the head blend in and out, feet and
/// knees hold fixed weights. Also offers level content a plain re-parent, a delayed animation
/// start and animator switching. Without an animator it poses nothing.
/// </summary>
public sealed class IKAnimation : Component
{
    /// <summary>Seconds between <see cref="PlayAnimationAfterDelay"/> and the state starting.</summary>
    public const float AnimationDelay = 2f;

    /// <summary>The character's animator.</summary>
    public Animator? animator;

    /// <summary>Blending direction: towards 1 when true, towards 0 when false.</summary>
    public bool ikActive;

    /// <summary>Once true the hand, elbow and look-at weights blend every frame.</summary>
    public bool animateFlag;

    /// <summary>The nine IK targets.</summary>
    public PlayerController.IKPoints _IKPoints = new();

    /// <summary>Blended weights (editor start values).</summary>
    public float lookAtWeight, rightHandWeight, rightElbowWeight, leftHandWeight, leftElbowWeight;

    /// <summary>Fixed weights of the feet and knees; never blended.</summary>
    public float rightFootWeight, rightKneeWeight, leftFootWeight, leftKneeWeight;

    /// <summary>Starts blending towards the pose (true) or away from it (false); the targets stay set.</summary>
    public void AnimateViaIK(bool flag)
    {
        animateFlag = true;
        ikActive = flag;
    }

    /// <summary>Blends the pose in now and out after <paramref name="wait"/> seconds, keeping the targets.</summary>
    public void CompleteAnimationViaIK(float wait)
    {
        ikActive = true;
        animateFlag = true;
        StartRoutine(FadeOutAfter(wait));
    }

    /// <summary>Sets the right-hand target.</summary>
    public void SetRightHandObject(Transform node) => _IKPoints.rightHandObj = node;

    /// <summary>Sets the left-hand target.</summary>
    public void SetLeftHandObject(Transform node) => _IKPoints.leftHandObj = node;

    /// <summary>Sets the right-foot target.</summary>
    public void SetRightFootObject(Transform node) => _IKPoints.rightFootObj = node;

    /// <summary>Sets the left-foot target.</summary>
    public void SetLeftFootObject(Transform node) => _IKPoints.leftFootObj = node;

    /// <summary>Sets the look-at target.</summary>
    public void SetLookAtObject(Transform node) => _IKPoints.lookAtObject = node;

    /// <summary>Moves <paramref name="child"/> under the character, keeping where it is in the world.</summary>
    public void SetChild(Transform child) => child.SetParent(Transform, keepWorldPose: true);

    /// <summary>Plays the animator state <paramref name="animationName"/> two seconds from now.</summary>
    public void PlayAnimationAfterDelay(string animationName) => StartRoutine(PlayLater(animationName));

    /// <summary>Drops the look-at weight to 0 so the head turn builds up again from nothing.</summary>
    public void SetLookWeight() => lookAtWeight = 0;

    /// <summary>Switches off the animator on <paramref name="ob"/>.</summary>
    public void DisableAnimator(SceneObject ob)
    {
        var a = ob?.GetComponent<Animator>();
        if (a is not null) a.Enabled = false;
    }

    /// <summary>Switches on the animator on <paramref name="ob"/>.</summary>
    public void EnableAnimator(SceneObject ob)
    {
        var a = ob?.GetComponent<Animator>();
        if (a is not null) a.Enabled = true;
    }

    /// <summary>Runs every frame: blends the hand, elbow and look-at weights once IK animation has begun.</summary>
    protected override void Update()
    {
        if (!animateFlag) return;
        var dt = Time.DeltaTime;
        if (ikActive)
        {
            PlayerController.IKPoints.BlendIn(MathUtil.Clamp01(dt), ref lookAtWeight, ref rightHandWeight, ref rightElbowWeight, ref leftHandWeight, ref leftElbowWeight);
            return;
        }
        var f = MathUtil.Clamp01(3 * dt);
        leftHandWeight -= leftHandWeight * f;
        leftElbowWeight -= leftElbowWeight * f;
        rightHandWeight -= rightHandWeight * f;
        rightElbowWeight -= rightElbowWeight * f;
        lookAtWeight -= lookAtWeight * f;
    }

    /// <summary>In the animation pass: applies every target that is set with its weight.</summary>
    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator is not { } a) return;
        _IKPoints.ApplyUpperBody(a, lookAtWeight, rightHandWeight, rightElbowWeight, leftHandWeight, leftElbowWeight);
        _IKPoints.ApplyLegs(a, rightFootWeight, rightKneeWeight, leftFootWeight, leftKneeWeight);
    }

    private IEnumerator FadeOutAfter(float wait)
    {
        yield return WaitFor(wait);
        ikActive = false;
    }

    private IEnumerator PlayLater(string animationName)
    {
        yield return WaitFor(AnimationDelay);
        animator?.Play(animationName);
    }
}
