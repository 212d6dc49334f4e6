using System.Numerics;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Core;

/// <summary>
/// The action control (E, the gamepad's west button) gets the player off the bicycle and out
/// of the car once it has all but stopped, and back on or in from close by. The mission still
/// decides when a vehicle is first taken: only a vehicle the player has left on their own can
/// be boarded again, so no mission's first boarding (and what it sets off) is skipped. The car
/// is not left while it stands in a parking spot, where the mission is measuring the parking.
/// While the player is off, the marker points at the vehicle and the task line says to get back
/// on or in; boarding gives the mission's goal and task back.
/// </summary>
public sealed class VehicleHop : Component
{
    /// <summary>Speed below which a vehicle can be left, metres per second.</summary>
    public const float StopSpeed = 1.5f;

    /// <summary>Distance from the bicycle within which the player gets back on, metres.</summary>
    public const float BicycleReach = 2.5f;

    /// <summary>Distance from the car's middle within which the player gets back in, metres.</summary>
    public const float CarReach = 3.5f;

    /// <summary>The task line while the player has left the car on foot.</summary>
    public const string BackInCarTask = "Get back in the car";

    /// <summary>The task line while the player has left the bicycle standing.</summary>
    public const string BackOnBicycleTask = "Get back on your bike";

    private GamePlayManager? _gm;
    private bool _bicycleLeft, _carLeft, _switching;

    // While the player is off the vehicle, the marker points at it and the task line says to get
    // back on: the mission's goal and task come back on boarding.
    private Transform? _goalAway;
    private string? _taskAway;

    /// <inheritdoc />
    protected override void Awake() => _gm = GetComponent<GamePlayManager>();

    /// <summary>Every frame: a press of the action control leaves or boards a vehicle where that is possible.</summary>
    protected override void Update()
    {
        var gm = _gm;
        if (gm is null || _switching || !Engine.Input.GetButtonDown(InputButton.Action)) return;
        var change = gm.currentControlsType == ControlsType.VehicleControls ? Leave(gm) : Board(gm);
        if (change is not null) StartRoutine(Switch(gm, change));
    }

    private ControlSwitch? Leave(GamePlayManager gm)
    {
        // Only in play: the vehicle controls are on screen (not during a cut scene or a fade).
        if (gm.uiManager?._VehicleControlsScreen is not { ActiveSelf: true }) return null;
        if (gm.bicycle is { ActiveInHierarchy: true } bike)
        {
            if (!Stopped(bike)) return null;
            _bicycleLeft = true;
            return ControlSwitch.LeaveBicycleStanding;
        }
        if (gm.Car is not { } car || car.parkingFlag || !Stopped(car.SceneObject) || gm.currentPlayer is null) return null;
        _carLeft = true;
        return ControlSwitch.OutOfCar;
    }

    private ControlSwitch? Board(GamePlayManager gm)
    {
        if (gm.currentPlayer is not { ActiveInHierarchy: true } player || gm.uiManager?._HumanControlsScreen is { ActiveSelf: false }) return null;
        var at = player.Transform.Position;
        if (_bicycleLeft && gm.bicycle is { ActiveInHierarchy: true } bike && Near(at, bike, BicycleReach))
        {
            _bicycleLeft = false;
            return ControlSwitch.BackOntoBicycle;
        }
        if (_carLeft && gm.vehicle is { ActiveInHierarchy: true } car && Near(at, car, CarReach))
        {
            _carLeft = false;
            return ControlSwitch.IntoCar;
        }
        return null;
    }

    private System.Collections.IEnumerator Switch(GamePlayManager gm, ControlSwitch change)
    {
        _switching = true;
        var leaving = gm.currentControlsType == ControlsType.VehicleControls;
        var vehicle = change == ControlSwitch.LeaveBicycleStanding ? gm.bicycle : gm.vehicle;
        if (!leaving) PointBackAtMission(gm);
        yield return gm.SwitchSequence(change, withControlSets: true);
        if (leaving && vehicle is not null) PointAtVehicle(gm, vehicle, change == ControlSwitch.LeaveBicycleStanding ? BackOnBicycleTask : BackInCarTask);
        _switching = false;
    }

    private void PointAtVehicle(GamePlayManager gm, SceneObject vehicle, string task)
    {
        var marker = Engine.FindObjectOfType<ObjectiveMarker>();
        var taskText = gm.uiManager?._CurrentTaskText;
        _goalAway = marker?.target;
        _taskAway = taskText?.text;
        marker?.SetTarget(vehicle.Transform);
        gm.uiManager?.SetCurrentTaskText(task);
    }

    private void PointBackAtMission(GamePlayManager gm)
    {
        var marker = Engine.FindObjectOfType<ObjectiveMarker>();
        if (marker is not null && _goalAway is { } goal && (marker.target == gm.vehicle?.Transform || marker.target == gm.bicycle?.Transform))
            marker.SetTarget(goal);
        if (_taskAway is { } task && gm.uiManager?._CurrentTaskText?.text is BackInCarTask or BackOnBicycleTask)
            gm.uiManager.SetCurrentTaskText(task);
        _goalAway = null;
        _taskAway = null;
    }

    private static bool Stopped(SceneObject vehicle) =>
        vehicle.GetComponent<VehicleController>() is not { } v || MathF.Abs(v.ForwardSpeed) < StopSpeed;

    private static bool Near(Vector3 at, SceneObject vehicle, float reach)
    {
        var d = vehicle.Transform.Position - at;
        return new Vector2(d.X, d.Z).Length() <= reach;
    }
}
