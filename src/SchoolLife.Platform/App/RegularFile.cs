using System.Runtime.InteropServices;

namespace SchoolLife.Platform.App;

/// <summary>
/// Tells a regular file from anything else at a path before it is opened: a FIFO, a device or a
/// socket in place of a file would block the open or never end a read, and a directory cannot
/// be written. Links are followed, so a link to a device counts as the device. The file type is
/// read on Linux; elsewhere only a directory is told apart.
/// </summary>
public static class RegularFile
{
    /// <summary>
    /// Null when nothing is at <paramref name="path"/> or it is a regular file; otherwise what is
    /// there ("a directory", "a FIFO"...), for a warning.
    /// </summary>
    public static string? Problem(string path)
    {
        if (Directory.Exists(path)) return "a directory";
        if (!File.Exists(path)) return null;
        if (!OperatingSystem.IsLinux()) return null;
        var mode = FileType(path);
        return mode switch
        {
            null or TypeRegular => null,
            TypeFifo => "a FIFO",
            TypeCharDevice or TypeBlockDevice => "a device",
            TypeSocket => "a socket",
            _ => "not a regular file",
        };
    }

    private const int TypeMask = 0xF000, TypeFifo = 0x1000, TypeCharDevice = 0x2000, TypeBlockDevice = 0x6000, TypeRegular = 0x8000, TypeSocket = 0xC000;

    // statx has one layout on every Linux architecture: the mode is the 16-bit field at byte 28.
    private static int? FileType(string path)
    {
        const int atFdCwd = -100, statxType = 1, modeOffset = 28;
        var buffer = new byte[256];
        if (Statx(atFdCwd, path, 0, statxType, buffer) != 0) return null;
        return BitConverter.ToUInt16(buffer, modeOffset) & TypeMask;
    }

    [DllImport("libc", EntryPoint = "statx")]
    private static extern int Statx(int dirFd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
