/*
 * Assembles the main menu on a canvas that is kept detached until everything on it is ready. Build
 * creates the menu manager first, since the screens take it as an argument, then the screens, and
 * then hands the manager those it works with. WireMainButtons connects the main screen's buttons
 * afterwards, because their actions need the other screens to exist. All the screens opened from
 * the main one are then hidden, the loading screen is built on its own canvas, and the menu canvas
 * is placed in the scene last.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.DevScenes;
using SchoolLife.Game.Menus;
using SchoolLife.Game.CrossPromo;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// Builds the main-menu scene: the school backdrop, the main screen with its big buttons and
/// balances, the year and level lists, the fight-club choice, settings, exit, daily prize,
/// store and achievements screens, the no-video pop-up and the loading screen.
/// </summary>
public static class MainMenuScene
{
    /// <summary>Name of the scene in the build list.</summary>
    public const string Name = "MainMenu";

    /// <summary>Builds the scene into the engine.</summary>
    public static void Build(Engine engine)
    {
        SchoolBackdrop.Build(engine);

        // Stays out of the scene until Place at the end of Build, so the manager's fields are
        // filled before the menu joins it.
        var canvas = UiKit.DetachedCanvas(engine, "MenuCanvas", 0);
        var menu = canvas.AddComponent<MenusManager>();
        // The links are read once, here, so FrontendSettings.Apply must run before Build for its
        // values to reach the menu. They come from the running engine rather than from the
        // parameter, and reading them throws when no engine is running.
        menu.moreGamesLink = FrontendSettings.MoreGamesLink;
        menu.privacyPolicyLink = FrontendSettings.PrivacyPolicyLink;
        // Balances adds one label to each list for every screen that shows the pills; the manager
        // gets them as arrays once those screens are built.
        var coins = new List<Text>();
        var trophies = new List<Text>();

        var main = BuildMainScreen(canvas, menu, coins, trophies);
        var modes = MenuListScreens.BuildModeScreen(canvas, menu, coins, trophies);
        var levels = MenuListScreens.BuildLevelScreen(canvas, menu, coins, trophies);
        // Needs the level screen built first: the fight-club scene is opened through its
        // LevelSelection.
        var fight = MenuListScreens.BuildFightClubScreen(canvas, menu, levels.GetComponent<LevelSelection>()!);
        var store = engine.CreateObject("StoreScreen", canvas);
        StoreScreen.Build(store);
        var achievements = engine.CreateObject("AchievementsScreen", canvas);
        AchievementsScreen.Build(achievements);
        var settings = MenuDialogs.BuildSettings(canvas, menu);
        var exit = MenuDialogs.BuildExit(canvas, menu);
        var daily = DailyPrizeScreen.Build(canvas, menu);
        daily.showWhenReady = false;
        canvas.AddComponent<DailyPrizeAfterNotice>().daily = daily;
        var videoPanel = MenuDialogs.BuildVideoRewardPanel(canvas);

        // The year list, the fight-club choice and the achievements screen are not handed over
        // here; the button actions in WireMainButtons open those directly.
        menu._MainMenuScreen = main;
        menu._LevelSelectionScreen = levels;
        menu._StoreScreen = store;
        menu._SettingsScreen = settings;
        menu._ExitScreen = exit;
        menu._DailyRewards = daily;
        menu.videoRewardPanel = videoPanel;
        // The arrays are copies, so a screen that adds balance labels must be built above this
        // point to be included.
        menu._CoinsTexts = coins.ToArray();
        menu._TrophiesTexts = trophies.ToArray();

        WireMainButtons(main, menu, modes, fight, achievements, daily);

        // The main screen is left out, so it is the one showing when the menu opens. The loading
        // screen is not listed because its own Build hides it.
        foreach (var screen in new[] { modes, levels, fight, store, achievements, settings, exit, daily.screen! })
            screen.SetActive(false);

        var loading = LoadingScreen.Build(engine);
        menu._LoadingScreen = loading;
        // Must stay last, after the fields are set, the buttons wired and the screens hidden.
        engine.Place(canvas, null);
    }

    /// <summary>
    /// Lays out the title screen only. Its buttons get no action here, as the screens they open are
    /// built later, and WireMainButtons finds them by the names given here.
    /// </summary>
    private static SceneObject BuildMainScreen(SceneObject canvas, MenusManager menu, List<Text> coins, List<Text> trophies)
    {
        var main = UiKit.Fill(canvas, "MainMenuScreen");
        // A soft band behind the title and buttons keeps them readable over the backdrop.
        var band = UiKit.Node(main, "Band", 0, 0, 520, 720);
        UiKit.Panel(band, MenuTheme.Navy.WithAlpha(0.55f)).NoHit();
        UiKit.Title(main, "Title", "SCHOOL LIFE", 20, 44, 480, 90, 62, MenuTheme.Yellow);
        UiKit.Label(main, "Subtitle", "BROOKFIELD HIGH", 30, 132, 460, 36, 26, MenuTheme.White, bold: true);
        Balances(main, coins, trophies);

        UiKit.Button(main, "PlayButton", "PLAY", 70, 200, 380, 104, MenuTheme.Green, 52, null);
        // Each big button starts 20 below the one above: PLAY ends at 200 + 104 = 304, this one
        // starts at 324 and ends at 408, and STORE starts at 428.
        UiKit.Button(main, "FightClubButton", "FIGHT CLUB", 70, 324, 380, 84, MenuTheme.Orange, 38, null);
        UiKit.Button(main, "StoreButton", "STORE", 70, 428, 380, 84, MenuTheme.Blue, 38, null);

        var row = UiKit.Node(main, "SmallButtons", 30, 560, 1220, 130);
        SmallButton(row, "DailyPrizeButton", "DAILY", "star", 0, MenuTheme.Yellow);
        SmallButton(row, "AchievementsButton", "AWARDS", "check", 1, MenuTheme.Purple);
        SmallButton(row, "SettingsButton", "SETTINGS", "ring", 2, MenuTheme.Teal);
        SmallButton(row, "MoreGamesButton", "MORE", "arrow", 3, MenuTheme.Blue);
        SmallButton(row, "RateButton", "RATE", "heart", 4, MenuTheme.Red);
        SmallButton(row, "ExitButton", "EXIT", "cross", 5, MenuTheme.Grey);
        // The sixth small button ends at 30 + 5 * 150 + 130 = 910, which leaves 40 before this
        // tile. A seventh slot would start at 930 and run into it.
        CrossPromoScreens.BuildTile(main, 950, 574);
        return main;
    }

    /// <summary>
    /// Runs after all the screens exist, since the actions hold on to them.
    /// </summary>
    private static void WireMainButtons(SceneObject main, MenusManager menu, SceneObject modes, SceneObject fight, SceneObject achievements, DailyRewards daily)
    {
        // The number passed to the manager is not the button's position: PLAY and AWARDS both pass
        // 0 and then show their own screen.
        On(main, "PlayButton", () => { menu.MainMenuScreenBtnClicked(0); modes.SetActive(true); });
        On(main, "FightClubButton", () => { menu.MainMenuScreenBtnClicked(2); fight.SetActive(true); });
        On(main, "StoreButton", () => menu.MainMenuScreenBtnClicked(1));
        // This button does not go through the manager's click method, so it plays the click sound
        // itself.
        On(main, "SmallButtons/DailyPrizeButton", () => { SoundController.Click(); daily.Show(); });
        On(main, "SmallButtons/AchievementsButton", () => { menu.MainMenuScreenBtnClicked(0); achievements.SetActive(true); });
        On(main, "SmallButtons/SettingsButton", () => menu.MainMenuScreenBtnClicked(3));
        On(main, "SmallButtons/MoreGamesButton", () => menu.OpenLinks(0));
        On(main, "SmallButtons/RateButton", () => menu.OpenLinks(1));
        On(main, "SmallButtons/ExitButton", () => menu.MainMenuScreenBtnClicked(4));
        // Esc on the title menu asks whether to quit, as the back control of a desktop game does.
        main.Find("SmallButtons/ExitButton")!.GetComponent<Button>()!.cancel = true;
    }

    /// <summary>The coin and trophy pills at the top right; their labels join the menu's balance lists.</summary>
    internal static void Balances(SceneObject screen, List<Text> coins, List<Text> trophies)
    {
        // The pills are 190 wide, so coins end at 1050, trophies start at 1060 and end at 1250, 30
        // short of the right edge.
        coins.Add(BalanceLabel.Follow(Pill(screen, "CoinsPill", 860, "coin", MenuTheme.Coin), Balance.Coins));
        trophies.Add(BalanceLabel.Follow(Pill(screen, "TrophiesPill", 1060, "star", MenuTheme.Trophy), Balance.Trophies));
    }

    /// <summary>A back button at the top left.</summary>
    internal static Button BackButton(SceneObject screen, Action onClick)
    {
        var back = UiKit.Button(screen, "BackButton", "BACK", 30, 24, 170, 62, MenuTheme.Red, 28, onClick);
        // Lets Esc press the button, so each screen with a back button can be left from the
        // keyboard.
        back.cancel = true;
        return back;
    }

    private static Text Pill(SceneObject screen, string name, float x, string icon, Color iconColor)
    {
        var pill = UiKit.Node(screen, name, x, 24, 190, 62);
        UiKit.Panel(pill, MenuTheme.Outline.WithAlpha(0.75f), 31, 3, MenuTheme.White.WithAlpha(0.8f)).NoHit();
        UiKit.Icon(pill, "Icon", icon, 8, 6, 50, 50, iconColor);
        return UiKit.Label(pill, "Value", "0", 62, 0, 118, 62, 30, MenuTheme.White, TextAnchor.MiddleLeft, true);
    }

    /// <summary>
    /// The slot counts from 0 and sets the position, 150 per step: slot 2 starts at 300 within the
    /// row.
    /// </summary>
    private static void SmallButton(SceneObject row, string name, string caption, string icon, int slot, Color color)
    {
        var o = UiKit.Node(row, name, slot * 150, 0, 130, 122);
        // The face has no caption of its own; the icon fills 14 to 78 and the separate caption
        // starts below it at 80.
        UiKit.Face(o, "", color, 0, null, null, 24);
        UiKit.Icon(o, "Icon", icon, 33, 14, 64, 64, MenuTheme.White);
        UiKit.Label(o, "Caption", caption, 0, 80, 130, 34, 22, MenuTheme.White, bold: true);
    }

    /// <summary>
    /// A path that finds no object or no button fails with a null reference while the scene is
    /// being built, so renaming a button means changing its path in WireMainButtons too.
    /// </summary>
    private static void On(SceneObject root, string path, Action action) =>
        root.Find(path)!.GetComponent<Button>()!.onClick.AddListener(action);
}
