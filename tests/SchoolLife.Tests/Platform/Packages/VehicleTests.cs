/*
 * Drives cars and a bicycle through simulated input and checks speed, braking, steering and
 * contact with walls and kerbs. Build makes one vehicle at the origin facing +Z on open ground,
 * with the user control allowed to drive and an engine sound attached. Tests set the move input,
 * where Y is throttle or reverse and X is steering, step the engine, and read speed and position.
 * The expected positions follow from the hull, 1.8 wide and 4 long, so changing its size in Build
 * moves those limits.
 */
using SchoolLife.Platform.Input;
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Physics;
using SchoolLife.Tests.Platform.Physics;
using Xunit;

namespace SchoolLife.Tests.Platform.Packages;

public class VehicleTests
{
    /// <summary>
    /// The bicycle gets the same hull as the car, so differences between the two come from their
    /// controllers and not from their shape.
    /// </summary>
    private static (Engine, VehicleController, CarUserControl, CarAudio) Build(bool bicycle = false)
    {
        var engine = TestWorld.Create();
        PhysicsTests.Ground(engine);
        var car = engine.CreateObject("Car");
        car.Transform.Position = new Vector3(0, 0.05f, 0);
        var body = car.AddComponent<BoxCollider>();
        body.size = new Vector3(1.8f, 1.4f, 4f);
        body.center = new Vector3(0, 0.7f, 0);
        VehicleController v = bicycle ? car.AddComponent<BicycleController>() : car.AddComponent<CarController>();
        var user = car.AddComponent<CarUserControl>();
        user.allowDrive = true;
        var audio = car.AddComponent<CarAudio>();
        return (engine, v, user, audio);
    }

    [Fact]
    public void Car_accelerates_to_its_top_speed_and_the_engine_pitch_follows()
    {
        var (engine, car, _, audio) = Build();
        // Nothing has been stepped yet: a vehicle at rest already has the low pitch.
        Assert.Equal(audio.lowPitch, audio.Pitch, 2);
        engine.Input.SetMove(new Vector2(0, 1));
        engine.StepFor(1.0);
        // After one second the car is still well short of top speed, so it gains speed gradually.
        Assert.InRange(car.ForwardSpeed, 5f, 7f);
        engine.StepFor(5.0);
        Assert.Equal(car.topSpeed, car.ForwardSpeed, 1);
        Assert.Equal(audio.highPitch, audio.Pitch, 1);
        Assert.True(audio.Player!.IsPlaying);
    }

    [Fact]
    public void Reverse_control_brakes_first_then_reverses_to_the_reverse_speed()
    {
        var (engine, car, _, _) = Build();
        var input = engine.Input;
        input.SetMove(new Vector2(0, 1));
        engine.StepFor(2.0);
        input.SetMove(new Vector2(0, -1));
        engine.StepFor(0.5);
        // Pulling back at speed must first brake: half a second later the car still moves forward,
        // and only after four more seconds does it go backwards at full reverse speed.
        Assert.InRange(car.ForwardSpeed, 0.5f, 11f); // still rolling forward, braking
        engine.StepFor(4.0);
        Assert.Equal(-car.reverseSpeed, car.ForwardSpeed, 1);
        Assert.True(car.Transform.Position.Z < 15f);
    }

    [Fact]
    public void Hand_brake_stops_the_car()
    {
        var (engine, car, _, _) = Build();
        var input = engine.Input;
        input.SetMove(new Vector2(0, 1));
        engine.StepFor(2.0);
        // The stick is let go first, so no throttle works against the brake.
        input.SetMove(Vector2.Zero);
        // For a vehicle the Jump button is the hand brake.
        input.Press(InputButton.Jump);
        engine.StepFor(1.5);
        Assert.Equal(0f, car.ForwardSpeed, 2);
    }

    [Fact]
    public void Wall_stops_the_car()
    {
        var (engine, car, _, _) = Build();
        PhysicsTests.Box(engine, "Wall", new Vector3(0, 1.5f, 20), new Vector3(20, 3, 1));
        engine.Input.SetMove(new Vector2(0, 1));
        engine.StepFor(6.0);
        // The wall's near face is at 19.5 and the hull reaches 2 ahead of the centre, so the nose
        // touches at 17.5. The upper limit leaves 0.1 for overlap.
        Assert.InRange(car.Transform.Position.Z, 16.5f, 17.6f);
        Assert.True(car.ForwardSpeed < 1f);
    }

    [Fact]
    public void Parked_car_is_kinematic_and_driving_is_refused_without_allow_drive()
    {
        var (engine, car, user, _) = Build();
        engine.Input.SetMove(new Vector2(0, 1));
        // The stick stays fully forward for the whole test, so what holds the car is first the
        // kinematic body and then the missing permission to drive.
        car.Body.isKinematic = true;
        engine.StepFor(1.0);
        Assert.Equal(0f, car.Transform.Position.Z, 3);
        car.Body.isKinematic = false;
        user.allowDrive = false;
        engine.StepFor(1.0);
        Assert.Equal(0f, car.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Steering_needs_speed_and_turns_right_on_positive_steer(bool bicycle)
    {
        var (engine, v, _, _) = Build(bicycle);
        // Full steering without throttle.
        engine.Input.SetMove(new Vector2(1, 0));
        engine.StepFor(1.0);
        Assert.Equal(0f, v.Transform.EulerAngles.Y, 1); // no turning on the spot
        engine.Input.SetMove(new Vector2(1, 1));
        engine.StepFor(1.0);
        var yaw = v.Transform.EulerAngles.Y;
        // Yaw between 0 and 180 is a turn to the right.
        Assert.InRange(yaw, 5f, 180f);
    }

    [Fact]
    public void Bicycle_is_slower_and_turns_tighter_than_the_car()
    {
        var (carEngine, car, _, _) = Build();
        var (bikeEngine, bike, _, _) = Build(bicycle: true);
        // The two vehicles live in separate engines, so each needs the same input and the same
        // three seconds.
        foreach (var e in new[] { carEngine, bikeEngine })
        {
            e.Input.SetMove(new Vector2(1, 1));
            e.StepFor(3.0);
        }
        Assert.True(bike.ForwardSpeed < car.ForwardSpeed);
        // Both turn rates are taken at a speed of 3. The vehicles' own speeds differ by now, and
        // comparing at those would mix speed with steering.
        Assert.True(bike.maxTurnRate * bike.SteerFactor(3f) > car.maxTurnRate * car.SteerFactor(3f));
    }

    [Theory]
    // A kerb is climbed at walking pace or at speed; a knee-high wall stops the car.
    [InlineData(0.15f, 3f, true)]
    [InlineData(0.15f, 12f, true)]
    [InlineData(0.8f, 6f, false)]
    public void The_car_climbs_a_kerb_but_not_a_wall(float height, float speed, bool passes)
    {
        var (engine, car, _, _) = Build();
        // Centred at half its height, the edge stands on the ground, with its near face at 7.85
        // and its far face at 8.15.
        PhysicsTests.Box(engine, "Edge", new Vector3(0, height / 2, 8), new Vector3(20, height, 0.3f));
        // The starting speed is given directly, so the car meets the edge rolling instead of
        // having to build up speed first; half throttle then keeps it going.
        car.Body.velocity = new Vector3(0, 0, speed);
        engine.Input.SetMove(new Vector2(0, 0.5f));
        engine.StepFor(3.0);
        // Beyond z = 11 the hull's tail is past 9 and so clear of the edge. Comparing with passes
        // also makes the high wall case fail if the car gets over.
        Assert.Equal(passes, car.Transform.Position.Z > 11f);
        if (passes) Assert.True(car.ForwardSpeed > 2f, $"crawling at {car.ForwardSpeed}");
    }

    [Fact]
    public void A_car_scraping_a_wall_at_a_glancing_angle_slides_along_it_and_keeps_going()
    {
        var (engine, car, _, _) = Build();
        // A long wall along +Z just right of the car, and the car turned 25 degrees into it.
        PhysicsTests.Box(engine, "Wall", new Vector3(2.5f, 1.5f, 40), new Vector3(0.4f, 3, 100));
        // A positive angle about Y turns +Z toward +X, which is where the wall is.
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 25f * MathF.PI / 180f);
        engine.Input.SetMove(new Vector2(0, 1));
        engine.StepFor(4.0);
        // Along the wall the car must keep most of its way; a car that stuck at first contact
        // would stay near the start.
        Assert.True(car.Transform.Position.Z > 25f, $"stuck at {car.Transform.Position}");
        Assert.True(car.ForwardSpeed > 8f, $"crawling at {car.ForwardSpeed}");
        // The wall's near face is at x = 2.3 and half the hull's width is 0.9; with 0.05 of slack
        // the centre may reach 1.45.
        Assert.True(car.Transform.Position.X < 2.3f - 0.9f + 0.05f); // still on its side of the wall
    }
}
