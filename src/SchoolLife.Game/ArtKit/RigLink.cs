using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.ArtKit;

/// <summary>
/// Passes what drives an actor to the built model under it: the animator's state and speed to
/// a character rig, a vehicle's speed and steering to a car or bicycle rig, and the door
/// animator's open state to the car's door. Runs after animation, every frame.
/// </summary>
public sealed class RigLink : Component
{
    private static readonly int SpeedHash = Animator.StringToHash("Speed");

    /// <summary>The character rig posed from <see cref="animator"/>.</summary>
    public CharacterRig? character;

    /// <summary>The animator whose state names pick the pose ("Idle", "Walk", "Run", "Drive", ...).</summary>
    public Animator? animator;

    /// <summary>The car rig rolled by <see cref="vehicle"/>.</summary>
    public CarRig? car;

    /// <summary>The bicycle rig rolled by <see cref="vehicle"/>.</summary>
    public BicycleRig? bicycle;

    /// <summary>The vehicle whose speed rolls the wheels.</summary>
    public VehicleController? vehicle;

    /// <summary>The car door's animator: the door opens in its "CarDoorOpen" state.</summary>
    public Animator? door;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (character is not null && animator is not null && animator.HasController)
        {
            var state = animator.CurrentStateName();
            character.pose = state switch
            {
                "Walk" => CharacterPose.Walk,
                "Run" => CharacterPose.Run,
                "Happy" => CharacterPose.Cheer,
                "Drive" => CharacterPose.Drive,
                "Ride" => CharacterPose.Ride,
                "Sit" => CharacterPose.Sit,
                "Wave" => CharacterPose.Wave,
                "Shoot" => CharacterPose.Shoot,
                "Aim" => CharacterPose.Aim,
                "Soaked" => CharacterPose.Soaked,
                _ => CharacterPose.Idle,
            };
            character.speed = animator.GetFloat(SpeedHash);
        }
        if (vehicle is not null)
        {
            if (car is not null) car.speed = vehicle.ForwardSpeed;
            if (bicycle is not null) bicycle.speed = vehicle.ForwardSpeed;
        }
        if (car is not null && door is not null && door.HasController)
            car.SetDoorOpen(0, door.CurrentStateName() == "CarDoorOpen");
    }
}
