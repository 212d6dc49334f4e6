/*
 * Starts headless runs directly on a level and checks the exit code, the report and the saved
 * progress. The tests that need special levels copy the shipped content to a temporary folder,
 * change the copy and hand its path to the runner, so the shipped files stay as they are. Three
 * outcomes are told apart: exit 0 for a normal run, 1 for invalid content met on the way, and 2
 * for a mode name that is not known.
 */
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
        // The copy has to come after CopyTree and to overwrite, because the shipped Level0.json
        // may already be in place.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Fixtures", "SelfCompletingLevel.json"), Path.Combine(content, "Levels", "Freshman", "Level0.json"), true);
        var report = Path.Combine(dir.FullName, "r.json");
        var data = Path.Combine(dir.FullName, "data");
        var (o, _) = CommandLine.Parse(["--headless", "--level", "Freshman/0", "--until", "end", "--report", report, "--data-dir", data, "--seconds", "120"]);

        Assert.Equal(0, GameRunner.Run(o!, TextWriter.Null, TextWriter.Null, content));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        var level = r.GetProperty("levels")[0];
        // Levels count from 0 on the command line and in the report, but from 1 in the analytics
        // names below: Freshman/0 is "Mode Freshman Level 1" there.
        Assert.Equal(("Freshman", 0, "Complete"), (level.GetProperty("modeName").GetString(), level.GetProperty("level").GetInt32(), level.GetProperty("outcome").GetString()));
        // The limit given was 120 seconds, so a time under 60 shows that the completed level ended
        // the run.
        Assert.True(r.GetProperty("gameSeconds").GetDouble() < 60);
        var progress = r.GetProperty("progress");
        Assert.Equal(2, progress.GetProperty("mode0_UnlockLevel").GetInt32());
        Assert.Equal(1, progress.GetProperty("currentLevel").GetInt32());
        // A headless run counts the collector's work but draws nothing.
        Assert.False(r.TryGetProperty("render", out _));
        var gc = r.GetProperty("gc");
        // Compares names and order, so adding, removing or moving a field of the gc block fails
        // here.
        Assert.Equal(["gen0", "gen1", "gen2", "allocatedBytes"], gc.EnumerateObject().Select(p => p.Name));
        Assert.True(gc.GetProperty("allocatedBytes").GetInt64() >= 0);

        var lines = File.ReadAllLines(Path.Combine(data, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        foreach (var status in new[] { "Start", "Complete" })
        {
            Assert.Contains(lines, e => e.GetProperty("service").GetString() == "gameanalytics" && e.GetProperty("name").GetString() == "Mode Freshman Level 1" && e.GetProperty("status").GetString() == status);
            Assert.Contains(lines, e => e.GetProperty("service").GetString() == "events" && e.GetProperty("name").GetString() == status + "_Mode_Freshman_Level_1");
            // The payload is compared as exact text, so spacing and key order matter. For the
            // start it reads {"Mode_1":{"Level_1":"Start"}}.
            Assert.Contains(lines, e => e.GetProperty("service").GetString() == "metrics" && e.GetProperty("payload").GetString() == "{\"Mode_1\":{\"Level_1\":\"" + status + "\"}}");
        }
        // Ties the report's count to the file: one line for each event, none lost and none extra.
        Assert.Equal(lines.Count, r.GetProperty("analyticsEvents").GetInt32());
    }

    [Theory]
    // A broken level file, and a level file missing from a mode the build has, are invalid
    // content: the run goes back to the menu and exits 1. A mode not in the build is not.
    [InlineData("Freshman/2", "broken", 1, "Levels/Freshman/Level2.json")]
    [InlineData("Freshman/3", "missing", 1, "Levels/Freshman/Level3.json")]
    [InlineData("Sophomore/0", "", 0, null)]
    public void Invalid_level_content_met_during_a_run_exits_1_and_names_the_file(string level, string fault, int exit, string? file)
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-level-");
        var content = Path.Combine(dir.FullName, "content");
        CopyTree(GameRunner.ContentRoot, content);
        var levels = Path.Combine(content, "Levels", "Freshman");
        // The result is still well-formed JSON, but a number stands where a true was. The level
        // file must contain this exact text, spacing included; otherwise nothing is replaced and
        // the case fails for want of an error.
        if (fault == "broken") File.WriteAllText(Path.Combine(levels, "Level2.json"), File.ReadAllText(Path.Combine(levels, "Level2.json")).Replace("\"haveHunger\": true", "\"haveHunger\": 3"));
        if (fault == "missing") File.Delete(Path.Combine(levels, "Level3.json"));
        // Only Freshman stays in the copy, which makes Sophomore a known mode that this build does
        // not have.
        foreach (var other in Directory.EnumerateDirectories(Path.Combine(content, "Levels")).Where(d => Path.GetFileName(d) != "Freshman"))
            Directory.Delete(other, true);
        var report = Path.Combine(dir.FullName, "r.json");
        var (o, _) = CommandLine.Parse(["--headless", "--level", level, "--seconds", "8", "--report", report, "--data-dir", Path.Combine(dir.FullName, "data")]);

        Assert.Equal(exit, GameRunner.Run(o!, TextWriter.Null, TextWriter.Null, content));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var errors = doc.RootElement.GetProperty("contentErrors").EnumerateArray().Select(e => e.GetString()!).ToList();
        // An error begins with the file's path relative to the content folder, with forward
        // slashes, and then a colon.
        if (file is null) Assert.Empty(errors);
        else Assert.Contains(errors, e => e.StartsWith(file + ":", StringComparison.Ordinal));
        // Looks at the last scene, since the run has to finish in the menu whichever way the level
        // failed to open.
        Assert.Equal("MainMenu", doc.RootElement.GetProperty("scenesVisited").EnumerateArray().Last().GetString());
    }

    [Fact]
    public void An_unknown_mode_is_a_usage_error()
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-level-");
        var (o, _) = CommandLine.Parse(["--headless", "--level", "Kindergarten/0", "--data-dir", dir.FullName]);
        var err = new StringWriter();
        // Exit code 2 keeps a wrong argument apart from invalid content, which gives 1. The name
        // parses without trouble as far as this test needs; it is the runner that refuses it and
        // names it in the error output.
        Assert.Equal(2, GameRunner.Run(o!, TextWriter.Null, err));
        Assert.Contains("Kindergarten", err.ToString());
    }

    /// <summary>
    /// Copies file by file and creates each target folder when a file needs it, so empty folders
    /// are not carried over. Files already at the target are overwritten.
    /// </summary>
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
