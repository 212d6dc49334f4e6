using System.Diagnostics;

namespace SchoolLife.Platform.App;

/// <summary>
/// Opens links with the operating system's opener (xdg-open, open, explorer). The address is
/// passed as a single argument and no shell is involved, so nothing in it is interpreted.
/// Desktops seldom handle market: addresses, so without a handler a store link becomes the
/// game's store page on the web (the settings' links.storePage pattern), or is not opened.
/// </summary>
public sealed class SystemLinkOpener : ILinkOpener
{
    private readonly GameLog _log;
    private readonly string? _storePagePattern;
    private readonly Func<string, bool> _hasSchemeHandler;

    /// <summary>Creates an opener that logs to <paramref name="log"/>; <paramref name="hasSchemeHandler"/> tells whether the system opens a URL scheme itself.</summary>
    public SystemLinkOpener(GameLog log, string? storePagePattern = null, Func<string, bool>? hasSchemeHandler = null)
    {
        _log = log;
        _storePagePattern = storePagePattern;
        _hasSchemeHandler = hasSchemeHandler ?? HasSchemeHandler;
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

    /// <summary>
    /// The address to hand to the system: itself, or for a market: store link without a
    /// handler the store page from the pattern ("{id}" replaced); null when there is none.
    /// </summary>
    public string? Resolve(string address)
    {
        if (!address.StartsWith("market:", StringComparison.OrdinalIgnoreCase) || _hasSchemeHandler("market")) return address;
        var id = address.StartsWith(LinkPolicy.StorePrefix, StringComparison.Ordinal) ? address[LinkPolicy.StorePrefix.Length..] : null;
        if (!LinkPolicy.IsPackageIdentifier(id) || string.IsNullOrEmpty(_storePagePattern)) return null;
        var page = _storePagePattern.Replace("{id}", id, StringComparison.Ordinal);
        return page.StartsWith("https://", StringComparison.OrdinalIgnoreCase) && LinkPolicy.IsAllowed(page) ? page : null;
    }

    /// <inheritdoc/>
    public void Open(string address)
    {
        if (Resolve(address) is not { } target)
        {
            _log.Info($"No handler for {address} and no store page link (links.storePage) set; not opened");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfoFor(target));
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Could not open link: {ex.Message}");
        }
    }

    /// <summary>Asks the desktop (xdg-mime on Linux) whether it has a handler for the scheme; elsewhere none is assumed.</summary>
    private static bool HasSchemeHandler(string scheme)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var info = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, CreateNoWindow = true };
            info.ArgumentList.Add("query");
            info.ArgumentList.Add("default");
            info.ArgumentList.Add("x-scheme-handler/" + scheme);
            using var process = Process.Start(info);
            if (process is null) return false;
            var output = process.StandardOutput.ReadToEnd();
            return process.WaitForExit(2000) && process.ExitCode == 0 && output.Trim().Length > 0;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
