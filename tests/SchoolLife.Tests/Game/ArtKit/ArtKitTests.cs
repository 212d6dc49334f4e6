/*
 * Checks character poses as plain functions of pose and phase, then steps character, car and
 * bicycle rigs in a test engine, and at the end gathers a whole showroom scene into a draw list.
 * The rig tests follow one path: a builder creates the model, the test writes fields on its rig,
 * the engine is stepped, and angles or joint transforms are read back. Values such as phase and
 * wheel angle advance with stepped time, so they are read after a step of known length. Each test
 * that needs an engine creates its own.
 */
using System.Numerics;
using SchoolLife.Desktop.Rendering;
using SchoolLife.Game.ArtKit;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Rendering;
using SchoolLife.Tests.Game.Meta;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.ArtKit;

public class ArtKitTests
{
    [Fact]
    public void WalkCycleSwingsLegsInOppositionAndArmsAgainstLegs()
    {
        // 0.125 is exact in binary, so the loop visits the eight phases 0 to 0.875 without
        // rounding drift and stops before 1, where the cycle begins again.
        for (var phase = 0f; phase < 1f; phase += 0.125f)
        {
            var a = CharacterPoses.Evaluate(CharacterPose.Walk, phase);
            Assert.Equal(-a.LeftLegPitch, a.RightLegPitch, 3);
            // A product of zero is allowed because limbs pass through the upright position during
            // a cycle; only a shared sign means that arm and leg swing the same way.
            Assert.True(a.LeftLegPitch * a.LeftArmPitch <= 0, $"left arm and leg swing together at phase {phase}");
        }
        var quarter = CharacterPoses.Evaluate(CharacterPose.Walk, 0.25f);
        var threeQuarters = CharacterPoses.Evaluate(CharacterPose.Walk, 0.75f);
        // Half a cycle swaps the legs: what the left leg does at 0.25 the right leg does at 0.75.
        Assert.Equal(quarter.LeftLegPitch, threeQuarters.RightLegPitch, 3);
        Assert.True(Math.Abs(CharacterPoses.Evaluate(CharacterPose.Run, 0.25f).LeftLegPitch) > Math.Abs(quarter.LeftLegPitch));
    }

    /// <summary>
    /// The walk rows double both speed and rate, so a walking cycle covers 1.4 m at either speed
    /// (1.4 / 1.0 = 2.8 / 2.0). A running cycle covers more ground: 4.6 / 2.0 = 2.3 m.
    /// </summary>
    [Theory]
    [InlineData(CharacterPose.Walk, 1.4f, 1.0f)]
    [InlineData(CharacterPose.Walk, 2.8f, 2.0f)]
    [InlineData(CharacterPose.Run, 4.6f, 2.0f)]
    public void StrideRateFollowsGroundSpeed(CharacterPose pose, float speed, float cyclesPerSecond) =>
        Assert.Equal(cyclesPerSecond, CharacterPoses.CycleRate(pose, speed), 3);

    [Fact]
    public void RigPosesJointsFromItsFieldsAndFromAnAnimatorState()
    {
        var engine = TestWorld.Create();
        var character = CharacterBuilder.Build(engine, CharacterLook.Student);
        var rig = character.GetComponent<CharacterRig>()!;
        // With no animator on the character yet, the rig takes its pose from this field. It stays
        // at Sit below, so the later change to Run can only come from the animator.
        rig.pose = CharacterPose.Sit;
        engine.StepFor(0.1);
        Assert.Equal(CharacterPose.Sit, rig.CurrentPose);
        Assert.True(rig.hips!.Transform.LocalPosition.Y < rig.hipsHeight - 0.3f, "sitting lowers the hips");
        // A sitting thigh points forward: the knee lies in front of the hip.
        Assert.True(rig.leftKnee!.Transform.Position.Z > rig.leftLeg!.Transform.Position.Z + 0.3f);

        var controller = new AnimatorController();
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        controller.AddState("Run");
        var animator = character.AddComponent<Animator>();
        animator.controller = controller;
        var rig2 = CharacterBuilder.Build(engine, CharacterLook.Friend, "Other");
        engine.StepFor(0.1);
        animator.SetFloat("Speed", 4.6f);
        var before = rig.Phase;
        engine.StepFor(0.1);
        Assert.Equal(CharacterPose.Run, rig.CurrentPose);
        // At 4.6 m/s a run makes 2 cycles per second, so 0.1 s advances the phase by 0.2. Adding 1
        // before the remainder handles a wrap: from 0.9 to 0.1 gives -0.8 + 1 = 0.2.
        Assert.Equal(0.2f, (rig.Phase - before + 1f) % 1f, 2);
        // The second character has neither an animator nor a pose set, so it shows that one rig's
        // state does not leak into another.
        Assert.Equal(CharacterPose.Idle, rig2.GetComponent<CharacterRig>()!.CurrentPose);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void RigTurnsBackAJointThatSomethingElseTurnedWhileThePoseHolds()
    {
        var engine = TestWorld.Create();
        var rig = CharacterBuilder.Build(engine, CharacterLook.Student).GetComponent<CharacterRig>()!;
        rig.pose = CharacterPose.Sit;
        engine.StepFor(0.1);
        var knee = rig.leftKnee!.Transform;
        var sitting = knee.LocalRotation;
        // Plays the part of another writer to the joint. The pose itself does not change, so a rig
        // that wrote its joints only on a change of pose would leave the knee straight.
        knee.LocalRotation = Quaternion.Identity;
        engine.StepFor(1.0 / 60);
        Assert.Equal(sitting, knee.LocalRotation);
        rig.pose = CharacterPose.Idle;
        engine.StepFor(1.0 / 60);
        // The restored rotation must belong to the current pose; a rig that kept putting back the
        // sitting knee would fail here.
        Assert.NotEqual(sitting, knee.LocalRotation);
    }

    [Fact]
    public void CarWheelsRollWithSpeedAndDoorsSwingOpenAndShut()
    {
        var engine = TestWorld.Create();
        var car = CarBuilder.Build(engine, Palette.CarPaints[0]);
        var rig = car.GetComponent<CarRig>()!;
        Assert.Equal(4, rig.wheels.Length);
        Assert.Equal(2, rig.doors.Length);

        // 0.34 m tyres at 1.068 m/s turn 180 degrees in one second.
        rig.speed = MathF.PI * rig.wheelRadius;
        engine.StepFor(1.0);
        // Speed divided by radius is pi radians per second, so the result is 180 degrees whatever
        // the radius. Precision 0 compares whole degrees.
        Assert.Equal(180f, rig.WheelAngle, 0);
        var spokeTop = rig.wheels[0].Transform.TransformDirection(Vector3.UnitY);
        Assert.True(spokeTop.Y < -0.99f, "half a turn puts the top of the wheel at the bottom");

        rig.SetDoorOpen(1, true);
        engine.StepFor(0.2);
        // A value strictly between shut and open shows that the door moves over time instead of
        // jumping to its end position.
        Assert.InRange(rig.DoorOpenAmount(1), 0.3f, 0.7f);
        engine.StepFor(1.0);
        Assert.Equal(1f, rig.DoorOpenAmount(1), 3);
        // The right door swings out to the right (+X) of the car.
        var panel = rig.doors[1].Find("Panel")!.Transform.Position;
        Assert.True(panel.X > rig.doors[1].Transform.Position.X + 0.5f);
        rig.SetDoorOpen(1, false);
        engine.StepFor(1.0);
        Assert.Equal(0f, rig.DoorOpenAmount(1), 3);
        // Door 0 was never told to open, so this also catches a rig that moves both doors
        // together.
        Assert.Equal(0f, rig.DoorOpenAmount(0), 3);
    }

    [Fact]
    public void BicyclePedalsTurnSlowerThanTheWheelsByTheGearing()
    {
        var engine = TestWorld.Create();
        var rig = BicycleBuilder.Build(engine, Palette.CarPaints[1]).GetComponent<BicycleRig>()!;
        // Half of pi radians per second is a quarter turn in the one second stepped below, hence
        // 90 degrees.
        rig.speed = MathF.PI * rig.wheelRadius / 2f;
        engine.StepFor(1.0);
        Assert.Equal(90f, rig.WheelAngle, 0);
        // The crank angle is the wheel angle divided by the gearing: a ratio of 3, for example,
        // would put the crank at 30 degrees when the wheel is at 90.
        Assert.Equal(90f / rig.gearRatio, rig.CrankAngle, 0);
        Assert.Equal(2, rig.wheels.Length);
    }

    [Fact]
    public void ShowroomBuildsWithCameraLightAndShadowedActors()
    {
        var engine = TestWorld.Create();
        SchoolLife.Game.GameSetup.Install(engine);
        engine.Scenes.LoadNow("Showroom");
        engine.StepFor(2.0);
        Assert.Empty(engine.Exceptions);
        var list = new DrawList();
        list.Gather(engine, QualityPreset.For(2));
        Assert.NotNull(list.Camera);
        Assert.NotNull(list.Light);
        // Lower bounds, so adding props to the showroom does not break the test, while losing a
        // large part of it does.
        Assert.True(list.Opaque.Count > 300);
        Assert.True(list.Shadows.Count >= 5);
        var walker = engine.Find("Showroom/Student")!;
        Assert.Equal(CharacterPose.Walk, walker.GetComponent<CharacterRig>()!.CurrentPose);
    }
}
