using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The time limit of the water-gun play, on the level object: a bar on the HUD (the hunger
/// meter's, borrowed) drains every physics step by a fraction of the timer's length; level
/// content may add or take time; when it runs out <see cref="OnTimerEnd"/> fires once. An
/// ended timer stays ended: resuming it after a pause does not start it again.
/// </summary>
public sealed class WaterGunPlay : Component, ILevelMiniGame
{
    /// <summary>The timer has been started at least once.</summary>
    public bool isWaterGunPlayStarted;

    /// <summary>Remaining time, 0 to <see cref="maxTime"/>.</summary>
    public float currentTime = 100f;

    /// <summary>The timer's full length.</summary>
    public float maxTime = 100f;

    /// <summary>Drain per physics step, as a fraction of <see cref="maxTime"/>.</summary>
    public float defaultDecValue = -0.0002f;

    /// <summary>Added to every drain step, as a fraction of <see cref="maxTime"/>.</summary>
    public float exponentValue;

    /// <summary>The HUD bar.</summary>
    public SceneObject? timeBarParent;

    /// <summary>The bar's fill image.</summary>
    public Image? _timeBarImage;

    /// <summary>The timer runs.</summary>
    public bool timeStart;

    /// <summary>Fired when the time is up.</summary>
    public GameEvent OnTimerEnd = new();

    /// <summary>Caption written on the borrowed bar while the timer shows (empty keeps the bar's own).</summary>
    public string barCaption = "";

    /// <summary>True once the time has run out or the timer was closed.</summary>
    public bool Ended { get; private set; }

    /// <inheritdoc />
    public MiniGameKind Kind => MiniGameKind.WaterGunPlay;

    /// <inheritdoc />
    public bool IsStarted => isWaterGunPlayStarted;

    /// <inheritdoc />
    public SceneObject? Canvas => null;

    /// <summary>Before the first frame: borrows the hunger meter's bar.</summary>
    protected override void Start()
    {
        var timers = GamePlayManager.Instance?.timeController?.GetComponent<TimeController>();
        timeBarParent ??= timers?._LifeBarParent;
        if (timeBarParent is { } bar && bar.Children.Count > 0) _timeBarImage ??= bar.GetChild(0).GetComponent<Image>();
    }

    /// <summary>Action: starts a timer of <paramref name="timerValue"/>; the bar starts full, as the time does.</summary>
    public void StartTimeLevel(float timerValue)
    {
        isWaterGunPlayStarted = true;
        timeStart = true;
        Ended = false;
        currentTime = maxTime = timerValue;
        // The borrowed bar keeps whatever fill it last had; a full timer shows full.
        if (_timeBarImage is not null) _timeBarImage.fillAmount = 1f;
        ShowBar(true);
    }

    /// <summary>Action: changes the time by <paramref name="value"/> as a fraction of the length (negative drains).</summary>
    public void UpdateTime(float value) => DrainBar.Change(ref currentTime, maxTime, value, exponentValue, _timeBarImage);

    /// <summary>Action: stops the timer, hides the bar and fires <see cref="OnTimerEnd"/>.</summary>
    public void CloseTimerLevel()
    {
        timeStart = false;
        Ended = true;
        ShowBar(false);
        OnTimerEnd.Invoke();
    }

    /// <summary>Hides the bar and stops the timer (the HUD's pause).</summary>
    public void PauseTimer()
    {
        ShowBar(false);
        timeStart = false;
    }

    /// <summary>Shows the bar and runs the timer on (the HUD's resume); an ended timer stays ended.</summary>
    public void ResumeTimer()
    {
        if (Ended) return;
        ShowBar(true);
        timeStart = true;
    }

    /// <summary>Every physics step while running: the drain, and the end when the time is below 0.1.</summary>
    protected override void FixedUpdate()
    {
        if (!timeStart) return;
        UpdateTime(defaultDecValue);
        if (currentTime >= 0.1f) return;
        timeStart = false;
        currentTime = 0;
        CloseTimerLevel();
    }

    private void ShowBar(bool show)
    {
        if (timeBarParent is null) return;
        timeBarParent.SetActive(show);
        if (show && barCaption.Length > 0 && timeBarParent.Find("Caption")?.GetComponent<Text>() is { } caption) caption.text = barCaption;
    }
}
