/*
 * Drives a text field through the engine's virtual input and checks its text, caret, focus and
 * events. Build places the field on a canvas beside an unrelated image and records the change and
 * end-of-edit events in two lists. Tests queue typing or clicks and then step the engine, since
 * the input is handled during a step. Assertions on the lists therefore cover how often an event
 * fired as well as what it carried.
 */
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Ui;
using Xunit;
using static SchoolLife.Tests.Platform.Ui.UiBuilder;

namespace SchoolLife.Tests.Platform.Ui;

public class InputFieldTests
{
    private const double Frame = 1.0 / 60;

    private sealed record Fixture(Engine Engine, InputField Field, List<string> Changes, List<string> Ends);

    /// <summary>
    /// The field spans x 100 to 500 and y 100 to 160, so a click at (200, 130) hits it, while (650,
    /// 150) lands on the Elsewhere image. A limit of 0 leaves the length unrestricted.
    /// </summary>
    private static Fixture Build(int limit = 0, InputContentType type = InputContentType.Standard)
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var field = Box(canvas, "Name", 100, 100, 400, 60).AddComponent<InputField>();
        field.characterLimit = limit;
        field.contentType = type;
        Box(canvas, "Elsewhere", 600, 100, 100, 100).AddComponent<Image>();
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);
        return new Fixture(engine, field, changes, ends);
    }

    [Fact]
    public void Typing_reaches_only_a_focused_field_and_edits_at_the_caret()
    {
        var (engine, field, changes, _) = Build();
        // Text typed without focus is dropped, not saved up: after the later click the first
        // change reported is "helo", with no "lost" before it.
        engine.Input.TypeText("lost");
        engine.Step(Frame);
        Assert.Equal("", field.text);

        engine.Input.Click(new(200, 130));
        engine.Step(Frame);
        Assert.True(field.isFocused);

        engine.Input.TypeText("helo");
        engine.Step(Frame);
        // Caret left moves from the end of "helo" to before the "o", so the typed "l" makes
        // "hello".
        engine.Input.TypeChar(SchoolLife.Platform.Input.VirtualInput.CaretLeftKey);
        engine.Input.TypeText("l");
        engine.Step(Frame);
        engine.Input.TypeChar(SchoolLife.Platform.Input.VirtualInput.EndKey);
        // Two marks and a backspace are handled in one step, and the listener hears just the
        // result "hello!", not the "hello!!" in between.
        engine.Input.TypeText("!!");
        engine.Input.Backspace();
        engine.Step(Frame);

        Assert.Equal("hello!", field.text);
        Assert.Equal(6, field.caretPosition);
        Assert.Equal(["helo", "hello", "hello!"], changes);
    }

    [Fact]
    public void The_character_limit_holds_and_backspace_on_an_empty_field_does_nothing()
    {
        var (engine, field, changes, _) = Build(limit: 3);
        field.ActivateInputField();
        engine.Input.Backspace();
        engine.Step(Frame);
        Assert.Empty(changes);

        engine.Input.TypeText("abcdef");
        engine.Step(Frame);
        Assert.Equal("abc", field.text);

        // Assigning text obeys the limit too and notifies with the clipped "wxy". Assigning that
        // same value again adds no change, and neither does SetTextWithoutNotify.
        field.text = "wxyz";
        Assert.Equal("wxy", field.text);
        field.text = "wxy";
        field.SetTextWithoutNotify("");
        Assert.Equal(["abc", "wxy"], changes);
    }

    [Fact]
    public void Enter_a_press_elsewhere_or_hiding_ends_the_edit_once_each()
    {
        var (engine, field, _, ends) = Build();
        field.ActivateInputField();
        // The newline ends the edit in the middle of the typed run, so "more" has no focused field
        // to go to and is lost.
        engine.Input.TypeText("Sam\nmore");
        engine.Step(Frame);
        Assert.False(field.isFocused);
        Assert.Equal("Sam", field.text);

        engine.Input.Click(new(200, 130));
        engine.Step(Frame);
        engine.Input.Click(new(650, 150));
        engine.Step(Frame);
        // The second click outside finds no edit to end, so it must not add an entry to the list.
        engine.Input.Click(new(650, 150));
        engine.Step(Frame);

        field.ActivateInputField();
        // Hiding the object ends the edit at once, without a step, and also clears the focus held
        // by the UI system.
        field.SceneObject.SetActive(false);

        Assert.Equal(["Sam", "Sam", "Sam"], ends);
        Assert.Null(engine.Ui.FocusedField);
    }

    [Fact]
    public void A_non_interactable_field_takes_no_focus_and_loses_it_when_locked()
    {
        var (engine, field, _, ends) = Build();
        field.interactable = false;
        engine.Input.Click(new(200, 130));
        engine.Step(Frame);
        Assert.False(field.isFocused);

        field.interactable = true;
        field.ActivateInputField();
        // Locking a focused field ends its edit. The "x" is therefore ignored, and the end event
        // is raised a single time.
        field.interactable = false;
        engine.Input.TypeText("x");
        engine.Step(Frame);

        Assert.False(field.isFocused);
        Assert.Equal("", field.text);
        Assert.Single(ends);
    }

    /// <summary>
    /// Integer typing accepts a minus at the front only, so "-1a2-3" loses the letter and the
    /// second minus. A password keeps its real text, space included, and shows one star per
    /// character.
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-1a2-3", "-123", "-123")]
    [InlineData(InputContentType.Alphanumeric, "a b_c1", "abc1", "abc1")]
    [InlineData(InputContentType.Password, "pw 1", "pw 1", "****")]
    public void The_content_type_filters_and_masks_typing(InputContentType type, string typed, string text, string shown)
    {
        var (engine, field, _, _) = Build(type: type);
        field.ActivateInputField();
        engine.Input.TypeText(typed);
        engine.Step(Frame);

        Assert.Equal(text, field.text);
        Assert.Equal(shown, field.DisplayText);
    }

    [Fact]
    public void The_caret_blinks_on_real_time_and_typing_restarts_the_blink()
    {
        var (engine, field, _, _) = Build();
        field.ActivateInputField();
        Assert.True(field.CaretVisible);
        // After 0.6 seconds the caret is in the hidden part of its blink. Typing has to show it
        // again at the next frame.
        engine.StepFor(0.6);
        Assert.False(field.CaretVisible);
        engine.Input.TypeText("a");
        engine.Step(Frame);
        Assert.True(field.CaretVisible);
        Assert.NotEqual(Vector2.Zero, field.Rect.Size);
    }
}
