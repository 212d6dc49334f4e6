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
using SchoolLife.Platform.App;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The main menu: switches its screens, shows the coin and trophy balances, opens scenes behind
/// the loading screen, opens outside links, shows the menu banner and credits the daily prize.
/// </summary>
public sealed class MenusManager : Component
{
    /// <summary>Seconds the loading screen shows before a scene opens.</summary>
    public const float LoadingSeconds = 3f;

    /// <summary>Labels that show the coin balance.</summary>
    public Text[] _CoinsTexts = [];

    /// <summary>Labels that show the trophy balance; parallel to <see cref="_CoinsTexts"/>.</summary>
    public Text[] _TrophiesTexts = [];

    /// <summary>The main menu screen.</summary>
    public SceneObject? _MainMenuScreen;

    /// <summary>The screen that carries <see cref="LevelSelection"/>.</summary>
    public SceneObject? _LevelSelectionScreen;

    /// <summary>The video-pack store screen.</summary>
    public SceneObject? _StoreScreen;

    /// <summary>The settings screen.</summary>
    public SceneObject? _SettingsScreen;

    /// <summary>The exit confirmation.</summary>
    public SceneObject? _ExitScreen;

    /// <summary>The loading screen (carries <see cref="LoadingScript"/>).</summary>
    public SceneObject? _LoadingScreen;

    /// <summary>The rewarded-ad entry used by mode and level unlocks.</summary>
    public VideoRewardPanel? videoRewardPanel;

    /// <summary>The daily prize calendar whose claims this menu credits.</summary>
    public DailyRewards? _DailyRewards;

    /// <summary>Link opened by link button 0.</summary>
    public string moreGamesLink = "";

    /// <summary>Link opened by link buttons other than 0 and 1.</summary>
    public string privacyPolicyLink = "";

    /// <summary>Mode number the pending mode-unlock video unlocks.</summary>
    public int modeNoToUnlock = 1;

    /// <summary>Value of the last daily prize credited; the doubling video adds it again as coins.</summary>
    public int dailyRewardValue;

    private Data_Brimvale.RewardCoins_2x? _doubleHandler;
    private Action<int>? _claimHandler;

    /// <summary>The menu of the live scene.</summary>
    public static MenusManager? Instance => GameServices.Get<MenusManager>();

    /// <summary>On creation: becomes <see cref="Instance"/> and reports the game start.</summary>
    protected override void Awake()
    {
        GameServices.Become(this);
        PackageServices.Of(Engine).GameAnalytics.NewProgressionEvent(ProgressionStatus.Start, "GameStart");
        RemoteServicesManager.Instance?.ReportEvent("Game Start");
    }

    /// <summary>On activation: listens for the doubling video and the daily prize.</summary>
    protected override void OnEnable()
    {
        _doubleHandler ??= DoubleDailyReward;
        _claimHandler ??= Claim;
        Data_Brimvale.OnRewardCoins_2x += _doubleHandler;
        _DailyRewards?.onPrizeClaimed.AddListener(_claimHandler);
    }

    /// <summary>On deactivation: stops listening.</summary>
    protected override void OnDisable()
    {
        if (_doubleHandler is not null) Data_Brimvale.OnRewardCoins_2x -= _doubleHandler;
        if (_claimHandler is not null) _DailyRewards?.onPrizeClaimed.RemoveListener(_claimHandler);
    }

    /// <summary>On destruction: forgets the instance.</summary>

    /// <summary>Before the first frame: banner, balances, back to the level list after a play-once level, music.</summary>
    protected override void Start()
    {
        StartRoutine(ShowBannerLater());
        if (PlayerDataHandler.TestingLevel)
        {
            PlayerDataHandler.TestingLevel = false;
            _LevelSelectionScreen?.SetActive(true);
        }
        SoundController.Instance?.PlayMainMenuBackgroundMusic();
    }

    /// <summary>Button action: 0 or 2 hide the menu, 1 store, 3 settings, 4 exit prompt, 5 level list; others do nothing.</summary>
    public void MainMenuScreenBtnClicked(int no)
    {
        Click();
        switch (no)
        {
            case 0:
            case 2:
                _MainMenuScreen?.SetActive(false);
                break;
            case 1:
                _StoreScreen?.SetActive(true);
                _MainMenuScreen?.SetActive(false);
                break;
            case 3:
                _SettingsScreen?.SetActive(true);
                break;
            case 4:
                _ExitScreen?.SetActive(true);
                _MainMenuScreen?.SetActive(false);
                break;
            case 5:
                _MainMenuScreen?.SetActive(true);
                _LevelSelectionScreen?.SetActive(true);
                break;
        }
    }

    /// <summary>Button action of the exit prompt: quits the application.</summary>
    public void ExitYesBtnClicked()
    {
        Click();
        Engine.App.Quit();
    }

    /// <summary>Button action: hides <paramref name="lastScreen"/> and shows the main menu again.</summary>
    public void BackToMainMenu(SceneObject? lastScreen)
    {
        Click();
        lastScreen?.SetActive(false);
        _MainMenuScreen?.SetActive(true);
    }

    /// <summary>Opens a build scene behind the loading screen.</summary>
    public void OpenScene(int sceneIndex) => StartRoutine(OpenAfterLoading(sceneIndex, null));

    /// <summary>Opens a scene by name behind the loading screen.</summary>
    public void OpenScene(string sceneName) => StartRoutine(OpenAfterLoading(-1, sceneName));

    /// <summary>Button action: 1 our store page, 0 more games, anything else the privacy policy.</summary>
    public void OpenLinks(int no)
    {
        Click();
        switch (no)
        {
            case 1:
                var store = LinkPolicy.StoreLink(Engine.App.PackageIdentifier);
                if (store is null) Engine.Log.Warning($"Link refused: bad package identifier '{Engine.App.PackageIdentifier}'");
                else Engine.App.OpenUrl(store);
                break;
            case 0:
                Engine.App.OpenUrl(moreGamesLink);
                break;
            default:
                Engine.App.OpenUrl(privacyPolicyLink);
                break;
        }
    }

    /// <summary>Adds 1000 coins.</summary>
    public void GiveCoinsReward_1000() => PlayerDataHandler.Coins += 1000;

    /// <summary>Receiver of an animation event; does nothing.</summary>
    public void DisableMainMenuAnimator() { }

    /// <summary>
    /// Runs when the daily calendar hands out day <paramref name="Day"/> (1..7): days 1 to 6
    /// give Day x 1000 coins, day 7 gives 100 trophies.
    /// </summary>
    public void Claim(int Day)
    {
        Engine.Log.Info("Day=" + Day.ToString(CultureInfo.InvariantCulture));
        if (Day is >= 1 and <= 6)
        {
            var coins = Day * 1000;
            PlayerDataHandler.Coins += coins;
            dailyRewardValue = coins;
        }
        else if (Day == 7)
        {
            PlayerDataHandler.Trophies += 100;
            dailyRewardValue = 100;
        }
    }

    private void DoubleDailyReward()
    {
        PlayerDataHandler.Coins += dailyRewardValue;
    }

    private void Click() => SoundController.Click();

    private IEnumerator ShowBannerLater()
    {
        yield return WaitFor(0.5);
        Engine.Log.Info("ShowBannerAd(Menu)");
        AdmobManager.Instance?.DestroyRectBanner();
        AdsManager.Instance?.ShowBanner();
    }

    private IEnumerator OpenAfterLoading(int index, string? name)
    {
        _LoadingScreen?.SetActive(true);
        yield return WaitFor(LoadingSeconds);
        if (name is null) Engine.Scenes.Load(index);
        else Engine.Scenes.Load(name);
    }
}
