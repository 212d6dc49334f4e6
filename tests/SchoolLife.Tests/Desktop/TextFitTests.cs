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
    private static List<string> ConversationLines()
    {
        var lines = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(TestWorld.ContentRoot, "Levels"), "*.json", SearchOption.AllDirectories))
            Collect(JsonDocument.Parse(File.ReadAllText(file)).RootElement, lines);
        return lines;
    }

    private static void Collect(JsonElement e, List<string> lines)
    {
        if (e.ValueKind == JsonValueKind.Array)
            foreach (var item in e.EnumerateArray()) Collect(item, lines);
        if (e.ValueKind != JsonValueKind.Object) return;
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "dialogueString" && p.Value.ValueKind == JsonValueKind.String) lines.Add(p.Value.GetString()!);
            else Collect(p.Value, lines);
        }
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
                    text.text = line;
                    var layout = new TextLayout();
                    layout.Refresh(fonts.Measure(text.bold), text, text.fontSize * text.Scale);
                    Assert.True(layout.FitsBox,
                        $"\"{line}\" runs out of the {side} speech box ({text.Rect}) at text size {size}, interface scale {scale}: "
                        + $"{layout.LineCount} lines at {layout.DrawSize:0.#}");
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
                var layout = new TextLayout();
                layout.Refresh(fonts.Measure(text.bold), text, text.fontSize * text.Scale);
                Assert.True(layout.FitsBox, $"\"{text.text}\" ({text.SceneObject.Path}, {text.Rect}) does not fit its box at {scale}: {layout.LineCount} lines at {layout.DrawSize:0.#}");
                checkedTexts++;
            }
        Assert.True(checkedTexts > 100, $"only {checkedTexts} labels were laid out");
    }
}
