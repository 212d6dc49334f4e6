/*
 * Creates the camera, one object that runs SplashScript and Permission_Call, and two canvases: the
 * splash art at order 0 and the privacy notice at order 100, above it. Build runs straight through
 * and leaves what moves to components: SplashLoadingBar drives the bar's fill and label each
 * frame, and SplashScript loads the next scene when its timed sequence ends. Within a canvas,
 * later children draw over earlier ones, so the order of the calls is the layering of the picture.
 */
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// Builds the first scene: the game services, the splash with the title art and the
/// loading bar, the storage permission request and the one-time privacy notice.
/// </summary>
public static class SplashScene
{
    /// <summary>Name of the scene in the build list.</summary>
    public const string Name = "Splash";

    /// <summary>Name of the privacy notice's root object.</summary>
    public const string NoticeName = "PrivacyNotice";

    /// <summary>Builds the scene into the engine.</summary>
    public static void Build(Engine engine)
    {
        // Comes before any object is created, so the game services are ready when SplashScript
        // starts and reaches for sound and stored player data.
        ProcessServices.Ensure(engine);

        var cam = engine.CreateObject("Main Camera");
        cam.AddComponent<Camera>().background = MenuTheme.Navy;

        var logic = engine.CreateObject("Splash");
        logic.AddComponent<SplashScript>();
        logic.AddComponent<Permission_Call>();

        BuildArt(engine);
        BuildNotice(engine);
    }

    private static void BuildArt(Engine engine)
    {
        var canvas = UiKit.Canvas(engine, "SplashCanvas", 0);
        var bg = UiKit.Screen(canvas, "Background", MenuTheme.Navy);
        // Dawn over the school: sky bands, the sun behind the hall, lit windows.
        string[] sky = ["#22305A", "#2E3762", "#423F6A", "#5E486E", "#85546E", "#B0646A", "#D57C62"];
        // Seven bands of 30 units run from y = 120 to 330, where the ground begins; above them the
        // navy background shows.
        for (var i = 0; i < sky.Length; i++)
            UiKit.Panel(UiKit.Node(bg, "Sky" + i, 0, 120 + i * 30, 1280, 30), Color.Hex(sky[i])).NoHit();
        // Spans y = 150 to 450, but the ground and the hall are added later and cover its lower
        // part, so it seems to rise behind them.
        UiKit.Icon(bg, "Sun", "circle", 490, 150, 300, 300, Color.Hex("#FFB347"));
        UiKit.Panel(UiKit.Node(bg, "Ground", 0, 330, 1280, 390), Color.Hex("#16223D")).NoHit();
        UiKit.Panel(UiKit.Node(bg, "Lawn", 0, 342, 1280, 26), Color.Hex("#1E3350")).NoHit();
        UiKit.Panel(UiKit.Node(bg, "Walk", 600, 342, 80, 26), Color.Hex("#3A4F7A")).NoHit();
        UiKit.Panel(UiKit.Node(bg, "WingLeft", 90, 262, 380, 80), MenuTheme.NavyLight, 4).NoHit();
        UiKit.Panel(UiKit.Node(bg, "WingRight", 810, 262, 380, 80), MenuTheme.NavyLight, 4).NoHit();
        UiKit.Panel(UiKit.Node(bg, "Hall", 470, 220, 340, 122), Color.Hex("#34497A"), 4).NoHit();
        // Icon keeps the sprite's proportions by default; that is turned off here so the triangle
        // stretches to the full 280 x 86 roof.
        UiKit.Icon(bg, "Gable", "triangle", 500, 140, 280, 86, Color.Hex("#34497A")).preserveAspect = false;
        UiKit.Icon(bg, "Clock", "circle", 615, 168, 50, 50, Color.Hex("#F7F3EA"));
        UiKit.Panel(UiKit.Node(bg, "Door", 610, 280, 60, 62), Color.Hex("#F6B91E"), 6).NoHit();
        for (var i = 0; i < 10; i++)
        {
            // Five windows per wing, 72 units apart: i = 4 gives x = 398, ending at 438 inside the
            // left wing (90 to 470), and i = 5 starts the right one at 830.
            var x = i < 5 ? 110 + i * 72 : 830 + (i - 5) * 72;
            UiKit.Panel(UiKit.Node(bg, "Window", x, 282, 40, 34), MenuTheme.Yellow.WithAlpha(0.85f), 4).NoHit();
        }
        UiKit.Panel(UiKit.Node(bg, "FlagPole", 880, 170, 6, 94), MenuTheme.LockMetal).NoHit();
        UiKit.Panel(UiKit.Node(bg, "Flag", 886, 172, 54, 34), MenuTheme.Red, 3).NoHit();
        for (var i = 0; i < 7; i++)
            UiKit.Icon(bg, "Star", "star", 60 + i * 190, 30 + (i % 3) * 50, 24, 24, MenuTheme.White.WithAlpha(0.75f));

        UiKit.Title(bg, "Title", "SCHOOL LIFE", 0, 440, 1280, 120, 108, MenuTheme.Yellow);
        UiKit.Label(bg, "Subtitle", "BROOKFIELD HIGH", 0, 545, 1280, 40, 30, MenuTheme.White, bold: true);

        var frame = UiKit.Node(bg, "LoadingBar", 340, 610, 600, 30);
        UiKit.Panel(frame, MenuTheme.Outline, 15, 3, MenuTheme.White).NoHit();
        var fillObj = UiKit.Fill(frame, "Fill");
        fillObj.GetComponent<RectTransform>()!.Fill(5);
        var fill = UiKit.Panel(fillObj, MenuTheme.Green, 10).NoHit();
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var label = UiKit.Label(bg, "LoadingText", "Loading... 0%", 340, 648, 600, 34, 24, MenuTheme.White);
        // The bar keeps its default of 6 seconds, equal to SplashScript's waits of 1 + 5; nothing
        // links the two, so change them together. Because of the easing, the bar already shows 75%
        // after 3 seconds.
        var bar = frame.AddComponent<SplashLoadingBar>();
        bar.fill = fill;
        bar.label = label;
    }

    private static void BuildNotice(Engine engine)
    {
        var root = UiKit.Canvas(engine, NoticeName, 100);
        // Sits on the root, which stays active, and not on the panel that gets hidden; its methods
        // serve the card's three buttons.
        var notice = root.AddComponent<NeutralAgeScreenPanel>();
        var panel = UiKit.Screen(root, "AgePanel", MenuTheme.Dim);
        notice.agePanel = panel;

        // Centred, so room for the badge above must be matched below: the footprint is 470 + 2 *
        // 50 = 570 high.
        var card = UiKit.Centered(panel, "Card", 760, 470);
        // The badge stands 50 units over the card's top edge.
        card.AddComponent<InterfaceScaled>().footprint = new(760, 470 + 2 * 50);
        UiKit.Panel(card, MenuTheme.Card, 28, 4, MenuTheme.Outline);
        var badge = UiKit.Node(card, "Badge", 330, -50, 100, 100);
        UiKit.Panel(badge, MenuTheme.Blue, 50, 4, MenuTheme.Outline).NoHit();
        UiKit.Icon(badge, "Shield", "check", 22, 22, 56, 56, MenuTheme.White);
        UiKit.Label(card, "Heading", "Your privacy matters", 40, 64, 680, 56, 40, MenuTheme.CardText, bold: true);
        UiKit.Label(card, "Body",
            "School Life keeps your progress on this computer. We use anonymous play statistics to make the game better " +
            "and show rewarded videos only when you ask for one. You can read the details at any time.",
            60, 126, 640, 130, 24, MenuTheme.CardText);
        UiKit.Button(card, "PolicyButton", "Privacy Policy", 70, 276, 300, 58, MenuTheme.Teal, 24, notice.GotoPolicySection);
        UiKit.Button(card, "TermsButton", "Terms & Conditions", 390, 276, 300, 58, MenuTheme.Teal, 24, notice.GotoTermsSection);
        // Enter accepts: the links are there to read, not the way on.
        UiKit.Button(card, "AcceptButton", "ACCEPT & PLAY", 170, 366, 420, 76, MenuTheme.Green, 34, notice.HidePanel).isDefault = true;
        // The notice starts hidden, after its card is fully wired; NeutralAgeScreenPanel keeps
        // hold of the panel through agePanel.
        panel.SetActive(false);
    }
}
