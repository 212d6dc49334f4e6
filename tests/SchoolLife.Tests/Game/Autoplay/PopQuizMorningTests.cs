using System.Numerics;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class PopQuizMorningTests
{
    private static void ReadToTheEnd(Engine engine, SchoolLife.Platform.Scenes.SceneObject talk)
    {
        for (var t = 0.0; t < 60 && talk.ActiveInHierarchy; t += 0.25) engine.StepFor(0.25);
        Assert.False(talk.ActiveInHierarchy);
    }

    [Fact]
    public void Sam_sends_the_player_to_the_locker_and_Mr_Lee_to_the_seat_before_the_quiz_opens()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Sophomore", 0) }));
        for (var t = 0.0; t < 20 && GamePlayManager.Instance?.IsGameReadyToPlay() != true; t += 0.25) engine.StepFor(0.25);
        var gm = GamePlayManager.Instance!;
        var area = engine.FindObjectOfType<LevelBasedParams>()!.playArea!;
        var marker = engine.FindObjectOfType<ObjectiveMarker>()!;
        var player = gm.currentPlayer!;
        Assert.Equal("Sam", marker.target?.SceneObject.Name);
        Assert.False(area.Find("Locker")!.ActiveInHierarchy);

        player.Transform.Position = area.Find("Sam")!.Transform.Position + new Vector3(0, 0, -1.5f);
        ReadToTheEnd(engine, area.Find("SamTalk")!);
        Assert.Equal("Locker", marker.target?.SceneObject.Name);

        // The locker opens on E: its door swings open, the pencil case is taken, the marker goes to class.
        player.Transform.Position = area.Find("Locker")!.Transform.Position;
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
        ReadToTheEnd(engine, area.Find("LeeTalk")!);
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
