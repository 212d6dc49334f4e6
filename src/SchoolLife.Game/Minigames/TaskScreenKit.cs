using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// What the class tasks' screens share: the holder that stays active under the level (so the
/// screen's wiring is in place before the level's first frame) with the task's canvas inside it,
/// hidden until the task starts; the dimmed backdrop; the message pop-up; key hints.
/// </summary>
internal static class TaskScreenKit
{
    /// <summary>Chalk white, the ink of boards and dark screens.</summary>
    public static readonly Color Chalk = Color.Hex("#F4F1EA");

    /// <summary>Dark ink on paper.</summary>
    public static readonly Color Ink = Color.Hex("#23262B");

    /// <summary>Accent blue of the screens.</summary>
    public static readonly Color Accent = Color.Hex("#3A7BD5");

    /// <summary>Laptop bezel grey.</summary>
    public static readonly Color Bezel = Color.Hex("#2B2F36");

    /// <summary>Name of the canvas object under a task's holder.</summary>
    public const string CanvasName = "Canvas";

    /// <summary>Makes the task's canvas (hidden, drawn over the HUD) under the holder <paramref name="root"/>.</summary>
    public static SceneObject Canvas(SceneObject root)
    {
        var canvas = root.Engine.CreateObject(CanvasName, root);
        canvas.AddComponent<Canvas>().sortingOrder = 20;
        canvas.AddComponent<RectTransform>().Fill();
        UiKit.Panel(canvas, new Color(0, 0, 0, 0.55f));
        canvas.AddComponent<TaskScreenFocus>();
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>A message pop-up centred at <paramref name="dy"/> below the middle: a banner whose first child is the label.</summary>
    public static SceneObject PopUp(SceneObject parent, string name, Color face, float dy, float w = 620, float h = 96)
    {
        var pop = UiKit.Centered(parent, name, w, h, 0, dy);
        UiKit.Panel(pop, face, 16, 3, MenuTheme.Outline);
        UiKit.FillLabel(pop, "Text", "", MathF.Min(32, h * 0.45f), Color.White, bold: true);
        pop.SetActive(false);
        return pop;
    }

    /// <summary>A laptop filling most of the canvas; returns its screen (1084 x 584) for the task to draw on.</summary>
    public static SceneObject Laptop(SceneObject canvas, Color screen)
    {
        var bezel = Box(canvas, "Laptop", 80, 30, 1120, 620, Bezel, 26);
        return Box(bezel, "Screen", 18, 18, 1084, 584, screen, 8);
    }

    /// <summary>A small grey hint line of which keys do what.</summary>
    public static Text Hint(SceneObject parent, string text, float x, float y, float w, Color color) =>
        UiKit.Label(parent, "KeyHint", text, x, y, w, 30, 20, color);

    /// <summary>A panel with a face and an optional outline.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h, Color face, float radius = 8, float outline = 0, Color? outlineColor = null)
    {
        var o = UiKit.Node(parent, name, x, y, w, h);
        UiKit.Panel(o, face, radius, outline, outlineColor);
        return o;
    }

    /// <summary>A child rect whose centre is (cx, cy) from the parent's top-left, so its world position is its middle (what a dragged piece follows).</summary>
    public static SceneObject CentredAt(SceneObject parent, string name, float cx, float cy, float w, float h)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(new System.Numerics.Vector2(0, 1), new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(cx, -cy), new System.Numerics.Vector2(w, h));
        return o;
    }
}
