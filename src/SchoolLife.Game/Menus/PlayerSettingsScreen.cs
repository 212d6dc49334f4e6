/*
 * Lays out two full-size screens in code and wires each control to the view component on its own
 * screen. Build makes the settings screen, then calls BuildKeys and hands the key-binding screen
 * to the settings view, which opens it on request. The row helpers return the slider or text that
 * the view must keep, so that it can write values into them later. The player's current settings
 * are not read here: PlayerSettingsView fills its controls when its screen is shown. Both screens
 * end up inactive, and the caller activates the returned one.
 */
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// Builds the player's settings screen and its key-binding screen on a canvas, hidden: two
/// columns of settings (display and sound on the left, controls and text on the right), each
/// a slider with its value or a button showing its choice, and under them the way to the key
/// bindings and a DONE button that Esc presses.
/// </summary>
public static class PlayerSettingsScreen
{
    /// <summary>
    /// Row n starts at Top + n * RowHeight: row 6, the last one used, starts at 112 + 6 * 62 = 484
    /// and its 52-high caption ends at 536, clear of the buttons at 580. A row 7 would run into
    /// them.
    /// </summary>
    private const float RowHeight = 62, Top = 112;

    /// <summary>Builds both screens under <paramref name="canvas"/> and returns the settings screen.</summary>
    public static SceneObject Build(SceneObject canvas)
    {
        var screen = UiKit.Screen(canvas, "PlayerSettingsScreen", MenuTheme.Dim);
        var view = screen.AddComponent<PlayerSettingsView>();
        var card = MenuDialogs.Card(screen, "Card", 1180, 660, "SETTINGS");
        // WholeScreen relies on the card carrying an InterfaceScaled component; a card without one
        // would throw here.
        WholeScreen(card);

        Heading(card, "DISPLAY AND SOUND", 40);
        // The x argument picks the column and the number after it the row, so the pair must be
        // unique on the card. All sliders share SlidersChanged, which reads every slider again
        // rather than just the one moved.
        view.volume = SliderRow(card, "Volume", "Volume", 40, 0, 0f, 1f, view.SlidersChanged, out view.volumeValue);
        view.quality = ChoiceRow(card, "Quality", "Graphics", 40, 1, view.NextQuality);
        view.windowMode = ChoiceRow(card, "WindowMode", "Window (F11)", 40, 2, view.NextWindowMode);
        view.resolution = ChoiceRow(card, "Resolution", "Resolution", 40, 3, view.NextResolution);
        view.interfaceScale = ChoiceRow(card, "InterfaceScale", "Interface scale", 40, 4, view.NextInterfaceScale);
        view.vsync = ChoiceRow(card, "VSync", "V-sync", 40, 5, view.ToggleVSync);
        view.frameCap = ChoiceRow(card, "FrameCap", "Frame cap", 40, 6, view.NextFrameCap);

        Heading(card, "CONTROLS AND TEXT", 610);
        view.mouseSensitivity = SliderRow(card, "Mouse", "Mouse speed", 610, 0, 0.2f, 3f, view.SlidersChanged, out view.mouseValue);
        view.invertMouse = ChoiceRow(card, "InvertMouse", "Invert mouse", 610, 1, view.ToggleInvertMouse);
        view.cameraSpeed = SliderRow(card, "Camera", "Camera keys", 610, 2, 0.25f, 3f, view.SlidersChanged, out view.cameraValue);
        view.textSpeed = SliderRow(card, "TextSpeed", "Text speed", 610, 3, 0.25f, 4f, view.SlidersChanged, out view.textSpeedValue);
        view.textSize = SliderRow(card, "TextSize", "Text size", 610, 4, PlayerSettings.MinTextSize, PlayerSettings.MaxTextSize, view.SlidersChanged, out view.textSizeValue);
        view.holdToPush = ChoiceRow(card, "HoldToPush", "Hold to push", 610, 5, view.ToggleHoldToPush);
        view.touchControls = ChoiceRow(card, "TouchControls", "Touch controls", 610, 6, view.ToggleTouchControls);

        UiKit.Button(card, "KeysButton", "KEY BINDINGS", 280, 580, 280, 62, MenuTheme.Blue, 26, view.OpenKeyBindings);
        var done = UiKit.Button(card, "DoneButton", "DONE", 620, 580, 280, 62, MenuTheme.Green, 30, view.Close);
        done.cancel = true;
        done.isDefault = true;
        // Built on the canvas, not inside the settings screen, so each screen is shown and hidden
        // on its own.
        view.keyBindings = BuildKeys(canvas);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Makes one caption and one key button for each entry of KeyBindings.Actions, so a new action
    /// gets its row without a change here.
    /// </summary>
    private static SceneObject BuildKeys(SceneObject canvas)
    {
        var screen = UiKit.Screen(canvas, "KeyBindingsScreen", MenuTheme.Dim);
        var view = screen.AddComponent<KeyBindingsView>();
        var card = MenuDialogs.Card(screen, "Card", 1180, 660, "KEY BINDINGS");
        WholeScreen(card);
        var actions = KeyBindings.Actions;
        var captions = new Text[actions.Length];
        // Rounds up, so an odd count puts the extra action on the left: 9 actions give 5 on the
        // left and 4 on the right, and action 5 starts the right column at the top.
        var perColumn = (actions.Length + 1) / 2;
        for (var i = 0; i < actions.Length; i++)
        {
            // The lambda below needs its own copy: a for loop has one shared i, so every button
            // would otherwise pass the final count to Choose.
            var no = i;
            var x = i < perColumn ? 40 : 610;
            var y = Top + (i % perColumn) * 64;
            UiKit.Label(card, actions[i].Name + "Label", actions[i].Label, x, y, 330, 52, 22, MenuTheme.CardText, TextAnchor.MiddleLeft, true);
            var button = UiKit.Button(card, actions[i].Name + "Key", "", x + 340, y, 180, 52, MenuTheme.Navy, 22, () => view.Choose(no));
            // captions[i] belongs to actions[i]; the view depends on this shared order. The
            // default key is only the starting text.
            captions[i] = UiKit.FillLabel(button.SceneObject, "Key", actions[i].DefaultKey, 22, MenuTheme.Yellow, bold: true);
        }
        view.keyCaptions = captions;
        // Sits right under the longer column: with 5 rows it starts at 112 + 5 * 64 = 432.
        UiKit.Label(card, "Fixed", "Fixed: arrows walk and move through menus, Enter chooses, Esc pauses and goes back, F11 or Alt+Enter fullscreen.",
            40, Top + perColumn * 64, 1100, 40, 19, MenuTheme.Grey, TextAnchor.MiddleLeft);
        view.message = UiKit.Label(card, "Message", "", 40, 530, 1100, 40, 22, MenuTheme.CardText, TextAnchor.MiddleCenter, true);
        UiKit.Button(card, "ResetButton", "DEFAULTS", 280, 580, 280, 62, MenuTheme.Orange, 28, view.ResetAll);
        var done = UiKit.Button(card, "DoneButton", "DONE", 620, 580, 280, 62, MenuTheme.Green, 30, view.Close);
        done.cancel = true;
        view.done = done;
        screen.SetActive(false);
        return screen;
    }

    // A card as large as the screen grows to its edges, over the card it opened from.
    private static void WholeScreen(SceneObject card) => card.GetComponent<InterfaceScaled>()!.margin = 16;

    private static void Heading(SceneObject card, string text, float x) =>
        UiKit.Label(card, text.Replace(" ", "") + "Heading", text, x, 84, 520, 30, 20, MenuTheme.Grey, TextAnchor.MiddleLeft, true);

    /// <summary>
    /// Spans 530 units from x: caption, slider, then a right-aligned read-out, which goes back
    /// through value for the view to fill.
    /// </summary>
    private static Slider SliderRow(SceneObject card, string name, string caption, float x, int row, float min, float max, System.Action changed, out Text? value)
    {
        var y = Top + row * RowHeight;
        UiKit.Label(card, name + "Label", caption, x, y, 240, 52, 24, MenuTheme.CardText, TextAnchor.MiddleLeft, true);
        var o = UiKit.Node(card, name + "Slider", x + 250, y + 12, 190, 28);
        var slider = o.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        // Twenty steps cross any range: 0.05 for the volume, 0.14 for a range of 0.2 to 3.
        slider.navigationStep = (max - min) / 20f;
        slider.fillColor = MenuTheme.Green;
        slider.color = MenuTheme.Grey;
        // Attached after the range is set, so setting up the slider cannot call changed. The new
        // value is dropped because changed reads the sliders itself.
        slider.onValueChanged.AddListener(_ => changed());
        value = UiKit.Label(card, name + "Value", "", x + 450, y, 80, 52, 22, MenuTheme.CardText, TextAnchor.MiddleRight, true);
        return slider;
    }

    /// <summary>
    /// Returns the text inside the button, not the button, because the view only rewrites the
    /// choice shown; the click is already wired to next.
    /// </summary>
    private static Text ChoiceRow(SceneObject card, string name, string caption, float x, int row, System.Action next)
    {
        var y = Top + row * RowHeight;
        UiKit.Label(card, name + "Label", caption, x, y, 240, 52, 24, MenuTheme.CardText, TextAnchor.MiddleLeft, true);
        var button = UiKit.Button(card, name + "Button", "", x + 250, y + 2, 270, 50, MenuTheme.Blue, 22, next);
        return UiKit.FillLabel(button.SceneObject, "Choice", "", 22, MenuTheme.White, bold: true);
    }
}
