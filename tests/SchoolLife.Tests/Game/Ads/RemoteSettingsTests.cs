/*
 * Tests how remote settings are fetched, checked, applied and saved, against a loopback HTTP
 * server that each test fills with its own documents. A services world is pointed at an address on
 * it, stepped until the log shows that the fetch has ended, and the three applied values are then
 * compared with the document or the defaults. Log lines matter as much as values, since they tell
 * one kind of failure from another.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Packages;
using Xunit;

namespace SchoolLife.Tests.Game.Ads;

/// <summary>Remote settings fetched from a server on this machine.</summary>
[Collection(NetworkCollection.Name)]
public sealed class RemoteSettingsTests : IDisposable
{
    private readonly LoopbackHttpServer _server = new();

    public void Dispose() => _server.Dispose();

    /// <summary>
    /// The settings are static, so this reads the values left by the most recent world, not those
    /// of a particular one.
    /// </summary>
    private static (bool HideExtra, bool HideAppOpen, string Layout) Applied() =>
        (PlayerDataHandler.HideExtraInterstitial, PlayerDataHandler.HideAppOpen, PlayerDataHandler.ModesButtonsLayout);

    /// <summary>
    /// Steps until a log line marks the end of the fetch, whether it succeeded, failed or loaded
    /// data. Reading Applied earlier would give the defaults.
    /// </summary>
    private static void Fetch(ServicesWorld world) => world.StepUntil(() =>
        world.Engine.Log.Lines.Any(l => l.Contains("Fetch completed successfully!") || l.Contains("Fetch failed for unknown reason") || l.Contains("Remote data loaded")));

    [Fact]
    public void Remote_values_are_applied_and_kept_for_an_offline_launch()
    {
        _server.Serve("remote.json", """{"HideExtraInterstitial": true, "HideAppOpen": true, "ModesButtonsLayout": "Layout2", "Other": 3}""");
        var folder = Directory.CreateTempSubdirectory("schoollife-remote-");
        var first = new ServicesWorld(remoteSettingsUrl: _server.Url("remote.json"), folder: folder);
        Fetch(first);
        Assert.Equal((true, true, "Layout2"), Applied());
        Assert.True(RemoteServicesManager.Instance!._isDataFetched);

        // With the server gone, the second world can get its values only from the folder both
        // worlds share.
        _server.Dispose();
        using var second = new ServicesWorld(remoteSettingsUrl: _server.Url("remote.json"), folder: folder);
        // The new world starts from the defaults; the saved copy is applied in the course of the
        // fetch, not at start.
        Assert.Equal((false, false, "Layout0"), Applied());
        Fetch(second);
        Assert.Equal((true, true, "Layout2"), Applied());
        Assert.Contains(second.Engine.Log.Lines, l => l.Contains("using the copy saved"));
    }

    [Theory]
    [InlineData("missing", "HTTP 404")]
    [InlineData("slow", "timed out")]
    [InlineData("big", "over 65536 bytes")]
    [InlineData("garbled", "not JSON")]
    [InlineData("list", "not a JSON object")]
    public void A_document_that_cannot_be_had_keeps_the_defaults_with_one_line(string path, string line)
    {
        // "missing" is never served, hence the 404. The big and garbled documents both begin with
        // HideAppOpen set to true, so a partly applied document would show up as a changed value.
        _server.Hang("slow");
        _server.Serve("big", "{\"HideAppOpen\": true, \"pad\": \"" + new string('x', 70_000) + "\"}");
        _server.Serve("garbled", "{\"HideAppOpen\": tr");
        _server.Serve("list", "[true]");
        using var world = new ServicesWorld(remoteSettingsUrl: _server.Url(path));
        // Shortened so that the hanging request gives up quickly. It must be set before Fetch
        // takes the first step.
        PackageServices.Of(world.Engine).EventAnalytics.FetchTimeout = TimeSpan.FromMilliseconds(300);

        Fetch(world);

        Assert.Equal((false, false, "Layout0"), Applied());
        Assert.False(RemoteServicesManager.Instance!._isDataFetched);
        Assert.Single(world.Engine.Log.Lines, l => l.Contains(line));
        Assert.Empty(world.Engine.Exceptions);
        // A failed fetch must not leave a copy behind, or a later offline launch would use it.
        Assert.False(File.Exists(world.Data.Path("remote-settings.json")));
    }

    [Fact]
    public void A_value_of_the_wrong_type_or_out_of_range_keeps_its_own_default()
    {
        // Values are judged one by one: the text "true" is not a boolean and "../etc" is not a
        // layout name, so both keep their defaults, while the valid HideAppOpen beside them is
        // applied.
        _server.Serve("remote.json", """{"HideExtraInterstitial": "true", "HideAppOpen": true, "ModesButtonsLayout": "../etc"}""");
        using var world = new ServicesWorld(remoteSettingsUrl: _server.Url("remote.json"));
        Fetch(world);

        Assert.Equal((false, true, "Layout0"), Applied());
        Assert.Single(world.Engine.Log.Lines, l => l.Contains("\"HideExtraInterstitial\" is not true or false"));
        Assert.Single(world.Engine.Log.Lines, l => l.Contains("\"ModesButtonsLayout\" is not a layout name"));
    }

    [Fact]
    public void Without_an_address_nothing_is_fetched_and_that_is_said_once()
    {
        using var world = new ServicesWorld();
        world.Engine.StepFor(1);
        Assert.Single(world.Engine.Log.Lines, l => l.Contains("no address is set (services.remoteSettingsUrl)"));
        Assert.Equal((false, false, "Layout0"), Applied());
    }
}
