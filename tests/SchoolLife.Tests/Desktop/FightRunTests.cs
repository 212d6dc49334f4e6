/*
 * Plays a whole fight through the command line entry point with no window and the built-in player
 * in control, once for each of two fight modes. Each case parses its arguments, runs the game to
 * the end of the match, then reads back two files from one temporary folder: the JSON report and
 * the analytics record. The match result is checked against the coins, so the wins the report
 * lists and the progress it shows have to agree.
 */
using System.Text.Json;
using SchoolLife.Desktop.Cli;
using Xunit;

namespace SchoolLife.Tests.Desktop;

public sealed class FightRunTests
{
    [Theory]
    [InlineData("rounds", "RoundsMode")]
    [InlineData("survival", "SurvivalMode")]
    public void The_built_in_player_fights_a_whole_match_headless_and_the_report_lists_it(string fight, string mode)
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-fight-");
        var report = Path.Combine(dir.FullName, "r.json");
        // The data folder is new for each case, so no saved progress from another run can enter
        // the coin sums below.
        var (o, error) = CommandLine.Parse(["--headless", "--fight", fight, "--autoplay", "--until", "end", "--seconds", "900", "--report", report, "--data-dir", dir.FullName]);
        Assert.Null(error);
        Assert.Equal(0, GameRunner.Run(o!, TextWriter.Null, TextWriter.Null));

        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(0, r.GetProperty("exceptions").GetArrayLength());
        Assert.Contains("FightClub", r.GetProperty("scenesVisited").EnumerateArray().Select(s => s.GetString()));
        // Assert.Single also returns the one element, so a second recorded match fails here.
        var match = Assert.Single(r.GetProperty("fights").EnumerateArray());
        Assert.Equal((mode, "Complete"), (match.GetProperty("mode").GetString(), match.GetProperty("outcome").GetString()));
        var (player, opponent) = (match.GetProperty("playerWins").GetInt32(), match.GetProperty("opponentWins").GetInt32());
        // The run ended with the match, not at the time limit.
        Assert.True(r.GetProperty("gameSeconds").GetDouble() < 600);
        // Progression reports: the start and the completion, to game analytics and to event analytics.
        var n = fight == "rounds" ? 1 : 2;
        var lines = File.ReadAllLines(Path.Combine(dir.FullName, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        foreach (var status in new[] { "Start", "Complete" })
        {
            Assert.Contains(lines, e => e.GetProperty("service").GetString() == "gameanalytics" && e.GetProperty("name").GetString() == "Mode FightClub Level " + n && e.GetProperty("status").GetString() == status);
            Assert.Contains(lines, e => e.GetProperty("service").GetString() == "events" && e.GetProperty("name").GetString() == status + "_Mode_FightClub_Level_" + n);
        }
        var coins = r.GetProperty("progress").GetProperty("Coins").GetInt32();
        if (fight == "rounds")
        {
            // A rounds match has to end three wins to none, with no round lost.
            Assert.Equal((3, 0), (player, opponent));
            Assert.Equal(1000 + 1000, coins);
        }
        else
        {
            // Survival always ends on the first lost round; a steady masher gets a few rounds in.
            Assert.Equal(1, opponent);
            Assert.InRange(player, 2, 8);
            // The sum follows the rounds won: with 4 wins the report must show 1000 + 400 = 1400
            // coins.
            Assert.Equal(1000 + 100 * player, coins);
        }
    }
}
