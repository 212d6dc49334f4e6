/*
 * Measures when cut scenes fade, end, offer a skip and hand play back, for scenes at a level's
 * start, within play and at its completion. Watch steps the engine frame by frame and notes in a
 * Timeline when each change is first seen, and the tests compare those times with the start or the
 * skip through Rel. It sees only what happens while it runs, so a test that acts midway calls it
 * again for a new Timeline.
 */
using SchoolLife.Game.Story;
using SchoolLife.Platform.Scenes;
using SchoolLife.Tests.Game.Core;
using Xunit;
using static SchoolLife.Tests.Game.Story.StoryWorld;

namespace SchoolLife.Tests.Game.Story;

public class CutSceneTests
{
    /// <summary>Times (from the cut scene's start) at which things became visible to the player.</summary>
    private sealed class Timeline
    {
        /// <summary>
        /// Watch stores engine clock times here, and Rel turns them into offsets; -1 means the
        /// change was not seen.
        /// </summary>
        public double Start = -1, Ends = -1, SkipHidden = -1, FadeToBlack = -1, FadeFromBlack = -1, Objectives = -1, Off = -1, Controls = -1;
        public int EndsCount, DialoguesStarted;
        public bool SkipEverShown;
    }

    /// <summary>
    /// The scene must carry a CutSceneManager, while its conversation may be missing. Each call
    /// adds its own listeners and leaves them on, so after a second call on the same scene the
    /// first Timeline goes on counting too.
    /// </summary>
    private static Timeline Watch(LevelWorld world, SceneObject scene, double seconds, Action<double>? each = null)
    {
        var line = new Timeline();
        var engine = world.Engine;
        var hud = world.Hud;
        var manager = scene.GetComponent<CutSceneManager>()!;
        // The time is that of the first ending, while the count goes on rising, so an ending
        // raised twice shows up.
        manager.OnEnds.AddListener(() => { line.EndsCount++; if (line.Ends < 0) line.Ends = engine.Time.Time; });
        manager.dialoguesSystem?.onDialoguesStart.AddListener(() => line.DialoguesStarted++);
        var lastAlpha = hud._FadePanel!.color.A;
        var skipWas = hud._CutSceneSkipBtn!.ActiveSelf;
        var end = engine.Time.Time + seconds;
        // Many steps of 1/60 s can add up to just under the end through rounding; the tolerance
        // prevents an extra frame then.
        while (engine.Time.Time < end - 1e-6)
        {
            engine.Step(1.0 / 60);
            var t = engine.Time.Time;
            // Runs before the HUD is read, so a change made by the callback is noticed in the same
            // frame.
            each?.Invoke(t);
            var a = hud._FadePanel.color.A;
            if (line.FadeToBlack < 0 && a > lastAlpha) line.FadeToBlack = t;
            // A falling alpha counts only after a rise, so a panel still clearing when the watch
            // begins is not taken for the fade back from black.
            if (line.FadeToBlack >= 0 && line.FadeFromBlack < 0 && a < lastAlpha) line.FadeFromBlack = t;
            lastAlpha = a;
            var skip = hud._CutSceneSkipBtn.ActiveSelf;
            line.SkipEverShown |= skip;
            // Only a change from shown to hidden counts; a button that was hidden all along leaves
            // -1.
            if (skipWas && !skip && line.SkipHidden < 0) line.SkipHidden = t;
            skipWas = skip;
            if (line.Objectives < 0 && hud._ObjectiveScreen!.ActiveSelf) line.Objectives = t;
            if (line.Controls < 0 && hud._HumanControlsScreen!.ActiveSelf) line.Controls = t;
            if (line.Off < 0 && !scene.ActiveSelf) line.Off = t;
        }
        return line;
    }

    /// <summary>
    /// Keeps -1 as it is, so a change that was not seen stays recognisable whatever the start time.
    /// </summary>
    private static double Rel(double t, double start) => t < 0 ? -1 : t - start;

    [Fact]
    public void A_level_start_cut_scene_ends_at_one_fades_at_two_and_shows_the_objectives_at_three()
    {
        SceneObject? scene = null;
        double started = -1;
        var world = LevelWorld.Create(setup: level =>
        {
            scene = level.SceneObject.Engine.CreateObject("BusArrives", level.SceneObject);
            // Switched off before the manager is added, so the scene waits for the level to start
            // it, with its type and listener already set.
            scene.SetActive(false);
            var manager = scene.AddComponent<CutSceneManager>();
            manager.cutSceneType = CutSceneManager.CutSceneType.LevelStart;
            manager.OnCutSceneStart.AddListener(() => started = level.SceneObject.Engine.Time.Time);
            level.levelStartCutScene = scene;
        });
        var before = world.Manager.activeCutScene;
        world.Engine.Step(1.0 / 60); // the level, and with it the cut scene, starts on the first frame
        // The skip button is shown by hand half a second in, to see the ending hide it.
        var line = Watch(world, scene!, 4, t =>
        {
            // Frames are about 0.0167 s apart and this window is 0.018 s wide, so a frame falls
            // inside it wherever the start lies; a second hit would do no harm.
            if (Math.Abs(t - started - 0.5) < 0.009) world.Hud._CutSceneSkipBtn!.SetActive(true);
        });
        Assert.InRange(started, 0, 0.04);
        Assert.InRange(Rel(line.SkipHidden, started), 0.98, 1.03);
        // A fade is noticed only once the alpha has changed, so the fade ranges reach slightly
        // later than those of the events beside them.
        Assert.InRange(Rel(line.FadeToBlack, started), 1.98, 2.04);
        Assert.InRange(Rel(line.Ends, started), 1.98, 2.03);
        Assert.InRange(Rel(line.FadeFromBlack, started), 2.98, 3.05);
        Assert.InRange(Rel(line.Objectives, started), 2.98, 3.03);
        Assert.InRange(Rel(line.Off, started), 2.98, 3.03);
        Assert.Equal(1, line.EndsCount);
        Assert.Same(before, world.Manager.activeCutScene);
    }

    [Fact]
    public void A_skipped_custom_cut_scene_gives_the_controls_back_and_never_reaches_its_conversation()
    {
        var world = LevelWorld.Create().UntilPlaying();
        // Watch notes the controls as soon as it finds them on, so they must be off for their
        // return to be timed.
        world.Hud.EnableHumanControls(false);
        var talk = new DialoguesSystem { sequence = [0], participants = Pair(world), dialogues = Lines(("Never said.", 1)) };
        var (manager, _) = CutScene(world, CutSceneManager.CutSceneType.Custom, m =>
        {
            m.userCanSkip = true;
            m.cutSceneStartWaitTime = 10;
        }, talk);
        // Watching 1.9 s and then 0.6 s brackets the moment the skip button appears: not yet at
        // 1.9 s, there by 2.5 s.
        var first = Watch(world, manager.SceneObject, 1.9);
        Assert.Same(manager.SceneObject, world.Manager.activeCutScene);
        Assert.False(first.SkipEverShown);
        Watch(world, manager.SceneObject, 0.6);
        Assert.True(world.Hud._CutSceneSkipBtn!.ActiveSelf);

        var skips = 0;
        manager.OnSkip.AddListener(() => skips++);
        world.Hud.CutSceneSkipBtnClicked();
        var skippedAt = world.Engine.Time.Time;
        Assert.Equal(1, skips); // at once
        Assert.False(world.Hud._CutSceneSkipBtn.ActiveSelf);
        // The skip comes about 2.5 s in, so 12 s more runs well past the 10 s wait after which the
        // conversation could have begun.
        var line = Watch(world, manager.SceneObject, 12);
        Assert.InRange(Rel(line.FadeToBlack, skippedAt), 0.98, 1.04);
        Assert.InRange(Rel(line.Off, skippedAt), 1.98, 2.04);
        Assert.InRange(Rel(line.Controls, skippedAt), 1.98, 2.04);
        Assert.Equal(0, line.DialoguesStarted);
        Assert.False(Screen(world).ActiveSelf);
    }

    [Fact]
    public void A_level_complete_cut_scene_completes_once_without_a_fade_even_when_skipped_and_ended()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var talk = new DialoguesSystem
        {
            sequence = [0, 1],
            participants = Pair(world),
            dialogues = Lines(("Congratulations!", 0.5f), ("Thanks!", 0.5f)),
        };
        var (manager, live) = CutScene(world, CutSceneManager.CutSceneType.LevelComplete, m => m.userCanSkip = true, talk);
        double allDone = -1, closed = -1;
        live!.onAllDialoguesComplete.AddListener(() => allDone = world.Engine.Time.Time);
        var line = Watch(world, manager.SceneObject, 3.5);
        Assert.True(world.Hud._CutSceneSkipBtn!.ActiveSelf);
        world.Hud.CutSceneSkipBtnClicked(); // the conversation runs on and ends normally as well
        // This is a new Timeline, so EndsCount covers only what follows the click, while the
        // single Complete entry below covers the whole level.
        line = Watch(world, manager.SceneObject, 12, t => { if (closed < 0 && allDone >= 0 && !Screen(world).ActiveSelf) closed = t; });
        Assert.True(allDone > 0);
        Assert.Equal(1, line.EndsCount);
        Assert.Equal(1, world.Progressions().Count(p => p.StartsWith("Complete")));
        Assert.True(world.Manager.gameCompleteFlag);
        Assert.Equal(-1, line.FadeToBlack);
        Assert.True(manager.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Fading_in_and_out_leaves_the_screen_black()
    {
        var world = LevelWorld.Create().UntilPlaying();
        // The 100 s wait keeps the scene from ending, and fading the panel itself, during the few
        // seconds tested.
        var (manager, _) = CutScene(world, CutSceneManager.CutSceneType.Custom, m => m.cutSceneStartWaitTime = 100);
        // Clears the panel first, so that the half-way value below comes from the fade under test.
        world.Hud.FadeImage(false);
        world.Engine.StepFor(1.1);
        manager.FadingInOut();
        world.Engine.StepFor(0.5);
        // Half a second in, the alpha is near 0.5, as in an even fade to black lasting one second;
        // by 3.1 s it has to be black.
        Assert.InRange(world.Hud._FadePanel!.color.A, 0.4f, 0.6f);
        world.Engine.StepFor(2.6);
        Assert.InRange(world.Hud._FadePanel.color.A, 0.97f, 1f);
    }
}
