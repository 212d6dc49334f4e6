/*
 * Compares Reachability's answer with the live interface list .NET gives on the same machine, so
 * the test holds with or without a network, then checks that Offline turns IsReachable false.
 */
using System.Net.NetworkInformation;
using SchoolLife.Platform.Net;
using Xunit;

namespace SchoolLife.Tests.Platform.Net;

public class ReachabilityTests
{
    [Fact]
    public void The_system_check_agrees_with_the_interfaces_dotnet_reports_and_offline_overrides_it()
    {
        var reach = Reachability.Of(TestWorld.Create());
        var expected = NetworkInterface.GetAllNetworkInterfaces()
            .Any(n => n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
        Assert.Equal(expected, reach.SystemReports());
        reach.Offline = true;
        Assert.False(reach.IsReachable);
    }
}
