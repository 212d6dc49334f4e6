using System.Numerics;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Ui;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Core;

/// <summary>
/// A goal a level can mark: its event lists call <see cref="Activate"/> on the next goal's
/// object, which moves the scene's <see cref="ObjectiveMarker"/> there. While marked, a goal
/// with a <see cref="reachRadius"/> notices the player (walking, driving or riding) arriving
/// within it during play, and then fires <see cref="OnReached"/> once.
/// </summary>
public sealed class ObjectiveGoal : Component
{
    /// <summary>Marks this goal as soon as the object is first enabled, without a call.</summary>
    public bool markOnEnable;

    /// <summary>Distance on the ground that counts as arrived; 0 leaves arriving to other scripts.</summary>
    public float reachRadius;

    /// <summary>On arrival, also show the level's next task string.</summary>
    public bool advanceTask;

    /// <summary>On arrival, take the marker off this goal.</summary>
    public bool clearOnReach = true;

    /// <summary>On arrival, show the action button; the goal counts as reached when the player presses it (or the action key).</summary>
    public bool needsAction;

    /// <summary>Fired once when the player arrives, during play, while this goal is marked.</summary>
    public GameEvent OnReached = new();

    private ObjectiveMarker? _marker;
    private Button? _actionButton;
    private Action? _onActionClick;
    private bool _actionPressed;

    /// <summary>True once the player has arrived.</summary>
    public bool Reached { get; private set; }

    /// <summary>Action: makes this object the marked goal.</summary>
    public void Activate()
    {
        _marker ??= Engine.FindObjectOfType<ObjectiveMarker>();
        if (_marker is null)
        {
            Engine.Log.Warning($"No objective marker in the scene for goal '{SceneObject.Path}'");
            return;
        }
        _marker.SetTarget(Transform);
    }

    /// <summary>Action: takes the marker off this goal (leaves another goal marked).</summary>
    public void Deactivate()
    {
        _marker ??= Engine.FindObjectOfType<ObjectiveMarker>();
        if (_marker is not null && _marker.target == Transform) _marker.ClearTarget();
    }

    /// <summary>Action: shows the level's next task string now.</summary>
    public void ShowNextTask() => LiveManager()?.SetCurrentTask(0);

    /// <summary>Action: lets the goal be reached again (a retried step).</summary>
    public void ResetReached() => Reached = false;

    /// <summary>On enable: marks the goal when <see cref="markOnEnable"/> is set.</summary>
    protected override void OnEnable()
    {
        if (markOnEnable) Activate();
    }

    /// <summary>Every frame while marked: checks whether the player has arrived (and, when asked, acted).</summary>
    protected override void Update()
    {
        if (Reached || reachRadius <= 0f || _marker is null || _marker.target != Transform)
        {
            ShowAction(false);
            return;
        }
        var gm = LiveManager();
        if (gm is not null && !gm.IsGameReadyToPlay()) return;
        var subject = _marker.Subject;
        if (subject is null) return;
        var d = subject.Position - Transform.Position;
        var near = new Vector2(d.X, d.Z).LengthSquared() <= reachRadius * reachRadius;
        if (needsAction)
        {
            ShowAction(near);
            if (!near) return;
            if (!_actionPressed && !Engine.Input.GetButtonDown(InputButton.Action)) return;
            ShowAction(false);
        }
        else if (!near) return;
        Reached = true;
        if (clearOnReach) _marker.ClearTarget();
        if (advanceTask) gm?.SetCurrentTask(0);
        OnReached.Invoke();
    }

    /// <summary>When switched off: takes the action button away again.</summary>
    protected override void OnDisable() => ShowAction(false);

    private GamePlayManager? LiveManager() => Singletons.IsLive(GamePlayManager.Instance, Engine) ? GamePlayManager.Instance : null;

    // Shows or hides the HUD's action button and listens to it while shown.
    private void ShowAction(bool show)
    {
        if (!show) _actionPressed = false;
        var button = LiveManager()?.uiManager?._ActionBtn;
        if (show)
        {
            if (_actionButton is not null || button is null) return;
            _actionButton = button.GetComponent<Button>();
            _onActionClick ??= () => _actionPressed = true;
            _actionButton?.onClick.AddListener(_onActionClick);
            button.SetActive(true);
        }
        else if (_actionButton is not null)
        {
            _actionButton.onClick.RemoveListener(_onActionClick!);
            _actionButton.SceneObject.SetActive(false);
            _actionButton = null;
        }
    }
}
