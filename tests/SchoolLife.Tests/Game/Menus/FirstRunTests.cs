/*
 * Runs the whole program headless through GameRunner on a temporary data folder and judges it by
 * what it leaves behind. The first test reads the JSON report, the second the log file and the
 * links held in FrontendSettings.
 */
using System.Text.Json;
using SchoolLife.Desktop.Cli;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using SchoolLife.Tests.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Game.Menus;

public class FirstRunTests
{
    [Fact]
    public void A_headless_run_on_an_empty_data_folder_reaches_the_menu_and_keeps_the_first_run_keys()
    {
        using var data = new TempFolder();
        // Seven seconds of run time are enough to get through the splash scene and into the menu,
        // which the visited scenes below confirm.
        var options = new LaunchOptions { Headless = true, DataDir = data.Root, Seconds = 7, Report = data.File("report.json") };
        Assert.Equal(0, GameRunner.Run(options, TextWriter.Null, TextWriter.Null));
        using var report = JsonDocument.Parse(File.ReadAllText(data.File("report.json")));
        var root = report.RootElement;
        Assert.Equal(["Splash", "MainMenu"], root.GetProperty("scenesVisited").EnumerateArray().Select(e => e.GetString()!).ToArray());
        Assert.Equal(0, root.GetProperty("exceptions").GetArrayLength());
        var progress = root.GetProperty("progress");
        foreach (var key in new[] { "FirstPlay", "Sound", "Music", "Freshman", "mode0_UnlockLevel" })
            Assert.Equal(1, progress.GetProperty(key).GetInt32());
        // The run receives no input, so nobody answers the age notice and its key must not be
        // written.
        Assert.False(progress.TryGetProperty("HasAskedForAge", out _));
    }

    [Fact]
    public void The_settings_file_can_refuse_the_permission_and_move_the_links()
    {
        using var data = new TempFolder();
        // The file mixes good and odd entries: "Maybe" is no known answer and must only be logged,
        // not stop the run. The first link ends in a slash that is dropped when read, and the
        // privacy link is left out so that its default has to survive.
        File.WriteAllText(data.File("settings.json"), """
            {
              "permissions": { "android.permission.WRITE_EXTERNAL_STORAGE": "DeniedAndDontAskAgain", "android.permission.CAMERA": "Maybe" },
              "links": { "publisherSite": "https://studio.example/", "moreGames": "https://studio.example/games" }
            }
            """);
        TestWorld.Create();
        // FrontendSettings answers for the engine made last, so the default is read from a fresh
        // one before the run creates its own.
        var defaultPrivacy = FrontendSettings.PrivacyPolicyLink;
        var options = new LaunchOptions { Headless = true, DataDir = data.Root, Seconds = 0.2 };
        Assert.Equal(0, GameRunner.Run(options, TextWriter.Null, TextWriter.Null));
        var log = File.ReadAllText(Path.Combine(data.Root, "logs", "schoollife.log"));
        Assert.Contains("Permission state: DeniedAndDontAskAgain", log);
        Assert.Contains("unknown answer 'Maybe'", log);
        // The run's engine, the last one made here, took the links.
        Assert.Equal("https://studio.example", FrontendSettings.PublisherSite);
        Assert.Equal("https://studio.example/games", FrontendSettings.MoreGamesLink);
        Assert.Equal(defaultPrivacy, FrontendSettings.PrivacyPolicyLink);
    }
}
