using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Builds the financial-aid form: a paper application on a clipboard with the applicant's
/// savings, three rows for the form's fields (their choice buttons are made from the level's
/// fields by <see cref="AidFormSheet"/>), a check mark per submitted row and the message pop-up.
/// </summary>
public static class AidFormScreen
{
    /// <summary>Template path of the form screen.</summary>
    public const string Path = "UI/AidForm";

    /// <summary>Rows the sheet has room for.</summary>
    public const int Rows = 3;

    /// <summary>Registers the form screen template.</summary>
    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Builds the form under <paramref name="root"/>, the holder the form closes at the end, which carries the <see cref="AidFormSheet"/>.</summary>
    public static void Build(SceneObject root)
    {
        var sheet = root.AddComponent<AidFormSheet>();
        var canvas = TaskScreenKit.Canvas(root);
        sheet.canvas = canvas;

        var board = TaskScreenKit.Box(canvas, "Clipboard", 170, 20, 940, 670, Color.Hex("#9C6B3F"), 22, 3, MenuTheme.Outline);
        TaskScreenKit.Box(board, "Clip", 370, -6, 200, 44, MenuTheme.LockMetal, 10, 3, MenuTheme.Outline);
        var paper = TaskScreenKit.Box(board, "Paper", 30, 44, 880, 600, Color.Hex("#FFFDF6"), 6);
        UiKit.Label(paper, "Title", "COLLEGE FINANCIAL AID APPLICATION", 30, 18, 820, 46, 32, TaskScreenKit.Ink, bold: true);
        UiKit.Label(paper, "Subtitle", "Choose the right answer for each field. Wrong answers are not accepted.", 30, 64, 820, 30, 20, MenuTheme.Grey);
        var savings = TaskScreenKit.Box(paper, "Savings", 600, 100, 250, 44, Color.Hex("#FFF3C4"), 10);
        UiKit.Icon(savings, "Coin", "coin", 10, 6, 32, 32, MenuTheme.Coin);
        UiKit.Label(savings, "Caption", "Savings:", 48, 0, 100, 44, 22, TaskScreenKit.Ink, TextAnchor.MiddleLeft);
        sheet.coins = UiKit.Label(savings, "Coins", "0", 140, 0, 100, 44, 24, TaskScreenKit.Ink, TextAnchor.MiddleLeft, bold: true);

        sheet.rows = new SceneObject[Rows];
        for (var r = 0; r < Rows; r++)
        {
            var row = TaskScreenKit.Box(paper, "Field" + (r + 1), 30, 160 + r * 140, 820, 124, Color.Hex("#F1ECDD"), 10);
            UiKit.Label(row, "Label", "", 20, 8, 700, 36, 24, TaskScreenKit.Ink, TextAnchor.MiddleLeft, bold: true);
            var check = UiKit.Icon(row, "Done", "check", 760, 8, 44, 44, MenuTheme.Green);
            check.SceneObject.SetActive(false);
            sheet.rows[r] = row;
        }
        TaskScreenKit.Hint(canvas, "Click a choice (arrows and Enter, or the gamepad, work too)", 170, 690, 940, TaskScreenKit.Chalk);
        sheet.notification = TaskScreenKit.PopUp(canvas, "Notification", MenuTheme.Green, 0, 700, 120);
        sheet.buzzer = root.AddComponent<SoundPlayer>();
    }
}
