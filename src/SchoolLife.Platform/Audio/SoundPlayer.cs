using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Audio;

/// <summary>
/// Plays one clip at a time. The play position follows the game clock's unscaled time (sound is
/// not slowed by the time scale) and holds while the engine's audio output is paused, so
/// <see cref="IsPlaying"/> is exact in headless runs.
/// </summary>
public sealed class SoundPlayer : Component
{
    private bool _playing;

    /// <summary>The clip to play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    private float _volume = 1f;

    /// <summary>Playback speed and pitch factor (1 = as recorded).</summary>
    public float Pitch { get; set; } = 1f;

    /// <summary>Starts again from the beginning at the end of the clip.</summary>
    public bool Loop { get; set; }

    /// <summary>Play position in seconds.</summary>
    public double Position { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends or <see cref="Stop"/>.</summary>
    public bool IsPlaying => _playing && Clip is not null;

    /// <summary>Plays the clip from the start.</summary>
    public void Play()
    {
        Position = 0;
        _playing = Clip is not null;
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        _playing = false;
        Position = 0;
    }

    /// <summary>Registers with the audio output when created.</summary>
    protected override void Awake() => AudioOutput.Of(Engine).Add(this);

    /// <summary>Leaves the audio output when destroyed.</summary>
    protected override void OnDestroy() => AudioOutput.Of(Engine).Remove(this);

    /// <summary>Stops when the object is deactivated, as a sound on a hidden object falls silent.</summary>
    protected override void OnDisable() => _playing = false;

    /// <summary>Advances the play position each frame by the unscaled frame time.</summary>
    protected override void Update()
    {
        if (!_playing || Clip is null || AudioOutput.Of(Engine).Paused) return;
        Position += Time.UnscaledDeltaTime * Math.Max(0f, Pitch);
        var length = Clip.Length;
        if (Position < length) return;
        if (Loop && length > 0) Position %= length;
        else Stop();
    }
}
