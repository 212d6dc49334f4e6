/*
 * Runs the game headless against a local HTTP server to show that the manifest address in
 * settings.json is followed. The server offers two pictures and a manifest linking to them, and
 * must stay up until the run ends. Settings have to be written before the run, whose results are
 * then read from the same data directory.
 */
using SchoolLife.Desktop.Cli;
using Xunit;

namespace SchoolLife.Tests.Desktop;

[Collection(NetworkCollection.Name)]
public sealed class CrossPromoRunTests
{
    [Fact]
    public void A_headless_run_from_the_splash_downloads_the_manifest_named_in_the_settings()
    {
        using var server = new LoopbackHttpServer();
        server.Serve("large.png", TestPictures.Png(32, 18));
        server.Serve("small.png", TestPictures.Png(8, 8));
        server.Serve("cp.json", $"{{\"cp\":[{{\"gameName\":\"Pocket Farm\",\"bundleID\":\"com.brimvale.pocketfarm\",\"largeCpLink\":\"{server.Url("large.png")}\",\"smallCpLink\":\"{server.Url("small.png")}\"}}]}}");
        var data = Directory.CreateTempSubdirectory("schoollife-cp-run-").FullName;
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"services\":{{\"crossPromotionManifestUrl\":\"{server.Url("cp.json")}\"}}}}");
        // Real downloads take real time: a slow frame time gives them plenty within the run.
        var (options, _) = CommandLine.Parse(["--headless", "--scene", "0", "--seconds", "300", "--frame-time", "0.1", "--data-dir", data]);

        // At 0.1 seconds a frame, 300 game seconds give the downloads about 3000 frames in which
        // to finish.
        Assert.Equal(0, GameRunner.Run(options!, TextWriter.Null, TextWriter.Null));

        Assert.Contains("Pocket Farm", File.ReadAllText(Path.Combine(data, "cp.json")));
        Assert.Contains("\"CP Download Success\"", File.ReadAllText(Path.Combine(data, "analytics.jsonl")));
    }
}
