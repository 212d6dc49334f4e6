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

namespace SchoolLife.Game.Meta;

/// <summary>Builds the HUD's gift: a wrapped-box button with its countdown and the cycle's bar, under the coin counter.</summary>
public static class GiftWidget
{
    /// <summary>Builds the widget on a HUD canvas and returns its <see cref="Gift"/>.</summary>
    public static Gift Build(SceneObject hud)
    {
        var root = hud.Engine.CreateObject("Gift", hud);
        root.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20, -146), new Vector2(250, 96));
        root.AddComponent<InterfaceScaled>();
        var gift = root.AddComponent<Gift>();

        var button = MetaUi.Box(root, "GiftBtn", 0, 0, 250, 96);
        var face = button.AddComponent<Image>();
        face.color = Color.Hex("#1B2A49").WithAlpha(0.85f);
        face.cornerRadius = 24f;
        var press = button.AddComponent<Button>();
        press.disabledColor = Color.White; // counting down looks calm, not broken
        press.onClick.AddListener(gift.TimerButtonPress);
        // Pointer only: the arrows and stick walk in play, and a selected gift would take the
        // next Enter or jump and open its video.
        press.navigable = false;

        var box = MetaUi.Box(button, "Box", -83, 6, 64, 64);
        MetaUi.Panel(box, "Glow", 0, 0, 84, 84, MetaUi.Gold.WithAlpha(0.3f), sprite: "circle");
        MetaUi.Panel(box, "Body", 0, -8, 52, 40, Color.Hex("#E63946"), 5f);
        MetaUi.Panel(box, "Lid", 0, 14, 60, 14, Color.Hex("#C92F3B"), 4f);
        MetaUi.Panel(box, "RibbonV", 0, -3, 10, 52, MetaUi.Gold);
        MetaUi.Panel(box, "BowL", -10, 27, 20, 16, MetaUi.Gold, sprite: "circle");
        MetaUi.Panel(box, "BowR", 10, 27, 20, 16, MetaUi.Gold, sprite: "circle");

        var caption = MetaUi.Label(button, "Caption", "FREE GIFT", 38, 26, 150, 26, 18, MetaUi.Gold, bold: true);
        gift.timerText = MetaUi.Label(button, "Timer", "00:00:00", 38, -2, 160, 36, 28, Color.White, bold: true);

        MetaUi.Panel(button, "BarBack", 38, -32, 150, 14, new Color(1, 1, 1, 0.2f), 7f);
        var fill = MetaUi.Panel(button, "Bar", 38, -32, 150, 14, Color.Hex("#3FA34D"), 7f);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        gift.fillbar = fill;

        face.outlineColor = MetaUi.Gold;
        var look = root.AddComponent<GiftLook>();
        look.button = press;
        look.box = box;
        look.face = face;
        look.caption = caption;

        gift.gift = button;
        button.SetActive(false);
        return gift;
    }
}
