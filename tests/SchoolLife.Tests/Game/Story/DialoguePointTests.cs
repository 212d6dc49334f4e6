/*
 * Runs short conversations on a mission world and checks what the player sees: the skip button,
 * the walking controls, the line timing and the closing of the screen. Point builds a wired
 * DialoguesPoint, StartDialogues sets it off, and the tests then step the engine and compare the
 * HUD with the expected moment. Time moves only when a test steps the engine, so limits are
 * checked just before and just after they fall due. Two tests drive a Speaker, which uses the same
 * dialogue screen.
 */
using SchoolLife.Game.Story;
using SchoolLife.Tests.Game.Core;
using Xunit;
using static SchoolLife.Tests.Game.Story.StoryWorld;

namespace SchoolLife.Tests.Game.Story;

public class DialoguePointTests
{
    /// <summary>
    /// The object stays detached until its fields and listeners are set, so the point enters the
    /// scene fully wired. Speakers alternate through i % 2: three lines give the sequence 0, 1, 0,
    /// starting on the left panel.
    /// </summary>
    internal static DialoguesPoint Point(LevelWorld world, bool canSkip, params (string, float)[] lines)
    {
        var obj = world.Engine.CreateDetached("Point");
        var point = obj.AddComponent<DialoguesPoint>();
        point.userCanSkip = canSkip;
        point.participants = Pair(world);
        point.dialoguesData = Lines(lines);
        point.sequence = new int[lines.Length];
        for (var i = 0; i < lines.Length; i++) point.sequence[i] = i % 2;
        Wire(point);
        world.Engine.Place(obj, null);
        return point;
    }

    [Fact]
    public void A_point_without_skip_never_offers_the_button_and_switches_itself_off_at_the_end()
    {
        var world = LevelWorld.Create().UntilPlaying();
        // Kept so the test can prove that a point without skip leaves the manager's active cut
        // scene as it was; a skippable point puts its own object there.
        var before = world.Manager.activeCutScene;
        var point = Point(world, false, ("Hi.", 0.5f));
        point.StartDialogues();
        var skipSeen = false;
        // Gives up after 600 frames, which is 10 seconds, so a point that never closes fails the
        // last checks instead of hanging the run.
        for (var t = 0; t < 60 * 10 && point.SceneObject.ActiveSelf; t++)
        {
            world.Engine.Step(1.0 / 60);
            // Gathered over the frames, because a button that appeared briefly would be missed by
            // one check at the end.
            skipSeen |= world.Hud._CutSceneSkipBtn!.ActiveSelf;
        }
        Assert.False(skipSeen);
        Assert.Same(before, world.Manager.activeCutScene);
        Assert.False(point.SceneObject.ActiveSelf);
        Assert.False(Screen(world).ActiveSelf);
    }

    [Fact]
    public void Skipping_a_point_closes_it_after_its_end_wait_with_the_walking_controls_back()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var point = Point(world, true, ("One.", 3), ("Two.", 3), ("Three.", 3));
        point.StartDialogues();
        Assert.Same(point.SceneObject, world.Manager.activeCutScene);
        // The checks at 1.9 and 2.1 seconds enclose the moment, about two seconds in, when the
        // skip button appears.
        world.Engine.StepFor(1.9);
        Assert.False(world.Hud._CutSceneSkipBtn!.ActiveSelf);
        Assert.False(world.Hud._HumanControlsScreen!.ActiveSelf); // hidden while talking
        world.Engine.StepFor(0.2);
        Assert.True(world.Hud._CutSceneSkipBtn.ActiveSelf);

        world.Hud.CutSceneSkipBtnClicked();
        Assert.False(world.Hud._CutSceneSkipBtn.ActiveSelf);
        // The same bracket after the skip: still open at 1.9 seconds, closed by 2.1.
        world.Engine.StepFor(1.9);
        Assert.True(point.SceneObject.ActiveSelf);
        world.Engine.StepFor(0.2);
        Assert.False(point.SceneObject.ActiveSelf);
        Assert.True(world.Hud._HumanControlsScreen.ActiveSelf);
        Assert.False(Screen(world).ActiveSelf);
        // Skipping ends the talk without stepping through the remaining lines, so the index still
        // names the first one.
        Assert.Equal(0, point.dialogueIndex);
    }

    [Fact]
    public void The_next_line_starts_typing_its_duration_plus_the_end_wait_after_the_last_one_was_typed()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var point = Point(world, false, ("First line.", 3), ("Second.", 3));
        var box0 = point.participants[0].dialogueText!;
        var box1 = point.participants[1].dialogueText!;
        point.StartDialogues();
        var typed = world.StepUntil(() => box0.text == "First line.");
        // Counting starts where the previous wait stopped, with the first line complete. The
        // line's 3 seconds plus the 2-second end wait give 5, and the range allows a few frames
        // around it.
        var gap = world.StepUntil(() => box1.text.Length > 0);
        Assert.InRange(gap, 4.98, 5.04);
    }

    [Fact]
    public void A_speaker_shows_its_line_for_the_typing_time_plus_its_delay_then_closes_and_empties()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var speaker = world.Engine.CreateObject("Dad").AddComponent<Speaker>();
        speaker.entity = DialogueScreen.Participant(Screen(world), true, "Dad");
        speaker.dialogue = new Dialouge { dialogueString = "Seatbelt!!" };
        speaker.StartDialogue(1.5f);
        Assert.True(Screen(world).ActiveSelf);
        var shown = world.StepUntil(() => !Screen(world).ActiveSelf);
        // Ten characters at one per frame take 10/60 of a second; with the 1.5 delay that is about
        // 1.67 seconds.
        Assert.InRange(shown, 10 / 60.0 + 1.5 - 0.02, 10 / 60.0 + 1.5 + 0.04);
        Assert.Equal("", speaker.entity.dialogueText!.text);
        Assert.False(speaker.entity.characterImage!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_speaker_line_after_a_conversation_shows_without_the_last_speaker_s_panel()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var point = Point(world, false, ("Hi.", 0.5f), ("Hello.", 0.5f));
        var speaker = world.Engine.CreateObject("Jo").AddComponent<Speaker>();
        // Jo uses the left panel, the one the point's first participant used, while the point's
        // last line was on the right.
        speaker.entity = DialogueScreen.Participant(Screen(world), true, "Jo");
        speaker.dialogue = new Dialouge { dialogueString = "Log in as weekend.helper." };
        point.StartDialogues();
        world.StepUntil(() => !point.SceneObject.ActiveSelf);
        speaker.StartDialogue(2f);
        world.Engine.StepFor(0.2);
        Assert.True(speaker.entity.characterImage!.SceneObject.ActiveSelf);
        // The right panel spoke last; its box would cover the left one's line.
        Assert.False(point.participants[1].characterImage!.SceneObject.ActiveSelf);
    }
}
