using System.Reflection;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Actors;

/// <summary>
/// Attached to an animator state: when the state is entered, calls up to two named operations
/// that take one number on every component of the animated object, in order and within the
/// frame of the entry. A name no component answers does nothing; an empty name means no call.
/// </summary>
public sealed class MessageBehaviour : StateMachineBehaviour
{
    // Shared by every engine, so safe for engines stepping on parallel threads.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<(Type, string), MethodInfo?> Targets = new();
    private readonly object?[] _arg = new object?[1];

    /// <summary>Operation called first.</summary>
    public string firstMethodName = "";

    /// <summary>Operation called second.</summary>
    public string secondMethodName = "";

    /// <summary>Number passed to the first operation (usually a delay in seconds).</summary>
    public float firstMethodDelay;

    /// <summary>Number passed to the second operation.</summary>
    public float secondMethodDelay;

    /// <summary>Runs in the animation pass of the frame the state is entered: delivers both calls.</summary>
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        Deliver(animator.SceneObject, firstMethodName, firstMethodDelay);
        Deliver(animator.SceneObject, secondMethodName, secondMethodDelay);
    }

    private void Deliver(SceneObject target, string name, float value)
    {
        if (string.IsNullOrEmpty(name)) return;
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            var method = Resolve(c.GetType(), name);
            if (method is null) continue;
            _arg[0] = method.GetParameters()[0].ParameterType == typeof(int) ? (int)value : value;
            try { method.Invoke(c, _arg); }
            catch (TargetInvocationException ex) { target.Engine.ReportException(target, "MessageBehaviour " + name, ex.InnerException ?? ex); }
            finally { _arg[0] = null; }
        }
    }

    private static MethodInfo? Resolve(Type type, string name)
    {
        if (Targets.TryGetValue((type, name), out var known)) return known;
        MethodInfo? found = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name) continue;
            var ps = m.GetParameters();
            if (ps.Length == 1 && (ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(int)))
            {
                found = m;
                break;
            }
        }
        Targets[(type, name)] = found;
        return found;
    }
}
