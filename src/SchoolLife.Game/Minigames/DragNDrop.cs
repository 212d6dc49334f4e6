using System.Collections;
using System.Numerics;
using SchoolLife.Game.Story;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// One draggable item of a drag-and-drop task, on a canvas (world x and y are canvas units).
/// Pressed, the item grows to <see cref="pickedItemSize"/>, shows its target and follows the
/// pointer; within <see cref="detectDistance"/> of the target it stops listening to the pointer
/// and glides into the target's pose, firing <see cref="onCompleteEvent"/> on arrival. Let go
/// short of the target, it glides back to its armed pose (or stays, with
/// <see cref="resetAfterTriggered"/> clear).
/// </summary>
public sealed class DragNDrop : Component
{
    /// <summary>Distance from the target at which a glide counts as arrived.</summary>
    public const float ArriveDistance = 0.05f;

    /// <summary>Tolerance of the glide's end test on position, angles and scale.</summary>
    public const float GlideEpsilon = 0.01f;

    private bool _targetTriggered, _completed, _pressed;
    private Vector3 initPosition, initScale;
    private Quaternion initRotation;
    private Animator? itemAnimator;
    private PointerRelay.Entry? eventEntryDrag, eventEntryMouseUp, eventEntryMouseDown;
    private Routine? _glide;
    private Vector3 dragObjectPosition;
    private Transform? duringDragParent, initParent;

    /// <summary>Fired when the held item comes within reach of its target.</summary>
    public GameEvent onTargetTriggerEvent = new();

    /// <summary>Fired at every press, with the pointer's point.</summary>
    public EventVector3 onMouseDownEvent = new();

    /// <summary>Fired on arrival at the target, with the target's position one unit nearer along z.</summary>
    public EventVector3 onCompleteEvent = new();

    /// <summary>Hide the target before the first frame.</summary>
    public bool disableTargetOnStart;

    /// <summary>A release short of the target sends the item back to its armed pose.</summary>
    public bool resetAfterTriggered = true;

    /// <summary>The draggable item; this object when not set.</summary>
    public SceneObject? activityPerformer;

    /// <summary>The drop target.</summary>
    public SceneObject? target;

    /// <summary>Scale change per second in both glides.</summary>
    public float scaleSpeed = 1f;

    /// <summary>Return glide: canvas units per second.</summary>
    public float moveSpeed = 1f;

    /// <summary>Return glide: degrees per second.</summary>
    public float rotationSpeed = 1f;

    /// <summary>Uniform local scale of the item while held.</summary>
    public float pickedItemSize = 1.3f;

    /// <summary>Distance from the target at which the held item triggers it.</summary>
    public float detectDistance = 10f;

    /// <summary>Glide to the target: canvas units per second.</summary>
    public float towardTargetMoveSpeed = 1f;

    /// <summary>Glide to the target: degrees per second.</summary>
    public float towardTargetRotationSpeed = 1f;

    /// <summary>The held item came within reach of the target.</summary>
    public bool targetTriggered => _targetTriggered;

    /// <summary>The item arrived at the target.</summary>
    public bool completed => _completed;

    /// <summary>The pointer went down on the item and has not come up.</summary>
    public bool pressed => _pressed;

    /// <summary>True while a glide runs.</summary>
    public bool IsGliding => _glide is { IsDone: false };

    /// <summary>Where the item was armed.</summary>
    public Vector3 ArmedPosition => initPosition;

    private SceneObject Item => activityPerformer ?? SceneObject;

    /// <summary>True when A and B are at most <paramref name="epsilon"/> apart.</summary>
    public static bool ApproximatelyEqualVector3(Vector3 a, Vector3 b, float epsilon) => Vector3.Distance(a, b) <= epsilon;

    /// <summary>Action: replaces the target.</summary>
    public void setTriggeringTarget(SceneObject triggeringTarget) => target = triggeringTarget;

    /// <summary>Action: sets the node under which the item is held while pressed.</summary>
    public void setDuringDragParent(Transform parent) => duringDragParent = parent;

    /// <summary>Before the first frame: pauses the item's animation, hides the target if asked, arms the item.</summary>
    protected override void Start()
    {
        // A canvas shown this frame has not been laid out yet: lay it out so the armed pose is where the item shows.
        if (Item.GetComponent<RectTransform>() is not null) Engine.Ui.Layout();
        itemAnimator = Item.GetComponent<Animator>();
        if (itemAnimator is not null) itemAnimator.Enabled = false;
        if (disableTargetOnStart) target?.SetActive(false);
        initialize();
    }

    /// <summary>
    /// Action: arms the item from its current pose and listens to the pointer on it. Entries
    /// from an earlier arming are dropped first, so the item never answers one event twice.
    /// </summary>
    public void initialize()
    {
        var t = Item.Transform;
        initPosition = t.Position;
        initScale = t.LocalScale;
        initRotation = t.Rotation;
        initParent = t.Parent;
        _targetTriggered = _completed = _pressed = false;
        if (itemAnimator is not null) itemAnimator.Enabled = true;
        var relay = Item.GetComponent<PointerRelay>() ?? Item.AddComponent<PointerRelay>();
        RemoveEntries(relay);
        eventEntryDrag = relay.Add(PointerEventKind.Drag, d => onMouseDrag(d.Position));
        eventEntryMouseDown = relay.Add(PointerEventKind.PointerDown, d => onMouseDown(d.Position));
        eventEntryMouseUp = relay.Add(PointerEventKind.PointerUp, _ => onMouseUp());
    }

    /// <summary>The pointer went down on the item at a canvas point.</summary>
    public void onMouseDown(Vector2 pointer)
    {
        if (itemAnimator is not null) itemAnimator.Enabled = false;
        StopGlide();
        _pressed = true;
        onMouseDownEvent.Invoke(new Vector3(pointer, 0));
        Item.Transform.LocalScale = new Vector3(pickedItemSize);
        if (duringDragParent is not null) Item.SetParent(duringDragParent.SceneObject, keepWorldPose: true);
        target?.SetActive(true);
    }

    /// <summary>The held pointer moved to a canvas point.</summary>
    public void onMouseDrag(Vector2 pointer)
    {
        if (_targetTriggered) return;
        dragObjectPosition = new Vector3(pointer, initPosition.Z);
        Item.Transform.Position = dragObjectPosition;
    }

    /// <summary>The pointer came up after a press on the item.</summary>
    public void onMouseUp()
    {
        if (itemAnimator is not null) itemAnimator.Enabled = true;
        _pressed = false;
        target?.SetActive(false);
        if (duringDragParent is not null) Item.SetParent(initParent?.SceneObject, keepWorldPose: true);
        if (!_targetTriggered && resetAfterTriggered)
        {
            StopGlide();
            _glide = StartRoutine(Glide(initPosition, initRotation, initScale, moveSpeed, rotationSpeed, scaleSpeed));
        }
    }

    /// <summary>Every frame: triggers the target when the held item reaches it, completes on arrival.</summary>
    protected override void Update()
    {
        var item = Item.Transform;
        if (target is not null)
        {
            var d = Vector3.Distance(item.Position, target.Transform.Position);
            if (d <= detectDistance && !_targetTriggered && _pressed)
            {
                onTargetTriggerEvent.Invoke();
                OnTargetTrigger();
            }
        }
        if (!_completed && IsGliding && target is not null
            && Vector3.Distance(item.Position, target.Transform.Position) <= ArriveDistance)
            OnComplete();
    }

    private void OnTargetTrigger()
    {
        if (itemAnimator is not null) itemAnimator.Enabled = false;
        _targetTriggered = true;
        if (Item.GetComponent<PointerRelay>() is { } relay) RemoveEntries(relay);
        StopGlide();
        var t = target!.Transform;
        _glide = StartRoutine(Glide(t.Position, t.Rotation, t.LocalScale, towardTargetMoveSpeed, towardTargetRotationSpeed, scaleSpeed));
    }

    private void OnComplete()
    {
        _completed = true;
        onCompleteEvent.Invoke(target!.Transform.Position - new Vector3(0, 0, 1));
        if (itemAnimator is not null) itemAnimator.Enabled = false;
    }

    private void RemoveEntries(PointerRelay relay)
    {
        relay.Remove(eventEntryDrag);
        relay.Remove(eventEntryMouseUp);
        relay.Remove(eventEntryMouseDown);
        eventEntryDrag = eventEntryMouseUp = eventEntryMouseDown = null;
    }

    private void StopGlide()
    {
        StopRoutine(_glide);
        _glide = null;
    }

    // Moves position, scale and the Euler triple straight toward the goal by their speeds a
    // frame, until all three are within the tolerance; the angles are numbers, not an arc.
    private IEnumerator Glide(Vector3 goal, Quaternion goalRotation, Vector3 goalScale, float move, float turn, float grow)
    {
        var t = Item.Transform;
        var goalAngles = Wrapped(MathUtil.ToEulerDegrees(goalRotation));
        while (true)
        {
            var angles = Wrapped(t.EulerAngles);
            if (ApproximatelyEqualVector3(t.Position, goal, GlideEpsilon)
                && ApproximatelyEqualVector3(angles, goalAngles, GlideEpsilon)
                && ApproximatelyEqualVector3(t.LocalScale, goalScale, GlideEpsilon))
            {
                _glide = null;
                yield break;
            }
            var dt = Time.DeltaTime;
            t.Position = MathUtil.MoveTowards(t.Position, goal, move * dt);
            t.LocalScale = MathUtil.MoveTowards(t.LocalScale, goalScale, grow * dt);
            t.Rotation = MathUtil.FromEulerDegrees(MathUtil.MoveTowards(angles, goalAngles, turn * dt));
            yield return null;
        }
    }

    private static Vector3 Wrapped(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    private static float Wrap(float a)
    {
        a %= 360f;
        if (a < 0) a += 360f;
        // Rounding leaves a level item at -0.0001 degrees now and then: that is 0, not 360.
        return a >= 360f - 1e-3f ? 0f : a;
    }
}
