namespace SchoolLife.Platform.App;

/// <summary>
/// The diagnostic log. It keeps every line it wrote (tests read them) and, when given a file,
/// appends each line to it at once.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly List<string> _lines = new();
    private readonly StreamWriter? _file;

    /// <summary>A log kept in memory only.</summary>
    public GameLog() { }

    /// <summary>A log that also appends to <paramref name="path"/>.</summary>
    public GameLog(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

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
        _file?.WriteLine($"{DateTime.UtcNow:O} {level} {line}");
        if (Echo) Console.Error.WriteLine($"[{level}] {line}");
    }

    /// <inheritdoc />
    public void Dispose() => _file?.Dispose();
}
