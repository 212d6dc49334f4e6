using SchoolLife.Platform.Events;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>
/// A place where the player can do something (get into the car, sit at the computer): a
/// trigger volume on this object. While the player's character stands in it the HUD's action
/// button shows; pressing the action control (the button, E or the gamepad's west button)
/// hides the button, fires <see cref="onAction"/> and switches the point off. The button says
/// what the press does here (<see cref="prompt"/>, else "ACTION") over the key bound to it.
/// </summary>
public sealed class ActionPoint : Component
{
    /// <summary>Tag of the player's character.</summary>
    public const string PlayerTag = "Player";

    /// <summary>Fired when the player uses the point.</summary>
    public GameEvent onAction = new();

    /// <summary>When true the point stays on after use and can be used again.</summary>
    public bool repeatable;

    /// <summary>What the press does here, shown on the action button ("THROW CAP"); empty for "ACTION".</summary>
    public string prompt = "";

    /// <summary>The action button's caption for a prompt and the bound key: each word on its line, the key under them.</summary>
    public static string Caption(string prompt, string key) =>
        (prompt.Length > 0 ? prompt.Replace(' ', '\n') : "ACTION") + "\n[" + key.ToUpperInvariant() + "]";

    private int _inside;

    /// <summary>True while the player's character stands in the volume.</summary>
    public bool PlayerInside => _inside > 0;

    /// <summary>Runs when something enters the volume: the player brings up the action button.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag)) return;
        _inside++;
        ShowButton(true);
    }

    /// <summary>Runs when something leaves the volume: the button goes when the player walks off.</summary>
    protected override void OnTriggerExit(Collider other)
    {
        if (!other.SceneObject.CompareTag(PlayerTag) || _inside == 0) return;
        _inside--;
        if (_inside == 0) ShowButton(false);
    }

    /// <summary>Every frame: a press of the action control while the player is inside uses the point.</summary>
    protected override void Update()
    {
        if (_inside == 0 || !Engine.Input.GetButtonDown(InputButton.Action)) return;
        ShowButton(false);
        onAction.Invoke();
        if (!repeatable) SceneObject.SetActive(false);
        else if (_inside > 0 && SceneObject.ActiveInHierarchy) ShowButton(true);
    }

    /// <summary>Hides the button when the point is switched off with the player inside.</summary>
    protected override void OnDisable()
    {
        if (_inside > 0) ShowButton(false);
        _inside = 0;
    }

    private void ShowButton(bool flag)
    {
        var button = GamePlayManager.Instance?.uiManager?._ActionBtn;
        if (button is null) return;
        if (flag && button.GetComponentInChildren<Text>(includeInactive: true) is { } caption) caption.text = Caption(prompt, Engine.App.Player.Keys.KeyOf("Action"));
        button.SetActive(flag);
    }
}
