using System.Collections;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Core;

/// <summary>
/// Runs one play of one level: builds the level from its template, opens it, keeps the four
/// play-state flags, ends it in completion or failure (with the interstitial countdown),
/// unlocks the next level and mode, and reports progression. One per gameplay scene.
/// </summary>
public sealed partial class GamePlayManager : Component
{
    /// <summary>Index of the product last chosen again in the dress shop.</summary>
    public int currentPurchasedItemNo;

    /// <summary>Play-state flags; at most one is set.</summary>
    [RuntimeState]
    public bool gameStartFlag, gamePauseFlag, gameOverFlag, gameCompleteFlag;

    /// <summary>Objective text of every level.</summary>
    public MissionObjectives? levelsData;

    /// <summary>The HUD.</summary>
    public GamePlayUIManager? uiManager;

    /// <summary>The object carrying the level timer and hunger meter.</summary>
    public SceneObject? timeController;

    /// <summary>Cut scene activated by the level-fail sequence.</summary>
    public SceneObject? levelFailCutScene;

    /// <summary>Celebration shown during the completion sequence; may be empty.</summary>
    public SceneObject? winCelebration;

    /// <summary>The skippable cut scene or dialogue point the HUD's skip button acts on.</summary>
    [RuntimeState]
    public SceneObject? activeCutScene;

    /// <summary>The live player character.</summary>
    public SceneObject? currentPlayer;

    /// <summary>The walking camera, the car and its camera, the bicycle and its camera.</summary>
    public SceneObject? playerCamera, vehicle, vehicleCamera, bicycle, bicycleCamera;

    /// <summary>Generic action to give back when a payment fails.</summary>
    [RuntimeState]
    public SceneObject? currentGenericAction;

    /// <summary>Generic action to withdraw when a payment fails.</summary>
    [RuntimeState]
    public SceneObject? nextGenericAction;

    /// <summary>Playable characters, by the stored character number.</summary>
    public Template[] playerTemplates = [];

    /// <summary>The level definition of the level being played.</summary>
    [RuntimeState]
    public LevelBasedParams? currentLevel;

    /// <summary>The task counter.</summary>
    [RuntimeState]
    public int _currentTaskNo;

    /// <summary>Control scheme in force.</summary>
    [RuntimeState]
    public ControlsType currentControlsType;

    /// <summary>Name of the active scene, taken on creation.</summary>
    [RuntimeState]
    public string currentSceneName = PlayerDataHandler.GamePlayScene;

    /// <summary>Development override of mode and level.</summary>
    public bool isTestingOn;

    /// <summary>Mode number and level index written when <see cref="isTestingOn"/>.</summary>
    public int modeNo, lvlNo;

    /// <summary>The gameplay manager of the current engine's scene, or null.</summary>
    public static GamePlayManager? Instance => GameServices.Get<GamePlayManager>();

    private LevelRecord? _record;

    /// <summary>Mode number of the level this manager plays (as stored when the scene loaded).</summary>
    public int PlayedMode { get; private set; }

    /// <summary>Level index of the level this manager plays.</summary>
    public int PlayedLevel { get; private set; }

    /// <summary>Write-only: the product last chosen again in the dress shop.</summary>
    public int CurrentPurchasedItemNo { set => currentPurchasedItemNo = value; }

    /// <summary>Coins won on the completion screen's spin wheel.</summary>
    public int SpinWheelReward { get; set; }

    /// <summary>Generic action to give back when a payment fails.</summary>
    public SceneObject? CurrentGenericAction { get => currentGenericAction; set => currentGenericAction = value; }

    /// <summary>Generic action to withdraw when a payment fails.</summary>
    public SceneObject? NextGenericAction { get => nextGenericAction; set => nextGenericAction = value; }

    /// <summary>Template path of a level: "Levels/" + the mode's analytics name + "/Level" + index.</summary>
    public static string LevelTemplatePath(int mode, int level) => GameModes.Of(mode).LevelTemplatePath(level);

    internal ILevelTimers? Timers => timeController?.GetComponent<ILevelTimers>();

    /// <summary>On creation: becomes the instance, applies the testing override, starts the gameplay music and reports the start.</summary>
    protected override void Awake()
    {
        GameServices.Become(this);
        if (isTestingOn)
        {
            PlayerDataHandler.CurrentMode = modeNo;
            PlayerDataHandler.CurrentLevel = lvlNo;
        }
        PlayedMode = PlayerDataHandler.CurrentMode;
        PlayedLevel = PlayerDataHandler.CurrentLevel;
        currentSceneName = Engine.Scenes.Active?.Name ?? PlayerDataHandler.GamePlayScene;
        AudioOutput.Of(Engine).Paused = !PlayerDataHandler.GetBool(PlayerDataHandler.SoundString);
        var sound = SoundController.Instance;
        if (sound is not null)
        {
            sound.MuteMainMenuBackgroundMusic();
            sound.PlayGamePlayBackgroundMusic();
            if (sound._gamePlayBgAudioSource is not null) sound._gamePlayBgAudioSource.Volume = 0.8f;
        }
        _record = RunJournal.Of(Engine).Begin(PlayerDataHandler.CurrentMode, GameModes.Of(PlayerDataHandler.CurrentMode).AnalyticsName, PlayerDataHandler.CurrentLevel, Time.UnscaledTime);
        GAProgressEvent(ProgressionStatus.Start);
    }

    /// <summary>Before the first frame: schedules the top banner, builds and opens the level.</summary>
    protected override void Start()
    {
        StartRoutine(TopBannerSoon());
        CurrentLevelSettings();
    }

    /// <summary>Forgets the instance when destroyed.</summary>

    /// <summary>Seconds the "coming soon" message stays before a level that is not in this build returns to the menu.</summary>
    public const float MissingLevelMessageSeconds = 4f;

    // A level this build does not have yet, or whose content is broken: say so rather than
    // leave the player in an empty town, then go back to the menu.
    private static IEnumerator BackToMenuWithoutLevel(GamePlayUIManager hud, bool broken)
    {
        hud.ShowNotificationMsg(broken ? "This mission could not be loaded. Back to the menu..." : "This mission arrives in a later update. Back to the menu...");
        yield return new WaitSeconds(MissingLevelMessageSeconds);
        hud.OpenScene(1);
    }

    /// <summary>Creates the level and the character and opens the level (start cut scene, objective text or play).</summary>
    public void CurrentLevelSettings()
    {
        var path = LevelTemplatePath(PlayerDataHandler.CurrentMode, PlayerDataHandler.CurrentLevel);
        var problems = ContentProblems.Of(Engine);
        var before = problems.Errors.Count;
        var root = Engine.Instantiate(path);
        var level = root?.GetComponent<LevelBasedParams>();
        if (level is null)
        {
            Engine.Log.Error($"Level not started: no level definition at '{path}'");
            ReportMissingLevel(path, root);
            if (root is not null) Engine.Destroy(root);
            if (_record is not null) RunJournal.Of(Engine).End(_record, "Unfinished", Time.UnscaledTime);
            if (uiManager is not null) StartRoutine(BackToMenuWithoutLevel(uiManager, broken: problems.Errors.Count > before));
            return;
        }
        currentLevel = level;
        level.SetGamePlayManager();
        level.SceneObject.SetActive(true);
        Story.HatSpots.PlaceFor(level, PlayerDataHandler.CurrentMode, PlayerDataHandler.CurrentLevel);
        PlayerDataHandler.CurrentPlayerNo = level.playerNo;
        var playerNo = PlayerDataHandler.CurrentPlayerNo;
        if (currentPlayer is null && playerNo >= 0 && playerNo < playerTemplates.Length)
            currentPlayer = Engine.Instantiate(playerTemplates[playerNo].Path);
        if (level.levelHaveVehicle && vehicle is not null && level.vehiclePos is not null)
        {
            vehicle.Transform.Position = level.vehiclePos.Position;
            vehicle.Transform.Rotation = level.vehiclePos.Rotation;
            vehicle.SetActive(true);
        }
        if (level.levelStartCutScene is not null) level.levelStartCutScene.SetActive(true);
        else if (currentSceneName == PlayerDataHandler.GamePlayScene && uiManager is not null) uiManager.ShowObjectives();
        else GameStart();
    }

    // A level missing from a mode this build has, or a level file without its definition, is
    // broken content (the run then exits 1); a mode not built yet, or a level announced as coming, is not.
    private void ReportMissingLevel(string path, SceneObject? root)
    {
        var problems = ContentProblems.Of(Engine);
        if (root is not null)
            problems.Add([new ContentError(path + ".json", root.Name, "components", $"a level's root needs a {nameof(LevelBasedParams)}")]);
        else if (!Engine.Templates.Exists(path) && LevelFiles.Missing(Engine, GameModes.Of(PlayerDataHandler.CurrentMode)).Contains(PlayerDataHandler.CurrentLevel))
            problems.Add([new ContentError(path + ".json", "", "", $"file not found: {GameModes.Of(PlayerDataHandler.CurrentMode).Name} has level files, so this one is missing")]);
    }

    /// <summary>Starts play: flags, play area, first task, timers, controls, then the level's start list.</summary>
    public void GameStart()
    {
        SetGameToPlay(0);
        var level = currentLevel;
        if (level is null) return;
        level.playArea?.SetActive(true);
        SetCurrentTask(0);
        var timers = Timers;
        if (level.haveTimer && !level.timerStartsOnCall) timers?.StartTimer(level.time);
        if (level.haveHunger) timers?.StartHunger(10);
        ApplyPlayerWalkDefault(level.playerWalksByDefault);
        currentControlsType = level.levelStartControlsType;
        ApplyLevelStartControls(level.levelStartControlsType);
        level.OnLevelStart.Invoke();
    }

    /// <summary>Action: hands the next task string to the HUD after <paramref name="delay"/> seconds (at least one frame).</summary>
    public void SetCurrentTask(float delay) => StartRoutine(NextTask(delay));

    /// <summary>True only while the level runs and is neither paused nor ended.</summary>
    public bool IsGameReadyToPlay() => gameStartFlag && !gamePauseFlag && !gameOverFlag && !gameCompleteFlag;

    /// <summary>Sets one play-state flag: 0 started, 1 paused, 2 over, any other value complete.</summary>
    public void SetGameToPlay(int no)
    {
        gameStartFlag = no == 0;
        gamePauseFlag = no == 1;
        gameOverFlag = no == 2;
        gameCompleteFlag = no is not (0 or 1 or 2);
    }

    /// <summary>Action: completes the level; the complete screen follows <paramref name="delay"/> seconds after the countdown.</summary>
    public void GameComplete(float delay)
    {
        if (IsEnding("GameComplete")) return;
        GAProgressEvent(ProgressionStatus.Complete);
        // The win is stored now, before the countdown and the celebration, so quitting during
        // them loses nothing; the complete screen still opens at the end of the sequence.
        if (!PlayerDataHandler.TestingLevel) UnlockNextLevel();
        StartRoutine(CompleteSequence(delay));
    }

    /// <summary>Action: fails the level; the game-over screen follows the countdown.</summary>
    public void GameOver()
    {
        if (IsEnding("GameOver")) return;
        GAProgressEvent(ProgressionStatus.Fail);
        StartRoutine(FailSequence());
    }

    /// <summary>Action: fades out of play, then runs the level's end cut scene or completes the level.</summary>
    public void StartLevelEndScene() => StartRoutine(LevelEndScene());

    /// <summary>Action: fades out of play, hides the character and the play area and runs the level-fail cut scene.</summary>
    public void BabyCaught() => StartRoutine(LevelFailCutScene());

    /// <summary>
    /// Advances the stored level and unlock count after a completion, moving and unlocking modes
    /// (<see cref="LevelProgress.AfterWin"/>); everything it changes is stored in one transaction.
    /// </summary>
    public void UnlockNextLevel()
    {
        var store = PlayerDataHandler.Store;
        var before = LevelProgress.Read(store);
        var changes = before.AfterWin().ChangesFrom(before);
        if (changes.Count > 0) store.SetMany(changes);
    }

    /// <summary>Reports a progression status to game analytics, event analytics and metrics.</summary>
    public void GAProgressEvent(ProgressionStatus status)
    {
        var word = status.ToString();
        var name = GameModes.Of(PlayerDataHandler.CurrentMode).AnalyticsName;
        var level = PlayerDataHandler.CurrentLevel + 1;
        PackageServices.Of(Engine).GameAnalytics.NewProgressionEvent(status, "Mode " + name + " Level " + level);
        var services = RemoteServicesManager.Instance;
        if (services is null) return;
        services.ReportEvent(word + "_Mode_" + name + "_Level_" + level);
        MetricsAnalytics.ReportCustomEvent(AnalyticsType.GameData, "Mode_" + (PlayerDataHandler.CurrentMode + 1), "Level_" + level, word);
    }

    // Steps that belong to the character and the control schemes; their owners fill them in.
    partial void ApplyPlayerWalkDefault(bool walks);

    partial void ApplyLevelStartControls(ControlsType type);

    partial void ShowEndingView();

    partial void HidePlayer(float delay);

    // A level ends once: a second end call while one runs is logged and dropped.
    private bool IsEnding(string call)
    {
        if (!gameCompleteFlag && !gameOverFlag) return false;
        Engine.Log.Warning($"{call} ignored: the level has already ended");
        return true;
    }

    private IEnumerator TopBannerSoon()
    {
        yield return WaitFor(0.5);
        AdmobManager.Instance?.DestroyRectBanner();
        AdsManager.Instance?.ShowBanner();
    }

    private IEnumerator NextTask(float delay)
    {
        yield return delay > 0 ? WaitFor(delay) : null;
        var tasks = currentLevel?.tasks;
        if (tasks is null || _currentTaskNo >= tasks.Length) yield break;
        uiManager?.SetCurrentTaskText(tasks[_currentTaskNo]);
        _currentTaskNo++;
    }

    private void HideControlsScreens()
    {
        uiManager?.EnableHumanControls(false);
        uiManager?._VehicleControlsScreen?.SetActive(false);
    }

    private IEnumerator AdCountdown(bool allowed)
    {
        var popUp = uiManager?.adCounterPopUp;
        var admob = AdmobManager.Instance;
        if (allowed && popUp is not null && admob is not null && admob.IsInterstitialReady())
        {
            popUp.SceneObject.SetActive(true);
            yield return new WaitUntil(() => popUp.showAd);
        }
        popUp?.SceneObject.SetActive(false);
        yield return null;
    }

    private IEnumerator CompleteSequence(float delay)
    {
        uiManager?._CutSceneSkipBtn?.SetActive(false);
        Timers?.PauseTimers();
        SetGameToPlay(3);
        HideControlsScreens();
        yield return AdCountdown(!PlayerDataHandler.HideExtraInterstitial);
        ShowEndingView();
        winCelebration?.SetActive(true);
        yield return WaitFor(delay);
        winCelebration?.SetActive(false);
        if (GraduationEnding.IsDue(PlayedMode, PlayedLevel))
        {
            var ending = GraduationEnding.Build(Engine, Engine.App.Today().Year);
            ending.Play();
            yield return new WaitUntil(() => !ending.Playing);
            Engine.Destroy(ending.SceneObject);
        }
        uiManager?._GameCompleteScreen?.SetActive(true);
        if (_record is not null) RunJournal.Of(Engine).End(_record, "Complete", Time.UnscaledTime);
    }

    private IEnumerator FailSequence()
    {
        SetGameToPlay(2);
        HideControlsScreens();
        Timers?.PauseTimers();
        if (currentLevel is not null)
            foreach (var c in currentLevel.SceneObject.Components)
                if (c is ILevelMiniGame { Kind: MiniGameKind.OralQuiz or MiniGameKind.BasketBallMatch or MiniGameKind.Assignment or MiniGameKind.FinancialAidFormFilling } game)
                    game.Canvas?.SetActive(false);
        yield return AdCountdown(true);
        uiManager?._GameOverScreen?.SetActive(true);
        if (_record is not null) RunJournal.Of(Engine).End(_record, "Fail", Time.UnscaledTime);
    }

    private IEnumerator LevelEndScene()
    {
        Timers?.PauseTimers();
        uiManager?.FadeImage(false);
        yield return WaitFor(1);
        currentLevel?.playArea?.SetActive(false);
        uiManager?.EnableHumanControls(false);
        uiManager?.FadeImage(true);
        if (currentLevel?.levelEndCutScene is { } endScene)
        {
            HidePlayer(0);
            endScene.SetActive(true);
        }
        else
        {
            HidePlayer(1);
            GameComplete(1);
        }
    }

    private IEnumerator LevelFailCutScene()
    {
        Timers?.PauseTimers();
        uiManager?.FadeImage(false);
        yield return WaitFor(2);
        currentPlayer?.SetActive(false);
        currentLevel?.playArea?.SetActive(false);
        uiManager?.FadeImage(true);
        levelFailCutScene?.SetActive(true);
    }
}
