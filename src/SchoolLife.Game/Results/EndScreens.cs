/*
 * Assembles the two end-of-level screens and leaves each one inactive in a field of the HUD. The
 * complete screen holds two panels: the prize wheel, visible from the start, and a reward popup
 * that stays hidden until the wheel's end event calls GameCompleteScript.EnableCompletePopup. The
 * wheel passes its prize to that script through GamePlayManager.SpinWheelReward. Navigation
 * buttons call back into the HUD with a number, while the video buttons store a reward type and
 * ask for an ad; the script on each screen listens for the matching reward event while it is
 * enabled.
 */
using System.Globalization;
using System.Numerics;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Results;

/// <summary>
/// Builds the gameplay HUD's end screens: level complete (the prize wheel, then the reward
/// popup with its doubling video) and level failed (with the skip-level video).
/// </summary>
public static class EndScreens
{
    /// <summary>Builds the level-complete screen under the HUD root and hands it to the HUD.</summary>
    public static void BuildGameComplete(SceneObject root, GamePlayUIManager ui)
    {
        var screen = UiKit.Screen(root, "GameCompleteScreen", MenuTheme.Dim);
        var complete = screen.AddComponent<GameCompleteScript>();

        var wheelPanel = BuildWheel(screen, complete);
        // The card's own heading is left empty because two alternative titles are placed in its
        // header below.
        var popup = MenuDialogs.Card(screen, "CompletePopup", 700, 500, "");
        // Clear of the medium rectangle at the lower left: stepped right, and grown no further than fits beside it.
        popup.GetComponent<InterfaceScaled>()!.maxScale = 1.3f;
        UiHandlingForBanner.StepRightOfRectangle(screen, (wheelPanel, 100), (popup, 108));
        // Must sit on the popup itself: GameCompleteScript.Start fetches the Animator from
        // completePopup, and DisablePreviousAnimator later switches it off.
        popup.AddComponent<Animator>().controller = PopupController();
        var header = popup.Find("Header")!;
        header.GetComponent<Image>()!.color = MenuTheme.Green;
        // Both titles fill the same header and would overlap; GameCompleteScript.Start leaves one
        // active, this one in the main gameplay scene and the mission title in any other.
        var levelTitle = UiKit.FillLabel(header, "LevelCompleteText", "LEVEL COMPLETE!", 42, MenuTheme.White, bold: true).SceneObject;
        var missionTitle = UiKit.FillLabel(header, "MissionCompleteText", "MISSION COMPLETE!", 42, MenuTheme.White, bold: true).SceneObject;
        // The middle star is larger and is moved 10 left to stay centred: it spans 300 to 400 on
        // the 700-wide card, between stars at 200 to 280 and 420 to 500.
        for (var i = 0; i < 3; i++)
            UiKit.Icon(popup, "Star" + i, "star", 200 + i * 110 + (i == 1 ? -10 : 0), i == 1 ? 96 : 110, i == 1 ? 100 : 80, i == 1 ? 100 : 80, MenuTheme.Yellow);
        UiKit.Label(popup, "RewardHeading", "YOUR REWARD", 0, 210, 700, 40, 28, MenuTheme.CardText, bold: true);
        var coinsPill = UiKit.Node(popup, "CoinsReward", 110, 256, 220, 70);
        UiKit.Panel(coinsPill, MenuTheme.Navy, 35).NoHit();
        UiKit.Icon(coinsPill, "Icon", "coin", 10, 8, 54, 54, MenuTheme.Coin);
        // The zero is replaced when EnableCompletePopup writes the labels, after the wheel's coins
        // have been added to the reward.
        var coinsText = UiKit.Label(coinsPill, "Value", "0", 70, 0, 140, 70, 34, MenuTheme.White, TextAnchor.MiddleLeft, true);
        var trophiesPill = UiKit.Node(popup, "TrophiesReward", 370, 256, 220, 70);
        UiKit.Panel(trophiesPill, MenuTheme.Navy, 35).NoHit();
        UiKit.Icon(trophiesPill, "Icon", "star", 10, 8, 54, 54, MenuTheme.Trophy);
        var trophiesText = UiKit.Label(trophiesPill, "Value", "0", 70, 0, 140, 70, 34, MenuTheme.White, TextAnchor.MiddleLeft, true);
        // The video pays the whole reward a second time, wheel coins included: with 1000 for the
        // level and 500 from the wheel, 1500 is credited when the popup opens, 1500 more after the
        // video, and the label then reads 3000.
        UiKit.Button(popup, "DoubleBtn", "2X REWARD", 200, 340, 300, 66, MenuTheme.Orange, 30, () => WatchVideo(screen.Engine, RewardType.DoubleCoins));
        UiKit.Button(popup, "NextBtn", "NEXT", 40, 420, 190, 62, MenuTheme.Green, 28, () => ui.GameCompleteScreenBtnsClicked(0)).isDefault = true;
        UiKit.Button(popup, "ReplayBtn", "REPLAY", 255, 420, 190, 62, MenuTheme.Blue, 28, () => ui.GameCompleteScreenBtnsClicked(1));
        UiKit.Button(popup, "HomeBtn", "HOME", 470, 420, 190, 62, MenuTheme.Grey, 28, () => ui.GameCompleteScreenBtnsClicked(2));
        popup.SetActive(false);

        // GameCompleteScript skips any of these references that is null without an error, so a
        // forgotten assignment shows only as a missing panel, title or number.
        complete.spinWheel = wheelPanel;
        complete.completePopup = popup;
        complete.levelCompleteText = levelTitle;
        complete.missionCompleteText = missionTitle;
        complete._CoinsRewardText = coinsText;
        complete._TrophiesRewardText = trophiesText;
        screen.SetActive(false);
        ui._GameCompleteScreen = screen;
    }

    /// <summary>Builds the level-failed screen under the HUD root and hands it to the HUD.</summary>
    public static void BuildGameOver(SceneObject root, GamePlayUIManager ui)
    {
        var screen = UiKit.Screen(root, "GameOverScreen", MenuTheme.Dim);
        screen.AddComponent<GameOverScript>();
        var card = MenuDialogs.Card(screen, "Card", 660, 440, "LEVEL FAILED");
        // Clear of the medium rectangle at the lower left: stepped right, and grown no further than fits beside it.
        card.GetComponent<InterfaceScaled>()!.maxScale = 1.3f;
        UiHandlingForBanner.StepRightOfRectangle(screen, (card, 85));
        card.Find("Header")!.GetComponent<Image>()!.color = MenuTheme.Red;
        // The path depends on the child names inside the card; renaming either node makes Find
        // miss and this line throw while the HUD is being built.
        card.Find("Header/Heading")!.GetComponent<Text>()!.color = MenuTheme.White;
        UiKit.Icon(card, "Icon", "cross", 290, 100, 80, 80, MenuTheme.Red);
        UiKit.Label(card, "Message", "So close! Try again, or watch a short video to skip this level.", 50, 190, 560, 80, 26, MenuTheme.CardText);
        // When the reward arrives, GameOverScript unlocks the next level, unless a level is being
        // tested, and loads the mission scene.
        UiKit.Button(card, "SkipBtn", "SKIP LEVEL", 160, 282, 340, 66, MenuTheme.Orange, 30, () => WatchVideo(screen.Engine, RewardType.SkipLevel));
        // The numbers belong to this screen alone: here 1 means home, whereas on the complete
        // screen 1 is replay and 2 is home.
        UiKit.Button(card, "RetryBtn", "RETRY", 80, 364, 230, 60, MenuTheme.Green, 28, () => ui.GameOverScreenBtnsClicked(0)).isDefault = true;
        UiKit.Button(card, "HomeBtn", "HOME", 350, 364, 230, 60, MenuTheme.Grey, 28, () => ui.GameOverScreenBtnsClicked(1));
        screen.SetActive(false);
        ui._GameOverScreen = screen;
    }

    private static SceneObject BuildWheel(SceneObject screen, GameCompleteScript complete)
    {
        var panel = UiKit.Centered(screen, "SpinWheel", 760, 640);
        panel.AddComponent<InterfaceScaled>();
        UiKit.Panel(panel, MenuTheme.Navy, 32, 4, MenuTheme.Outline);
        UiKit.Title(panel, "Heading", "SPIN THE PRIZE WHEEL!", 0, 18, 760, 60, 40, MenuTheme.Yellow);
        var wheel = panel.AddComponent<SpinWheel>();
        var view = panel.AddComponent<SpinWheelView>();
        view.wheel = wheel;

        // Lamps round a hub; segment 0 sits just clockwise of the pointer at the top.
        var dial = UiKit.Node(panel, "Dial", 180, 90, 400, 400);
        UiKit.Icon(dial, "Rim", "circle", 0, 0, 400, 400, MenuTheme.NavyLight);
        var glow = UiKit.Node(dial, "Highlight", 0, 0, 118, 118);
        var glowImage = glow.AddComponent<Image>();
        glowImage.sprite = "circle";
        glowImage.color = MenuTheme.Yellow;
        glowImage.raycastTarget = false;
        var glowRect = glow.GetComponent<RectTransform>()!;
        // Anchored and pivoted at the dial's centre, the same frame as the lamp centres, so a
        // value from lampCentres can be used directly as the highlight's position.
        glowRect.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(118, 118));
        // Lamps, labels and angles all follow the wheel's prize list, so changing the number of
        // prizes needs no change here.
        var count = wheel.prizes.Length;
        var centres = new Vector2[count];
        var lamps = new RectTransform[count];
        Color[] lampColors = [MenuTheme.Red, MenuTheme.Blue, MenuTheme.Green, MenuTheme.Purple, MenuTheme.Orange, MenuTheme.Teal, MenuTheme.Red, MenuTheme.Blue];
        for (var i = 0; i < count; i++)
        {
            // The half step puts each lamp in the middle of its segment. Angles run clockwise from
            // the top, hence sine for x and cosine for y: with 8 prizes, lamp 0 is at 22.5
            // degrees, about 55 right of and 134 above the centre.
            var theta = (i + 0.5f) * (2f * MathF.PI / count);
            var c = new Vector2(MathF.Sin(theta) * 145f, MathF.Cos(theta) * 145f);
            centres[i] = c;
            // Node positions count down from the top left, so y is subtracted here; Place then
            // sets the same spot relative to the dial's centre, with y up.
            var lamp = UiKit.Node(dial, "Lamp" + i, 200 + c.X - 48, 200 - c.Y - 48, 96, 96);
            lamps[i] = lamp.GetComponent<RectTransform>()!;
            lamps[i].Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), c, new Vector2(96, 96));
            var face = lamp.AddComponent<Image>();
            face.sprite = "circle";
            // The colours wrap round, so a ninth lamp would be red again.
            face.color = lampColors[i % lampColors.Length];
            face.raycastTarget = false;
            UiKit.FillLabel(lamp, "Prize", wheel.prizes[i].ToString(CultureInfo.InvariantCulture), 26, MenuTheme.White, bold: true);
        }
        view.highlight = glowRect;
        view.lampCentres = centres;
        view.lamps = lamps;
        UiKit.Icon(dial, "Hub", "coin", 140, 140, 120, 120, MenuTheme.Coin);
        UiKit.Icon(panel, "Pointer", "triangle", 350, 64, 60, 40, MenuTheme.White);

        view.result = UiKit.Label(panel, "Result", "", 0, 500, 760, 44, 32, MenuTheme.Yellow, bold: true);
        view.spinButton = UiKit.Button(panel, "SpinBtn", "SPIN!", 250, 552, 260, 70, MenuTheme.Green, 36, () =>
        {
            SoundController.Click();
            wheel.Spin();
        });
        // EnableCompletePopup reads SpinWheelReward once, so the prize has to be stored before
        // onSpinEnded fires; a later one would not be credited. Without a manager the wheel adds
        // nothing.
        wheel.onPrizeWon.AddListener(coins =>
        {
            GamePlayManager.Instance?.SpinWheelReward = coins;
        });
        wheel.onSpinEnded.AddListener(complete.EnableCompletePopup);
        return panel;
    }

    private static AnimatorController PopupController()
    {
        var controller = new AnimatorController { name = "CompletePopup" };
        controller.AddState("Show", 0.6f, false);
        return controller;
    }

    // The HUD's watch-video buttons store the reward type and ask for the video directly.
    private static void WatchVideo(Engine engine, int adType)
    {
        SoundController.Click();
        // Set before the ad is requested, so the stored type already matches the button that was
        // pressed.
        Data_Brimvale.AdType = adType;
        RewardedAdsController.Instance?.ShowRewardedAd();
    }
}
