using System.Diagnostics;

namespace SchoolLife.Platform.App;

/// <summary>
/// Opens links with the operating system's opener (xdg-open, open, explorer). The address is
/// passed as a single argument and no shell is involved, so nothing in it is interpreted.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly GameLog _log;

    /// <summary>Creates an opener that logs failures to <paramref name="log"/>.</summary>
    public SystemLinkOpener(GameLog log)
    {
        _log = log;
    }

    /// <summary>The opener program of this system.</summary>
    public static string OpenerProgram =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>The start information for opening <paramref name="address"/>: one argument, no shell.</summary>
    public static ProcessStartInfo StartInfoFor(string address)
    {
        var info = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <inheritdoc/>
    public void Open(string address)
    {
        try
        {
            using var process = Process.Start(StartInfoFor(address));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Could not open link: {ex.Message}");
        }
    }
}
