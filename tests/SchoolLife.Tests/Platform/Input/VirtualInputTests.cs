/*
 * Feeds presses, axes, text and pointer events to the engine's virtual input and checks what game
 * code sees in each frame. Button, text and pointer events are queued between frames and become
 * visible with the next step, so the tests feed first, step, then read. Axis values set directly
 * can be read at once. An on-screen joystick adds its share to the same move axes, and the tests
 * check that the sum stays in range and that the stick lets go when released or switched off.
 */
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Platform.Input;

public class VirtualInputTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>Records what game code sees of one button in each update.</summary>
    private sealed class ButtonWatcher : Component
    {
        public InputButton Button;
        public readonly List<string> Frames = new();

        protected override void Update()
        {
            var i = Engine.Input;
            // The letters come in the fixed order D, H, U for down, held and up, so "DH" is the
            // first frame of a press and an empty string is a frame without any of them.
            Frames.Add($"{(i.GetButtonDown(Button) ? "D" : "")}{(i.GetButton(Button) ? "H" : "")}{(i.GetButtonUp(Button) ? "U" : "")}");
        }
    }

    /// <summary>
    /// A tap is pressed and released before one step, yet must show as down in that frame and up in
    /// the next, or quick taps would be lost. Releasing and pressing again between two frames reads
    /// as a new press, "DH", with no "U". A release without a press shows nothing.
    /// </summary>
    public static TheoryData<string, string[]> Feeds => new()
    {
        // Per frame: p = press before it, r = release, t = tap, x = release and press again, . = nothing.
        { "p..r.", ["DH", "H", "H", "U", ""] },
        { "t..", ["DH", "U", ""] },
        { "pr.", ["DH", "U", ""] },
        { "p.x.", ["DH", "H", "DH", "H"] },
        { "r.", ["", ""] },
    };

    [Theory]
    [MemberData(nameof(Feeds))]
    public void Buttons_are_down_held_and_up_on_the_right_frames(string feed, string[] expected)
    {
        var engine = TestWorld.Create();
        var w = engine.CreateObject("W").AddComponent<ButtonWatcher>();
        w.Button = InputButton.Jump;
        foreach (var f in feed)
        {
            if (f == 'p') engine.Input.Press(InputButton.Jump);
            if (f == 'r') engine.Input.Release(InputButton.Jump);
            if (f == 't') engine.Input.Tap(InputButton.Jump);
            if (f == 'x')
            {
                engine.Input.Release(InputButton.Jump);
                engine.Input.Press(InputButton.Jump);
            }
            engine.Step(Frame);
        }
        Assert.Equal(expected, w.Frames);
    }

    [Fact]
    public void Move_axes_are_clamped_and_the_move_vector_is_at_most_one_long()
    {
        // No step is taken here: axis values count as soon as they are set.
        var input = new TestEngineInput().Input;
        input.SetAxis(InputAxis.MoveHorizontal, 3f);
        input.SetAxis(InputAxis.MoveVertical, 1f);
        input.SetAxis(InputAxis.CameraX, 5f);
        input.SetAxis(InputAxis.CameraY, float.NaN);

        Assert.Equal(1f, input.GetAxis(InputAxis.MoveHorizontal));
        // Both axes are at 1, which would make a diagonal of about 1.41; it is shortened to 1 so
        // that moving diagonally is no faster.
        Assert.Equal(1f, input.Move.Length(), 4);
        // Camera axes keep values above 1, unlike the move axes, and a value that is not a number
        // becomes 0 instead of spreading through later sums.
        Assert.Equal(5f, input.GetAxis(InputAxis.CameraX));
        Assert.Equal(0f, input.GetAxis(InputAxis.CameraY));

        input.SetWidgetAxis(InputAxis.MoveHorizontal, -0.5f);
        // The widget's share is added to the value already clamped: 1 - 0.5 = 0.5. Had the raw 3
        // been kept, the sum of 2.5 would be cut back to 1.
        Assert.Equal(0.5f, input.GetAxis(InputAxis.MoveHorizontal));
    }

    [Fact]
    public void Typed_text_and_pointer_happenings_belong_to_the_next_frame_only()
    {
        var engine = TestWorld.Create();
        var input = engine.Input;
        input.TypeText("ab");
        input.Backspace();
        input.PointerDown(new(10, 20));
        // Nothing shows before the step, so all code in a frame sees the same text.
        Assert.Equal(0, input.TypedText.Length);

        engine.Step(Frame);
        // A backspace travels as a character within the text, which keeps its place among the
        // typed letters.
        Assert.Equal("ab\b", input.TypedText.ToString());
        Assert.True(input.PointerPressedThisFrame);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(10, 20), input.PointerPosition);

        input.PointerUp(new(30, 40));
        engine.Step(Frame);
        Assert.Equal(0, input.TypedText.Length);
        Assert.False(input.PointerPressedThisFrame);
        Assert.True(input.PointerReleasedThisFrame);
        Assert.False(input.PointerHeld);

        // An empty step must clear the release as well, or game code would react to it twice.
        engine.Step(Frame);
        Assert.False(input.PointerReleasedThisFrame);
        Assert.Empty(input.PointerSamples);
    }

    [Fact]
    public void The_on_screen_joystick_feeds_the_move_axes_while_dragged()
    {
        var engine = TestWorld.Create();
        var canvas = engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var stick = engine.CreateObject("Stick", canvas);
        // A square of 200 from (100, 100) has its centre at (200, 200) and its rim 100 away, so
        // the drag of 50 below gives 0.5.
        stick.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new(100, 100), new(200, 200));
        var joystick = stick.AddComponent<OnScreenJoystick>();
        var centre = new Vector2(200, 200);

        engine.Input.PointerDown(centre + new Vector2(50, 0));
        engine.Step(Frame);
        Assert.Equal(0.5f, engine.Input.GetAxis(InputAxis.MoveHorizontal), 4);

        engine.Input.PointerMove(centre + new Vector2(0, 400));  // past the rim: full forward
        engine.Step(Frame);
        Assert.Equal(0f, engine.Input.GetAxis(InputAxis.MoveHorizontal), 4);
        Assert.Equal(1f, engine.Input.GetAxis(InputAxis.MoveVertical), 4);
        Assert.True(joystick.IsHeld);

        engine.Input.SetAxis(InputAxis.MoveVertical, 1f);  // keyboard too: still at most 1
        engine.Step(Frame);
        Assert.Equal(1f, engine.Input.GetAxis(InputAxis.MoveVertical));
        // The directly set axis has to go back to 0 first; otherwise it would keep the move vector
        // at 1 after the pointer is lifted.
        engine.Input.SetAxis(InputAxis.MoveVertical, 0f);

        engine.Input.PointerUp();
        engine.Step(Frame);
        Assert.Equal(Vector2.Zero, engine.Input.Move);

        engine.Input.PointerDown(centre + new Vector2(-100, 0));
        engine.Step(Frame);
        // No step follows before the check: a stick that is switched off mid-drag must withdraw
        // its full-left share at once, since it may get no further updates to do so.
        stick.SetActive(false);
        Assert.Equal(Vector2.Zero, engine.Input.Move);
    }

    private sealed class TestEngineInput
    {
        public VirtualInput Input { get; } = TestWorld.Create().Input;
    }
}
