/*
 * Follows the HUD through a custom cut scene, once left to end by itself and once skipped. The
 * test first puts the HUD into a known state, with the marker showing and the hint button hidden,
 * then checks that the scene covers it with bars and that the end restores that same state. Both
 * runs share all checks, so a skip must leave the HUD just as a normal ending does.
 */
using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Tests.Game.Core;
using Xunit;
using static SchoolLife.Tests.Game.Story.StoryWorld;

namespace SchoolLife.Tests.Game.Story;

public class CutSceneLetterboxTests
{
    private static readonly string[] PlayWidgets = ["CoinsCounter", "TrophiesCounter", "Gift", "PauseBtn", "CurrentTask"];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cut_scene_hides_the_play_widgets_behind_bars_and_gives_back_what_was_showing(bool skip)
    {
        var world = LevelWorld.Create().UntilPlaying();
        var hud = world.Hud.SceneObject;
        var box = hud.GetComponent<CutSceneLetterbox>()!;
        var marker = world.Engine.FindObjectOfType<ObjectiveMarker>()!;
        var goal = world.Engine.CreateObject("Goal");
        goal.Transform.Position = new System.Numerics.Vector3(0, 0, 30);
        marker.SetTarget(goal.Transform);
        world.Hud.SetCurrentTaskText("Find the library");
        hud.Find("HintBtn")!.SetActive(false); // hidden before, so it must stay hidden after
        Frame(world.Engine);
        // The badge must be showing beforehand, or finding it hidden during the scene would prove
        // nothing.
        Assert.True(marker.hud!.ActiveSelf);

        var (manager, _) = CutScene(world, CutSceneManager.CutSceneType.Custom, m =>
        {
            m.userCanSkip = true;
            // With 10 s the scene is still waiting when the skip comes at about 2.5 s; with 1 s it
            // ends without help, yet is still running at the checks made after 0.5 s.
            m.cutSceneStartWaitTime = skip ? 10 : 1;
        });
        world.Engine.StepFor(0.5, 1.0 / 60);
        foreach (var name in PlayWidgets) Assert.False(hud.Find(name)!.ActiveSelf, name);
        Assert.False(marker.hud.ActiveSelf);
        // BarsShown runs from 0, away, to 1, fully in; at 1 both bars rest at offset 0.
        Assert.Equal(1f, box.BarsShown);
        Assert.True(box.topBar!.SceneObject.ActiveInHierarchy);
        Assert.Equal(0f, box.topBar.anchoredPosition.Y);
        Assert.Equal(0f, box.bottomBar!.anchoredPosition.Y);

        // The level shows its task again mid-scene: that waits for the end too.
        world.Hud.SetCurrentTaskText("Meet the principal");
        Frame(world.Engine);
        Assert.False(world.Hud._CurrentTaskPanel!.ActiveSelf);

        if (skip)
        {
            world.Engine.StepFor(2, 1.0 / 60);
            Assert.True(world.Hud._CutSceneSkipBtn!.ActiveSelf); // the skip button stays on offer
            world.Hud.CutSceneSkipBtnClicked();
        }
        // The scene's object switching off marks its end; the half second after it lets the bars
        // leave and the widgets return.
        world.StepUntil(() => !manager.SceneObject.ActiveSelf, 10);
        world.Engine.StepFor(0.5, 1.0 / 60);
        foreach (var name in PlayWidgets) Assert.True(hud.Find(name)!.ActiveSelf, name);
        Assert.False(hud.Find("HintBtn")!.ActiveSelf);
        // The badge comes back once the screen has faded in from the scene.
        world.StepUntil(() => marker.hud.ActiveSelf, 3);
        Assert.Equal(0f, box.BarsShown);
        // The bars must be switched off as well, not merely moved out of view.
        Assert.False(box.topBar.SceneObject.ActiveSelf);
        Assert.False(box.bottomBar.SceneObject.ActiveSelf);
    }
}
