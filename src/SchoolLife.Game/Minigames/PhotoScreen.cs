using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Builds the photo screen: the frame round the picture (bars, caption, corner shapes), the
/// pose and frame buttons with their keys, the shutter button, the flash and the "saved" line.
/// The view itself stays clear: the picture is the selfie camera's.
/// </summary>
public static class PhotoScreen
{
    /// <summary>Template path of the photo screen.</summary>
    public const string Path = "UI/PhotoBooth";

    /// <summary>Registers the photo screen template.</summary>
    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Builds the screen under <paramref name="root"/>, the holder that carries the <see cref="PhotoFrame"/>.</summary>
    public static void Build(SceneObject root)
    {
        var frame = root.AddComponent<PhotoFrame>();
        var canvas = root.Engine.CreateObject(TaskScreenKit.CanvasName, root);
        canvas.AddComponent<Canvas>().sortingOrder = 20;
        canvas.AddComponent<RectTransform>().Fill();
        canvas.AddComponent<TaskScreenFocus>();
        canvas.SetActive(false);
        frame.canvas = canvas;

        // The frame round the picture: four bars, the caption on the wide bottom one, a shape in each corner.
        frame.bars =
        [
            Bar(canvas, "Top", 40, 16, 1200, 22), Bar(canvas, "Bottom", 40, 484, 1200, 56),
            Bar(canvas, "Left", 40, 16, 22, 524), Bar(canvas, "Right", 1218, 16, 22, 524),
        ];
        frame.caption = UiKit.Label(canvas, "Caption", "", 140, 486, 1000, 52, 34, Color.White, bold: true);
        frame.corners =
        [
            UiKit.Icon(canvas, "CornerTL", "star", 26, 2, 52, 52, Color.White), UiKit.Icon(canvas, "CornerTR", "star", 1202, 2, 52, 52, Color.White),
            UiKit.Icon(canvas, "CornerBL", "star", 26, 486, 52, 52, Color.White), UiKit.Icon(canvas, "CornerBR", "star", 1202, 486, 52, 52, Color.White),
        ];

        var panel = UiKit.Node(canvas, "Controls", 140, 552, 1000, 160);
        UiKit.Panel(panel, MenuTheme.Navy.WithAlpha(0.92f), 18, 3, MenuTheme.Outline);
        frame.controls = panel;
        UiKit.Label(panel, "PoseTitle", "POSE  [1 2 3]", 16, 14, 220, 56, 22, Color.White, TextAnchor.MiddleLeft, bold: true);
        UiKit.Label(panel, "FrameTitle", "FRAME  [< >]", 16, 88, 220, 56, 22, Color.White, TextAnchor.MiddleLeft, bold: true);
        frame.poseButtons = new Button[PhotoBooth.Poses.Length];
        for (var i = 0; i < frame.poseButtons.Length; i++)
            frame.poseButtons[i] = Choice(panel, "Pose" + i, PhotoBooth.Poses[i].Word, 240 + i * 160, 14);
        frame.frameButtons = new Button[PhotoBooth.Frames.Length];
        for (var i = 0; i < frame.frameButtons.Length; i++)
            frame.frameButtons[i] = Choice(panel, "Frame" + i, PhotoBooth.Frames[i].Word, 240 + i * 160, 88);
        // The one button Enter reaches: the screen's own, so Enter takes the photo and never
        // presses a button of the HUD below.
        frame.snap = UiKit.Button(panel, "SnapBtn", "SNAP!  [Enter]", 740, 22, 240, 116, MenuTheme.Red, 28, null);

        frame.saved = UiKit.Node(canvas, "Saved", 340, 590, 600, 70);
        UiKit.Panel(frame.saved, MenuTheme.Green, 18, 3, MenuTheme.Outline).raycastTarget = false;
        UiKit.FillLabel(frame.saved, "Text", "Saved to your phone!", 34, Color.White, bold: true);
        frame.saved.SetActive(false);
        var flash = UiKit.Fill(canvas, "Flash");
        frame.flash = UiKit.Panel(flash, Color.White.WithAlpha(0f)).NoHit();
    }

    private static Image Bar(SceneObject canvas, string name, float x, float y, float w, float h) =>
        UiKit.Panel(UiKit.Node(canvas, "Frame" + name, x, y, w, h), Color.White).NoHit();

    private static Button Choice(SceneObject panel, string name, string word, float x, float y)
    {
        var b = UiKit.Button(panel, name, word, x, y, 150, 56, MenuTheme.NavyLight, 22, null);
        b.navigable = false;
        return b;
    }
}
