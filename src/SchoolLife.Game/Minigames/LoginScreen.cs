using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// Builds the interview login: a laptop showing the job portal's sign-in card with the user
/// name and password fields, the log-in and help buttons, the key hints and the message pop-up.
/// </summary>
public static class LoginScreen
{
    /// <summary>Template path of the login screen.</summary>
    public const string Path = "UI/Interview";

    /// <summary>Registers the login screen template.</summary>
    public static void Register(Engine engine) => engine.Templates.Register(Path, Build);

    /// <summary>Builds the login screen under <paramref name="root"/>, the holder that carries the <see cref="LoginForm"/>.</summary>
    public static void Build(SceneObject root)
    {
        var form = root.AddComponent<LoginForm>();
        var canvas = TaskScreenKit.Canvas(root);
        form.canvas = canvas;

        var screen = TaskScreenKit.Laptop(canvas, Color.Hex("#EEF2F7"));
        var bar = TaskScreenKit.Box(screen, "Header", 0, 0, 1084, 70, MenuTheme.Teal, 8);
        UiKit.Label(bar, "Title", "Mall Jobs  -  Video Interview", 24, 0, 700, 70, 30, Color.White, TextAnchor.MiddleLeft, bold: true);
        UiKit.Icon(bar, "Camera", "circle", 1020, 20, 30, 30, MenuTheme.Red);

        var card = TaskScreenKit.Box(screen, "Card", 292, 100, 500, 440, Color.White, 16, 2, Color.Hex("#C9CED6"));
        UiKit.Label(card, "Heading", "Sign in to join the call", 0, 22, 500, 44, 30, TaskScreenKit.Ink, bold: true);
        form.userName = Field(card, "UserName", "User name", 96, InputContentType.Standard);
        form.password = Field(card, "Password", "Password", 196, InputContentType.Password);
        form.logIn = UiKit.Button(card, "LogInBtn", "LOG IN", 40, 298, 420, 64, TaskScreenKit.Accent, 28, null);
        form.help = UiKit.Button(card, "HelpBtn", "Help me sign in", 120, 374, 260, 46, Color.Hex("#DDE6F3"), 22, null, TaskScreenKit.Ink);
        TaskScreenKit.Hint(canvas, "Click a field and type. Tab moves between the fields, Enter logs in.", 80, 660, 1120, TaskScreenKit.Chalk);

        form.notification = TaskScreenKit.PopUp(canvas, "Notification", MenuTheme.Red, 270);
    }

    private static InputField Field(SceneObject card, string name, string caption, float y, InputContentType type)
    {
        UiKit.Label(card, name + "Caption", caption, 40, y, 420, 28, 22, TaskScreenKit.Ink, TextAnchor.MiddleLeft, bold: true);
        var o = UiKit.Node(card, name, 40, y + 32, 420, 54);
        var field = o.AddComponent<InputField>();
        field.color = Color.Hex("#F7F9FC");
        field.placeholder = "Type your " + caption.ToLowerInvariant();
        field.contentType = type;
        field.characterLimit = 24;
        return field;
    }
}
