using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Ads;

/// <summary>Builds the no-connection panel: a card over a dimmed screen with a retry button.</summary>
public static class NoConnectionPanel
{
    /// <summary>Above the game's screens and the promotion panel, below the ads.</summary>
    public const int Order = 950;

    /// <summary>The panel, closed, on its own kept-alive canvas.</summary>
    public static SceneObject Build(CheckInternet check)
    {
        var engine = check.Engine;
        var canvas = UiKit.DetachedCanvas(engine, "NoConnectionPanel", Order);
        // The panel blocks play, so the world waits behind it: timers must not run out meanwhile.
        canvas.AddComponent<WorldPause>();
        UiKit.Screen(canvas, "Dim", MenuTheme.Dim);
        var card = UiKit.Centered(canvas, "Card", 660, 380);
        card.AddComponent<InterfaceScaled>();
        UiKit.Panel(card, MenuTheme.Card, 28, 4, MenuTheme.Outline);
        var header = UiKit.Node(card, "Header", 0, 0, 660, 76);
        UiKit.Panel(header, MenuTheme.NavyLight, 28).NoHit();
        UiKit.Label(header, "Title", "NO CONNECTION", 0, 0, 660, 76, 36, MenuTheme.Yellow, bold: true);
        UiKit.Icon(card, "Signal", "cross", 40, 110, 90, 90, MenuTheme.Red);
        UiKit.Label(card, "Body", "School Life could not reach the internet. Check your connection, then try again.", 150, 96, 470, 130, 27, MenuTheme.CardText);
        UiKit.Button(card, "RetryConnectionButton", "TRY AGAIN", 190, 262, 280, 84, MenuTheme.Green, 34, check.Retry);
        canvas.SetActive(false);
        engine.Place(canvas, null);
        engine.KeepAlive(canvas);
        return canvas;
    }
}
