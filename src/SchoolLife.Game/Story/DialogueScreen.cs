using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Story;

/// <summary>
/// Builds the contents of the HUD's dialogue screen: a shaded band at the bottom with two
/// speaker panels, one on the left and one on the right. Each panel is a portrait frame (the
/// participant's portrait slot) with a name plate and a speech box holding the text box; the
/// name plate and speech box are children of the slot, so only the speaker's panel shows.
/// </summary>
public static class DialogueScreen
{
    /// <summary>Name of the left panel.</summary>
    public const string LeftName = "Left";

    /// <summary>Name of the right panel.</summary>
    public const string RightName = "Right";

    /// <summary>Fills <paramref name="screen"/> (a full-canvas object, usually inactive) with the two panels.</summary>
    public static void Build(SceneObject screen)
    {
        if (screen.GetComponent<RectTransform>() is null) screen.AddComponent<RectTransform>().Fill();
        var engine = screen.Engine;
        var shade = engine.CreateObject("Shade", screen);
        shade.AddComponent<RectTransform>().Place(new(0.5f, 0), new(0.5f, 0), Vector2.Zero, new(Canvas.ReferenceWidth, 270));
        var img = shade.AddComponent<Image>();
        img.color = Color.Black.WithAlpha(0.45f);
        img.raycastTarget = false;
        Panel(screen, LeftName, left: true, Color.Hex("#3F7FD9"));
        Panel(screen, RightName, left: false, Color.Hex("#E0719A"));
        foreach (var child in screen.Children)
            if (child.Name is LeftName or RightName) child.SetActive(false);
    }

    /// <summary>A participant using one of the screen's panels, painted as a cast member.</summary>
    public static DialogueEntity Participant(SceneObject screen, bool left, string castName, DialoguesSystem.VoiceGender gender = DialoguesSystem.VoiceGender.Female)
    {
        var panel = screen.Find(left ? LeftName : RightName) ?? throw new InvalidOperationException($"{screen.Path} has no dialogue panels");
        return new DialogueEntity
        {
            gender = gender,
            characterImage = panel.GetComponent<Image>(),
            dialogueText = panel.Find("Box/Line")?.GetComponent<Text>(),
            characterSprite = castName,
        };
    }

    private static void Panel(SceneObject screen, string name, bool left, Color accent)
    {
        var engine = screen.Engine;
        var side = left ? 0f : 1f;
        var dir = left ? 1f : -1f;
        var frame = engine.CreateObject(name, screen);
        frame.AddComponent<RectTransform>().Place(new(side, 0), new(side, 0), new(40 * dir, 34), new(190, 190));
        // The portrait, its name plate and its speech box grow together from the lower corner.
        frame.AddComponent<InterfaceScaled>().footprint = new(40 + 190 + 22 + 880, 34 + 190);
        var frameImg = frame.AddComponent<Image>();
        frameImg.color = Color.Hex("#FFF6E6");
        frameImg.cornerRadius = 28;
        frameImg.outlineWidth = 5;
        frameImg.outlineColor = accent;

        var box = engine.CreateObject("Box", frame);
        box.AddComponent<RectTransform>().Place(new(1 - side, 0.5f), new(side, 0.5f), new(22 * dir, 0), new(880, 172));
        var boxImg = box.AddComponent<Image>();
        boxImg.color = Color.Hex("#FFFFFF").WithAlpha(0.96f);
        boxImg.cornerRadius = 24;
        boxImg.outlineWidth = 3;
        boxImg.outlineColor = accent;
        var line = engine.CreateObject("Line", box);
        line.AddComponent<RectTransform>().Fill(26);
        var text = line.AddComponent<Text>();
        text.color = Color.Hex("#2A2230");
        text.fontSize = 30;
        text.alignment = TextAnchor.UpperLeft;
        text.wrap = true;
        // Long lines at a large text size shrink until they fit the box.
        text.bestFit = true;
        line.AddComponent<PlayerTextSize>().baseSize = 30;
        var more = engine.CreateObject("More", box);
        more.AddComponent<RectTransform>().Place(new(1, 0), new(1, 0), new(-18, 14), new(22, 16));
        var moreImg = more.AddComponent<Image>();
        moreImg.sprite = "triangle";
        moreImg.color = accent;
        moreImg.raycastTarget = false;

        var plate = engine.CreateObject("NamePlate", frame);
        plate.AddComponent<RectTransform>().Place(new(1 - side, 1), new(side, 0), new(40 * dir, -28), new(250, 46));
        var plateImg = plate.AddComponent<Image>();
        plateImg.color = accent;
        plateImg.cornerRadius = 14;
        plateImg.raycastTarget = false;
        var label = engine.CreateObject("Name", plate);
        label.AddComponent<RectTransform>().Fill(4);
        var nameText = label.AddComponent<Text>();
        nameText.color = Color.White;
        nameText.fontSize = 26;
        nameText.bold = true;
        nameText.bestFit = true;
    }
}
