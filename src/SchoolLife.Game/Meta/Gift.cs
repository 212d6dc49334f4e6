using System.Collections;
using System.Globalization;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Meta;

/// <summary>
/// The timed gift of the gameplay HUD: while the level is played a countdown runs; at zero the
/// gift button offers its coins for a rewarded video, and the next, longer countdown starts.
/// Five gifts make a cycle, which starts again after the last. No gift in a mode's first level.
/// </summary>
public sealed class Gift : Component
{
    /// <summary>Seconds after activation before the first countdown starts.</summary>
    public const float FirstShowDelay = 5f;

    /// <summary>The gift button (carries a <see cref="Button"/>).</summary>
    public SceneObject? gift;

    /// <summary>The countdown, then the coin value.</summary>
    public Text? timerText;

    /// <summary>Progress through the cycle, 0..1.</summary>
    public Image? fillbar;

    /// <summary>Countdown of each gift in seconds.</summary>
    public float[] timerArray = [10, 30, 60, 120, 180];

    /// <summary>Coins of each gift.</summary>
    public int[] reward = [50, 75, 100, 175, 200];

    /// <summary>A countdown is running.</summary>
    public bool showingGift;

    /// <summary>Index of the current gift; −1 before the first.</summary>
    public int timerCount = -1;

    /// <summary>Seconds left.</summary>
    public float timer;

    /// <summary>Seconds left, rounded, as shown.</summary>
    public int time = -1;

    private Data_Brimvale.RewardGift? _onGift;

    // The gameplay manager of this gift's own scene.
    private GamePlayManager? Manager => GamePlayManager.Instance;

    /// <summary>The current gift's coins (0 before the first).</summary>
    public int CurrentReward => timerCount >= 0 && timerCount < reward.Length ? reward[timerCount] : 0;

    // The countdown's texts, made when a countdown starts.
    private readonly NumberTexts _texts = new(FormatTime);

    /// <summary>A countdown in seconds as hours:minutes:seconds, each of at least two digits (125 gives 00:02:05).</summary>
    public static string FormatTime(int seconds)
    {
        var hours = seconds / 3600;
        var minutes = seconds % 3600 / 60;
        var secs = seconds % 60;
        return hours.ToString("00", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture)
            + ":" + secs.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>On creation: no gift yet.</summary>
    protected override void Awake() => timerCount = -1;

    /// <summary>On activation: listens for the gift video, empties the bar and starts the first countdown 5 s later.</summary>
    protected override void OnEnable()
    {
        _onGift ??= Claim;
        Data_Brimvale.OnGift += _onGift;
        if (fillbar is not null) fillbar.fillAmount = 0f;
        StartRoutine(ShowLater());
    }

    /// <summary>On deactivation: stops listening.</summary>
    protected override void OnDisable() => Data_Brimvale.OnGift -= _onGift;

    /// <summary>Gift button action: asks for the gift's rewarded video.</summary>
    public void TimerButtonPress()
    {
        SoundController.Click();
        Data_Brimvale.AdType = RewardType.Gift;
        RewardedAdsController.Instance?.ShowRewardedAd();
    }

    /// <summary>Every frame of active play: runs the countdown, then offers the gift.</summary>
    protected override void Update()
    {
        if (!showingGift) return;
        var manager = Manager;
        if (manager is null || !manager.IsGameReadyToPlay()) return;
        if (timer > 0f)
        {
            timer -= Time.DeltaTime;
            var shown = (int)MathF.Round(timer, MidpointRounding.ToEven);
            if (shown != time)
            {
                time = shown;
                if (timerText is not null) timerText.text = _texts.For(Math.Max(shown, 0));
            }
            return;
        }
        if (gift?.GetComponent<Button>() is { } button) button.interactable = true;
        showingGift = false;
        if (timerText is not null) timerText.text = CurrentReward.ToString(CultureInfo.InvariantCulture) + " Coins";
        if (fillbar is not null) fillbar.fillAmount = (timerCount + 1) / (float)Math.Max(timerArray.Length, 1);
    }

    // Starts the next countdown, unless this is a mode's first level or one is still running.
    private void ShowGift()
    {
        if (PlayerDataHandler.CurrentLevel == 0 || timer > 0f || timerArray.Length == 0) return;
        timerCount = (timerCount + 1) % timerArray.Length;
        timer = timerArray[timerCount];
        time = (int)MathF.Round(timer, MidpointRounding.ToEven);
        _texts.Prepare(time);
        if (timerText is not null) timerText.text = _texts.For(time);
        if (gift is not null)
        {
            gift.SetActive(true);
            if (gift.GetComponent<Button>() is { } button) button.interactable = false;
        }
        showingGift = true;
        timerText?.SceneObject.SetActive(true);
    }

    // Pays only a gift on offer, so a second reward for the same video pays nothing.
    private void Claim()
    {
        if (showingGift || timerCount < 0 || timer > 0f) return;
        PlayerDataHandler.Coins += CurrentReward;
        ShowGift();
    }

    private IEnumerator ShowLater()
    {
        yield return WaitFor(FirstShowDelay);
        ShowGift();
    }
}
