using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Packages.Vehicles;

/// <summary>
/// Engine sound: a looping engine note on a <see cref="SoundPlayer"/> of the same object
/// (added when missing) whose pitch follows the vehicle's speed. Plays while enabled; stops when
/// disabled or told to. Runs in Update.
/// </summary>
public sealed class CarAudio : Component
{
    /// <summary>Pitch at standstill.</summary>
    public float lowPitch = 0.6f;

    /// <summary>Pitch at top speed.</summary>
    public float highPitch = 1.8f;

    /// <summary>Volume of the engine note.</summary>
    public float volume = 0.6f;

    private VehicleController? _vehicle;
    private SoundPlayer? _player;
    private static readonly Lazy<AudioClip> EngineNote = new(MakeEngineNote);

    /// <summary>The pitch of this frame.</summary>
    public float Pitch { get; private set; } = 1f;

    /// <summary>The player the note plays on.</summary>
    public SoundPlayer? Player => _player;

    /// <summary>Stops the engine note (it starts again the next time the component is enabled).</summary>
    public void StopSound() => _player?.Stop();

    /// <inheritdoc />
    protected override void Awake()
    {
        _vehicle = GetComponent<VehicleController>();
        _player = GetComponent<SoundPlayer>() ?? SceneObject.AddComponent<SoundPlayer>();
        _player.Clip ??= EngineNote.Value;
        _player.Loop = true;
        Pitch = lowPitch;
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_player is null) return;
        _player.Volume = volume;
        if (!_player.IsPlaying) _player.Play();
    }

    /// <inheritdoc />
    protected override void OnDisable() => _player?.Stop();

    /// <inheritdoc />
    protected override void Update()
    {
        var f = _vehicle?.SpeedFraction ?? 0f;
        Pitch = lowPitch + (highPitch - lowPitch) * f;
        if (_player is not null) _player.Pitch = Pitch;
    }

    /// <summary>One second of a low buzzing note made of two detuned saw waves, for looping.</summary>
    private static AudioClip MakeEngineNote()
    {
        const int rate = 22050;
        var samples = new float[rate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)rate;
            var a = (t * 60f) % 1f * 2f - 1f;
            var b = (t * 90f) % 1f * 2f - 1f;
            samples[i] = 0.3f * a + 0.2f * b;
        }
        return new AudioClip("engine", samples, rate);
    }
}
