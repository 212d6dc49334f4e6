using System.Buffers;
using System.Text.Json;
using SchoolLife.Platform.App;

namespace SchoolLife.Platform.Packages.Analytics;

/// <summary>One recorded analytics event: which service, what kind, its name and its fields.</summary>
public sealed record AnalyticsEvent(string Service, string Kind, string Name, IReadOnlyDictionary<string, string> Fields);

/// <summary>
/// Where the analytics stand-ins send what they receive: every event is kept in memory and,
/// when a file is given, appended to it at once as one JSON object a line (rotated at 5 MB; a
/// file that cannot be written costs one warning, see <see cref="RecordFile"/>).
/// </summary>
public sealed class AnalyticsRecorder
{
    private static readonly Dictionary<string, string> NoFields = new();
    private readonly List<AnalyticsEvent> _events = new();
    private readonly RecordFile? _file;
    private readonly Func<double> _clock;
    private readonly ArrayBufferWriter<byte> _line = new();

    /// <summary>
    /// A recorder that appends to <paramref name="file"/> (none when null); times come from
    /// <paramref name="clock"/>, a file that cannot be written is reported to <paramref name="log"/>.
    /// </summary>
    public AnalyticsRecorder(string? file, Func<double> clock, GameLog log, long sizeLimit = RecordFile.DefaultSizeLimit)
    {
        _file = file is null ? null : new RecordFile(file, log.Warning, sizeLimit);
        _clock = clock;
    }

    /// <summary>Every event so far, in order.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>The file the events are appended to, if any.</summary>
    public string? File => _file?.Path;

    /// <summary>Records one event.</summary>
    public void Record(string service, string kind, string name, Dictionary<string, string>? fields = null)
    {
        var e = new AnalyticsEvent(service, kind, name, fields ?? NoFields);
        _events.Add(e);
        if (_file is not { Usable: true }) return;
        _line.Clear();
        using (var w = new Utf8JsonWriter(_line, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteNumber("t", Math.Round(_clock(), 3));
            w.WriteString("service", service);
            w.WriteString("kind", kind);
            w.WriteString("name", name);
            foreach (var kv in e.Fields) w.WriteString(kv.Key, kv.Value);
            w.WriteEndObject();
        }
        _file.Append(_line.WrittenSpan);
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
