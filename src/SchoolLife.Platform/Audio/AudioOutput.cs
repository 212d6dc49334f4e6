namespace SchoolLife.Platform.Audio;

/// <summary>
/// The engine's audio output as the game sees it: one global pause and one master volume over
/// every sound player. The desktop host mixes the playing players to the device.
/// </summary>
public sealed class AudioOutput
{
    private readonly List<SoundPlayer> _players = new();

    /// <summary>The audio output of an engine.</summary>
    public static AudioOutput Of(Engine engine) => engine.Service(static _ => new AudioOutput());

    /// <summary>True while all audio output is paused; players keep their place.</summary>
    public bool Paused { get; set; }

    /// <summary>Master volume, 0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    private float _volume = 1f;

    /// <summary>Every live sound player, in creation order.</summary>
    public IReadOnlyList<SoundPlayer> Players => _players;

    internal void Add(SoundPlayer p) => _players.Add(p);

    internal void Remove(SoundPlayer p) => _players.Remove(p);
}
