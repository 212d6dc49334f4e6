namespace SchoolLife.Game.Core;

/// <summary>Where the character is put when a control switch shows it again.</summary>
public enum PlayerSpot
{
    /// <summary>Where it stands.</summary>
    Unchanged = 0,

    /// <summary>At the car's get-out point.</summary>
    CarExit = 1,

    /// <summary>Where the bicycle stands.</summary>
    Bicycle = 2,

    /// <summary>Beside the bicycle, on its left, clear of its frame.</summary>
    BesideBicycle = 3,
}

/// <summary>The control set of the vehicle controls screen that a switch picks, when the caller picks one.</summary>
public enum ControlSet
{
    /// <summary>The screen keeps its set.</summary>
    None = 0,

    /// <summary>The car's pedals and wheel.</summary>
    Car = 1,

    /// <summary>The bicycle's.</summary>
    Bike = 2,
}

/// <summary>
/// What one control-scheme switch (<c>SwitchControls</c>) shows, hides, moves and turns on: a
/// plain description, applied by the gameplay manager in the order of its fields. A null flag
/// leaves that object as it is.
/// </summary>
/// <param name="Scheme">The scheme in force afterwards.</param>
/// <param name="VehicleCamera">The car's chase camera on or off.</param>
/// <param name="Bicycle">The rideable bicycle shown or hidden (a hidden one goes first).</param>
/// <param name="VehicleControls">The vehicle controls screen shown.</param>
/// <param name="Set">The control set picked on that screen.</param>
/// <param name="HumanControls">The walking controls shown.</param>
/// <param name="PlayerCamera">The walking camera on or off (off goes before the character hides, on after it shows).</param>
/// <param name="PlayerVisible">The character shown.</param>
/// <param name="Spot">Where a shown character is put.</param>
/// <param name="BicycleToLevelSpot">The bicycle is moved to the level's vehicle spot before it shows.</param>
/// <param name="BicycleCamera">The bicycle's chase camera turned on.</param>
/// <param name="RestoresWalking">The walking character and camera get back what driving took (collider, far sight, camera, movement).</param>
/// <param name="CarDriving">The car's driving enabled or disabled.</param>
public sealed record ControlSwitch(
    ControlsType Scheme,
    bool? VehicleCamera,
    bool? Bicycle,
    bool VehicleControls,
    ControlSet Set,
    bool HumanControls,
    bool? PlayerCamera,
    bool PlayerVisible,
    PlayerSpot Spot,
    bool BicycleToLevelSpot,
    bool BicycleCamera,
    bool RestoresWalking,
    bool? CarDriving)
{
    /// <summary>The rideable bicycle's rider and pedals: true ridden, false left standing, null as it is.</summary>
    public bool? BicycleRidden { get; init; }

    /// <summary>Into the car: its camera and controls, the character hidden, driving on.</summary>
    public static readonly ControlSwitch IntoCar = new(ControlsType.VehicleControls, VehicleCamera: true, Bicycle: null, VehicleControls: true,
        Set: ControlSet.Car, HumanControls: false, PlayerCamera: false, PlayerVisible: false, Spot: PlayerSpot.Unchanged,
        BicycleToLevelSpot: false, BicycleCamera: false, RestoresWalking: false, CarDriving: true);

    /// <summary>Onto the bicycle: the bicycle at the level's spot with its camera, the character hidden.</summary>
    public static readonly ControlSwitch OntoBicycle = new(ControlsType.VehicleControls, VehicleCamera: null, Bicycle: true, VehicleControls: true,
        Set: ControlSet.Bike, HumanControls: false, PlayerCamera: false, PlayerVisible: false, Spot: PlayerSpot.Unchanged,
        BicycleToLevelSpot: true, BicycleCamera: true, RestoresWalking: false, CarDriving: null) { BicycleRidden = true };

    /// <summary>Out of the car: the character at the car's get-out point, walking again, driving off.</summary>
    public static readonly ControlSwitch OutOfCar = new(ControlsType.HumanControls, VehicleCamera: false, Bicycle: null, VehicleControls: false,
        Set: ControlSet.None, HumanControls: true, PlayerCamera: true, PlayerVisible: true, Spot: PlayerSpot.CarExit,
        BicycleToLevelSpot: false, BicycleCamera: false, RestoresWalking: true, CarDriving: false);

    /// <summary>Off the bicycle: the bicycle hidden, the character where it stood, walking again.</summary>
    public static readonly ControlSwitch OffBicycle = new(ControlsType.HumanControls, VehicleCamera: null, Bicycle: false, VehicleControls: false,
        Set: ControlSet.None, HumanControls: true, PlayerCamera: true, PlayerVisible: true, Spot: PlayerSpot.Bicycle,
        BicycleToLevelSpot: false, BicycleCamera: false, RestoresWalking: false, CarDriving: null);

    /// <summary>Off the bicycle by the player's own choice: it stays where it stopped, riderless, and the character stands beside it.</summary>
    public static readonly ControlSwitch LeaveBicycleStanding = OffBicycle with
    {
        Bicycle = null, Spot = PlayerSpot.BesideBicycle, RestoresWalking = true, BicycleRidden = false,
    };

    /// <summary>Back onto a bicycle left standing: it is ridden from where it stands.</summary>
    public static readonly ControlSwitch BackOntoBicycle = OntoBicycle with { BicycleToLevelSpot = false };

    /// <summary>The switch a <c>SwitchControls</c> number asks for: 1 into the car, 2 onto the bicycle, 0 out of the car, any other off the bicycle.</summary>
    public static ControlSwitch For(int controlsType) => controlsType switch
    {
        1 => IntoCar,
        2 => OntoBicycle,
        0 => OutOfCar,
        _ => OffBicycle,
    };
}
