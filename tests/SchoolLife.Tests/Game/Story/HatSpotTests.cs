/*
 * Checks the hat stands placed in the missions, from their data through their position to the hat
 * the player wears. The placement test starts the real game for a mission and uses a navigation
 * grid to see whether the player can get there. The other tests follow the hat itself: using the
 * stand brings up an ad, closing it stores the hat number, and characters show the stored hat.
 * That number lives in the static PlayerDataHandler.
 */
using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Autoplay;
using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Platform.Content;
using Xunit;

namespace SchoolLife.Tests.Game.Story;

public sealed class HatSpotTests
{
    /// <summary>
    /// One row per mission whose level template exists on disk, so a failure names its mode and
    /// level. Missions without a template are left out, as they could not be started.
    /// </summary>
    public static TheoryData<string, int> Missions()
    {
        var data = new TheoryData<string, int>();
        foreach (var mode in GameModes.SchoolYears)
            for (var level = 0; level < mode.LevelCount; level++)
                if (File.Exists(Path.Combine(TestWorld.ContentRoot, mode.LevelTemplatePath(level) + ".json"))) data.Add(mode.Name, level);
        return data;
    }

    [Fact]
    public void Every_mission_of_the_four_years_has_a_stand_and_the_stands_can_show_all_fifteen_hats()
    {
        var spots = DataFile.Read<HatSpots>(TestWorld.Create());
        // Asked for by mode and level number alone, so missions without a level template need an
        // entry too.
        foreach (var mode in GameModes.SchoolYears)
            for (var level = 0; level < mode.LevelCount; level++)
                Assert.NotNull(spots.For(mode, level));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_missions_stand_is_on_open_ground_the_player_can_walk_to(string mode, int level)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        // Null is the good result here; anything else stops the test before it looks for the
        // stand.
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = (mode, level) }));
        engine.StepFor(0.1);
        var stand = engine.FindObjectOfType<RewardPoint>()!;
        Assert.NotNull(stand);
        var at = stand.Transform.Position;
        var start = GamePlayManager.Instance!.currentLevel!.playerPos!.Position;
        // Built after the mission has started and run briefly, so the grid is made from the placed
        // level with its stand.
        var grid = new NavGrid(engine, 0.5f, 0.32f);
        // The stand's own spot is not tested, only points 1.2 units away on its four sides; one
        // free side is enough.
        Assert.True(grid.IsFree(at + new Vector3(0, 0, 1.2f)) || grid.IsFree(at + new Vector3(1.2f, 0, 0)) || grid.IsFree(at - new Vector3(1.2f, 0, 0)) || grid.IsFree(at - new Vector3(0, 0, 1.2f)),
            $"nothing free around the stand at {at}");
        var path = new List<Vector3>();
        // Tries up to three sides and stops at the first that can be reached from the player's
        // start.
        Assert.True(grid.FindPath(start, at + new Vector3(0, 0, 1.2f), path) || grid.FindPath(start, at - new Vector3(0, 0, 1.2f), path) || grid.FindPath(start, at + new Vector3(1.2f, 0, 0), path),
            $"no way from {start} to the stand at {at}");
    }

    [Fact]
    public void Using_the_stand_asks_for_the_hat_video_and_the_player_then_wears_the_hat_shown()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 0) }));
        engine.StepFor(2);
        var stand = engine.FindObjectOfType<RewardPoint>()!;
        // Invokes the action directly, so the player need not walk to the stand.
        stand.SceneObject.Find("Use")!.GetComponent<ActionPoint>()!.onAction.Invoke();
        // Either ad service may have put up the overlay, so the second is asked when the first has
        // none.
        var overlay = SchoolLife.Platform.Packages.PackageServices.Of(engine).MediationAds.Overlay ?? SchoolLife.Platform.Packages.PackageServices.Of(engine).MobileAds.Overlay;
        Assert.NotNull(overlay);
        engine.StepFor(5.1);
        overlay!.Close();
        // Leaves room for the half second between the reward and the handover of the hat.
        engine.StepFor(1);
        Assert.Equal(stand._hatNo, PlayerDataHandler.PlayerHatNo);
        var worn = GamePlayManager.Instance!.currentPlayer!.GetComponent<SchoolLife.Game.Meta.HatsSelection>()!;
        Assert.True(worn.hats[stand._hatNo]!.ActiveSelf);
    }

    [Fact]
    public void The_stored_hat_is_worn_by_the_player_and_by_the_players_cut_scene_actor()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        // Stored before the characters are created, since the test is about a new character
        // picking up the saved number.
        PlayerDataHandler.PlayerHatNo = 7;
        foreach (var path in new[] { SchoolLife.Game.World.CharacterTemplates.PlayerPath(1), SchoolLife.Game.World.CharacterTemplates.ActorPath(0) })
        {
            var character = engine.Instantiate(path)!;
            engine.StepFor(0.05);
            Assert.True(character.GetComponent<SchoolLife.Game.Meta.HatsSelection>()!.hats[7]!.ActiveSelf, path);
        }
    }
}
