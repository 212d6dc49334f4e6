/*
 * Advances the animator's layers by one frame. Evaluate, called by AnimationSystem, moves each
 * layer through AdvanceLayer, which adds time, fires clip events, finishes or continues a fade and
 * then looks for a transition. Enter and exit callbacks are not run in the middle of that work but
 * collected in _pending and delivered by RunPending between layers. The IK pass comes last, once
 * the layers have settled. Events reach component methods by name through reflection, and
 * exceptions thrown by user code are reported so that one faulty script does not stop the others.
 */
using System.Reflection;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Animation;

public sealed partial class Animator
{
    // Event targets by component type and method name, found once by reflection.
    // Shared by every engine, so safe for engines stepping on parallel threads.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), EventTarget?> EventTargets = new();
    private const float TimeTolerance = 1e-4f;
    /// <summary>
    /// Reused for calls with one argument, so firing an event allocates no new array.
    /// </summary>
    private readonly object?[] _oneArg = new object?[1];

    /// <summary>
    /// Takes is the kind read from the method's parameter, so it is never Auto.
    /// </summary>
    private sealed record EventTarget(MethodInfo Method, AnimationEventArgument Takes);

    /// <summary>One animation pass: state time, fades, transitions, events, behaviours, then IK.</summary>
    internal void Evaluate(float dt)
    {
        EnsureBuilt();
        dt *= speed;
        // Playback never runs backwards: a negative speed holds the animator still, yet the pass
        // itself still runs.
        if (dt < 0) dt = 0;
        RunPending();
        for (var i = 0; i < _layers.Length; i++)
        {
            AdvanceLayer(i, dt);
            // Delivered after each layer, so a callback caused by layer 0 runs before layer 1
            // advances.
            RunPending();
        }
        RunIKPass();
    }

    private void AdvanceLayer(int index, float dt)
    {
        ref var l = ref _layers[index];
        if (l.Current is null) return;

        var cur = l.Current;
        // A freshly entered state starts from -1, so events at time 0 fire even when dt is 0.
        var from = l.FreshCurrent ? -1f : l.Time;
        // Time is not wrapped at the clip's end; event and exit-time checks rely on it growing
        // across loops.
        l.Time += dt * cur.speed;
        l.FreshCurrent = false;
        FireEvents(cur, from, l.Time);
        if (!ReferenceEquals(l.Current, cur)) return; // an event switched the state

        // During a fade both states advance and fire events, the outgoing one first.
        if (l.Next is not null)
        {
            var next = l.Next;
            var nfrom = l.FreshNext ? -1f : l.NextTime;
            l.NextTime += dt * next.speed;
            l.FreshNext = false;
            FireEvents(next, nfrom, l.NextTime);
            if (!ReferenceEquals(l.Next, next)) return;
            l.FadeElapsed += dt;
            // With a duration of 0.25 and steps of 0.1, the fade ends on the third step, at 0.3.
            // The small margin keeps rounding from costing an extra frame.
            if (l.FadeElapsed + 1e-6f >= l.FadeDuration)
            {
                // Must come before Current is overwritten, because the exit call needs the old
                // state and its time.
                QueueExit(ref l, index, l.Current, l.Time);
                l.Current = next;
                l.Time = l.NextTime;
                l.Next = null;
                l.FadeElapsed = l.FadeDuration = 0;
            }
            else
            {
                // While a fade runs, no transition is tested and only the outgoing state's
                // behaviours are updated. A finished fade falls through, so the new state may
                // transition in the same pass.
                UpdateBehaviours(l.Current!, l.Time, index);
                return;
            }
        }

        if (TryTransition(ref l, index)) return;
        UpdateBehaviours(l.Current!, l.Time, index);
    }

    private bool TryTransition(ref LayerPlayback l, int index)
    {
        var cur = l.Current!;
        // Any-state transitions come before the state's own, and within a list the first that
        // holds wins.
        foreach (var t in l.Layer.anyStateTransitions)
        {
            if (t.Target is null || (!t.canTransitionToSelf && ReferenceEquals(t.Target, cur))) continue;
            if (Holds(t, l.Time / cur.Length)) { Take(ref l, index, t); return true; }
        }
        foreach (var t in cur.transitions)
        {
            if (t.Target is null) continue;
            if (Holds(t, l.Time / cur.Length)) { Take(ref l, index, t); return true; }
        }
        return false;
    }

    private bool Holds(AnimatorTransition t, float normalizedTime)
    {
        // Normalized time counts loops, so 2.5 is halfway through the third pass. An exit time of
        // 0.9 therefore stays satisfied on all later loops, not just near the end of one.
        if (t.hasExitTime && normalizedTime + 1e-5f < t.exitTime) return false;
        // With neither an exit time nor a condition there is nothing to wait for, and such a
        // transition is never taken.
        if (!t.hasExitTime && t.conditions.Count == 0) return false;
        // All conditions must hold. The integer modes cut the threshold to a whole number, so 2.7
        // compares as 2.
        foreach (var c in t.conditions)
        {
            var ok = c.mode switch
            {
                AnimatorConditionMode.If => _params.GetBool(c.Hash),
                AnimatorConditionMode.IfNot => !_params.GetBool(c.Hash),
                AnimatorConditionMode.Greater => _params.GetFloat(c.Hash) > c.threshold,
                AnimatorConditionMode.Less => _params.GetFloat(c.Hash) < c.threshold,
                AnimatorConditionMode.Equals => _params.GetInt(c.Hash) == (int)c.threshold,
                _ => _params.GetInt(c.Hash) != (int)c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }

    private void Take(ref LayerPlayback l, int index, AnimatorTransition t)
    {
        // Parameters are consumed only for the transition actually taken; those tested and
        // rejected leave them untouched.
        foreach (var c in t.conditions) _params.Consume(c.Hash);
        if (t.duration <= 0f) SwitchNow(ref l, index, t.Target!, 0f);
        else BeginFade(ref l, index, t.Target!, t.duration, 0f);
    }

    private void UpdateBehaviours(AnimatorState state, float time, int layer)
    {
        var bs = state.behaviours;
        if (bs.Count == 0) return;
        var info = new AnimatorStateInfo(state, time);
        for (var i = 0; i < bs.Count; i++)
        {
            try { bs[i].OnStateUpdate(this, info, layer); }
            catch (Exception ex) { Engine.ReportException(SceneObject, "OnStateUpdate", ex); }
        }
    }

    private void RunPending()
    {
        // Behaviours may play states themselves; those calls join the end of the list.
        for (var p = 0; p < _pending.Count; p++)
        {
            var call = _pending[p];
            var info = new AnimatorStateInfo(call.State, call.Time);
            var bs = call.State.behaviours;
            for (var i = 0; i < bs.Count; i++)
            {
                try
                {
                    if (call.Kind == CallKind.Enter) bs[i].OnStateEnter(this, info, call.Layer);
                    else bs[i].OnStateExit(this, info, call.Layer);
                }
                catch (Exception ex)
                {
                    Engine.ReportException(SceneObject, call.Kind == CallKind.Enter ? "OnStateEnter" : "OnStateExit", ex);
                }
            }
        }
        _pending.Clear();
    }

    /// <summary>Fires the events whose clip time lies in (from, to]; from &lt; 0 means the state was just entered and includes time 0.</summary>
    private void FireEvents(AnimatorState state, float from, float to)
    {
        var clip = state.clip;
        if (clip is null || clip.events.Count == 0 || to <= from) return;
        var len = clip.SafeLength;
        // For a looping clip of length 1 with an event at 0.25, a step from 0.9 to 1.3 covers
        // loops 0 and 1. Only the second gives a time in range, 1.25, so the event fires once. A
        // clip that does not loop has only pass 0.
        var startLoop = from < 0 ? 0 : (int)MathF.Floor(from / len);
        var endLoop = clip.loop ? (int)MathF.Floor(to / len) : 0;
        if (endLoop - startLoop > 16) startLoop = endLoop - 16; // a huge step does not replay many loops
        for (var k = startLoop; k <= endLoop; k++)
        {
            foreach (var e in clip.events)
            {
                var at = k * len + e.time;
                // The same small tolerance on both ends keeps summed frame times from missing or repeating an event.
                var after = from < 0 ? at >= 0 : at > from + TimeTolerance;
                if (!after || at > to + TimeTolerance) continue;
                Dispatch(e);
                // The method just called may have disabled the animator, in which case the
                // remaining events are dropped.
                if (!IsActiveAndEnabled) return;
            }
        }
    }

    private void Dispatch(AnimationEvent e)
    {
        if (e.functionName.Length == 0) return;
        var comps = SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            // Only destroyed components are skipped; disabled ones still receive the event.
            if (c.IsDestroyed) continue;
            var target = Resolve(c.GetType(), e.functionName, e.argument);
            if (target is null) continue;
            object?[]? args = null;
            switch (target.Takes)
            {
                case AnimationEventArgument.Float: _oneArg[0] = e.floatParameter; args = _oneArg; break;
                case AnimationEventArgument.Int: _oneArg[0] = e.intParameter; args = _oneArg; break;
                case AnimationEventArgument.String: _oneArg[0] = e.stringParameter; args = _oneArg; break;
            }
            // Reflection wraps what the method throws, so the inner exception is the one reported.
            // The argument slot is cleared afterwards so it does not keep a string alive.
            try { target.Method.Invoke(c, args); }
            catch (TargetInvocationException ex) { Engine.ReportException(SceneObject, "AnimationEvent " + e.functionName, ex.InnerException ?? ex); }
            finally { _oneArg[0] = null; }
        }
    }

    private static EventTarget? Resolve(Type type, string name, AnimationEventArgument wanted)
    {
        var key = (type, name);
        // A stored null is also an answer: the type has no matching method, and the search is not
        // repeated.
        if (EventTargets.TryGetValue(key, out var known)) return known;
        EventTarget? found = null;
        // Walks from the component's own type up to, but not including, Component. Searching one
        // level at a time finds private methods of base classes, which a lookup on the derived
        // type would leave out, and lets the most derived match win.
        for (var t = type; t is not null && found is null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                AnimationEventArgument takes;
                if (ps.Length == 0) takes = AnimationEventArgument.None;
                else if (ps.Length > 1) continue;
                else if (ps[0].ParameterType == typeof(float)) takes = AnimationEventArgument.Float;
                else if (ps[0].ParameterType == typeof(int)) takes = AnimationEventArgument.Int;
                else if (ps[0].ParameterType == typeof(string)) takes = AnimationEventArgument.String;
                else continue;
                if (wanted != AnimationEventArgument.Auto && wanted != takes) continue;
                found = new EventTarget(m, takes);
                break;
            }
        }
        EventTargets[key] = found;
        return found;
    }
}
