using System.Collections;
using System.Globalization;
using SchoolLife.Game.Ads;
using SchoolLife.Game.CrossPromo;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Core;

/// <summary>
/// The gameplay HUD: the typed objective, hints, notifications, the black fade, the counters,
/// the controls screens, the progress bars, the pause, game-over and game-complete screens,
/// the skip button and scene changes behind the loading screen.
/// </summary>
public sealed class GamePlayUIManager : Component
{
    /// <summary>Labels showing the coin balance.</summary>
    public Text[] _CoinsCounterText = [];

    /// <summary>Labels showing the trophy balance, parallel to <see cref="_CoinsCounterText"/>.</summary>
    public Text[] _PacifiersCounterText = [];

    /// <summary>Target of the typed objective text.</summary>
    public Text? _ObjectiveText;

    /// <summary>Text of the hint screen.</summary>
    public Text? _HintsText;

    /// <summary>Notification panel; its first child carries the label.</summary>
    public SceneObject? _Notification;

    /// <summary>Context action, skip and shoot buttons.</summary>
    public SceneObject? _ActionBtn, _CutSceneSkipBtn, _ShootBtn;

    /// <summary>Parking progress bar.</summary>
    public Image? _ParkingImage;

    /// <summary>Test progress bar; its parent is the bar's frame.</summary>
    public Image? _TestProgressImage;

    /// <summary>The HUD's screens.</summary>
    public SceneObject? _HumanControlsScreen, _VehicleControlsScreen, _DialoguesScreen, _ObjectiveScreen, _HintsScreen,
        _OnlinePurchasingScreen, _PauseScreen, _GameOverScreen, _GameCompleteScreen, _LoadingScreen;

    /// <summary>Control sets inside the vehicle controls screen, and the tutorial overlays.</summary>
    public SceneObject? carControls, bikeControls, joystickTutorial, touchpadTutorial;

    /// <summary>Full-screen panel of the black fade; only its colour changes.</summary>
    public Image? _FadePanel;

    /// <summary>Ad countdown pop-up of the end sequences.</summary>
    public AdCounter? adCounterPopUp;

    /// <summary>Panel and label of the current task.</summary>
    public SceneObject? _CurrentTaskPanel;

    /// <summary>The player's settings screen opened from the pause screen (Esc closes it, not the pause).</summary>
    public SceneObject? settingsScreen;

    /// <summary>Label of the current task.</summary>
    public Text? _CurrentTaskText;

    /// <summary>Identifier of the animation parameter "EndAction".</summary>
    public static readonly int EndAction = Animator.StringToHash("EndAction");

    private Routine? _notificationHide;
    private Routine? _fade;

    private GamePlayManager? Manager => GamePlayManager.Instance;

    private void Click() => SoundController.Instance?.PlayBtnClickSound();

    /// <summary>While active, the hint reward shows the hint screen.</summary>
    protected override void OnEnable() => Data_Brimvale.OnHintReward += ShowHints;

    /// <summary>Leaves the hint reward and gives the cursor back when deactivated.</summary>
    protected override void OnDisable()
    {
        Data_Brimvale.OnHintReward -= ShowHints;
        Engine.Input.PointerLook = false; // the cursor comes back with the menus
    }

    /// <summary>Every frame: the skip key skips what the skip button offers; the pause key (Esc, the gamepad's Start) opens the pause screen during play and resumes from it.</summary>
    protected override void Update()
    {
        // The mouse turns the camera during play while nothing on screen asks to be clicked.
        Engine.Input.PointerLook = Manager is { } playing && playing.IsGameReadyToPlay() && !Engine.Ui.HasSelectable
            && _PauseScreen is not { ActiveSelf: true } && _DialoguesScreen is not { ActiveSelf: true };
        if (Engine.Input.GetButtonDown(InputButton.Skip) && _CutSceneSkipBtn is { ActiveInHierarchy: true } && _PauseScreen is not { ActiveSelf: true })
        {
            CutSceneSkipBtnClicked();
            return;
        }
        // A button pressed this frame may already have sent the player on to another scene
        // (retry, home): pausing now would stop the clock of the scene that opens next. Over the
        // pause screen, Esc closes the settings screen rather than resuming.
        if (!Engine.Input.GetButtonDown(InputButton.Pause) || Engine.Scenes.IsLoadPending || settingsScreen is { ActiveSelf: true }) return;
        if (_PauseScreen is { ActiveSelf: true }) PauseScreenBtnsClicked(0);
        else if (Manager is { } gm && gm.IsGameReadyToPlay()) PauseBtnClick();
    }

    /// <summary>Types the level's objective, waits 3 s, then starts play.</summary>
    public void ShowObjectives()
    {
        var text = CurrentObjective();
        if (text is null)
        {
            // Without an objective there is nothing to type; play starts at once.
            Engine.Log.Error($"No objective text for mode {PlayerDataHandler.CurrentMode} level {PlayerDataHandler.CurrentLevel}");
            Manager?.GameStart();
            return;
        }
        StartRoutine(TypeObjective(text));
    }

    /// <summary>Shows the hint screen with the level's objective.</summary>
    public void ShowHints()
    {
        if (_HintsText is not null) _HintsText.text = CurrentObjective() ?? "";
        _HintsScreen?.SetActive(true);
    }

    /// <summary>Button action: closes a screen and gives the walking controls back.</summary>
    public void OkBtnClicked(SceneObject? ob)
    {
        Click();
        EnableHumanControls(true);
        ob?.SetActive(false);
    }

    /// <summary>Shows a notification for 4 s; a newer one replaces it and gets its own 4 s.</summary>
    public void ShowNotificationMsg(string msg)
    {
        if (_Notification is null) return;
        if (_Notification.Children.Count > 0 && _Notification.GetChild(0).GetComponent<Text>() is { } label) label.text = msg;
        _Notification.SetActive(true);
        _notificationHide?.Stop();
        _notificationHide = StartRoutine(HideNotification());
    }

    /// <summary>Starts the black fade: false fades to black, true fades from black (about 1 s of game time).</summary>
    public void FadeImage(bool fadeAway)
    {
        if (_FadePanel is null) return;
        // The newest fade takes over the panel; an older one still running would fight it.
        _fade?.Stop();
        _fade = StartRoutine(Fade(fadeAway));
    }

    /// <summary>Shows or hides the walking controls.</summary>
    public void EnableHumanControls(bool flag) => _HumanControlsScreen?.SetActive(flag);

    /// <summary>Shows or hides the controls screen of the current scheme (none for the bicycle).</summary>
    public void ActivateControls(bool flag)
    {
        switch (Manager?.currentControlsType ?? ControlsType.HumanControls)
        {
            case ControlsType.VehicleControls: _VehicleControlsScreen?.SetActive(flag); break;
            case ControlsType.HumanControls: _HumanControlsScreen?.SetActive(flag); break;
        }
    }

    /// <summary>Shows the car controls instead of the bicycle's.</summary>
    public void EnableCarControls()
    {
        bikeControls?.SetActive(false);
        carControls?.SetActive(true);
    }

    /// <summary>Shows the bicycle controls instead of the car's.</summary>
    public void EnableBikeControls()
    {
        bikeControls?.SetActive(true);
        carControls?.SetActive(false);
    }

    /// <summary>Sets the parking bar (0..1).</summary>
    public void SetParkingProgress(float value)
    {
        if (_ParkingImage is not null) _ParkingImage.fillAmount = value;
    }

    /// <summary>The parking bar's fill.</summary>
    public float GetParkingProgress() => _ParkingImage?.fillAmount ?? 0f;

    /// <summary>Sets the test bar (0..1).</summary>
    public void SetTestProgress(float value)
    {
        if (_TestProgressImage is not null) _TestProgressImage.fillAmount = value;
    }

    /// <summary>The test bar's fill.</summary>
    public float GetTestProgress() => _TestProgressImage?.fillAmount ?? 0f;

    /// <summary>Shows or hides the test bar's frame.</summary>
    public void ActiveTestProgress(bool flag) => _TestProgressImage?.SceneObject.Parent?.SetActive(flag);

    /// <summary>Button action: pauses the game and shows the pause screen.</summary>
    public void PauseBtnClick()
    {
        Click();
        Time.TimeScale = 0f;
        AdsManager.Instance?.HideBanner();
        AdmobManager.Instance?.RequestRectBanner();
        _PauseScreen?.SetActive(true);
        var gm = Manager;
        gm?.SetGameToPlay(1);
        AudioOutput.Of(Engine).Paused = true;
        Timers(gm)?.PauseTimers();
        var game = FirstMiniGame(gm);
        if (game is null)
        {
            ActivateControls(false);
            return;
        }
        switch (game.Kind)
        {
            case MiniGameKind.OralQuiz:
            case MiniGameKind.BasketBallMatch:
                game.Canvas?.SetActive(false);
                break;
            case MiniGameKind.WaterGunPlay:
                if (game.IsStarted) game.PauseTimer();
                break;
            default:
                if (game.IsStarted) game.Canvas?.SetActive(false);
                break;
        }
    }

    /// <summary>Pause screen buttons: 0 resume, 1 restart, any other home.</summary>
    public void PauseScreenBtnsClicked(int no)
    {
        Time.TimeScale = 1f;
        AdmobManager.Instance?.DestroyRectBanner();
        if (PlayerDataHandler.GetBool(PlayerDataHandler.SoundString)) AudioOutput.Of(Engine).Paused = false;
        Click();
        var gm = Manager;
        if (no == 1)
        {
            OpenScene(gm?.currentSceneName ?? PlayerDataHandler.GamePlayScene);
            return;
        }
        if (no != 0)
        {
            SoundController.Instance?.MuteGamePlayBackgroundMusic();
            OpenScene(1);
            return;
        }
        gm?.SetGameToPlay(0);
        Timers(gm)?.ResumeTimers();
        var game = FirstMiniGame(gm);
        if (game is null) ActivateControls(true);
        else if (game.Kind == MiniGameKind.BasketBallMatch) game.Canvas?.SetActive(true);
        else if (game.Kind == MiniGameKind.WaterGunPlay) { if (game.IsStarted) game.ResumeTimer(); }
        else if (game.IsStarted) game.Canvas?.SetActive(true);
        _PauseScreen?.SetActive(false);
    }

    private void GoToNextLevel(GamePlayManager? gm)
    {
        if (PlayerDataHandler.CurrentMode == 4) OpenScene(3);
        else if (gm?.currentSceneName == PlayerDataHandler.GamePlayScene) OpenScene(PlayerDataHandler.TestingLevel ? 1 : 2);
    }

    /// <summary>Game-over screen buttons: 0 retry, any other home.</summary>
    public void GameOverScreenBtnsClicked(int no)
    {
        Time.TimeScale = 1f;
        Click();
        AdsManager.Instance?.ShowInterstitial(AdPlacement.NextBtn);
        if (no == 0)
        {
            OpenScene(2);
            return;
        }
        SoundController.Instance?.MuteGamePlayBackgroundMusic();
        OpenScene(1);
    }

    /// <summary>Game-complete screen buttons: 0 next, 1 replay, any other home.</summary>
    public void GameCompleteScreenBtnsClicked(int no)
    {
        Time.TimeScale = 1f;
        Click();
        var gm = Manager;
        if (no == 0)
        {
            // Every third "next" shows the studio's promotion instead of an ad; the next level
            // opens when the player closes it.
            if (CPHandler.Instance?.OfferBetweenLevels(() => GoToNextLevel(gm)) == true) return;
            AdsManager.Instance?.ShowInterstitial(AdPlacement.NextBtn);
            GoToNextLevel(gm);
            return;
        }
        AdsManager.Instance?.ShowInterstitial(AdPlacement.NextBtn);
        if (no == 1)
        {
            // The completion may have wrapped the level index and moved the mode on; replay
            // goes back to the mode and level that were just played.
            if (!PlayerDataHandler.TestingLevel && gm is not null)
            {
                PlayerDataHandler.CurrentMode = gm.PlayedMode;
                PlayerDataHandler.CurrentLevel = gm.PlayedLevel;
            }
            OpenScene(2);
            return;
        }
        SoundController.Instance?.MuteGamePlayBackgroundMusic();
        OpenScene(1);
    }

    /// <summary>Shows the loading screen, waits 3 s and loads the build scene of that index.</summary>
    public void OpenScene(int sceneIndex)
    {
        _LoadingScreen?.SetActive(true);
        StartRoutine(LoadAfterDelay(sceneIndex, null));
    }

    /// <summary>Shows the loading screen, waits 3 s and loads the scene of that name.</summary>
    public void OpenScene(string sceneName)
    {
        _LoadingScreen?.SetActive(true);
        StartRoutine(LoadAfterDelay(-1, sceneName));
    }

    /// <summary>Button action: skips the registered cut scene or dialogue point and hides the skip button.</summary>
    public void CutSceneSkipBtnClicked()
    {
        var scene = Manager?.activeCutScene;
        if (scene is not null)
            foreach (var c in scene.Components)
                if (c is ISkippableScene skippable) { skippable.SkipScene(); break; }
        _CutSceneSkipBtn?.SetActive(false);
    }

    /// <summary>Button action: asks for a rewarded video of the given reward type.</summary>
    public void WatchVideoBtnClicked(int rewardNo)
    {
        Click();
        Data_Brimvale.AdType = rewardNo;
        RewardedAdsController.Instance?.ShowRewardedAd();
    }

    /// <summary>Shows or hides the current-task panel.</summary>
    public void SetCurrentTaskUI(bool flag) => _CurrentTaskPanel?.SetActive(flag);

    /// <summary>Shows a task string in the current-task panel.</summary>
    public void SetCurrentTaskText(string taskString)
    {
        if (_CurrentTaskText is not null) _CurrentTaskText.text = taskString;
        _CurrentTaskPanel?.SetActive(true);
    }

    /// <summary>No in-app store in this game.</summary>
    public void ShowInAppPanel() { }

    // The objective of the level being played: the stored progress moves on the moment it is won.
    private string? CurrentObjective() => Manager is { } gm ? gm.levelsData?.Objective(gm.PlayedMode, gm.PlayedLevel) : null;

    private static ILevelTimers? Timers(GamePlayManager? gm) => gm?.timeController?.GetComponent<ILevelTimers>();

    private static ILevelMiniGame? FirstMiniGame(GamePlayManager? gm)
    {
        if (gm?.currentLevel is not { } level) return null;
        ILevelMiniGame? first = null;
        foreach (var c in level.SceneObject.Components)
            if (c is ILevelMiniGame game && (first is null || game.Kind < first.Kind)) first = game;
        return first;
    }

    /// <summary>Seconds between two letters of the typed objective.</summary>
    private const double LetterSeconds = 0.03;

    private IEnumerator TypeObjective(string text)
    {
        _ObjectiveScreen?.SetActive(true);
        // Every prefix is made before typing starts, so the typing itself builds no strings.
        // Enter, Space or a click shows the whole objective, and a second one starts at once.
        // The routine wakes every frame, so no press falls between two letters.
        var before = _ObjectiveText?.text ?? "";
        var typed = Story.DialogueSteps.Prefixes((before + text).ToCharArray());
        var clock = Engine.Time;
        var elapsed = 0.0;
        var skipped = false;
        for (var i = before.Length; i < typed.Length;)
        {
            if (_ObjectiveText is not null) _ObjectiveText.text = typed[i];
            do yield return null;
            while (clock.DeltaTime <= 0f);
            if (Story.DialogueSteps.GoOnPressed(Engine))
            {
                skipped = true;
                break;
            }
            elapsed += clock.DeltaTime;
            i = before.Length + (int)(elapsed / LetterSeconds);
        }
        if (_ObjectiveText is not null && typed.Length > 0) _ObjectiveText.text = typed[^1];
        yield return Story.DialogueSteps.Read(skipped ? 5f : 3f, Engine);
        _ObjectiveScreen?.SetActive(false);
        Manager?.GameStart();
    }

    private IEnumerator HideNotification()
    {
        yield return WaitFor(4);
        _Notification?.SetActive(false);
    }

    private IEnumerator Fade(bool fadeAway)
    {
        var panel = _FadePanel!;
        var alpha = fadeAway ? 1f : 0f;
        panel.color = new Color(0, 0, 0, alpha);
        while (true)
        {
            yield return null;
            // Ends exactly clear or black: a long frame must not leave a faint veil behind.
            alpha = Math.Clamp(fadeAway ? alpha - Time.DeltaTime : alpha + Time.DeltaTime, 0f, 1f);
            panel.color = new Color(0, 0, 0, alpha);
            if (alpha is 0f or 1f) yield break;
        }
    }

    private IEnumerator LoadAfterDelay(int index, string? name)
    {
        yield return WaitFor(3);
        if (name is null) Engine.Scenes.Load(index);
        else Engine.Scenes.Load(name);
    }
}
