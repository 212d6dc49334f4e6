/*
 * Plays five Freshman levels on autoplay and, four times per simulated second, compares the screen
 * rectangles of the visible HUD widgets pair by pair. Widgets are recognised by object name alone,
 * so a new or renamed one is checked only once its name is in the list. Names met on the way are
 * collected to prove that there was something to compare.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Game.Autoplay;

public class HudLayoutTests
{
    // What the HUD shows during play: counters, gift, meters, task, buttons, the marker's badge and the controls.
    private static readonly string[] Widgets =
    [
        "CoinsCounter", "TrophiesCounter", "Gift", "HungerBar", "TimerUI", "CurrentTask", "PauseBtn", "HintBtn",
        "Badge", "Joystick", "RunBtn", "JumpBtn", "ActionBtn", "Brake", "Gas", "HandBrake", "Pedal", "Left", "Right",
    ];

    private static bool IsWidget(SceneObject o) => Array.IndexOf(Widgets, o.Name) >= 0;

    // A widget's own parts (the task's badge) belong to it.
    private static bool InsideWidget(SceneObject o)
    {
        // The walk starts at the parent, so a widget is not inside itself. A Badge under
        // CurrentTask is left out, while a Badge with no widget above it is compared.
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (IsWidget(p)) return true;
        return false;
    }

    [Theory]
    [InlineData(0, 40)]
    [InlineData(1, 40)]
    [InlineData(2, 40)]
    [InlineData(3, 60)]
    [InlineData(4, 60)]
    public void Nothing_on_the_HUD_covers_anything_else_while_the_level_is_played(int level, double seconds)
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", level), Autoplay = true }));
        var seen = new HashSet<string>();
        var shown = new List<RectTransform>();
        for (var t = 0.0; t < seconds; t += 0.25)
        {
            engine.StepFor(0.25);
            var gm = GamePlayManager.Instance;
            var hud = engine.Find("HUD");
            // Samples taken before the level is ready for play are skipped, but their time still
            // counts toward the limit.
            if (gm is null || hud is null || !gm.IsGameReadyToPlay()) continue;
            shown.Clear();
            foreach (var r in hud.GetComponentsInChildren<RectTransform>())
                if (IsWidget(r.SceneObject) && !InsideWidget(r.SceneObject) && r.SceneObject.ActiveInHierarchy && r.Rect.Width > 0) shown.Add(r);
            for (var i = 0; i < shown.Count; i++)
            {
                seen.Add(shown[i].SceneObject.Name);
                for (var j = i + 1; j < shown.Count; j++)
                {
                    var a = shown[i].Rect;
                    var b = shown[j].Rect;
                    // The comparisons are strict, so touching edges are allowed: with a from 0 to
                    // 100 and b starting at 100, 100 < 100 is false and there is no overlap.
                    var overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                    Assert.False(overlap, $"at {t:0.00} s {shown[i].SceneObject.Path} {a} overlaps {shown[j].SceneObject.Path} {b}");
                }
            }
        }
        // The check saw the level's own HUD, not an empty screen.
        Assert.Contains("CurrentTask", seen);
        Assert.Contains("Badge", seen);
        Assert.Empty(engine.Exceptions);
    }
}
