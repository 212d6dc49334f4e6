using System.Globalization;
using SchoolLife.Platform;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Game.Core;

/// <summary>
/// The game's persisted progress: every key with its default, the mode numbering, a few fixed
/// constants and the run's settings, all of the current engine (<see cref="PlayerSession"/>).
/// Every get reads the store and every set writes it at once; nothing is cached, so a value
/// written anywhere is seen everywhere immediately.
/// </summary>
public static class PlayerDataHandler
{
    /// <summary>School-year modes offered by the mode list.</summary>
    public const int TotalModes = 4;

    /// <summary>Name of the mission scene (build scene index 2).</summary>
    public const string GamePlayScene = "Miami new env";

    /// <summary>Name of the open-world scene.</summary>
    public const string OpenWorldScene = "OpenWorld";

    /// <summary>Level index at which the rate prompt is offered.</summary>
    public const int LevelNoForRating = 3;

    /// <summary>Key of the mode number being played.</summary>
    public const string CurrentModeKey = "currentMode";

    /// <summary>Key of the level index being played.</summary>
    public const string CurrentLevelKey = "currentLevel";

    /// <summary>Key of the sound-effects flag.</summary>
    public const string SoundString = "Sound";

    /// <summary>Key of the music flag.</summary>
    public const string MusicString = "Music";

    /// <summary>Name of the remote setting feeding <see cref="HideExtraInterstitial"/>.</summary>
    public const string HideExtraInterstitialString = "HideExtraInterstitial";

    /// <summary>Name of the remote setting feeding <see cref="HideAppOpen"/>.</summary>
    public const string HideAppOpenString = "HideAppOpen";

    /// <summary>Name of the remote setting feeding <see cref="ModesButtonsLayout"/>.</summary>
    public const string ModesButtonsLayoutString = "ModesButtonsLayout";

    /// <summary>
    /// Ranges of the stored values that have one: balances, the current mode and level are never
    /// negative and an unlock count is at least 1. The store clamps a value found outside.
    /// </summary>
    public static IReadOnlyDictionary<string, ValueRange> ValueRanges { get; } = new Dictionary<string, ValueRange>
    {
        ["Coins"] = ValueRange.NonNegative,
        ["Pacifier"] = ValueRange.NonNegative,
        ["currentMode"] = ValueRange.NonNegative,
        ["currentLevel"] = ValueRange.NonNegative,
        ["mode0_UnlockLevel"] = new(1, int.MaxValue),
        ["mode1_UnlockLevel"] = new(1, int.MaxValue),
        ["mode2_UnlockLevel"] = new(1, int.MaxValue),
        ["mode3_UnlockLevel"] = new(1, int.MaxValue),
    };

    private const string UnlockAchievementPrefix = "unlockAchievement";
    private const string ClaimedAchievementPrefix = "claimedAchievement";

    /// <summary>True while a locked level is being played once through a rewarded ad.</summary>
    public static bool TestingLevel { get => Current.TestingLevel; set => Current.TestingLevel = value; }

    /// <summary>The graphics quality chosen for this run.</summary>
    public static GameQuality QualityState { get => Current.QualityState; set => Current.QualityState = value; }

    /// <summary>Remote setting: skip the extra interstitials.</summary>
    public static bool HideExtraInterstitial { get => Current.HideExtraInterstitial; set => Current.HideExtraInterstitial = value; }

    /// <summary>Remote setting: skip the app-open ad.</summary>
    public static bool HideAppOpen { get => Current.HideAppOpen; set => Current.HideAppOpen = value; }

    /// <summary>Remote setting: the layout name of the mode buttons.</summary>
    public static string ModesButtonsLayout { get => Current.ModesButtonsLayout; set => Current.ModesButtonsLayout = value; }

    /// <summary>
    /// The store behind every key: the current engine's own store, unless a development scene
    /// gave that engine a throwaway one.
    /// </summary>
    public static IKeyValueStore Store { get => Current.Store; set => Current.Store = value; }

    private static PlayerSession Current => PlayerSession.Of(Engine.Current ?? throw new InvalidOperationException("no engine is running"));

    /// <summary>Coin balance ("Coins", 1000 when absent).</summary>
    public static int Coins
    {
        get => Store.GetInt("Coins", 1000);
        set
        {
            Store.SetInt("Coins", value);
            Current.RaiseBalancesChanged();
        }
    }

    /// <summary>Trophy balance ("Pacifier", 0 when absent).</summary>
    public static int Trophies
    {
        get => Store.GetInt("Pacifier", 0);
        set
        {
            Store.SetInt("Pacifier", value);
            Current.RaiseBalancesChanged();
        }
    }

    /// <summary>Mode number being played ("currentMode", 0 when absent).</summary>
    public static int CurrentMode { get => Store.GetInt(CurrentModeKey, 0); set => Store.SetInt(CurrentModeKey, value); }

    /// <summary>Level index being played; the fight club keeps its mode number here ("currentLevel", 0 when absent).</summary>
    public static int CurrentLevel { get => Store.GetInt(CurrentLevelKey, 0); set => Store.SetInt(CurrentLevelKey, value); }

    /// <summary>Unlock count of mode 0: levels 0 to count-1 are playable ("mode0_UnlockLevel", 1 when absent).</summary>
    public static int Mode0_UnlockLevel { get => GetUnlockCount(0); set => SetUnlockCount(0, value); }

    /// <summary>Unlock count of mode 1 ("mode1_UnlockLevel", 1 when absent).</summary>
    public static int Mode1_UnlockLevel { get => GetUnlockCount(1); set => SetUnlockCount(1, value); }

    /// <summary>Unlock count of mode 2 ("mode2_UnlockLevel", 1 when absent).</summary>
    public static int Mode2_UnlockLevel { get => GetUnlockCount(2); set => SetUnlockCount(2, value); }

    /// <summary>Unlock count of mode 3 ("mode3_UnlockLevel", 1 when absent).</summary>
    public static int Mode3_UnlockLevel { get => GetUnlockCount(3); set => SetUnlockCount(3, value); }

    /// <summary>Index of the playable character template in use ("currentPlayerNo", 0 when absent).</summary>
    public static int CurrentPlayerNo { get => Store.GetInt("currentPlayerNo", 0); set => Store.SetInt("currentPlayerNo", value); }

    /// <summary>Hat the character wears, -1 for none ("playerHatNo", -1 when absent).</summary>
    public static int PlayerHatNo { get => Store.GetInt("playerHatNo", -1); set => Store.SetInt("playerHatNo", value); }

    /// <summary>Rewarded videos watched toward gameplay coin pack 1.</summary>
    public static int VideoPack1Counter { get => Store.GetInt("videoPack1Counter", 0); set => Store.SetInt("videoPack1Counter", value); }

    /// <summary>Rewarded videos watched toward gameplay coin pack 2.</summary>
    public static int VideoPack2Counter { get => Store.GetInt("videoPack2Counter", 0); set => Store.SetInt("videoPack2Counter", value); }

    /// <summary>Rewarded videos watched toward gameplay coin pack 3.</summary>
    public static int VideoPack3Counter { get => Store.GetInt("videoPack3Counter", 0); set => Store.SetInt("videoPack3Counter", value); }

    /// <summary>Rewarded videos watched toward menu store pack 1.</summary>
    public static int VideoPack1Counter_MMStore { get => Store.GetInt("videoPack1Counter_MMStore", 0); set => Store.SetInt("videoPack1Counter_MMStore", value); }

    /// <summary>Rewarded videos watched toward menu store pack 2.</summary>
    public static int VideoPack2Counter_MMStore { get => Store.GetInt("videoPack2Counter_MMStore", 0); set => Store.SetInt("videoPack2Counter_MMStore", value); }

    /// <summary>Rewarded videos watched toward menu store pack 3.</summary>
    public static int VideoPack3Counter_MMStore { get => Store.GetInt("videoPack3Counter_MMStore", 0); set => Store.SetInt("videoPack3Counter_MMStore", value); }

    /// <summary>Rewarded videos watched toward menu store pack 4.</summary>
    public static int VideoPack4Counter_MMStore { get => Store.GetInt("videoPack4Counter_MMStore", 0); set => Store.SetInt("videoPack4Counter_MMStore", value); }

    /// <summary>Rewarded videos watched toward menu store pack 5.</summary>
    public static int VideoPack5Counter_MMStore { get => Store.GetInt("videoPack5Counter_MMStore", 0); set => Store.SetInt("videoPack5Counter_MMStore", value); }

    /// <summary>A flag: true when the stored integer is not 0; false when absent.</summary>
    public static bool GetBool(string key) => Store.GetInt(key, 0) != 0;

    /// <summary>Stores a flag as 1 (true) or 0 (false).</summary>
    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    /// <summary>The name of a mode number; any number other than 1 to 4 gives "Freshman".</summary>
    public static string GetModeName(int modeNo) => GameModes.Of(modeNo).Name;

    /// <summary>The unlock count a mode plays by (<see cref="GameMode.UnlockKey"/>, 1 when absent): levels 0 to count-1 are playable.</summary>
    public static int GetUnlockCount(int modeNo) => Store.GetInt(GameModes.Of(modeNo).UnlockKey, 1);

    /// <summary>Stores a mode's unlock count; a mode that owns none (the open world) stores nothing.</summary>
    public static void SetUnlockCount(int modeNo, int value)
    {
        var mode = GameModes.Of(modeNo);
        if (mode.OwnsUnlockCount && mode.Number == modeNo) Store.SetInt(mode.UnlockKey, value);
    }

    /// <summary>Marks the mode of that name unlocked.</summary>
    public static void UnlockMode(string modeName) => Store.SetInt(modeName, 1);

    /// <summary>True when the mode with that number (by <see cref="GetModeName"/>) is unlocked.</summary>
    public static bool IsModeUnlocked(int index) => GetBool(GetModeName(index));

    /// <summary>1 when the achievement has been reached, 0 when not.</summary>
    public static int GetUnlockedAchievement(int achievementNo) => Store.GetInt(Numbered(UnlockAchievementPrefix, achievementNo), 0);

    /// <summary>Marks the achievement reached.</summary>
    public static void SetUnlockedAchievement(int achievementNo) => Store.SetInt(Numbered(UnlockAchievementPrefix, achievementNo), 1);

    /// <summary>1 when the achievement's reward has been taken, 0 when not.</summary>
    public static int GetClaimedAchievement(int achievementNo) => Store.GetInt(Numbered(ClaimedAchievementPrefix, achievementNo), 0);

    /// <summary>Marks the achievement's reward taken.</summary>
    public static void SetClaimedAchievement(int achievementNo) => Store.SetInt(Numbered(ClaimedAchievementPrefix, achievementNo), 1);

    private static string Numbered(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
