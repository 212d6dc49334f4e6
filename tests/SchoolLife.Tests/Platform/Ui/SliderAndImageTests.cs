/*
 * Checks that slider, image and input field values obey their limits whether they are set from
 * code, by the pointer or from JSON content. The first tests assign properties directly or send
 * input through an engine and read back the stored value. The later ones pass JSON to
 * ContentLoader, either loading a scene and inspecting the widgets found by path, or only
 * validating it and inspecting the errors.
 */
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Ui;
using Xunit;
using static SchoolLife.Tests.Platform.Ui.UiBuilder;

namespace SchoolLife.Tests.Platform.Ui;

public class SliderAndImageTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// NaN falls back to the minimum. In the last row 0.45 rounds to 0, which is below the range,
    /// and is then raised to 0.2: the range wins over whole numbers, so clamping must come after
    /// rounding.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 4.25f, 4.25f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, true, 4.4f, 4f)]
    [InlineData(1f, 3f, false, float.NaN, 1f)]
    [InlineData(0.2f, 0.8f, true, 0.45f, 0.2f)]
    public void Slider_values_stay_in_range_and_whole_when_asked(float min, float max, bool whole, float set, float expected)
    {
        var engine = TestWorld.Create();
        var slider = Box(Canvas(engine), "S", 0, 0, 100, 20).AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;

        slider.value = set;

        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void Slider_notifies_changes_only_and_follows_the_pointer()
    {
        var engine = TestWorld.Create();
        var slider = Box(Canvas(engine), "S", 100, 100, 200, 20).AddComponent<Slider>();
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.value = 3;
        // Rounds to 3, the value already held, so no notification follows.
        slider.value = 3.2f;
        // The silent change to 7 matters for the next step: without it the press would set 3 over
        // 3 and notify nobody.
        slider.SetValueWithoutNotify(7);
        // The press is 50 of 200 units along, giving 2.5 on the 0 to 10 scale, which rounds up to
        // 3; rounding halves to even would give 2. The move in the same frame is applied
        // separately and clamps to 10, so both values are seen.
        engine.Input.PointerDown(new(150, 110));  // a quarter along
        engine.Input.PointerMove(new(500, 110));  // past the right end
        engine.Step(Frame);
        engine.Input.PointerUp();
        engine.Step(Frame);

        Assert.Equal([3f, 3f, 10f], seen);
        Assert.Equal(10f, slider.value);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_kept_within_zero_and_one(float set, float expected)
    {
        var image = new Image { fillAmount = set };
        Assert.Equal(expected, image.fillAmount);
    }

    /// <summary>
    /// In the JSON, value comes before maxValue and text before characterLimit. The limits must
    /// therefore hold once all fields are set, without 7 being cut by a maximum that is about to be
    /// replaced.
    /// </summary>
    [Fact]
    public void Content_sets_widget_properties_whatever_the_field_order()
    {
        var engine = TestWorld.Create();
        const string json = """
            { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas", "fields": { "sortingOrder": 3 } } ], "children": [
              { "name": "Bar", "components": [
                { "type": "RectTransform", "fields": { "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "sizeDelta": [300, 30] } },
                { "type": "Image", "fields": { "fillAmount": 1.5, "fillMethod": "Horizontal", "color": "#FF0000" } } ] },
              { "name": "Volume", "components": [ { "type": "Slider", "fields": { "value": 7, "maxValue": 10, "wholeNumbers": true } } ] },
              { "name": "Field", "components": [ { "type": "InputField", "fields": { "text": "abcdef", "characterLimit": 4 } } ] }
            ] } ] }
            """;
        ContentLoader.LoadScene(engine, "ui.json", json);
        engine.Step(Frame);

        var image = engine.Find("Canvas/Bar")!.GetComponent<Image>()!;
        Assert.Equal(1f, image.fillAmount);
        Assert.Equal(FillMethod.Horizontal, image.fillMethod);
        // Anchors and pivot at (0, 1) pin the bar to the top left corner. Y grows upwards, so on a
        // canvas 720 high its bottom edge is at 720 - 30 = 690.
        Assert.Equal(new Rect(0, 690, 300, 30), image.Rect);
        Assert.Equal(7f, engine.Find("Canvas/Volume")!.GetComponent<Slider>()!.value);
        Assert.Equal("abcd", engine.Find("Canvas/Field")!.GetComponent<InputField>()!.text);
        Assert.Equal(3, engine.Ui.Canvases[0].sortingOrder);
    }

    [Theory]
    [InlineData("Rect", "{ \"X\": 1 }")]
    [InlineData("DrawColor", "\"#FFFFFF\"")]
    [InlineData("noSuchThing", "1")]
    public void Content_cannot_set_computed_widget_properties(string field, string value)
    {
        var engine = TestWorld.Create();
        // With two dollar signs, only double braces insert a value and single ones stay literal
        // JSON. The value is pasted in raw, so string cases bring their own quotes.
        var json = $$"""{ "objects": [ { "name": "I", "components": [ { "type": "Image", "fields": { "{{field}}": {{value}} } } ] } ] }""";

        var errors = ContentLoader.Validate(engine, "bad.json", json, isTemplate: false);

        // Rect can be read in code, yet content gets the same error for it as for a name that does
        // not exist.
        Assert.Contains(errors, e => e.ToString().Contains("no such public field"));
    }
}
