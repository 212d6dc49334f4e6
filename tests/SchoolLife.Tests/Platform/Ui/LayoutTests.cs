/*
 * Covers how anchors, parents, canvases and windows decide where a widget ends up. Most tests
 * build a few objects on a 1280x720 canvas, call Layout and compare the rects, which are in canvas
 * units with y growing upwards. Data flows both ways: RectTransform fields place the transform,
 * and a transform moved by code writes back into the anchored position. The window test needs no
 * engine, as CanvasViewport does plain arithmetic from a window size.
 */
using System.Numerics;
using SchoolLife.Platform.Ui;
using Xunit;
using static SchoolLife.Tests.Platform.Ui.UiBuilder;

namespace SchoolLife.Tests.Platform.Ui;

public class LayoutTests
{
    /// <summary>
    /// In the second row the anchor is the top-right corner (1280, 720). The offset puts the pivot
    /// at (1270, 710), and a 200x100 rect hanging from its own top-right corner starts at (1070,
    /// 610). Where the anchors differ, sizeDelta is added to the span between them: in the last row
    /// 0.25 to 0.75 of the width is 640, and the height is 720 - 100 = 620.
    /// </summary>
    public static TheoryData<float[], float[]> Anchorings => new()
    {
        // anchorMin xy, anchorMax xy, pivot xy, anchoredPosition xy, sizeDelta xy -> rect x, y, w, h
        { [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50], [590, 335, 100, 50] },
        { [1, 1, 1, 1, 1, 1, -10, -10, 200, 100], [1070, 610, 200, 100] },
        { [0, 1, 0, 1, 0, 1, 20, -20, 300, 60], [20, 640, 300, 60] },
        { [0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20], [10, 10, 1260, 700] },
        { [0, 0, 1, 0, 0.5f, 0, 0, 0, 0, 80], [0, 0, 1280, 80] },
        { [0.25f, 0, 0.75f, 1, 0.5f, 0.5f, 100, 0, 0, -100], [420, 50, 640, 620] },
    };

    [Theory]
    [MemberData(nameof(Anchorings))]
    public void Anchors_pivot_position_and_size_give_the_rect_on_the_reference_canvas(float[] a, float[] expected)
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var o = engine.CreateObject("Panel", canvas);
        var rt = o.AddComponent<RectTransform>();
        rt.anchorMin = new(a[0], a[1]);
        rt.anchorMax = new(a[2], a[3]);
        rt.pivot = new(a[4], a[5]);
        rt.anchoredPosition = new(a[6], a[7]);
        rt.sizeDelta = new(a[8], a[9]);
        var image = o.AddComponent<Image>();

        engine.Ui.Layout();

        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.Rect);
        Assert.Equal(rt.Rect, image.Rect);
        // The transform sits at the pivot, not at the centre, so the distance from pivot to centre
        // is added before comparing.
        Assert.Equal(rt.Rect.Center.X, o.Transform.Position.X + (0.5f - rt.pivot.X) * rt.Rect.Width, 3);
    }

    [Fact]
    public void Children_anchor_in_their_parent_and_a_parent_scale_scales_them()
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var panel = Box(canvas, "Panel", 100, 100, 400, 200);
        var child = engine.CreateObject("Corner", panel);
        // Anchored and pivoted at the top-right corner: the panel's corner is (500, 300), less 10
        // each way is (490, 290), and less the size is (440, 270).
        var rt = child.AddComponent<RectTransform>().Place(Vector2.One, Vector2.One, new(-10, -10), new(50, 20));

        engine.Ui.Layout();
        AssertRect(new Rect(440, 270, 50, 20), rt.Rect);

        // Scaled about the panel's bottom-left pivot: the corner doubles and moves out with it.
        panel.Transform.LocalScale = new(2, 2, 1);
        engine.Ui.Layout();
        // The child's corner was (340, 170) from the panel's pivot. Doubled that is (680, 340),
        // which added to (100, 100) gives (780, 440).
        AssertRect(new Rect(780, 440, 100, 40), rt.Rect);
    }

    [Fact]
    public void A_turned_parent_carries_its_children_round_and_passes_on_the_turn()
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var wheel = engine.CreateObject("Wheel", canvas);
        wheel.AddComponent<RectTransform>().Place(Vector2.Zero, new(0.5f, 0.5f), new(400, 300), new(200, 200));
        var slice = engine.CreateObject("Slice", wheel);
        var rt = slice.AddComponent<RectTransform>().Place(new(0.5f, 0.5f), new(0.5f, 0.5f), new(50, 0), new(40, 20));
        var image = slice.AddComponent<Image>();

        // The turn is set on the parent alone. The child's rect keeps its unturned 40x20 size
        // around the moved centre (400, 350), and the turn is reported separately in the graphic's
        // Rotation.
        wheel.Transform.LocalEulerAngles = new(0, 0, 90);
        engine.Ui.Layout();

        // 50 units right of the centre, turned a quarter counter-clockwise: 50 units above it.
        AssertRect(new Rect(380, 340, 40, 20), rt.Rect);
        Assert.Equal(90f, image.Rotation, 3);
    }

    [Fact]
    public void Moving_the_transform_moves_the_rect_and_the_anchored_position_follows()
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var item = Box(canvas, "Item", 100, 100, 50, 50);
        var rt = item.GetComponent<RectTransform>()!;
        // The first layout puts the transform in its place, so the write that follows counts as a
        // move away from a laid-out position.
        engine.Ui.Layout();

        item.Transform.Position = new(600, 300, item.Transform.Position.Z);
        engine.Ui.Layout();

        AssertRect(new Rect(600, 300, 50, 50), rt.Rect);
        Assert.Equal(new Vector2(600, 300), rt.anchoredPosition);
    }

    [Fact]
    public void A_canvas_under_a_moved_and_scaled_object_still_covers_the_reference_canvas()
    {
        var engine = TestWorld.Create();
        var level = engine.CreateObject("Level");
        // A position and scale above the canvas must not leak into the interface. The canvas still
        // centres on (640, 360) and its children keep their sizes.
        level.Transform.Position = new(50, -3, 20);
        level.Transform.LocalScale = new(0.5f, 0.5f, 0.5f);
        var canvas = engine.CreateObject("Canvas", level);
        canvas.AddComponent<Canvas>();
        var box = Box(canvas, "Box", 10, 20, 30, 40);

        engine.Step(1.0 / 60);

        AssertRect(new Rect(10, 20, 30, 40), box.GetComponent<RectTransform>()!.Rect);
        Assert.Equal(new Vector3(640, 360, 0), canvas.Transform.Position);
    }

    [Fact]
    public void A_safe_area_fits_its_rect_to_the_safe_part_of_the_canvas()
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var safe = Box(canvas, "Safe", 0, 0, 10, 10);
        safe.AddComponent<SafeArea>();
        // The component replaces the box's own 10x10 rect with the safe rect, whatever the box was
        // given before.
        engine.Ui.SafeAreaRect = new Rect(40, 0, 1200, 700);

        engine.Ui.Layout();

        AssertRect(new Rect(40, 0, 1200, 700), safe.GetComponent<RectTransform>()!.Rect);
    }

    /// <summary>
    /// The scale is the smaller of w / 1280 and h / 720, and the space left over is split evenly. A
    /// 1000x1000 window gives 0.78125, a picture 562.5 high, and bars of (1000 - 562.5) / 2 =
    /// 218.75 above and below.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        { 1280, 720, 1f, 0f, 0f },
        { 1920, 1080, 1.5f, 0f, 0f },
        { 1000, 1000, 0.78125f, 0f, 218.75f },
        { 2560, 720, 1f, 640f, 0f },
        { 640, 720, 0.5f, 0f, 180f },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_canvas_scales_uniformly_to_the_window_with_letterbox_bars(int w, int h, float scale, float offX, float offY)
    {
        var v = CanvasViewport.For(w, h);

        Assert.Equal(scale, v.Scale, 4);
        Assert.Equal(offX, v.OffsetX, 3);
        Assert.Equal(offY, v.OffsetY, 3);
        // Canvas top-left is the top-left of the picture; canvas y grows upwards.
        Assert.Equal(new Vector2(offX, offY), v.CanvasToScreen(new Vector2(0, 720)));
        // Both conversions have to undo each other, including the flip of the y axis and the bar
        // offsets.
        var round = v.ScreenToCanvas(v.CanvasToScreen(new Vector2(123, 456)));
        Assert.Equal(123, round.X, 3);
        Assert.Equal(456, round.Y, 3);
        var r = v.CanvasToScreen(new Rect(0, 0, 1280, 720));
        Assert.Equal(1280f / 720f, r.Width / r.Height, 4);
        // A panel the canvas's full width or height bleeds over the bars where it reaches the canvas's edge.
        Assert.Equal(new Rect(0, 0, w, h), v.BleedToScreen(new Rect(-10, -10, 1300, 740)));
        // A panel of full height reaches the window's top and bottom but keeps its own left and
        // right edges.
        var side = v.CanvasToScreen(new Rect(100, 0, 200, 720));
        Assert.Equal(new Rect(side.X, 0, side.Width, h), v.BleedToScreen(new Rect(100, 0, 200, 720)));
        // The strip touches the left, right and top edges, since 620 + 100 = 720, so it grows
        // there, while its lower edge stays where the canvas puts it.
        var strip = v.CanvasToScreen(new Rect(0, 620, 1280, 100));
        Assert.Equal(new Rect(0, 0, w, strip.Y + strip.Height), v.BleedToScreen(new Rect(0, 620, 1280, 100)));
        // The second rect touches a canvas corner but spans neither the full width nor the full
        // height, so it must not bleed.
        foreach (var small in new[] { new Rect(100, 100, 200, 200), new Rect(0, 0, 300, 250) })
            Assert.Equal(v.CanvasToScreen(small), v.BleedToScreen(small));
    }

    [Fact]
    public void Graphics_draw_in_canvas_sort_order_then_hierarchy_order()
    {
        var engine = TestWorld.Create();
        // The canvas with the higher order is created first, so creation order alone would give
        // the wrong result.
        var top = Canvas(engine, "Top", order: 5);
        var bottom = Canvas(engine, "Bottom", order: 0);
        var b1 = Box(bottom, "B1", 0, 0, 10, 10).AddComponent<Image>();
        var b2 = Box(b1.SceneObject, "B2", 0, 0, 10, 10).AddComponent<Image>();
        var b3 = Box(bottom, "B3", 0, 0, 10, 10).AddComponent<Image>();
        var t1 = Box(top, "T1", 0, 0, 10, 10).AddComponent<Image>();
        var hidden = Box(bottom, "Hidden", 0, 0, 10, 10).AddComponent<Image>();
        hidden.SceneObject.SetActive(false);

        engine.Ui.Layout();

        // B2 is a child of B1, so it draws after its parent and before the parent's next sibling
        // B3. The inactive object is not in the list.
        Assert.Equal([b1, b2, b3, t1], engine.Ui.Graphics.Cast<Graphic>().ToArray());
    }

    /// <summary>
    /// Compares to three decimals, which absorbs the rounding left by scaling and turning.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
        Assert.Equal(expected.Width, actual.Width, 3);
        Assert.Equal(expected.Height, actual.Height, 3);
    }
}
