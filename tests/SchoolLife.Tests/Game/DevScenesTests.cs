/*
 * Checks two sides of the development scenes: the geometry of the circle walker used in them, and
 * their separation from the game proper. The walker test steps a bare engine and compares the pose
 * with the walker's own angle. The scene tests run GameSetup.Install first, because it fills the
 * build list and registers the scenes that Lookup and Start find by name.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.DevScenes;
using SchoolLife.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Game;

public sealed class DevScenesTests
{
    [Theory]
    // Start angles all round the circle (and past a full turn), under a turned and moved parent.
    [InlineData(0f, false)]
    [InlineData(2.5f, false)]
    [InlineData(4.4f, true)]
    [InlineData(9.0f, true)]
    public void A_circle_walker_stands_on_its_circle_facing_the_way_it_walks(float start, bool underParent)
    {
        var engine = TestWorld.Create();
        var holder = engine.CreateObject("Holder");
        if (underParent)
        {
            holder.Transform.Position = new System.Numerics.Vector3(3, 0, -2);
            holder.Transform.Rotation = System.Numerics.Quaternion.CreateFromYawPitchRoll(0.7f, 0, 0);
        }
        var o = engine.CreateObject("Walker", holder);
        var walker = o.AddComponent<CircleWalker>();
        walker.centre = new System.Numerics.Vector3(10, 0, 5);
        walker.radius = 4f;
        walker.angle = start;
        engine.StepFor(0.5);

        // The angle is read back after stepping because the walker may have advanced it, so the
        // test ties the pose to the current angle and says nothing about speed.
        var a = walker.angle;
        var expected = walker.centre + new System.Numerics.Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 4f;
        Assert.True(System.Numerics.Vector3.Distance(expected, o.Transform.Position) < 1e-3f, $"{o.Transform.Position} vs {expected}");
        // The heading is the derivative of (cos a, sin a), the direction of a growing angle. At
        // angle 0 the walker stands 4 units along X from the centre and faces +Z.
        var heading = new System.Numerics.Vector3(-MathF.Sin(a), 0, MathF.Cos(a));
        Assert.True(System.Numerics.Vector3.Distance(heading, o.Transform.Forward) < 1e-4f, $"{o.Transform.Forward} vs {heading}");
        Assert.True(System.Numerics.Vector3.Distance(System.Numerics.Vector3.UnitY, o.Transform.Up) < 1e-4f);
    }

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
        // List positions run from 0 to Count - 1, so Count is the first number past the end;
        // finding nothing there shows that no development scene follows the listed ones by number.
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

        // Comparing the whole content, not just the coins, also catches any new key that starting
        // the scene might have written to the player's store.
        Assert.Equal([("Coins", 500)], players.All().Select(kv => (kv.Key, kv.Value)));
        Assert.NotSame(players, PlayerDataHandler.Store);
    }
}
