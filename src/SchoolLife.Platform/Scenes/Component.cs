using System.Collections;
using SchoolLife.Platform.Time;

namespace SchoolLife.Platform.Scenes;

/// <summary>
/// Base of every behaviour on a scene object. The engine calls the virtual methods below in
/// a fixed order; each says when it runs. Exceptions thrown from them are logged with the
/// object's path and do not stop the frame.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private WaitSeconds? _wait;
    private WaitRealSeconds? _realWait;

    /// <summary>The object this component is on (set when added).</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    /// <summary>The object's transform.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine the component runs in.</summary>
    public Engine Engine => SceneObject.Engine;

    /// <summary>The game clock.</summary>
    public GameClock Time => SceneObject.Engine.Time;

    /// <summary>True when the component takes part in updates while its object is active.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAwake || IsDestroyed || !SceneObject.ActiveInHierarchy) return;
            SceneObject.NoteLayoutChange();
            if (value) CallEnable(); else CallDisable();
        }
    }

    /// <summary>True when enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && IsAwake && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>True once created (first activation of its object).</summary>
    public bool IsAwake { get; private set; }

    /// <summary>True once <see cref="Start"/> has run.</summary>
    public bool HasStarted { get; internal set; }

    /// <summary>True once destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    internal bool IsOnEnabledList { get; set; }

    /// <summary>What the interface's layout makes of this component, found on its first layout (0 until then).</summary>
    internal byte LayoutRole { get; set; }

    /// <summary>Order in which the engine took the component in: lower was added earlier.</summary>
    internal long Serial { get; set; }

    /// <summary>Runs once, the first time the object is active in the hierarchy.</summary>
    protected virtual void Awake() { }

    /// <summary>Runs each time the component becomes enabled and active.</summary>
    protected virtual void OnEnable() { }

    /// <summary>Runs once, before the component's first fixed step or update.</summary>
    protected virtual void Start() { }

    /// <summary>Runs every frame, after the fixed steps.</summary>
    protected virtual void Update() { }

    /// <summary>Runs every fixed step of 0.02 s of scaled time, before physics.</summary>
    protected virtual void FixedUpdate() { }

    /// <summary>Runs every frame after routines and animation; cameras follow here.</summary>
    protected virtual void LateUpdate() { }

    /// <summary>Runs each time the component stops being enabled and active.</summary>
    protected virtual void OnDisable() { }

    /// <summary>Runs once when the object or component is destroyed (if it was ever created).</summary>
    protected virtual void OnDestroy() { }

    /// <summary>Runs in a fixed step when another collider starts touching a trigger of this object, or this object's collider enters another's trigger.</summary>
    protected virtual void OnTriggerEnter(Physics.Collider other) { }

    /// <summary>Runs in a fixed step when that contact ends (also when either collider is disabled or destroyed).</summary>
    protected virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Runs in the animation pass, once per IK layer of this object's animator; set IK goals, hints and look-at here.</summary>
    protected virtual void OnAnimatorIK(int layerIndex) { }

    /// <summary>Starts a timed routine on this component; it runs at once up to its first yield.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        if (!SceneObject.ActiveInHierarchy || IsDestroyed)
        {
            Engine.Log.Warning($"Routine not started: {SceneObject.Path} is inactive");
            var dead = new Routine(this, body);
            dead.Stop();
            return dead;
        }
        return Engine.Routines.Start(this, body);
    }

    /// <summary>
    /// A wait of scaled seconds for a routine of this component to yield at once. Each component
    /// reuses one wait object, so routines that wait often allocate nothing: the scheduler reads
    /// the time when the wait is yielded, so never keep the returned object to yield later.
    /// </summary>
    protected WaitSeconds WaitFor(double seconds)
    {
        _wait ??= new WaitSeconds(0);
        _wait.Seconds = seconds;
        return _wait;
    }

    /// <summary>As <see cref="WaitFor"/>, in real (unscaled) seconds.</summary>
    protected WaitRealSeconds WaitForReal(double seconds)
    {
        _realWait ??= new WaitRealSeconds(0);
        _realWait.Seconds = seconds;
        return _realWait;
    }

    /// <summary>Ends one routine.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Ends every routine of this component.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>First component of type T on the same object.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>First component of type T on the object or its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void RunFixedUpdate() => FixedUpdate();

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    internal void RunStart() => Start();

    internal void RunTriggerEnter(Physics.Collider other) => OnTriggerEnter(other);

    internal void RunTriggerExit(Physics.Collider other) => OnTriggerExit(other);

    internal void RunAnimatorIK(int layerIndex) => OnAnimatorIK(layerIndex);

    /// <summary>Called when the object becomes active in the hierarchy.</summary>
    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!IsAwake)
        {
            IsAwake = true;
            Engine.Guard(this, "Awake", static c => c.Awake());
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (_enabled) CallEnable();
    }

    /// <summary>Called when the object stops being active in the hierarchy.</summary>
    internal void Deactivate()
    {
        // Leaving the hierarchy ends the component's routines, even if it was disabled.
        if (IsAwake) Engine.Routines.StopAll(this);
        if (IsAwake && _enabled && IsOnEnabledList) CallDisable();
    }

    internal void CallDestroy()
    {
        if (IsDestroyed) return;
        if (IsOnEnabledList) CallDisable();
        Engine.Routines.StopAll(this);
        IsDestroyed = true;
        SceneObject.NoteLayoutChange();
        if (IsAwake) Engine.Guard(this, "OnDestroy", static c => c.OnDestroy());
    }

    private void CallEnable()
    {
        if (IsOnEnabledList) return;
        IsOnEnabledList = true;
        Engine.OnComponentEnabled(this);
        Engine.Guard(this, "OnEnable", static c => c.OnEnable());
    }

    private void CallDisable()
    {
        if (!IsOnEnabledList) return;
        IsOnEnabledList = false;
        Engine.OnComponentDisabled(this);
        Engine.Guard(this, "OnDisable", static c => c.OnDisable());
    }
}
