using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Animation;

/// <summary>
/// Animation controller of a character or prop. Runs its <see cref="controller"/> in the
/// Animation phase of every frame while enabled: advances each layer's state, fires clip events,
/// takes transitions, tells state behaviours, then runs the IK pass
/// (<c>OnAnimatorIK(layer)</c> on the object's components). Renderers read the current state,
/// its normalized time, the crossfade, the parameters, layer weights and IK goals to pose the model.
/// </summary>
public sealed partial class Animator : Component
{
    /// <summary>The controller asset run by this animator; may be replaced at run time.</summary>
    public AnimatorController? controller;

    /// <summary>Playback speed of every layer.</summary>
    public float speed = 1f;

    /// <summary>
    /// When true, every activation starts the controller afresh: each layer back in its first
    /// state, parameters and layer weights at their defaults. Otherwise playback goes on where
    /// it stood when the object was deactivated.
    /// </summary>
    public bool rebindOnEnable;

    private AnimatorController? _built;
    private LayerPlayback[] _layers = [];
    private readonly Parameters _params = new();
    private readonly Dictionary<string, Transform?> _bones = new();
    private readonly List<PendingCall> _pending = new();

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount
    {
        get
        {
            EnsureBuilt();
            return _layers.Length;
        }
    }

    /// <summary>True when a controller is set.</summary>
    public bool HasController => controller is not null;

    /// <summary>A stable hash of a state or parameter name, for the int overloads.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name) h = (h ^ ch) * 16777619;
            return h;
        }
    }

    // ---- states -----------------------------------------------------------------------------

    /// <summary>
    /// Plays a state at once from <paramref name="normalizedTime"/> (0 = start), on the given layer
    /// or the first layer that has it. Replaying the current state restarts it. Its behaviours'
    /// OnStateEnter runs in this frame's animation pass. Unknown names are logged and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => CrossFade(stateName, 0f, layer, normalizedTime);

    /// <summary>Plays a state by name hash (see <see cref="Play(string, int, float)"/>).</summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f) => CrossFade(stateNameHash, 0f, layer, normalizedTime);

    /// <summary>Fades from the current state into another over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = -1, float normalizedTime = 0f)
    {
        if (!StartState(StringToHash(stateName), duration, layer, normalizedTime))
            Engine.Log.Warning($"Animator on {SceneObject.Path} has no state '{stateName}'");
    }

    /// <summary>Fades into a state given by name hash.</summary>
    public void CrossFade(int stateNameHash, float duration, int layer = -1, float normalizedTime = 0f)
    {
        if (!StartState(stateNameHash, duration, layer, normalizedTime))
            Engine.Log.Warning($"Animator on {SceneObject.Path} has no state with hash {stateNameHash}");
    }

    /// <summary>True when some layer (or the given one) has a state of that name.</summary>
    public bool HasState(string stateName, int layer = -1)
    {
        EnsureBuilt();
        var hash = StringToHash(stateName);
        for (var i = 0; i < _layers.Length; i++)
            if ((layer < 0 || layer == i) && _layers[i].Layer.FindState(hash) is not null) return true;
        return false;
    }

    /// <summary>Name of the state a layer plays (the one being faded into counts once the fade ends); "" when none.</summary>
    public string CurrentStateName(int layer = 0) => GetCurrentStateInfo(layer).Name;

    /// <summary>Playback of the state a layer plays.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        EnsureBuilt();
        if ((uint)layer >= (uint)_layers.Length) return default;
        ref var l = ref _layers[layer];
        return new AnimatorStateInfo(l.Current, l.Time);
    }

    /// <summary>Playback of the state a layer fades into; empty when not fading.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        EnsureBuilt();
        if ((uint)layer >= (uint)_layers.Length) return default;
        ref var l = ref _layers[layer];
        return new AnimatorStateInfo(l.Next, l.NextTime);
    }

    /// <summary>True while a layer fades between two states.</summary>
    public bool IsInTransition(int layer = 0)
    {
        EnsureBuilt();
        return (uint)layer < (uint)_layers.Length && _layers[layer].Next is not null;
    }

    /// <summary>Progress 0..1 of a layer's crossfade (0 when not fading): the weight of the next state.</summary>
    public float TransitionProgress(int layer = 0)
    {
        EnsureBuilt();
        if ((uint)layer >= (uint)_layers.Length) return 0f;
        ref var l = ref _layers[layer];
        return l.Next is null ? 0f : l.FadeDuration <= 0 ? 1f : MathUtil.Clamp01(l.FadeElapsed / l.FadeDuration);
    }

    /// <summary>Current weight of a layer (the base layer is always 1).</summary>
    public float GetLayerWeight(int layer)
    {
        EnsureBuilt();
        if (layer == 0) return 1f;
        return (uint)layer < (uint)_layers.Length ? _layers[layer].Weight : 0f;
    }

    /// <summary>Sets the weight of a layer, clamped to 0..1; the base layer stays at 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        EnsureBuilt();
        if (layer <= 0 || layer >= _layers.Length) return;
        _layers[layer].Weight = MathUtil.Clamp01(weight);
    }

    /// <summary>Index of a layer by name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        EnsureBuilt();
        for (var i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.name == layerName) return i;
        return -1;
    }

    // ---- parameters -------------------------------------------------------------------------

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        EnsureBuilt();
        _params.SetBool(StringToHash(name), name, true, AnimatorParameterType.Trigger);
    }

    /// <summary>Sets a trigger by hash.</summary>
    public void SetTrigger(int hash)
    {
        EnsureBuilt();
        _params.SetBool(hash, null, true, AnimatorParameterType.Trigger);
    }

    /// <summary>Clears a trigger.</summary>
    public void ResetTrigger(string name)
    {
        EnsureBuilt();
        _params.SetBool(StringToHash(name), name, false, AnimatorParameterType.Trigger);
    }

    /// <summary>True while a trigger is set and not yet used.</summary>
    public bool GetTrigger(string name)
    {
        EnsureBuilt();
        return _params.GetBool(StringToHash(name));
    }

    /// <summary>Sets a bool parameter.</summary>
    public void SetBool(string name, bool value)
    {
        EnsureBuilt();
        _params.SetBool(StringToHash(name), name, value, AnimatorParameterType.Bool);
    }

    /// <summary>Sets a bool parameter by hash.</summary>
    public void SetBool(int hash, bool value)
    {
        EnsureBuilt();
        _params.SetBool(hash, null, value, AnimatorParameterType.Bool);
    }

    /// <summary>A bool parameter; false when never set.</summary>
    public bool GetBool(string name)
    {
        EnsureBuilt();
        return _params.GetBool(StringToHash(name));
    }

    /// <summary>A bool parameter by hash.</summary>
    public bool GetBool(int hash)
    {
        EnsureBuilt();
        return _params.GetBool(hash);
    }

    /// <summary>Sets a float parameter (for example "Speed").</summary>
    public void SetFloat(string name, float value)
    {
        EnsureBuilt();
        _params.SetFloat(StringToHash(name), name, value);
    }

    /// <summary>Sets a float parameter by hash.</summary>
    public void SetFloat(int hash, float value)
    {
        EnsureBuilt();
        _params.SetFloat(hash, null, value);
    }

    /// <summary>A float parameter; 0 when never set.</summary>
    public float GetFloat(string name)
    {
        EnsureBuilt();
        return _params.GetFloat(StringToHash(name));
    }

    /// <summary>A float parameter by hash.</summary>
    public float GetFloat(int hash)
    {
        EnsureBuilt();
        return _params.GetFloat(hash);
    }

    /// <summary>Sets an int parameter.</summary>
    public void SetInteger(string name, int value)
    {
        EnsureBuilt();
        _params.SetInt(StringToHash(name), name, value);
    }

    /// <summary>An int parameter; 0 when never set.</summary>
    public int GetInteger(string name)
    {
        EnsureBuilt();
        return _params.GetInt(StringToHash(name));
    }

    // ---- bones ------------------------------------------------------------------------------

    /// <summary>The descendant named like the bone ("Head", "RightHand", ...), or null.</summary>
    public Transform? GetBoneTransform(HumanBone bone) => FindBone(BoneNames[(int)bone]);

    /// <summary>The first descendant (depth first) with that name, or null; looked up once, then cached.</summary>
    public Transform? FindBone(string name)
    {
        if (_bones.TryGetValue(name, out var cached) && cached is not null && !cached.SceneObject.IsDestroyed) return cached;
        var found = FindDescendant(SceneObject, name)?.Transform;
        _bones[name] = found;
        return found;
    }

    private static readonly string[] BoneNames = Enum.GetNames<HumanBone>();

    private static SceneObject? FindDescendant(SceneObject o, string name)
    {
        foreach (var c in o.Children)
        {
            if (c.IsDestroyed) continue;
            if (c.Name == name) return c;
            var deeper = FindDescendant(c, name);
            if (deeper is not null) return deeper;
        }
        return null;
    }

    // ---- lifecycle --------------------------------------------------------------------------

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (rebindOnEnable) _built = null;
        AnimationSystem.For(Engine).Add(this);
    }

    /// <inheritdoc />
    protected override void OnDisable() => AnimationSystem.For(Engine).Remove(this);

    private struct LayerPlayback
    {
        public AnimatorLayer Layer;
        public AnimatorState? Current;
        public float Time;
        public bool FreshCurrent;
        public AnimatorState? Next;
        public float NextTime;
        public bool FreshNext;
        public float FadeDuration;
        public float FadeElapsed;
        public float Weight;
        public bool CurrentEntered;
    }

    private enum CallKind { Enter, Exit }

    private readonly record struct PendingCall(CallKind Kind, AnimatorState State, int Layer, float Time);

    /// <summary>Turns the controller into per-layer playback the first time, or after it was replaced.</summary>
    private void EnsureBuilt()
    {
        if (ReferenceEquals(_built, controller)) return;
        _built = controller;
        _pending.Clear();
        _params.Reset(controller);
        if (controller is null)
        {
            _layers = [];
            return;
        }
        controller.Prepare();
        _layers = new LayerPlayback[controller.layers.Count];
        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = controller.layers[i];
            var start = layer.defaultState.Length > 0 ? layer.FindState(layer.defaultState) : null;
            start ??= layer.states.Count > 0 ? layer.states[0] : null;
            _layers[i] = new LayerPlayback { Layer = layer, Weight = i == 0 ? 1f : MathUtil.Clamp01(layer.defaultWeight) };
            if (start is not null) EnterNow(ref _layers[i], i, start, 0f);
        }
    }

    private bool StartState(int hash, float duration, int layer, float normalizedTime)
    {
        EnsureBuilt();
        for (var i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && layer != i) continue;
            var state = _layers[i].Layer.FindState(hash);
            if (state is null) continue;
            ref var l = ref _layers[i];
            var start = MathF.Max(0f, normalizedTime) * state.Length;
            if (duration <= 0f || l.Current is null) SwitchNow(ref l, i, state, start);
            else BeginFade(ref l, i, state, duration, start);
            return true;
        }
        return false;
    }

    private void SwitchNow(ref LayerPlayback l, int index, AnimatorState state, float time)
    {
        if (l.Next is not null) QueueExit(ref l, index, l.Next, l.NextTime);
        if (l.Current is not null && l.CurrentEntered) QueueExit(ref l, index, l.Current, l.Time);
        l.Next = null;
        l.FadeElapsed = l.FadeDuration = 0;
        EnterNow(ref l, index, state, time);
    }

    private void EnterNow(ref LayerPlayback l, int index, AnimatorState state, float time)
    {
        l.Current = state;
        l.Time = time;
        l.FreshCurrent = true;
        l.CurrentEntered = true;
        if (state.behaviours.Count > 0) _pending.Add(new PendingCall(CallKind.Enter, state, index, time));
    }

    private void BeginFade(ref LayerPlayback l, int index, AnimatorState state, float duration, float time)
    {
        if (l.Next is not null)
        {
            // A new fade replaces the one in progress: its target becomes the state fading out.
            QueueExit(ref l, index, l.Current!, l.Time);
            l.Current = l.Next;
            l.Time = l.NextTime;
        }
        l.Next = state;
        l.NextTime = time;
        l.FreshNext = true;
        l.FadeDuration = duration;
        l.FadeElapsed = 0;
        if (state.behaviours.Count > 0) _pending.Add(new PendingCall(CallKind.Enter, state, index, time));
    }

    private void QueueExit(ref LayerPlayback l, int index, AnimatorState state, float time)
    {
        if (state.behaviours.Count > 0) _pending.Add(new PendingCall(CallKind.Exit, state, index, time));
    }
}
