using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Packages.ThirdPerson;

/// <summary>
/// Feeds the player controls to the character's locomotion each frame and tells the follow
/// camera which state to show: the <see cref="customCameraState"/> while
/// <see cref="changeCameraState"/> is set, otherwise "Default". Runs in Update, before the
/// locomotion when added before it.
/// </summary>
public sealed class ThirdPersonInput : Component
{
    /// <summary>The locomotion driven; the one on this object when null.</summary>
    public ThirdPersonController? controller;

    /// <summary>The follow camera told about states; the scene's first one when null.</summary>
    public ThirdPersonCamera? tpCamera;

    /// <summary>Name of the camera state asked for while <see cref="changeCameraState"/> is set.</summary>
    public string customCameraState = "";

    /// <summary>When true the camera blends into the asked state; when false it cuts.</summary>
    public bool smoothCameraState;

    /// <summary>When true the camera shows <see cref="customCameraState"/>.</summary>
    public bool changeCameraState;

    /// <summary>Where the controls come from; the engine's shared controls when null.</summary>
    public IPlayerInput? source;

    // The last state asked for, so an unknown name is reported once, not every frame.
    private string? _asked;
    private string? _askedResult;

    /// <inheritdoc />
    protected override void Start()
    {
        controller ??= GetComponent<ThirdPersonController>();
        tpCamera ??= Engine.FindObjectOfType<ThirdPersonCamera>();
        if (controller is not null && controller.cameraTransform is null && tpCamera is not null) controller.cameraTransform = tpCamera.Transform;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        var input = source ?? Engine.Input;
        if (controller is not null)
        {
            controller.input = input.Move;
            controller.isSprinting = input.Run;
        }
        if (tpCamera is null) return;
        var wanted = changeCameraState && customCameraState.Length > 0 ? customCameraState : "Default";
        if (ReferenceEquals(wanted, _asked) && tpCamera.currentStateName == _askedResult) return;
        _asked = wanted;
        tpCamera.ChangeState(wanted, smoothCameraState);
        _askedResult = tpCamera.currentStateName;
    }
}
