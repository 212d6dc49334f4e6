/*
 * Drives an action point in a simulated mission world: the player is teleported in and out of a
 * trigger box, time is stepped, and the HUD button and a listener count are read back. One run
 * covers a one-shot point, the other a repeatable one.
 */
using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Input;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public class ActionPointTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_action_button_shows_only_while_the_player_stands_in_the_point_and_a_press_there_uses_it(bool repeatable)
    {
        var w = new MissionWorld().Started();
        var e = w.Engine;
        var volume = MissionWorld.Box(e, "Computer", new Vector3(10, 1, 10), new Vector3(2, 2, 2), trigger: true);
        var point = volume.SceneObject.AddComponent<ActionPoint>();
        point.repeatable = repeatable;
        var used = 0;
        point.onAction.AddListener(() => used++);
        var button = w.Hud._ActionBtn!;
        var player = w.Gm.currentPlayer!.Transform;

        e.Input.Tap(InputButton.Action); // pressed away from the point: nothing
        e.StepFor(0.2);
        player.Position = new Vector3(10, 0, 10);
        e.StepFor(0.2);
        Assert.True(button.ActiveSelf);
        // Zero here also shows that the tap made away from the point was not kept and spent on
        // arrival.
        Assert.Equal(0, used);

        player.Position = new Vector3(20, 0, 10);
        e.StepFor(0.2);
        Assert.False(button.ActiveSelf);

        player.Position = new Vector3(10, 0, 10);
        e.StepFor(0.2);
        e.Input.Tap(InputButton.Action);
        e.StepFor(0.2);
        Assert.Equal(1, used);
        Assert.Equal(repeatable, volume.SceneObject.ActiveSelf);
        Assert.Equal(repeatable, button.ActiveSelf);

        e.Input.Tap(InputButton.Action);
        e.StepFor(0.2);
        // A one-shot point went inactive with its first use, so the second tap leaves the count at
        // 1.
        Assert.Equal(repeatable ? 2 : 1, used);
    }
}
