/*
 * Checks how IKAnimation turns targets and weights into the IK values that the animator holds.
 * Classmate builds a character with an idle and a waving state plus a separate target object, and
 * each test assigns that target to a hand, a foot or the head. Hand weights move a little each
 * frame while the foot weight is taken as given, so the tests choose their step lengths to make
 * the expected numbers easy to work out.
 */
using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Game.Actors;

public class IKAnimationTests
{
    private static (Engine Engine, IKAnimation Ik, Animator Animator, Transform Target) Classmate()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle");
        controller.AddState("Wave");
        var engine = TestWorld.Create();
        var kid = engine.CreateObject("Classmate");
        var animator = kid.AddComponent<Animator>();
        animator.controller = controller;
        var ik = kid.AddComponent<IKAnimation>();
        ik.animator = animator;
        var target = engine.CreateObject("Book").Transform;
        target.Position = new Vector3(0.3f, 1.1f, 0.4f);
        return (engine, ik, animator, target);
    }

    [Fact]
    public void Hands_blend_in_at_the_frame_rate_and_ease_off_three_times_as_fast_keeping_their_targets()
    {
        var (engine, ik, animator, book) = Classmate();
        ik.SetRightHandObject(book);
        ik.SetLookAtObject(book);
        ik.AnimateViaIK(true);
        engine.Step(0.1);
        Assert.Equal(0.1f, ik.rightHandWeight, 4);
        // If each frame closes a tenth of the gap to 1, some 31 frames give 1 - 0.9^31, about
        // 0.96, which is inside the range below.
        engine.StepFor(3, 0.1);
        var held = ik.rightHandWeight;
        Assert.InRange(held, 0.95f, 1f);
        Assert.Equal(held, animator.GetIKPositionWeight(AvatarIKGoal.RightHand), 4);
        Assert.Equal(book.Position, animator.GetIKPosition(AvatarIKGoal.RightHand));

        ik.AnimateViaIK(false);
        engine.Step(0.1);
        // Easing off takes 3 x 0.1 = 0.3 of the weight in this frame and leaves 0.7 of it.
        Assert.Equal(held * 0.7f, ik.rightHandWeight, 4);  // eased, not snapped back
        Assert.Same(book, ik._IKPoints.rightHandObj);
        Assert.True(animator.LookAtWeight > 0);
        engine.StepFor(2, 0.1);
        Assert.True(ik.rightHandWeight < 0.01f);
    }

    [Fact]
    public void A_foot_target_follows_its_fixed_weight_without_blending()
    {
        var (engine, ik, animator, step) = Classmate();
        ik.SetLeftFootObject(step);
        ik.leftFootWeight = 1;
        // A blended weight would reach only about 0.017 in a frame this short, so reading 1 shows
        // that the foot weight is passed straight on.
        engine.Step(1.0 / 60);
        Assert.Equal(1f, animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));
        Assert.Equal(step.Position, animator.GetIKPosition(AvatarIKGoal.LeftFoot));
        ik.leftFootWeight = 0;
        engine.Step(1.0 / 60);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.LeftFoot));
    }

    [Fact]
    public void Complete_animation_blends_in_then_out_after_its_wait_and_a_delayed_state_starts_two_seconds_later()
    {
        var (engine, ik, animator, book) = Classmate();
        ik.SetLeftHandObject(book);
        ik.CompleteAnimationViaIK(1);
        // The wait is 1 s, so the checks at 0.9 s and 1.1 s lie on either side of its end.
        engine.StepFor(0.9);
        Assert.True(ik.ikActive);
        engine.StepFor(0.2);
        Assert.False(ik.ikActive);
        Assert.Same(book, ik._IKPoints.leftHandObj);

        ik.PlayAnimationAfterDelay("Wave");
        engine.StepFor(1.95);
        Assert.Equal("Idle", animator.CurrentStateName());
        engine.StepFor(0.1);
        Assert.Equal("Wave", animator.CurrentStateName());
    }

    [Fact]
    public void Without_an_animator_nothing_is_posed_and_set_child_keeps_the_world_placement()
    {
        var (engine, ik, animator, book) = Classmate();
        // The Animator component stays on the object, so the test can still read from it that no
        // weight was written.
        ik.animator = null;
        ik.SetRightHandObject(book);
        ik.AnimateViaIK(true);
        engine.StepFor(1);
        Assert.Equal(0f, animator.GetIKPositionWeight(AvatarIKGoal.RightHand));
        Assert.Empty(engine.Exceptions);

        // The parent is moved about 7 m from the origin first. If SetChild kept the local position
        // instead of the world one, the book would jump by that distance.
        ik.Transform.Position = new Vector3(5, 0, 5);
        var before = book.Position;
        ik.SetChild(book);
        Assert.Same(ik.SceneObject, book.SceneObject.Parent);
        Assert.True(Vector3.Distance(before, book.Position) < 1e-4f);
    }
}
