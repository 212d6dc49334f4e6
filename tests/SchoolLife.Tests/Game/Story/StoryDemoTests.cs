/*
 * Plays the demo cut scene from start to end in the installed game and samples it on the way: the
 * wave at 2.5 seconds, the voice at 5.5 and the finished scene at 27.5.
 */
using SchoolLife.Game;
using SchoolLife.Game.DevScenes;
using Xunit;

namespace SchoolLife.Tests.Game.Story;

public class StoryDemoTests
{
    [Fact]
    public void The_demo_cut_scene_plays_its_conversation_to_the_end_and_switches_off()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        engine.Scenes.LoadNow(StoryDemo.Name);
        var scene = engine.Find("GateCutScene")!;
        var principal = engine.Find("GateCutScene/Principal Hart")!.GetComponent<SchoolLife.Platform.Animation.Animator>()!;
        engine.StepFor(2.5);
        Assert.Equal("Wave", principal.CurrentStateName());
        engine.StepFor(3);
        var voice = engine.Find("GateCutScene/Principal Hart")!.GetComponent<SchoolLife.Platform.Audio.SoundPlayer>()!;
        Assert.True(voice.IsPlaying); // the first line is voiced while it is typed
        // Must outlast the whole conversation and its ending; longer demo lines would need a
        // longer step here.
        engine.StepFor(22);
        Assert.True(engine.Log.Contains("AllDialoguesComplete"));
        Assert.False(scene.ActiveSelf);
        Assert.Empty(engine.Exceptions);
    }
}
