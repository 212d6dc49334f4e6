using System.Reflection;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Events;

/// <summary>
/// A call stored in content: a public method on a component (or the object itself) of a target
/// object, with an optional constant argument. Resolved once when the content is loaded.
/// </summary>
public sealed class PersistentCall
{
    private readonly object _target;
    private readonly MethodInfo _method;
    private readonly object?[] _args;
    private readonly bool _takesDynamicArgument;

    /// <summary>Binds a resolved target and method.</summary>
    public PersistentCall(object target, MethodInfo method, object? constant, bool takesDynamicArgument)
    {
        _target = target;
        _method = method;
        _takesDynamicArgument = takesDynamicArgument;
        _args = method.GetParameters().Length == 0 ? [] : [constant];
    }

    /// <summary>Text that names the call, for logs.</summary>
    public string Describe => $"{_target}.{_method.Name}";

    /// <summary>Runs the call with its constant argument (or the event's argument).</summary>
    public void Invoke(object? dynamicArgument)
    {
        if (IsTargetGone()) return;
        if (_takesDynamicArgument) _args[0] = dynamicArgument;
        try
        {
            _method.Invoke(_target, _args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
        }
    }

    private bool IsTargetGone() => _target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        _ => false,
    };
}
