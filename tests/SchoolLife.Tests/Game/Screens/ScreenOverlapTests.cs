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
/// Every screen a player can open, checked as a player sees it: each button on it can be
/// clicked where it is drawn, and each text lies inside the panel it is drawn on.
/// </summary>
public class ScreenOverlapTests
{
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
            var at = engine.Ui.HandlerAt(rect.Center);
            Assert.True(at == b.SceneObject, $"{b.SceneObject.Path} is covered by {at?.Path ?? "nothing"}");
        }
        AllTextInsidePanels(screen);
    }

    // Every shown text's box lies inside the nearest picture under it (its card, button or bar).
    private static void AllTextInsidePanels(SceneObject screen)
    {
        const float slack = 1f;
        foreach (var text in screen.GetComponentsInChildren<Text>())
        {
            if (!text.IsActiveAndEnabled || text.text.Length == 0) continue;
            var box = text.GetComponent<RectTransform>()!.Rect;
            var panel = Panel(text.SceneObject);
            if (panel is null) continue;
            var p = panel.GetComponent<RectTransform>()!.Rect;
            var inside = box.X >= p.X - slack && box.Y >= p.Y - slack
                && box.X + box.Width <= p.X + p.Width + slack && box.Y + box.Height <= p.Y + p.Height + slack;
            Assert.True(inside, $"\"{text.text}\" ({text.SceneObject.Path}, {box}) runs outside its panel {panel.Path} ({p})");
        }
    }

    private static SceneObject? Panel(SceneObject o)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
            if (p.GetComponent<Image>() is { IsActiveAndEnabled: true } && p.GetComponent<RectTransform>() is not null) return p;
        return null;
    }

    [Theory]
    [InlineData("MenuCanvas/MainMenuScreen", null)]
    [InlineData("MenuCanvas/SettingsScreen", 3)]
    [InlineData("MenuCanvas/PlayerSettingsScreen", 3)]
    [InlineData("MenuCanvas/KeyBindingsScreen", 3)]
    [InlineData("MenuCanvas/ExitScreen", 4)]
    [InlineData("MenuCanvas/ModeScreen", 0)]
    [InlineData("MenuCanvas/DailyRewards/DailyPrizeScreen", null)]
    public void Every_button_of_a_menu_screen_can_be_clicked_where_it_is_drawn(string path, int? mainButton)
    {
        var engine = FrontendWorld.Open("1", null, e =>
        {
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
    [InlineData("PauseScreen")]
    [InlineData("PlayerSettingsScreen")]
    [InlineData("KeyBindingsScreen")]
    [InlineData("HintsScreen")]
    [InlineData("GameOverScreen")]
    public void Every_button_of_a_play_screen_can_be_clicked_and_the_marker_badge_stays_under_it(string name)
    {
        var world = LevelWorld.Create().UntilPlaying();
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
}
