/*
 * Builds the UI trees of the fight club once and leaves them hidden, so later code only has to
 * switch them on and off. Build creates one canvas, has Pause, Complete and GameOver each return a
 * finished screen under it, and stores the results in the fields of FightClubUIManager. Control
 * comes back through the button handlers, most of which pass a small number to ui or to the
 * match-complete script; that number is the whole contract between a button and its action.
 * Summary and Pill are shared pieces that place a text and hand it to the component or field that
 * will fill it.
 */
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// Builds the fight club's screens on their own canvas, above the play screen: pause, match
/// complete (the reward, its doubling video, play again, menu and the other mode), game over
/// and the loading screen, and hands them to the screen manager.
/// </summary>
public static class FightScreens
{
    /// <summary>Seconds the loading screen shows before the next scene opens.</summary>
    public const float LoadingSeconds = 1f;

    /// <summary>
    /// Builds the screens (detached) under a canvas and wires <paramref name="ui"/>; returns the
    /// canvas. The player settings open from the pause screen, over it.
    /// </summary>
    public static SceneObject Build(Engine engine, FightClubUIManager ui, FightControls controls)
    {
        var canvas = UiKit.DetachedCanvas(engine, "FightScreens", 20);
        // Declared before the pause screen because its handler captures this variable, not its
        // current value. The click reads it later, when the assignment below has filled it.
        SceneObject? settings = null;
        ui.pauseScreen = Pause(canvas, ui, () => settings?.SetActive(true));
        ui.gameCompleteScreen = Complete(canvas, ui);
        ui.gameOverScreen = GameOver(canvas, ui);
        // Built after the pause screen, so it draws over it.
        settings = PlayerSettingsScreen.Build(canvas);
        // The controls get the same object that the pause screen's button opens, so both act on
        // one settings screen.
        controls.settingsScreen = settings;
        var loading = LoadingScreen.Build(engine);
        // The search includes inactive objects, so a progress component on a hidden loading screen
        // still gets its duration. If none is found, the duration is simply not set.
        if (loading.GetComponentInChildren<LoadingProgress>(includeInactive: true) is { } progress) progress.duration = LoadingSeconds;
        // Built from the engine rather than under the canvas, so the returned canvas does not lead
        // to it; ui.loadingScreen does.
        ui.loadingScreen = loading;
        return canvas;
    }

    private static SceneObject Pause(SceneObject canvas, FightClubUIManager ui, Action openSettings)
    {
        var screen = UiKit.Screen(canvas, "PauseScreen", MenuTheme.Dim);
        var card = MenuDialogs.Card(screen, "Card", 560, 440, "PAUSED");
        // The codes here are 0 for resume, 1 for restart and 2 for the main menu, and must agree
        // with PauseScreenBtnClicked. Rows start 82 apart and are 66 high, which leaves gaps of
        // 16; the last ends at 420 on a card 440 high.
        UiKit.Button(card, "ResumeBtn", "RESUME  [Esc]", 130, 108, 300, 66, MenuTheme.Green, 28, () => ui.PauseScreenBtnClicked(0)).cancel = true;
        UiKit.Button(card, "SettingsBtn", "SETTINGS", 130, 190, 300, 66, MenuTheme.Teal, 30, () =>
        {
            // This button does not go through ui, so its own handler plays the click.
            SoundController.Click();
            openSettings();
        });
        UiKit.Button(card, "RestartBtn", "RESTART", 130, 272, 300, 66, MenuTheme.Orange, 30, () => ui.PauseScreenBtnClicked(1));
        UiKit.Button(card, "MenuBtn", "MAIN MENU", 130, 354, 300, 66, MenuTheme.Grey, 30, () => ui.PauseScreenBtnClicked(2));
        screen.SetActive(false);
        return screen;
    }

    private static SceneObject Complete(SceneObject canvas, FightClubUIManager ui)
    {
        var screen = UiKit.Screen(canvas, "GameCompleteScreen", MenuTheme.Dim);
        var script = screen.AddComponent<KarateMatchCompleteScript>();
        var animator = screen.AddComponent<Animator>();
        animator.controller = ShowController();
        var card = MenuDialogs.Card(screen, "Card", 720, 580, "MATCH COMPLETE!");
        // The paths depend on the child names that MenuDialogs.Card gives. The "!" checks nothing
        // at run time, so a renamed child would fail here while the screen is being built.
        card.Find("Header")!.GetComponent<Image>()!.color = MenuTheme.Green;
        card.Find("Header/Heading")!.GetComponent<Text>()!.color = MenuTheme.White;
        UiKit.Icon(card, "Trophy", "star", 310, 96, 100, 100, MenuTheme.Yellow);
        Summary(screen, card, 196, 720);
        UiKit.Label(card, "RewardHeading", "YOUR REWARD", 0, 236, 720, 40, 28, MenuTheme.CardText, bold: true);
        // Each pill is 220 wide, so they cover 120 to 340 and 380 to 600, centred on the 720 card.
        // The script keeps the texts to replace their starting "0".
        script._CoinsRewardText = Pill(card, "CoinsReward", 120, "coin", MenuTheme.Coin);
        script._TrophiesRewardText = Pill(card, "TrophiesReward", 380, "star", MenuTheme.Trophy);
        UiKit.Button(card, "DoubleBtn", "2X REWARD", 210, 366, 300, 64, MenuTheme.Orange, 30, () =>
        {
            SoundController.Click();
            ui.ShowRewardedAd(RewardType.DoubleCoins);
        });
        UiKit.Button(card, "PlayAgainBtn", "PLAY AGAIN", 40, 466, 200, 62, MenuTheme.Green, 26, () => ui.GameEndScreenBtnClicked(0));
        // Both mode buttons occupy the same slot, so at most one may be shown at a time. They
        // start hidden, and the script receives both.
        var rounds = UiKit.Button(card, "RoundsModeBtn", "TRY ROUNDS", 260, 466, 200, 62, MenuTheme.Blue, 26, () => script.ChangeMode(0)).SceneObject;
        var survival = UiKit.Button(card, "SurvivalModeBtn", "TRY SURVIVAL", 260, 466, 200, 62, MenuTheme.Red, 24, () => script.ChangeMode(1)).SceneObject;
        UiKit.Button(card, "MenuBtn", "MENU", 480, 466, 200, 62, MenuTheme.Grey, 26, () => ui.GameEndScreenBtnClicked(1)).cancel = true;
        rounds.SetActive(false);
        survival.SetActive(false);
        // The field vsModeBtn holds the rounds button, the one that calls ChangeMode(0).
        script.vsModeBtn = rounds;
        script.survivalModeBtn = survival;
        screen.SetActive(false);
        return screen;
    }

    private static SceneObject GameOver(SceneObject canvas, FightClubUIManager ui)
    {
        var screen = UiKit.Screen(canvas, "GameOverScreen", MenuTheme.Dim);
        var card = MenuDialogs.Card(screen, "Card", 640, 420, "DEFEATED");
        card.Find("Header")!.GetComponent<Image>()!.color = MenuTheme.Red;
        card.Find("Header/Heading")!.GetComponent<Text>()!.color = MenuTheme.White;
        UiKit.Icon(card, "Icon", "cross", 280, 100, 80, 80, MenuTheme.Red);
        Summary(screen, card, 186, 640);
        UiKit.Label(card, "Message", "Catch your breath and go again!", 50, 226, 540, 44, 26, MenuTheme.CardText);
        // Uses the same codes as the match-complete screen: 0 plays again and 1 goes to the menu.
        UiKit.Button(card, "RetryBtn", "RETRY", 70, 300, 230, 66, MenuTheme.Green, 30, () => ui.GameEndScreenBtnClicked(0));
        UiKit.Button(card, "MenuBtn", "MENU", 340, 300, 230, 66, MenuTheme.Grey, 30, () => ui.GameEndScreenBtnClicked(1)).cancel = true;
        screen.SetActive(false);
        return screen;
    }

    private static void Summary(SceneObject screen, SceneObject card, float y, float width)
    {
        // The line starts empty and spans the card's full width; the MatchSummary on the screen
        // object holds the reference to it.
        var line = UiKit.Label(card, "Summary", "", 0, y, width, 40, 28, MenuTheme.CardText, bold: true);
        screen.AddComponent<MatchSummary>().label = line;
    }

    private static Text Pill(SceneObject card, string name, float x, string icon, Color color)
    {
        var pill = UiKit.Node(card, name, x, 282, 220, 70);
        UiKit.Panel(pill, MenuTheme.Navy, 35).NoHit();
        // The icon ends at 64 and the text begins at 70, so a value never runs under the icon.
        UiKit.Icon(pill, "Icon", icon, 10, 8, 54, 54, color);
        return UiKit.Label(pill, "Value", "0", 70, 0, 140, 70, 34, MenuTheme.White, TextAnchor.MiddleLeft, true);
    }

    // The screen's entrance: a short clip whose last frame tells the screen to stop its animator.
    private static AnimatorController ShowController()
    {
        var c = new AnimatorController { name = "MatchComplete" };
        // The event sits exactly at the clip's length of 0.6 seconds. Change both together, or the
        // event would lie past the end of a shorter clip.
        c.AddState("Show", 0.6f, false).clip!.AddEvent(new AnimationEvent(0.6f, "DisablePreviousAnimator"));
        return c;
    }
}
