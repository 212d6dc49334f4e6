using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Builds the essay's screen: a laptop whose screen shows a word processor with the page the
/// text types onto, a progress bar of the characters typed, the hold-to-type button with its
/// keys, and the end panel.
/// </summary>
public static class EssayScreen
{
    /// <summary>Template path of the essay screen.</summary>
    public const string Path = "UI/Assignment";

    /// <summary>Registers the essay screen template.</summary>
    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Builds the essay screen under <paramref name="root"/>, the holder that carries the <see cref="EssayLaptop"/>.</summary>
    public static void Build(SceneObject root)
    {
        var laptop = root.AddComponent<EssayLaptop>();
        var canvas = TaskScreenKit.Canvas(root);
        laptop.canvas = canvas;

        var screen = TaskScreenKit.Laptop(canvas, Color.Hex("#DCE3EC"));
        var bar = TaskScreenKit.Box(screen, "TitleBar", 0, 0, 1084, 56, TaskScreenKit.Accent, 8);
        UiKit.Label(bar, "Title", "Essay.doc  -  Word Pad", 20, 0, 600, 56, 26, Color.White, TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(bar, "Due", "Due tomorrow, 8:00", 700, 0, 364, 56, 22, Color.White, TextAnchor.MiddleRight);

        var page = TaskScreenKit.Box(screen, "Page", 92, 76, 900, 380, Color.White, 4, 2, Color.Hex("#C9CED6"));
        UiKit.Label(page, "Heading", "The Town Library Should Stay Open Late", 40, 22, 820, 44, 30, TaskScreenKit.Ink, TextAnchor.MiddleLeft, bold: true);
        laptop.page = UiKit.Label(page, "Text", "", 40, 82, 820, 280, 26, TaskScreenKit.Ink, TextAnchor.UpperLeft);

        var track = TaskScreenKit.Box(screen, "Progress", 92, 478, 560, 26, Color.Hex("#B8C2CF"), 13);
        var fill = UiKit.Fill(track, "Fill");
        var image = UiKit.Panel(fill, MenuTheme.Green, 13).NoHit();
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0;
        laptop.progress = image;
        laptop.progressLabel = UiKit.Label(screen, "ProgressText", "", 92, 508, 560, 30, 20, TaskScreenKit.Ink, TextAnchor.MiddleLeft);

        var hold = UiKit.Button(screen, "HoldToType", EssayLaptop.HoldCaption, 700, 470, 292, 80, MenuTheme.Orange, 30, null);
        hold.navigable = false;
        laptop.holdButton = hold.SceneObject.AddComponent<HoldButton>();
        laptop.holdButton.control = InputButton.Action;
        TaskScreenKit.Hint(canvas, "Hold E or Space (gamepad X), or just type on the keyboard", 80, 660, 1120, TaskScreenKit.Chalk);

        var end = TaskScreenKit.Box(screen, "EndPanel", 242, 170, 600, 200, MenuTheme.Green, 18, 3, MenuTheme.Outline);
        UiKit.FillLabel(end, "Text", "Essay finished! Saving and sending it to Mr. Lee...", 32, Color.White, bold: true);
        end.SetActive(false);
        laptop.endPanel = end;
    }
}
