using System.Text;

namespace SchoolLife.Platform.App;

/// <summary>
/// A file that lines are appended to (the log, the analytics record). Each line is written and
/// closed at once, so nothing waits in a buffer when the process dies. At
/// <see cref="SizeLimit"/> the file becomes "NAME.1" (replacing an older one) and a new file is
/// begun, so at most two files' worth is kept. A path holding anything but a regular file, or a
/// file that cannot be written, costs one warning and the file is no longer used; whoever owns
/// the lines keeps them in memory.
/// </summary>
public sealed class RecordFile
{
    /// <summary>Size at which the file is rotated: 5 MB.</summary>
    public const long DefaultSizeLimit = 5L * 1024 * 1024;

    private readonly Action<string> _warn;
    private bool _broken;

    /// <summary>Appends to <paramref name="path"/>; <paramref name="warn"/> hears the one warning when it cannot.</summary>
    public RecordFile(string path, Action<string> warn, long sizeLimit = DefaultSizeLimit)
    {
        Path = System.IO.Path.GetFullPath(path);
        _warn = warn;
        SizeLimit = sizeLimit;
        try
        {
            if (RegularFile.Problem(Path) is { } what) Fail($"it is {what}");
            else Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    /// <summary>The file written.</summary>
    public string Path { get; }

    /// <summary>The previous file, kept after a rotation.</summary>
    public string PreviousPath => Path + ".1";

    /// <summary>Size in bytes past which the file is rotated.</summary>
    public long SizeLimit { get; }

    /// <summary>False once the file could not be used.</summary>
    public bool Usable => !_broken;

    /// <summary>Appends one line (a newline is added).</summary>
    public void Append(string line)
    {
        if (_broken) return;
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        bytes[^1] = (byte)'\n';
        Write(bytes);
    }

    /// <summary>Appends one line of UTF-8 (a newline is added).</summary>
    public void Append(ReadOnlySpan<byte> utf8Line)
    {
        if (_broken) return;
        var bytes = new byte[utf8Line.Length + 1];
        utf8Line.CopyTo(bytes);
        bytes[^1] = (byte)'\n';
        Write(bytes);
    }

    private void Write(byte[] bytes)
    {
        try
        {
            var stream = Open();
            if (stream.Length > 0 && stream.Length + bytes.Length > SizeLimit)
            {
                stream.Dispose();
                File.Move(Path, PreviousPath, overwrite: true);
                stream = Open();
            }
            using (stream) stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
        }
    }

    private FileStream Open() => new(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);

    private void Fail(string reason)
    {
        _broken = true;
        _warn($"{Path} cannot be written ({reason}); its lines are kept in memory only");
    }
}
