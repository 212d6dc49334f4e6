using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SchoolLife.Bench;

/// <summary>
/// Processor time, which other work on a busy machine does not inflate the way it does wall
/// time: of this process, and of the child processes that have ended (Linux only; 0 elsewhere).
/// </summary>
public static partial class CpuClock
{
    /// <summary>Processor seconds this process has used.</summary>
    public static double Process => System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;

    /// <summary>Processor seconds used by the ended child processes so far.</summary>
    public static double Children
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return 0;
            var usage = new RUsage();
            return GetRUsage(-1, ref usage) == 0 ? usage.UserSeconds + usage.UserMicros / 1e6 + usage.SystemSeconds + usage.SystemMicros / 1e6 : 0;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct RUsage
    {
        public long UserSeconds, UserMicros, SystemSeconds, SystemMicros;
        // The rest of struct rusage: fourteen longs this class does not read.
        public long R0, R1, R2, R3, R4, R5, R6, R7, R8, R9, R10, R11, R12, R13;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRUsage(int who, ref RUsage usage);
}
