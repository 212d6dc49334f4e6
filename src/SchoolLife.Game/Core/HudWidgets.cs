using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>Small builders for code-made screens: panels, labels, buttons and icons on a canvas.</summary>
public static class HudWidgets
{
    /// <summary>Dark panel colour of the HUD.</summary>
    public static readonly Color Navy = Color.Hex("#1B2A49");

    /// <summary>Accent colours of the HUD.</summary>
    public static readonly Color Orange = Color.Hex("#FF8C42"), Green = Color.Hex("#3BB273"), Red = Color.Hex("#E15554"),
        Gold = Color.Hex("#FFC93C"), Sky = Color.Hex("#4D9DE0"), Cream = Color.Hex("#FFF6E5");

    /// <summary>A root canvas object.</summary>
    public static Canvas Canvas(Engine engine, string name, int order, SceneObject? parent = null)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }

    /// <summary>Shows a widget at the player's interface scale, grown around its anchor as far as it fits; returns it.</summary>
    public static SceneObject Scaled(SceneObject widget)
    {
        widget.AddComponent<InterfaceScaled>();
        return widget;
    }

    /// <summary>An empty rect placed at an anchor.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(anchor, pivot, position, size);
        return o;
    }

    /// <summary>An empty rect stretched over its parent.</summary>
    public static SceneObject Full(SceneObject parent, string name, float inset = 0)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Fill(inset);
        return o;
    }

    /// <summary>Adds a plain coloured face to an object.</summary>
    public static Image Face(SceneObject o, Color color, float cornerRadius = 0, bool blocksPointer = true)
    {
        var img = o.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = cornerRadius;
        img.raycastTarget = blocksPointer;
        return img;
    }

    /// <summary>A coloured panel at an anchor.</summary>
    public static Image Panel(SceneObject parent, string name, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size, Color color, float radius = 12)
        => Face(Rect(parent, name, anchor, pivot, position, size), color, radius);

    /// <summary>A label filling its own rect.</summary>
    public static Text Label(SceneObject parent, string name, string text, float size, Color color, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        return Full(parent, name).AddComponent<Text>().Styled(text, size, color, align, bold);
    }

    /// <summary>A label placed at an anchor.</summary>
    public static Text LabelAt(SceneObject parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter, bool bold = false)
    {
        return Rect(parent, name, anchor, pivot, position, box).AddComponent<Text>().Styled(text, size, color, align, bold);
    }

    /// <summary>A rounded button with a caption; <paramref name="onClick"/> runs on each click.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick, float textSize = 26)
    {
        var o = Rect(parent, name, anchor, new Vector2(0.5f, 0.5f), position, size);
        var face = Face(o, color, MathF.Min(size.X, size.Y) / 2);
        face.outlineWidth = 3;
        face.outlineColor = new Color(0, 0, 0, 0.25f);
        var b = o.AddComponent<Button>();
        b.targetGraphic = face;
        b.onClick.AddListener(onClick);
        if (caption.Length > 0) Label(o, "Caption", caption, textSize, Color.White, bold: true);
        return b;
    }

    /// <summary>A full-screen dimmer that blocks the pointer, with a centred card on it.</summary>
    public static (SceneObject Screen, SceneObject Card) Dialog(SceneObject parent, string name, Vector2 cardSize, Color cardColor, float dim = 0.6f)
    {
        var screen = Full(parent, name);
        Face(screen, new Color(0, 0, 0, dim));
        var card = Scaled(Panel(screen, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize, cardColor, 24).SceneObject);
        card.GetComponent<Image>()!.outlineWidth = 4;
        card.GetComponent<Image>()!.outlineColor = Color.White.WithAlpha(0.85f);
        return (screen, card);
    }

    /// <summary>A coin icon: a gold disc with a darker rim and a shine.</summary>
    public static SceneObject CoinIcon(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var o = Rect(parent, "CoinIcon", anchor, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var disc = Face(o, Gold, size / 2, false);
        disc.outlineWidth = size * 0.1f;
        disc.outlineColor = Color.Hex("#D99A00");
        LabelAt(o, "Mark", "$", size * 0.6f, Color.Hex("#B07800"), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size), bold: true);
        return o;
    }

    /// <summary>A trophy icon: a cup, its stem and a base.</summary>
    public static SceneObject TrophyIcon(SceneObject parent, Vector2 anchor, Vector2 position, float size)
    {
        var o = Rect(parent, "TrophyIcon", anchor, new Vector2(0.5f, 0.5f), position, new Vector2(size, size));
        var gold = Color.Hex("#F4B400");
        Face(Rect(o, "Cup", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(size * 0.7f, size * 0.5f)), gold, size * 0.22f, false);
        Face(Rect(o, "Stem", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -size * 0.12f), new Vector2(size * 0.14f, size * 0.25f)), gold, 0, false);
        Face(Rect(o, "Base", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(size * 0.55f, size * 0.16f)), Color.Hex("#C98F00"), size * 0.05f, false);
        return o;
    }
}
