/*
 * Builds a sample interface in code, with literal positions and just enough behaviour to try it: a
 * click counter and a slider that writes its value. Build makes the canvas, a safe area inside it,
 * and under that a panel at the right and a joystick at the bottom left. Place is the base of the
 * layout in the panel, and Label and ButtonWith are built on it, so a change to its coordinates
 * moves nearly everything. The click count lives in a captured local variable, so each built
 * canvas counts for itself.
 */
using System.Globalization;
using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.DevScenes;

/// <summary>
/// A canvas that shows every kind of interface widget at once: a panel with title, wrapped
/// text, buttons in each state, a slider with its value, input fields, fill bars, a radial
/// timer, the procedural pictures, and an on-screen joystick. Used by the showroom scene to
/// check the interface in a real window.
/// </summary>
public static class UiShowcase
{
    private static readonly Color Panel = new(0.09f, 0.11f, 0.15f, 0.88f);
    private static readonly Color Accent = Color.Hex("#4CAF50");
    private static readonly Color Gold = Color.Hex("#F5C542");

    /// <summary>Builds the showcase canvas under a parent (a root when null) and returns its object.</summary>
    public static SceneObject Build(Engine engine, SceneObject? parent = null)
    {
        var root = engine.CreateObject("UiShowcase", parent);
        root.AddComponent<Canvas>().sortingOrder = 10;
        // Panel and joystick hang under this object rather than the canvas, so both follow
        // whatever area it is given.
        var safe = engine.CreateObject("SafeArea", root);
        safe.AddComponent<RectTransform>().Fill();
        safe.AddComponent<SafeArea>();

        var panel = engine.CreateObject("Panel", safe);
        // Attached to the middle of the right edge and moved 24 inwards. The contents are laid out
        // for 470 by 680: a left margin of 24, a width of 420, and the last card ending at 656.
        panel.AddComponent<RectTransform>().Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(470, 680));
        var bg = panel.AddComponent<Image>();
        bg.color = Panel;
        bg.cornerRadius = 18;
        bg.outlineWidth = 2;
        bg.outlineColor = new Color(1, 1, 1, 0.18f);

        Label(panel, "Title", 24, 20, 420, 44, "School Life interface", 34, bold: true);
        Label(panel, "Body", 24, 70, 420, 60,
            "Every widget of the canvas: text wraps inside its box and stays crisp at any window size.", 20)
            .color = new Color(0.85f, 0.88f, 0.92f);

        var play = ButtonWith(panel, "Play", 24, 142, 200, 56, "Play", Accent);
        var locked = ButtonWith(panel, "Locked", 244, 142, 200, 56, "Locked", Color.Hex("#3D8BFD"));
        locked.interactable = false;
        var clicks = Label(panel, "Clicks", 24, 204, 420, 26, "Clicks: 0", 18, align: TextAnchor.MiddleLeft);
        // The listener captures this variable, so it outlives Build. It is raised before the text
        // is written, so the first click shows 1.
        var count = 0;
        play.onClick.AddListener(() => clicks.text = "Clicks: " + (++count).ToString(CultureInfo.InvariantCulture));

        Label(panel, "VolumeLabel", 24, 238, 120, 36, "Volume", 20, align: TextAnchor.MiddleLeft);
        var slider = Place(panel, "Volume", 140, 238, 230, 36).AddComponent<Slider>();
        var volumeText = Label(panel, "VolumeValue", 374, 238, 70, 36, "", 20, bold: true, align: TextAnchor.MiddleRight);
        // Order matters: the value label starts empty and only the listener writes it, so the
        // listener is attached before the value is set to 7. The maximum comes earlier still, so
        // that 7 is measured against 10.
        slider.wholeNumbers = true;
        slider.maxValue = 10;
        slider.onValueChanged.AddListener(v => volumeText.text = v.ToString("0", CultureInfo.InvariantCulture));
        slider.value = 7;

        // Two states of the same widget: this one is empty and shows its placeholder, while the
        // next holds text and is activated for typing.
        var name = Place(panel, "Name", 24, 288, 420, 48).AddComponent<InputField>();
        name.placeholder = "Your name";
        name.characterLimit = 16;
        var typed = Place(panel, "Typed", 24, 346, 420, 48).AddComponent<InputField>();
        typed.text = "Jordan Avery";
        typed.ActivateInputField();

        Label(panel, "BarLabel", 24, 406, 200, 24, "Parking", 18, align: TextAnchor.MiddleLeft);
        var frame = Place(panel, "BarFrame", 24, 432, 300, 26).AddComponent<Image>();
        frame.color = Color.Hex("#2A2F38");
        frame.cornerRadius = 13;
        // Same rectangle as the frame and added after it, so the fill lies over the dark
        // background. At 0.65 it covers 195 of the 300 units.
        var bar = Place(panel, "Bar", 24, 432, 300, 26).AddComponent<Image>();
        bar.color = Gold;
        bar.cornerRadius = 13;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0.65f;

        var timerBack = Place(panel, "TimerBack", 352, 402, 84, 84).AddComponent<Image>();
        timerBack.sprite = "circle";
        timerBack.color = Color.Hex("#3A4250");
        var timer = Place(panel, "Timer", 352, 402, 84, 84).AddComponent<Image>();
        timer.sprite = "circle";
        timer.color = Color.Hex("#E5533D");
        timer.fillMethod = FillMethod.Radial360;
        // The fill and the "40" below are separate literals; changing one does not update the
        // other.
        timer.fillAmount = 0.4f;
        Label(panel, "TimerText", 352, 402, 84, 84, "40", 28, bold: true);

        // sprites and tints are read by the same index, so they must stay in step; a missing tint
        // would throw. Icons stand 53 apart, so the eighth starts at 395 and ends at 439, inside
        // the 444 where the other rows end. Each sprite name is also the object's name, which the
        // search for the arrow relies on.
        string[] sprites = ["star", "heart", "coin", "check", "cross", "arrow", "ring", "triangle"];
        Color[] tints = [Gold, Color.Hex("#E5533D"), Gold, Accent, Color.Hex("#E5533D"), Color.White, Color.Hex("#3D8BFD"), Color.Hex("#B36BFF")];
        for (var i = 0; i < sprites.Length; i++)
        {
            var icon = Place(panel, sprites[i], 24 + i * 53, 504, 44, 44).AddComponent<Image>();
            icon.sprite = sprites[i];
            icon.color = tints[i];
        }
        // Turned pictures draw turned: the arrow points up and to the right.
        panel.Find("arrow")!.Transform.LocalEulerAngles = new Vector3(0, 0, 35);

        var card = Place(panel, "Card", 24, 566, 420, 90).AddComponent<Image>();
        card.color = new Color(1, 1, 1, 0.08f);
        card.cornerRadius = 12;
        // Placed from the card's corner, not the panel's: margins of 16 and 8 on each side leave
        // 388 by 74 of the card's 420 by 90.
        Label(card.SceneObject, "CardText", 16, 8, 388, 74,
            "A radial timer, a fill bar, pictures drawn in code, and a stick for the mouse at the bottom left.", 17, align: TextAnchor.MiddleLeft);

        var stick = engine.CreateObject("Joystick", safe);
        // Measured from the bottom-left corner with y upwards, unlike the panel's contents, which
        // go through Place.
        stick.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(60, 60), new Vector2(200, 200));
        stick.AddComponent<OnScreenJoystick>();
        return root;
    }

    /// <summary>A child placed from its parent's top-left corner, y counted downwards.</summary>
    private static SceneObject Place(SceneObject parent, string name, float x, float y, float w, float h)
    {
        // The rectangle hangs from the parent's top-left corner, where y grows upwards, so y is
        // negated: the Play button's (24, 142) becomes (24, -142).
        var o = parent.Engine.CreateObject(name, parent);
        o.AddComponent<RectTransform>().Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));
        return o;
    }

    /// <summary>
    /// Returns the Text so that callers can go on to colour it or rewrite it later, as the body,
    /// click and volume labels do.
    /// </summary>
    private static Text Label(SceneObject parent, string name, float x, float y, float w, float h, string text, float size,
        bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = Place(parent, name, x, y, w, h).AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.bold = bold;
        t.alignment = align;
        return t;
    }

    /// <summary>
    /// The Image and the Button share one object, while the caption is a child stretched over it,
    /// so the text follows the button's size. The font size is fixed at 24, so a long caption needs
    /// a wider button.
    /// </summary>
    private static Button ButtonWith(SceneObject parent, string name, float x, float y, float w, float h, string caption, Color color)
    {
        var o = Place(parent, name, x, y, w, h);
        var face = o.AddComponent<Image>();
        face.color = color;
        face.cornerRadius = 12;
        var b = o.AddComponent<Button>();
        var label = parent.Engine.CreateObject("Label", o);
        label.AddComponent<RectTransform>().Fill();
        var t = label.AddComponent<Text>();
        t.text = caption;
        t.fontSize = 24;
        t.bold = true;
        return b;
    }
}
