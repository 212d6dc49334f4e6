/*
 * Checks the conversation engine behind cut scenes: who is shown, how fast text is typed, when
 * voice clips play and how the talk ends. Most tests describe a conversation with Talk, let
 * CutScene copy it onto a live component, and then step frames while reading the HUD, the
 * listeners' recorded times or the engine log. The live component moves on through its own events:
 * the one-line event leads to the next line and the all-lines event to the ending. One test leaves
 * those listeners out to show that the talk then stands still.
 */
using SchoolLife.Game.Story;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using Xunit;
using static SchoolLife.Tests.Game.Story.StoryWorld;

namespace SchoolLife.Tests.Game.Story;

public class DialogueTests
{
    /// <summary>
    /// Only carries data: CutScene copies the fields onto a component of the cut-scene object, so
    /// tests must watch the returned conversation, not this one. The arrays are handed over by
    /// reference, which means that changes to their entries reach the live talk too.
    /// </summary>
    private static DialoguesSystem Talk(LevelWorld world, int[] sequence, Dialouge[] lines) => new()
    {
        sequence = sequence,
        participants = Pair(world),
        dialogues = lines,
    };

    [Fact]
    public void Each_line_shows_only_its_speakers_portrait_and_types_into_that_speakers_emptied_box()
    {
        var world = LevelWorld.Create().UntilPlaying();
        string[] words = ["Welcome to Brookfield High!", "Thank you, Principal Hart.", "Your class is this way."];
        var (_, talk) = CutScene(world, CutSceneManager.CutSceneType.Custom, m => m.cutSceneStartWaitTime = 0.5f,
            Talk(world, [0, 1, 0], Lines((words[0], 0.5f), (words[1], 0.5f), (words[2], 0.5f))));
        var slots = new[] { talk!.participants[0].characterImage!, talk.participants[1].characterImage! };
        var boxes = new[] { talk.participants[0].dialogueText!, talk.participants[1].dialogueText! };
        var speakerOfLine = new List<int>();
        var names = new List<string>();
        // Stops at the logged ending, or after 12 seconds if it never comes, in which case the
        // speaker list below comes out short and fails.
        for (var frame = 0; frame < 60 * 12 && !world.Engine.Log.Contains("AllDialoguesComplete"); frame++)
        {
            Frame(world.Engine);
            var active = new List<int>();
            for (var i = 0; i < 2; i++) if (slots[i].SceneObject.ActiveInHierarchy) active.Add(i);
            Assert.True(active.Count <= 1, $"two portraits at frame {frame}");
            // Frames without a portrait, such as those in the start wait, have no speaker to
            // check.
            if (active.Count == 0) continue;
            var speaker = active[0];
            // The box must hold a beginning of the current line, so a half-typed or still empty
            // box passes, while text left from the speaker's earlier line fails.
            Assert.StartsWith(boxes[speaker].text, words[talk.dialogueIndex]); // never a leftover of an earlier line
            // True only on the first visible frame of a line. At index 0 the list is empty and
            // gets one entry; the count is then 1 and matches again only when the index reaches 1.
            if (speakerOfLine.Count == talk.dialogueIndex)
            {
                speakerOfLine.Add(speaker);
                names.Add(slots[speaker].SceneObject.Find(PortraitPainter.NameLabelPath)!.GetComponent<Text>()!.text);
            }
        }
        Assert.Equal([0, 1, 0], speakerOfLine);
        Assert.Equal(["Principal Hart", "You", "Principal Hart"], names);
        Assert.Equal(words[2], boxes[0].text);
    }

    [Fact]
    public void Twenty_characters_at_fifty_frames_a_second_take_about_four_tenths_of_a_second()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var (_, talk) = CutScene(world, CutSceneManager.CutSceneType.Custom, m => m.cutSceneStartWaitTime = 0,
            Talk(world, [0, 0], Lines(("12345678901234567890", 1f), ("next", 1f))));
        // Minus one means not yet seen, since zero could be a real time.
        double started = -1, typed = -1, lineEnded = -1;
        talk!.onDialoguesStart.AddListener(() => started = world.Engine.Time.Time);
        // The event comes once per line, so the guard keeps the time of the first line only.
        talk.onOneDialogueComplete.AddListener(() => { if (typed < 0) typed = world.Engine.Time.Time; });
        for (var i = 0; i < 200 && lineEnded < 0; i++)
        {
            // At 0.02 seconds a frame and one character per frame, 20 characters take 0.4 seconds.
            // The 200 steps cover 4 seconds, well beyond the 1.4 or so the first line needs.
            world.Engine.Step(0.02);
            if (lineEnded < 0 && talk.dialogueIndex == 1) lineEnded = world.Engine.Time.Time;
        }
        Assert.InRange(typed - started, 0.38, 0.44);
        Assert.InRange(lineEnded - typed, 0.99, 1.03); // the line's duration starts once it is typed
    }

    [Fact]
    public void A_speaker_still_playing_a_long_clip_does_not_start_the_next_one()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var voice = world.Engine.CreateObject("Voice").AddComponent<SoundPlayer>();
        var talk = Talk(world, [0, 0, 0], Lines(("Hi.", 0.1f), ("Listen.", 3f), ("Bye.", 0.1f)));
        // The three lines belong to participant 0, so they compete for this one sound player.
        talk.participants[0]._AudioSource = voice;
        // 44100 * 3 samples at 44100 a second last 3 seconds; the other two clips last a tenth of
        // a second.
        var longClip = new AudioClip("long", new float[44100 * 3], 44100);
        var shortClip = new AudioClip("short", new float[4410], 44100);
        var lastClip = new AudioClip("last", new float[4410], 44100);
        talk.dialogues[0].dialogueClip = longClip;
        talk.dialogues[1].dialogueClip = shortClip;
        talk.dialogues[2].dialogueClip = lastClip;
        var (_, live) = CutScene(world, CutSceneManager.CutSceneType.Custom, m => m.cutSceneStartWaitTime = 0, talk);
        // The first line takes about 0.05 seconds of typing plus 0.1, so the second begins with
        // nearly all of the long clip still to play. The second takes about 3.1 seconds, which
        // puts the third past the clip's end.
        world.StepUntil(() => live!.dialogueIndex == 1);
        world.Engine.Step(1.0 / 60);
        Assert.Same(longClip, voice.Clip); // the second line is typed in silence
        Assert.True(voice.IsPlaying);
        world.StepUntil(() => live!.dialogueIndex == 2);
        world.Engine.Step(1.0 / 60);
        Assert.Same(lastClip, voice.Clip); // by the third line the long clip has ended
    }

    [Fact]
    public void After_the_last_line_the_screen_closes_two_seconds_later_and_the_cut_scene_ends()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var (manager, talk) = CutScene(world, CutSceneManager.CutSceneType.Custom, m => m.cutSceneStartWaitTime = 0,
            Talk(world, [1], Lines(("Let's go.", 0.5f))));
        double allDone = -1, ends = -1;
        talk!.onAllDialoguesComplete.AddListener(() => allDone = world.Engine.Time.Time);
        manager.OnEnds.AddListener(() => ends = world.Engine.Time.Time);
        // Waits for the event itself, so the two seconds below are counted from the end of the
        // last line and not from the start of the scene.
        world.StepUntil(() => allDone >= 0);
        Assert.True(Screen(world).ActiveSelf);
        // Open at 1.95 seconds and closed by 2.05: the end wait of two seconds lies between.
        world.Engine.StepFor(1.95);
        Assert.True(Screen(world).ActiveSelf);
        world.Engine.StepFor(0.1);
        Assert.False(Screen(world).ActiveSelf);
        world.StepUntil(() => ends >= 0);
        Assert.InRange(ends - allDone, 2.99, 3.05); // the end wait, then the ending's own second
        Assert.True(world.Engine.Log.Contains("AllDialoguesComplete"));
    }

    [Fact]
    public void Without_the_usual_wiring_a_conversation_stops_after_its_first_line()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var obj = world.Engine.CreateObject("Talk");
        // The component is added directly and Wire is not called, so nothing answers the one-line
        // event. The index stays at 0 and the screen stays open, although both durations are zero
        // and ten seconds pass.
        var talk = obj.AddComponent<DialoguesSystem>();
        talk.sequence = [0, 1];
        talk.participants = Pair(world);
        talk.dialogues = Lines(("First.", 0), ("Second.", 0));
        talk.StartDialogues();
        world.Engine.StepFor(10);
        Assert.Equal(0, talk.dialogueIndex);
        Assert.Equal("First.", talk.participants[0].dialogueText!.text);
        Assert.True(Screen(world).ActiveSelf);
    }

    [Fact]
    public void A_conversation_without_lines_never_opens_the_screen_and_still_ends_its_cut_scene()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var (manager, _) = CutScene(world, CutSceneManager.CutSceneType.Custom, m => m.cutSceneStartWaitTime = 0.5f,
            Talk(world, [0], []));
        // Looked at after each frame, because a screen that opened and closed again would look
        // right at the end.
        var opened = false;
        for (var i = 0; i < 60 * 8 && manager.SceneObject.ActiveSelf; i++)
        {
            world.Engine.Step(1.0 / 60);
            opened |= Screen(world).ActiveSelf;
        }
        Assert.False(opened);
        Assert.False(manager.SceneObject.ActiveSelf);
        Assert.True(world.Engine.Log.Contains("AllDialoguesComplete"));
    }
}
