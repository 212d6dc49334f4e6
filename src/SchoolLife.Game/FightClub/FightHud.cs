using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Platform;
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

    /// <summary>Builds the canvas (detached) and wires the manager's widgets; returns the canvas.</summary>
    public static SceneObject Build(Engine engine, KarateManager manager, FightClubUIManager ui, FightControls controls)
    {
        var canvas = UiKit.DetachedCanvas(engine, "FightHUD", 10);
        var blur = BlurOverlay(canvas);
        manager.blurEffect = blur;

        manager.player.winsCounter = SidePanel(canvas, "PlayerPanel", 24, "YOU", PlayerColor, false);
        manager.opponent.winsCounter = SidePanel(canvas, "OpponentPanel", 876, "RIVAL", OpponentColor, true);
        var portrait = UiKit.Node(canvas.Find("OpponentPanel")!, "Portrait", 268, 6, 100, 100);
        var frame = UiKit.Panel(portrait, Color.Hex("#2C4373"), 50, 3, MenuTheme.Outline).NoHit();
        portrait.AddComponent<OpponentPortrait>().frame = frame;
        manager.opponentImage = frame;
        manager.player.winnerImage = Crown(canvas, "PlayerCrown", 170);
        manager.opponent.winnerImage = Crown(canvas, "OpponentCrown", 1030);

        UiKit.Label(canvas, "ModeLabel", "", 440, 22, 400, 34, 26, MenuTheme.Yellow, bold: true).SceneObject.AddComponent<ModeLabel>().manager = manager;

        var bar = UiKit.Node(canvas, "PowerBar", 340, 66, 600, 64);
        UiKit.Panel(bar, MenuTheme.Navy.WithAlpha(0.85f), 22, 3, MenuTheme.Outline).NoHit();
        UiKit.Label(bar, "You", "YOU", 14, 0, 90, 64, 24, PlayerColor, TextAnchor.MiddleLeft, true);
        UiKit.Label(bar, "Rival", "RIVAL", 496, 0, 90, 64, 24, OpponentColor, TextAnchor.MiddleRight, true);
        var sliderObj = UiKit.Node(bar, "Slider", 96, 12, 408, 40);
        var slider = sliderObj.AddComponent<Slider>();
        slider.fillColor = PlayerColor;
        slider.color = OpponentColor;
        slider.handleColor = MenuTheme.Yellow;
        slider.raycastTarget = false;
        slider.navigable = false;
        slider.value = 0.5f;
        bar.SetActive(false);
        manager.progressBar = slider;

        var effect = UiKit.Node(canvas, "PushingEffect", 300, 56, 680, 84);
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
        var power = UiKit.Node(canvas, "PowerUpBtn", 470, 540, 340, 120);
        UiKit.Panel(power, MenuTheme.Green, 36, 4, MenuTheme.Outline);
        UiKit.Label(power, "Caption", "PUSH!", 0, 10, 340, 64, 50, MenuTheme.White, bold: true);
        controls.pushHint = UiKit.Label(power, "Key", FightControls.TapHint, 0, 72, 340, 34, 22, MenuTheme.Navy, bold: true);
        power.AddComponent<HoldButton>().control = Platform.Input.InputButton.Jump;
        power.SetActive(false);
        manager.powerUpBtn = power;

        UiKit.Button(canvas, "PauseBtn", "II", 1196, 150, 64, 64, MenuTheme.NavyLight, 30, ui.PauseBtnClick).navigable = false;
        return canvas;
    }

    private static Text SidePanel(SceneObject canvas, string name, float x, string title, Color color, bool right)
    {
        var panel = UiKit.Node(canvas, name, x, 18, 380, 112);
        UiKit.Panel(panel, MenuTheme.Navy.WithAlpha(0.85f), 24, 3, color).NoHit();
        var textX = right ? 20f : 24f;
        UiKit.Label(panel, "Name", title, textX, 12, 240, 44, 34, color, TextAnchor.MiddleLeft, true);
        return UiKit.Label(panel, "Wins", "ROUND WINS: 0", textX, 58, 260, 36, 24, MenuTheme.White, TextAnchor.MiddleLeft, true);
    }

    private static SceneObject Crown(SceneObject canvas, string name, float x)
    {
        var crown = UiKit.Icon(canvas, name, "star", x, 136, 80, 80, MenuTheme.Yellow).SceneObject;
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
        var node = UiKit.Node(canvas, name, 470, 540, 340, 120);
        var button = UiKit.Face(node, "", color, 0, onClick, null, 36);
        UiKit.Label(node, "Caption", caption, 0, 10, 340, 64, 50, MenuTheme.White, bold: true);
        UiKit.Label(node, "Key", key, 0, 72, 340, 34, 22, MenuTheme.Navy, bold: true);
        node.SetActive(false);
        return button;
    }

    // The slow-motion look: a soft white haze with darker, streaked edges.
    private static SceneObject BlurOverlay(SceneObject canvas)
    {
        var blur = UiKit.Fill(canvas, "BlurEffect");
        UiKit.Panel(blur, Color.White.WithAlpha(0.12f)).NoHit();
        for (var i = 0; i < 6; i++)
        {
            var inset = i * 22f;
            var ring = UiKit.Fill(blur, "Edge" + i);
            ring.GetComponent<RectTransform>()!.Fill(inset);
            var edge = UiKit.Panel(ring, Color.Clear, 60 + inset).NoHit();
            edge.outlineWidth = 22f;
            edge.outlineColor = Color.Hex("#101828").WithAlpha(0.16f - i * 0.02f);
        }
        blur.SetActive(false);
        return blur;
    }
}
