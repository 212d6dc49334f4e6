using System.Text.Json;
using SchoolLife.Desktop.Ui;
using SchoolLife.Game.Story;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using SchoolLife.Tests.Game.Menus;
using Xunit;

namespace SchoolLife.Tests.Desktop;

/// <summary>
/// Conversation lines laid out as the window draws them (the same fonts and line breaking): every
/// line the missions speak stays inside its speech box at every text size and interface scale,
/// and every label of the HUD and of the screens built from templates inside its own box.
/// </summary>
public class TextFitTests
{
    private static readonly float[] TextSizes = [PlayerSettings.MinTextSize, 1f, PlayerSettings.MaxTextSize];

    public static IEnumerable<object[]> InterfaceScales() =>
        SchoolLife.Game.Menus.PlayerSettingsView.InterfaceScales.Select(s => new object[] { s });

    // Every conversation line of every level file.
    private static List<string> ConversationLines() => ContentStrings("Levels", "dialogueString");

    // Every string under a field of that name (itself a string or a list of them) in the content folder's JSON files under a folder.
    private static List<string> ContentStrings(string folder, string field)
    {
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestWorld.ContentRoot, folder), "*.json", SearchOption.AllDirectories))
            Collect(JsonDocument.Parse(File.ReadAllText(file)).RootElement, field, found, false);
        return found;
    }

    private static void Collect(JsonElement e, string field, List<string> found, bool under)
    {
        if (e.ValueKind == JsonValueKind.String && under) found.Add(e.GetString()!);
        if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) Collect(item, field, found, under);
        if (e.ValueKind != JsonValueKind.Object) return;
        foreach (var p in e.EnumerateObject()) Collect(p.Value, field, found, p.Name == field);
    }

    // Lays the words out in the label as the window would and fails when they run out of its box; returns the layout.
    private static TextLayout AssertFits(UiFonts fonts, Text text, string words, string what)
    {
        text.text = words;
        var layout = new TextLayout();
        layout.Refresh(fonts.Measure(text.bold), text, text.fontSize * text.Scale);
        Assert.True(layout.FitsBox, $"\"{words}\" runs out of {what} ({text.Rect}): {layout.LineCount} lines at {layout.DrawSize:0.#}");
        return layout;
    }

    [Theory]
    [MemberData(nameof(InterfaceScales))]
    public void Every_objective_and_task_of_the_missions_fits_its_card_and_panel(float scale)
    {
        var objectives = ContentStrings("data", "levelObjective");
        var tasks = ContentStrings("Levels", "tasks");
        Assert.NotEmpty(objectives);
        Assert.NotEmpty(tasks);
        var world = LevelWorld.Create();
        world.Engine.App.Player.InterfaceScale = scale;
        world.UntilPlaying();
        var hud = world.Hud;
        foreach (var screen in new[] { hud._ObjectiveScreen, hud._HintsScreen, hud._CurrentTaskPanel }) screen!.SetActive(true);
        world.Engine.Step(1.0 / 60);
        world.Engine.Ui.Layout();
        using var fonts = UiFonts.ForMeasuring(_ => { });
        foreach (var objective in objectives)
        {
            AssertFits(fonts, hud._ObjectiveText!, objective, $"the objective card at {scale}");
            AssertFits(fonts, hud._HintsText!, objective, $"the hint card at {scale}");
        }
        foreach (var task in tasks) AssertFits(fonts, hud._CurrentTaskText!, task, $"the task panel at {scale}");
    }

    [Theory]
    [MemberData(nameof(InterfaceScales))]
    public void Every_conversation_line_fits_its_speech_box_at_every_text_size(float scale)
    {
        var lines = ConversationLines();
        Assert.Contains(lines, l => l.Length > 120);
        var world = LevelWorld.Create();
        world.Engine.App.Player.InterfaceScale = scale;
        world.UntilPlaying();
        var screen = world.Engine.Get("HUD/DialoguesScreen");
        screen.SetActive(true);
        using var fonts = UiFonts.ForMeasuring(_ => { });
        foreach (var side in new[] { DialogueScreen.LeftName, DialogueScreen.RightName })
        {
            var panel = screen.Find(side)!;
            panel.SetActive(true);
            var text = panel.Find("Box/Line")!.GetComponent<Text>()!;
            foreach (var size in TextSizes)
            {
                world.Engine.App.Player.TextSize = size;
                world.Engine.Step(1.0 / 60);
                world.Engine.Ui.Layout();
                foreach (var line in lines)
                {
                    var layout = AssertFits(fonts, text, line, $"the {side} speech box at text size {size}, interface scale {scale}");
                    // Typed letter by letter, the line has its final size from the first letters on.
                    text.fitTo = line;
                    text.text = line[..Math.Min(12, line.Length)];
                    var typed = new TextLayout();
                    typed.Refresh(fonts.Measure(text.bold), text, text.fontSize * text.Scale);
                    Assert.Equal(layout.DrawSize, typed.DrawSize);
                    text.fitTo = null;
                }
            }
        }
    }

    // Shows an object and everything under it, so the texts of every state of a screen are laid out.
    private static void ShowAll(SceneObject o)
    {
        o.SetActive(true);
        foreach (var child in o.Children) ShowAll(child);
    }

    [Theory]
    [MemberData(nameof(InterfaceScales))]
    public void Every_label_of_the_hud_and_the_screens_fits_its_box(float scale)
    {
        var world = LevelWorld.Create();
        world.Engine.App.Player.InterfaceScale = scale;
        world.UntilPlaying();
        var roots = new List<SceneObject> { world.Hud.SceneObject };
        foreach (var path in world.Engine.Templates.AllPaths())
            if (path.StartsWith("UI/") || path.StartsWith("Frontend/") || path.StartsWith("Minigames/"))
                roots.Add(world.Engine.Templates.Instantiate(path)!);
        foreach (var root in roots) ShowAll(root);
        world.Engine.Step(1.0 / 60);
        world.Engine.Ui.Layout();
        using var fonts = UiFonts.ForMeasuring(_ => { });
        var checkedTexts = 0;
        foreach (var root in roots)
            foreach (var text in root.GetComponentsInChildren<Text>())
            {
                if (!text.IsActiveAndEnabled || text.text.Length == 0) continue;
                AssertFits(fonts, text, text.text, $"{text.SceneObject.Path} at {scale}");
                checkedTexts++;
            }
        Assert.True(checkedTexts > 100, $"only {checkedTexts} labels were laid out");
    }
}
