/*
 * Assembles the gameplay HUD in code under one canvas and returns the GamePlayUIManager that runs
 * it. Build creates the canvas and the manager first, then passes both to one builder after
 * another; each adds its widgets under the root and stores the ones the manager needs in the
 * manager's fields. Button clicks go the other way, through handlers that mostly call the manager.
 * Sibling order decides what covers what, so the sequence of calls in Build is also the stacking
 * order. Most screens and optional widgets are built complete and then deactivated, ready to be
 * shown later.
 */
using System.Numerics;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using static SchoolLife.Game.Core.HudWidgets;

namespace SchoolLife.Game.Core;

/// <summary>
/// Builds the gameplay HUD as code: the canvas with the counters, the current task, the pause
/// and hint buttons, toasts, the controls screens, the objective and hint cards, the pause,
/// game-over and game-complete screens, the ad countdown, the loading screen and the fade
/// panel, and wires them into a <see cref="GamePlayUIManager"/>.
/// </summary>
public static class HudBuilder
{
    /// <summary>
    /// Anchors are fractions of the parent, x from the left and y from the bottom, so TopLeft is
    /// (0, 1). Offsets follow the same axes: from a top anchor a negative y moves down, from a
    /// right anchor a negative x moves in.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f), TopLeft = new(0, 1), TopRight = new(1, 1),
        Top = new(0.5f, 1), Bottom = new(0.5f, 0), BottomLeft = new(0, 0), BottomRight = new(1, 0);

    /// <summary>Creates the HUD canvas (a root named "HUD") and returns its manager.</summary>
    public static GamePlayUIManager Build(Engine engine)
    {
        var canvas = HudWidgets.Canvas(engine, "HUD", 10);
        var root = canvas.SceneObject;
        // The manager has to exist before any builder runs, since they write to its fields and
        // bind its methods as click handlers.
        var ui = root.AddComponent<GamePlayUIManager>();
        root.AddComponent<FocusPause>().hud = ui;

        BuildCounters(root, ui);
        GiftWidget.Build(root);
        BuildTopButtons(root, ui);
        BuildTask(root, ui);
        HudControls.Build(root, ui);
        BuildActionButtons(root, ui);
        BuildBars(root, ui);
        Story.TimerHud.Build(root);
        BuildNotification(root, ui);
        // Beneath the dialogue and end screens, above the play widgets it hides.
        Story.CutSceneLetterbox.Build(root);
        BuildDialogueScreen(root, ui);
        BuildObjective(root, ui);
        BuildHints(root, ui);
        Minigames.OnlineSellingScreen.Build(root);
        ui._OnlinePurchasingScreen = Hidden(Full(root, "OnlinePurchasingScreen"));
        // Built before the fade panel, so the fade also lies over the loading screen, while the
        // pause, end and ad screens built later lie over the fade.
        BuildLoading(root, ui);
        // The black fade covers play, not the screens a person may open while it runs (a
        // pause in the middle of a fade would otherwise sit under the black).
        var fade = Full(root, "FadePanel");
        // Starts fully transparent, and stays active rather than hidden. It takes no pointer
        // input, so the play controls beneath it still get their clicks.
        ui._FadePanel = Face(fade, new Color(0, 0, 0, 0), 0, false);
        BuildPause(root, ui);
        EndScreens.BuildGameOver(root, ui);
        EndScreens.BuildGameComplete(root, ui);
        BuildAdCounter(root, ui);
        // Reads the game-complete screen from the manager, so it has to follow the call that
        // builds that screen.
        RateUsScreen.AttachTo(root, ui._GameCompleteScreen!);
        return ui;
    }

    // The loading tips are shared with the menu's loading screen.
    private static string[] ReadTips(Engine engine)
    {
        // Only an empty list leads to the fallback tips; the list itself must not be null, as its
        // length is read straight away.
        var tips = DataFile.Read<LoadingContent>(engine).tips;
        return tips.Length > 0 ? tips : LoadingProgress.FallbackTips;
    }

    /// <summary>
    /// Keeps an on-screen play control out of keyboard and gamepad navigation: those players
    /// have keys for it, and the arrows and stick that walk must not wander over the HUD.
    /// </summary>
    private static Button TouchOnly(Button b)
    {
        b.navigable = false;
        return b;
    }

    /// <summary>
    /// Returns the same object, so a widget can be built, hidden and stored in one expression.
    /// </summary>
    private static SceneObject Hidden(SceneObject o)
    {
        o.SetActive(false);
        return o;
    }

    private static void BuildCounters(SceneObject root, GamePlayUIManager ui)
    {
        // Pivot and anchor are the same corner, so the offset places the panel's own corner. At
        // normal scale the coins span x 20 to 210 and the trophies start at 222, a gap of 12;
        // widening the coins means moving the trophies. The radius of 28 is half the height, which
        // rounds the ends fully.
        var coins = Scaled(Panel(root, "CoinsCounter", TopLeft, TopLeft, new Vector2(20, -20), new Vector2(190, 56), Navy.WithAlpha(0.85f), 28).SceneObject);
        CoinIcon(coins, new Vector2(0, 0.5f), new Vector2(30, 0), 40);
        var coinText = LabelAt(coins, "Value", "0", 28, Color.White, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(120, 50), TextAnchor.MiddleLeft, true);
        var trophies = Scaled(Panel(root, "TrophiesCounter", TopLeft, TopLeft, new Vector2(222, -20), new Vector2(160, 56), Navy.WithAlpha(0.85f), 28).SceneObject);
        TrophyIcon(trophies, new Vector2(0, 0.5f), new Vector2(30, 0), 40);
        var trophyText = LabelAt(trophies, "Value", "0", 28, Color.White, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(90, 50), TextAnchor.MiddleLeft, true);
        // The "0" captions only stand until the labels follow their balances. The manager's field
        // named for pacifiers takes the trophy label.
        ui._CoinsCounterText = [BalanceLabel.Follow(coinText, Balance.Coins)];
        ui._PacifiersCounterText = [BalanceLabel.Follow(trophyText, Balance.Trophies)];
    }

    private static void BuildTopButtons(SceneObject root, GamePlayUIManager ui)
    {
        // Buttons are placed by their centre: 52 in with a size of 64 leaves a margin of 20. The
        // caption is empty, so no label is made and the two bars draw the pause sign.
        var pause = TouchOnly(Button(root, "PauseBtn", "", TopRight, new Vector2(-52, -52), new Vector2(64, 64), Orange, ui.PauseBtnClick));
        Face(Rect(pause.SceneObject, "BarL", Centre, Centre, new Vector2(-9, 0), new Vector2(10, 30)), Color.White, 3, false);
        Face(Rect(pause.SceneObject, "BarR", Centre, Centre, new Vector2(9, 0), new Vector2(10, 30)), Color.White, 3, false);
        Scaled(pause.SceneObject);
        var hint = TouchOnly(Button(root, "HintBtn", "?", TopRight, new Vector2(-130, -52), new Vector2(64, 64), Sky, () => ui.WatchVideoBtnClicked(RewardType.Hint), 34));
        // Hangs under the button by its top edge, covering 86 to 106 below the screen top. The
        // skip button starts at 124, so it clears this label.
        LabelAt(hint.SceneObject, "Tag", "HINT", 14, Color.White, Bottom, Top, new Vector2(0, -2), new Vector2(70, 20), bold: true);
        Scaled(hint.SceneObject);
        // Below the hint's label, and out of Enter's reach: Enter and Space go on a line, the skip has its own key.
        var skip = TouchOnly(Button(root, "CutSceneSkipBtn", "SKIP >>  [Backspace]", TopRight, new Vector2(-150, -150), new Vector2(260, 52), Navy.WithAlpha(0.9f), ui.CutSceneSkipBtnClicked, 20));
        ui._CutSceneSkipBtn = Hidden(Scaled(skip.SceneObject));
    }

    private static void BuildTask(SceneObject root, GamePlayUIManager ui)
    {
        var panel = Panel(root, "CurrentTask", Top, Top, new Vector2(0, -80), new Vector2(500, 54), Cream.WithAlpha(0.95f), 27).SceneObject;
        // Panels block the pointer by default; this one only informs, so clicks and drags must
        // pass through it.
        panel.GetComponent<Image>()!.raycastTarget = false;
        var badge = Panel(panel, "Badge", new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(92, 38), Orange, 19);
        badge.raycastTarget = false;
        Label(badge.SceneObject, "Caption", "TASK", 20, Color.White, bold: true);
        // The badge ends at 8 + 92 = 100, so the text starts at 112 and, 374 wide, ends at 486
        // inside the 500 panel.
        ui._CurrentTaskText = LabelAt(panel, "Text", "", 24, Navy, new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(112, 0), new Vector2(374, 50), TextAnchor.MiddleLeft, true);
        ui._CurrentTaskText.bestFit = true;
        ui._CurrentTaskPanel = Hidden(Scaled(panel));
    }

    private static void BuildActionButtons(SceneObject root, GamePlayUIManager ui)
    {
        // The action button presses the same control as the E key, so one rule serves both.
        var action = TouchOnly(Button(root, "ActionBtn", "ACTION", BottomRight, new Vector2(-110, 280), new Vector2(110, 110), Orange, static () => { }, 22)).SceneObject;
        // A HoldButton holds Run unless told otherwise, so the control must be set. The click
        // handler above is empty because pressing and releasing does the work.
        action.AddComponent<HoldButton>().control = InputButton.Action;
        ui._ActionBtn = Hidden(Scaled(action));
        // Shooting is the action control too: held, the water gun sprays.
        var shoot = TouchOnly(Button(root, "ShootBtn", "SHOOT", BottomRight, new Vector2(-250, 240), new Vector2(110, 110), Red, static () => { }, 22)).SceneObject;
        shoot.AddComponent<HoldButton>().control = InputButton.Action;
        ui._ShootBtn = Hidden(Scaled(shoot));
    }

    private static void BuildBars(SceneObject root, GamePlayUIManager ui)
    {
        var parking = Rect(root, "ParkingProgress", Bottom, Centre, new Vector2(0, 140), new Vector2(110, 110));
        Face(parking, Navy.WithAlpha(0.6f), 55, false);
        // The inner radius is the outer one less the inset, 55 - 8 = 47, which keeps the rim even.
        // The test bar below does the same with 17 - 5 = 12.
        var fill = Face(Full(parking, "Fill", 8), Green, 47, false);
        fill.fillMethod = FillMethod.Radial360;
        fill.fillAmount = 0;
        Label(parking, "Caption", "PARK", 20, Color.White, bold: true);
        ui._ParkingImage = fill;
        // The manager gets only the fill image, but it is the parent that is hidden. Showing the
        // progress therefore means activating the fill's parent; activating the fill alone shows
        // nothing. The test bar works the same way.
        Hidden(Scaled(parking));

        var frame = Panel(root, "TestProgress", Top, Top, new Vector2(0, -146), new Vector2(280, 34), Navy.WithAlpha(0.85f), 17).SceneObject;
        var bar = Face(Full(frame, "Fill", 5), Gold, 12, false);
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = 0;
        ui._TestProgressImage = bar;
        Hidden(Scaled(frame));
    }

    private static void BuildNotification(SceneObject root, GamePlayUIManager ui)
    {
        var toast = Panel(root, "Notification", Top, Top, new Vector2(0, -310), new Vector2(640, 62), Navy.WithAlpha(0.92f), 31).SceneObject;
        toast.GetComponent<Image>()!.raycastTarget = false;
        Label(toast, "Text", "", 26, Color.White, bold: true);
        // Only the toast object is handed over, so its label has to be reached through it.
        ui._Notification = Hidden(Scaled(toast));
    }

    private static void BuildDialogueScreen(SceneObject root, GamePlayUIManager ui)
    {
        var screen = Full(root, "DialoguesScreen");
        Story.DialogueScreen.Build(screen);
        ui._DialoguesScreen = Hidden(screen);
    }

    private static void BuildObjective(SceneObject root, GamePlayUIManager ui)
    {
        var (screen, card) = Dialog(root, "ObjectiveScreen", new Vector2(780, 320), Navy, 0.45f);
        // Anchored to the card's top edge by its own centre, so half of the ribbon's 56 stands
        // above the card.
        var ribbon = Panel(card, "Ribbon", Top, Centre, Vector2.Zero, new Vector2(300, 56), Orange, 28);
        Label(ribbon.SceneObject, "Caption", "OBJECTIVE", 28, Color.White, bold: true);
        ui._ObjectiveText = LabelAt(card, "Text", "", 30, Color.White, Centre, Centre, new Vector2(0, -10), new Vector2(700, 200), bold: true);
        LabelAt(card, "HowToGoOn", "Press Enter or click to start", 20, Color.White.WithAlpha(0.75f), Bottom, Bottom, new Vector2(0, 16), new Vector2(700, 30));
        ui._ObjectiveScreen = Hidden(screen);
    }

    private static void BuildHints(SceneObject root, GamePlayUIManager ui)
    {
        var (screen, card) = Dialog(root, "HintsScreen", new Vector2(760, 340), Navy);
        var ribbon = Panel(card, "Ribbon", Top, Centre, Vector2.Zero, new Vector2(240, 56), Sky, 28);
        Label(ribbon.SceneObject, "Caption", "HINT", 28, Color.White, bold: true);
        ui._HintsText = LabelAt(card, "Text", "", 28, Color.White, Centre, Centre, new Vector2(0, 20), new Vector2(680, 180));
        // Passes the whole screen, not the card, so that the handler gets the dimmer along with
        // it.
        Button(card, "OkBtn", "OK", Bottom, new Vector2(0, 56), new Vector2(200, 68), Green, () => ui.OkBtnClicked(screen), 28);
        ui._HintsScreen = Hidden(screen);
    }

    private static void BuildPause(SceneObject root, GamePlayUIManager ui)
    {
        var (screen, card) = Dialog(root, "PauseScreen", new Vector2(460, 520), Navy);
        LabelAt(card, "Title", "PAUSED", 44, Color.White, Top, Top, new Vector2(0, -24), new Vector2(400, 60), bold: true);
        // The numbers passed to PauseScreenBtnsClicked are its contract with these buttons: 0 for
        // resume, 1 for restart, 2 for home. Keep both sides in step.
        Button(card, "ResumeBtn", "RESUME  [Esc]", Centre, new Vector2(0, 90), new Vector2(300, 72), Green, () => ui.PauseScreenBtnsClicked(0), 28).isDefault = true;
        // Built after the pause dialog under the same root, so it opens on top of it. The settings
        // button leaves the pause screen active beneath.
        var settings = Menus.PlayerSettingsScreen.Build(root);
        Button(card, "SettingsBtn", "SETTINGS", Centre, new Vector2(0, 0), new Vector2(300, 72), Sky, () =>
        {
            Sound.SoundController.Click();
            settings.SetActive(true);
        }, 30);
        Button(card, "RestartBtn", "RESTART", Centre, new Vector2(0, -90), new Vector2(300, 72), Orange, () => ui.PauseScreenBtnsClicked(1), 30);
        Button(card, "HomeBtn", "HOME", Centre, new Vector2(0, -180), new Vector2(300, 72), Red, () => ui.PauseScreenBtnsClicked(2), 30);
        ui._PauseScreen = Hidden(screen);
        ui.settingsScreen = settings;
    }

    private static void BuildAdCounter(SceneObject root, GamePlayUIManager ui)
    {
        var (screen, card) = Dialog(root, "AdCounterPopUp", new Vector2(420, 240), Navy, 0.5f);
        LabelAt(card, "Title", "Ad starts in", 30, Color.White, Top, Top, new Vector2(0, -24), new Vector2(380, 50), bold: true);
        var disc = Panel(card, "Disc", Centre, Centre, new Vector2(0, -30), new Vector2(110, 110), Orange, 55);
        // Hidden before the counter is added: its countdown runs on the first activation.
        screen.SetActive(false);
        var counter = screen.AddComponent<AdCounter>();
        // Assigned while the screen is still inactive, so the countdown has its label when it
        // first runs.
        counter.adCounter = Label(disc.SceneObject, "Count", "3", 60, Color.White, bold: true);
        ui.adCounterPopUp = counter;
    }

    private static void BuildLoading(SceneObject root, GamePlayUIManager ui)
    {
        var screen = Full(root, "LoadingScreen");
        Face(screen, Color.Hex("#22335E"));
        // Band, title and subtitle share the anchor at 0.62 of the height, so they move together
        // when the screen's shape changes.
        Face(Rect(screen, "Band", new Vector2(0.5f, 0.62f), Centre, Vector2.Zero, new Vector2(1280, 180)), Color.Hex("#2C4478"), 0, false);
        LabelAt(screen, "Title", "SCHOOL LIFE", 76, Color.White, new Vector2(0.5f, 0.62f), Centre, new Vector2(0, 18), new Vector2(900, 100), bold: true);
        LabelAt(screen, "Subtitle", "Loading...", 30, Gold, new Vector2(0.5f, 0.62f), Centre, new Vector2(0, -52), new Vector2(600, 40), bold: true);
        var frame = Panel(screen, "BarFrame", new Vector2(0.5f, 0.3f), Centre, Vector2.Zero, new Vector2(720, 38), Color.Hex("#0F1A33"), 19).SceneObject;
        var fill = Face(Full(frame, "Fill", 6), Orange, 13, false);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        var tip = LabelAt(screen, "Tip", "", 26, Cream, new Vector2(0.5f, 0.18f), Centre, Vector2.Zero, new Vector2(1000, 70));
        var loading = screen.AddComponent<LoadingProgress>();
        loading.tips = ReadTips(root.Engine);
        loading.progressBar = fill;
        loading.tipText = tip;
        // Hidden last, once the progress component has its tips, bar and tip label.
        ui._LoadingScreen = Hidden(screen);
    }
}
