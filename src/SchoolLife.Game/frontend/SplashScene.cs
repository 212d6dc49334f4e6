/*
 * Assembles the start-up scene in code and holds no state of its own. Build makes sure the
 * process-wide services exist, adds a camera and a logic object, then calls BuildArt and
 * BuildNotice, which create a canvas each. Positions are written for a layout 1280 wide and 720
 * high. What happens afterwards is up to the attached components, which are given the fill, label
 * and panel they work on here.
 */
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Frontend;

/// <summary>
/// Builds the first scene: the process-wide services, the splash with the title art and the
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
        // A sunrise over the school roofline.
        UiKit.Icon(bg, "Sun", "circle", 440, 60, 400, 400, MenuTheme.Orange.WithAlpha(0.9f));
        // Shares the sun's centre: 400 + 480 / 2 and 440 + 400 / 2 are both 640, and both heights
        // come to 260. Move the two together.
        UiKit.Icon(bg, "SunGlow", "ring", 400, 20, 480, 480, MenuTheme.Yellow.WithAlpha(0.35f));
        var roof = UiKit.Node(bg, "Roofline", 0, 330, 1280, 390);
        UiKit.Panel(roof, MenuTheme.NavyLight).NoHit();
        var hall = UiKit.Node(bg, "Hall", 470, 250, 340, 110);
        UiKit.Panel(hall, MenuTheme.NavyLight).NoHit();
        UiKit.Icon(bg, "Gable", "triangle", 520, 180, 240, 80, MenuTheme.NavyLight);
        for (var i = 0; i < 9; i++)
        {
            // Windows step by 130, and from the fifth on shift a further 60 to leave a wider gap
            // in the middle: window 3 ends at 520 and window 4 starts at 650.
            var window = UiKit.Node(bg, "Window", 70 + i * 130 + (i >= 4 ? 60 : 0), 380, 60, 46);
            UiKit.Panel(window, MenuTheme.Yellow.WithAlpha(0.8f), 4).NoHit();
        }
        // The remainder staggers the stars over three heights, 40, 85 and 130, and then repeats.
        for (var i = 0; i < 6; i++)
            UiKit.Icon(bg, "Star", "star", 80 + i * 210, 40 + (i % 3) * 45, 26, 26, MenuTheme.White.WithAlpha(0.7f));

        UiKit.Title(bg, "Title", "SCHOOL LIFE", 0, 440, 1280, 120, 108, MenuTheme.Yellow);
        UiKit.Label(bg, "Subtitle", "BROOKFIELD HIGH", 0, 545, 1280, 40, 30, MenuTheme.White, bold: true);

        var frame = UiKit.Node(bg, "LoadingBar", 340, 610, 600, 30);
        UiKit.Panel(frame, MenuTheme.Outline, 15, 3, MenuTheme.White).NoHit();
        var fillObj = UiKit.Fill(frame, "Fill");
        // The inset of 5 leaves a fill 20 high inside the 30 high frame, so its corner radius of
        // 10 gives fully rounded ends.
        fillObj.GetComponent<RectTransform>()!.Fill(5);
        var fill = UiKit.Panel(fillObj, MenuTheme.Green, 10).NoHit();
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var label = UiKit.Label(bg, "LoadingText", "Loading... 0%", 340, 648, 600, 34, 24, MenuTheme.White);
        var bar = frame.AddComponent<SplashLoadingBar>();
        bar.fill = fill;
        bar.label = label;
    }

    private static void BuildNotice(Engine engine)
    {
        // Order 100 against the splash canvas's 0 puts the notice in front of the art.
        var root = UiKit.Canvas(engine, NoticeName, 100);
        // Sits on the root rather than on the panel, so switching the panel off leaves this
        // component's object active. It must exist before the buttons, which bind to its methods.
        var notice = root.AddComponent<NeutralAgeScreenPanel>();
        var panel = UiKit.Screen(root, "AgePanel", MenuTheme.Dim);
        notice.agePanel = panel;

        var card = UiKit.Centered(panel, "Card", 760, 470);
        UiKit.Panel(card, MenuTheme.Card, 28, 4, MenuTheme.Outline);
        // Half of the badge stands above the card's top edge, and 330 + 100 + 330 centres it on
        // the width of 760.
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
        UiKit.Button(card, "AcceptButton", "ACCEPT & PLAY", 170, 366, 420, 76, MenuTheme.Green, 34, notice.HidePanel);
        // The notice starts hidden, and only the panel is switched off, not the canvas root.
        panel.SetActive(false);
    }
}
