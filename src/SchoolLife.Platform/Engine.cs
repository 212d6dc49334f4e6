using System.Runtime.CompilerServices;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Storage;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Platform;

/// <summary>Where an engine system runs within a frame.</summary>
public enum FramePhase
{
    /// <summary>First: input and pointer events.</summary>
    Input,

    /// <summary>Inside each fixed step, after the fixed-step callbacks: physics and triggers.</summary>
    Physics,

    /// <summary>After routines resume: animation state entries, events and the IK pass.</summary>
    Animation,

    /// <summary>Last, after destroys and scene loads.</summary>
    EndOfFrame,
}

/// <summary>
/// Our small engine: the objects of the live scene, the game clock, routines, templates and the
/// app services. Single-threaded; the host calls <see cref="Step"/> once a frame.
/// </summary>
public sealed class Engine
{
    private readonly List<SceneObject> _roots = new();
    private readonly HashSet<SceneObject> _detached = new();
    private readonly List<Component> _all = new();
    // The same components by their own type, each list in the order they came: a search for a
    // sealed type reads its one list instead of testing every component of the scene.
    private readonly Dictionary<Type, List<Component>> _byType = new();
    // Components destroyed since the lists of all were last pruned, and the types they were of.
    private int _gone;
    private readonly HashSet<Type> _goneTypes = new();
    // Enabled components per callback kind, holding only the types that override that callback.
    private readonly List<Component>[] _ticking = [new(), new(), new()];
    private readonly List<Component> _frame = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<EscapedException> _exceptions = new();
    private readonly List<Action<Engine>>[] _systems = [new(), new(), new(), new()];
    private readonly Dictionary<Type, object> _services = new();
    // Flows with the calling code (thread and async flow), so engines built side by side on
    // parallel tests never see each other as current.
    private static readonly AsyncLocal<Engine?> CurrentEngine = new();
    private long _nextSerial;

    /// <summary>Creates an engine over the given services.</summary>
    public Engine(EngineOptions options)
    {
        Log = options.Log ?? new GameLog();
        Store = options.Store ?? new InMemoryKeyValueStore();
        Random = new GameRandom(options.Seed);
        Data = options.DataFolder;
        App = new AppServices(this);
        Time = new GameClock();
        Routines = new RoutineScheduler(this);
        Types = new ComponentTypes(options.ComponentAssemblies);
        Templates = new TemplateLibrary(this);
        Scenes = new SceneManager(this);
        ContentRoot = options.ContentRoot;
        Input = new VirtualInput();
        Ui = new UiSystem(this);
        CurrentEngine.Value = this;
        // First system of every frame: take what was fed since the last frame, then the pointer and typing.
        AddSystem(FramePhase.Input, static e =>
        {
            e.Input.BeginFrame();
            e.Ui.ProcessInput(e.Input);
        });
    }

    /// <summary>
    /// The engine the calling code runs in: the one stepping a frame or running a component
    /// callback on this flow, else the one created last on it. Static ways into per-engine
    /// services read it; null before any engine exists on this flow.
    /// </summary>
    public static Engine? Current => CurrentEngine.Value;

    /// <summary>
    /// Makes this engine <see cref="Current"/> until the scope ends, then puts back the one
    /// before (for code that works on one of several engines from outside their frames).
    /// </summary>
    public CurrentScope MakeCurrent() => new(this);

    /// <summary>The span during which an engine is <see cref="Current"/>.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly Engine? _previous;
        private readonly bool _changed;

        internal CurrentScope(Engine engine)
        {
            _previous = CurrentEngine.Value;
            _changed = _previous != engine;
            if (_changed) CurrentEngine.Value = engine;
        }

        /// <summary>Puts back the engine that was current before.</summary>
        public void Dispose()
        {
            if (_changed) CurrentEngine.Value = _previous;
        }
    }

    /// <summary>Axes, buttons, typing and pointer, fed by the host, a test or the autoplay player.</summary>
    public VirtualInput Input { get; }

    /// <summary>Canvases, layout, pointer routing and keyboard focus of the user interface.</summary>
    public UiSystem Ui { get; }

    /// <summary>The game clock.</summary>
    public GameClock Time { get; }

    /// <summary>Pending timed routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>The diagnostic log with the lines it wrote.</summary>
    public GameLog Log { get; }

    /// <summary>Seedable random numbers.</summary>
    public GameRandom Random { get; }

    /// <summary>The persistent key-value store.</summary>
    public IKeyValueStore Store { get; }

    /// <summary>The per-user data folder, when the run has one.</summary>
    public DataFolder? Data { get; }

    /// <summary>Quit, links, frame rate, quality and device facts.</summary>
    public AppServices App { get; }

    /// <summary>Component types known to content.</summary>
    public ComponentTypes Types { get; }

    /// <summary>Templates by resource path.</summary>
    public TemplateLibrary Templates { get; }

    /// <summary>The build scene list and scene loading.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Folder of content files, when content is loaded from disk.</summary>
    public string? ContentRoot { get; }

    /// <summary>Root objects of the live scene, keep-alive ones included.</summary>
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Exceptions that escaped component callbacks, in order.</summary>
    public IReadOnlyList<EscapedException> Exceptions => _exceptions;

    /// <summary>Raised for each exception that escapes a component callback.</summary>
    public event Action<EscapedException>? ExceptionEscaped;

    /// <summary>Adds a system to run at a phase of every frame, in the order added.</summary>
    public void AddSystem(FramePhase phase, Action<Engine> run) => _systems[(int)phase].Add(run);

    /// <summary>
    /// This engine's one instance of a service (a system, a registry, the stand-ins of outside
    /// services): made by <paramref name="create"/> the first time it is asked for, then the same
    /// instance for the engine's life. Each engine has its own, so engines never share one.
    /// </summary>
    public T Service<T>(Func<Engine, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(this);
        _services[typeof(T)] = made;
        return made;
    }

    /// <summary>Creates a live root object, active at once.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        if (parent is null) AddRoot(o);
        else
        {
            o.SetParentRaw(parent);
            parent.AddChildRaw(o);
        }
        o.RefreshActive();
        return o;
    }

    /// <summary>
    /// Creates an object outside the scene. It and whatever is built under it stay inactive
    /// (no callbacks run) until <see cref="Place"/> puts it in the scene.
    /// </summary>
    public SceneObject CreateDetached(string name)
    {
        var o = new SceneObject(this, name);
        _detached.Add(o);
        return o;
    }

    /// <summary>Puts a detached object into the scene (under a parent or as a root) and activates it.</summary>
    public void Place(SceneObject detached, SceneObject? parent)
    {
        if (!_detached.Remove(detached)) throw new InvalidOperationException($"{detached.Name} is not detached");
        if (parent is null) AddRoot(detached);
        else
        {
            detached.SetParentRaw(parent);
            parent.AddChildRaw(detached);
        }
        // A pose worked out while detached was under no parent.
        detached.Transform.InvalidateWorld();
        detached.RefreshActive();
    }

    /// <summary>Throws away a detached object (one that never went live, or one taken out with <see cref="Detach"/>), with everything under it.</summary>
    public void DiscardDetached(SceneObject detached)
    {
        _detached.Remove(detached);
        DestroySubtree(detached);
    }

    /// <summary>
    /// Takes a live object, with everything under it, out of the scene and keeps it: it goes
    /// inactive (its components' disable callbacks run) and survives scene loads, detached, until
    /// <see cref="Place"/> puts it back or <see cref="DiscardDetached"/> throws it away.
    /// </summary>
    public void Detach(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.IsDestroyPending) throw new InvalidOperationException($"{obj.Name} is destroyed");
        if (_detached.Contains(obj)) return;
        obj.DetachFromParentRaw();
        obj.Transform.InvalidateWorld();
        _detached.Add(obj);
        obj.RefreshActive();
    }

    /// <summary>Builds the template at a resource path and places it in the scene; null when there is none.</summary>
    public SceneObject? Instantiate(string resourcePath, SceneObject? parent = null) => Templates.Instantiate(resourcePath, parent);

    /// <summary>Marks an object (with its children) for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyObjects.Add(obj);
    }

    /// <summary>Marks one component for destruction at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        _destroyComponents.Add(component);
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public void KeepAlive(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        root.KeepAlive = true;
    }

    /// <summary>An object of the live scene by its full path, or null.</summary>
    public SceneObject? Find(string path)
    {
        var trimmed = path.AsSpan().TrimStart('/');
        var slash = trimmed.IndexOf('/');
        var rootName = slash < 0 ? trimmed : trimmed[..slash];
        foreach (var r in _roots)
        {
            if (!rootName.SequenceEqual(r.Name) || r.IsDestroyed) continue;
            var found = slash < 0 ? r : r.Find(trimmed[(slash + 1)..]);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>First active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var r in _roots)
        {
            var hit = FindTagIn(r, tag);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>First component of type T on an active object (or any object when asked).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        if (typeof(T).IsSealed)
        {
            if (!_byType.TryGetValue(typeof(T), out var ofType)) return null;
            foreach (var c in ofType)
                if (!c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) return Unsafe.As<T>(c);
            return null;
        }
        for (var i = 0; i < _all.Count; i++)
            if (_all[i] is T t && !_all[i].IsDestroyed && (includeInactive || _all[i].SceneObject.ActiveInHierarchy)) return t;
        return null;
    }

    /// <summary>Every component of type T on active objects (or on all objects when asked), in a new list.</summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every component of type T on active
    /// objects (or on all objects when asked): the form for code that runs every frame, which
    /// keeps one list and so allocates nothing.
    /// </summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        if (typeof(T).IsSealed)
        {
            if (!_byType.TryGetValue(typeof(T), out var ofType)) return;
            foreach (var c in ofType)
                if (!c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) results.Add(Unsafe.As<T>(c));
            return;
        }
        for (var i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c is T t && !c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) results.Add(t);
        }
    }

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> seconds.</summary>
    public void Step(double unscaledDelta)
    {
        using var current = MakeCurrent();
        Time.BeginFrame(unscaledDelta);
        RunSystems(FramePhase.Input);
        RunStarts();
        while (Time.TryTakeFixedStep())
        {
            Time.InFixedStep = true;
            ForEachEnabled(CallbackKind.Fixed);
            RunSystems(FramePhase.Physics);
            Time.InFixedStep = false;
        }
        RunStarts();
        ForEachEnabled(CallbackKind.Update);
        Routines.ResumeReady();
        RunSystems(FramePhase.Animation);
        ForEachEnabled(CallbackKind.Late);
        EndFrame();
        RunSystems(FramePhase.EndOfFrame);
    }

    /// <summary>Runs frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void StepFor(double seconds, double frameTime = 1.0 / 60)
    {
        var frames = (int)Math.Round(seconds / frameTime);
        for (var i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>Runs an action for a component, logging whatever escapes it.</summary>
    internal void Guard(Component c, string phase, Action<Component> action)
    {
        using var current = MakeCurrent();
        try { action(c); }
        catch (Exception ex) { ReportException(c.SceneObject, phase, ex); }
    }

    /// <summary>Runs an action with two arguments for a component, logging whatever escapes it.</summary>
    internal void Guard<TA, TB>(Component c, string phase, Action<TA, TB> action, TA a, TB b)
    {
        using var current = MakeCurrent();
        try { action(a, b); }
        catch (Exception ex) { ReportException(c.SceneObject, phase, ex); }
    }

    /// <summary>Records an exception that escaped game code on an object, logs it and goes on.</summary>
    public void ReportException(SceneObject? where, string phase, Exception ex)
    {
        var path = where?.Path ?? "(none)";
        var record = new EscapedException(path, phase, ex.GetType().Name, ex.Message, ex.ToString());
        _exceptions.Add(record);
        Log.Error($"Exception in {phase} of {path}: {ex}");
        ExceptionEscaped?.Invoke(record);
    }

    internal void Register(Component c)
    {
        c.Serial = _nextSerial++;
        _all.Add(c);
        var type = c.GetType();
        if (!_byType.TryGetValue(type, out var ofType)) _byType[type] = ofType = new List<Component>();
        ofType.Add(c);
    }

    internal void ForgetDetached(SceneObject o) => _detached.Remove(o);

    internal void OnComponentEnabled(Component c)
    {
        var callbacks = CallbackMask.Of(c.GetType());
        for (var k = 0; k < _ticking.Length; k++)
            if ((callbacks & (1 << k)) != 0) _ticking[k].Add(c);
        if (!c.HasStarted) _pendingStart.Add(c);
    }

    internal void OnComponentDisabled(Component c)
    {
        var callbacks = CallbackMask.Of(c.GetType());
        for (var k = 0; k < _ticking.Length; k++)
            if ((callbacks & (1 << k)) != 0) _ticking[k].Remove(c);
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal bool IsRootLive(SceneObject o) => _roots.Contains(o);

    /// <summary>Destroys every root that is not kept alive, at once (used by scene loading).</summary>
    internal void DestroySceneRoots()
    {
        foreach (var r in _roots.ToArray())
            if (!r.KeepAlive) DestroyNow(r);
        PruneAll();
    }

    private enum CallbackKind { Fixed, Update, Late }

    private void ForEachEnabled(CallbackKind kind)
    {
        _frame.Clear();
        _frame.AddRange(_ticking[(int)kind]);
        foreach (var c in _frame)
        {
            if (!c.IsOnEnabledList || !c.HasStarted) continue;
            try
            {
                switch (kind)
                {
                    case CallbackKind.Fixed: c.RunFixedUpdate(); break;
                    case CallbackKind.Update: c.RunUpdate(); break;
                    default: c.RunLateUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                ReportException(c.SceneObject, kind.ToString(), ex);
            }
        }
        _frame.Clear();
    }

    private void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            _frame.Clear();
            _frame.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (var c in _frame)
            {
                if (c.HasStarted || !c.IsOnEnabledList) continue;
                c.HasStarted = true;
                Guard(c, "Start", static x => x.RunStart());
            }
        }
        _frame.Clear();
    }

    private void RunSystems(FramePhase phase)
    {
        foreach (var run in _systems[(int)phase])
        {
            try { run(this); }
            catch (Exception ex) { ReportException(null, phase.ToString(), ex); }
        }
    }

    private void EndFrame()
    {
        for (var i = 0; i < _destroyComponents.Count; i++)
        {
            var c = _destroyComponents[i];
            if (c.IsDestroyed) continue;
            c.CallDestroy();
            c.SceneObject.RemoveComponentRaw(c);
            Gone(c);
        }
        _destroyComponents.Clear();
        for (var i = 0; i < _destroyObjects.Count; i++) DestroyNow(_destroyObjects[i]);
        _destroyObjects.Clear();
        Scenes.ApplyPendingLoad();
        PruneAll();
    }

    private void Gone(Component c)
    {
        _gone++;
        _goneTypes.Add(c.GetType());
    }

    // Destroyed components leave the lists in one pass, not one search each: a scene of
    // thousands unloads in linear time. The list of all, which searches read past destroyed
    // components anyway, is pruned once an eighth of it is gone, not on every frame that destroys
    // a spark or a popup; the lists by type of what was destroyed at once.
    private void PruneAll()
    {
        if (_gone == 0) return;
        foreach (var type in _goneTypes)
            if (_byType.TryGetValue(type, out var ofType)) ofType.RemoveAll(IsGone);
        _goneTypes.Clear();
        if (_gone * 8 < _all.Count) return;
        _gone = 0;
        _all.RemoveAll(IsGone);
    }

    private static readonly Predicate<Component> IsGone = static c => c.IsDestroyed;

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.IsDestroyPending = true;
        obj.SetActiveSelfRaw(false);
        obj.RefreshActive();
        DestroySubtree(obj);
        obj.DetachFromParentRaw();
    }

    private void DestroySubtree(SceneObject obj)
    {
        foreach (var child in obj.Children) DestroySubtree(child);
        foreach (var c in obj.Components)
        {
            c.CallDestroy();
            Gone(c);
        }
        obj.IsDestroyed = true;
        Ui.Forget(obj);
    }

    private static SceneObject? FindTagIn(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Tag == tag) return o;
        foreach (var child in o.Children)
        {
            var hit = FindTagIn(child, tag);
            if (hit is not null) return hit;
        }
        return null;
    }
}

/// <summary>An exception that escaped a component callback: where, when and what.</summary>
public sealed record EscapedException(string ObjectPath, string Phase, string Type, string Message, string Stack);

/// <summary>What an engine is built over.</summary>
public sealed class EngineOptions
{
    /// <summary>The persistent store; an in-memory one when null.</summary>
    public IKeyValueStore? Store { get; init; }

    /// <summary>The log; a fresh one when null.</summary>
    public GameLog? Log { get; init; }

    /// <summary>Seed of the random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The data folder of the run, when it has one.</summary>
    public DataFolder? DataFolder { get; init; }

    /// <summary>Folder of content files.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Assemblies whose component types content may name.</summary>
    public IReadOnlyList<System.Reflection.Assembly> ComponentAssemblies { get; init; } = [];
}
