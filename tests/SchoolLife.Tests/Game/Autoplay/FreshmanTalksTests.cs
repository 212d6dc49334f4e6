/*
 * Starts a Freshman level in a new test engine with autoplay on, then advances simulated time in
 * small steps and reads the live scene after each one. Every test calls TestWorld.Create,
 * GameSetup.Install and GameSetup.Start in that order, takes a null from Start as success, and
 * steps 0.1 s before reading GamePlayManager.Instance. The waiting loops end on a scene condition
 * or at a time limit, so a stuck level fails an assertion instead of hanging. Each test ends by
 * requiring that the engine collected no exceptions.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

/// <summary>
/// The people met in the first Freshman missions: each conversation is read to its last line, and
/// as it closes the next step is there, with the marker on it when it is a place to go.
/// </summary>
public class FreshmanTalksTests
{
    // Each step: the conversation under the level, what it leads to (under the level), the task line then.
    public static TheoryData<int, string[]> Steps => new()
    {
        { 0, ["PlayArea/SamTalk>PlayArea/Gate>Walk to the school gate", "PlayArea/PrincipalTalk>PlayArea/Classmate>Find your classroom", "PlayArea/ClassmateTalk>PlayArea/ClassroomDoor>Find your classroom", "PlayArea/LeeTalk>EndCutScene>"] },
        { 1, ["PlayArea/PrincipalTalk>PlayArea/Sam>Go home", "PlayArea/SamTalk>PlayArea/HomeDoor>Go home", "PlayArea/MomTalk>PlayArea/Computer>Order your uniform"] },
        { 2, ["PlayArea/ParkTalk>Shop>Order lunch", "PlayArea/SamTalk>PlayArea/Salad>Eat your lunch", "PlayArea/ClassmateTalk>PlayArea/Fruit>Eat your lunch"] },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Each_conversation_is_read_through_and_hands_over_to_the_next_step(int level, string[] steps)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", level), Autoplay = true }));
        engine.StepFor(0.1);
        var gm = GamePlayManager.Instance!;
        var root = gm.currentLevel!.SceneObject;
        var marker = engine.FindObjectOfType<ObjectiveMarker>()!;
        foreach (var step in steps)
        {
            // "PlayArea/LeeTalk>EndCutScene>" splits into three parts with an empty last one; that
            // empty task is compared only if the next object carries an ObjectiveGoal.
            var parts = step.Split('>');
            var talkObject = root.Find(parts[0])!;
            var talk = talkObject.GetComponent<DialoguesPoint>()!;
            var next = root.Find(parts[1])!;
            var lastLine = talk.dialoguesData[^1].dialogueString;
            // The whole text must equal the last line, so a partly written line does not count;
            // the pattern also passes over participants whose text box is null or not enabled and
            // active.
            bool LastLineShown() => talk.participants.Any(p => p.dialogueText is { IsActiveAndEnabled: true } box && box.text == lastLine);
            var started = false;
            var shown = false;
            // A conversation may still be inactive when its turn comes, so inactivity ends the
            // wait only after it has started. Each conversation gets its own 150 s limit.
            for (var t = 0.0; t < 150 && (!started || talkObject.ActiveInHierarchy); t += 0.05)
            {
                engine.StepFor(0.05);
                // The dialogue screen is reached through the one UI manager, so it must be up
                // while this very talk object is active and has text. The |= keeps the result once
                // it has been true.
                started |= gm.uiManager!._DialoguesScreen!.ActiveInHierarchy && talkObject.ActiveInHierarchy && talk.dialogue.Length > 0;
                shown |= LastLineShown();
            }
            Assert.True(started, parts[0] + " never started");
            Assert.True(shown, parts[0] + " never showed its last line on screen");
            Assert.False(talkObject.ActiveInHierarchy, parts[0] + " never closed");
            // The index must rest on the last line, not one past it: a talk of five lines ends at
            // 4.
            Assert.Equal(talk.dialoguesData.Length - 1, talk.dialogueIndex);
            // Whatever follows comes within the fades of a cut scene's opening.
            for (var t = 0.0; t < 3 && !next.ActiveInHierarchy; t += 0.05) engine.StepFor(0.05);
            Assert.True(next.ActiveInHierarchy, parts[1] + " did not follow " + parts[0]);
            // Only a step with an ObjectiveGoal is held to the marker and the task line; for
            // others it is enough that they became active.
            if (next.GetComponent<ObjectiveGoal>() is not null)
            {
                Assert.Same(next.Transform, marker.target);
                Assert.Equal(parts[2], gm.uiManager!._CurrentTaskText!.text);
            }
        }
        Assert.Empty(engine.Exceptions);
    }

    [Theory]
    // Mom sees the uniform in the selfie; Sam says goodbye over the last bite.
    [InlineData(1, "MomLine")]
    [InlineData(2, "SamLine")]
    public void The_closing_line_shows_before_the_level_completes(int level, string speakerPath)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", level), Autoplay = true }));
        engine.StepFor(0.1);
        var speaker = GamePlayManager.Instance!.currentLevel!.SceneObject.Find(speakerPath)!.GetComponent<Speaker>()!;
        var journal = RunJournal.Of(engine);
        var shownWhilePlaying = false;
        // The last journal entry belongs to the level being played, and leaving "Unfinished" ends
        // the wait whatever the outcome, so a failed level is reported at once by the outcome
        // check below.
        for (var t = 0.0; t < 180 && journal.Levels[^1].Outcome == "Unfinished"; t += 0.05)
        {
            engine.StepFor(0.05);
            shownWhilePlaying |= speaker.entity.dialogueText is { IsActiveAndEnabled: true } box && box.text == speaker.dialogue.dialogueString;
        }
        Assert.Equal("Complete", journal.Levels[^1].Outcome);
        Assert.True(shownWhilePlaying, speakerPath + " never showed its whole line");
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void After_Mr_Lees_greeting_the_bell_scene_plays_without_the_walking_controls_or_the_task_line()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 0), Autoplay = true }));
        engine.StepFor(0.1);
        var gm = GamePlayManager.Instance!;
        var bell = gm.currentLevel!.levelEndCutScene!;
        // Autoplay has to get through the earlier steps of the level first, hence the long limit
        // before the scene must be active.
        for (var t = 0.0; t < 150 && !bell.ActiveInHierarchy; t += 0.05) engine.StepFor(0.05);
        Assert.True(bell.ActiveInHierarchy);
        // Through the whole scene, also once Mr. Lee's conversation has closed behind it.
        for (var t = 0.0; t < 4; t += 0.1)
        {
            engine.StepFor(0.1);
            Assert.False(gm.uiManager!._HumanControlsScreen!.ActiveInHierarchy, $"walking controls shown {t:0.0} s into the bell scene");
            Assert.False(gm.uiManager._CurrentTaskPanel!.ActiveInHierarchy, $"task line shown {t:0.0} s into the bell scene");
        }
        Assert.Empty(engine.Exceptions);
    }
}
