/*
 * Drives the connectivity check through loss, retry and offline starts, without a real network. A
 * small world wraps the services, and its Up switch answers the system's reachability question.
 * Each test flips the switch, steps the simulated clock, then reads the panel, the time scale and
 * the recorded events. The events are compared as a whole ordered list, so a repeated or extra
 * report fails too.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Platform.Net;
using SchoolLife.Platform.Packages;
using Xunit;

namespace SchoolLife.Tests.Game.Ads;

/// <summary>The connectivity check on the simulated clock, with the network switched by the test.</summary>
public sealed class ConnectivityTests
{
    private sealed class World : IDisposable
    {
        private readonly ServicesWorld _world = new();

        public World(bool upAtStart = true)
        {
            Up = upAtStart;
            // The callback reads Up each time it is asked, so a test changes the network by
            // setting the property. It is installed before any step, so the check at start already
            // sees the chosen state.
            Reachability.Of(Engine).SystemReports = () => Up;
        }

        public bool Up { get; set; }

        public SchoolLife.Platform.Engine Engine => _world.Engine;

        public CheckInternet Check => CheckInternet.Instance!;

        public bool PanelShown => Check.panelToShow!.ActiveSelf;

        public List<string> Events => PackageServices.Of(Engine).Recorder.Events
            .Where(e => e.Service == "events" && e.Name.StartsWith("Internet_", StringComparison.Ordinal)).Select(e => e.Name).ToList();

        public void Dispose() => _world.Dispose();
    }

    [Fact]
    public void Losing_the_network_shows_the_panel_within_ten_seconds_and_reports_it_once()
    {
        using var w = new World();
        w.Engine.StepFor(6);
        Assert.Equal([CheckInternet.ConnectedAtStart], w.Events);

        w.Up = false;
        // Just over the ten-second limit. The game is then paused, and 30 more seconds offline
        // must add no second loss event.
        w.Engine.StepFor(10.1);
        Assert.True(w.PanelShown);
        Assert.Equal(0f, w.Engine.Time.TimeScale);
        w.Engine.StepFor(30);
        Assert.Equal([CheckInternet.ConnectedAtStart, CheckInternet.LostInGame], w.Events);
    }

    [Fact]
    public void Retry_keeps_the_panel_while_offline_and_closes_it_once_the_network_is_back()
    {
        using var w = new World();
        w.Engine.StepFor(6);
        w.Up = false;
        w.Engine.StepFor(11);

        w.Check.Retry();
        w.Engine.StepFor(0.5);
        Assert.True(w.PanelShown);
        Assert.Equal([CheckInternet.ConnectedAtStart, CheckInternet.LostInGame], w.Events);

        w.Up = true;
        w.Check.Retry();
        w.Check.Retry(); // within the 0.1 s wait: ignored
        w.Engine.StepFor(0.5);
        Assert.False(w.PanelShown);
        Assert.Equal(1f, w.Engine.Time.TimeScale);
        // Two retries were made but one reconnection is listed, which shows that the second was
        // dropped.
        Assert.Equal([CheckInternet.ConnectedAtStart, CheckInternet.LostInGame, CheckInternet.ConnectedOnRetry], w.Events);
    }

    [Fact]
    public void Starting_offline_reports_it_at_start_and_not_again_as_a_loss()
    {
        using var w = new World(upAtStart: false);
        // Twenty seconds is long enough for a loss to be noticed in play, so the single event
        // shows that an offline start is not counted again as one.
        w.Engine.StepFor(20);
        Assert.True(w.PanelShown);
        Assert.Equal([CheckInternet.NotConnectedAtStart], w.Events);
    }

    [Fact]
    public void An_offline_run_is_offline_whatever_the_system_says()
    {
        using var w = new World();
        // Up stays true here, so the result can come only from the Offline flag taking precedence.
        Reachability.Of(w.Engine).Offline = true;
        w.Engine.StepFor(6);
        Assert.Equal([CheckInternet.NotConnectedAtStart], w.Events);
    }
}
