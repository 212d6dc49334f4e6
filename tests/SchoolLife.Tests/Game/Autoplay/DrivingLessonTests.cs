/*
 * Follows Freshman level 4 from Dad's talk to the drive, checking at each stage that the objective
 * marker, the task text and the controls agree. The stages depend on one another: the talk makes
 * the car door available, the door starts the drive, and each corner reached marks the next.
 */
using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Input;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class DrivingLessonTests
{
    [Fact]
    public void Dad_talks_first_then_the_lap_leads_corner_by_corner_to_the_school_lot()
    {
        var engine = MissionSteps.StartInPlay("Freshman", 4);
        var gm = GamePlayManager.Instance!;
        var area = MissionSteps.PlayArea(engine);
        var marker = engine.FindObjectOfType<ObjectiveMarker>()!;
        Assert.Equal("Dad", marker.target?.SceneObject.Name);
        // The car cannot be taken before Dad has had his word.
        Assert.False(area.Find("CarDoor")!.ActiveInHierarchy);

        MissionSteps.HearOut(engine, "Dad", "DadTalk", new Vector3(-1.5f, 0, 0));
        Assert.Equal("CarDoor", marker.target?.SceneObject.Name);
        Assert.Equal("Get in the car", gm.uiManager!._CurrentTaskText!.text);

        gm.currentPlayer!.Transform.Position = area.Find("CarDoor")!.Transform.Position;
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Action);
        // Long enough for getting in to finish; the driving controls come only after a delay.
        engine.StepFor(4);
        Assert.Equal(ControlsType.VehicleControls, gm.currentControlsType);
        Assert.False(area.Find("Dad")!.ActiveInHierarchy); // in the passenger seat
        Assert.Equal("Drive to school", gm.uiManager._CurrentTaskText.text);

        // Each corner of the lap, reached, has Dad say a word and marks the next.
        foreach (var (corner, next) in new[] { ("LapWest", "LapSouth"), ("LapSouth", "LapField"), ("LapField", "SchoolLot") })
        {
            Assert.Equal(corner, marker.target?.SceneObject.Name);
            gm.vehicle!.Transform.Position = area.Find(corner)!.Transform.Position;
            engine.StepFor(0.5);
            Assert.Equal(next, marker.target?.SceneObject.Name);
            Assert.True(gm.uiManager._DialoguesScreen!.ActiveSelf);
            // Lets Dad's line close by itself. Were it still open, the dialogue check at the next
            // corner would pass without a new line.
            engine.StepFor(6);
            Assert.False(gm.uiManager._DialoguesScreen.ActiveSelf);
        }
        Assert.Equal("Drive to school", gm.uiManager._CurrentTaskText.text);
        Assert.Empty(engine.Exceptions);
    }
}
