using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Actors;

public sealed partial class PlayerController
{
    /// <summary>
    /// The nine IK target nodes of a character, each may be empty. The player uses the head and
    /// the arms; feet and knees serve posed characters.
    /// </summary>
    public sealed class IKPoints
    {
        /// <summary>Where the head looks.</summary>
        public Transform? lookAtObject;

        /// <summary>Where the right hand reaches.</summary>
        public Transform? rightHandObj;

        /// <summary>Where the left hand reaches.</summary>
        public Transform? leftHandObj;

        /// <summary>Where the right elbow points.</summary>
        public Transform? rightElbowObj;

        /// <summary>Where the left elbow points.</summary>
        public Transform? leftElbowObj;

        /// <summary>Where the right foot steps.</summary>
        public Transform? rightFootObj;

        /// <summary>Where the left foot steps.</summary>
        public Transform? leftFootObj;

        /// <summary>Where the right knee points.</summary>
        public Transform? rightKneeObj;

        /// <summary>Where the left knee points.</summary>
        public Transform? leftKneeObj;

        /// <summary>Pulls the head, hands and elbows of <paramref name="a"/> to the targets that are set, with the given weights.</summary>
        public void ApplyUpperBody(Animator a, float lookAt, float rightHand, float rightElbow, float leftHand, float leftElbow)
        {
            if (lookAtObject is { } look)
            {
                a.SetLookAtWeight(lookAt);
                a.SetLookAtPosition(look.Position);
            }
            Goal(a, AvatarIKGoal.RightHand, rightHandObj, rightHand);
            Hint(a, AvatarIKHint.RightElbow, rightElbowObj, rightElbow);
            Goal(a, AvatarIKGoal.LeftHand, leftHandObj, leftHand);
            Hint(a, AvatarIKHint.LeftElbow, leftElbowObj, leftElbow);
        }

        /// <summary>Pulls the feet and knees of <paramref name="a"/> to the targets that are set, with the given weights.</summary>
        public void ApplyLegs(Animator a, float rightFoot, float rightKnee, float leftFoot, float leftKnee)
        {
            Goal(a, AvatarIKGoal.RightFoot, rightFootObj, rightFoot);
            Hint(a, AvatarIKHint.RightKnee, rightKneeObj, rightKnee);
            Goal(a, AvatarIKGoal.LeftFoot, leftFootObj, leftFoot);
            Hint(a, AvatarIKHint.LeftKnee, leftKneeObj, leftKnee);
        }

        /// <summary>Moves the head, hand and elbow weights the fraction <paramref name="k"/> of the way to 1.</summary>
        public static void BlendIn(float k, ref float lookAt, ref float rightHand, ref float rightElbow, ref float leftHand, ref float leftElbow)
        {
            leftHand += (1 - leftHand) * k;
            leftElbow += (1 - leftElbow) * k;
            rightHand += (1 - rightHand) * k;
            rightElbow += (1 - rightElbow) * k;
            lookAt += (1 - lookAt) * k;
        }

        private static void Goal(Animator a, AvatarIKGoal goal, Transform? target, float weight)
        {
            if (target is null) return;
            a.SetIKPositionWeight(goal, weight);
            a.SetIKRotationWeight(goal, weight);
            a.SetIKPosition(goal, target.Position);
            a.SetIKRotation(goal, target.Rotation);
        }

        private static void Hint(Animator a, AvatarIKHint hint, Transform? target, float weight)
        {
            if (target is null) return;
            a.SetIKHintPosition(hint, target.Position);
            a.SetIKHintPositionWeight(hint, weight);
        }
    }

    /// <summary>Starts blending the IK in (true) or out (false); letting go also empties the hand and look-at targets.</summary>
    public void AnimateViaIK(bool flag)
    {
        animateFlag = true;
        ikActive = flag;
        if (!flag) LetGo();
    }

    /// <summary>Blends the IK in now and lets go of the hands and head after <paramref name="wait"/> seconds.</summary>
    public void CompleteAnimationViaIK(float wait)
    {
        animateFlag = true;
        ikActive = true;
        StartRoutine(After(wait, static p =>
        {
            p.ikActive = false;
            p.LetGo();
        }));
    }

    /// <summary>Sets the right-hand target.</summary>
    public void SetRightHandObject(Transform node) => _IKPoints.rightHandObj = node;

    /// <summary>Sets the left-hand target.</summary>
    public void SetLeftHandObject(Transform node) => _IKPoints.leftHandObj = node;

    /// <summary>Sets the look-at target.</summary>
    public void SetLookAtObject(Transform node) => _IKPoints.lookAtObject = node;

    /// <summary>Empties one target: 0 the right hand, 1 the left hand, 2 the look-at; other numbers change nothing.</summary>
    public void SetObjectNull(int objectNo)
    {
        switch (objectNo)
        {
            case 0: _IKPoints.rightHandObj = null; break;
            case 1: _IKPoints.leftHandObj = null; break;
            case 2: _IKPoints.lookAtObject = null; break;
        }
    }

    /// <summary>In the animation pass: pulls the head, hands and elbows to their targets with the current weights.</summary>
    protected override void OnAnimatorIK(int layerIndex)
    {
        if (animator is { } a) _IKPoints.ApplyUpperBody(a, lookAtWeight, rightHandWeight, rightElbowWeight, leftHandWeight, leftElbowWeight);
    }

    private void LetGo()
    {
        _IKPoints.lookAtObject = null;
        _IKPoints.rightHandObj = null;
        _IKPoints.leftHandObj = null;
    }

    // Towards 1 at the frame rate; letting go, the hands and head ease out and the elbows three times as fast.
    private void BlendWeights(float dt)
    {
        if (ikActive)
        {
            IKPoints.BlendIn(MathUtil.Clamp01(dt), ref lookAtWeight, ref rightHandWeight, ref rightElbowWeight, ref leftHandWeight, ref leftElbowWeight);
            return;
        }
        var hand = MathUtil.Clamp01(dt);
        var elbow = MathUtil.Clamp01(3 * dt);
        leftHandWeight -= leftHandWeight * hand;
        rightHandWeight -= rightHandWeight * hand;
        lookAtWeight -= lookAtWeight * hand;
        leftElbowWeight -= leftElbowWeight * elbow;
        rightElbowWeight -= rightElbowWeight * elbow;
    }
}
