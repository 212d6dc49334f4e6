/*
 * Builds the school-year, level and fight-club screens as object trees and hands the parts that
 * change to the components that run them. The year cards get no click action here:
 * ModeSelectionScript finds their children by name and binds them when its screen is activated.
 * The level cards are passed as an array to LevelSelection, together with the names of the two
 * badge sprites. The fight-club screen needs an existing LevelSelection, the component
 * BuildLevelScreen attaches, because its two cards call into it.
 */
using SchoolLife.Game.Core;
using System.Globalization;
using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.CrossPromo;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>Builds the menu's list screens: the four school years, the five levels and the fight-club choice.</summary>
internal static class MenuListScreens
{
    /// <summary>
    /// Indexed directly by school year in BuildModeScreen, so a fifth entry in
    /// GameModes.SchoolYears would throw there until a colour is added. The level screen wraps
    /// round instead, through YearColorFor.
    /// </summary>
    private static readonly Color[] YearColors = [MenuTheme.Green, MenuTheme.Blue, MenuTheme.Purple, MenuTheme.Orange];
    /// <summary>
    /// One text per school year, in the order of GameModes.SchoolYears; it is read without a bounds
    /// check, so both lists must grow together.
    /// </summary>
    private static readonly string[] YearBlurbs =
    [
        "New school, new friends. Find your way around Brookfield High.",
        "Tests, team tryouts and your first car rides.",
        "Part-time jobs, projects and the big game.",
        "Applications, prom and graduation day.",
    ];

    /// <summary>Sprite of the badge on the first locked level.</summary>
    public const string UnlockBadgeSprite = "coin";

    /// <summary>Sprite of the badge on the later locked levels.</summary>
    public const string PlayOnceBadgeSprite = "arrow";

    public static SceneObject BuildModeScreen(SceneObject canvas, MenusManager menu, List<Text> coins, List<Text> trophies)
    {
        var screen = UiKit.Screen(canvas, "ModeScreen", MenuTheme.Navy.WithAlpha(0.7f));
        var script = screen.AddComponent<ModeSelectionScript>();
        UiKit.Title(screen, "Heading", "CHOOSE YOUR YEAR", 0, 100, 1280, 70, 54, MenuTheme.Yellow);
        MainMenuScene.BackButton(screen, () => menu.BackToMainMenu(screen));
        MainMenuScene.Balances(screen, coins, trophies);

        // The position in this array is the mode number: RefreshUI uses the same index to check
        // the lock, pick the default button and choose which year a click opens.
        var entries = new Transform[GameModes.SchoolYears.Count];
        for (var i = 0; i < GameModes.SchoolYears.Count; i++)
        {
            // Cards are 260 wide with 25 between them, at x = 82, 367, 652 and 937. The last ends
            // at 1197, which leaves 83 on the right of the 1280-wide layout, so four cards fill
            // the row.
            var entry = UiKit.Node(screen, "Mode" + i, 82 + i * 285, 200, 260, 430);
            entries[i] = entry.Transform;
            // RefreshUI looks this child up by the same constant and skips a missing one silently,
            // so under another name the card would still show but do nothing when clicked.
            var btn = UiKit.Fill(entry, ModeSelectionScript.BtnString);
            UiKit.Face(btn, "", MenuTheme.Card, 0, null, null, 26);
            var top = UiKit.Node(btn, "Header", 0, 0, 260, 150);
            UiKit.Panel(top, YearColors[i], 26).NoHit();
            UiKit.Label(top, "Year", "YEAR " + (i + 1).ToString(CultureInfo.InvariantCulture), 0, 14, 260, 40, 26, MenuTheme.White, bold: true);
            UiKit.Icon(top, "Emblem", "star", 95, 58, 70, 70, MenuTheme.Yellow);
            UiKit.Label(btn, "Name", GameModes.SchoolYears[i].Title, 10, 164, 240, 50, 32, MenuTheme.CardText, bold: true);
            UiKit.Label(btn, "Blurb", YearBlurbs[i], 20, 216, 220, 110, 21, MenuTheme.CardText);
            var play = UiKit.Node(btn, "PlayTag", 40, 342, 180, 62);
            UiKit.Panel(play, YearColors[i], 31, 3, MenuTheme.Outline).NoHit();
            // The count is fixed text and has to match the five cards that BuildLevelScreen
            // creates.
            UiKit.FillLabel(play, "Text", "5 LEVELS", 26, MenuTheme.White, bold: true);

            // The overlay covers the whole card, yet its shade is NoHit because a locked year is
            // clicked too: RefreshUI binds that click on the button below to the unlock video.
            var lockOverlay = UiKit.Fill(entry, ModeSelectionScript.LockString);
            UiKit.Panel(lockOverlay, MenuTheme.LockShade, 26).NoHit();
            // Under the year's number, in the emblem's place, so both read.
            UiKit.Padlock(lockOverlay, "Padlock", 92, 58, 76);
            // Over the "5 LEVELS" pill, below the year's description, which stays readable.
            var tag = UiKit.Node(lockOverlay, "VideoTag", 20, 330, 220, 84);
            UiKit.Panel(tag, MenuTheme.Yellow, 20, 3, MenuTheme.Outline).NoHit();
            UiKit.Icon(tag, "Play", "arrow", 14, 25, 40, 40, MenuTheme.Outline);
            UiKit.Label(tag, "Text", "WATCH VIDEO\nTO UNLOCK", 56, 0, 160, 84, 22, MenuTheme.Outline, bold: true);
        }
        // RefreshUI skips modes beyond the end of this array, so an activation before this
        // assignment binds nothing. The cards come to life at the first activation after it.
        script.modesButtons = entries;
        return screen;
    }

    public static SceneObject BuildLevelScreen(SceneObject canvas, MenusManager menu, List<Text> coins, List<Text> trophies)
    {
        var screen = UiKit.Screen(canvas, "LevelSelectionScreen", MenuTheme.Navy);
        var levels = screen.AddComponent<LevelSelection>();
        // "FRESHMAN" is just the starting text; ModeTitle replaces it with the current year's
        // title when the screen is activated.
        var title = UiKit.Title(screen, "Heading", "FRESHMAN", 0, 100, 1280, 70, 54, MenuTheme.Yellow);
        var modeTitle = screen.AddComponent<ModeTitle>();
        modeTitle.label = title;
        // The shadow is a separate text object found by name. If it is not found the field stays
        // null, and ModeTitle then writes the main label alone.
        modeTitle.shadow = screen.Find("HeadingShadow")?.GetComponent<Text>();
        UiKit.Label(screen, "Hint", "Pick a level. Locked levels open with a short video.", 0, 168, 1280, 36, 24, MenuTheme.White);
        UiKit.Label(screen, "Footer", "Finish a level to open the next one. Finish four to open the next school year!", 0, 552, 1280, 40, 24, MenuTheme.Yellow);
        MainMenuScene.BackButton(screen, levels.BackToModeScreen);
        MainMenuScene.Balances(screen, coins, trophies);

        // The width is exactly five cards: 4 * 224 + 200 = 1096. Starting at 92, the row ends at
        // 1188 and so sits centred in 1280.
        var parent = UiKit.Node(screen, "LevelButtons", 92, 240, 1096, 330);
        var buttons = new Button[5];
        // One controller is created before the loop and shared by the animators of all five
        // badges.
        var controller = BadgeMotion.CreateController();
        for (var i = 0; i < 5; i++)
        {
            // Object names and visible numbers count from 1, while the arrays and stars.level
            // count from 0: "Level1" is buttons[0] with stars.level 0.
            var card = UiKit.Node(parent, "Level" + (i + 1).ToString(CultureInfo.InvariantCulture), i * 224, 0, 200, 300);
            buttons[i] = UiKit.Face(card, "", MenuTheme.Card, 0, null, null, 24);
            var number = UiKit.Node(card, "Number", 40, 30, 120, 120);
            UiKit.Panel(number, YearColorFor(i), 60, 4, MenuTheme.Outline).NoHit();
            UiKit.FillLabel(number, "Text", (i + 1).ToString(CultureInfo.InvariantCulture), 64, MenuTheme.White, bold: true);
            UiKit.Label(card, "Caption", "LEVEL " + (i + 1).ToString(CultureInfo.InvariantCulture), 0, 170, 200, 44, 30, MenuTheme.CardText, bold: true);
            var stars = card.AddComponent<LevelStars>();
            stars.level = i;
            stars.stars = new Image[3];
            // Stars start at x = 46, 84 and 122 and the last ends at 154, which leaves 46 on both
            // sides of the 200-wide card.
            for (var s = 0; s < 3; s++)
                stars.stars[s] = UiKit.Icon(card, "Star", "star", 46 + s * 38, 226, 32, 32, MenuTheme.Yellow);

            var lockOverlay = UiKit.Fill(card, "Lock");
            UiKit.Panel(lockOverlay, MenuTheme.LockShade, 24).NoHit();
            // The level's number stays under a solid disc: the badge over it must not show it through.
            UiKit.Panel(UiKit.Node(lockOverlay, "NumberCover", 36, 26, 128, 128), Color.Hex("#3E4656"), 64).NoHit();
            UiKit.Padlock(lockOverlay, "Padlock", 146, 12, 40);
            // This box has its centre at (45 + 55, 35 + 55) = (100, 90), the same centre as the
            // number disc and its cover. The Place call repeats that point as (100, -90), since y
            // is measured upwards from the top-left anchor.
            var badge = UiKit.Node(lockOverlay, "Ad", 45, 35, 110, 110);
            // Pivot in the middle, so the badge spins and pulses about its centre.
            badge.GetComponent<RectTransform>()!.Place(new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(100, -90), new Vector2(110, 110));
            var image = badge.AddComponent<Image>();
            image.color = MenuTheme.Yellow;
            image.preserveAspect = true;
            // The badge lies over the card's button, so it must not catch the pointer, or clicks
            // on it would not reach the button.
            image.raycastTarget = false;
            badge.AddComponent<Animator>().controller = controller;
            // On a locked level this pill, 14 to 186 across and 226 to 276 down, covers the row of
            // stars, which ends at 154 and 258.
            UiKit.Panel(UiKit.Node(lockOverlay, "HintBack", 14, 226, 172, 50), MenuTheme.Navy, 25, 2, MenuTheme.Yellow).NoHit();
            var hint = UiKit.Label(lockOverlay, "HintText", "", 14, 226, 172, 50, 24, MenuTheme.Yellow, bold: true);
            badge.AddComponent<BadgeMotion>().hint = hint;
        }
        CrossPromoScreens.BuildTile(screen, 490, 600);
        levels.levelButtonsParent = parent;
        levels.levelButtons = buttons;
        levels.unlockAdSprite = UnlockBadgeSprite;
        levels.playNowAdSprite = PlayOnceBadgeSprite;
        return screen;
    }

    /// <summary>
    /// The cards pass 0 for rounds and 1 for survival to KarateModeBtnClicked. At x = 250 and 670,
    /// each 360 wide, they leave 250 free on both sides of the layout.
    /// </summary>
    public static SceneObject BuildFightClubScreen(SceneObject canvas, MenusManager menu, LevelSelection levels)
    {
        var screen = UiKit.Screen(canvas, "FightClubScreen", MenuTheme.Navy.WithAlpha(0.8f));
        UiKit.Title(screen, "Heading", "FIGHT CLUB", 0, 100, 1280, 70, 58, MenuTheme.Orange);
        UiKit.Label(screen, "Hint", "Step onto the mat behind the gym.", 0, 170, 1280, 36, 24, MenuTheme.White);
        MainMenuScene.BackButton(screen, () => menu.BackToMainMenu(screen));
        // Keys and pads start on the first match, not on BACK.
        FightCard(screen, "RoundsCard", 250, "ROUNDS", "Best of the rounds against one rival. Win three to take the belt.", MenuTheme.Orange, () => levels.KarateModeBtnClicked(0)).isDefault = true;
        FightCard(screen, "SurvivalCard", 670, "SURVIVAL", "One opponent after another, each a little tougher. How long can you last?", MenuTheme.Red, () => levels.KarateModeBtnClicked(1));
        return screen;
    }

    /// <summary>
    /// The whole card is the button; "FIGHT!" is a NoHit panel with no action of its own. The
    /// button is returned so that the caller can mark one card as the default.
    /// </summary>
    private static Button FightCard(SceneObject screen, string name, float x, string title, string blurb, Color color, Action onClick)
    {
        var card = UiKit.Node(screen, name, x, 240, 360, 380);
        var button = UiKit.Face(card, "", MenuTheme.Card, 0, onClick, null, 26);
        var header = UiKit.Node(card, "Header", 0, 0, 360, 120);
        UiKit.Panel(header, color, 26).NoHit();
        UiKit.FillLabel(header, "Title", title, 46, MenuTheme.White, bold: true);
        UiKit.Label(card, "Blurb", blurb, 30, 140, 300, 120, 24, MenuTheme.CardText);
        var go = UiKit.Node(card, "Go", 80, 290, 200, 62);
        UiKit.Panel(go, MenuTheme.Green, 31, 3, MenuTheme.Outline).NoHit();
        UiKit.FillLabel(go, "Text", "FIGHT!", 30, MenuTheme.White, bold: true);
        return button;
    }

    /// <summary>
    /// The remainder wraps the four colours over five levels: level 3 gets orange, and level 4
    /// gives 4 % 4 = 0, green again. The level must not be negative, as the index would be too.
    /// </summary>
    private static Color YearColorFor(int level) => YearColors[level % YearColors.Length];
}
