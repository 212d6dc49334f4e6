using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The settings screen: music and sound switches, the global volume and three graphics-quality
/// buttons (low, medium, high = engine presets 1, 2, 3).
/// </summary>
public sealed class SettingsScript : Component
{
    /// <summary>The global audio volume, 0..1.</summary>
    public Slider? _VolumeSlider;

    /// <summary>Highlight of each quality button: 0 low, 1 medium, 2 high.</summary>
    public Image[] graphicsBtnsImageObjects = [];

    /// <summary>
    /// On activation: shows the volume and the player's quality choice, and switches to the
    /// rectangle banner. The choice, not the engine preset: the menu and a mission use different
    /// presets for one choice, and the full settings screen shows the choice too.
    /// </summary>
    protected override void OnEnable()
    {
        if (_VolumeSlider is not null) _VolumeSlider.value = AudioOutput.Of(Engine).Volume;
        RefreshGraphicsUI((int)PlayerDataHandler.QualityState);
        AdsManager.ShowRectangleBannerLayout();
    }

    /// <summary>Slider action: the global volume becomes the slider's value.</summary>
    public void UpdateVolume()
    {
        if (_VolumeSlider is null) return;
        AudioOutput.Of(Engine).Volume = _VolumeSlider.value;
        Engine.App.Player.MasterVolume = _VolumeSlider.value;
        Engine.App.SavePlayerSettings();
    }

    /// <summary>Button action: turns the music off (and stops it) or on (and starts the menu music).</summary>
    public void MusicBtnClicked()
    {
        var sound = SoundController.Instance;
        sound?.PlayBtnClickSound();
        if (PlayerDataHandler.GetBool(PlayerDataHandler.MusicString))
        {
            PlayerDataHandler.SetBool(PlayerDataHandler.MusicString, false);
            sound?.MuteMainMenuBackgroundMusic();
        }
        else
        {
            PlayerDataHandler.SetBool(PlayerDataHandler.MusicString, true);
            sound?.PlayMainMenuBackgroundMusic();
        }
    }

    /// <summary>Button action: clicks under the old setting, then flips the sound effects.</summary>
    public void SoundBtnClicked()
    {
        SoundController.Click();
        PlayerDataHandler.SetBool(PlayerDataHandler.SoundString, !PlayerDataHandler.GetBool(PlayerDataHandler.SoundString));
    }

    /// <summary>Button action: picks quality <paramref name="no"/> (0 low, 1 medium, 2 high).</summary>
    public void SetGraphicSettings(int no)
    {
        SoundController.Click();
        RefreshGraphicsUI(no);
        Engine.App.SetQualityLevel(no + 1);
        if (no is < 0 or > 2) return;
        PlayerDataHandler.QualityState = (GameQuality)no;
        Engine.App.Player.GraphicsQuality = ((GameQuality)no).ToString();
        Engine.App.SavePlayerSettings();
    }

    /// <summary>Button action: closes the screen and removes the rectangle banner.</summary>
    public void BackBtnClicked()
    {
        AdmobManager.Instance?.DestroyRectBanner();
        SoundController.Click();
        SceneObject.SetActive(false);
    }

    /// <summary>Highlights quality button <paramref name="no"/> and hides the other highlights.</summary>
    public void RefreshGraphicsUI(int no)
    {
        for (var i = 0; i < 3 && i < graphicsBtnsImageObjects.Length; i++)
            graphicsBtnsImageObjects[i]?.SceneObject.SetActive(i == no);
    }
}
