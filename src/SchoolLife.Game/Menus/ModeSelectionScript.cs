using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The list of the four school years. An unlocked year opens its level list; a locked one shows
/// its lock and offers a rewarded video that unlocks it.
/// </summary>
public sealed class ModeSelectionScript : Component
{
    /// <summary>Name of the child that holds a mode's button.</summary>
    public const string BtnString = "Btn";

    /// <summary>Name of the child that is a mode's lock overlay.</summary>
    public const string LockString = "Lock";

    /// <summary>One entry per mode 0..3, each with children "Btn" and "Lock".</summary>
    public Transform[] modesButtons = [];

    private Data_Brimvale.RewardMode? _rewardHandler;

    /// <summary>On activation: listens for the unlock video and shows the locks.</summary>
    protected override void OnEnable()
    {
        _rewardHandler ??= OnRewardMode;
        Data_Brimvale.OnRewardMode += _rewardHandler;
        RefreshUI();
    }

    /// <summary>On deactivation: stops listening.</summary>
    protected override void OnDisable()
    {
        if (_rewardHandler is not null) Data_Brimvale.OnRewardMode -= _rewardHandler;
    }

    /// <summary>Shows or hides each mode's lock and binds its button to play or to the unlock video.</summary>
    public void RefreshUI()
    {
        for (var i = 0; i < PlayerDataHandler.TotalModes; i++)
        {
            if (i >= modesButtons.Length || modesButtons[i] is not { } entry) continue;
            var modeNo = i;
            var button = entry.SceneObject.Find(BtnString)?.GetComponent<Button>();
            var lockOverlay = entry.SceneObject.Find(LockString);
            button?.onClick.RemoveAllListeners();
            // Keys and pads start on the year played last.
            if (button is not null) button.isDefault = i == PlayerDataHandler.CurrentMode;
            if (PlayerDataHandler.IsModeUnlocked(i))
            {
                lockOverlay?.SetActive(false);
                button?.onClick.AddListener(() => ModeBtnClicked(modeNo));
            }
            else
            {
                lockOverlay?.SetActive(true);
                button?.onClick.AddListener(() => WatchVideoToUnlockMode(modeNo));
            }
        }
    }

    /// <summary>Makes <paramref name="modeNo"/> the current mode and shows its level list.</summary>
    public void ModeBtnClicked(int modeNo)
    {
        SoundController.Click();
        PlayerDataHandler.CurrentMode = modeNo;
        MenusManager.Instance?._LevelSelectionScreen?.SetActive(true);
    }

    /// <summary>Asks for the rewarded video that unlocks <paramref name="modeNo"/>.</summary>
    public void WatchVideoToUnlockMode(int modeNo)
    {
        var menu = MenusManager.Instance;
        if (menu is null) return;
        menu.modeNoToUnlock = modeNo;
        menu.videoRewardPanel?.RewardedAd(RewardType.UnlockFightClub);
    }

    private void OnRewardMode()
    {
        var modeNo = MenusManager.Instance?.modeNoToUnlock ?? 1;
        PlayerDataHandler.UnlockMode(PlayerDataHandler.GetModeName(modeNo));
        RefreshUI();
    }
}
