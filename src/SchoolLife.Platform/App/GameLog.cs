namespace SchoolLife.Platform.App;

/// <summary>
/// The diagnostic log. It keeps every line it wrote (tests read them) and, when given a file,
/// appends each line to it at once (rotated at 5 MB, see <see cref="RecordFile"/>). A log file
/// that cannot be written costs one warning, also on standard error, and the log goes on in memory.
/// </summary>
public sealed class GameLog
{
    private readonly List<string> _lines = new();
    private readonly RecordFile? _file;

    /// <summary>A log kept in memory only.</summary>
    public GameLog() { }

    /// <summary>
    /// A log that also appends to <paramref name="path"/>; when that file cannot be written the
    /// warning also goes to <paramref name="stderr"/> (standard error when null).
    /// </summary>
    public GameLog(string path, TextWriter? stderr = null, long sizeLimit = RecordFile.DefaultSizeLimit)
    {
        _file = new RecordFile(path, problem =>
        {
            _lines.Add(problem);
            (stderr ?? Console.Error).WriteLine($"schoollife: warning: {problem}");
        }, sizeLimit);
    }

    /// <summary>The file the log is appended to, if any.</summary>
    public RecordFile? File => _file;

    /// <summary>Lines written so far, without their level prefix.</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Also echo each line to standard error.</summary>
    public bool Echo { get; set; }

    /// <summary>Writes an ordinary line.</summary>
    public void Info(string line) => Write("info", line);

    /// <summary>Writes a warning.</summary>
    public void Warning(string line) => Write("warn", line);

    /// <summary>Writes an error.</summary>
    public void Error(string line) => Write("error", line);

    /// <summary>True when some line contains the text.</summary>
    public bool Contains(string text)
    {
        foreach (var l in _lines) if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Write(string level, string line)
    {
        _lines.Add(line);
        _file?.Append($"{DateTime.UtcNow:O} {level} {line}");
        if (Echo) Console.Error.WriteLine($"[{level}] {line}");
    }
}
