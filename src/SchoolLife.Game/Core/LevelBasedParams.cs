using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Core;

/// <summary>
/// The level definition on the root of a level template: how the level starts, what it runs
/// and which event list fires when play begins. It does nothing by itself; the gameplay
/// manager and the level's own event lists drive it.
/// </summary>
public partial class LevelBasedParams : Component
{
    /// <summary>The scene's gameplay manager, given when the level is created.</summary>
    public GamePlayManager? _gamePlayManager;

    /// <summary>Cut scene activated when the level is created, instead of the objective text.</summary>
    public SceneObject? levelStartCutScene;

    /// <summary>Cut scene activated by the level-end scene.</summary>
    public SceneObject? levelEndCutScene;

    /// <summary>The level's interactive content, active while it is played.</summary>
    public SceneObject? playArea;

    /// <summary>The level has a countdown timer.</summary>
    public bool haveTimer;

    /// <summary>Length of the timer in seconds.</summary>
    public int time = 60;

    /// <summary>The timer waits for the level's own call to <c>StartLevelTimer</c> (the player getting on the bicycle) instead of starting with play.</summary>
    public bool timerStartsOnCall;

    /// <summary>Task strings handed to the HUD one by one.</summary>
    public string[] tasks = [];

    /// <summary>The level has a hunger meter.</summary>
    public bool haveHunger;

    /// <summary>Camera state of the completion view; empty keeps the current one.</summary>
    public string endingCameraStateName = "";

    /// <summary>Character template played in this level.</summary>
    public int playerNo;

    /// <summary>Where the character stands when human controls are set at the start.</summary>
    public Transform? playerPos;

    /// <summary>Where the car (and the bicycle) stand.</summary>
    public Transform? vehiclePos;

    /// <summary>The car is placed at <see cref="vehiclePos"/> and activated when the level is created.</summary>
    public bool levelHaveVehicle;

    /// <summary>The character walks instead of running by default.</summary>
    public bool playerWalksByDefault;

    /// <summary>Control scheme set when play starts.</summary>
    public ControlsType levelStartControlsType = ControlsType.HumanControls;

    /// <summary>Fired as the last step of starting play.</summary>
    public GameEvent OnLevelStart = new();

    /// <summary>Takes the scene's gameplay manager; called right after the template is created.</summary>
    public void SetGamePlayManager() => _gamePlayManager = GamePlayManager.Instance;

    /// <summary>Action: stores the character number (the character on screen does not change).</summary>
    public void SetPlayerNo(int index) => PlayerDataHandler.CurrentPlayerNo = index;

    /// <summary>Action: completes the level after <paramref name="delay"/> seconds.</summary>
    public void LevelComplete(float delay) => _gamePlayManager?.GameComplete(delay);
}
