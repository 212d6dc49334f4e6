using System.Numerics;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Story;
using SchoolLife.Platform;
using SchoolLife.Platform.Rendering;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// Builds the fight's play screen on its own canvas: both sides' names and round wins with the
/// opponent's portrait, the tug-of-war power bar, the round, fight, knock-out and result
/// banners, the grab and power buttons with their keys, the pause button, the struggle effect
/// and the slow-motion blur, and wires them into the match manager.
/// </summary>
public static class FightHud
{
    /// <summary>Colour of the player's side of the bar and panels.</summary>
    public static readonly Color PlayerColor = Color.Hex("#36B36A");

    /// <summary>Colour of the opponent's side.</summary>
    public static readonly Color OpponentColor = Color.Hex("#E5484D");

    // The grab and power buttons share the bottom-right corner, under the right thumb and clear of
    // the fighters; they and the pause button grow with the interface scale around their corners.
    // The top band (portraits, side panels, mode) spans the screen's width and keeps its size.
    private static readonly Vector2 ButtonSize = new(340, 120), ButtonInset = new(-28, 22);

    private const float SidePanelWidth = 290;

    /// <summary>Builds the canvas (detached) and wires the manager's widgets; returns the canvas.</summary>
    public static SceneObject Build(Engine engine, KarateManager manager, FightClubUIManager ui, FightControls controls)
    {
        var canvas = UiKit.DetachedCanvas(engine, "FightHUD", 10);
        var blur = BlurOverlay(canvas);
        manager.blurEffect = blur;

        // The side panels end short of the top banner's strip (320 units wide at the top centre).
        manager.player.winsCounter = SidePanel(canvas, "PlayerPanel", 180, "YOU", PlayerColor);
        manager.opponent.winsCounter = SidePanel(canvas, "OpponentPanel", 1100 - SidePanelWidth, "RIVAL", OpponentColor);
        // Portraits are painted for a frame of about 150 units, one at each top corner.
        PortraitPainter.Paint(Portrait(canvas, "PlayerPortrait", 18, PlayerColor), FighterBodies.PlayerName);
        var frame = Portrait(canvas, "OpponentPortrait", 1106, OpponentColor);
        frame.SceneObject.AddComponent<OpponentPortrait>().frame = frame;
        manager.opponentImage = frame;
        manager.player.winnerImage = Crown(canvas, "PlayerCrown", 180 + SidePanelWidth - 84);
        manager.opponent.winnerImage = Crown(canvas, "OpponentCrown", 1016);

        // Below the top banner's strip (50 units at the top centre), between the side panels.
        UiKit.Label(canvas, "ModeLabel", "", 520, 54, 240, 76, 30, MenuTheme.Yellow, bold: true).SceneObject.AddComponent<ModeLabel>().manager = manager;

        manager.progressBar = PowerBar(canvas);

        var effect = UiKit.Node(canvas, "PushingEffect", 310, 140, 660, 84);
        effect.AddComponent<PushingPulse>().image = UiKit.Panel(effect, MenuTheme.Yellow.WithAlpha(0.35f), 30).NoHit();
        effect.SetActive(false);
        manager.pushingEffect = effect;

        manager.roundNoTextImage = Banner(canvas, "RoundBanner", MenuTheme.Navy, MenuTheme.Yellow, 1.6f);
        manager.fightTextImage = Banner(canvas, "FightBanner", MenuTheme.Red, MenuTheme.White, 1.4f);
        manager.fightTextImage.sprite = "FIGHT!";
        manager.koTextImage = Banner(canvas, "KoBanner", MenuTheme.Orange, MenuTheme.White, 1.7f);
        manager.koTextImage.sprite = "K.O.!";
        manager.resultTextImage = Banner(canvas, "ResultBanner", MenuTheme.Navy, MenuTheme.Yellow, 0f);
        manager.winnerTextSprite = "YOU WIN!";
        manager.loserTextSprite = "YOU LOSE";

        var grab = ActionButton(canvas, "GrabBtn", "GRAB", "E  /  CLICK", MenuTheme.Orange, manager.GrabBtnClicked);
        manager.grabBtn = grab.SceneObject;
        controls.grabButton = grab;
        controls.grabHint = grab.SceneObject.Find("Key")!.GetComponent<Text>();
        var power = CornerButton(canvas, "PowerUpBtn");
        UiKit.Panel(power, MenuTheme.Green, 36, 4, MenuTheme.Outline);
        UiKit.Label(power, "Caption", "PUSH!", 0, 10, 340, 64, 50, MenuTheme.White, bold: true);
        controls.pushHint = UiKit.Label(power, "Key", FightControls.PushHint("SPACE", false), 0, 72, 340, 34, 22, MenuTheme.Navy, bold: true);
        power.AddComponent<HoldButton>().control = Platform.Input.InputButton.Jump;
        power.SetActive(false);
        manager.powerUpBtn = power;

        var pause = UiKit.Button(canvas, "PauseBtn", "II", 24, 182, 64, 64, MenuTheme.NavyLight, 30, ui.PauseBtnClick);
        pause.navigable = false;
        pause.SceneObject.AddComponent<InterfaceScaled>();
        return canvas;
    }

    // The bar's value lives in a slider that draws nothing itself; its children draw the tug of war.
    private static Slider PowerBar(SceneObject canvas)
    {
        var bar = UiKit.Node(canvas, "PowerBar", 340, 150, 600, 64);
        var slider = bar.AddComponent<Slider>();
        slider.color = slider.fillColor = slider.handleColor = Color.Clear;
        slider.raycastTarget = false;
        slider.navigable = false;
        slider.value = 0.5f;
        UiKit.Panel(UiKit.Fill(bar, "Frame"), MenuTheme.Navy.WithAlpha(0.9f), 24, 3, MenuTheme.Outline).NoHit();
        UiKit.Label(bar, "You", "YOU", 14, 0, 90, 64, 24, PlayerColor, TextAnchor.MiddleLeft, true);
        UiKit.Label(bar, "Rival", "RIVAL", 496, 0, 90, 64, 24, OpponentColor, TextAnchor.MiddleRight, true);
        var track = UiKit.Node(bar, "Track", 100, 18, 400, 28);
        UiKit.Panel(track, OpponentColor, 14).NoHit();
        var fill = UiKit.Panel(UiKit.Fill(track, "Fill"), PlayerColor, 14).NoHit();
        fill.fillMethod = FillMethod.Horizontal;
        var knob = UiKit.Node(track, "Knob", 0, 0, 40, 40);
        var knobRect = knob.GetComponent<RectTransform>()!;
        knobRect.Place(new System.Numerics.Vector2(0, 0.5f), new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(200, 0), new System.Numerics.Vector2(40, 40));
        UiKit.Icon(knob, "Face", "circle", 0, 0, 40, 40, MenuTheme.Yellow);
        var view = bar.AddComponent<PowerBarView>();
        view.bar = slider;
        view.fill = fill;
        view.knob = knobRect;
        view.trackWidth = 400f;
        bar.SetActive(false);
        return slider;
    }

    private static Text SidePanel(SceneObject canvas, string name, float x, string title, Color color)
    {
        var panel = UiKit.Node(canvas, name, x, 18, SidePanelWidth, 112);
        UiKit.Panel(panel, MenuTheme.Navy.WithAlpha(0.85f), 24, 3, color).NoHit();
        UiKit.Label(panel, "Name", title, 22, 12, 240, 44, 34, color, TextAnchor.MiddleLeft, true);
        return UiKit.Label(panel, "Wins", "ROUND WINS: 0", 22, 58, 260, 36, 24, MenuTheme.White, TextAnchor.MiddleLeft, true);
    }

    private static Image Portrait(SceneObject canvas, string name, float x, Color rim)
    {
        var node = UiKit.Node(canvas, name, x, 12, 156, 156);
        return UiKit.Panel(node, Color.Hex("#2C4373"), 78, 4, rim).NoHit();
    }

    private static SceneObject Crown(SceneObject canvas, string name, float x)
    {
        var crown = UiKit.Icon(canvas, name, "star", x, 34, 76, 76, MenuTheme.Yellow).SceneObject;
        crown.SetActive(false);
        return crown;
    }

    private static Image Banner(SceneObject canvas, string name, Color face, Color text, float showFor)
    {
        var node = UiKit.Centered(canvas, name, 560, 150, 0, -60);
        var image = UiKit.Panel(node, face, 40, 5, MenuTheme.Outline).NoHit();
        var caption = UiKit.FillLabel(node, "Caption", "", 84, text, bold: true);
        var pop = node.AddComponent<BannerPop>();
        pop.image = image;
        pop.caption = caption;
        pop.showFor = showFor;
        node.SetActive(false);
        return image;
    }

    private static Button ActionButton(SceneObject canvas, string name, string caption, string key, Color color, Action onClick)
    {
        var node = CornerButton(canvas, name);
        var button = UiKit.Face(node, "", color, 0, onClick, null, 36);
        UiKit.Label(node, "Caption", caption, 0, 10, 340, 64, 50, MenuTheme.White, bold: true);
        UiKit.Label(node, "Key", key, 0, 72, 340, 34, 22, MenuTheme.Navy, bold: true);
        node.SetActive(false);
        return button;
    }

    private static SceneObject CornerButton(SceneObject canvas, string name)
    {
        var node = UiKit.Node(canvas, name, 0, 0, ButtonSize.X, ButtonSize.Y);
        node.GetComponent<RectTransform>()!.Place(new Vector2(1, 0), new Vector2(1, 0), ButtonInset, ButtonSize);
        // Grown further, the button would reach over the fighters in the middle of the mat.
        node.AddComponent<InterfaceScaled>().maxScale = 1.25f;
        return node;
    }

    // The slow-motion look: the view blurred, under a soft white haze with darker edges.
    private static SceneObject BlurOverlay(SceneObject canvas)
    {
        var blur = UiKit.Fill(canvas, "BlurEffect");
        blur.AddComponent<ScreenBlur>();
        UiKit.Panel(blur, Color.White.WithAlpha(0.1f)).NoHit();
        for (var i = 0; i < 4; i++)
        {
            var inset = i * 26f;
            var ring = UiKit.Fill(blur, "Edge" + i);
            ring.GetComponent<RectTransform>()!.Fill(inset);
            var edge = UiKit.Panel(ring, Color.Clear, 60 + inset).NoHit();
            edge.outlineWidth = 26f;
            edge.outlineColor = Color.Hex("#101828").WithAlpha(0.08f - i * 0.016f);
        }
        blur.SetActive(false);
        return blur;
    }
}
