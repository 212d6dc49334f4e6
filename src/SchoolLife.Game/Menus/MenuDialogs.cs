/*
 * Builds the settings, exit and no-video dialogs in code on a given canvas and wires their
 * buttons. The settings and exit builders return their screen's root object, while the video one
 * returns the VideoRewardPanel component that holds its pop-up. The dialogs share Card for the
 * framed box with a heading, and the settings rows are put together from Row and Switch. Clicks
 * end in the SettingsScript added here, in the MenusManager passed in, or in small handlers that
 * show or hide an object.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>Builds the menu's dialogs: settings, exit and the no-video pop-up.</summary>
internal static class MenuDialogs
{
    public static SceneObject BuildSettings(SceneObject canvas, MenusManager menu)
    {
        var screen = UiKit.Screen(canvas, "SettingsScreen", MenuTheme.Dim);
        var settings = screen.AddComponent<SettingsScript>();
        var card = Card(screen, "Card", 760, 640, "SETTINGS");
        // The settings show the medium rectangle at the bottom left: the card steps right of it.
        UiHandlingForBanner.StepRightOfRectangle(screen, (card, 80));

        // Rows step down by 80: 120, 200, 280, 360. The lower buttons start at 452 and the last
        // ends at 540 + 66 = 606 of the card's 640, so one more row needs a taller card and moved
        // buttons.
        Row(card, "Music", 120);
        Switch(card, "MusicSwitch", 470, 112, PlayerDataHandler.MusicString, settings.MusicBtnClicked);
        Row(card, "Sound", 200);
        Switch(card, "SoundSwitch", 470, 192, PlayerDataHandler.SoundString, settings.SoundBtnClicked);
        Row(card, "Volume", 280);
        var sliderObj = UiKit.Node(card, "VolumeSlider", 300, 292, 390, 32);
        var slider = sliderObj.AddComponent<Slider>();
        slider.fillColor = MenuTheme.Green;
        slider.color = MenuTheme.Grey;
        // The new value passed by the event is dropped because UpdateVolume takes no argument; the
        // component gets its reference to the slider through _VolumeSlider.
        slider.onValueChanged.AddListener(_ => settings.UpdateVolume());
        settings._VolumeSlider = slider;

        Row(card, "Graphics", 360);
        var names = new[] { "LOW", "MEDIUM", "HIGH" };
        // The index is the quality number: highlights[0] belongs to LOW, whose button passes 0 to
        // SetGraphicSettings. Names, highlights and numbers must keep one order.
        var highlights = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable shared by all its lambdas, so without this copy each
            // button would pass 3, the value of i after the loop.
            var no = i;
            var x = 250 + i * 160;
            // The glow reaches 6 units past its button on all sides: for i = 1 the button spans
            // 410 to 550 and the glow 404 to 556.
            var glow = UiKit.Node(card, "Highlight" + i, x - 6, 346, 152, 74);
            highlights[i] = UiKit.Panel(glow, MenuTheme.Yellow, 22).NoHit();
            UiKit.Button(card, "Quality" + i, names[i], x, 352, 140, 62, MenuTheme.Blue, 24, () => settings.SetGraphicSettings(no));
        }
        settings.graphicsBtnsImageObjects = highlights;

        // Window, mouse, camera, text and keys: the screen the pause menu opens too.
        var more = PlayerSettingsScreen.Build(canvas);
        UiKit.Button(card, "AllSettingsButton", "CONTROLS, WINDOW AND TEXT", 60, 452, 640, 66, MenuTheme.Blue, 26, () =>
        {
            SoundController.Click();
            more.SetActive(true);
        });
        // OpenLinks sends any number other than 0 and 1 to the privacy policy, so 2 lands in its
        // default case.
        UiKit.Button(card, "PrivacyButton", "Privacy Policy", 60, 540, 300, 66, MenuTheme.Teal, 26, () => menu.OpenLinks(2));
        var done = UiKit.Button(card, "DoneButton", "DONE", 400, 540, 300, 66, MenuTheme.Green, 32, settings.BackBtnClicked);
        done.cancel = true;
        done.isDefault = true;
        return screen;
    }

    /// <summary>
    /// Opening the exit prompt through MainMenuScreenBtnClicked(4) hides the main menu, so STAY
    /// goes through BackToMainMenu, which hides this screen and shows the menu again. Merely hiding
    /// the dialog would leave the menu hidden.
    /// </summary>
    public static SceneObject BuildExit(SceneObject canvas, MenusManager menu)
    {
        var screen = UiKit.Screen(canvas, "ExitScreen", MenuTheme.Dim);
        var card = Card(screen, "Card", 640, 360, "LEAVING ALREADY?");
        UiKit.Label(card, "Body", "Your progress is saved. See you in class tomorrow!", 40, 110, 560, 90, 28, MenuTheme.CardText);
        UiKit.Button(card, "YesButton", "QUIT", 60, 240, 240, 80, MenuTheme.Red, 34, menu.ExitYesBtnClicked);
        // One Enter on a fresh dialog stays: quitting takes a deliberate choice.
        var stay = UiKit.Button(card, "NoButton", "STAY", 340, 240, 240, 80, MenuTheme.Green, 34, () => menu.BackToMainMenu(screen));
        stay.cancel = true;
        stay.isDefault = true;
        return screen;
    }

    public static VideoRewardPanel BuildVideoRewardPanel(SceneObject canvas)
    {
        var panelObj = UiKit.Fill(canvas, "VideoRewardPanel");
        var panel = panelObj.AddComponent<VideoRewardPanel>();
        var popup = UiKit.Screen(panelObj, "NoVideoPopup", MenuTheme.Dim);
        var card = Card(popup, "Card", 600, 320, "NO VIDEO RIGHT NOW");
        UiKit.Label(card, "Body", "There is no video to watch at the moment. Please try again in a little while.", 40, 100, 520, 100, 26, MenuTheme.CardText);
        UiKit.Button(card, "OkButton", "OK", 180, 222, 240, 72, MenuTheme.Green, 32, () =>
        {
            SoundController.Click();
            popup.SetActive(false);
        });
        // Hides the pop-up alone, not panelObj, so the object carrying VideoRewardPanel is not
        // switched off along with it.
        popup.SetActive(false);
        panel.noVideoPopup = popup;
        return panel;
    }

    /// <summary>A centred card with a heading; returns the card.</summary>
    internal static SceneObject Card(SceneObject screen, string name, float w, float h, string heading)
    {
        var card = UiKit.Centered(screen, name, w, h);
        card.AddComponent<InterfaceScaled>();
        UiKit.Panel(card, MenuTheme.Card, 28, 4, MenuTheme.Outline);
        // The header takes the top 84 units of the card, so callers place their content below
        // that; the bodies here start at 100 or lower.
        var header = UiKit.Node(card, "Header", 0, 0, w, 84);
        UiKit.Panel(header, MenuTheme.NavyLight, 28).NoHit();
        UiKit.FillLabel(header, "Heading", heading, 40, MenuTheme.Yellow, bold: true);
        return card;
    }

    /// <summary>
    /// Invariant upper-casing keeps the "i" in "Music" and "Graphics" a plain "I" under a Turkish
    /// system culture.
    /// </summary>
    private static void Row(SceneObject card, string caption, float y) =>
        UiKit.Label(card, caption + "Label", caption.ToUpperInvariant(), 60, y, 220, 60, 32, MenuTheme.CardText, TextAnchor.MiddleLeft, true);

    private static void Switch(SceneObject card, string name, float x, float y, string key, Action onClick)
    {
        // The button's own caption stays empty because the state text is a separate label, which
        // FlagSwitchView receives with the button's image and the flag's key.
        var button = UiKit.Button(card, name, "", x, y, 220, 68, MenuTheme.Green, 30, onClick);
        var view = button.SceneObject.AddComponent<FlagSwitchView>();
        view.key = key;
        view.face = button.GetComponent<Image>();
        view.label = UiKit.FillLabel(button.SceneObject, "State", "ON", 32, MenuTheme.White, bold: true);
    }
}
