using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.DevScenes;
using SchoolLife.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Game;

public sealed class DevScenesTests
{
    [Fact]
    public void The_players_build_list_holds_only_the_game_scenes_and_development_scenes_open_by_name()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);

        Assert.Equal(["Splash", "MainMenu", PlayerDataHandler.GamePlayScene], engine.Scenes.BuildList.Select(s => s.Name).Take(3));
        string[] development = [Showroom.Name, StoryDemo.Name, EndScreensShowroom.CompleteName, EndScreensShowroom.FailedName, .. MetaShowcase.Scenes];
        foreach (var name in development)
        {
            Assert.DoesNotContain(engine.Scenes.BuildList, s => s.Name == name);
            Assert.True(engine.Scenes.Lookup(name)?.ByNameOnly, name);
        }
        Assert.Null(engine.Scenes.Lookup(engine.Scenes.BuildList.Count.ToString()));
    }

    [Theory]
    [InlineData("Showcase/Store")]
    [InlineData("CompleteShowroom")]
    [InlineData("Showroom")]
    public void A_development_scene_runs_over_a_throwaway_store_and_leaves_the_players_untouched(string scene)
    {
        var players = new InMemoryKeyValueStore();
        players.SetInt("Coins", 500);
        var engine = TestWorld.Create(players);
        GameSetup.Install(engine);

        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Scene = scene }));
        engine.StepFor(1);
        PlayerDataHandler.Coins += 10;

        Assert.Equal([("Coins", 500)], players.All().Select(kv => (kv.Key, kv.Value)));
        Assert.NotSame(players, PlayerDataHandler.Store);
    }
}
