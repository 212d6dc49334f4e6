/*
 * Checks how widgets carrying InterfaceScaled follow the player's InterfaceScale setting on the
 * 1280x720 canvas. The tests set the scale, place widgets by anchor, pivot, offset and size, run a
 * layout and compare the resulting rects. Size, offset, children and font scale should grow
 * together, while a card near the size of the screen is held back. The setting takes effect in a
 * layout, so Layout has to run before a rect is read.
 */
using System.Numerics;
using SchoolLife.Platform.Ui;
using Xunit;
using static SchoolLife.Tests.Platform.Ui.UiBuilder;

namespace SchoolLife.Tests.Platform.Ui;

public class InterfaceScaleTests
{
    /// <summary>
    /// Expected values are x, y, width and height, with y growing upwards. At 0.75 the margin is 15
    /// and the height 45, so y is 720 - 15 - 45 = 660.
    /// </summary>
    public static TheoryData<float, float[]> CornerWidget => new()
    {
        // A 200x60 counter 20 units in from the top-left corner, with a 40-unit child icon.
        { 0.75f, [15, 720 - 15 - 45, 150, 45] },
        { 1f, [20, 720 - 20 - 60, 200, 60] },
        { 1.5f, [30, 720 - 30 - 90, 300, 90] },
    };

    [Theory]
    [MemberData(nameof(CornerWidget))]
    public void A_scaled_widget_grows_with_its_margin_around_its_anchor_and_its_fonts_follow(float scale, float[] expected)
    {
        var engine = TestWorld.Create();
        engine.App.Player.InterfaceScale = scale;
        var canvas = Canvas(engine);
        var counter = engine.CreateObject("Counter", canvas);
        var rt = counter.AddComponent<RectTransform>().Place(new(0, 1), new(0, 1), new(20, -20), new(200, 60));
        counter.AddComponent<InterfaceScaled>();
        counter.AddComponent<Image>();
        var label = engine.CreateObject("Value", counter);
        label.AddComponent<RectTransform>().Place(new(0, 0.5f), new(0, 0.5f), new(60, 0), new(120, 40));
        var text = label.AddComponent<Text>();
        var plain = Box(canvas, "Plain", 500, 300, 100, 100).AddComponent<Image>();

        engine.Ui.Layout();

        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.Rect);
        Assert.Equal(scale, text.Scale, 4);
        // The label has no InterfaceScaled of its own. Its 60-unit offset and 40-unit height scale
        // because its parent does.
        Assert.Equal(rt.Rect.X + 60 * scale, text.Rect.X, 3);
        Assert.Equal(40 * scale, text.Rect.Height, 3);
        // Widgets without the component keep their size.
        AssertRect(new Rect(500, 300, 100, 100), plain.Rect);
        Assert.Equal(1f, plain.Scale);
    }

    [Fact]
    public void A_change_of_the_setting_shows_at_the_next_layout_and_a_moved_widget_keeps_where_it_was_put()
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var badge = engine.CreateObject("Badge", canvas);
        var rt = badge.AddComponent<RectTransform>().Place(Vector2.Zero, new(0.5f, 0.5f), new(640, 360), new(80, 40));
        // With scaleOffset off only the size grows, so the badge stays centred on (640, 360) while
        // 80x40 becomes 100x50.
        badge.AddComponent<InterfaceScaled>().scaleOffset = false;
        var card = engine.CreateObject("Card", canvas);
        var cardRect = card.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 100), new(300, 200));
        card.AddComponent<InterfaceScaled>();
        engine.Ui.Layout();

        engine.App.Player.InterfaceScale = 1.25f;
        engine.Ui.Layout();
        AssertRect(new Rect(640 - 50, 360 - 25, 100, 50), rt.Rect);
        // The card's offset scales with it: 100 units above the centre become 125, and half of the
        // 250-unit height is taken off again, which gives a bottom edge of 360.
        AssertRect(new Rect(640 - 187.5f, 360 + 125 - 125, 375, 250), cardRect.Rect);

        // Code moving the object's transform (a drag, a badge following a point) moves the rect there.
        card.Transform.Position = new Vector3(400, 300, 0);
        engine.Ui.Layout();
        Assert.Equal(new Vector2(400, 300), cardRect.Rect.Center);
        // The anchored position is stored unscaled. The card is (-240, -60) from the canvas
        // centre, and dividing by 1.25 gives (-192, -48), which the layout multiplies back.
        Assert.Equal(new Vector2(400 - 640, 300 - 360) / 1.25f, cardRect.anchoredPosition);
    }

    /// <summary>
    /// The height may reach 720 - 48 = 672 units. A card 520 high would be 780 at 1.5, so it stops
    /// at 672 / 520, about 1.29. The 1300x700 card does not fit even at 1 and stays at 1 instead of
    /// being shrunk.
    /// </summary>
    public static TheoryData<float, float, float, float> Cards => new()
    {
        // card width, height, interface scale -> scale shown
        { 400, 300, 1.5f, 1.5f },
        { 1180, 660, 1.5f, (720 - 48) / 660f },
        { 460, 520, 1.25f, 1.25f },
        { 460, 520, 1.5f, (720 - 48) / 520f },
        { 1180, 660, 0.75f, 0.75f },
        { 1300, 700, 1.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_grows_only_as_far_as_it_stays_on_the_screen_with_room_around_it(float w, float h, float scale, float shown)
    {
        var engine = TestWorld.Create();
        engine.App.Player.InterfaceScale = scale;
        var canvas = Canvas(engine);
        var card = engine.CreateObject("Card", canvas);
        var rt = card.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(w, h));
        var scaled = card.AddComponent<InterfaceScaled>();

        engine.Ui.Layout();

        Assert.Equal(shown, scaled.Applied, 4);
        Assert.Equal(w * shown, rt.Rect.Width, 2);
        // A card that was held back must still be centred, so the limit may change its size but
        // not its place.
        Assert.Equal(new Vector2(640, 360), rt.Rect.Center);
    }

    /// <summary>
    /// Compares each side to two decimals, as scaled sizes carry float rounding.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
