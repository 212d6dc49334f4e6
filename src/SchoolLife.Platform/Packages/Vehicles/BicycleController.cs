namespace SchoolLife.Platform.Packages.Vehicles;

/// <summary>The bicycle: ridden with the car's controls, slower and nimbler.</summary>
public sealed class BicycleController : VehicleController
{
    /// <summary>Sets the bicycle's tuning.</summary>
    public BicycleController()
    {
        topSpeed = 7f;
        reverseSpeed = 1.5f;
        acceleration = 3f;
        brakeDeceleration = 8f;
        coastDeceleration = 1f;
        maxTurnRate = 140f;
        fullSteerSpeed = 2f;
        highSpeedSteer = 0.7f;
    }
}
