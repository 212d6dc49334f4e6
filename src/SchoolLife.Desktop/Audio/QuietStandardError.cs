using System.Runtime.InteropServices;

namespace SchoolLife.Desktop.Audio;

/// <summary>
/// Runs native code with the process's standard error pointed at the null device, so the pages
/// a sound library prints while it looks for a device (ALSA's "cannot find card" lines on a
/// machine without one) do not bury the game's own message. Only on Linux and macOS; elsewhere,
/// or when the descriptors cannot be moved, the code simply runs.
/// </summary>
internal static partial class QuietStandardError
{
    private const int StandardError = 2;

    /// <summary>Runs <paramref name="action"/> with standard error silenced.</summary>
    public static void Run(Action action)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            action();
            return;
        }
        Console.Error.Flush();
        var saved = Dup(StandardError);
        var sink = saved < 0 ? -1 : Open("/dev/null", 1 /* O_WRONLY */);
        if (sink < 0 || Dup2(sink, StandardError) < 0)
        {
            if (sink >= 0) Close(sink);
            if (saved >= 0) Close(saved);
            action();
            return;
        }
        try
        {
            action();
        }
        finally
        {
            Dup2(saved, StandardError);
            Close(saved);
            Close(sink);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int fd2);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
