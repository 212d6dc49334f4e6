using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Packages.Vehicles;

/// <summary>
/// Driver input: hands the player controls (move x steers, move y is throttle and reverse, the
/// brake control is the hand brake) to the vehicle on the same object each fixed step while
/// <see cref="allowDrive"/> is set. Without it the vehicle gets no throttle and brakes to a stop.
/// </summary>
public sealed class CarUserControl : Component
{
    /// <summary>While false the driving controls do not move the vehicle.</summary>
    public bool allowDrive;

    /// <summary>Where the controls come from; the engine's shared controls when null.</summary>
    public IPlayerInput? source;

    private VehicleController? _vehicle;

    /// <inheritdoc />
    protected override void Awake() => _vehicle = GetComponent<VehicleController>();

    /// <inheritdoc />
    protected override void FixedUpdate()
    {
        if (_vehicle is null) return;
        if (!allowDrive)
        {
            _vehicle.Move(0, 0, 1);
            return;
        }
        var input = source ?? Engine.Input;
        _vehicle.Move(input.Move.X, input.Move.Y, input.Brake ? 1 : 0);
    }
}
