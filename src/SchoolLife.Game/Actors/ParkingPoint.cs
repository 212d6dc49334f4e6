using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Actors;

/// <summary>
/// A parking spot: an object tagged "Paking" with a box trigger volume. The car parks on it by
/// standing inside long enough; then the spot fires <see cref="OnParking"/> and switches itself off.
/// </summary>
public sealed class ParkingPoint : Component
{
    /// <summary>The tag that marks parking spots.</summary>
    public const string SpotTag = "Paking";

    /// <summary>Fired once, when the car is parked on this spot.</summary>
    public GameEvent OnParking = new();
}
