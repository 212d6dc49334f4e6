using System.Net.NetworkInformation;

namespace SchoolLife.Platform.Net;

/// <summary>
/// Whether the network can be reached: a network interface other than loopback is up. A run
/// can be held offline (no network for the whole run), and tests can set what the system reports.
/// </summary>
public sealed class Reachability
{
    private Reachability()
    {
    }

    /// <summary>The reachability of an engine, created on first use.</summary>
    public static Reachability Of(Engine engine) => engine.Service(static _ => new Reachability());

    /// <summary>When set, the network is unreachable and every download fails as if offline.</summary>
    public bool Offline { get; set; }

    /// <summary>What the system reports; replaced by tests.</summary>
    public Func<bool> SystemReports { get; set; } = InterfaceUp;

    /// <summary>True when the network can be reached now.</summary>
    public bool IsReachable => !Offline && SystemReports();

    private static bool InterfaceUp()
    {
        if (InterfaceFlags.AnyRunning() is { } running) return running;
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback) return true;
            return false;
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
