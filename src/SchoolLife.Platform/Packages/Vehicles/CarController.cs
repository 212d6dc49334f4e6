namespace SchoolLife.Platform.Packages.Vehicles;

/// <summary>The car: quick, with a top speed of about 72 km/h and a wide turning circle.</summary>
public sealed class CarController : VehicleController
{
}
