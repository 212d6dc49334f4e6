using System.Globalization;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Results;

/// <summary>
/// The level-complete screen: the spin wheel first, then a popup that credits the level reward
/// plus the coins won on the wheel; a rewarded video doubles it.
/// </summary>
public sealed class GameCompleteScript : Component
{
    /// <summary>The spin-wheel panel shown first.</summary>
    public SceneObject? spinWheel;

    /// <summary>The reward popup; carries an animation controller.</summary>
    public SceneObject? completePopup;

    /// <summary>Title shown in the main mission scene.</summary>
    public SceneObject? levelCompleteText;

    /// <summary>Title shown in any other gameplay scene.</summary>
    public SceneObject? missionCompleteText;

    /// <summary>Coins of this level's reward.</summary>
    public int _RewardCoins = 1000;

    /// <summary>Trophies of this level's reward.</summary>
    public int _RewardTrophies = 10;

    /// <summary>Shows <see cref="_RewardCoins"/>.</summary>
    public Text? _CoinsRewardText;

    /// <summary>Shows <see cref="_RewardTrophies"/>.</summary>
    public Text? _TrophiesRewardText;

    /// <summary>The popup's animation controller, taken on the first frame.</summary>
    public Animator? _animator;

    private Data_Brimvale.RewardCoins_2x? _doubleHandler;

    /// <summary>Before the first frame: rectangle banner, the popup's controller and the title for this scene.</summary>
    protected override void Start()
    {
        AdsManager.ShowRectangleBannerLayout();
        _animator = completePopup?.GetComponent<Animator>();
        var mainScene = Engine.Scenes.Active?.Name == PlayerDataHandler.GamePlayScene;
        levelCompleteText?.SetActive(mainScene);
        missionCompleteText?.SetActive(!mainScene);
    }

    /// <summary>On activation: listens for the doubling video.</summary>
    protected override void OnEnable()
    {
        _doubleHandler ??= OnRewardCoins_2x;
        Data_Brimvale.OnRewardCoins_2x += _doubleHandler;
    }

    /// <summary>On deactivation: stops listening.</summary>
    protected override void OnDisable()
    {
        if (_doubleHandler is not null) Data_Brimvale.OnRewardCoins_2x -= _doubleHandler;
    }

    /// <summary>Runs when the spin wheel has finished: shows the popup and credits the reward with the wheel's coins.</summary>
    public void EnableCompletePopup()
    {
        spinWheel?.SetActive(false);
        completePopup?.SetActive(true);
        SoundController.Instance?.PlayGameCompleteSound();
        var manager = Manager;
        _RewardCoins += manager?.SpinWheelReward ?? 0;
        WriteLabels();
        PlayerDataHandler.Coins += _RewardCoins;
        PlayerDataHandler.Trophies += _RewardTrophies;
    }

    /// <summary>Receiver of an animation event: stops the popup's controller.</summary>
    public void DisablePreviousAnimator()
    {
        if (_animator is not null) _animator.Enabled = false;
    }

    private void OnRewardCoins_2x()
    {
        PlayerDataHandler.Coins += _RewardCoins;
        PlayerDataHandler.Trophies += _RewardTrophies;
        _RewardCoins *= 2;
        _RewardTrophies *= 2;
        WriteLabels();
    }

    private GamePlayManager? Manager => GamePlayManager.Instance;

    private void WriteLabels()
    {
        if (_CoinsRewardText is not null) _CoinsRewardText.text = _RewardCoins.ToString(CultureInfo.InvariantCulture);
        if (_TrophiesRewardText is not null) _TrophiesRewardText.text = _RewardTrophies.ToString(CultureInfo.InvariantCulture);
    }
}
