using System.Text.Json;

namespace SchoolLife.Platform.Packages.Analytics;

/// <summary>One recorded analytics event: which service, what kind, its name and its fields.</summary>
public sealed record AnalyticsEvent(string Service, string Kind, string Name, IReadOnlyDictionary<string, string> Fields);

/// <summary>
/// Where the analytics stand-ins send what they receive: every event is kept in memory and,
/// when a file is given, appended to it at once as one JSON object a line.
/// </summary>
public sealed class AnalyticsRecorder
{
    private static readonly Dictionary<string, string> NoFields = new();
    private readonly List<AnalyticsEvent> _events = new();
    private readonly string? _file;
    private readonly Func<double> _clock;

    /// <summary>A recorder that appends to <paramref name="file"/> (none when null); times come from <paramref name="clock"/>.</summary>
    public AnalyticsRecorder(string? file, Func<double> clock)
    {
        _file = file;
        _clock = clock;
        if (file is not null && Path.GetDirectoryName(Path.GetFullPath(file)) is { } dir) Directory.CreateDirectory(dir);
    }

    /// <summary>Every event so far, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>The file the events are appended to, if any.</summary>
    public string? File => _file;

    /// <summary>Records one event.</summary>
    public void Record(string service, string kind, string name, Dictionary<string, string>? fields = null)
    {
        var e = new AnalyticsEvent(service, kind, name, fields ?? NoFields);
        _events.Add(e);
        if (_file is null) return;
        using var stream = new FileStream(_file, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(_clock(), 3));
            w.WriteString("service", service);
            w.WriteString("kind", kind);
            w.WriteString("name", name);
            foreach (var kv in e.Fields) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
        }
        stream.WriteByte((byte)'\n');
    }

    /// <summary>Number of events of a service (any service when null) and kind (any when null).</summary>
    public int Count(string? service = null, string? kind = null)
    {
        var n = 0;
        foreach (var e in _events)
            if ((service is null || e.Service == service) && (kind is null || e.Kind == kind)) n++;
        return n;
    }
}
