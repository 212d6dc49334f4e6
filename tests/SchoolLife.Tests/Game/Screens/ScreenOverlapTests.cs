using SchoolLife.Desktop.Ui;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using SchoolLife.Tests.Game.Menus;
using Xunit;

namespace SchoolLife.Tests.Game.Screens;

/// <summary>
/// Every screen a player can open, checked as a player sees it at every interface scale the
/// settings offer: each button on it lies on the canvas and can be clicked where it is drawn,
/// and each text lies inside the panel it is drawn on.
/// </summary>
public class ScreenOverlapTests
{
    private static readonly float[] Scales = SchoolLife.Game.Menus.PlayerSettingsView.InterfaceScales;

    private static IEnumerable<object?[]> AtEveryScale(params object?[][] cases)
    {
        foreach (var scale in Scales)
            foreach (var c in cases) yield return [.. c, scale];
    }

    public static IEnumerable<object?[]> MenuScreens() => AtEveryScale(
        ["MenuCanvas/MainMenuScreen", null],
        ["MenuCanvas/SettingsScreen", 3],
        ["MenuCanvas/PlayerSettingsScreen", 3],
        ["MenuCanvas/KeyBindingsScreen", 3],
        ["MenuCanvas/ExitScreen", 4],
        ["MenuCanvas/ModeScreen", 0],
        ["MenuCanvas/DailyRewards/DailyPrizeScreen", null]);

    public static IEnumerable<object?[]> PlayScreens() => AtEveryScale(
        ["PauseScreen"], ["PlayerSettingsScreen"], ["KeyBindingsScreen"], ["HintsScreen"], ["GameOverScreen"]);

    // Every interactable button of the screen, at its centre, is the thing a click there reaches.
    private static void AllButtonsReachable(Engine engine, SceneObject screen)
    {
        engine.Step(1.0 / 60);
        engine.Step(1.0 / 60);
        var buttons = screen.GetComponentsInChildren<Button>();
        Assert.NotEmpty(buttons);
        foreach (var b in buttons)
        {
            if (!b.interactable || !b.SceneObject.ActiveInHierarchy) continue;
            var rect = b.GetComponent<RectTransform>()!.Rect;
            if (rect.Width <= 0) continue;
            Assert.True(OnCanvas(rect), $"{b.SceneObject.Path} ({rect}) runs off the screen");
            var at = engine.Ui.HandlerAt(rect.Center);
            Assert.True(at == b.SceneObject, $"{b.SceneObject.Path} is covered by {at?.Path ?? "nothing"}");
        }
        AllTextInsidePanels(screen);
    }

    // The window's faces, for laying out text as it is drawn; read only, shared by the cases.
    private static readonly Lazy<UiFonts> Fonts = new(() => UiFonts.ForMeasuring(_ => { }));

    // Every shown text's box lies inside the nearest picture under it (its card, button or bar),
    // and its words, laid out as the window draws them, inside its box.
    private static void AllTextInsidePanels(SceneObject screen)
    {
        const float slack = 1f;
        foreach (var text in screen.GetComponentsInChildren<Text>())
        {
            if (!text.IsActiveAndEnabled || text.text.Length == 0) continue;
            var box = text.GetComponent<RectTransform>()!.Rect;
            WordsFitTheirBox(text);
            var panel = Panel(text.SceneObject);
            if (panel is null) continue;
            var p = panel.GetComponent<RectTransform>()!.Rect;
            var inside = box.X >= p.X - slack && box.Y >= p.Y - slack
                && box.X + box.Width <= p.X + p.Width + slack && box.Y + box.Height <= p.Y + p.Height + slack;
            Assert.True(inside, $"\"{text.text}\" ({text.SceneObject.Path}, {box}) runs outside its panel {panel.Path} ({p})");
        }
    }

    // The text's words, laid out as the window draws them, lie inside its box.
    private static void WordsFitTheirBox(Text text)
    {
        var layout = new TextLayout();
        layout.Refresh(Fonts.Value.Measure(text.bold), text, text.fontSize * text.Scale);
        Assert.True(layout.FitsBox, $"\"{text.text}\" ({text.SceneObject.Path}, {text.Rect}) does not fit its box: {layout.LineCount} lines at {layout.DrawSize:0.#}");
    }

    private static bool OnCanvas(Rect r) =>
        r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= Canvas.ReferenceWidth + 0.5f && r.Y + r.Height <= Canvas.ReferenceHeight + 0.5f;

    private static SceneObject? Panel(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Image>() is { IsActiveAndEnabled: true } && p.GetComponent<RectTransform>() is not null) return p;
        return null;
    }

    [Theory]
    [MemberData(nameof(MenuScreens))]
    public void Every_button_of_a_menu_screen_can_be_clicked_where_it_is_drawn(string path, int? mainButton, float scale)
    {
        var engine = FrontendWorld.Open("1", null, e =>
        {
            e.App.Player.InterfaceScale = scale;
            PlayerDataHandler.UnlockMode("Freshman");
            if (!path.Contains("Daily")) e.Store.SetInt(DailyRewards.LastClaimKey, e.App.Today().DayNumber);
            e.Store.SetInt("HasAskedForAge", 1);
        });
        engine.StepFor(1.5);
        if (mainButton is { } no) SchoolLife.Game.Menus.MenusManager.Instance!.MainMenuScreenBtnClicked(no);
        if (path == "MenuCanvas/ModeScreen") engine.Click("MenuCanvas/MainMenuScreen/PlayButton");
        var screen = engine.Find(path)!;
        screen.SetActive(true);
        AllButtonsReachable(engine, screen);
    }

    [Theory]
    [MemberData(nameof(PlayScreens))]
    public void Every_button_of_a_play_screen_can_be_clicked_and_the_marker_badge_stays_under_it(string name, float scale)
    {
        var world = LevelWorld.Create();
        world.Engine.App.Player.InterfaceScale = scale;
        world.UntilPlaying();
        var marker = world.Engine.FindObjectOfType<ObjectiveMarker>()!;
        var goal = world.Engine.CreateObject("Goal");
        goal.Transform.Position = new System.Numerics.Vector3(0, 0, 20);
        marker.SetTarget(goal.Transform);
        // Settings and keys open from the pause screen; the hints and the failed screen during play.
        if (name is "PauseScreen" or "PlayerSettingsScreen" or "KeyBindingsScreen") world.Hud.PauseBtnClick();
        var screen = world.Hud.SceneObject.Find(name)!;
        screen.SetActive(true);
        AllButtonsReachable(world.Engine, screen);
        Assert.False(marker.hud!.ActiveInHierarchy);
    }

    [Theory]
    [MemberData(nameof(ScaleOnly))]
    public void The_first_launchs_privacy_notice_can_be_answered_where_it_is_drawn(float scale)
    {
        var engine = FrontendWorld.Open("0", null, e => e.App.Player.InterfaceScale = scale);
        engine.StepFor(1.2);
        var notice = engine.Get("PrivacyNotice/AgePanel");
        Assert.True(notice.ActiveInHierarchy);
        AllButtonsReachable(engine, notice);
        var card = engine.Get("PrivacyNotice/AgePanel/Card/Badge").GetComponent<RectTransform>()!.Rect;
        Assert.True(OnCanvas(card), $"the notice's badge ({card}) runs off the screen at {scale}");
    }

    public static IEnumerable<object?[]> ScaleOnly() => Scales.Select(s => new object?[] { s });

    [Theory]
    [MemberData(nameof(ScaleOnly))]
    public void With_touch_controls_shown_the_skip_button_of_a_cut_scene_stays_clickable(float scale)
    {
        var world = LevelWorld.Create();
        world.Engine.App.Player.InterfaceScale = scale;
        world.Engine.App.Player.ShowTouchControls = true;
        world.UntilPlaying();
        world.Engine.Get("HUD/HumanControlsScreen").SetActive(true);
        var skip = world.Engine.Get("HUD/CutSceneSkipBtn");
        skip.SetActive(true);
        AllButtonsReachable(world.Engine, skip);
    }

    public static IEnumerable<object?[]> FightScreens() => AtEveryScale(["PauseScreen"], ["PlayerSettingsScreen"]);

    [Theory]
    [MemberData(nameof(FightScreens))]
    public void The_fight_clubs_buttons_and_screens_can_be_clicked_where_they_are_drawn(string name, float scale)
    {
        var w = SchoolLife.Tests.Game.FightClub.FightWorld.Open(SchoolLife.Game.FightClub.KarateFightMode.RoundsMode);
        w.Engine.App.Player.InterfaceScale = scale;
        w.StepUntil(() => w.Match.grabBtn!.ActiveInHierarchy);
        AllButtonsReachable(w.Engine, w.Engine.Get("FightHUD"));
        w.Engine.Click("FightHUD/PauseBtn");
        var screen = w.Engine.Get("FightScreens/" + name);
        screen.SetActive(true);
        AllButtonsReachable(w.Engine, screen);
    }

    // What play shows at once: the counters, the gift, the top buttons, the task, the timers and
    // bars of the levels that have them, the shop's toast and the action button near a door.
    private static readonly string[] PlayWidgets =
    [
        "CoinsCounter", "TrophiesCounter", "Gift", "PauseBtn", "HintBtn", "TimerUI", "CurrentTask", "HungerBar",
        "TestProgress", "Notification", "ActionBtn",
    ];

    // The water fight: its meter is the hunger bar, the shoot button joins the action button, and
    // the mission's board and controls hint ("@" names a part of the mission's template).
    private static readonly string[] WaterFightWidgets =
    [
        "CoinsCounter", "TrophiesCounter", "Gift", "PauseBtn", "HintBtn", "TimerUI", "CurrentTask", "HungerBar", "ActionBtn", "ShootBtn",
        "@Canvas/Board", "@Canvas/Hint",
    ];

    // The tryouts: the scoreboard, the controls hint and the mission's own shoot button.
    private static readonly string[] BasketballWidgets =
    [
        "CoinsCounter", "TrophiesCounter", "Gift", "PauseBtn", "HintBtn", "TimerUI", "CurrentTask",
        "@MatchCanvas/Scoreboard", "@MatchCanvas/Hint", "@MatchCanvas/ShootButton",
    ];

    // The race: the lead on its board.
    private static readonly string[] RaceWidgets = ["CoinsCounter", "TrophiesCounter", "Gift", "PauseBtn", "HintBtn", "TimerUI", "CurrentTask", "@Canvas/Board"];

    // Driving to a parking spot: the parking ring at the bottom instead of the shop's toast.
    private static readonly string[] DrivingWidgets = ["CoinsCounter", "TrophiesCounter", "Gift", "PauseBtn", "HintBtn", "TimerUI", "CurrentTask", "ActionBtn", "ParkingProgress"];

    // With the touch-controls setting on, the walking controls join them.
    private static readonly string[] TouchWidgets = ["HumanControlsScreen/Joystick", "HumanControlsScreen/RunBtn", "HumanControlsScreen/JumpBtn", "ActionBtn", "ShootBtn", "PauseBtn", "HintBtn", "TimerUI", "CurrentTask", "Gift", "CoinsCounter", "TrophiesCounter"];

    private static readonly Dictionary<string, (string[] Widgets, string? Template)> HudSetsByName = new()
    {
        [nameof(PlayWidgets)] = (PlayWidgets, null),
        [nameof(WaterFightWidgets)] = (WaterFightWidgets, SchoolLife.Game.World.WaterFightTemplates.Hud),
        [nameof(BasketballWidgets)] = (BasketballWidgets, SchoolLife.Game.World.BasketballTemplates.Shooter),
        [nameof(RaceWidgets)] = (RaceWidgets, SchoolLife.Game.World.RaceTemplates.Hud),
        [nameof(DrivingWidgets)] = (DrivingWidgets, null),
        [nameof(TouchWidgets)] = (TouchWidgets, null),
    };

    public static IEnumerable<object?[]> HudSets() => AtEveryScale([.. HudSetsByName.Keys.Select(k => new object?[] { k })]);

    [Theory]
    [MemberData(nameof(HudSets))]
    public void Play_widgets_shown_together_stay_on_screen_and_clear_of_each_other(string set, float scale)
    {
        var world = LevelWorld.Create();
        world.Engine.App.Player.InterfaceScale = scale;
        world.UntilPlaying();
        var (names, template) = HudSetsByName[set];
        var hud = world.Hud.SceneObject;
        var mission = template is null ? null : world.Engine.Instantiate(template)!;
        if (set == nameof(TouchWidgets)) world.Engine.Find("HUD/HumanControlsScreen")!.SetActive(true);
        SceneObject Widget(string name) => name.StartsWith('@') ? mission!.Find(name[1..])! : hud.Find(name)!;
        foreach (var name in names) Widget(name).SetActive(true);
        // The toast with the longest message a mission shows in it (a payment short of coins).
        if (names.Contains("Notification")) world.Hud.ShowNotificationMsg(GamePlayManager.NotEnoughMoneyMsg);
        world.Engine.Step(1.0 / 60);
        world.Engine.Ui.Layout();
        var bounds = new Rect[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            bounds[i] = Bounds(Widget(names[i]));
            foreach (var text in Widget(names[i]).GetComponentsInChildren<Text>())
                if (text.IsActiveAndEnabled && text.text.Length > 0) WordsFitTheirBox(text);
            Assert.True(OnCanvas(bounds[i]), $"{names[i]} ({bounds[i]}) runs off the screen at {scale}");
            for (var j = 0; j < i; j++)
                Assert.False(Overlap(bounds[i], bounds[j]), $"{names[i]} ({bounds[i]}) covers {names[j]} ({bounds[j]}) at {scale}");
        }
    }

    // Everything a widget draws, its children hanging outside it too.
    private static Rect Bounds(SceneObject widget)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var g in widget.GetComponentsInChildren<Graphic>())
        {
            if (!g.IsActiveAndEnabled || g.Rect.Width <= 0 || g is Text { text.Length: 0 }) continue;
            x0 = MathF.Min(x0, g.Rect.X);
            y0 = MathF.Min(y0, g.Rect.Y);
            x1 = MathF.Max(x1, g.Rect.X + g.Rect.Width);
            y1 = MathF.Max(y1, g.Rect.Y + g.Rect.Height);
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
