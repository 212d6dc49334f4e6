/*
 * Drives a walking character and its follow camera through simulated input and checks speed,
 * turning, locks, walls and camera states. Build puts the character at the origin on open ground,
 * facing +Z, with the camera targeting it. Move input passes from the engine's input through the
 * input component to the controller, and is read relative to the camera. Results are read after
 * StepFor, since speed, turning and camera distance change over time.
 */
using SchoolLife.Platform.Input;
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Rendering;
using SchoolLife.Tests.Platform.Physics;
using Xunit;

namespace SchoolLife.Tests.Platform.Packages;

public class ThirdPersonTests
{
    /// <summary>
    /// Returns the parts in the order engine, controller, input, camera; tests discard those they
    /// do not use.
    /// </summary>
    private static (Engine, ThirdPersonController, ThirdPersonInput, ThirdPersonCamera) Build()
    {
        var engine = TestWorld.Create();
        PhysicsTests.Ground(engine);
        var kid = engine.CreateObject("Kid");
        kid.AddComponent<CapsuleCollider>();
        var input = kid.AddComponent<ThirdPersonInput>();
        var tpc = kid.AddComponent<ThirdPersonController>();
        var cam = engine.CreateObject("PlayerCamera");
        cam.AddComponent<Camera>();
        var follow = cam.AddComponent<ThirdPersonCamera>();
        follow.target = kid.Transform;
        return (engine, tpc, input, follow);
    }

    [Theory]
    [InlineData(false, false, 4.2f)] // runs by default on a full stick
    [InlineData(true, false, 1.6f)]  // walks by default
    [InlineData(true, true, 4.2f)]   // runs while the run control is held
    public void Speed_builds_up_to_the_walk_or_run_speed(bool walkByDefault, bool run, float expected)
    {
        var (engine, tpc, _, _) = Build();
        tpc.freeSpeed.walkByDefault = walkByDefault;
        engine.Input.SetMove(new Vector2(0, 1));
        // Run is set in each case, and the last one shows it lifting a character that walks by
        // default from 1.6 to 4.2.
        engine.Input.SetButton(InputButton.Run, run);
        engine.StepFor(0.1);
        // After 0.1 seconds the speed must still be under 3.7 when running and under 1.1 when
        // walking.
        Assert.True(tpc.CurrentSpeed < expected - 0.5f, "speeds up over time, not at once");
        engine.StepFor(2.0);
        Assert.Equal(expected, tpc.CurrentSpeed, 2);
        Assert.True(tpc.isGrounded);
    }

    [Fact]
    public void Turns_toward_the_move_direction_at_its_turn_rate()
    {
        var (engine, tpc, _, _) = Build();
        engine.Input.SetMove(new Vector2(1, 0)); // right, relative to the camera looking along +Z
        engine.StepFor(0.1);
        var midway = tpc.Transform.EulerAngles.Y;
        // A turn in progress: an instant snap would already read 90, and no turn would read 0.
        Assert.InRange(midway, 20f, 80f);
        engine.StepFor(0.5);
        // Yaw 90 faces +X, which is right for a camera looking along +Z.
        Assert.Equal(90f, tpc.Transform.EulerAngles.Y, 0);
        Assert.True(tpc.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void Lock_flags_stop_moving_and_turning()
    {
        var (engine, tpc, _, _) = Build();
        engine.Input.SetMove(new Vector2(1, 0));
        tpc.lockMovement = true;
        tpc.lockRotation = true;
        engine.StepFor(1.0);
        Assert.Equal(0f, tpc.Transform.Position.X, 2);
        Assert.Equal(0f, tpc.Transform.Position.Z, 2);
        Assert.Equal(0f, tpc.Transform.EulerAngles.Y, 1);
        // Only the movement lock is lifted. The character now moves along +X while still facing
        // +Z, so the two locks work separately.
        tpc.lockMovement = false;
        engine.StepFor(1.0);
        Assert.True(tpc.Transform.Position.X > 1f);
        Assert.Equal(0f, tpc.Transform.EulerAngles.Y, 1); // still may not turn
    }

    [Fact]
    public void Walls_stop_the_character()
    {
        var (engine, tpc, _, _) = Build();
        // The wall's near face is at z = 2.5. The character's centre has to stop about 0.3 before
        // it, which leaves room for the capsule's radius.
        PhysicsTests.Box(engine, "Wall", new Vector3(0, 1, 3), new Vector3(10, 2, 1));
        engine.Input.SetMove(new Vector2(0, 1));
        engine.StepFor(3.0);
        Assert.InRange(tpc.Transform.Position.Z, 2.0f, 2.21f);
        // Speed must drop too, although the stick is still held forward against the wall.
        Assert.True(tpc.CurrentSpeed < 0.5f);
    }

    [Fact]
    public void Camera_pulls_in_in_front_of_a_wall_behind_the_character()
    {
        var (engine, _, _, follow) = Build();
        // The face toward the character is at z = -1.3, nearer than the camera would otherwise
        // hang.
        PhysicsTests.Box(engine, "Wall", new Vector3(0, 1, -1.5f), new Vector3(10, 4, 0.4f));
        engine.StepFor(0.5);
        var z = follow.Transform.Position.Z;
        Assert.True(z > -1.3f, $"camera at z {z} is inside or behind the wall");
        Assert.True(follow.DrawnDistance < follow.currentState.distance);
    }

    [Fact]
    public void Input_component_switches_camera_states_and_back()
    {
        var (engine, _, input, follow) = Build();
        engine.Step(1 / 60.0);
        Assert.Equal("Default", follow.currentStateName);
        // The name and the smoothing are set before changeCameraState, so the switch already finds
        // both when the next step runs.
        input.customCameraState = "Selfie";
        input.smoothCameraState = true;
        input.changeCameraState = true;
        // Two seconds let the smoothed move finish before the distance is compared with 1.4.
        engine.StepFor(2.0);
        Assert.Equal("Selfie", follow.currentStateName);
        Assert.Equal(1.4f, follow.DrawnDistance, 1);
        input.changeCameraState = false;
        engine.Step(1 / 60.0);
        // The state name is back after a single step, and the test does not wait for the distance
        // to follow.
        Assert.Equal("Default", follow.currentStateName);
        // A height written through currentState must also show in the state FindState returns, so
        // both give access to the same settings.
        follow.currentState.height = 1.7f;
        follow.farClippingDistance = 5;
        // Read without a step in between, so setting the clip distance has to reach the Camera
        // straight away.
        Assert.Equal(5f, follow.GetComponent<Camera>()!.farClipPlane);
        Assert.Equal(1.7f, follow.FindState("Default")!.height);
    }
}
