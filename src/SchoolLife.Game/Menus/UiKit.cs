using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// Small helpers for building the menus in code. Positions are given from the top-left corner
/// of the parent rect, in canvas units (the canvas is 1280 x 720), which reads like a layout
/// sketch; the helpers turn them into anchors.
/// </summary>
internal static class UiKit
{
    /// <summary>A root canvas object.</summary>
    public static SceneObject Canvas(Engine engine, string name, int order)
    {
        var o = engine.CreateObject(name);
        o.AddComponent<Canvas>().sortingOrder = order;
        o.AddComponent<RectTransform>().Fill();
        return o;
    }

    /// <summary>A root canvas built outside the scene; <see cref="Engine.Place"/> puts it in once it is wired.</summary>
    public static SceneObject DetachedCanvas(Engine engine, string name, int order)
    {
        var o = engine.CreateDetached(name);
        o.AddComponent<Canvas>().sortingOrder = order;
        o.AddComponent<RectTransform>().Fill();
        return o;
    }

    /// <summary>A child rect whose top-left corner is (x, y) from the parent's top-left.</summary>
    public static SceneObject Node(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        return o;
    }

    /// <summary>A child rect centred in its parent, moved by (dx, dy) (positive dy moves down).</summary>
    public static SceneObject Centered(SceneObject parent, string name, float w, float h, float dx = 0, float dy = 0)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(dx, -dy), new Vector2(w, h));
        return o;
    }

    /// <summary>A child that covers its whole parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Fill();
        return o;
    }

    /// <summary>Gives an object a plain (optionally rounded and outlined) panel face.</summary>
    public static Image Panel(SceneObject o, Color color, float radius = 0f, float outline = 0f, Color? outlineColor = null)
    {
        var image = o.AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.outlineWidth = outline;
        if (outlineColor is { } oc) image.outlineColor = oc;
        return image;
    }

    /// <summary>A full-screen panel that blocks clicks to what lies below.</summary>
    public static SceneObject Screen(SceneObject parent, string name, Color background)
    {
        var o = Fill(parent, name);
        Panel(o, background);
        return o;
    }

    /// <summary>A text label.</summary>
    public static Text Label(SceneObject parent, string name, string text, float x, float y, float w, float h,
        float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        var o = Node(parent, name, x, y, w, h);
        return o.AddComponent<Text>().Styled(text, size, color, align, bold);
    }

    /// <summary>A text label that covers its parent.</summary>
    public static Text FillLabel(SceneObject parent, string name, string text, float size, Color color, bool bold = false,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = Fill(parent, name);
        return o.AddComponent<Text>().Styled(text, size, color, align, bold);
    }

    /// <summary>
    /// A title with a soft drop shadow. The shadow's box is the title's, narrowed on the left so
    /// that its text lands 4 units to the right without the box running past the title's edge.
    /// </summary>
    public static Text Title(SceneObject parent, string name, string text, float x, float y, float w, float h, float size, Color color,
        TextAnchor align = TextAnchor.MiddleCenter)
    {
        var centred = align is TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter;
        var inset = centred ? 8 : 4;
        Label(parent, name + "Shadow", text, x + inset, y + 5, w - inset, h, size, MenuTheme.Shadow, align, true);
        return Label(parent, name, text, x, y, w, h, size, color, align, true);
    }

    /// <summary>A rounded button with a caption; <paramref name="onClick"/> is added to its click list.</summary>
    public static Button Button(SceneObject parent, string name, string caption, float x, float y, float w, float h,
        Color face, float fontSize, Action? onClick, Color? textColor = null)
    {
        var o = Node(parent, name, x, y, w, h);
        return Face(o, caption, face, fontSize, onClick, textColor, h * 0.3f);
    }

    /// <summary>Turns an object into a rounded button with a caption.</summary>
    public static Button Face(SceneObject o, string caption, Color face, float fontSize, Action? onClick, Color? textColor = null, float radius = 18f)
    {
        Panel(o, face, radius, 3f, MenuTheme.Outline);
        var button = o.AddComponent<Button>();
        if (onClick is not null) button.onClick.AddListener(onClick);
        if (caption.Length > 0) FillLabel(o, "Caption", caption, fontSize, textColor ?? Color.White, bold: true);
        return button;
    }

    /// <summary>A picture (a procedural shape such as "coin" or "star").</summary>
    public static Image Icon(SceneObject parent, string name, string sprite, float x, float y, float w, float h, Color color)
    {
        var o = Node(parent, name, x, y, w, h);
        var image = o.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A padlock drawn from a ring and a rounded body, with its top-left at (x, y) and the given width.</summary>
    public static SceneObject Padlock(SceneObject parent, string name, float x, float y, float w)
    {
        var o = Node(parent, name, x, y, w, w * 1.15f);
        var shackle = Icon(o, "Shackle", "ring", w * 0.18f, 0, w * 0.64f, w * 0.64f, MenuTheme.LockMetal);
        shackle.raycastTarget = false;
        var body = Node(o, "Body", 0, w * 0.42f, w, w * 0.72f);
        Panel(body, MenuTheme.LockGold, w * 0.14f, 3f, MenuTheme.Outline).raycastTarget = false;
        Icon(body, "Keyhole", "circle", w * 0.4f, w * 0.2f, w * 0.2f, w * 0.2f, MenuTheme.Outline);
        return o;
    }

    /// <summary>Keeps a panel from taking clicks (decoration).</summary>
    public static Image NoHit(this Image image)
    {
        image.raycastTarget = false;
        return image;
    }
}
