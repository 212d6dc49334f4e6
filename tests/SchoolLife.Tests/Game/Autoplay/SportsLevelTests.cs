using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class SportsLevelTests
{
    // Starts a level as `--level MODE/N` does (with or without the built-in player) and plays until it ends or the limit.
    private static (Engine Engine, LevelRecord? Record) Play(string mode, int level, double limitSeconds, bool autoplay = true, double frameTime = 1.0 / 60)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level), Autoplay = autoplay }));
        LevelRecord? ended = null;
        RunJournal.Of(engine).LevelEnded += r => ended ??= r;
        for (var t = 0.0; t < limitSeconds && ended is null; t += 0.5) engine.StepFor(0.5, frameTime);
        Assert.Empty(engine.Exceptions);
        return (engine, ended);
    }

    [Fact]
    public void Built_in_player_plays_the_basketball_tryouts_through_scores_and_is_paid_per_goal()
    {
        var (_, record) = Play("Sophomore", 3, 120);
        Assert.Equal("Complete", record?.Outcome);
        Assert.True(PlayerDataHandler.Trophies >= 30, $"only {PlayerDataHandler.Trophies / 10} baskets");
        Assert.Equal(0, PlayerDataHandler.Trophies % 10);
        Assert.Equal(4, PlayerDataHandler.CurrentLevel);
        Assert.Equal(5, PlayerDataHandler.Mode1_UnlockLevel);
    }
}
