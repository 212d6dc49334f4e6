using System.Numerics;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Core;

/// <summary>
/// A goal a level can mark: its event lists call <see cref="Activate"/> on the next goal's
/// object, which moves the scene's <see cref="ObjectiveMarker"/> there. While marked, a goal
/// with a <see cref="reachRadius"/> notices the player (walking, driving or riding) arriving
/// within it during play, and then fires <see cref="OnReached"/> once. (Places where the player
/// must also press the action control are <see cref="ActionPoint"/>s, marked by a goal with no radius.)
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

    /// <summary>Fired once when the player arrives, during play, while this goal is marked.</summary>
    public GameEvent OnReached = new();

    private ObjectiveMarker? _marker;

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

    /// <summary>Every frame while marked: checks whether the player has arrived.</summary>
    protected override void Update()
    {
        if (Reached || reachRadius <= 0f || _marker is null || _marker.target != Transform) return;
        var gm = LiveManager();
        if (gm is not null && !gm.IsGameReadyToPlay()) return;
        var subject = _marker.Subject;
        if (subject is null) return;
        var d = subject.Position - Transform.Position;
        if (new Vector2(d.X, d.Z).LengthSquared() > reachRadius * reachRadius) return;
        Reached = true;
        if (clearOnReach) _marker.ClearTarget();
        if (advanceTask) gm?.SetCurrentTask(0);
        OnReached.Invoke();
    }

    private GamePlayManager? LiveManager() => GamePlayManager.Instance;
}
