namespace SchoolLife.Bench;

/// <summary>Whether a window can open here.</summary>
internal static class Display
{
    /// <summary>False on a Linux machine without X or Wayland (run under xvfb-run there).</summary>
    public static bool Available => !OperatingSystem.IsLinux()
        || Environment.GetEnvironmentVariable("DISPLAY") is not null || Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is not null;
}
