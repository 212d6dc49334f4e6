namespace SchoolLife.Platform.Packages.Vehicles;

/// <summary>
/// The car: quick, with a top speed of about 72 km/h; its steering bites from a crawl, so a
/// player on the keys can turn it round a street corner without a wide swing.
/// </summary>
public sealed class CarController : VehicleController
{
    /// <summary>Sets the car's tuning.</summary>
    public CarController()
    {
        maxTurnRate = 85f;
        fullSteerSpeed = 3f;
        highSpeedSteer = 0.5f;
    }
}
