using System.Collections;
using SchoolLife.Game.Actors;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Packages.Vehicles;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Core;

// Control schemes and the player character: walking, driving and riding, showing and hiding
// the character around cut scenes, and swapping it for another character template.
public sealed partial class GamePlayManager
{
    /// <summary>Far clipping distance of the walking camera in play.</summary>
    public const float PlayFarClip = 120f;

    /// <summary>Far clipping distance that hides the world behind a cut scene.</summary>
    public const float HiddenFarClip = 5f;

    /// <summary>Seconds the screen stays black while the control scheme changes.</summary>
    public const float SwitchDelay = 1.5f;

    /// <summary>The live character's controller, or null.</summary>
    public PlayerController? Player => currentPlayer?.GetComponent<PlayerController>();

    /// <summary>The car's controller, or null.</summary>
    public MyCarController? Car => vehicle?.GetComponent<MyCarController>();

    private ThirdPersonCamera? PlayerCam => playerCamera?.GetComponent<ThirdPersonCamera>();

    /// <summary>Action: changes the control scheme behind a fade (1 car, 2 bicycle, 0 out of the car, other off the bicycle).</summary>
    public void SwitchControls(int controlsType) => StartRoutine(SwitchSequence(controlsType, withControlSets: false));

    /// <summary>Action: gives the walking controls back (only re-shows the vehicle controls while driving or riding).</summary>
    public void EnablePlayer()
    {
        if (currentControlsType != ControlsType.HumanControls)
        {
            uiManager?._VehicleControlsScreen?.SetActive(true);
            return;
        }
        uiManager?.EnableHumanControls(true);
        Player?.StopMovement(false);
        currentPlayer?.SetActive(true);
        EnablePlayerCamera();
    }

    /// <summary>Action: after <paramref name="waitTime"/> seconds (at least a frame) hides the character, its controls and the far world.</summary>
    public void DisableHumanPlayer(float waitTime) => StartRoutine(HideCharacter(waitTime));

    /// <summary>Action: lets the walking camera draw the whole town again.</summary>
    public void EnablePlayerCamera() => SetFarClip(PlayFarClip);

    /// <summary>Action: shortens the walking camera's sight so the town is not drawn.</summary>
    public void DisablePlayerCamera() => SetFarClip(HiddenFarClip);

    /// <summary>Action: freezes or releases the character.</summary>
    public void StopMovement(bool value) => Player?.StopMovement(value);

    /// <summary>
    /// Action: replaces the character by character template <paramref name="characterIndex"/> at
    /// the same place; the previous one stays in the scene, inactive.
    /// </summary>
    public void ChangePlayer(int characterIndex)
    {
        Engine.Log.Info("ChangePlayer: " + characterIndex);
        ReplacePlayer(characterIndex, destroyOld: false);
    }

    /// <summary>
    /// Puts a new character from template <paramref name="characterIndex"/> where the current one
    /// stands and makes it the current player. An index without a template changes nothing.
    /// </summary>
    internal void ReplacePlayer(int characterIndex, bool destroyOld)
    {
        if (characterIndex < 0 || characterIndex >= playerTemplates.Length)
        {
            Engine.Log.Warning($"ChangePlayer ignored: no character template {characterIndex}");
            return;
        }
        PlayerDataHandler.CurrentPlayerNo = characterIndex;
        var old = currentPlayer;
        if (old is not null)
        {
            if (destroyOld) Engine.Destroy(old);
            else old.SetActive(false);
        }
        var fresh = Engine.Instantiate(playerTemplates[characterIndex].Path);
        if (fresh is null) return;
        if (old is not null) fresh.Transform.SetPositionAndRotation(old.Transform.Position, old.Transform.Rotation);
        currentPlayer = fresh;
        fresh.SetActive(true);
        // The walking camera follows whoever is the player now.
        if (PlayerCam is { } cam) cam.target = fresh.Transform;
    }

    /// <summary>The switch sequence shared with the level definition's copy, which also picks the car or bicycle control set.</summary>
    internal IEnumerator SwitchSequence(int controlsType, bool withControlSets) => SwitchSequence(ControlSwitch.For(controlsType), withControlSets);

    /// <summary>Fades out, carries out <paramref name="change"/> and fades back in.</summary>
    internal IEnumerator SwitchSequence(ControlSwitch change, bool withControlSets)
    {
        // Getting in or on: the character waits for the seat, or a walk key still held would carry
        // it on behind the black into whatever stands beyond the vehicle.
        if (!change.PlayerVisible) Player?.StopMovement(true);
        uiManager?.FadeImage(false);
        yield return WaitFor(SwitchDelay);
        Apply(change, withControlSets);
        uiManager?.FadeImage(true);
    }

    // Carries out a switch, step by step in the order its fields are listed.
    private void Apply(ControlSwitch s, bool withControlSets)
    {
        var hud = uiManager;
        var player = currentPlayer;
        currentControlsType = s.Scheme;
        if (s.VehicleCamera is { } carCam) vehicleCamera?.SetActive(carCam);
        if (s.Bicycle == false) bicycle?.SetActive(false);
        hud?._VehicleControlsScreen?.SetActive(s.VehicleControls);
        if (withControlSets && s.Set == ControlSet.Car) hud?.EnableCarControls();
        if (withControlSets && s.Set == ControlSet.Bike) hud?.EnableBikeControls();
        hud?.EnableHumanControls(s.HumanControls);
        if (s.PlayerCamera == false) playerCamera?.SetActive(false);
        if (!s.PlayerVisible) player?.SetActive(false);
        if (s.BicycleToLevelSpot && bicycle is not null && currentLevel?.vehiclePos is { } spot)
            bicycle.Transform.SetPositionAndRotation(spot.Position, spot.Rotation);
        if (s.BicycleRidden is { } ridden) SetBicycleRidden(ridden);
        if (s.BicycleCamera) bicycleCamera?.SetActive(true);
        if (s.Bicycle == true) bicycle?.SetActive(true);
        if (s.PlayerVisible && player is not null) ShowPlayerAt(player, s);
        if (s.RestoresWalking)
        {
            SetFarClip(PlayFarClip);
            if (PlayerCam is { } cam) cam.Enabled = true;
        }
        if (s.PlayerCamera == true) playerCamera?.SetActive(true);
        if (s.RestoresWalking) Player?.StopMovement(false);
        if (s.CarDriving == true) Car?.EnableDriving();
        if (s.CarDriving == false) Car?.DisableDriving();
    }

    private void ShowPlayerAt(SceneObject player, ControlSwitch s)
    {
        if (s.Spot == PlayerSpot.CarExit && Car?.playerGetOutPos is { } exit) player.Transform.SetPositionAndRotation(exit.Position, exit.Rotation);
        if (s.Spot == PlayerSpot.Bicycle && bicycle is not null) player.Transform.SetPositionAndRotation(bicycle.Transform.Position, bicycle.Transform.Rotation);
        if (s.Spot == PlayerSpot.BesideBicycle && bicycle is not null)
        {
            var t = bicycle.Transform;
            player.Transform.SetPositionAndRotation(t.Position - t.Right * BesideBicycleDistance, t.Rotation);
        }
        if (s.RestoresWalking && player.GetComponent<CapsuleCollider>() is { } capsule)
        {
            capsule.Enabled = true;
            capsule.isTrigger = false;
        }
        player.SetActive(true);
    }

    partial void ApplyPlayerWalkDefault(bool walks) => Player?.PlayerWalksByDefault(walks);

    partial void ApplyLevelStartControls(ControlsType type) => SetControls(type);

    partial void ShowEndingView() => SetPlayerFrontCameraView();

    partial void HidePlayer(float delay) => DisableHumanPlayer(delay);

    // The scheme a level starts with.
    private void SetControls(ControlsType type)
    {
        currentControlsType = type;
        var cam = PlayerCam;
        switch (type)
        {
            case ControlsType.VehicleControls:
                vehicle?.SetActive(true);
                vehicleCamera?.SetActive(true);
                Car?.EnableDriving();
                uiManager?._VehicleControlsScreen?.SetActive(true);
                if (cam is not null) cam.lockCamera = true;
                break;
            case ControlsType.HumanControls:
                var player = Player;
                if (cam is not null && player is not null) cam.currentState.height = player.cameraHeight;
                if (currentPlayer is not null && currentLevel?.playerPos is { } pos)
                {
                    currentPlayer.Transform.SetPositionAndRotation(pos.Position, pos.Rotation);
                    // The camera starts behind the character, looking the way the level faces it.
                    if (cam is not null) cam.yaw = MathUtil.ToEulerDegrees(pos.Rotation).Y;
                }
                EnablePlayer();
                playerCamera?.SetActive(true);
                if (cam is not null)
                {
                    cam.lockCamera = false;
                    if (currentPlayer is not null) cam.target ??= currentPlayer.Transform;
                }
                break;
        }
    }

    /// <summary>Metres to the left of the bicycle where the character steps off.</summary>
    public const float BesideBicycleDistance = 1.1f;

    // Rider and pedals of the rideable bicycle: a bicycle left standing has neither and brakes to rest.
    private void SetBicycleRidden(bool ridden)
    {
        if (bicycle is null) return;
        bicycle.Find("Rider")?.SetActive(ridden);
        if (bicycle.GetComponent<CarUserControl>() is { } pedals) pedals.allowDrive = ridden;
        if (!ridden) bicycleCamera?.SetActive(false);
    }

    private void SetFarClip(float distance)
    {
        if (PlayerCam is { } cam) cam.farClippingDistance = distance;
    }

    private IEnumerator HideCharacter(float waitTime)
    {
        if (waitTime > 0) yield return WaitFor(waitTime);
        else yield return null;
        currentPlayer?.SetActive(false);
        uiManager?.EnableHumanControls(false);
        SetFarClip(HiddenFarClip);
    }
}
