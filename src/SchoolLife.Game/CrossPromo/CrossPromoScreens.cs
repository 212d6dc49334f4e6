/*
 * Builds the two promotion placements in code and wires their elements into the fields of
 * CP_Interstitial and CP_Single. Neither builder picks a promotion: the components do that in
 * OnEnable, so backups, pictures and labels must be in place before a component first becomes
 * active. BuildInterstitial returns its canvas inactive, and activating that canvas is what opens
 * the panel. Both builders draw on the same CrossPromoBackups of the engine, so its pictures are
 * painted once.
 */
using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.CrossPromo;

/// <summary>Builds the promotion placements: the full-screen panel and the menu tiles.</summary>
public static class CrossPromoScreens
{
    /// <summary>Above the menus and the HUD, below the ad overlay.</summary>
    public const int PanelOrder = 900;

    /// <summary>The tiles' pulse rate: a calm beat on ordinary screens.</summary>
    public const float TilePulseRate = 1.25f;

    /// <summary>The full-screen panel, closed, on its own kept-alive canvas.</summary>
    public static SceneObject BuildInterstitial(CPHandler handler)
    {
        var engine = handler.Engine;
        // Built apart from the scene, so that the panel's OnEnable cannot run while its fields are
        // still empty.
        var canvas = UiKit.DetachedCanvas(engine, "CrossPromoPanel", PanelOrder);
        var panel = canvas.AddComponent<CP_Interstitial>();
        panel.backupCP = CrossPromoBackups.Of(engine).All;
        UiKit.Screen(canvas, "Dim", MenuTheme.Dim);

        var card = UiKit.Centered(canvas, "Card", 900, 600);
        UiKit.Panel(card, MenuTheme.Card, 28, 4, MenuTheme.Outline);
        var header = UiKit.Node(card, "Header", 0, 0, 900, 64);
        UiKit.Panel(header, MenuTheme.NavyLight, 28).NoHit();
        UiKit.Label(header, "Title", "MORE FROM OUR STUDIO", 0, 0, 900, 64, 30, MenuTheme.Yellow, bold: true);

        var bannerFrame = UiKit.Node(card, "Banner", 50, 84, 800, 360);
        UiKit.Panel(bannerFrame, MenuTheme.Outline, 18).NoHit();
        // The picture is inset by 6 on each side (6 + 788 + 6 = 800, 6 + 348 + 6 = 360), which
        // leaves the frame's colour showing as a border.
        panel.largeCPImage = Picture(bannerFrame, "LargeCP", 6, 6, 788, 348);
        // The icon overlaps the banner's lower edge: the banner ends at 84 + 360 = 444 and the
        // icon starts at 380.
        var iconFrame = UiKit.Node(card, "Icon", 70, 380, 150, 150);
        UiKit.Panel(iconFrame, MenuTheme.White, 26, 4, MenuTheme.Outline).NoHit();
        panel.smallCPImage = Picture(iconFrame, "SmallCP", 8, 8, 134, 134);
        panel.gameNameText = UiKit.Label(card, "GameName", "", 240, 452, 360, 56, 36, MenuTheme.CardText, TextAnchor.MiddleLeft, true);
        UiKit.Label(card, "Tagline", "Free to play", 240, 500, 360, 36, 24, MenuTheme.Grey, TextAnchor.MiddleLeft);

        UiKit.Button(card, "InstallButton", "PLAY NOW", 610, 470, 250, 84, MenuTheme.Green, 34, panel.OnInterstitialCPClick);
        UiKit.Button(card, "InfoButton", "i", 790, 96, 48, 48, MenuTheme.Blue, 28, panel.OnInfoClick);
        UiKit.Button(card, "CloseButton", "X", 836, -22, 78, 78, MenuTheme.Red, 34, panel.OnInterstitialCPClose).cancel = true;

        var info = UiKit.Node(card, "Info", 430, 150, 400, 170);
        UiKit.Panel(info, MenuTheme.Navy.WithAlpha(0.92f), 18, 3, MenuTheme.White).NoHit();
        UiKit.Label(info, "Text", "Another game from the makers of School Life. PLAY NOW opens its store page; X takes you back.", 20, 10, 360, 150, 22, MenuTheme.White);
        panel.info = info;

        // Deactivated before it is placed; otherwise OnEnable would stop the world's time and
        // report a shown promotion at once.
        canvas.SetActive(false);
        engine.Place(canvas, null);
        engine.KeepAlive(canvas);
        return canvas;
    }

    /// <summary>A promotion tile of 300 x 104 with its top-left at (x, y) on <paramref name="parent"/>.</summary>
    public static CP_Single BuildTile(SceneObject parent, float x, float y)
    {
        var o = UiKit.Node(parent, "CrossPromoTile", x, y, 300, 104);
        var tile = o.AddComponent<CP_Single>();
        tile.backupCP = CrossPromoBackups.Of(parent.Engine).All;
        // Replaces the default rate of 20, a pulse every 0.1 seconds, with one every 2 / 1.25 =
        // 1.6 seconds.
        tile.animationSpeed = TilePulseRate;
        UiKit.Face(o, "", MenuTheme.NavyLight, 24, tile.OnSingleCPClick, radius: 20);
        var frame = UiKit.Node(o, "Frame", 10, 10, 84, 84);
        UiKit.Panel(frame, MenuTheme.White, 16).NoHit();
        tile.cpImage = Picture(frame, "Picture", 4, 4, 76, 76);
        UiKit.Label(o, "Heading", "MORE GAMES", 106, 8, 186, 26, 19, MenuTheme.Yellow, TextAnchor.MiddleLeft, true);
        tile.gameNameText = UiKit.Label(o, "GameName", "", 106, 32, 186, 36, 25, MenuTheme.White, TextAnchor.MiddleLeft, true);
        // Pivot in the middle, so the badge pulses about its centre.
        var badge = UiKit.Node(o, "PlayBadge", 0, 0, 80, 28);
        // The centre lies 150 right of and 84 below the tile's top-left corner. At 1.2 times its
        // size the badge spans x 102 to 198, still clear of the picture frame, which ends at 94.
        badge.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(150, -84), new Vector2(80, 28));
        UiKit.Panel(badge, MenuTheme.Green, 14, 2, MenuTheme.Outline).NoHit();
        UiKit.FillLabel(badge, "Caption", "PLAY", 17, MenuTheme.White, bold: true).raycastTarget = false;
        tile.ad = badge;
        return tile;
    }

    private static Image Picture(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var image = UiKit.Node(parent, name, x, y, w, h).AddComponent<Image>();
        // Keeps proportions where slot and picture differ: a 528 x 240 backup in the 788 x 348
        // slot comes out about 766 wide.
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }
}
