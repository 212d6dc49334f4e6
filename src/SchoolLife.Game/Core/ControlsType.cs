namespace SchoolLife.Game.Core;

/// <summary>The control scheme in force.</summary>
public enum ControlsType
{
    /// <summary>Walking.</summary>
    HumanControls = 0,

    /// <summary>Driving the car.</summary>
    VehicleControls = 1,

    /// <summary>Riding the bicycle.</summary>
    BikeControls = 2,
}
