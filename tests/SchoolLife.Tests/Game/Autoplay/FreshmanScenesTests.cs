/*
 * Watches two Freshman levels while the built-in player plays them, looking at the scenes in
 * between and not just the outcome. Start launches the level and steps briefly so that its objects
 * can be looked up. The tests then use the engine log to learn what the built-in player did, and
 * the journal or the manager to see how the game answered.
 */
using SchoolLife.Game;
using SchoolLife.Game.Autoplay;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Animation;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class FreshmanScenesTests
{
    private static (SchoolLife.Platform.Engine Engine, RunJournal Journal) Start(int level)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", level), Autoplay = true }));
        engine.StepFor(0.1);
        return (engine, RunJournal.Of(engine));
    }

    [Fact]
    public void Level_0_cut_scenes_play_through_when_nobody_skips_and_the_class_bell_completes_the_level()
    {
        var (engine, journal) = Start(0);
        var player = engine.FindObjectOfType<AutoPlayer>()!;
        player.skipAfter = 1e6f; // watches every cut scene to its end
        var gm = GamePlayManager.Instance!;
        var start = gm.currentLevel!.levelStartCutScene!;
        Assert.True(start.ActiveInHierarchy);
        Assert.False(gm.IsGameReadyToPlay());

        // The bus drives in to the corner and the student gets off.
        var bus = start.Find("Bus")!;
        var busFrom = bus.Transform.Position.X;
        engine.StepFor(5.5);
        // The bus travels towards lower X, so it must end at least 30 units below its starting
        // point.
        Assert.True(bus.Transform.Position.X < busFrom - 30);
        Assert.True(start.Find("Student")!.ActiveInHierarchy);

        for (var t = 0.0; t < 120 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.5) engine.StepFor(0.5);
        Assert.Equal("Complete", journal.Levels[^1].Outcome);
        // Without this check the level could also complete by skipping, and the scenes would not
        // have been shown to end by themselves.
        Assert.False(engine.Log.Contains("Autoplay clicks CutSceneSkipBtn"));
        Assert.True(gm.currentLevel!.levelEndCutScene!.ActiveInHierarchy, "the class bell scene ended the level");
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void Level_4_action_at_the_driver_door_freezes_the_player_opens_the_door_and_starts_driving_after_the_delay()
    {
        var (engine, _) = Start(4);
        var gm = GamePlayManager.Instance!;
        // Small steps catch the press within 0.05 s, so the timed checks below start close to it.
        for (var t = 0.0; t < 40 && !engine.Log.Contains("Autoplay presses the action control"); t += 0.05) engine.StepFor(0.05);
        Assert.True(engine.Log.Contains("Autoplay presses the action control"));
        engine.StepFor(0.1);
        Assert.Equal("CarDoorOpen", gm.vehicle!.GetComponent<Animator>()!.CurrentStateName());
        Assert.Equal(ControlsType.HumanControls, gm.currentControlsType);
        // Sampled after the press, so any movement from here on would mean that the freeze does
        // not hold.
        var at = gm.currentPlayer!.Transform.Position;
        engine.StepFor(1.2);
        // Frozen while getting in, though the built-in player already steers for the school.
        Assert.True(System.Numerics.Vector3.Distance(at, gm.currentPlayer.Transform.Position) < 0.05f);
        Assert.Equal(ControlsType.HumanControls, gm.currentControlsType);
        // Brings the total to about 3.8 s after the press. Controls were still on foot at about
        // 1.3 s, so the switch must fall between the two.
        engine.StepFor(2.5);
        Assert.Equal(ControlsType.VehicleControls, gm.currentControlsType);
        Assert.Equal("Drive to school", gm.uiManager!._CurrentTaskText!.text);
        Assert.Empty(engine.Exceptions);
    }
}
