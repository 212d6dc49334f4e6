using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Meta;

/// <summary>
/// The achievements screen: each achievement unlocks when a mode's unlock count passes its
/// threshold and pays its coins once when claimed. Unlocked and claimed marks persist.
/// </summary>
public sealed class AchievementsScript : Component
{
    /// <summary>The achievements, by index; the index names the persisted marks.</summary>
    public Achievement[] achievements = [];

    /// <summary>Labels that show the coin balance on the screen itself.</summary>
    public Text[] coinsTexts = [];

    /// <summary>What an achievement counts.</summary>
    public enum AchievementType
    {
        /// <summary>Levels unlocked in the mode that goes with the achievement's index.</summary>
        UnlockLevels = 0,

        /// <summary>Characters unlocked; nothing unlocks these yet.</summary>
        UnlockPlayer = 1,
    }

    /// <summary>One achievement of the list.</summary>
    public sealed class Achievement
    {
        /// <summary>What it counts.</summary>
        public AchievementType achievementType;

        /// <summary>Threshold: unlocked once the count is above it.</summary>
        public int achievementValue;

        /// <summary>The claim button of its row.</summary>
        public Button? _ClaimButton;

        /// <summary>Coins paid on claiming.</summary>
        public int coinsRewardPerAchievement;
    }

    /// <summary>
    /// The mode whose unlock count an achievement of index <paramref name="index"/> follows:
    /// two achievements per school year in order, the rest with the last year.
    /// </summary>
    public static int ModeFor(int index) => Math.Clamp(index / 2, 0, GameModes.SchoolYears.Count - 1);

    /// <summary>
    /// Each time the screen is shown: marks newly reached achievements unlocked and sets every
    /// claim button (hidden once claimed, clickable when unlocked, locked otherwise).
    /// </summary>
    protected override void OnEnable()
    {
        for (var i = 0; i < achievements.Length; i++)
        {
            var a = achievements[i];
            if (a is null) continue;
            if (a.achievementType == AchievementType.UnlockLevels && PlayerDataHandler.GetUnlockedAchievement(i) != 1
                && a.achievementValue < PlayerDataHandler.GetUnlockCount(ModeFor(i)))
                PlayerDataHandler.SetUnlockedAchievement(i);
            if (a._ClaimButton is not { } button) continue;
            if (PlayerDataHandler.GetUnlockedAchievement(i) == 1)
            {
                if (PlayerDataHandler.GetClaimedAchievement(i) == 1) button.SceneObject.SetActive(false);
                else button.interactable = true;
            }
            else button.interactable = false;
        }
    }

    /// <summary>Claim button action: pays achievement <paramref name="achievementNo"/> once and hides its button.</summary>
    public void ClaimBtnClicked(int achievementNo)
    {
        SoundController.Click();
        if (achievementNo < 0 || achievementNo >= achievements.Length) return;
        // A claim needs an unlocked, unclaimed achievement; a stray second call pays nothing.
        if (PlayerDataHandler.GetUnlockedAchievement(achievementNo) != 1 || PlayerDataHandler.GetClaimedAchievement(achievementNo) == 1) return;
        var a = achievements[achievementNo];
        PlayerDataHandler.SetClaimedAchievement(achievementNo);
        PlayerDataHandler.Coins += a.coinsRewardPerAchievement;
        a._ClaimButton?.SceneObject.SetActive(false);
        SoundController.Instance?.PlayPickUpSound();
    }

    /// <summary>Button action: closes the screen.</summary>
    public void Back() => MetaUi.CloseScreen(SceneObject);
}
