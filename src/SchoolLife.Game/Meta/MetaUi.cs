using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Meta;

/// <summary>
/// Widget helpers for the code-built meta-game screens. Positions are canvas units measured
/// from the parent's centre (y up), sizes are whole widths and heights.
/// </summary>
public static class MetaUi
{
    /// <summary>Deep blue of panel headers.</summary>
    public static readonly Color Header = MenuTheme.NavyLight;

    /// <summary>Heading text on the headers.</summary>
    public static readonly Color Heading = MenuTheme.Yellow;

    /// <summary>Cream of panel bodies.</summary>
    public static readonly Color Paper = MenuTheme.Card;

    /// <summary>Green of positive buttons.</summary>
    public static readonly Color Go = MenuTheme.Green;

    /// <summary>Orange of video buttons.</summary>
    public static readonly Color Video = MenuTheme.Orange;

    /// <summary>Dark text on light panels.</summary>
    public static readonly Color Ink = MenuTheme.CardText;

    /// <summary>Gold of coins and stars.</summary>
    public static readonly Color Gold = MenuTheme.Coin;

    /// <summary>Red of close buttons.</summary>
    public static readonly Color Close = MenuTheme.Red;

    /// <summary>A window: the card colour with the menu's dark outline.</summary>
    public static Image Window(SceneObject parent, float w, float h, float y = 0f)
    {
        var window = Panel(parent, "Window", 0, y, w, h, Paper, 28f);
        window.SceneObject.AddComponent<InterfaceScaled>();
        window.outlineWidth = 4f;
        window.outlineColor = MenuTheme.Outline;
        return window;
    }

    /// <summary>A window's header band: rounded at the top, square where it meets the body.</summary>
    public static void HeaderBand(SceneObject window, float w, float h, float y)
    {
        Panel(window, "Header", 0, y, w - 8, h, Header, 26f);
        Panel(window, "HeaderBase", 0, y - h * 0.25f, w - 8, h * 0.5f, Header);
    }

    /// <summary>A coin balance pill centred at x, y; returns its label.</summary>
    public static Text Balance(SceneObject parent, float x, float y)
    {
        Panel(parent, "BalanceBack", x, y, 210, 60, new Color(0, 0, 0, 0.25f), 30f);
        Panel(parent, "BalanceCoin", x - 72, y, 46, 46, Gold, sprite: "coin");
        return BalanceLabel.Follow(Label(parent, "Balance", "0", x + 28, y, 130, 50, 30, Color.White, TextAnchor.MiddleLeft, bold: true), Core.Balance.Coins);
    }

    /// <summary>Closes a screen: back to the main menu when there is one, else just hidden.</summary>
    public static void CloseScreen(SceneObject screen)
    {
        if (MenusManager.Instance is { } menu) menu.BackToMainMenu(screen);
        else
        {
            SoundController.Click();
            screen.SetActive(false);
        }
    }


    /// <summary>A root canvas object.</summary>
    public static SceneObject Canvas(SceneObject parent, string name, int order)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<Canvas>().sortingOrder = order;
        return o;
    }

    /// <summary>An empty rect centred at <paramref name="x"/>, <paramref name="y"/> of the parent.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));
        return o;
    }

    /// <summary>A rect that covers its whole parent.</summary>
    public static SceneObject Full(SceneObject parent, string name)
    {
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Fill();
        return o;
    }

    /// <summary>A coloured, rounded panel or a named picture.</summary>
    public static Image Panel(SceneObject parent, string name, float x, float y, float w, float h, Color color, float radius = 0f, string sprite = "")
    {
        var image = Box(parent, name, x, y, w, h).AddComponent<Image>();
        image.color = color;
        image.cornerRadius = radius;
        image.sprite = sprite;
        image.preserveAspect = sprite.Length > 0;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A full-parent dim layer that blocks the pointer from what lies under it.</summary>
    public static Image Dim(SceneObject parent, float alpha = 0.6f)
    {
        var image = Full(parent, "Dim").AddComponent<Image>();
        image.color = new Color(0.05f, 0.06f, 0.12f, alpha);
        return image;
    }

    /// <summary>A text label.</summary>
    public static Text Label(SceneObject parent, string name, string text, float x, float y, float w, float h, float size, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var label = Box(parent, name, x, y, w, h).AddComponent<Text>().Styled(text, size, color, alignment, bold);
        label.bestFit = true;
        return label;
    }

    /// <summary>A rounded button with a centred caption (the caption is the first child's text).</summary>
    public static Button Button(SceneObject parent, string name, string caption, float x, float y, float w, float h, Color color, float size = 26f)
    {
        var o = Box(parent, name, x, y, w, h);
        var face = o.AddComponent<Image>();
        face.color = color;
        face.cornerRadius = Math.Min(h * 0.5f, 18f);
        face.outlineWidth = 3f;
        face.outlineColor = new Color(0f, 0f, 0f, 0.25f);
        var button = o.AddComponent<Button>();
        button.disabledColor = new Color(0.62f, 0.62f, 0.62f, 1f);
        Label(o, "Caption", caption, 0, 0, w - 16, h - 8, size, Color.White, bold: true);
        return button;
    }
}
