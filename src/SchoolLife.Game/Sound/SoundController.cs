using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Sound;

/// <summary>
/// The sound service: the menu and gameplay music on their own players and the short effects
/// on one effects player, honouring the persisted "Sound" and "Music" switches. The first
/// instance survives scene loads; later ones stay inert.
/// </summary>
public sealed class SoundController : Component
{
    /// <summary>The current engine's sound service, or null.</summary>
    public static SoundController? Instance => GameServices.Get<SoundController>();

    /// <summary>Plays the click sound when there is a sound service.</summary>
    public static void Click() => Instance?.PlayBtnClickSound();

    /// <summary>Clips; synthesised ones are used for any left empty.</summary>
    public AudioClip? btnClickSound, mainMenuBackgroundMusic, gamePlayBackgroundMusic, gameCompleteSound, gameOverSound, pickUpSound, buySound;

    /// <summary>The effects player.</summary>
    public SoundPlayer? _soundAudioSource;

    /// <summary>The menu-music player.</summary>
    public SoundPlayer? _bgAudioSource;

    /// <summary>The gameplay-music player.</summary>
    public SoundPlayer? _gamePlayBgAudioSource;

    /// <summary>On creation: becomes the instance, survives scene loads, and fills empty clips and players.</summary>
    protected override void Awake()
    {
        if (!GameServices.Claim(this)) return;
        Engine.KeepAlive(SceneObject);
        btnClickSound ??= SoundBank.Click;
        mainMenuBackgroundMusic ??= SoundBank.MainMenuMusic;
        gamePlayBackgroundMusic ??= SoundBank.GamePlayMusic;
        gameCompleteSound ??= SoundBank.GameComplete;
        gameOverSound ??= SoundBank.GameOver;
        pickUpSound ??= SoundBank.PickUp;
        buySound ??= SoundBank.Buy;
        _soundAudioSource ??= CreatePlayer("Effects", false);
        _bgAudioSource ??= CreatePlayer("MenuMusic", true);
        _gamePlayBgAudioSource ??= CreatePlayer("GamePlayMusic", true);
    }

    /// <summary>Stores the sound-effects switch.</summary>
    public void SetSound(bool value) => PlayerDataHandler.SetBool(PlayerDataHandler.SoundString, value);

    /// <summary>Stores the music switch.</summary>
    public void SetMusic(bool value) => PlayerDataHandler.SetBool(PlayerDataHandler.MusicString, value);

    /// <summary>Starts the menu music when music is on and it is not already playing.</summary>
    public void PlayMainMenuBackgroundMusic() => PlayMusic(_bgAudioSource, mainMenuBackgroundMusic);

    /// <summary>Stops the menu music and clears its clip.</summary>
    public void MuteMainMenuBackgroundMusic() => StopMusic(_bgAudioSource);

    /// <summary>Starts the gameplay music when music is on and it is not already playing.</summary>
    public void PlayGamePlayBackgroundMusic() => PlayMusic(_gamePlayBgAudioSource, gamePlayBackgroundMusic);

    /// <summary>Stops the gameplay music and clears its clip.</summary>
    public void MuteGamePlayBackgroundMusic() => StopMusic(_gamePlayBgAudioSource);

    /// <summary>Stops the effects player.</summary>
    public void MuteSound() => _soundAudioSource?.Stop();

    /// <summary>Plays the click from the start, interrupting any effect, when sound is on.</summary>
    public void PlayBtnClickSound()
    {
        if (!SoundOn || _soundAudioSource is null) return;
        _soundAudioSource.Clip = btnClickSound;
        _soundAudioSource.Play();
    }

    /// <summary>The level-complete cue.</summary>
    public void PlayGameCompleteSound() => PlayEffect(gameCompleteSound);

    /// <summary>The level-failed cue.</summary>
    public void PlayGameOverSound() => PlayEffect(gameOverSound);

    /// <summary>The pick-up cue.</summary>
    public void PlayPickUpSound() => PlayEffect(pickUpSound);

    /// <summary>The purchase cue.</summary>
    public void PlayBuySound() => PlayEffect(buySound);

    private static bool SoundOn => PlayerDataHandler.GetBool(PlayerDataHandler.SoundString);

    // The clip changes only while the player is idle; a sounding effect restarts instead.
    private void PlayEffect(AudioClip? clip)
    {
        if (!SoundOn || _soundAudioSource is null) return;
        if (!_soundAudioSource.IsPlaying) _soundAudioSource.Clip = clip;
        _soundAudioSource.Play();
    }

    private static void PlayMusic(SoundPlayer? player, AudioClip? clip)
    {
        if (player is null || !PlayerDataHandler.GetBool(PlayerDataHandler.MusicString)) return;
        player.Clip = clip;
        if (!player.IsPlaying) player.Play();
    }

    private static void StopMusic(SoundPlayer? player)
    {
        if (player is null) return;
        player.Clip = null;
        player.Stop();
    }

    private SoundPlayer CreatePlayer(string name, bool loop)
    {
        var player = Engine.CreateObject(name, SceneObject).AddComponent<SoundPlayer>();
        player.Loop = loop;
        return player;
    }
}
