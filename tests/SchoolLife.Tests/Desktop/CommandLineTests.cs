/*
 * Tests the command line from argument parsing through to finished headless runs.
 * CommandLine.Parse gives either options or an error message, and GameRunner.Run takes the options
 * and returns an exit code, 0 on success and 2 for a report path it can't write. Runs keep their
 * data in temporary directories, and the tests read the outcome back from the exit code, the
 * captured writers and the JSON report. The level template test goes through
 * ContentLintTests.ValidateCopy instead, so it changes a copy of the content.
 */
using System.Text.Json;
using SchoolLife.Desktop.Cli;
using Xunit;

namespace SchoolLife.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// The rows cover an unknown option, a missing or blank value, malformed or out-of-range
    /// values, and options that clash, such as --scene with --level or --monkey with --autoplay.
    /// Frame time is tried on both sides of its range: 0.0009 and 1.5 are refused, while 0.02 is
    /// accepted in Options_are_read.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds")]
    [InlineData("--seconds", "-1")]
    [InlineData("--frame-time", "abc")]
    [InlineData("--level", "Freshman")]
    [InlineData("--level", "Freshman/7")]
    [InlineData("--until", "later")]
    [InlineData("--fight", "tag")]
    [InlineData("--scene", "1", "--level", "Freshman/0")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", " ")]
    [InlineData("--report", "")]
    [InlineData("--frame-time", "0.0009")]
    [InlineData("--frame-time", "1.5")]
    [InlineData("--frame-time", "NaN")]
    [InlineData("--seconds", "10000001")]
    [InlineData("--seconds", "Infinity")]
    [InlineData("--headless", "--monkey", "0")]
    [InlineData("--headless", "--monkey", "-5")]
    [InlineData("--monkey", "100")]
    [InlineData("--headless", "--monkey", "100", "--autoplay")]
    public void Usage_errors_are_refused_with_a_message(params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.Null(options);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    /// <summary>
    /// Directory names a folder that exists, so it can't be opened as a file; MissingParent names a
    /// file under folders that were never created.
    /// </summary>
    public enum BadReport { Directory, MissingParent }

    [Theory]
    [InlineData(BadReport.Directory)]
    [InlineData(BadReport.MissingParent)]
    public void An_unwritable_report_path_is_a_usage_error_before_the_run_starts(BadReport bad)
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-cli-");
        var report = bad == BadReport.Directory ? dir.FullName : Path.Combine(dir.FullName, "no", "such", "r.json");
        var data = Path.Combine(dir.FullName, "data");
        // 9000000 seconds lies below the refused 10000001, so parsing succeeds and the refusal has
        // to come from GameRunner.Run.
        var (o, _) = CommandLine.Parse(["--headless", "--seconds", "9000000", "--report", report, "--data-dir", data]);
        var err = new StringWriter();

        Assert.Equal(2, GameRunner.Run(o!, TextWriter.Null, err));
        Assert.Contains("--report", err.ToString());
        Assert.Contains("usage: schoollife", err.ToString());
        // The data directory is only named above, not created, so its absence shows that the run
        // had not begun to store anything.
        Assert.False(Directory.Exists(data), "the run started before the report path was checked");
    }

    [Fact]
    public void Options_are_read()
    {
        // The seed -4 shows that a value with a leading minus is read as a number and not taken
        // for another option.
        var (o, _) = CommandLine.Parse(["--headless", "--frame-time", "0.02", "--level", "Sophomore/2", "--seconds", "9", "--seed", "-4", "--until", "end"]);
        Assert.NotNull(o);
        Assert.True(o.Headless);
        Assert.Equal(0.02, o.FrameTime);
        Assert.Equal(("Sophomore", 2), o.Level);
        Assert.Equal((9.0, -4, "end"), (o.Seconds!.Value, o.Seed, o.Until));
    }

    [Fact]
    public void A_headless_run_steps_the_clock_and_writes_a_valid_report()
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-cli-");
        var report = Path.Combine(dir.FullName, "r.json");
        var (o, _) = CommandLine.Parse(["--headless", "--seconds", "10", "--report", report, "--data-dir", Path.Combine(dir.FullName, "data")]);

        var exit = GameRunner.Run(o!, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, exit);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(1, r.GetProperty("version").GetInt32());
        // No frame time is given, so this pins the default step at 1/60 second: 10 seconds times
        // 60 is 600 frames.
        Assert.Equal(600, r.GetProperty("frames").GetInt32());
        // Compared to two decimals, because adding up 600 fractional steps need not give exactly
        // 10.
        Assert.Equal(10.0, r.GetProperty("gameSeconds").GetDouble(), 2);
        Assert.Equal("Splash", r.GetProperty("scenesVisited")[0].GetString());
        foreach (var key in new[] { "levels", "fights", "exceptions" })
            Assert.Equal(JsonValueKind.Array, r.GetProperty(key).ValueKind);
        Assert.Equal(JsonValueKind.Object, r.GetProperty("progress").ValueKind);
        Assert.True(r.GetProperty("logLines").GetInt32() > 0);
    }

    [Fact]
    public void Level_templates_are_checked_in_the_mission_scene_so_only_missing_scene_objects_are_problems()
    {
        // The template targets one object that resolves, /HUD, and one that does not. Neither is
        // defined in the template, so /HUD can only be found if the check looks in the scene
        // around the level.
        var (exit, problems) = ContentLintTests.ValidateCopy(content => File.WriteAllText(Path.Combine(content, "Levels", "Freshman", "Level9.json"), """
            { "name": "Level9", "components": [ { "type": "GenericActions", "fields": { "CustomEvent": [
              { "target": "/HUD", "component": "SceneObject", "method": "SetActive", "arg": true },
              { "target": "/HUD/NoSuchPanel", "component": "SceneObject", "method": "SetActive", "arg": true } ] } } ] }
            """));
        Assert.Equal(1, exit);
        Assert.Contains("/HUD/NoSuchPanel", problems);
        // A count of 2 would mean that /HUD had been reported as well.
        Assert.Contains("1 problem(s)", problems);
    }

    [Fact]
    public void Scene_three_is_the_fight_club_and_development_scenes_open_by_name()
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-cli-");
        var report = Path.Combine(dir.FullName, "r.json");
        var (o, _) = CommandLine.Parse(["--headless", "--scene", "3", "--seconds", "1", "--data-dir", dir.FullName, "--report", report]);
        Assert.Equal(0, GameRunner.Run(o!, TextWriter.Null, TextWriter.Null));
        Assert.Contains("FightClub", File.ReadAllText(report));
        // The second run reuses the first one's data directory and asks for no report, so only its
        // exit code is checked.
        var (byName, _) = CommandLine.Parse(["--headless", "--scene", "Showroom", "--seconds", "1", "--data-dir", dir.FullName]);
        Assert.Equal(0, GameRunner.Run(byName!, TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void Shipped_content_validates()
    {
        var output = new StringWriter();
        var exit = GameRunner.Run(new LaunchOptions { ValidateContent = true }, output, TextWriter.Null);
        // The printed problems serve as the assertion message, so a failure lists what is wrong
        // with the content.
        Assert.True(exit == 0, output.ToString());
    }
}
