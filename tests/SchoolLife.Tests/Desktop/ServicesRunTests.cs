/*
 * Runs the game headless from parsed command-line options and checks what it leaves on disk. Both
 * tests go through Run, which gives back the JSON report; one reads the analytics log of an
 * offline run, the other the settings fetched from a local server.
 */
using System.Text.Json;
using SchoolLife.Desktop.Cli;
using Xunit;

namespace SchoolLife.Tests.Desktop;

/// <summary>Whole headless runs against the network services: offline, and remote settings from a loopback server.</summary>
[Collection(NetworkCollection.Name)]
public sealed class ServicesRunTests
{
    private static JsonElement Run(string data, params string[] args)
    {
        var report = Path.Combine(data, "report.json");
        var (options, error) = CommandLine.Parse([.. args, "--headless", "--scene", "0", "--data-dir", data, "--report", report]);
        Assert.Null(error);
        Assert.Equal(0, GameRunner.Run(options!, TextWriter.Null, TextWriter.Null));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // The clone outlives the document, which is disposed on return and would take its elements
        // with it.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void An_offline_run_reports_no_connection_at_start()
    {
        var data = Directory.CreateTempSubdirectory("schoollife-offline-").FullName;
        Run(data, "--offline", "--seconds", "8");
        Assert.Contains("\"Internet_NotConnected_at_Start\"", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
    }

    [Fact]
    public void Remote_settings_from_the_configured_server_are_applied_and_reported()
    {
        using var server = new LoopbackHttpServer();
        server.Serve("remote.json", """{"HideAppOpen": true}""");
        var data = Directory.CreateTempSubdirectory("schoollife-remote-run-").FullName;
        // Has to be written before the run starts, as the run learns the server's address from
        // this file. Doubled braces come out as single ones in the interpolated string.
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"services\":{{\"remoteSettingsUrl\":\"{server.Url("remote.json")}\"}}}}");

        // Real replies take real time: slow frames give the fetch plenty of them.
        var report = Run(data, "--seconds", "300", "--frame-time", "0.1");

        var settings = report.GetProperty("processSettings");
        // Only HideAppOpen is in the served reply; the two settings after it must keep their own
        // values.
        Assert.True(settings.GetProperty("HideAppOpen").GetBoolean());
        Assert.False(settings.GetProperty("HideExtraInterstitial").GetBoolean());
        Assert.Equal("Layout0", settings.GetProperty("ModesButtonsLayout").GetString());
    }
}
