namespace SchoolLife.Platform.Packages.Analytics;

/// <summary>
/// Stand-in for the event-analytics service with remote settings. Its dependency check
/// succeeds at once on the desktop; remote values are the registered defaults unless a run
/// overrides them with <see cref="SetRemoteValue"/>.
/// </summary>
public sealed class EventAnalyticsSdk(AnalyticsRecorder recorder)
{
    /// <summary>Name of this service in recorded events.</summary>
    public const string Service = "events";

    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _remote = new(StringComparer.Ordinal);

    /// <summary>True once collection has been enabled.</summary>
    public bool CollectionEnabled { get; set; }

    /// <summary>Checks the service's dependencies; the callback gets true (available) at once.</summary>
    public void CheckDependencies(Action<bool> done) => done(true);

    /// <summary>Logs a named event with optional parameters.</summary>
    public void LogEvent(string name, Dictionary<string, string>? parameters = null)
    {
        if (!CollectionEnabled) return;
        recorder.Record(Service, "event", name, parameters);
    }

    /// <summary>Registers default values of remote settings.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        foreach (var kv in defaults) _defaults[kv.Key] = kv.Value;
    }

    /// <summary>Makes the next fetch deliver a value (a run's remote configuration).</summary>
    public void SetRemoteValue(string key, string value) => _remote[key] = value;

    /// <summary>Fetches and activates remote values; completes at once with success.</summary>
    public void FetchAndActivate(Action<bool> done)
    {
        foreach (var kv in _remote) _defaults[kv.Key] = kv.Value;
        done(true);
    }

    /// <summary>A remote setting as text (empty when unknown).</summary>
    public string GetString(string key) => _defaults.TryGetValue(key, out var v) ? v : "";

    /// <summary>A remote setting as a bool ("true" or "1").</summary>
    public bool GetBool(string key) => GetString(key) is "true" or "True" or "1";
}
