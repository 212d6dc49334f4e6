using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// The built-in player of <c>--autoplay</c>. It plays as a person would, only through the
/// engine's virtual input and pointer: it presses the buttons a player presses to go on
/// (skip, action, next, retry), and walks, rides or drives toward the objective marker's
/// goal along a path around what is solid. It reads what is on screen and the level's data,
/// never calls game code to skip a step. Lives across scene loads.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Names of the buttons it presses whenever they are shown, most urgent first.</summary>
    public static readonly string[] PressedButtons =
    [
        // Ads and notices first: they cover everything else.
        "Close", "AcceptButton", "NotNow", "ClaimButton", "CloseButton",
        // In a level: skip cut scenes and talk, act, then go on after the end screens.
        "CutSceneSkipBtn", "SkipButton", "OkBtn", "SpinBtn", "NextBtn", "RetryBtn",
        // The main menu's play button.
        "PlayButton",
    ];

    /// <summary>Seconds between two clicks, as a person needs to look and move the pointer.</summary>
    public float clickInterval = 0.6f;

    /// <summary>Seconds a skip button is on screen before it is pressed: a person reads a line or two first.</summary>
    public float skipAfter = 2.5f;

    private float _skipShownFor;

    private readonly List<Button> _buttons = new();
    private readonly AutoPilot _pilot = new();
    private float _sinceClick;
    private float _sinceScan = 99f;

    /// <summary>Number of clicks made (for reports and tests).</summary>
    public int Clicks { get; private set; }

    /// <summary>The last button clicked, by name.</summary>
    public string LastClicked { get; private set; } = "";

    /// <summary>Adds the built-in player to an engine, kept across scene loads.</summary>
    public static AutoPlayer Attach(Engine engine)
    {
        var root = engine.CreateObject("AutoPlayer");
        engine.KeepAlive(root);
        return root.AddComponent<AutoPlayer>();
    }

    /// <summary>Every frame: clicks what should be clicked, then steers toward the goal.</summary>
    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _sinceClick += dt;
        _sinceScan += dt;
        var gmNow = Singletons.IsLive(GamePlayManager.Instance, Engine) ? GamePlayManager.Instance : null;
        _skipShownFor = gmNow?.uiManager?._CutSceneSkipBtn is { ActiveInHierarchy: true } ? _skipShownFor + dt : 0f;
        if (_sinceClick >= clickInterval && TryClick())
        {
            _pilot.Release(Engine.Input);
            return;
        }
        var gm = (Singletons.IsLive(GamePlayManager.Instance, Engine) ? GamePlayManager.Instance : null);
        var marker = gm is null ? null : Engine.FindObjectOfType<ObjectiveMarker>();
        if (gm is null || marker is null || !gm.IsGameReadyToPlay() || !marker.HasGoal || marker.Subject is null)
        {
            _pilot.Release(Engine.Input);
            return;
        }
        _pilot.Steer(Engine, gm, marker, dt);
    }

    /// <summary>On destroy: lets go of everything held.</summary>
    protected override void OnDestroy() => _pilot.Release(Engine.Input);

    private bool TryClick()
    {
        if (_sinceScan > 0.25f)
        {
            _sinceScan = 0;
            _buttons.Clear();
            _buttons.AddRange(Engine.FindObjectsOfType<Button>());
        }
        if (TryShop()) return true;
        if (TryAction()) return true;
        if (TryMenuChoice()) return true;
        foreach (var name in PressedButtons)
            foreach (var b in _buttons)
            {
                if (b.IsDestroyed || !b.interactable || !b.SceneObject.ActiveInHierarchy || b.SceneObject.Name != name) continue;
                if (name == "CutSceneSkipBtn" && _skipShownFor < skipAfter) continue;
                var rect = b.GetComponent<RectTransform>();
                if (Press(b, name)) return true;
            }
        return false;
    }

    // Where the HUD offers the action, press the action control as a keyboard player does.
    private bool TryAction()
    {
        var hud = Singletons.IsLive(GamePlayManager.Instance, Engine) ? GamePlayManager.Instance!.uiManager : null;
        if (hud?._ActionBtn is not { ActiveInHierarchy: true }) return false;
        Engine.Input.Tap(Platform.Input.InputButton.Action);
        _sinceClick = 0;
        Clicks++;
        LastClicked = "Action";
        Engine.Log.Info("Autoplay presses the action control");
        return true;
    }

    // In the year and level lists: the year and level the stored progress says come next.
    private bool TryMenuChoice()
    {
        var mode = "/Mode" + PlayerDataHandler.CurrentMode + "/" + Frontend.ModeSelectionScript.BtnString;
        var level = "/Level" + (PlayerDataHandler.CurrentLevel + 1);
        foreach (var b in _buttons)
        {
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) continue;
            var path = b.SceneObject.Path;
            if ((path.EndsWith(mode, StringComparison.Ordinal) || path.EndsWith(level, StringComparison.Ordinal)) && Press(b, path)) return true;
        }
        return false;
    }

    // In the online store: the product slots whose names are on the level's shopping list and not bought yet.
    private bool TryShop()
    {
        var shop = Engine.FindObjectOfType<OnlineShop>();
        var list = shop?.purchasingTasks;
        if (shop is null || list is null) return false;
        foreach (var b in _buttons)
        {
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy || !b.SceneObject.Name.StartsWith("Slot", StringComparison.Ordinal)) continue;
            var label = b.SceneObject.Find("Name")?.GetComponent<Text>()?.text;
            if (label is null) continue;
            foreach (var item in list.tasks)
                if (!item.isPurchased && item.itemName == label && Press(b, label)) return true;
        }
        return false;
    }

    private bool Press(Button b, string what)
    {
        if (!b.interactable) return false;
        var rect = b.GetComponent<RectTransform>();
        if (rect is null || rect.Rect.Width <= 0) return false;
        var centre = new System.Numerics.Vector2(rect.Rect.X + rect.Rect.Width / 2, rect.Rect.Y + rect.Rect.Height / 2);
        // Only what a person could see and reach: the topmost thing under the pointer.
        if (Engine.Ui.HandlerAt(centre) != b.SceneObject) return false;
        Engine.Input.Click(centre);
        _sinceClick = 0;
        Clicks++;
        LastClicked = what;
        Engine.Log.Info("Autoplay clicks " + what);
        return true;
    }
}
