/*
 * Tests the monkey, which plays the game by making seeded random input events, and the figures it
 * adds to the run report. Two tests go through the command line and read the report file; the
 * other two drive engines directly with small scenes made here, one that quits after two seconds
 * and one that may offer nothing to do. Those scenes are registered first and then loaded by name,
 * and time moves in fixed steps of 0.05 seconds, so the expected times can be worked out.
 */
using System.Collections;
using System.Text.Json;
using SchoolLife.Desktop.Cli;
using SchoolLife.Game.Autoplay;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Desktop;

public sealed class MonkeyTests
{
    [Fact]
    public void A_seeded_monkey_run_goes_through_the_menus_reports_its_figures_and_repeats_exactly()
    {
        // Each call uses a new folder, so the second run finds no saved data from the first and
        // can repeat it exactly.
        string Run()
        {
            var dir = Directory.CreateTempSubdirectory("schoollife-monkey-");
            var report = Path.Combine(dir.FullName, "r.json");
            var (o, error) = CommandLine.Parse(["--headless", "--monkey", "2000", "--seed", "11", "--data-dir", Path.Combine(dir.FullName, "data"), "--report", report]);
            Assert.Null(error);
            Assert.Equal(0, GameRunner.Run(o!, TextWriter.Null, TextWriter.Null));
            return File.ReadAllText(report);
        }

        var first = Run();
        using var doc = JsonDocument.Parse(first);
        var r = doc.RootElement;
        var monkey = r.GetProperty("monkey");
        Assert.Equal(2000, monkey.GetProperty("events").GetInt32());
        // Superset takes the required set first: both names must be among the scenes reached, and
        // others may be there too.
        Assert.Superset(new HashSet<string?> { "Splash", "MainMenu" }, monkey.GetProperty("scenesReached").EnumerateArray().Select(s => s.GetString()).ToHashSet());
        Assert.True(monkey.GetProperty("buttonsPressed").GetInt32() > 50);
        Assert.Empty(monkey.GetProperty("stuck").EnumerateArray());
        Assert.Empty(r.GetProperty("exceptions").EnumerateArray());
        // About a tenth of a second between events.
        Assert.InRange(r.GetProperty("gameSeconds").GetDouble(), 150, 250);

        using var again = JsonDocument.Parse(Run());
        // The raw text is compared, so every monkey figure has to match, down to order and number
        // format.
        Assert.Equal(monkey.GetRawText(), again.RootElement.GetProperty("monkey").GetRawText());
        Assert.Equal(r.GetProperty("frames").GetInt32(), again.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void Quitting_relaunches_the_game_and_the_report_covers_every_launch()
    {
        var first = QuittingEngine();
        // The report is attached before the scene opens, here and in the relaunch below, so that
        // the scene's visit can be counted.
        var report = new RunReport(first);
        Open(first);
        var launches = 0;
        // The callback runs after a quit with the number of the relaunch, and must return an
        // engine with its scene already open. Run goes on with that engine and returns the last
        // one used.
        var last = MonkeyRun.Run(first, new Monkey(3, 100), report, 0.05, null, n =>
        {
            launches = n;
            var next = QuittingEngine();
            report.Follow(next);
            Open(next);
            return next;
        });

        // 100 events take about 10 s; each launch quits after 2 s.
        Assert.InRange(launches, 3, 6);
        Assert.NotSame(first, last);
        var path = Path.Combine(Directory.CreateTempSubdirectory("schoollife-monkey-").FullName, "r.json");
        report.Write(path, last, 0, 0);
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The first launch is not a relaunch, hence the extra one: 4 relaunches mean 5 visits to
        // the scene.
        Assert.Equal(launches + 1, doc.RootElement.GetProperty("scenesVisited").EnumerateArray().Count());
        // Each launch that quit lasted about 2 seconds, and the last adds at most 2 more before
        // the events run out. With 4 relaunches the total lies between 8 and 10.1 seconds.
        Assert.InRange(doc.RootElement.GetProperty("gameSeconds").GetDouble(), 2.0 * launches, 2.0 * launches + 2.1);
        Assert.Equal(100, doc.RootElement.GetProperty("monkey").GetProperty("events").GetInt32());
    }

    [Fact]
    public void With_a_run_length_the_events_are_spread_over_it()
    {
        var dir = Directory.CreateTempSubdirectory("schoollife-monkey-");
        var report = Path.Combine(dir.FullName, "r.json");
        var (o, _) = CommandLine.Parse(["--headless", "--monkey", "300", "--seconds", "120", "--seed", "4", "--data-dir", Path.Combine(dir.FullName, "data"), "--report", report]);
        Assert.Equal(0, GameRunner.Run(o!, TextWriter.Null, TextWriter.Null));
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal(300, doc.RootElement.GetProperty("monkey").GetProperty("events").GetInt32());
        // 300 events over 120 seconds are 0.4 seconds apart, not the tenth of a second used
        // without a length.
        Assert.InRange(doc.RootElement.GetProperty("gameSeconds").GetDouble(), 100, 120.01);
    }

    /// <summary>
    /// What the test scene offers: nothing at all, a button to press, or a running wait.
    /// </summary>
    public enum Screen { Nothing, AButton, ATimer }

    [Theory]
    [InlineData(Screen.Nothing, 1)]
    [InlineData(Screen.AButton, 0)]
    [InlineData(Screen.ATimer, 0)]
    public void A_minute_with_nothing_to_press_and_no_timer_is_a_stuck_moment(Screen screen, int stuck)
    {
        var engine = TestWorld.Create();
        engine.Scenes.Register("Quiet", e =>
        {
            var canvas = e.CreateObject("Overlay");
            canvas.AddComponent<RectTransform>();
            canvas.AddComponent<Canvas>();
            var panel = e.CreateObject("EmptyPanel", canvas);
            panel.AddComponent<RectTransform>();
            if (screen == Screen.AButton)
            {
                var b = e.CreateObject("OkBtn", panel);
                var rect = b.AddComponent<RectTransform>();
                rect.sizeDelta = new System.Numerics.Vector2(200, 80);
                b.AddComponent<Image>();
                b.AddComponent<Button>();
            }
            if (screen == Screen.ATimer) panel.AddComponent<LongWait>();
        });
        engine.Scenes.LoadNow(engine.Scenes.Lookup("Quiet")!.Index);
        // Presses of its own must not unstick it, so this monkey has only one event to make.
        var monkey = new Monkey(1, 1);

        // 130 × 20 steps of 0.05 seconds make 130 seconds, over two idle minutes. The count of 1
        // thus also shows that one lasting standstill is recorded once, not again each minute.
        for (var i = 0; i < 130 * 20; i++)
        {
            // The monkey wraps each step: BeforeFrame comes ahead of it and AfterFrame follows it,
            // both with the step's own length.
            monkey.BeforeFrame(engine, 0.05);
            engine.Step(0.05);
            monkey.AfterFrame(engine, 0.05);
        }

        Assert.Equal(stuck, monkey.Stuck.Count);
        if (stuck == 1)
        {
            Assert.Equal("Quiet", monkey.Stuck[0].Scene);
            Assert.Contains("Overlay/EmptyPanel", monkey.Stuck[0].OpenScreens);
            // The moment is dated when the idle minute is full, give or take a few frames.
            Assert.InRange(monkey.Stuck[0].AtGameSeconds, 59.9, 60.2);
        }
    }

    /// <summary>
    /// Only registers the scene. The caller opens it with Open once the report is attached.
    /// </summary>
    private static Engine QuittingEngine()
    {
        var engine = TestWorld.Create();
        engine.Scenes.Register("Brief", e => e.CreateObject("Quitter").AddComponent<QuitAfterTwoSeconds>());
        return engine;
    }

    private static void Open(Engine engine) => engine.Scenes.LoadNow(engine.Scenes.Lookup("Brief")!.Index);

    private sealed class QuitAfterTwoSeconds : Component
    {
        protected override void Update()
        {
            // Summing 0.05 forty times can land just under 2, so the small tolerance keeps the
            // quit from slipping a frame.
            if (Time.UnscaledTime >= 2 - 1e-6) Engine.App.Quit();
        }
    }

    private sealed class LongWait : Component
    {
        protected override void Start() => StartRoutine(Wait());

        private static IEnumerator Wait()
        {
            // Far longer than the 130 seconds the test plays, so the timer is still pending at the
            // end.
            yield return new WaitSeconds(1000);
        }
    }
}
