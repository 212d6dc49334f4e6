/*
 * Checks moving through the interface with arrows and Accept instead of a pointer. Tests build
 * button layouts, step once so that they are laid out, then tap one input per frame and look at
 * the selection or at a list of clicked names. The selection lives in the UI system and carries
 * over between taps, so each expected name depends on the presses before it. Further tests cover
 * dialogs that take the keys over, widgets that vanish, sliders, and the mouse taking the
 * highlight away.
 */
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using Xunit;
using static SchoolLife.Tests.Platform.Ui.UiBuilder;

namespace SchoolLife.Tests.Platform.Ui;

public class NavigationTests
{
    /// <summary>
    /// One step at 60 frames per second. The repeat test adds up its hold times in steps of this
    /// size.
    /// </summary>
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Steps right after the tap, so each call is a press of its own, handled before the next
    /// assertion.
    /// </summary>
    private static void Tap(Engine engine, InputButton button)
    {
        engine.Input.Tap(button);
        engine.Step(Frame);
    }

    /// <summary>
    /// Gives null when nothing is selected, so tests can compare against null as they would against
    /// a name.
    /// </summary>
    private static string? SelectedName(Engine engine) => engine.Ui.Selected?.SceneObject.Name;

    /// <summary>A 3x3 grid of buttons named r{row}c{col}, row 0 at the top.</summary>
    private static SceneObject Grid(Engine engine, List<string>? clicks = null)
    {
        // Columns start at x 100, 300 and 500, rows at y 500, 350 and 200. As y grows upwards, row
        // 0 is the highest.
        var canvas = Canvas(engine);
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                Button(canvas, $"r{row}c{col}", 100 + col * 200, 500 - row * 150, 150, 100, clicks);
        return canvas;
    }

    /// <summary>
    /// The first arrow only brings up the selection, so N presses make at most N - 1 moves. "RDDLU"
    /// shows r0c0, goes down to r2c0, finds nothing on the left, and goes up to r1c0.
    /// </summary>
    [Theory]
    [InlineData("", null)]                 // nothing selected before the first press
    [InlineData("D", "r0c0")]              // the first press only shows the top-left button
    [InlineData("DD", "r1c0")]
    [InlineData("DDRR", "r1c2")]
    [InlineData("RRRRR", "r0c2")]          // stops at the edge, no wrap
    [InlineData("RDDLU", "r1c0")]
    [InlineData("UU", "r0c0")]
    public void Arrows_move_the_selection_across_a_grid(string presses, string? expected)
    {
        var engine = TestWorld.Create();
        Grid(engine);
        engine.Step(Frame);

        foreach (var p in presses)
            Tap(engine, p switch
            {
                'U' => InputButton.NavigateUp,
                'D' => InputButton.NavigateDown,
                'L' => InputButton.NavigateLeft,
                _ => InputButton.NavigateRight,
            });

        Assert.Equal(expected, SelectedName(engine));
    }

    [Fact]
    public void A_widget_straight_ahead_wins_over_a_nearer_one_off_to_the_side()
    {
        // From the centre of From, Diagonal is (160, 90) away and Ahead is (10, 340) away.
        // Diagonal is nearer at about 184 units, but it lies some 60 degrees off the upward
        // direction, so Ahead wins.
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var from = Button(canvas, "From", 100, 300, 100, 60);
        Button(canvas, "Diagonal", 260, 390, 100, 60);   // nearer, but about 60 degrees off to the right
        var ahead = Button(canvas, "Ahead", 110, 640, 100, 60);
        engine.Step(Frame);
        engine.Ui.Select(from);

        Tap(engine, InputButton.NavigateUp);
        Assert.Equal("Ahead", SelectedName(engine));

        // With nothing in the cone, one a little outside it is still reachable.
        ahead.SceneObject.SetActive(false);
        engine.Ui.Select(from);
        Tap(engine, InputButton.NavigateUp);
        Assert.Equal("Diagonal", SelectedName(engine));
    }

    [Fact]
    public void Widgets_far_round_from_the_direction_are_not_that_way_and_wide_ones_count_from_their_edge()
    {
        // Seen from Play, Daily is 180 to the left but 390 down, about 65 degrees off, so pressing
        // left stays put. Seen from Sound, the centre of Volume is far to the left, yet its right
        // end at x 820 reaches under Sound's centre at x 810. That makes it straight below and
        // puts it ahead of High.
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var play = Button(canvas, "Play", 100, 500, 300, 80);        // a big button high on the left
        Button(canvas, "Daily", 20, 100, 100, 100);                 // low on the left, far round from "left"
        var sound = Button(canvas, "Sound", 700, 400, 220, 60);
        Button(canvas, "High", 840, 150, 140, 60);                  // below, a little right
        Box(canvas, "Volume", 420, 300, 400, 30).AddComponent<Slider>(); // wide, its right end under Sound
        engine.Step(Frame);

        engine.Ui.Select(play);
        Tap(engine, InputButton.NavigateLeft);
        Assert.Equal("Play", SelectedName(engine));

        engine.Ui.Select(sound);
        Tap(engine, InputButton.NavigateDown);
        Assert.Equal("Volume", SelectedName(engine));
    }

    [Fact]
    public void One_Enter_on_a_fresh_screen_presses_its_default_button_not_the_top_left_one()
    {
        var engine = TestWorld.Create();
        var clicks = new List<string>();
        var canvas = Grid(engine, clicks);
        canvas.Find("r2c1")!.GetComponent<Button>()!.isDefault = true;
        engine.Step(Frame);
        // Nothing is selected yet, so this one press has to choose the default button and click it
        // in the same frame.
        Tap(engine, InputButton.Accept);
        Assert.Equal(["r2c1"], clicks);
    }

    /// <summary>Counts the frames in which a later reader still sees Accept go down.</summary>
    private sealed class AcceptWatcher : Component
    {
        public int Seen;

        /// <summary>
        /// Runs as an ordinary component update and reads the same input as the game would, so a
        /// press the interface has used must no longer be visible here.
        /// </summary>
        protected override void Update()
        {
            if (Engine.Input.GetButtonDown(InputButton.Accept)) Seen++;
        }
    }

    [Fact]
    public void The_Enter_that_presses_a_card_button_reaches_nothing_else_that_frame_or_the_next()
    {
        var engine = TestWorld.Create();
        var watcher = engine.CreateObject("Beneath").AddComponent<AcceptWatcher>();
        var card = Canvas(engine);
        // The click hides the card, which leaves no button to take a press. That is when an Accept
        // not fully used up could slip through to the watcher.
        Button(card, "Ok", 500, 300, 200, 80).onClick.AddListener(() => card.SetActive(false));
        engine.Step(Frame);

        Tap(engine, InputButton.Accept);
        // A second frame without new input checks that the press does not turn up late.
        engine.Step(Frame);
        Assert.False(card.ActiveSelf);
        Assert.Equal(0, watcher.Seen);

        // With no screen to press, the press is the game's.
        Tap(engine, InputButton.Accept);
        Assert.Equal(1, watcher.Seen);
    }

    [Fact]
    public void Accept_clicks_the_selected_button_once_and_focuses_a_selected_field()
    {
        var engine = TestWorld.Create();
        var clicks = new List<string>();
        var canvas = Grid(engine, clicks);
        var field = Box(canvas, "Field", 100, 50, 400, 60).AddComponent<InputField>();
        engine.Step(Frame);

        Tap(engine, InputButton.Accept);          // nothing selected yet: one press selects and acts
        Assert.Equal(["r0c0"], clicks);
        Assert.Equal("r0c0", SelectedName(engine));
        Assert.Equal(ButtonState.Highlighted, ((Button)engine.Ui.Selected!).State);

        // Press and Release are used instead of Tap to keep the button down over many frames. Only
        // its going down may click, which adds one more r0c0.
        engine.Input.Press(InputButton.Accept);
        engine.StepFor(1.0, Frame);               // held for a second: still one click
        engine.Input.Release(InputButton.Accept);
        engine.Step(Frame);
        Assert.Equal(["r0c0", "r0c0"], clicks);

        // Three moves lead from r0c0 through r1c0 and r2c0 to the field below the grid. Accept
        // then focuses the field and adds no click.
        Tap(engine, InputButton.NavigateDown);
        Tap(engine, InputButton.NavigateDown);
        Tap(engine, InputButton.NavigateDown);
        Assert.Equal("Field", SelectedName(engine));
        Tap(engine, InputButton.Accept);
        Assert.True(field.isFocused);
        Assert.Equal(["r0c0", "r0c0"], clicks);

        // A gamepad's Accept ends the edit; the keyboard's Enter goes through the typed stream.
        var ended = 0;
        field.onEndEdit.AddListener(_ => ended++);
        Tap(engine, InputButton.Accept);
        Assert.False(field.isFocused);
        Assert.Equal(1, ended);
        // Ending the edit gives up the focus but not the selection, so the arrows go on from the
        // field.
        Assert.Equal(field, engine.Ui.Selected);
    }

    [Fact]
    public void Touch_only_controls_are_skipped_and_a_screen_without_selectable_widgets_ignores_the_keys()
    {
        var engine = TestWorld.Create();
        var clicks = new List<string>();
        var hud = Canvas(engine, "Hud");
        // Buttons that are not navigable cannot be selected, and Accept must not click them as a
        // fallback when nothing is selected.
        Button(hud, "Jump", 1000, 50, 100, 100, clicks).navigable = false;
        Button(hud, "Run", 1150, 50, 100, 100, clicks).navigable = false;
        engine.Step(Frame);

        Tap(engine, InputButton.NavigateUp);
        Tap(engine, InputButton.NavigateLeft);
        Tap(engine, InputButton.Accept);
        Assert.Null(engine.Ui.Selected);
        Assert.Empty(clicks);

        // A dialog opening on the same canvas takes the keys.
        Button(hud, "Resume", 540, 300, 200, 80, clicks);
        // The new button has to be laid out before the keys can find it. Down then selects it, and
        // Accept clicks it.
        engine.Step(Frame);
        Tap(engine, InputButton.NavigateDown);
        Tap(engine, InputButton.Accept);
        Assert.Equal(["Resume"], clicks);
    }

    [Fact]
    public void Holding_a_direction_repeats_after_a_delay_on_the_game_clock()
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        // Twelve buttons leave room below b4, so the end of the list cannot be what stops the
        // repeat.
        for (var i = 0; i < 12; i++) Button(canvas, $"b{i}", 100, 660 - i * 55, 200, 50);
        engine.Step(Frame);
        Tap(engine, InputButton.NavigateDown);    // selects b0
        engine.Time.TimeScale = 0f;               // a paused game's menu repeats all the same

        engine.Input.Press(InputButton.NavigateDown);
        engine.Step(Frame);
        Assert.Equal("b1", SelectedName(engine));
        engine.StepFor(0.3, Frame);
        Assert.Equal("b1", SelectedName(engine)); // still inside the delay
        // The hold has lasted about 0.67 seconds by the end of this step. The three repeats lead
        // from b1 over b2 and b3 to b4.
        engine.StepFor(0.35, Frame);              // 0.65 s held: repeats at 0.4, 0.5, 0.6
        Assert.Equal("b4", SelectedName(engine));
        engine.Input.Release(InputButton.NavigateDown);
        // A full second after the release adds no further move, so letting go has to stop the
        // repeat.
        engine.StepFor(1.0, Frame);
        Assert.Equal("b4", SelectedName(engine));
    }

    [Fact]
    public void A_modal_canvas_or_a_covering_panel_captures_navigation()
    {
        var engine = TestWorld.Create();
        var clicks = new List<string>();
        var menu = Grid(engine, clicks);
        engine.Step(Frame);
        // The first tap shows r0c0 and the second moves to r0c1. Leaving the top-left button lets
        // the later checks tell a restored selection from a fresh start.
        Tap(engine, InputButton.NavigateDown);
        Tap(engine, InputButton.NavigateRight);
        Assert.Equal("r0c1", SelectedName(engine));

        var modal = Canvas(engine, "Modal", order: 5);
        Button(modal, "Yes", 400, 300, 200, 80, clicks);
        Button(modal, "No", 700, 300, 200, 80, clicks);
        // No key is pressed here: the selection has to move to the new top canvas by itself once
        // navigation is in use.
        engine.Step(Frame);
        Assert.Equal("Yes", SelectedName(engine));       // the modal's first widget
        Tap(engine, InputButton.NavigateUp);             // nothing above on the modal
        // The menu's buttons are still there under the modal, but the selection may only go from
        // Yes to No. The click list then shows that nothing below was pressed.
        Tap(engine, InputButton.NavigateRight);
        Tap(engine, InputButton.Accept);
        Assert.Equal(["No"], clicks);

        engine.Destroy(modal);
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal("r0c1", SelectedName(engine));     // back where the player left the menu

        // A dimmer on the same canvas hides what lies under it from the keys as from the pointer.
        var dimmer = Box(menu, "Dimmer", 0, 0, 1280, 720);
        dimmer.AddComponent<Image>();
        Button(dimmer, "Ok", 540, 100, 200, 80, clicks);
        engine.Step(Frame);
        Assert.Equal("Ok", SelectedName(engine));
        // Grid buttons stand above Ok on the screen, yet they are covered, so pressing up has
        // nowhere to go.
        Tap(engine, InputButton.NavigateUp);
        Assert.Equal("Ok", SelectedName(engine));
        dimmer.SetActive(false);
        engine.Step(Frame);
        Assert.Equal("r0c1", SelectedName(engine));
    }

    [Fact]
    public void A_dialog_over_a_selection_or_a_screen_after_one_starts_on_its_default_button()
    {
        var engine = TestWorld.Create();
        var clicks = new List<string>();
        var menu = Grid(engine, clicks);
        engine.Step(Frame);
        // Makes a selection before the dialog opens. The default button has to win over an
        // existing selection too, not just on a screen where nothing was chosen yet.
        Tap(engine, InputButton.NavigateDown);
        Assert.Equal("r0c0", SelectedName(engine));

        // A dialog whose safe choice is on the right: the keys start there, not on the left one.
        var modal = Canvas(engine, "Modal", order: 5);
        Button(modal, "Quit", 400, 300, 200, 80, clicks);
        Button(modal, "Stay", 700, 300, 200, 80, clicks).isDefault = true;
        engine.Step(Frame);
        // Pressed without an arrow first, so the click shows where the selection landed when the
        // dialog opened.
        Tap(engine, InputButton.Accept);
        Assert.Equal(["Stay"], clicks);
        engine.Destroy(modal);
        engine.Step(Frame);

        // The menu is left for a list whose back button is top left: the keys land on its default entry.
        menu.SetActive(false);
        var list = Canvas(engine, "List");
        Button(list, "Back", 20, 620, 160, 60, clicks);
        Button(list, "Item0", 100, 300, 200, 200, clicks).isDefault = true;
        Button(list, "Item1", 400, 300, 200, 200, clicks);
        engine.Step(Frame);
        engine.Step(Frame);
        Tap(engine, InputButton.Accept);
        Assert.Equal(["Stay", "Item0"], clicks);
    }

    /// <summary>
    /// Three steps right and one left come to two steps up unless an end is hit: 5 + 2 = 7 and 0.5
    /// + 0.2 = 0.7. In the last row 50 goes to 75 and 100, stays at 100, and comes back to 75. A
    /// step of 0 leaves the size to the range or to whole numbers.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, true, 0f, 5f, 7f)]        // whole numbers step by one
    [InlineData(0f, 1f, false, 0f, 0.5f, 0.7f)]    // otherwise by a tenth of the range
    [InlineData(0f, 100f, false, 25f, 50f, 75f)]   // an explicit step, stopped at the end
    public void Left_and_right_step_a_selected_slider_up_and_down_move_on(float min, float max, bool whole, float step, float start, float afterThreeRightOneLeft)
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var slider = Box(canvas, "Slider", 400, 400, 300, 40).AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        slider.navigationStep = step;
        slider.value = start;
        Button(canvas, "Below", 450, 200, 200, 60);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        engine.Step(Frame);
        engine.Ui.Select(slider);

        Tap(engine, InputButton.NavigateRight);
        Tap(engine, InputButton.NavigateRight);
        Tap(engine, InputButton.NavigateRight);
        Tap(engine, InputButton.NavigateLeft);

        Assert.Equal(afterThreeRightOneLeft, slider.value, 4);
        // Left and right change the value and must not move the selection away, while down, tested
        // next, does leave the slider.
        Assert.Equal(slider, engine.Ui.Selected);
        Assert.NotEmpty(seen);
        Tap(engine, InputButton.NavigateDown);
        Assert.Equal("Below", SelectedName(engine));
    }

    [Fact]
    public void The_selection_moves_to_the_nearest_widget_when_the_selected_one_goes()
    {
        var engine = TestWorld.Create();
        Grid(engine);
        engine.Step(Frame);
        // The middle button has a neighbour on all four sides, and the check below accepts any one
        // of them.
        engine.Ui.Select(engine.Find("/Canvas/r1c1")!.GetComponent<Button>());

        engine.Find("/Canvas/r1c1")!.SetActive(false);
        engine.Step(Frame);
        var first = SelectedName(engine);
        Assert.Contains(first, new[] { "r0c1", "r1c0", "r1c2", "r2c1" });

        // A widget that is locked but still shown must lose the selection just like one that is
        // hidden.
        engine.Ui.Selected!.SceneObject.GetComponent<Button>()!.interactable = false;
        engine.Step(Frame);
        Assert.NotNull(engine.Ui.Selected);
        Assert.NotEqual(first, SelectedName(engine));

        // Gone altogether: nothing is left to select, and the keys do nothing.
        engine.Destroy(engine.Find("/Canvas")!);
        engine.Step(Frame);
        // With no canvas left, a key press must neither select anything nor raise an exception
        // inside the engine.
        Tap(engine, InputButton.NavigateDown);
        Assert.Null(engine.Ui.Selected);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void Moving_the_mouse_clears_the_highlight_and_the_next_press_brings_it_back()
    {
        var engine = TestWorld.Create();
        Grid(engine);
        // A resting pointer must not stop the arrows from selecting. Only the movement further
        // down clears the highlight.
        engine.Input.PointerMove(new Vector2(10, 10));    // the mouse rests off every button
        engine.Step(Frame);
        Assert.Null(engine.Ui.Selected);
        Tap(engine, InputButton.NavigateDown);
        Tap(engine, InputButton.NavigateRight);
        var selected = (Button)engine.Ui.Selected!;
        Assert.Equal(ButtonState.Highlighted, selected.State);

        engine.Input.PointerMove(new Vector2(20, 10));
        engine.Step(Frame);
        Assert.Null(engine.Ui.Selected);
        Assert.False(engine.Ui.NavigationActive);
        Assert.Equal(ButtonState.Normal, selected.State);
        // The tint on the drawn face is checked besides the state, so the button must also look
        // normal again.
        Assert.Equal(selected.normalColor, selected.Face!.Tint);

        // The next arrow brings back the same button, r0c1, instead of moving down from it or
        // starting again at the top left.
        Tap(engine, InputButton.NavigateDown);
        Assert.Equal(selected, engine.Ui.Selected);
    }
}
