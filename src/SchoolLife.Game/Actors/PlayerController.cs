using System.Collections;
using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Actors;

/// <summary>
/// What scripted missions need of a playable character on top of its walking package: freezing,
/// gliding onto a marked spot, IK posing of head, hands and elbows with blended weights, the held
/// object and pick boxes, the car door and the hand-over to the car, the shooting poses and the
/// cheer. One per character template; level actions reach it through the gameplay manager.
/// </summary>
public sealed partial class PlayerController : Component
{
    private static readonly int HappyHash = Animator.StringToHash("Happy");

    /// <summary>While true the character can neither move nor turn.</summary>
    public bool stopMovement;

    /// <summary>The character's locomotion; takes the lock flags every frame.</summary>
    public ThirdPersonController? _TPSController;

    /// <summary>Height the walking camera's current state gets when human controls are set.</summary>
    public float cameraHeight = 1.5f;

    /// <summary>The pick boxes on the right and the left hand; always switched together.</summary>
    public SceneObject? rightPickBox, leftPickBox;

    /// <summary>The gun carried in the shooting pose.</summary>
    public SceneObject? gun;

    /// <summary>The muzzle effect; shown only while aiming.</summary>
    public SceneObject? gunParticles;

    /// <summary>The object the character holds.</summary>
    public SceneObject? objectInHand;

    /// <summary>Progress per second of a glide onto a spot.</summary>
    public readonly float _speed = 2f;

    /// <summary>Progress 0..1 of the running glide; 0 when none runs.</summary>
    public float _fraction;

    /// <summary>Hand, elbow and gun offsets of the two shooting poses.</summary>
    public IkHandles? _IkHandles;

    /// <summary>The IK targets.</summary>
    public IKPoints _IKPoints = new();

    /// <summary>The character's animation controller: target of the IK pass and the cheer.</summary>
    public Animator? animator;

    /// <summary>Direction of the weight blending: towards 1 when true, towards 0 when false.</summary>
    public bool ikActive;

    /// <summary>Current IK weights, 0..1.</summary>
    public float lookAtWeight, rightHandWeight, rightElbowWeight, leftHandWeight, leftElbowWeight;

    /// <summary>Once true the weights are blended every frame.</summary>
    public bool animateFlag;

    /// <summary>The object the character holds.</summary>
    public SceneObject? ObjectInHand { get => objectInHand; set => objectInHand = value; }

    /// <summary>Freezes (true) or releases (false) the character.</summary>
    public void StopMovement(bool value)
    {
        stopMovement = value;
        ApplyLocks();
    }

    /// <summary>Glides the character onto a node's position and heading over about half a second.</summary>
    public void SetPositionToAnimate(Transform referenceTransform)
    {
        if (referenceTransform is null) return;
        StartRoutine(MoveTo(referenceTransform));
    }

    /// <summary>Plays the pick-up sound one second from now, when the sound service exists.</summary>
    public void PlayPickUpSound() => StartRoutine(After(1f, static p => SoundController.Instance?.PlayPickUpSound()));

    /// <summary>Hides the held object after <paramref name="delay"/> seconds; the reference stays.</summary>
    public void DisableObjectInHand(float delay) => StartRoutine(After(delay, static p => p.objectInHand?.SetActive(false)));

    /// <summary>Sets walk-by-default in both the free and the strafe speed settings of the locomotion.</summary>
    public void PlayerWalksByDefault(bool value)
    {
        if (_TPSController is null) return;
        _TPSController.freeSpeed.walkByDefault = value;
        _TPSController.strafeSpeed.walkByDefault = value;
    }

    /// <summary>Takes the walk-by-default flag of the current level; called when a level starts.</summary>
    public void PlayerSettings()
    {
        var level = GamePlayManager.Instance?.currentLevel;
        if (level is not null) PlayerWalksByDefault(level.playerWalksByDefault);
    }

    /// <summary>Shows or hides both pick boxes.</summary>
    public void SetPickBoxes(bool flag)
    {
        rightPickBox?.SetActive(flag);
        leftPickBox?.SetActive(flag);
    }

    /// <summary>Asks for the vehicle controls after <paramref name="delay"/> seconds.</summary>
    public void StartDriving(float delay) =>
        StartRoutine(After(delay, static p => GamePlayManager.Instance?.SwitchControls((int)ControlsType.VehicleControls)));

    /// <summary>Copies a node's local position, rotation and scale onto the character.</summary>
    public void SetDriverPosition(Transform t)
    {
        if (t is null) return;
        Transform.LocalPosition = t.LocalPosition;
        Transform.LocalRotation = t.LocalRotation;
        Transform.LocalScale = t.LocalScale;
    }

    /// <summary>Opens the level car's door after <paramref name="delay"/> seconds.</summary>
    public void OpenCarDoor(float delay) => StartRoutine(After(delay, static p => p.PlayCarDoor("CarDoorOpen")));

    /// <summary>Closes the level car's door after <paramref name="delay"/> seconds.</summary>
    public void CloseCarDoor(float delay) => StartRoutine(After(delay, static p => p.PlayCarDoor("CarDoorClose")));

    /// <summary>Plays the "Happy" cheer, in the mission scene only.</summary>
    public void ShowExcitement()
    {
        var gm = GamePlayManager.Instance;
        if (gm is null || gm.currentSceneName != PlayerDataHandler.GamePlayScene) return;
        if (animator is not null && animator.HasState("Happy")) animator.Play(HappyHash);
    }

    /// <summary>Re-parents a prop under the character, keeping its place, on the player's tag and layer.</summary>
    public void SetChild(Transform child)
    {
        if (child is null) return;
        child.SetParent(Transform, keepWorldPose: true);
        child.SceneObject.Tag = "Player";
        child.SceneObject.Layer = GameLayers.Player;
    }

    /// <summary>Shows the gun and takes the idle shooting pose.</summary>
    public void ShootingSettings()
    {
        gun?.SetActive(true);
        ShootingIdleState();
    }

    /// <summary>Takes the idle shooting pose and hides the muzzle effect.</summary>
    public void ShootingIdleState() => IkHandles.ApplyPose(_IkHandles?.standing, aiming: false, gun, gunParticles, _IKPoints);

    /// <summary>Takes the aiming pose and shows the muzzle effect.</summary>
    public void ShootingAimingState() => IkHandles.ApplyPose(_IkHandles?.standingAiming, aiming: true, gun, gunParticles, _IKPoints);

    /// <summary>Every frame: blends the IK weights once IK has been asked for, then applies the freeze.</summary>
    protected override void Update()
    {
        if (animateFlag) BlendWeights(Time.DeltaTime);
        ApplyLocks();
    }

    private void ApplyLocks()
    {
        if (_TPSController is null) return;
        _TPSController.lockMovement = stopMovement;
        _TPSController.lockRotation = stopMovement;
    }

    private void PlayCarDoor(string state)
    {
        var car = GamePlayManager.Instance?.vehicle?.GetComponent<MyCarController>();
        car?.PlayCarDoorAnimation(state);
    }

    private IEnumerator MoveTo(Transform reference)
    {
        var heading = MathUtil.FromEulerDegrees(reference.EulerAngles);
        while (_fraction < 1f)
        {
            _fraction += Time.DeltaTime * _speed;
            var k = MathUtil.Clamp01(_fraction);
            var pos = Transform.Position;
            Transform.Position = pos + (reference.Position - pos) * k;
            Transform.LocalRotation = Quaternion.Lerp(Transform.LocalRotation, heading, k);
            yield return null;
        }
        _fraction = 0f;
    }

    private IEnumerator After(float delay, Action<PlayerController> action)
    {
        if (delay > 0) yield return WaitFor(delay);
        action(this);
    }
}
