namespace SchoolLife.Platform.Events;

/// <summary>
/// An event list with no argument: calls stored in content first, then listeners added in code,
/// each in the order added.
/// </summary>
public class GameEvent
{
    private readonly List<PersistentCall> _persistent = new();
    private readonly List<Action> _listeners = new();

    /// <summary>Calls stored in content.</summary>
    public IReadOnlyList<PersistentCall> PersistentCalls => _persistent;

    /// <summary>Number of listeners added in code.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a content call (done by the content loader).</summary>
    public void AddPersistent(PersistentCall call) => _persistent.Add(call);

    /// <summary>Adds a listener in code.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a listener added in code.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener added in code (content calls stay).</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every call in order.</summary>
    public void Invoke()
    {
        using (var calls = new ListSnapshot<PersistentCall>(_persistent))
            foreach (var call in calls.Items) call.Invoke(null);
        using var listeners = new ListSnapshot<Action>(_listeners);
        foreach (var l in listeners.Items) l();
    }
}

/// <summary>
/// An event list whose calls take one argument: content calls with a constant argument get that,
/// the others get the argument the event is raised with.
/// </summary>
public class GameEvent<T>
{
    private readonly List<PersistentCall> _persistent = new();
    private readonly List<Action<T>> _listeners = new();

    /// <summary>Calls stored in content.</summary>
    public IReadOnlyList<PersistentCall> PersistentCalls => _persistent;

    /// <summary>Number of listeners added in code.</summary>
    public int ListenerCount => _listeners.Count;

    /// <summary>Adds a content call (done by the content loader).</summary>
    public void AddPersistent(PersistentCall call) => _persistent.Add(call);

    /// <summary>Adds a listener in code.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes a listener added in code.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener added in code.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs every call in order with the argument.</summary>
    public void Invoke(T argument)
    {
        using (var calls = new ListSnapshot<PersistentCall>(_persistent))
            foreach (var call in calls.Items) call.Invoke(argument);
        using var listeners = new ListSnapshot<Action<T>>(_listeners);
        foreach (var l in listeners.Items) l(argument);
    }
}
