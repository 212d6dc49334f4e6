using System.Collections;
using SchoolLife.Game.Actors;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// Runs a karate match of the fight club: the rounds (banner, fight call, grab), the struggle
/// bar that drifts toward the player's defeat every physics step while power pushes it back,
/// knock-downs, round and match ends, and the progression reports. The fighters' clips drive
/// the knock-down and the move to the next round through their animation events. One per
/// fight-club scene.
/// </summary>
public sealed partial class KarateManager : Component
{
    /// <summary>Hash of the "Idle" trigger (a fighter back to the ready stance).</summary>
    public static readonly int Idle = Animator.StringToHash("Idle");

    /// <summary>Hash of the "Grab" trigger (both fighters lock together).</summary>
    public static readonly int Grab = Animator.StringToHash("Grab");

    /// <summary>Hash of the "PushDown" trigger (the round's winner shoves).</summary>
    public static readonly int PushDown = Animator.StringToHash("PushDown");

    /// <summary>Hash of the "GetDown" trigger (the round's loser falls).</summary>
    public static readonly int GetDown = Animator.StringToHash("GetDown");

    /// <summary>Hash of the "KarateGreet" trigger (a bow).</summary>
    public static readonly int KarateGreet = Animator.StringToHash("KarateGreet");

    /// <summary>The match manager of the fight-club scene.</summary>
    public static KarateManager? Instance => GameServices.Get<KarateManager>();

    /// <summary>The mode of this match, read from the progress store on creation.</summary>
    public KarateFightMode karateFightMode;

    /// <summary>The fight-club screens.</summary>
    public FightClubUIManager? uiManager;

    /// <summary>Carries the interstitial placement, which asks for an interstitial whenever it is activated.</summary>
    public SceneObject? adsCaller;

    /// <summary>The player's side.</summary>
    public KaratePlayer player = new();

    /// <summary>The opponent's side.</summary>
    public KaratePlayer opponent = new();

    /// <summary>Portraits of the possible opponents, by opponent index.</summary>
    public string[] opponentRenders = [];

    /// <summary>Shows the current opponent's portrait.</summary>
    public Image? opponentImage;

    /// <summary>Match and round guards.</summary>
    public bool isMatchStarted, isMatchEnded, isRoundEnded;

    /// <summary>Index of the current round preset.</summary>
    public int roundNo;

    /// <summary>Round wins of the player and of the opponent.</summary>
    public int girl1Wins, girl2Wins;

    /// <summary>The fight camera's animation controller.</summary>
    public Animator? cameraAnimator;

    /// <summary>Winner of the last round: "player" or "opponent".</summary>
    public string winnerName = PlayerSide;

    /// <summary>The grab button.</summary>
    public SceneObject? grabBtn;

    /// <summary>The power button, hidden at every round end.</summary>
    public SceneObject? powerUpBtn;

    /// <summary>The struggle effect.</summary>
    public SceneObject? pushingEffect;

    /// <summary>The slow-motion blur.</summary>
    public SceneObject? blurEffect;

    /// <summary>Round banner, fight banner, knock-out banner and match result.</summary>
    public Image? roundNoTextImage, fightTextImage, koTextImage, resultTextImage;

    /// <summary>Result pictures of a lost and a won match.</summary>
    public string loserTextSprite = "", winnerTextSprite = "";

    /// <summary>The round presets, in round order.</summary>
    public FightRound[] fightingRounds = [];

    /// <summary>Plays the banners' sounds.</summary>
    public SoundPlayer? audioSource;

    /// <summary>Fight-banner and knock-out sounds.</summary>
    public AudioClip? fightSound, koSound;

    /// <summary>The power bar, 0 to 1.</summary>
    public Slider? progressBar;

    /// <summary>Struggle position, 0 to <see cref="maxProgress"/>.</summary>
    public float currentProgress = 100f;

    /// <summary>Struggle scale.</summary>
    public float maxProgress = 100f;

    /// <summary>Push per press, as a fraction of <see cref="maxProgress"/>.</summary>
    public float defaultIncValue = 0.0008f;

    /// <summary>Drift per physics step, as a fraction of <see cref="maxProgress"/> (negative).</summary>
    public float defaultDecValue = -0.0002f;

    /// <summary>Added to every drift step, as a fraction of <see cref="maxProgress"/>.</summary>
    public float exponentValue;

    /// <summary>Name of the player's side in <see cref="winnerName"/>.</summary>
    public const string PlayerSide = "player";

    /// <summary>Name of the opponent's side in <see cref="winnerName"/>.</summary>
    public const string OpponentSide = "opponent";

    private bool _startProgress;
    private bool _isProgressionStarted;
    private FightRecord? _record;

    /// <summary>True while the struggle runs (drift and pushes apply).</summary>
    public bool IsStruggling => _startProgress;

    /// <summary>True while a struggle is under way, possibly paused.</summary>
    public bool IsProgressionStarted => _isProgressionStarted;

    /// <summary>
    /// On creation: becomes the instance, schedules the top banner, takes the mode, brings in the
    /// fighters, applies the sound setting, starts the gameplay music and reports the start.
    /// </summary>
    protected override void Awake()
    {
        GameServices.Claim(this);
        StartRoutine(TopBannerSoon());
        karateFightMode = StoredMode(Engine);
        _record = RunJournal.Of(Engine).BeginFight(karateFightMode.ToString(), Time.UnscaledTime);
        player.playerParent?.SetActive(true);
        opponent.playerParent?.SetActive(true);
        AudioOutput.Of(Engine).Paused = !PlayerDataHandler.GetBool(PlayerDataHandler.SoundString);
        var sound = SoundController.Instance;
        if (sound is null) return;
        sound.MuteMainMenuBackgroundMusic();
        sound.PlayGamePlayBackgroundMusic();
        if (sound._gamePlayBgAudioSource is not null) sound._gamePlayBgAudioSource.Volume = 0.2f;
        GAProgressEvent(ProgressionStatus.Start);
    }

    /// <summary>Starts the first round, once per match.</summary>
    public void StartMatch()
    {
        if (isMatchStarted) return;
        isMatchStarted = true;
        StartRound();
    }

    /// <summary>Starts the round-start sequence, unless the match has ended.</summary>
    public void StartRound()
    {
        if (isMatchEnded) return;
        StartRoutine(RoundStartSequence());
    }

    /// <summary>Starts the round-end sequence, once per round.</summary>
    public void RoundEnd()
    {
        if (isRoundEnded) return;
        StartRoutine(RoundEndSequence());
    }

    /// <summary>Starts the match-end sequence.</summary>
    public void MatchEnded() => StartRoutine(MatchEndSequence());

    /// <summary>Power bar to the middle, struggle to 50, power button hidden.</summary>
    public void ResetSettings()
    {
        if (progressBar is not null) progressBar.value = 0.5f;
        currentProgress = 50f;
        powerUpBtn?.SetActive(false);
    }

    /// <summary>Sets the drift per physics step.</summary>
    public void SetDecVal(float value) => defaultDecValue = value;

    /// <summary>Sets the push per press.</summary>
    public void SetIncValue(float value) => defaultIncValue = value;

    /// <summary>Shows the grab button.</summary>
    public void EnableGrabBtn() => grabBtn?.SetActive(true);

    /// <summary>The knock-down camera move of the round's winner.</summary>
    public void PlayCameraAnimation() => PlayCameraAnimation(winnerName == PlayerSide ? "karateCamAnim1" : "KarateCamAnim2");

    /// <summary>Plays a camera state.</summary>
    public void PlayCameraAnimation(string animationName) => cameraAnimator?.Play(animationName);

    /// <summary>Starts the camera shake sequence.</summary>
    public void CameraShake() => StartRoutine(CameraShakeSequence());

    /// <summary>Shows or hides the struggle effect.</summary>
    public void PushingEffect(bool flag) => pushingEffect?.SetActive(flag);

    /// <summary>Slow motion on (time at half speed, the blur shown) or off.</summary>
    public void BlurEffect(bool flag)
    {
        Time.TimeScale = flag ? 0.5f : 1f;
        blurEffect?.SetActive(flag);
    }

    /// <summary>Shows an opponent's portrait.</summary>
    public void SetOpponentRender(int index)
    {
        if (opponentImage is not null && (uint)index < (uint)opponentRenders.Length) opponentImage.sprite = opponentRenders[index];
    }

    /// <summary>Plays a clip on the banner sound player.</summary>
    public void PlaySoundEffect(AudioClip? audioClip)
    {
        if (audioSource is null || audioClip is null) return;
        audioSource.Clip = audioClip;
        audioSource.Play();
    }

    /// <summary>Reports a progression status of the fight club to game analytics and event analytics.</summary>
    public void GAProgressEvent(ProgressionStatus status)
    {
        var n = (int)karateFightMode + 1;
        PackageServices.Of(Engine).GameAnalytics.NewProgressionEvent(status, "Mode FightClub Level " + n);
        RemoteServicesManager.Instance?.ReportEvent(status + "_Mode_FightClub_Level_" + n);
    }

    // The stored level index carries the mode; a mission's level index left there (a fight club
    // opened straight after a mission) is not a mode, and the match is a rounds match then.
    private static KarateFightMode StoredMode(SchoolLife.Platform.Engine engine)
    {
        var stored = PlayerDataHandler.CurrentLevel;
        if (stored is (int)KarateFightMode.RoundsMode or (int)KarateFightMode.SurvivalMode) return (KarateFightMode)stored;
        engine.Log.Warning($"Stored level index {stored} is no fight mode: a rounds match it is");
        return KarateFightMode.RoundsMode;
    }

    private IEnumerator TopBannerSoon()
    {
        yield return WaitFor(0.5);
        Engine.Log.Info("ShowBannerAd(KarateManager)");
        AdmobManager.Instance?.DestroyRectBanner();
        AdsManager.Instance?.ShowBanner();
    }

    private IEnumerator CameraShakeSequence()
    {
        if (cameraAnimator is not null) cameraAnimator.Enabled = false;
        cameraAnimator?.GetComponent<CameraShake>()?.Shake();
        yield return WaitFor(0.5);
        if (cameraAnimator is not null) cameraAnimator.Enabled = true;
    }

    private static void SetLookAtWeight(Animator? body, float weight)
    {
        if (body?.GetComponent<IKAnimation>() is { } ik) ik.lookAtWeight = weight;
    }
}
