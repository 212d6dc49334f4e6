using System.Collections;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The fight club's screens: pause, match complete, game over and the loading screen shown for
/// one second before a scene change. Its operations are the screens' button actions.
/// </summary>
public sealed class FightClubUIManager : Component
{
    /// <summary>Build index of the main menu.</summary>
    public const int MainMenuSceneIndex = 1;

    /// <summary>Build index of the fight club.</summary>
    public const int FightClubSceneIndex = 3;

    /// <summary>The pause screen.</summary>
    public SceneObject? pauseScreen;

    /// <summary>The match-complete screen.</summary>
    public SceneObject? gameCompleteScreen;

    /// <summary>The game-over screen.</summary>
    public SceneObject? gameOverScreen;

    /// <summary>The loading screen.</summary>
    public SceneObject? loadingScreen;

    private SoundController? Sound => SoundController.Instance;

    private KarateManager? Manager => KarateManager.Instance;

    /// <summary>Button action: pauses the match (time, struggle and sound stop).</summary>
    public void PauseBtnClick()
    {
        Sound?.PlayBtnClickSound();
        Time.TimeScale = 0f;
        Manager?.PauseProgressionCalculation();
        pauseScreen?.SetActive(true);
        AudioOutput.Of(Engine).Paused = true;
    }

    /// <summary>Pause-screen buttons: 0 resumes, 1 restarts the fight club, any other value goes back to the main menu.</summary>
    public void PauseScreenBtnClicked(int no)
    {
        Time.TimeScale = 1f;
        if (PlayerDataHandler.GetBool(PlayerDataHandler.SoundString)) AudioOutput.Of(Engine).Paused = false;
        Sound?.PlayBtnClickSound();
        switch (no)
        {
            case 0:
                pauseScreen?.SetActive(false);
                Manager?.ResumeProgression();
                break;
            case 1:
                OpenScene(FightClubSceneIndex);
                break;
            default:
                Sound?.MuteGamePlayBackgroundMusic();
                OpenScene(MainMenuSceneIndex);
                break;
        }
    }

    /// <summary>Shows the match-complete screen.</summary>
    public void ShowGameCompleteScreen() => gameCompleteScreen?.SetActive(true);

    /// <summary>Shows the game-over screen.</summary>
    public void ShowGameOverScreen() => gameOverScreen?.SetActive(true);

    /// <summary>End-screen buttons: 0 plays the fight club again, any other value goes back to the main menu.</summary>
    public void GameEndScreenBtnClicked(int no)
    {
        Time.TimeScale = 1f;
        Sound?.PlayBtnClickSound();
        if (no == 0)
        {
            OpenScene(FightClubSceneIndex);
            return;
        }
        Sound?.MuteGamePlayBackgroundMusic();
        OpenScene(MainMenuSceneIndex);
    }

    /// <summary>Asks for a rewarded video that pays reward type <paramref name="adType"/>.</summary>
    public void ShowRewardedAd(int adType)
    {
        Data_Brimvale.AdType = adType;
        RewardedAdsController.Instance?.ShowRewardedAd();
    }

    /// <summary>Shows the loading screen, then opens a build scene one second of game time later.</summary>
    public void OpenScene(int sceneIndex) => StartRoutine(OpenAfterLoading(sceneIndex));

    private IEnumerator OpenAfterLoading(int sceneIndex)
    {
        loadingScreen?.SetActive(true);
        yield return WaitFor(1);
        Engine.Scenes.Load(sceneIndex);
    }
}
