using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Actors;

/// <summary>
/// The level's drivable car: switches the vehicle kit between parked and driven, seats the
/// driver model, plays the door, and runs parking: while the car stands in a spot the HUD's
/// parking ring fills by 0.01 a frame, and when it is full the car parks, the driving controls
/// go away and the spot's event list fires.
/// </summary>
public sealed class MyCarController : Component
{
    /// <summary>How much the parking ring fills each frame in a spot.</summary>
    public const float ProgressPerFrame = 0.01f;

    /// <summary>The car's body; kinematic while the car is not driven.</summary>
    public Rigidbody? rb;

    /// <summary>The kit's driver input; its allow-drive flag gates the driving controls.</summary>
    public CarUserControl? carUserControl;

    /// <summary>The kit's engine sound; enabled while the car is driven.</summary>
    public CarAudio? carAudio;

    /// <summary>Parent of the driver models, one child per model.</summary>
    public SceneObject? _Drivers;

    /// <summary>Which driver model is shown while driving.</summary>
    public int driverIndex;

    /// <summary>The door's animation controller, with the states "CarDoorOpen" and "CarDoorClose".</summary>
    public Animator? carDoor;

    /// <summary>Where the player stands after getting out.</summary>
    public Transform? playerGetOutPos;

    /// <summary>The car stands inside a parking spot.</summary>
    public bool parkingFlag;

    /// <summary>The car has been parked.</summary>
    public bool parkedFlag;

    /// <summary>The parking progress last handled.</summary>
    public float progressValue;

    /// <summary>The parking spot the car entered last.</summary>
    public SceneObject? tempParkingObject;

    private static GamePlayUIManager? Hud => GamePlayManager.Instance?.uiManager;

    /// <summary>Starts driving: body simulated, driver seated, controls and engine on, door closed.</summary>
    public void EnableDriving()
    {
        SetKinematic(false);
        Driver()?.SetActive(true);
        if (carUserControl is not null) carUserControl.allowDrive = true;
        if (carAudio is not null) carAudio.Enabled = true;
        PlayCarDoorAnimation("CarDoorClose");
    }

    /// <summary>Stops driving: body held, driver hidden, controls and engine off.</summary>
    public void DisableDriving()
    {
        SetKinematic(true);
        Driver()?.SetActive(false);
        if (carUserControl is not null) carUserControl.allowDrive = false;
        if (carAudio is not null) carAudio.Enabled = false;
    }

    /// <summary>Starts driving with the HUD's vehicle controls and a fresh parking state.</summary>
    public void EnableCarDriving()
    {
        SetKinematic(false);
        if (carUserControl is not null) carUserControl.allowDrive = true;
        Hud?._VehicleControlsScreen?.SetActive(true);
        if (carAudio is not null) carAudio.Enabled = true;
        ClearParking();
    }

    /// <summary>Clears the parking state so that the car can park on another spot.</summary>
    public void ResetParking()
    {
        Engine.Log.Info("ResetParking");
        ClearParking();
    }

    /// <summary>Plays a state on the door's animation controller.</summary>
    public void PlayCarDoorAnimation(string animationName)
    {
        if (carDoor is not null && carDoor.HasState(animationName)) carDoor.Play(animationName);
    }

    /// <summary>Stops the engine sound.</summary>
    public void StopCarSound() => carAudio?.StopSound();

    /// <summary>Runs when the car touches a trigger: a parking spot marks the car as inside it.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (parkedFlag || !other.SceneObject.CompareTag(ParkingPoint.SpotTag)) return;
        Engine.Log.Info("ParkingPoint");
        parkingFlag = true;
        tempParkingObject = other.SceneObject;
    }

    /// <summary>Runs when the car leaves a trigger: leaving a parking spot empties the ring.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (parkedFlag || !other.SceneObject.CompareTag(ParkingPoint.SpotTag)) return;
        parkingFlag = false;
    }

    /// <summary>Every frame until parked: fills the ring while in a spot and parks when it is full.</summary>
    protected override void Update()
    {
        if (parkedFlag) return;
        float p;
        if (parkingFlag)
        {
            p = ReadProgress();
            progressValue = p;
            if (p >= 1f)
            {
                Park();
                return;
            }
            // Counted in whole hundredths so that 100 frames fill the ring exactly.
            p = MathF.Round(p + ProgressPerFrame, 2);
        }
        else p = 0f;
        WriteProgress(p);
    }

    private void Park()
    {
        parkedFlag = true;
        var spot = tempParkingObject;
        var volume = spot?.GetComponent<BoxCollider>();
        if (volume is not null) volume.Enabled = false;
        SetKinematic(true);
        if (carUserControl is not null) carUserControl.allowDrive = false;
        Hud?._VehicleControlsScreen?.SetActive(false);
        if (carAudio is not null) carAudio.Enabled = false;
        SoundController.Instance?.PlayPickUpSound();
        spot?.GetComponent<ParkingPoint>()?.OnParking.Invoke();
        spot?.SetActive(false);
    }

    private void ClearParking()
    {
        parkingFlag = false;
        parkedFlag = false;
        WriteProgress(0f);
    }

    // The ring on the HUD holds the progress; without one the car keeps it itself.
    private float ReadProgress()
    {
        var hud = Hud;
        return hud?._ParkingImage is not null ? hud.GetParkingProgress() : progressValue;
    }

    private void WriteProgress(float p)
    {
        p = MathUtil.Clamp01(p);
        progressValue = p;
        Hud?.SetParkingProgress(p);
    }

    private void SetKinematic(bool value)
    {
        if (rb is null) return;
        rb.isKinematic = value;
        // A car that stops being driven stands still when it is driven again.
        if (value) rb.velocity = Vector3.Zero;
    }

    private SceneObject? Driver() =>
        _Drivers is not null && driverIndex >= 0 && driverIndex < _Drivers.Children.Count ? _Drivers.GetChild(driverIndex) : null;
}
