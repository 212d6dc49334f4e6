using System.Text.Json;
using SchoolLife.Desktop.Cli;
using Xunit;

namespace SchoolLife.Tests.Desktop;

public sealed class LevelRunTests
{
    [Fact]
    public void A_headless_level_run_until_its_end_reports_the_completion_and_the_progress()
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-level-");
        // The shipped content with a level 0 that completes itself a few seconds into play.
        var content = Path.Combine(dir.FullName, "content");
        CopyTree(GameRunner.ContentRoot, content);
        Directory.CreateDirectory(Path.Combine(content, "Levels", "Freshman"));
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "SelfCompletingLevel.json"), Path.Combine(content, "Levels", "Freshman", "Level0.json"), true);
        var report = Path.Combine(dir.FullName, "r.json");
        var data = Path.Combine(dir.FullName, "data");
        var (o, _) = CommandLine.Parse(["--headless", "--level", "Freshman/0", "--until", "end", "--report", report, "--data-dir", data, "--seconds", "120"]);

        Assert.Equal(0, GameRunner.Run(o!, TextWriter.Null, TextWriter.Null, content));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        var level = r.GetProperty("levels")[0];
        Assert.Equal(("Freshman", 0, "Complete"), (level.GetProperty("modeName").GetString(), level.GetProperty("level").GetInt32(), level.GetProperty("outcome").GetString()));
        Assert.True(r.GetProperty("gameSeconds").GetDouble() < 60);
        var progress = r.GetProperty("progress");
        Assert.Equal(2, progress.GetProperty("mode0_UnlockLevel").GetInt32());
        Assert.Equal(1, progress.GetProperty("currentLevel").GetInt32());

        var lines = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        foreach (var status in new[] { "Start", "Complete" })
        {
            Assert.Contains(lines, e => e.GetProperty("service").GetString() == "gameanalytics" && e.GetProperty("name").GetString() == "Mode Freshman Level 1" && e.GetProperty("status").GetString() == status);
            Assert.Contains(lines, e => e.GetProperty("service").GetString() == "events" && e.GetProperty("name").GetString() == status + "_Mode_Freshman_Level_1");
            Assert.Contains(lines, e => e.GetProperty("service").GetString() == "metrics" && e.GetProperty("payload").GetString() == "{\"Mode_1\":{\"Level_1\":\"" + status + "\"}}");
        }
        Assert.Equal(lines.Count, r.GetProperty("analyticsEvents").GetInt32());
    }

    [Fact]
    public void An_unknown_mode_is_a_usage_error()
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-level-");
        var (o, _) = CommandLine.Parse(["--headless", "--level", "Kindergarten/0", "--data-dir", dir.FullName]);
        var err = new StringWriter();
        Assert.Equal(2, GameRunner.Run(o!, TextWriter.Null, err));
        Assert.Contains("Kindergarten", err.ToString());
    }

    private static void CopyTree(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }
}
