/*
 * Compares the incremental layout with a full one after many kinds of change. Build makes a small
 * interface, the test lays it out until it is settled, applies the change named by the theory
 * data, and LayOutBothWays returns two text snapshots. Given writes down whatever the comparison
 * can see, so a property missing from that text is not covered here. The order matters: the kept
 * result has to be read before Relayout discards what was kept.
 */
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using Xunit;
using static SchoolLife.Tests.Platform.Ui.UiBuilder;

namespace SchoolLife.Tests.Platform.Ui;

/// <summary>
/// The layout walks again only what changed: whatever a change touches, what it gives must be
/// what a layout from scratch gives.
/// </summary>
public class KeptLayoutTests
{
    /// <summary>What a layout gave: the draw list with each graphic's placing, the buttons, the selection.</summary>
    internal static string Given(UiSystem ui) =>
        string.Join("; ", ui.Graphics.Select(g => $"{g.SceneObject.Path}:{g.GetType().Name} {g.Rect} {g.Rotation:F2} {g.Scale:F3} {g.Canvas?.SceneObject.Name}"))
        + " | " + string.Join(", ", ui.Buttons.Select(b => b.SceneObject.Path)) + " | " + ui.HasSelectable + " " + ui.Selected?.SceneObject.Path;

    /// <summary>Lays out as the frame does, then from scratch, and says whether the two differ.</summary>
    internal static (string Kept, string Fresh) LayOutBothWays(Engine engine)
    {
        // This layout may reuse earlier results and must run first. Relayout then makes the
        // following one start afresh, on the same engine and with no change in between.
        engine.Ui.Layout();
        var kept = Given(engine.Ui);
        engine.Ui.Relayout();
        engine.Ui.Layout();
        return (kept, Given(engine.Ui));
    }

    /// <summary>
    /// Holds the objects the change cases act on, so a case can reach its target without looking it
    /// up by path.
    /// </summary>
    private sealed record Tree(Engine Engine, SceneObject Canvas, SceneObject Panel, SceneObject Inner, SceneObject Badge, SceneObject Loose, Button Ok);

    private static Tree Build()
    {
        var engine = TestWorld.Create();
        var canvas = Canvas(engine);
        var panel = Box(canvas, "Panel", 100, 100, 400, 300);
        panel.AddComponent<Image>();
        var inner = Box(panel, "Inner", 20, 20, 200, 100);
        inner.AddComponent<Text>();
        var badge = Box(canvas, "Badge", 600, 400, 40, 40);
        badge.AddComponent<Image>();
        // Loose stands outside the canvas, so its child image is not part of the interface until
        // the "reparent in" case moves it under Panel.
        var loose = engine.CreateObject("Loose");
        Box(loose, "Child", 5, 5, 10, 10).AddComponent<Image>();
        var ok = Button(panel, "Ok", 300, 20, 80, 40);
        return new Tree(engine, canvas, panel, inner, badge, loose, ok);
    }

    /// <summary>
    /// The strings select the cases of the switch in the test below. A name without a case there
    /// would run the test with no change made.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "field", "nested field", "transform", "scale", "deactivate", "reactivate", "disable graphic", "add graphic",
        "destroy", "reparent in", "reparent out", "new child", "interface scale", "safe area", "sorting", "button off",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_anywhere_in_a_kept_interface_lays_out_as_a_layout_from_scratch(string change)
    {
        var t = Build();
        var engine = t.Engine;
        // Two layouts first: the second copies what did not change.
        engine.Ui.Layout();
        engine.Ui.Layout();
        var before = Given(engine.Ui);
        var second = Canvas(engine, "Second", 5);
        Box(second, "Over", 0, 0, 50, 50).AddComponent<Image>();
        // Setup for single cases happens before the layouts that settle the tree. Inner must
        // already be hidden for "reactivate", and the button must already carry InterfaceScaled,
        // so that only the change itself comes afterwards.
        if (change == "reactivate") t.Inner.SetActive(false);
        if (change is "button off" or "interface scale") t.Ok.SceneObject.AddComponent<InterfaceScaled>();
        // Adding the second canvas and the setup are changes too, so two more layouts let the tree
        // settle again before the change under test.
        engine.Ui.Layout();
        engine.Ui.Layout();

        switch (change)
        {
            case "field": t.Badge.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(610, 380); break;
            case "nested field": t.Inner.GetComponent<RectTransform>()!.sizeDelta = new Vector2(150, 90); break;
            // Moves the object through its transform instead of its RectTransform fields, which
            // the layout has to notice as well.
            case "transform": t.Panel.Transform.LocalPosition += new Vector3(5, -7, 0); break;
            case "scale": t.Panel.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1); break;
            case "deactivate": t.Inner.SetActive(false); break;
            case "reactivate": t.Inner.SetActive(true); break;
            case "disable graphic": t.Panel.GetComponent<Image>()!.Enabled = false; break;
            case "add graphic": t.Inner.AddComponent<Image>(); break;
            // Step(0) runs a frame without advancing time, so the destroyed object is dealt with
            // before the layouts are compared.
            case "destroy": engine.Destroy(t.Inner); engine.Step(0); break;
            case "reparent in": t.Loose.SetParent(t.Panel, false); break;
            // Without a parent Inner leaves the canvas, so its graphic has to drop out of the draw
            // list.
            case "reparent out": t.Inner.SetParent(null); break;
            case "new child": Box(t.Inner, "Late", 1, 1, 5, 5).AddComponent<Image>(); break;
            case "interface scale": t.Ok.SceneObject.GetComponent<InterfaceScaled>()!.margin = 0; engine.App.Player.InterfaceScale = 1.5f; break;
            case "safe area": t.Panel.AddComponent<SafeArea>(); engine.Ui.SafeAreaRect = new Rect(40, 0, 1200, 720); break;
            // Moves the second canvas from order 5 to -5, which alters the draw order without
            // moving any rect.
            case "sorting": second.GetComponent<Canvas>()!.sortingOrder = -5; break;
            case "button off": t.Ok.SceneObject.GetComponent<InterfaceScaled>()!.maxScale = 1.2f; engine.App.Player.InterfaceScale = 1.5f; break;
        }

        var (kept, fresh) = LayOutBothWays(engine);
        // The strings hold paths, rects, turns and scales, so a failure shows which entry of the
        // kept layout went stale.
        Assert.Equal(fresh, kept);
        Assert.NotEqual(before, kept);
    }
}
