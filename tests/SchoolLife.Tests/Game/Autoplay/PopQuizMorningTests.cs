/*
 * Plays the opening of Sophomore mission 0 step by step and checks that its errands come in a
 * fixed order: Sam, the locker, the classroom door, the seat, the quiz. The test puts the player
 * on a goal, steps the engine so the level can react, then reads the marker, the task line and the
 * scene objects. Each block starts from the state the one before it left, so the blocks cannot be
 * reordered.
 */
using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform.Input;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class PopQuizMorningTests
{
    [Fact]
    public void Sam_sends_the_player_to_the_locker_and_Mr_Lee_to_the_seat_before_the_quiz_opens()
    {
        var engine = MissionSteps.StartInPlay("Sophomore", 0);
        var gm = GamePlayManager.Instance!;
        var area = MissionSteps.PlayArea(engine);
        var marker = engine.FindObjectOfType<ObjectiveMarker>()!;
        var player = gm.currentPlayer!;
        Assert.Equal("Sam", marker.target?.SceneObject.Name);
        // Checked before Sam is heard out: the locker goal is still switched off, so it cannot be
        // taken out of turn.
        Assert.False(area.Find("Locker")!.ActiveInHierarchy);

        MissionSteps.HearOut(engine, "Sam", "SamTalk", new Vector3(0, 0, -1.5f));
        Assert.Equal("Locker", marker.target?.SceneObject.Name);

        // The locker opens on E: its door swings open, the pencil case is taken, the marker goes to class.
        player.Transform.Position = area.Find("Locker")!.Transform.Position;
        // Time must pass between the move and the key, so that the level has noticed the player at
        // the locker when the tap arrives.
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        engine.StepFor(1.5);
        Assert.False(area.Find("Lockers/Door")!.ActiveInHierarchy);
        Assert.True(area.Find("Lockers/DoorOpen")!.ActiveInHierarchy);
        Assert.False(area.Find("Lockers/PencilCase")!.ActiveInHierarchy);
        Assert.Equal("ClassroomDoor", marker.target?.SceneObject.Name);
        Assert.Equal("Go to class", gm.uiManager!._CurrentTaskText!.text);

        // Mr. Lee has his word at the door; only then is the seat marked, and the quiz waits for it.
        player.Transform.Position = area.Find("ClassroomDoor")!.Transform.Position;
        engine.StepFor(0.5);
        MissionSteps.HearOut(engine, area.Find("LeeTalk")!);
        // Inactive objects are included so that the quiz is found even while it is switched off.
        var quiz = engine.FindObjectOfType<OralQuiz>(includeInactive: true)!;
        Assert.Equal("Seat", marker.target?.SceneObject.Name);
        Assert.False(quiz.quizCanvas!.ActiveInHierarchy);

        player.Transform.Position = area.Find("Seat")!.Transform.Position;
        engine.StepFor(1);
        Assert.True(quiz.quizCanvas.ActiveInHierarchy);
        Assert.Equal("Answer the quiz", gm.uiManager._CurrentTaskText.text);
        Assert.Empty(engine.Exceptions);
    }
}
