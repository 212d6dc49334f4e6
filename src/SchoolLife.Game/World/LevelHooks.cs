using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Minigames;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.World;

/// <summary>
/// Actions for level templates that reach the mission scene's own parts, so the levels name
/// only their own objects: the hunger meter and the countdown of the level timer, and the dialogue screen's portrait slots
/// and text boxes, which it hands to the level's conversations when the level starts (the
/// first speaker of a conversation takes the left slot, the second the right). Also shows an
/// object for each item of the level's shopping list as soon as that item is bought, and lets
/// the player's character (created after the level) open the car's door and start driving.
/// </summary>
public sealed class LevelHooks : Component
{
    /// <summary>Objects shown when the shopping list item of the same position is bought.</summary>
    public SceneObject[] showWhenBought = [];

    private PurchasingTasks? _list;
    private bool[] _shown = [];

    /// <summary>Before the first frame: gives the level's conversations the dialogue screen's slots they lack.</summary>
    protected override void Start()
    {
        var gm = GamePlayManager.Instance;
        var screen = gm?.uiManager?._DialoguesScreen;
        if (screen is null) return;
        foreach (var talk in SceneObject.GetComponentsInChildren<DialoguesPoint>(includeInactive: true)) Bind(screen, talk.participants);
        foreach (var talk in SceneObject.GetComponentsInChildren<DialoguesSystem>(includeInactive: true)) Bind(screen, talk.participants);
        foreach (var line in SceneObject.GetComponentsInChildren<Speaker>(includeInactive: true)) Bind(screen, [line.entity]);
    }

    private static void Bind(SceneObject screen, DialogueEntity[] participants)
    {
        for (var i = 0; i < participants.Length; i++)
        {
            var p = participants[i];
            var slot = screen.Find(i % 2 == 0 ? DialogueScreen.LeftName : DialogueScreen.RightName);
            if (slot is null) continue;
            p.characterImage ??= slot.GetComponent<SchoolLife.Platform.Ui.Image>();
            p.dialogueText ??= slot.Find("Box/Line")?.GetComponent<SchoolLife.Platform.Ui.Text>();
        }
    }

    /// <summary>
    /// Action for a start cut scene: puts the player's character on the level's start point and
    /// hides it until play begins, so it does not stand in the shots and the walking camera is
    /// already looking down the right street when the objective shows.
    /// </summary>
    public void StandByAtStart()
    {
        var gm = GamePlayManager.Instance;
        var player = gm?.currentPlayer;
        if (gm is null || player is null) return;
        if (gm.currentLevel?.playerPos is { } pos) player.Transform.SetPositionAndRotation(pos.Position, pos.Rotation);
        player.SetActive(false);
    }

    /// <summary>Action: shows or hides the HUD's task panel (an end cut scene hides the finished task); the next task shows it again.</summary>
    public void ShowTask(bool flag) => GamePlayManager.Instance?.uiManager?.SetCurrentTaskUI(flag);

    /// <summary>Action: the player's character opens the level car's door after <paramref name="delay"/> seconds.</summary>
    public void OpenCarDoor(float delay) => GamePlayManager.Instance?.Player?.OpenCarDoor(delay);

    /// <summary>
    /// Action: after <paramref name="delay"/> seconds (the character getting in) the vehicle
    /// controls start, with the car's own control set on the HUD.
    /// </summary>
    public void StartDriving(float delay) => StartRoutine(DriveAfter(delay));

    private System.Collections.IEnumerator DriveAfter(float delay)
    {
        yield return new SchoolLife.Platform.Time.WaitSeconds(delay);
        GetComponent<LevelBasedParams>()?.SwitchControls((int)ControlsType.VehicleControls);
    }

    /// <summary>Action: stops the level's countdown for good, once the goal it ran for is reached and the level goes on with a scene.</summary>
    public void StopTimer() => GamePlayManager.Instance?.timeController?.GetComponent<TimeController>()?.StopTimer();

    /// <summary>Action: refills the hunger meter by a share of its maximum (0.5 is half).</summary>
    public void RefillHunger(float share)
    {
        var gm = GamePlayManager.Instance;
        gm?.timeController?.GetComponent<TimeController>()?.UpdateHp(share);
    }

    /// <summary>Every frame: shows what belongs to each item bought since.</summary>
    protected override void Update()
    {
        if (showWhenBought.Length == 0) return;
        _list ??= GetComponent<PurchasingTasks>();
        if (_list is null) return;
        if (_shown.Length != showWhenBought.Length) _shown = new bool[showWhenBought.Length];
        var n = Math.Min(showWhenBought.Length, _list.tasks.Length);
        for (var i = 0; i < n; i++)
        {
            // Once each: what is shown may be taken away again (eaten, picked up).
            if (_shown[i] || showWhenBought[i] is null || !_list.tasks[i].isPurchased) continue;
            _shown[i] = true;
            showWhenBought[i].SetActive(true);
        }
    }
}
