using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Minigames;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Ads;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// The built-in player of <c>--autoplay</c>. It plays as a person would, only through the
/// engine's virtual input and pointer: it presses the buttons a player presses to go on
/// (skip, action, next, retry), and walks, rides or drives toward the objective marker's
/// goal along a path around what is solid; the class tasks it plays with <see cref="ClassTaskPlayer"/>.
/// It reads what is on screen and the level's data,
/// never calls game code to skip a step. Lives across scene loads.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Names of the buttons it presses whenever they are shown, most urgent first.</summary>
    public static readonly string[] PressedButtons =
    [
        // Ads and notices first: they cover everything else.
        "Close", "AcceptButton", "NotNow", "ClaimButton", "CloseButton",
        // In a level: skip silent cut scenes, act, then go on after the end screens.
        "CutSceneSkipBtn", "SkipButton", "OkBtn", "SpinBtn", "NextBtn", "RetryBtn",
        // The main menu's play button.
        "PlayButton",
    ];

    /// <summary>Seconds between two clicks, as a person needs to look and move the pointer.</summary>
    public float clickInterval = 0.6f;

    /// <summary>Seconds a skip button is on screen before it is pressed: a person reads a line or two first.</summary>
    public float skipAfter = 2.5f;

    private float _skipShownFor;

    private AutoPilot _pilot = new(new AutoHands());
    private ClassTaskPlayer _tasks = new(person: false);
    private readonly ShotTaker _shots = new();
    private readonly WaterFighter _water = new();
    private bool _spraying;
    private PersonHands? _person;
    private int _screenSignature;
    private float _screenSeenFor;
    private readonly FightAutoPilot _fighter = new();
    private float _sinceClick;
    private ObjectiveMarker? _marker;
    private readonly List<OnlineShop> _shops = new();
    private LevelBasedParams? _shopsLevel;
    private int _wantedPrice;
    private bool _wantsReward;
    private float _sinceLookup = 99f;
    private (int Number, string Name) _modeName = (-1, "");
    private (int Number, string Name) _levelName = (-1, "");

    /// <summary>Number of clicks made (for reports and tests).</summary>
    public int Clicks { get; private set; }

    /// <summary>The last button clicked, by name.</summary>
    public string LastClicked { get; private set; } = "";

    /// <summary>Metres a person plans the way ahead: what they can make out around them.</summary>
    public const float PersonSight = 30f;

    /// <summary>True when it plays with only what a person with a keyboard has (<c>--autoplay person</c>).</summary>
    public bool IsPerson => _person is not null;

    /// <summary>Adds the built-in player to an engine, kept across scene loads; <paramref name="person"/> limits it to a person's keys and reactions.</summary>
    public static AutoPlayer Attach(Engine engine, bool person = false)
    {
        var root = engine.CreateObject("AutoPlayer");
        engine.KeepAlive(root);
        var player = root.AddComponent<AutoPlayer>();
        if (person) player.PlayAsPerson();
        return player;
    }

    /// <summary>From now on plays with a person's keys, camera rate, reaction time and sight.</summary>
    public void PlayAsPerson()
    {
        _person = new PersonHands();
        _pilot = new AutoPilot(_person, PersonSight);
        _tasks = new ClassTaskPlayer(person: true);
    }

    /// <summary>Before the first frame: the path grids and their buffers, made before play starts.</summary>
    protected override void Start()
    {
        _pilot.Prepare(Engine);
        Engine.Scenes.Loaded += OnSceneLoaded;
    }

    private void OnSceneLoaded(SceneInfo scene)
    {
        _pilot.Forget();
        _wantsReward = false;
    }

    /// <summary>Every frame: clicks what should be clicked, then steers toward the goal.</summary>
    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        _person?.Tick(dt);
        WatchScreen(dt);
        _sinceClick += dt;
        _sinceLookup += dt;
        var gmNow = GamePlayManager.Instance;
        if (gmNow is not null) RefreshLookups(gmNow);
        _skipShownFor = gmNow?.uiManager?._CutSceneSkipBtn is { ActiveInHierarchy: true } ? _skipShownFor + dt : 0f;
        if (gmNow is not null && gmNow.IsGameReadyToPlay() && _tasks.Play(Engine, gmNow.currentLevel?.SceneObject, dt))
        {
            _pilot.Release(Engine.Input);
            return;
        }
        _tasks.Release(Engine.Input);
        if (_sinceClick >= clickInterval && ScreenSeen && TryClick())
        {
            _pilot.Release(Engine.Input);
            return;
        }
        if (gmNow is not null && gmNow.IsGameReadyToPlay() && _water.Active(gmNow))
        {
            _pilot.Release(Engine.Input);
            _water.Play(Engine, dt, _person is not null);
            _spraying = true;
            return;
        }
        if (_spraying)
        {
            WaterFighter.Let(Engine.Input);
            _spraying = false;
        }
        if (gmNow is not null && gmNow.IsGameReadyToPlay() && _shots.Active)
        {
            _pilot.Release(Engine.Input);
            _shots.Play(Engine, dt, _person is not null);
            return;
        }
        if (_fighter.Play(Engine, dt))
        {
            _pilot.Release(Engine.Input);
            return;
        }
        var gm = GamePlayManager.Instance;
        var marker = gm is null ? null : _marker;
        if (gm is null || marker is null || !gm.IsGameReadyToPlay() || !marker.HasGoal || marker.Subject is null)
        {
            _pilot.Release(Engine.Input);
            return;
        }
        _pilot.Steer(Engine, gm, marker, dt);
    }

    // A person presses a button only once they have seen it: the buttons on screen must have
    // stood still for the reaction time. The built-in player without limits reacts at once.
    private bool ScreenSeen => _person is null || _screenSeenFor >= PersonHands.ReactionTime;

    private void WatchScreen(float dt)
    {
        if (_person is null) return;
        var buttons = Buttons;
        var signature = buttons.Count;
        for (var i = 0; i < buttons.Count; i++)
            if (buttons[i].SceneObject.ActiveInHierarchy) signature = signature * 31 + buttons[i].SceneObject.GetHashCode();
        if (GamePlayManager.Instance?.uiManager?._ActionBtn is { ActiveInHierarchy: true }) signature ^= 0x5bd1e995;
        if (signature != _screenSignature) _screenSeenFor = 0;
        else _screenSeenFor += dt;
        _screenSignature = signature;
    }

    /// <summary>On destroy: lets go of everything held.</summary>
    protected override void OnDestroy()
    {
        Engine.Scenes.Loaded -= OnSceneLoaded;
        _pilot.Release(Engine.Input);
        _tasks.Release(Engine.Input);
    }

    // The marker lives in the mission scene and the shops in the level: found once per scene and
    // once per level (the marker looked for again at most four times a second while missing),
    // not searched for every frame.
    private void RefreshLookups(GamePlayManager gm)
    {
        if ((_marker is null || _marker.IsDestroyed) && _sinceLookup >= 0.25f)
        {
            _sinceLookup = 0;
            _marker = Engine.FindObjectOfType<ObjectiveMarker>();
        }
        if (gm.currentLevel == _shopsLevel) return;
        _shopsLevel = gm.currentLevel;
        if (_shopsLevel is not null) Engine.FindObjectsOfType(_shops, includeInactive: true);
        else _shops.Clear();
        _shots.Find(Engine);
        _water.Find(Engine);
    }

    private OnlineShop? OpenShop()
    {
        for (var i = 0; i < _shops.Count; i++)
            if (!_shops[i].IsDestroyed && _shops[i].SceneObject.ActiveInHierarchy) return _shops[i];
        return null;
    }

    // The buttons on screen are the ones the UI laid out this frame.
    private IReadOnlyList<Button> Buttons => Engine.Ui.Buttons;

    private bool TryClick()
    {
        if (TryShop()) return true;
        if (TryAction()) return true;
        if (TryMenuChoice()) return true;
        var buttons = Buttons;
        foreach (var name in PressedButtons)
            for (var i = 0; i < buttons.Count; i++)
            {
                var b = buttons[i];
                if (b.IsDestroyed || !b.interactable || !b.SceneObject.ActiveInHierarchy || b.SceneObject.Name != name) continue;
                if (name == "CutSceneSkipBtn" && (_skipShownFor < skipAfter || InConversation())) continue;
                if (name == "Close" && _wantsReward && WatchingRewardedVideo()) continue;
                if (Press(b, name))
                {
                    if (name == "Close") _wantsReward = false;
                    return true;
                }
            }
        return false;
    }

    // A rewarded video it asked for is watched to its end, as a person who wants the reward
    // does: closed sooner, it gives nothing. Others are closed at once.
    private bool WatchingRewardedVideo()
    {
        var ads = PackageServices.Of(Engine);
        return (ads.MediationAds.Overlay ?? ads.MobileAds.Overlay) is { Kind: AdFormatKind.Rewarded, RewardEarned: false };
    }

    // A conversation is read, not skipped: its lines stay for their reading time and then go on
    // by themselves, as they do for a person reading along. Silent cut scenes are skipped.
    private static bool InConversation() =>
        GamePlayManager.Instance?.activeCutScene?.GetComponent<Story.Conversation>() is { HasLines: true };

    // Where the HUD offers the action, press the action control as a keyboard player does.
    private bool TryAction()
    {
        var hud = GamePlayManager.Instance?.uiManager;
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
        var buttons = Buttons;
        if (buttons.Count == 0) return false;
        if (_modeName.Number != PlayerDataHandler.CurrentMode) _modeName = (PlayerDataHandler.CurrentMode, "Mode" + PlayerDataHandler.CurrentMode);
        if (_levelName.Number != PlayerDataHandler.CurrentLevel) _levelName = (PlayerDataHandler.CurrentLevel, "Level" + (PlayerDataHandler.CurrentLevel + 1));
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy) continue;
            var o = b.SceneObject;
            var isMode = o.Name == ModeSelectionScript.BtnString && o.Parent?.Name == _modeName.Name;
            if ((isMode || o.Name == _levelName.Name) && Press(b, o.Path)) return true;
        }
        return false;
    }

    // In the online store: the product slots whose names are on the level's shopping list and not
    // bought yet. Short of coins, the store offers a video for more: watched as a person would.
    private bool TryShop()
    {
        var shop = OpenShop();
        var list = shop?.purchasingTasks;
        if (shop is null || list is null) return false;
        var buttons = Buttons;
        if (shop._BuyCoinsPanel is { ActiveInHierarchy: true } coins)
        {
            var next = PlayerDataHandler.Coins >= _wantedPrice ? "CloseBtn" : "WatchVideoBtn";
            if (coins.Find(next)?.GetComponent<Button>() is not { } button || !Press(button, next)) return false;
            _wantsReward = next == "WatchVideoBtn";
            return true;
        }
        for (var i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.IsDestroyed || !b.SceneObject.ActiveInHierarchy || !b.SceneObject.Name.StartsWith("Slot", StringComparison.Ordinal)) continue;
            var label = b.SceneObject.Find("Name")?.GetComponent<Text>()?.text;
            if (label is null) continue;
            foreach (var item in list.tasks)
                if (!item.isPurchased && item.itemName == label && Press(b, label))
                {
                    _wantedPrice = PriceOn(b.SceneObject);
                    return true;
                }
        }
        return false;
    }

    // The price a product slot shows ("$480"); 0 when it shows none.
    private static int PriceOn(SceneObject slot)
    {
        var shown = (slot.Find("Price")?.GetComponent<Text>()?.text ?? "").AsSpan().TrimStart('$');
        return int.TryParse(shown, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var price) ? price : 0;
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
