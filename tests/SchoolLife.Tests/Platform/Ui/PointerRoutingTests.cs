/*
 * Exercises how pointer input reaches widgets: which object a point hits, when a press becomes a
 * click, and what a relay passes on. Each test builds its own engine and canvases with the
 * UiBuilder helpers, queues input on engine.Input, then calls Step to have it routed to the
 * widgets. Results are read from a list that the listeners append to, so both order and count are
 * checked. Several input calls may precede one Step, and they are handled in the order they were
 * made.
 */
using System.Numerics;
using SchoolLife.Platform.Ui;
using Xunit;
using static SchoolLife.Tests.Platform.Ui.UiBuilder;

namespace SchoolLife.Tests.Platform.Ui;

public class PointerRoutingTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// The higher canvas is created first, so the result has to come from sortingOrder and not from
    /// creation order.
    /// </summary>
    [Fact]
    public void The_topmost_widget_takes_the_click_later_siblings_and_higher_canvases_on_top()
    {
        var engine = TestWorld.Create();
        var clicks = new List<string>();
        var high = Canvas(engine, "High", order: 2);
        var low = Canvas(engine, "Low", order: 1);
        Button(low, "Under", 100, 100, 200, 200, clicks);
        Button(low, "Over", 150, 150, 200, 200, clicks);
        Button(high, "Popup", 0, 0, 120, 120, clicks);

        // The boxes span 100 to 300 (Under), 150 to 350 (Over) and 0 to 120 (Popup) on both axes.
        // At 200 Under and Over overlap and the later sibling wins; 130 lies only in Under; at 110
        // Popup beats Under through its canvas; 320 is past Under and leaves Over.
        foreach (var p in new Vector2[] { new(200, 200), new(130, 130), new(110, 110), new(320, 320) })
        {
            engine.Input.Click(p);
            engine.Step(Frame);
        }

        Assert.Equal(["Over", "Under", "Popup", "Over"], clicks);
    }

    [Fact]
    public void Hit_testing_skips_labels_and_non_interactable_handlers_but_panels_block()
    {
        var engine = TestWorld.Create();
        var clicks = new List<string>();
        var canvas = Canvas(engine);
        var button = Button(canvas, "Button", 0, 0, 300, 100, clicks);
        Box(button.SceneObject, "Label", 0, 0, 300, 100).AddComponent<Text>().text = "Play";

        // The card needs both parts: the image gives the pointer something to hit, and the relay
        // is the handler that receives a press its disabled child does not take.
        var card = Box(canvas, "Card", 400, 0, 300, 300);
        card.AddComponent<Image>();
        var relay = card.AddComponent<PointerRelay>();
        var downs = 0;
        relay.onPointerDown.AddListener(_ => downs++);
        var locked = Button(card, "Locked", 0, 0, 100, 100, clicks);
        locked.interactable = false;

        // This button has no Image, so the Text on the same object must be enough to make it
        // clickable.
        var textOnly = Box(canvas, "TextOnly", 0, 600, 200, 60);
        textOnly.AddComponent<Text>().text = "Skip";
        textOnly.AddComponent<Button>().onClick.AddListener(() => clicks.Add("TextOnly"));

        var other = Button(canvas, "Beneath", 800, 0, 200, 200, clicks);
        // Added after Beneath, the panel lies on top of it and spans x 750 to 1150 and y 0 to 400.
        // It has an image but no handler.
        Box(canvas, "Panel", 750, 0, 400, 400).AddComponent<Image>();

        engine.Input.Click(new(150, 50));   // through the label to the button
        engine.Step(Frame);
        engine.Input.Click(new(100, 630));  // a button whose only graphic is its label
        engine.Step(Frame);
        engine.Input.Click(new(450, 50));   // the locked button passes the press to its card
        engine.Step(Frame);
        engine.Input.Click(new(900, 100));  // the panel covers the other button
        engine.Step(Frame);
        // Still at (900, 100): the pointer counts as over the UI although nothing there handles
        // it. The next move goes to a point outside all the boxes, which must clear the flag.
        Assert.True(engine.Ui.PointerOverUi);
        engine.Input.PointerMove(new(1250, 700));
        engine.Step(Frame);
        Assert.False(engine.Ui.PointerOverUi);

        Assert.Equal(["Button", "TextOnly"], clicks);
        Assert.Equal(1, downs);
        // The search stops at the panel and yields null instead of falling through to the button
        // below.
        Assert.Null(engine.Ui.HandlerAt(new(900, 100)));
        Assert.Equal(ButtonState.Disabled, locked.State);
        Assert.NotNull(other);
    }

    [Fact]
    public void A_click_fires_once_and_only_for_a_press_and_release_over_the_same_button()
    {
        var engine = TestWorld.Create();
        var clicks = new List<string>();
        var canvas = Canvas(engine);
        var b = Button(canvas, "B", 100, 100, 100, 100, clicks);

        engine.Input.PointerMove(new(150, 150));
        engine.Step(Frame);
        Assert.Equal(ButtonState.Highlighted, b.State);

        engine.Input.PointerDown(new(150, 150));
        engine.Step(Frame);
        Assert.Equal(ButtonState.Pressed, b.State);
        Assert.Equal(b.pressedColor, b.Face!.Tint);
        // A second frame with the pointer still held must not produce a click; only the release
        // does.
        engine.Step(Frame);
        Assert.Empty(clicks);

        // PointerUp without a position releases where the pointer last was, here (150, 150). The
        // extra Step shows that the click is not repeated in the following frame.
        engine.Input.PointerUp();
        engine.Step(Frame);
        engine.Step(Frame);
        Assert.Equal(["B"], clicks);

        // Dragged off before release: no click, and the button looks normal while off it.
        engine.Input.PointerDown(new(150, 150));
        engine.Input.PointerMove(new(400, 400));
        engine.Step(Frame);
        Assert.Equal(ButtonState.Normal, b.State);
        engine.Input.PointerUp();
        engine.Step(Frame);

        // Pressed elsewhere and released on it: no click either.
        engine.Input.PointerDown(new(400, 400));
        engine.Input.PointerUp(new(150, 150));
        engine.Step(Frame);

        // The list still holds only the first click, so neither the drag off nor the release from
        // elsewhere added one.
        Assert.Equal(["B"], clicks);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void A_relay_sends_down_drags_and_up_to_the_pressed_object_and_its_entries_in_order()
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var item = Box(canvas, "Item", 100, 100, 50, 50);
        item.AddComponent<Image>();
        var relay = item.AddComponent<PointerRelay>();
        var log = new List<string>();
        var drag = relay.Add(PointerEventKind.Drag, d => log.Add($"drag {d.Position.X},{d.Position.Y} d{d.Delta.X}"));
        relay.Add(PointerEventKind.PointerDown, d => log.Add($"down {d.Position.X}"));
        relay.Add(PointerEventKind.PointerUp, d => log.Add($"up over={d.IsOverTarget}"));
        // Added last, yet expected first in the log: listeners on onPointerDown run before the
        // entries registered through Add.
        relay.onPointerDown.AddListener(_ => log.Add("list down"));

        engine.Input.PointerDown(new(120, 120));
        engine.Input.PointerMove(new(300, 500));
        engine.Step(Frame);
        // The release also moves the pointer by 10, from 300 to 310, so a last drag is sent before
        // the up. Both go to the pressed item although the pointer left its 100 to 150 box long
        // before.
        engine.Input.PointerUp(new(310, 500));
        engine.Step(Frame);

        Assert.Equal(["list down", "down 120", "drag 300,500 d180", "drag 310,500 d10", "up over=False"], log);

        log.Clear();
        // Add returns the entry that Remove takes. With the drag entry gone, the move to (130,
        // 120) logs nothing, and as that point is still inside the item, the up reports that it is
        // over its target.
        Assert.True(relay.Remove(drag));
        engine.Input.PointerDown(new(120, 120));
        engine.Input.PointerMove(new(130, 120));
        engine.Input.PointerUp();
        engine.Step(Frame);
        Assert.Equal(["list down", "down 120", "up over=True"], log);
    }

    [Fact]
    public void A_dragged_item_follows_the_pointer_when_its_handler_moves_the_transform()
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var item = Box(canvas, "Item", 100, 100, 50, 50);
        item.AddComponent<Image>();
        item.AddComponent<PointerRelay>().Add(PointerEventKind.Drag, d =>
            item.Transform.Position = new Vector3(d.Position.X, d.Position.Y, item.Transform.Position.Z));

        engine.Input.PointerDown(new(110, 110));
        engine.Input.PointerMove(new(700, 400));
        engine.Step(Frame);

        Assert.Equal(new Vector2(700, 400), new Vector2(item.Transform.Position.X, item.Transform.Position.Y));
        // The next press at the new place hits the item there.
        engine.Input.PointerUp();
        engine.Step(Frame);
        // Hit testing has to use the moved rect: a point 10 units in from the new position finds
        // the item, and the old spot finds nothing.
        Assert.Equal(item, engine.Ui.HandlerAt(new(710, 410)));
        Assert.Null(engine.Ui.HandlerAt(new(110, 110)));
    }

    [Fact]
    public void A_handler_that_throws_is_reported_and_the_frame_goes_on()
    {
        var engine = TestWorld.Create();
        var clicks = new List<string>();
        var canvas = Canvas(engine);
        var b = Button(canvas, "B", 0, 0, 100, 100, clicks);
        // The helper has already added the recording listener, so the name is logged before this
        // one throws. Step must not let the exception out; it ends up in engine.Exceptions.
        b.onClick.AddListener(() => throw new InvalidOperationException("boom"));

        engine.Input.Click(new(50, 50));
        engine.Step(Frame);

        Assert.Equal(["B"], clicks);
        Assert.Single(engine.Exceptions);
    }
}
