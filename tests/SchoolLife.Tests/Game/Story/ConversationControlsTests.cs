/*
 * Plays short conversations in a running level and feeds them key presses and clicks, to see which
 * of them move a line on and which skip everything. Talking sets up the conversation and returns
 * once its first line is being typed. The lines are given 30 s each, so progress within a test
 * comes from the input and not from a line running out.
 */
using System.Numerics;
using SchoolLife.Game.Story;
using SchoolLife.Platform.Input;
using SchoolLife.Tests.Game.Core;
using Xunit;

namespace SchoolLife.Tests.Game.Story;

public class ConversationControlsTests
{
    /// <summary>
    /// Waits on the first participant's text box, so the first line must be theirs; a press sent
    /// after this lands on a line that has begun to type.
    /// </summary>
    private static (LevelWorld, DialoguesPoint) Talking(params (string, float)[] lines)
    {
        var world = LevelWorld.Create().UntilPlaying();
        var point = DialoguePointTests.Point(world, true, lines);
        point.StartDialogues();
        world.StepUntil(() => point.participants[0].dialogueText!.text.Length > 0);
        return (world, point);
    }

    [Theory]
    [InlineData("enter")]
    [InlineData("space")]
    [InlineData("click")]
    public void One_press_shows_the_whole_line_and_the_next_goes_on_to_the_next_line(string how)
    {
        var (world, point) = Talking(("A long first line that types for a while.", 30), ("Second.", 30));
        var box = point.participants[0].dialogueText!;
        void Press()
        {
            if (how == "enter") world.Engine.Input.Tap(InputButton.Accept);
            else if (how == "space") world.Engine.Input.Tap(InputButton.Jump);
            else world.Engine.Input.Click(new Vector2(640, 300));
            // Steps frames so that the press has been handled before the text is checked or
            // another press is sent.
            world.Engine.Step(1.0 / 60);
            world.Engine.Step(1.0 / 60);
        }
        Press();
        Assert.Equal("A long first line that types for a while.", box.text);
        // The index has not moved, so the first press only completed the text.
        Assert.Equal(0, point.dialogueIndex);
        Press();
        // The next line comes after the point's short pause between lines, not after 30 s.
        world.StepUntil(() => point.dialogueIndex == 1, 3);
        Assert.Empty(world.Engine.Exceptions);
    }

    [Fact]
    public void The_skip_key_skips_the_conversation_and_Enter_never_does()
    {
        var (world, point) = Talking(("One.", 30), ("Two.", 30), ("Three.", 30));
        world.Engine.StepFor(2.2);
        Assert.True(world.Hud._CutSceneSkipBtn!.ActiveSelf);
        // A line can take two presses, one to complete it and one to leave it, so three presses do
        // not run through three lines and end the conversation by themselves.
        for (var i = 0; i < 3; i++)
        {
            world.Engine.Input.Tap(InputButton.Accept);
            world.Engine.StepFor(0.1);
        }
        Assert.True(world.Hud._CutSceneSkipBtn.ActiveSelf); // Enter went on lines, it did not skip
        world.Engine.Input.Tap(InputButton.Skip);
        world.Engine.Step(1.0 / 60);
        Assert.False(world.Hud._CutSceneSkipBtn.ActiveSelf);
        // The button goes within a frame of the skip, while the conversation's object is given 2.5
        // s to switch off.
        world.Engine.StepFor(2.5);
        Assert.False(point.SceneObject.ActiveSelf);
    }
}
