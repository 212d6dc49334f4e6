using SchoolLife.Game.Sound;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The key-binding screen: one button per action showing its key. Choosing one waits for the
/// next key press (Esc keeps the old key); a key another action had is swapped with it, a menu
/// key is refused, and the message line says which. Saved at once.
/// </summary>
public sealed class KeyBindingsView : Component
{
    /// <summary>The key caption of each action's button, in <see cref="KeyBindings.Actions"/> order.</summary>
    public Text[] keyCaptions = [];

    /// <summary>What the last change did, or how to go on.</summary>
    public Text? message;

    /// <summary>The screen's DONE button: Esc presses it, except while a key is awaited (then Esc keeps the old key).</summary>
    public Button? done;

    /// <summary>The action waiting for its new key, or -1.</summary>
    public int Waiting { get; private set; } = -1;

    private long _chosenFrame = -1;

    private const string Idle = "Click an action (or select it and press Enter), then press its new key.";

    /// <summary>On showing: the keys in force and the instructions.</summary>
    protected override void OnEnable()
    {
        Waiting = -1;
        Refresh();
        Say(Idle);
    }

    /// <summary>Button action: waits for the next key for <paramref name="action"/>.</summary>
    public void Choose(int action)
    {
        SoundController.Click();
        Waiting = action;
        _chosenFrame = Time.FrameCount;
        Refresh();
        Say($"Press the new key for \"{KeyBindings.Actions[action].Label}\" (Esc keeps {Engine.App.Player.Keys.KeyOf(action)}).");
    }

    /// <summary>Button action: every action back on its default key.</summary>
    public void ResetAll()
    {
        SoundController.Click();
        Engine.App.Player.Keys.Reset();
        Engine.App.SavePlayerSettings();
        Waiting = -1;
        Refresh();
        Say("Every action is back on its default key.");
    }

    /// <summary>Button action: closes the screen.</summary>
    public void Close()
    {
        SoundController.Click();
        SceneObject.SetActive(false);
    }

    /// <summary>Every frame while waiting: the first key pressed becomes the action's key.</summary>
    protected override void Update()
    {
        // The key that chose the action (Enter) is not its new key.
        if (Waiting < 0 || Time.FrameCount == _chosenFrame || Engine.Input.KeyPressed is not { } key) return;
        var action = Waiting;
        Waiting = -1;
        if (key == "Escape")
        {
            Refresh();
            Say("Kept " + Engine.App.Player.Keys.KeyOf(action) + ".");
            return;
        }
        var (bound, text) = Engine.App.Player.Keys.Bind(action, key);
        if (bound) Engine.App.SavePlayerSettings();
        Refresh();
        Say(text);
    }

    private void Refresh()
    {
        var keys = Engine.App.Player.Keys;
        if (done is not null) done.cancel = Waiting < 0;
        for (var i = 0; i < keyCaptions.Length && i < KeyBindings.Actions.Length; i++)
        {
            var caption = i == Waiting ? "press a key..." : keys.KeyOf(i);
            if (keyCaptions[i].text != caption) keyCaptions[i].text = caption;
        }
    }

    private void Say(string text)
    {
        if (message is not null) message.text = text;
    }
}
