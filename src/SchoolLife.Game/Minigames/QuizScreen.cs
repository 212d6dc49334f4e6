using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Builds the oral quiz's screen: the classroom chalkboard in its wooden frame with the title,
/// the question counter, the picture (picture questions) and the question, three answer buttons
/// on the chalk tray with their number keys, the answer message and the end pop-up.
/// </summary>
public static class QuizScreen
{
    /// <summary>Template path of the quiz screen.</summary>
    public const string Path = "UI/OralQuiz";

    private static readonly Color BoardGreen = Color.Hex("#2F4F3A");
    private static readonly Color Frame = Color.Hex("#8B5E3C");
    private static readonly Color Tray = Color.Hex("#6E4A2E");
    private static readonly Color[] Chalks = [Color.Hex("#F6D55C"), Color.Hex("#7FD1E8"), Color.Hex("#F29BB8")];

    /// <summary>Registers the quiz screen template.</summary>
    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Builds the quiz screen under <paramref name="root"/>, the holder that carries the <see cref="QuizBoard"/>.</summary>
    public static void Build(SceneObject root)
    {
        var board = root.AddComponent<QuizBoard>();
        var canvas = TaskScreenKit.Canvas(root);
        board.canvas = canvas;

        var frame = TaskScreenKit.Box(canvas, "Board", 110, 50, 1060, 620, Frame, 14, 3, MenuTheme.Outline);
        var slate = TaskScreenKit.Box(frame, "Slate", 22, 22, 1016, 560, BoardGreen, 6);
        board.title = UiKit.Label(slate, "Title", "", 30, 18, 500, 44, 30, TaskScreenKit.Chalk, TextAnchor.MiddleLeft, bold: true);
        board.counter = UiKit.Label(slate, "Counter", "", 586, 18, 400, 44, 28, Chalks[0], TextAnchor.MiddleRight, bold: true);
        TaskScreenKit.Box(slate, "Rule", 30, 68, 956, 3, new Color(1, 1, 1, 0.35f), 1).GetComponent<Image>()!.NoHit();

        var picture = UiKit.Node(slate, "Picture", 318, 84, 380, 240);
        var image = UiKit.Panel(picture, Color.White, 6, 4, Color.Hex("#E8E2D0"));
        image.preserveAspect = true;
        image.raycastTarget = false;
        board.picture = image;
        board.question = UiKit.Label(slate, "Question", "", 40, 330, 936, 96, 36, TaskScreenKit.Chalk, bold: true);

        var tray = TaskScreenKit.Box(slate, "Tray", 0, 440, 1016, 120, Tray, 4);
        tray.GetComponent<Image>()!.NoHit();
        board.answers = new SceneObject[3];
        for (var i = 0; i < 3; i++)
        {
            var b = UiKit.Button(tray, "Answer" + (i + 1), "", 48 + i * 320, 18, 280, 84, Chalks[i], 40, null, TaskScreenKit.Ink);
            // The value label is the button's first child, where the quiz writes it.
            UiKit.FillLabel(b.SceneObject, "Caption", "", 44, TaskScreenKit.Ink, bold: true);
            var key = TaskScreenKit.Box(b.SceneObject, "Key", 10, 10, 34, 34, new Color(0, 0, 0, 0.18f), 17);
            key.GetComponent<Image>()!.NoHit();
            UiKit.FillLabel(key, "Digit", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, TaskScreenKit.Ink, bold: true);
            board.answers[i] = b.SceneObject;
        }
        TaskScreenKit.Hint(canvas, "Click an answer or press 1, 2 or 3 (arrows and Enter, or the gamepad, work too)", 110, 680, 1060, TaskScreenKit.Chalk);

        // The answer message sits in the title row, between the title and the counter.
        board.notification = TaskScreenKit.PopUp(canvas, "Notification", MenuTheme.NavyLight, -248, 330, 52);
        var end = TaskScreenKit.PopUp(canvas, "QuizEnd", MenuTheme.Green, 0, 640, 200);
        UiKit.Icon(end, "Trophy", "star", 28, 50, 100, 100, MenuTheme.Trophy);
        board.endPopUp = end;
        board.buzzer = root.AddComponent<SoundPlayer>();
    }
}
