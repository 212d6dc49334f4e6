using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The five level buttons of the current mode. Unlocked levels start at once; the first locked
/// level can be unlocked by a rewarded video (rotating badge); later locked levels can be played
/// once by a rewarded video without unlocking them (pulsing badge).
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>Build index of the mission scene.</summary>
    public const int GameplaySceneIndex = 2;

    /// <summary>Build index of the fight-club scene.</summary>
    public const int FightClubBuildIndex = 3;

    /// <summary>Animation state of the unlock badge.</summary>
    public const string UnlockBadgeState = "adRotation";

    /// <summary>Animation state of the play-once badge.</summary>
    public const string PlayOnceBadgeState = "ad";

    /// <summary>Container of the level buttons.</summary>
    public SceneObject? levelButtonsParent;

    /// <summary>The level buttons; index i is level i. Each has a child "Lock" with a child "Ad".</summary>
    public Button[] levelButtons = [];

    /// <summary>Badge of the first locked level.</summary>
    public string unlockAdSprite = "";

    /// <summary>Badge of the later locked levels.</summary>
    public string playNowAdSprite = "";

    /// <summary>Unlock count of the current mode as last read.</summary>
    [RuntimeState]
    public int _totalUnlockLevels = 1;

    /// <summary>Levels per mode.</summary>
    public int _totalLevels = GameModes.LevelsPerYear;

    private Data_Brimvale.RewardLevel? _levelHandler;
    private Data_Brimvale.RewardTestLevel? _testLevelHandler;

    /// <summary>On activation: listens for the unlock and play-once videos and builds the list.</summary>
    protected override void OnEnable()
    {
        _levelHandler ??= OnRewardLevel;
        _testLevelHandler ??= OnRewardTestLevel;
        Data_Brimvale.OnRewardLevel += _levelHandler;
        Data_Brimvale.OnRewardTestLevel += _testLevelHandler;
        Refresh();
    }

    /// <summary>On deactivation: stops listening.</summary>
    protected override void OnDisable()
    {
        if (_levelHandler is not null) Data_Brimvale.OnRewardLevel -= _levelHandler;
        if (_testLevelHandler is not null) Data_Brimvale.OnRewardTestLevel -= _testLevelHandler;
    }

    /// <summary>Rebuilds the buttons from the current mode's unlock count.</summary>
    public void Refresh()
    {
        levelButtonsParent?.SetActive(true);
        var u = PlayerDataHandler.GetUnlockCount(PlayerDataHandler.CurrentMode);
        _totalUnlockLevels = u;
        _totalLevels = GameModes.Of(PlayerDataHandler.CurrentMode).LevelCount;
        foreach (var b in levelButtons) b?.SceneObject.SetActive(false);
        for (var i = 0; i < _totalLevels && i < levelButtons.Length; i++)
        {
            if (levelButtons[i] is not { } button) continue;
            var level = i;
            button.SceneObject.SetActive(true);
            button.onClick.RemoveAllListeners();
            // Keys and pads start on the newest level open to play.
            button.isDefault = i == Math.Min(u, _totalLevels) - 1;
            var lockOverlay = button.SceneObject.Find("Lock");
            var badge = lockOverlay?.Find("Ad");
            if (i < u)
            {
                button.onClick.AddListener(() => LevelBtnClicked(level));
                lockOverlay?.SetActive(false);
            }
            else if (i == u)
            {
                button.onClick.AddListener(RequestUnlock);
                lockOverlay?.SetActive(true);
                ShowBadge(badge, unlockAdSprite, UnlockBadgeState);
            }
            else
            {
                button.onClick.AddListener(() => RequestPlayOnce(level));
                lockOverlay?.SetActive(true);
                ShowBadge(badge, playNowAdSprite, PlayOnceBadgeState);
            }
        }
    }

    /// <summary>Starts level <paramref name="i"/>: stores it, offers an interstitial and opens the mission scene.</summary>
    public void LevelBtnClicked(int i)
    {
        SoundController.Click();
        PlayerDataHandler.CurrentLevel = i;
        AdsManager.Instance?.ShowInterstitial(AdPlacement.MainMenu);
        OpenScene(GameplaySceneIndex);
    }

    /// <summary>Opens the fight club in mode <paramref name="modeNo"/> (0 rounds, 1 survival).</summary>
    public void KarateModeBtnClicked(int modeNo)
    {
        SoundController.Click();
        PlayerDataHandler.CurrentLevel = modeNo;
        OpenScene(FightClubBuildIndex);
    }

    /// <summary>Closes the level list, back to the mode list.</summary>
    public void BackToModeScreen()
    {
        SoundController.Click();
        SceneObject.SetActive(false);
    }

    /// <summary>Plays the level stored before the video once, without unlocking it.</summary>
    public void StartTestLevel(int lvlNo)
    {
        PlayerDataHandler.TestingLevel = true;
        OpenScene(GameplaySceneIndex);
    }

    private void RequestUnlock() => MenusManager.Instance?.videoRewardPanel?.RewardedAd(RewardType.UnlockLevel);

    private void RequestPlayOnce(int level)
    {
        PlayerDataHandler.CurrentLevel = level;
        MenusManager.Instance?.videoRewardPanel?.RewardedAd(RewardType.PlayLevelOnce);
    }

    private void OnRewardLevel(int value)
    {
        PlayerDataHandler.SetUnlockCount(PlayerDataHandler.CurrentMode, value + 1);
        Refresh();
    }

    private void OnRewardTestLevel(int value) => StartTestLevel(value);

    private void OpenScene(int index)
    {
        if (MenusManager.Instance is { } menu) menu.OpenScene(index);
        else Engine.Scenes.Load(index);
    }

    private static void ShowBadge(SceneObject? badge, string sprite, string state)
    {
        if (badge is null) return;
        if (badge.GetComponent<Image>() is { } image) image.sprite = sprite;
        badge.GetComponent<Animator>()?.Play(state);
    }
}
