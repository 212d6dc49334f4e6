/*
 * Exercises PlayerController on a character built by MissionWorld, standing on a flat box. The
 * tests cover IK weights and targets, the glide to a marked place, the gun poses, freezing of
 * movement and objects held in the hand. Most of them call one method, step the simulated clock to
 * just before and just after the expected moment, and compare the controller's fields with what
 * the animator or the transform shows. The weights in the fields and those in the animator can
 * differ, because a hand without a target is let go at once.
 */
using System.Numerics;
using SchoolLife.Game.Actors;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Actors;

public class PlayerControllerTests
{
    /// <summary>
    /// BuildCharacter supplies the controller together with its IK points, gun and offsets, so the
    /// tests use them without assigning any.
    /// </summary>
    private static (Engine, PlayerController) Character()
    {
        var engine = TestWorld.Create();
        MissionWorld.Box(engine, "Ground", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var o = engine.CreateObject("Student");
        MissionWorld.BuildCharacter(o, "casual");
        return (engine, o.GetComponent<PlayerController>()!);
    }

    [Fact]
    public void IK_weights_blend_in_at_the_frame_rate_and_out_with_elbows_three_times_as_fast()
    {
        var (engine, p) = Character();
        engine.Step(0.1);
        Assert.Equal(0f, p.rightHandWeight); // no blending before the first IK operation

        p.AnimateViaIK(true);
        engine.Step(0.1);
        foreach (var w in new[] { p.rightHandWeight, p.leftHandWeight, p.rightElbowWeight, p.leftElbowWeight, p.lookAtWeight })
            Assert.Equal(0.1f, w, 4);
        // The IK pass pulls the right hand onto its target with that weight.
        Assert.Equal(p.rightHandWeight, p.animator!.GetIKPositionWeight(AvatarIKGoal.RightHand), 4);
        Assert.Equal(p._IKPoints.rightHandObj!.Position, p.animator.GetIKPosition(AvatarIKGoal.RightHand));
        engine.StepFor(3.0, 0.1);
        Assert.InRange(p.rightHandWeight, 0.9f, 1f);

        // Both weights are kept from before the release, because the checks below are ratios to
        // them.
        var hand = p.rightHandWeight;
        var elbow = p.rightElbowWeight;
        p.AnimateViaIK(false);
        // Switching off drops the hand and head targets immediately but keeps the elbows. This is
        // why the elbow hint can still ease out in the animator.
        Assert.Null(p._IKPoints.rightHandObj);
        Assert.Null(p._IKPoints.leftHandObj);
        Assert.Null(p._IKPoints.lookAtObject);
        Assert.NotNull(p._IKPoints.rightElbowObj);
        engine.Step(0.1);
        // With a step of 0.1 s the hand loses a tenth of its weight and the elbow three tenths, so
        // a hand weight of 0.96 would become 0.864.
        Assert.Equal(hand * 0.9f, p.rightHandWeight, 4);
        Assert.Equal(elbow * 0.7f, p.rightElbowWeight, 4);
        // The weight field is still well above 0 here. The animator shows 0 because the target is
        // gone.
        Assert.Equal(0f, p.animator.GetIKPositionWeight(AvatarIKGoal.RightHand)); // the hand let go at once
        Assert.Equal(p.rightElbowWeight, p.animator.GetIKHintPositionWeight(AvatarIKHint.RightElbow), 4);
    }

    [Fact]
    public void CompleteAnimationViaIK_blends_in_then_lets_go_of_hands_and_head_after_the_wait()
    {
        var (engine, p) = Character();
        p.CompleteAnimationViaIK(2);
        // The wait is 2 s, so 1.9 s falls before its end and 2.1 s after it.
        engine.StepFor(1.9);
        Assert.True(p.ikActive);
        Assert.NotNull(p._IKPoints.rightHandObj);
        engine.StepFor(0.2);
        Assert.False(p.ikActive);
        Assert.Null(p._IKPoints.rightHandObj);
        Assert.Null(p._IKPoints.lookAtObject);
        Assert.NotNull(p._IKPoints.leftElbowObj);
    }

    [Fact]
    public void Glide_reaches_a_node_one_metre_away_in_about_half_a_second()
    {
        var (engine, p) = Character();
        engine.Step(1.0 / 60);
        var mark = engine.CreateObject("Mark");
        mark.Transform.Position = p.Transform.Position + new Vector3(1, 0, 0);
        mark.Transform.EulerAngles = new Vector3(0, 90, 0);
        // Movement is frozen first, so that walking has no part in the distance covered by the
        // glide.
        p.StopMovement(true);
        p.SetPositionToAnimate(mark.Transform);
        engine.StepFor(0.2);
        // Less than a tenth of the metre is left after 0.2 s, so the glide is fast at first and
        // slows towards the node.
        Assert.True(Vector3.Distance(p.Transform.Position, mark.Transform.Position) < 0.1f, "most of the way is covered early");
        engine.StepFor(0.3);
        Assert.Equal(mark.Transform.Position.X, p.Transform.Position.X, 3);
        engine.StepFor(0.05);
        // The progress value is back at 0 once the glide is over, and the character has also taken
        // the node's heading of 90 degrees.
        Assert.Equal(0f, p._fraction);
        Assert.Equal(90f, p.Transform.EulerAngles.Y, 1);
    }

    /// <summary>
    /// The number picks the point: 0 is the right hand, 1 the left hand and 2 the look-at target.
    /// The row with 5 shows that a number outside these clears none of the three.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, true)]
    [InlineData(1, true, false, true)]
    [InlineData(2, true, true, false)]
    [InlineData(5, true, true, true)]
    public void SetObjectNull_empties_only_the_named_point(int no, bool rightKept, bool leftKept, bool lookKept)
    {
        var (_, p) = Character();
        p.SetObjectNull(no);
        Assert.Equal(rightKept, p._IKPoints.rightHandObj is not null);
        Assert.Equal(leftKept, p._IKPoints.leftHandObj is not null);
        Assert.Equal(lookKept, p._IKPoints.lookAtObject is not null);
        Assert.NotNull(p._IKPoints.rightElbowObj);
    }

    [Fact]
    public void Shooting_poses_move_gun_and_targets_and_show_the_muzzle_only_while_aiming()
    {
        var (_, p) = Character();
        p.ShootingSettings();
        Assert.True(p.gun!.ActiveSelf);
        Assert.False(p.gunParticles!.ActiveSelf);
        // The expected places come from the character's own offset data and are local positions,
        // so the check holds wherever the character stands.
        Assert.Equal(p._IkHandles!.standing.gunOffset.position, p.gun.Transform.LocalPosition);
        Assert.Equal(p._IkHandles.standing.rightHandOffset.position, p._IKPoints.rightHandObj!.LocalPosition);
        Assert.Equal(p._IkHandles.standing.leftElbowOffset.position, p._IKPoints.leftElbowObj!.LocalPosition);

        p.ShootingAimingState();
        Assert.True(p.gun.ActiveSelf);
        Assert.True(p.gunParticles.ActiveSelf);
        Assert.Equal(p._IkHandles.standingAiming.rightHandOffset.position, p._IKPoints.rightHandObj.LocalPosition);
        Assert.Equal(90f, p.gun.Transform.LocalEulerAngles.Y, 1);

        // Called straight after the aiming pose, so the particles have to be switched off again
        // while the gun stays visible.
        p.ShootingIdleState();
        Assert.True(p.gun.ActiveSelf);
        Assert.False(p.gunParticles.ActiveSelf);
    }

    [Fact]
    public void A_frozen_character_ignores_the_move_input_until_released()
    {
        var (engine, p) = Character();
        // The axis is set once and held throughout. The walk after the release therefore comes
        // from the release itself and not from new input.
        engine.Input.SetAxis(InputAxis.MoveVertical, 1);
        p.StopMovement(true);
        engine.StepFor(1.0);
        Assert.True(p.Transform.Position.Z < 0.01f);
        p.StopMovement(false);
        engine.StepFor(1.0);
        Assert.True(p.Transform.Position.Z > 0.5f, $"walked to {p.Transform.Position}");
    }

    [Fact]
    public void Held_object_hides_after_its_delay_and_props_join_the_player()
    {
        var (engine, p) = Character();
        var cup = engine.CreateObject("Cup");
        cup.Transform.Position = new Vector3(0.4f, 1, 0.2f);
        p.ObjectInHand = cup;
        p.SetChild(cup.Transform);
        p.DisableObjectInHand(0.5f);
        // The delay is 0.5 s, so the cup must still show at 0.4 s and be hidden at 0.6 s.
        engine.StepFor(0.4);
        Assert.True(cup.ActiveSelf);
        engine.StepFor(0.2);
        Assert.False(cup.ActiveSelf);
        // Hiding does not let go of the object: the controller keeps its reference and the cup
        // keeps its parent.
        Assert.Same(cup, p.ObjectInHand);
        Assert.Same(p.SceneObject, cup.Parent);
        // Joining the player also gives the prop the player's tag and layer, besides the new
        // parent.
        Assert.Equal(("Player", SchoolLife.Game.Core.GameLayers.Player), (cup.Tag, cup.Layer));
        Assert.Equal(0.4f, cup.Transform.Position.X, 4);
    }
}
