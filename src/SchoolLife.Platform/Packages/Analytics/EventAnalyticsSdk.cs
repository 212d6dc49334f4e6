using System.Text.Json;
using SchoolLife.Platform.Net;

namespace SchoolLife.Platform.Packages.Analytics;

/// <summary>
/// Stand-in for the event-analytics service with remote settings. Its dependency check
/// succeeds at once on the desktop. Remote values are fetched over HTTP from
/// <see cref="RemoteSettingsUrl"/> (a JSON object of key and value); the last good document is
/// kept in <see cref="CacheFile"/> and used when a later fetch fails. Without an address the
/// registered defaults stay.
/// </summary>
public sealed class EventAnalyticsSdk
{
    /// <summary>Name of this service in recorded events.</summary>
    public const string Service = "events";

    /// <summary>Largest remote-settings document accepted.</summary>
    public const int MaxDocumentBytes = 64 * 1024;

    /// <summary>Longest a fetch may take.</summary>
    public TimeSpan FetchTimeout { get; set; } = TimeSpan.FromSeconds(5);

    private readonly AnalyticsRecorder _recorder;
    private readonly Engine _engine;
    private readonly Dictionary<string, string> _defaults = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RemoteValue> _active = new(StringComparer.Ordinal);
    private Task<FetchResult>? _fetch;
    private Action<RemoteFetchStatus>? _fetchDone;

    /// <summary>The service of one engine; fetch results are delivered at the end of a frame.</summary>
    public EventAnalyticsSdk(AnalyticsRecorder recorder, Engine engine)
    {
        _recorder = recorder;
        _engine = engine;
        engine.AddSystem(FramePhase.EndOfFrame, _ => DeliverFetch());
    }

    /// <summary>True once collection has been enabled.</summary>
    public bool CollectionEnabled { get; set; }

    /// <summary>Where remote settings come from (https, or http to this machine); none means the defaults stay.</summary>
    public string? RemoteSettingsUrl { get; set; }

    /// <summary>Where the last good remote document is kept; none keeps nothing.</summary>
    public string? CacheFile { get; set; }

    /// <summary>Checks the service's dependencies; the callback gets true (available) at once.</summary>
    public void CheckDependencies(Action<bool> done) => done(true);

    /// <summary>Logs a named event with optional parameters.</summary>
    public void LogEvent(string name, Dictionary<string, string>? parameters = null)
    {
        if (!CollectionEnabled) return;
        _recorder.Record(Service, "event", name, parameters);
    }

    /// <summary>Registers default values of remote settings.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, string> defaults)
    {
        foreach (var kv in defaults) _defaults[kv.Key] = kv.Value;
    }

    /// <summary>
    /// Fetches the remote document and activates its values; <paramref name="done"/> runs on the
    /// main thread with how it went. A failed fetch falls back to the saved copy when there is one.
    /// </summary>
    public void FetchAndActivate(Action<RemoteFetchStatus> done)
    {
        if (string.IsNullOrEmpty(RemoteSettingsUrl))
        {
            _engine.Log.Info("Remote settings: no address is set (services.remoteSettingsUrl); the defaults stay");
            done(RemoteFetchStatus.NotConfigured);
            return;
        }
        _fetchDone = done;
        _fetch = Downloader.Of(_engine).GetAsync(RemoteSettingsUrl, MaxDocumentBytes, FetchTimeout);
    }

    /// <summary>A remote setting as text: the fetched value, else the default, else empty.</summary>
    public string GetString(string key) => _active.TryGetValue(key, out var v) ? v.Text : _defaults.TryGetValue(key, out var d) ? d : "";

    /// <summary>A remote setting as a bool ("true" or "1").</summary>
    public bool GetBool(string key) => GetString(key) is "true" or "True" or "1";

    /// <summary>The fetched value of a key with its JSON kind, or null when the document did not set it.</summary>
    public RemoteValue? GetFetched(string key) => _active.TryGetValue(key, out var v) ? v : null;

    private void DeliverFetch()
    {
        if (_fetch is not { IsCompleted: true } fetch) return;
        _fetch = null;
        var done = _fetchDone!;
        _fetchDone = null;
        var result = fetch.Result;
        if (result.Succeeded && Activate(result.Body!))
        {
            SaveCopy(result.Body!);
            done(RemoteFetchStatus.Success);
            return;
        }
        if (result.Error is { } error) _engine.Log.Warning($"Remote settings not fetched: {error}");
        if (CacheFile is not null && File.Exists(CacheFile) && Activate(ReadCopy()))
        {
            _engine.Log.Info("Remote settings: using the copy saved at the last good fetch");
            done(RemoteFetchStatus.FromSavedCopy);
            return;
        }
        done(RemoteFetchStatus.Failure);
    }

    /// <summary>Takes the document's text and boolean members; false when it is not a JSON object.</summary>
    private bool Activate(byte[] body)
    {
        try
        {
            using var doc = JsonDocument.Parse(body);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                _engine.Log.Warning("Remote settings: the document is not a JSON object; the defaults stay");
                return false;
            }
            _active.Clear();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var value = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    JsonValueKind.Number => member.Value.GetRawText(),
                    _ => null,
                };
                if (value is null) _engine.Log.Warning($"Remote settings: \"{member.Name}\" is a {member.Value.ValueKind}; ignored");
                else _active[member.Name] = new RemoteValue(value, member.Value.ValueKind);
            }
            return true;
        }
        catch (JsonException ex)
        {
            _engine.Log.Warning($"Remote settings: the document is not JSON ({ex.Message}); the defaults stay");
            return false;
        }
    }

    private byte[] ReadCopy()
    {
        try
        {
            return File.ReadAllBytes(CacheFile!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning($"Remote settings: saved copy not read: {ex.Message}");
            return [];
        }
    }

    private void SaveCopy(byte[] body)
    {
        if (CacheFile is null) return;
        var temp = CacheFile + ".tmp";
        try
        {
            File.WriteAllBytes(temp, body);
            File.Move(temp, CacheFile, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning($"Remote settings: copy not saved: {ex.Message}");
        }
    }
}

/// <summary>A fetched remote value: its text and the JSON kind it came as.</summary>
public readonly record struct RemoteValue(string Text, JsonValueKind Kind);

/// <summary>How a remote-settings fetch ended.</summary>
public enum RemoteFetchStatus
{
    /// <summary>Fetched and activated.</summary>
    Success,

    /// <summary>The fetch failed; the values saved at the last good fetch were activated.</summary>
    FromSavedCopy,

    /// <summary>The fetch failed and nothing was saved; the defaults stay.</summary>
    Failure,

    /// <summary>No address is set; nothing was fetched.</summary>
    NotConfigured,
}
