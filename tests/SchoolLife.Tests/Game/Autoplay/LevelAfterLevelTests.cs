using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

/// <summary>A level opened straight after another in one engine, as from the level list or the pause menu.</summary>
public class LevelAfterLevelTests
{
    private static LevelRecord? PlayOn(Engine engine, double limitSeconds)
    {
        LevelRecord? ended = null;
        void OnEnded(LevelRecord r) => ended ??= r;
        var journal = RunJournal.Of(engine);
        journal.LevelEnded += OnEnded;
        for (var t = 0.0; t < limitSeconds && ended is null; t += 0.5) engine.StepFor(0.5);
        journal.LevelEnded -= OnEnded;
        return ended;
    }

    private static Engine Started(string mode, int level)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level), Autoplay = true }));
        return engine;
    }

    [Theory]
    // The uniform spends the coins the prom outfit needs: the end screen's reward is skipped.
    [InlineData("Freshman", 1, "SeniorYear", 1)]
    // The same drive into the garage again, and a drive after another drive.
    [InlineData("JuniorYear", 2, "JuniorYear", 2)]
    [InlineData("SeniorYear", 2, "JuniorYear", 2)]
    public void The_built_in_player_completes_a_level_opened_right_after_another(string firstMode, int first, string mode, int level)
    {
        var engine = Started(firstMode, first);
        Assert.Equal("Complete", PlayOn(engine, 300)?.Outcome);
        Assert.Null(LevelStart.Open(engine, mode, level));
        Assert.Equal("Complete", PlayOn(engine, 300)?.Outcome);
        Assert.True(TownParts.Of(engine).Reused > 0);
        Assert.Empty(engine.Exceptions);
    }

    [Theory]
    [InlineData("Freshman", 1)]
    [InlineData("JuniorYear", 2)]
    [InlineData("SeniorYear", 1)]
    public void Short_of_coins_the_built_in_player_watches_the_coin_video_and_shops_on(string mode, int level)
    {
        var engine = Started(mode, level);
        PlayerDataHandler.Coins = 10;
        Assert.Equal("Complete", PlayOn(engine, 300)?.Outcome);
        Assert.True(PlayerDataHandler.Coins > 10);
        Assert.Empty(engine.Exceptions);
    }
}
