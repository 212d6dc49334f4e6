using System.Globalization;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The match-complete screen: pays the match reward in coins and trophies (in survival, by
/// rounds won), doubles it for each rewarded video watched, and offers the other fight mode.
/// </summary>
public sealed class KarateMatchCompleteScript : Component
{
    /// <summary>Coins paid for the match.</summary>
    public int _RewardCoins = 1000;

    /// <summary>Trophies paid for the match.</summary>
    public int _RewardTrophies = 10;

    /// <summary>Rounds the player won in a survival match.</summary>
    public int wins;

    /// <summary>The two reward amounts.</summary>
    public Text? _CoinsRewardText, _TrophiesRewardText;

    /// <summary>Buttons that switch to rounds mode and to survival mode.</summary>
    public SceneObject? vsModeBtn, survivalModeBtn;

    /// <summary>The screen's own animator, taken before the first frame.</summary>
    public Animator? animator;

    /// <summary>Coins a survival round won pays.</summary>
    public const int SurvivalCoinsPerWin = 100;

    /// <summary>Trophies a survival round won pays.</summary>
    public const int SurvivalTrophiesPerWin = 2;

    private Data_Brimvale.RewardCoins_2x? _doubleHandler;

    private KarateManager? Manager => KarateManager.Instance;

    /// <summary>Before the first frame: the reward for this match, shown and paid.</summary>
    protected override void Start()
    {
        animator = GetComponent<Animator>();
        SoundController.Instance?.PlayGameCompleteSound();
        var manager = Manager;
        if (manager?.karateFightMode == KarateFightMode.SurvivalMode)
        {
            wins = manager.girl1Wins;
            _RewardCoins = wins * SurvivalCoinsPerWin;
            _RewardTrophies = wins * SurvivalTrophiesPerWin;
            vsModeBtn?.SetActive(true);
        }
        else survivalModeBtn?.SetActive(true);
        WriteLabels();
        PlayerDataHandler.Coins += _RewardCoins;
        PlayerDataHandler.Trophies += _RewardTrophies;
    }

    /// <summary>On activation: listens for the doubling video.</summary>
    protected override void OnEnable()
    {
        _doubleHandler ??= DoubleReward;
        Data_Brimvale.OnRewardCoins_2x += _doubleHandler;
    }

    /// <summary>On deactivation: stops listening.</summary>
    protected override void OnDisable()
    {
        if (_doubleHandler is not null) Data_Brimvale.OnRewardCoins_2x -= _doubleHandler;
    }

    /// <summary>Mode buttons: stores the fight mode (0 rounds, 1 survival) and opens the fight club again in it.</summary>
    public void ChangeMode(int no)
    {
        SoundController.Instance?.PlayBtnClickSound();
        PlayerDataHandler.CurrentLevel = no;
        Manager?.uiManager?.OpenScene(FightClubUIManager.FightClubSceneIndex);
    }

    /// <summary>Animation event of the screen: stops its animator.</summary>
    public void DisablePreviousAnimator()
    {
        if (animator is not null) animator.Enabled = false;
    }

    // A finished doubling video pays the current amounts again, then doubles them.
    private void DoubleReward()
    {
        PlayerDataHandler.Coins += _RewardCoins;
        PlayerDataHandler.Trophies += _RewardTrophies;
        _RewardCoins *= 2;
        _RewardTrophies *= 2;
        WriteLabels();
    }

    private void WriteLabels()
    {
        if (_CoinsRewardText is not null) _CoinsRewardText.text = _RewardCoins.ToString(CultureInfo.InvariantCulture);
        if (_TrophiesRewardText is not null) _TrophiesRewardText.text = _RewardTrophies.ToString(CultureInfo.InvariantCulture);
    }
}
