using System.Runtime.InteropServices;

namespace SchoolLife.Platform.Net;

/// <summary>
/// Whether a network interface other than loopback is up and running, read from the C library's
/// list of interfaces (Linux and macOS): the list lives in native memory, so a check every few
/// seconds of play allocates no managed memory. Null where that list cannot be read.
/// </summary>
internal static class InterfaceFlags
{
    private const uint Up = 0x1, Loopback = 0x8, Running = 0x40;

    // struct ifaddrs begins with the next entry, the name and the flags (the same on Linux and macOS).
    private static readonly int FlagsOffset = 2 * IntPtr.Size;

    /// <summary>True when one is up and running, false when none is, null when the list cannot be read.</summary>
    public static bool? AnyRunning()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return null;
        try
        {
            if (GetIfAddrs(out var list) != 0) return null;
            try
            {
                for (var p = list; p != IntPtr.Zero;)
                {
                    var flags = (uint)Marshal.ReadInt32(p, FlagsOffset);
                    if ((flags & (Up | Running)) == (Up | Running) && (flags & Loopback) == 0) return true;
                    p = Marshal.ReadIntPtr(p);
                }
                return false;
            }
            finally
            {
                FreeIfAddrs(list);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", EntryPoint = "getifaddrs")]
    private static extern int GetIfAddrs(out IntPtr list);

    [DllImport("libc", EntryPoint = "freeifaddrs")]
    private static extern void FreeIfAddrs(IntPtr list);
}
