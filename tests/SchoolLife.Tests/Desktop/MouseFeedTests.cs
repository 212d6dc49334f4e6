using System.Numerics;
using SchoolLife.Desktop.Input;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Ui;
using Xunit;
using static SchoolLife.Tests.Platform.Ui.UiBuilder;

namespace SchoolLife.Tests.Desktop;

public class MouseFeedTests
{
    private const double Frame = 1.0 / 60;

    private sealed class FakeCursor : ICursorControl
    {
        public List<string> Calls { get; } = new();

        public void Capture() => Calls.Add("capture");

        public void Release() => Calls.Add("release");

        public void MoveTo(Vector2 screen) => Calls.Add($"move {screen.X},{screen.Y}");
    }

    /// <summary>An engine, a mouse feed for a window of the given size, and the frame step that reads the mouse first.</summary>
    private sealed class Rig(int width, int height)
    {
        public Engine Engine { get; } = TestWorld.Create();
        public MouseFeed Feed { get; } = new();
        public FakeCursor Cursor { get; } = new();
        public PlayerSettings Settings { get; } = new();
        public bool WantLook { get; set; }

        public void Frame(Vector2 at, bool down = false, bool pressed = false, Vector2 delta = default, bool right = false, int raw = 0)
        {
            Feed.Feed(Engine.Input, new MouseReading(at, delta, down, pressed, right, raw), CanvasViewport.For(width, height), WantLook, Settings, Cursor);
            Engine.Step(MouseFeedTests.Frame);
        }

        /// <summary>A quick click: pressed in one reading, found up in the next.</summary>
        public void Click(Vector2 at)
        {
            Frame(at, down: true, pressed: true);
            Frame(at);
        }
    }

    [Theory]
    // The button fills the canvas's top-right 100x100 corner.
    [InlineData(1280, 720, 1270, 10, true)]
    [InlineData(1280, 720, 1170, 10, false)]
    [InlineData(1920, 1080, 1900, 20, true)]   // scaled by 1.5: the corner spans x 1770-1920, y 0-150
    [InlineData(1920, 1080, 1750, 20, false)]
    [InlineData(1000, 1000, 990, 230, true)]   // bars above and below: the canvas starts at y 218.75
    [InlineData(1000, 1000, 990, 210, false)]  // on the bar above it
    [InlineData(2000, 720, 1600, 50, true)]    // bars at the sides: the canvas spans x 360-1640
    [InlineData(2000, 720, 1700, 50, false)]   // on the bar to its right
    public void A_click_at_a_window_point_reaches_the_widget_drawn_there_through_the_letterbox(int w, int h, float x, float y, bool hits)
    {
        var rig = new Rig(w, h);
        var clicks = new List<string>();
        Button(Canvas(rig.Engine), "Corner", 1180, 620, 100, 100, clicks);

        rig.Frame(new(x, y));
        rig.Click(new(x, y));

        Assert.Equal(hits ? ["Corner"] : [], clicks);
    }

    [Theory]
    // Each reading: presses in the raw stream, then the button's state (P pressed and down, D down, - up).
    [InlineData("1-", "0-", "0-")]   // pressed and let go between two polls: the state never shows it
    [InlineData("1P", "0-", "0-")]   // both see it in the same reading
    [InlineData("1-", "0P", "0-")]   // the stream a reading ahead of the state
    [InlineData("0P", "1-", "0-")]   // the state a reading ahead of the stream
    [InlineData("0P", "0D", "0-")]   // no raw stream at all: the state alone
    [InlineData("2-", "0-", "0-")]   // two taps inside one frame make one click
    public void A_click_counts_once_however_short_it_was(params string[] readings)
    {
        var rig = new Rig(1280, 720);
        var clicks = new List<string>();
        Button(Canvas(rig.Engine), "Whole", 0, 0, 1280, 720, clicks);
        var at = new Vector2(300, 300);
        rig.Frame(at);

        foreach (var r in readings)
            rig.Frame(at, down: r[1] != '-', pressed: r[1] == 'P', raw: r[0] - '0');
        rig.Frame(at);

        Assert.Equal(["Whole"], clicks);
    }

    [Fact]
    public void Mouse_look_lets_go_of_the_pointer_turns_by_sensitivity_and_invert_and_does_not_fire_the_click_that_started_it()
    {
        var rig = new Rig(1280, 720);
        var input = rig.Engine.Input;
        var at = new Vector2(400, 300);
        rig.Frame(at, down: true, pressed: true);
        Assert.True(input.PointerHeld);

        // Play starts while the button is still down from the click that closed a card.
        rig.WantLook = true;
        rig.Frame(at, down: true);
        Assert.True(rig.Feed.Captured);
        Assert.Equal(["capture"], rig.Cursor.Calls);
        Assert.False(input.PointerHeld);
        rig.Frame(at, down: true, delta: new(10, 4));
        Assert.False(rig.Feed.Firing);
        Assert.Equal(new Vector2(2.5f, -1f), input.LookDelta);

        rig.Settings.MouseSensitivity = 2f;
        rig.Settings.InvertMouse = true;
        rig.Frame(at, delta: new(10, 4));
        Assert.Equal(new Vector2(5f, 2f), input.LookDelta);
        rig.Frame(at, down: true, pressed: true);
        Assert.True(rig.Feed.Firing);
        // A tap the button's state missed still fires, for one frame.
        rig.Frame(at);
        rig.Frame(at, raw: 1);
        Assert.False(rig.Feed.Firing);
        rig.Frame(at);
        Assert.True(rig.Feed.Firing);
        rig.Frame(at);
        Assert.False(rig.Feed.Firing);
        // The look never reached the interface as pointer movement.
        Assert.Equal(new Vector2(400, 720 - 300), input.PointerPosition);
    }

    [Fact]
    public void After_mouse_look_a_click_lands_where_the_cursor_is_shown_though_the_window_still_reports_its_old_place()
    {
        var rig = new Rig(1280, 720);
        var clicks = new List<string>();
        var canvas = Canvas(rig.Engine);
        Button(canvas, "Resume", 490, 415, 300, 70, clicks);   // under the old place, (640, 270) in the window
        Button(canvas, "Settings", 490, 325, 300, 70, clicks); // under the centre, where the cursor comes back
        var old = new Vector2(640, 270);
        rig.Frame(old);
        rig.WantLook = true;
        rig.Frame(old);
        rig.Frame(new(900, 500), delta: new(260, 230));

        rig.WantLook = false;
        rig.Frame(new(900, 500));
        Assert.Equal(["capture", "release"], rig.Cursor.Calls);
        // The window system's late report of the place the cursor was taken from is put right.
        rig.Click(old);
        Assert.Equal(["Settings"], clicks);
        Assert.Equal("move 640,360", rig.Cursor.Calls[2]);

        // Once the mouse has moved, every report is live again.
        rig.Frame(new(700, 300));
        rig.Click(old);
        Assert.Equal(["Settings", "Resume"], clicks);
    }

    [Fact]
    public void Without_mouse_look_a_right_drag_turns_the_camera_and_a_plain_move_does_not()
    {
        var rig = new Rig(1280, 720);
        var input = rig.Engine.Input;
        rig.Frame(new(600, 300), delta: new(20, 0));
        Assert.Equal(Vector2.Zero, input.LookDelta);
        rig.Frame(new(620, 300), delta: new(20, -8), right: true);
        Assert.Equal(new Vector2(5f, 2f), input.LookDelta);
        Assert.False(rig.Feed.Captured);
    }
}
