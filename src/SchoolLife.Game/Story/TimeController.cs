using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Story;

/// <summary>
/// The level's two pressures: a countdown shown as minutes and seconds, and a hunger meter shown
/// as a draining bar. Both run on physics steps, so they stand still while the game is paused
/// with time scale 0. Every start, pause, resume and close does nothing in a level whose
/// definition lacks the timer or the hunger, so the gameplay manager can call them freely.
/// </summary>
public sealed class TimeController : Component, ILevelTimers
{
    /// <summary>The current hunger value.</summary>
    [RuntimeState]
    public float currentHunger = 100f;

    /// <summary>The full hunger value.</summary>
    public float maxHunger = 100f;

    /// <summary>Change applied every physics step, as a fraction of <see cref="maxHunger"/>.</summary>
    public float defaultDecValue = -0.0002f;

    /// <summary>Extra change added with every decrease, as a fraction of <see cref="maxHunger"/>.</summary>
    public float exponentValue;

    /// <summary>The hunger bar; its first child carries the fill image.</summary>
    public SceneObject? _LifeBarParent;

    /// <summary>The fill image of the bar (fill amount 0..1).</summary>
    public Image? lifeBarImage;

    /// <summary>The hunger meter runs.</summary>
    public bool hungerStart;

    /// <summary>The countdown text.</summary>
    public Text? timeText;

    /// <summary>Seconds left on the countdown.</summary>
    public float time;

    /// <summary>The countdown runs.</summary>
    public bool startTimer;

    /// <summary>The countdown display.</summary>
    public SceneObject? timerUI;

    private readonly NumberTexts _texts = new(static s => FormatCountdown(s / 60, s % 60));
    private int _shownMinutes = -1;
    private int _shownSeconds = -1;
    private bool _subscribed;
    private bool _timerStarted;

    /// <summary>Runs before the first frame: takes the bar's fill image.</summary>
    protected override void Start()
    {
        if (_LifeBarParent is not null && _LifeBarParent.Children.Count > 0)
            lifeBarImage = _LifeBarParent.GetChild(0).GetComponent<Image>();
    }

    /// <summary>Runs every physics step: drains the hunger and counts the time down.</summary>
    protected override void FixedUpdate()
    {
        if (hungerStart)
        {
            UpdateHp(defaultDecValue);
            if (currentHunger < 0.1f)
            {
                hungerStart = false;
                currentHunger = 0;
                CloseHungerLevel();
            }
        }
        if (!startTimer) return;
        var t = time;
        var seconds = (int)t % 60;
        var minutes = (int)(MathF.Abs(t) / 60);
        time = t - Time.FixedDeltaTime;
        ShowTime(minutes, seconds);
        if (time < 0.1f)
        {
            startTimer = false;
            time = 0;
            if (!StoryHud.IsLevelComplete(Engine)) CloseTimerLevel();
        }
    }

    /// <summary>Starts the countdown at <paramref name="numT"/> seconds, when the level has a timer.</summary>
    public void StartTimerLevel(int numT)
    {
        if (!StoryHud.LevelHasTimer(Engine)) return;
        timerUI?.SetActive(true);
        time = numT;
        _texts.Prepare(numT);
        startTimer = true;
        _timerStarted = true;
    }

    /// <summary>Stops the countdown and hides it, when the level has a timer.</summary>
    public void PauseTimer()
    {
        if (!StoryHud.LevelHasTimer(Engine)) return;
        startTimer = false;
        timerUI?.SetActive(false);
    }

    /// <summary>Runs the countdown on and shows it, when the level has a timer.</summary>
    public void ResumeTimer()
    {
        // A countdown that has not started yet (it waits for the bicycle) stays waiting.
        if (!StoryHud.LevelHasTimer(Engine) || !_timerStarted) return;
        startTimer = true;
        timerUI?.SetActive(true);
    }

    /// <summary>Stops the countdown for good and hides it (the goal it ran for is reached): no resume starts it again.</summary>
    public void StopTimer()
    {
        if (!StoryHud.LevelHasTimer(Engine)) return;
        startTimer = false;
        _timerStarted = false;
        timerUI?.SetActive(false);
    }

    /// <summary>Hides and stops the countdown and fails the level, when the level has a timer.</summary>
    public void CloseTimerLevel()
    {
        if (!StoryHud.LevelHasTimer(Engine)) return;
        timerUI?.SetActive(false);
        startTimer = false;
        _timerStarted = false;
        StoryHud.GameOver(Engine);
    }

    /// <summary>Adds seconds to the countdown.</summary>
    public void AddTime(int ti)
    {
        time += ti;
        _texts.Prepare((int)time);
    }

    /// <summary>Seconds left, truncated to whole seconds.</summary>
    public int GetCurrentTime() => (int)time;

    /// <summary>The level's time minus the seconds left (negative after time was added).</summary>
    public int GetPassedTime() => StoryHud.LevelTime(Engine) - GetCurrentTime();

    /// <summary>Starts the hunger meter full at <paramref name="hungerValue"/>, when the level has hunger.</summary>
    public void StartHungerLevel(float hungerValue)
    {
        if (!StoryHud.LevelHasHunger(Engine)) return;
        if (!_subscribed)
        {
            Data_Brimvale.OnPowerUp += OnPowerUp;
            _subscribed = true;
        }
        hungerStart = true;
        currentHunger = maxHunger = hungerValue;
        _LifeBarParent?.SetActive(true);
    }

    /// <summary>Hides the bar and stops the meter, when the level has hunger.</summary>
    public void PauseHunger()
    {
        if (!StoryHud.LevelHasHunger(Engine)) return;
        _LifeBarParent?.SetActive(false);
        hungerStart = false;
    }

    /// <summary>Shows the bar and runs the meter on, when the level has hunger.</summary>
    public void ResumeHunger()
    {
        if (!StoryHud.LevelHasHunger(Engine)) return;
        _LifeBarParent?.SetActive(true);
        hungerStart = true;
    }

    /// <summary>Stops the meter, hides the bar and fails the level, when the level has hunger.</summary>
    public void CloseHungerLevel()
    {
        if (!StoryHud.LevelHasHunger(Engine)) return;
        Unsubscribe();
        hungerStart = false;
        _LifeBarParent?.SetActive(false);
        StoryHud.GameOver(Engine);
    }

    /// <summary>
    /// Changes the hunger by <paramref name="value"/>, a fraction of the maximum: negative drains
    /// (plus the extra fraction), positive refills up to the maximum. Level content calls it for food.
    /// </summary>
    public void UpdateHp(float value) => DrainBar.Change(ref currentHunger, maxHunger, value, exponentValue, lifeBarImage);

    /// <summary>The current hunger value.</summary>
    public float GetCurrentHp() => currentHunger;

    /// <inheritdoc/>
    public void StartTimer(int seconds) => StartTimerLevel(seconds);

    /// <inheritdoc/>
    public void StartHunger(float value) => StartHungerLevel(value);

    /// <inheritdoc/>
    public void PauseTimers()
    {
        PauseTimer();
        PauseHunger();
    }

    /// <inheritdoc/>
    public void ResumeTimers()
    {
        ResumeTimer();
        ResumeHunger();
    }

    /// <summary>Runs when the object is destroyed: drops the power-up subscription.</summary>
    protected override void OnDestroy() => Unsubscribe();

    private void OnPowerUp(int value) => UpdateHp(value);

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        Data_Brimvale.OnPowerUp -= OnPowerUp;
        _subscribed = false;
    }

    private void ShowTime(int minutes, int seconds)
    {
        // The text changes once a second; build it only then.
        if (minutes == _shownMinutes && seconds == _shownSeconds) return;
        _shownMinutes = minutes;
        _shownSeconds = seconds;
        if (timeText is not null) timeText.text = minutes >= 0 && seconds >= 0 ? _texts.For(minutes * 60 + seconds) : FormatCountdown(minutes, seconds);
    }

    /// <summary>The countdown text: "0", the minutes, ":" and two-digit seconds (600 s read 010:00).</summary>
    public static string FormatCountdown(int minutes, int seconds) =>
        "0" + minutes.ToString(System.Globalization.CultureInfo.InvariantCulture) + ":" + (seconds < 10 ? "0" : "") + seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
