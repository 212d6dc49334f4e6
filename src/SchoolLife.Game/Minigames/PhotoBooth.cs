using System.Collections;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages.ThirdPerson;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// A photo of the player, on the level object: the phone's selfie view with a choice of pose
/// (the character holds it) and of frame (drawn round the picture with its caption), then the
/// shutter. While it shows, the HUD's play widgets are hidden behind the letterbox bars. Keys 1 to 3 pick the pose, Left and Right the frame, Enter or Space takes the
/// photo; the buttons on the screen do the same. After the flash the framed photo stays with
/// a "saved" line for <see cref="ShowPhotoFor"/> seconds, then the screen closes and
/// <see cref="OnPhotoTaken"/> fires.
/// </summary>
public sealed class PhotoBooth : Component, ILevelMiniGame
{
    /// <summary>The poses: the animator state the character holds and the button's word.</summary>
    public static readonly (string State, string Word)[] Poses = [("Wave", "WAVE"), ("Happy", "CHEER"), ("Idle", "SMILE")];

    /// <summary>The frames: the button's word, the caption under the photo, the frame's colour and the shape in its corners.</summary>
    public static readonly (string Word, string Caption, Color Color, string Corner)[] Frames =
    [
        ("GOLD", "PROM NIGHT", Color.Hex("#E5B53A"), "star"),
        ("ROSE", "ONE NIGHT ONLY", Color.Hex("#E86A92"), "heart"),
        ("NIGHT SKY", "STARS OF THE NIGHT", Color.Hex("#3A5BD5"), "star"),
    ];

    /// <summary>Seconds the framed photo stays after the shutter before the photo counts as taken.</summary>
    public const float ShowPhotoFor = 2.5f;

    /// <summary>The photo screen is open.</summary>
    [RuntimeState]
    public bool isPhotoStarted;

    /// <summary>The photo screen (a canvas over the view).</summary>
    public SceneObject? photoCanvas;

    /// <summary>Where the character stands for the photo; null to stay put.</summary>
    public Transform? standAt;

    /// <summary>Fired once the photo has been taken and shown.</summary>
    public GameEvent OnPhotoTaken = new();

    /// <summary>Seconds after the screen opens before the shutter works: the key that opened it does not take the photo.</summary>
    public const float ShutterReadyAfter = 0.4f;

    private PhotoFrame? _screen;
    private float _lastLean;
    private double _openedAt;

    /// <summary>Index of the chosen pose.</summary>
    public int Pose { get; private set; }

    /// <summary>Index of the chosen frame.</summary>
    public int Frame { get; private set; }

    /// <summary>True once the shutter has gone.</summary>
    public bool Taken { get; private set; }

    /// <inheritdoc/>
    public MiniGameKind Kind => MiniGameKind.PhotoBooth;

    /// <inheritdoc/>
    public bool IsStarted => isPhotoStarted;

    /// <inheritdoc/>
    public SceneObject? Canvas => photoCanvas;

    /// <summary>Called by the screen as the level is built: its widgets.</summary>
    public void Attach(PhotoFrame screen)
    {
        _screen = screen;
        photoCanvas ??= screen.canvas;
    }

    /// <summary>Action: opens the photo screen in the selfie view, with the first pose and frame.</summary>
    public void StartPhoto()
    {
        if (isPhotoStarted) return;
        isPhotoStarted = true;
        _openedAt = Engine.Time.Time;
        var gm = GamePlayManager.Instance;
        // The picture is the view: the HUD's play widgets step aside, as in a cut scene.
        Story.StoryHud.Letterbox(Engine, this, true);
        if (standAt is not null) gm?.SetPositionToAnimate(standAt);
        FaceTheCamera(gm);
        gm?.TakeSelfie();
        photoCanvas?.SetActive(true);
        ChoosePose(0);
        ChooseFrame(0);
    }

    /// <summary>Action: picks pose <paramref name="index"/>; the character holds it.</summary>
    public void ChoosePose(int index)
    {
        if (Taken || index < 0 || index >= Poses.Length) return;
        Pose = index;
        PlayerAnimator()?.Play(Poses[index].State);
        _screen?.ShowPose(index);
    }

    /// <summary>Action: picks frame <paramref name="index"/> (wrapping round).</summary>
    public void ChooseFrame(int index)
    {
        if (Taken) return;
        Frame = ((index % Frames.Length) + Frames.Length) % Frames.Length;
        _screen?.ShowFrame(Frame);
    }

    /// <summary>Action: the shutter: the flash, the framed photo, then <see cref="OnPhotoTaken"/>.</summary>
    public void Snap()
    {
        if (Taken || !isPhotoStarted || Engine.Time.Time - _openedAt < ShutterReadyAfter) return;
        Taken = true;
        StartRoutine(Shutter());
    }

    /// <summary>Every frame while the screen shows: the keys, and the pose held.</summary>
    protected override void Update()
    {
        if (photoCanvas is not { ActiveInHierarchy: true } || Taken) return;
        var input = Engine.Input;
        var typed = input.TypedText;
        for (var i = 0; i < typed.Length; i++)
            if (typed[i] is >= '1' and <= '3') ChoosePose(typed[i] - '1');
        // Left and Right step through the frames, once a press.
        var lean = input.GetAxis(InputAxis.MoveHorizontal);
        var step = lean > 0.5f && _lastLean <= 0.5f ? 1 : lean < -0.5f && _lastLean >= -0.5f ? -1 : 0;
        _lastLean = lean;
        if (step != 0) ChooseFrame(Frame + step);
        if ((input.GetButtonDown(InputButton.Accept) && Engine.Ui.Selected is null) || input.GetButtonDown(InputButton.Jump)) Snap();
        // A wave or a cheer ends by itself; for the photo it is held.
        var animator = PlayerAnimator();
        if (animator is not null && animator.CurrentStateName() != Poses[Pose].State) animator.Play(Poses[Pose].State);
    }

    private IEnumerator Shutter()
    {
        _screen?.ShowTaken();
        yield return new WaitSeconds(ShowPhotoFor);
        // The photo is kept: the screen closes and the HUD comes back for what follows.
        photoCanvas?.SetActive(false);
        Story.StoryHud.Letterbox(Engine, this, false);
        OnPhotoTaken.Invoke();
    }

    // The selfie view looks back from the camera's side: the camera turns to the way the
    // character will face, so the picture shows the face, not the back of the head.
    private void FaceTheCamera(GamePlayManager? gm)
    {
        var camera = gm?.playerCamera?.GetComponent<ThirdPersonCamera>();
        var facing = standAt ?? gm?.currentPlayer?.Transform;
        if (camera is null || facing is null) return;
        var forward = facing.Forward;
        camera.yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
    }

    private static Animator? PlayerAnimator() => GamePlayManager.Instance?.currentPlayer?.GetComponentInChildren<Animator>();
}
