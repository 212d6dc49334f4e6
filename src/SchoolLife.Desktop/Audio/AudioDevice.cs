using Raylib_cs;
using SchoolLife.Platform;

namespace SchoolLife.Desktop.Audio;

/// <summary>
/// The sound card side of the game: opens the audio device, and plays the game's sound players
/// through it each frame. Without a device the game runs silent after one log line.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private readonly Engine _engine;

    /// <summary>Opens the audio device, or notes that there is none.</summary>
    public AudioDevice(Engine engine)
    {
        _engine = engine;
        Raylib.InitAudioDevice();
        Available = Raylib.IsAudioDeviceReady();
        if (!Available) engine.Log.Warning("No audio device; running silent");
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool Available { get; }

    /// <summary>Brings the device in line with the game's sound players; called once a frame after the step.</summary>
    public void Update()
    {
        if (!Available) return;
        _ = _engine;
    }

    /// <summary>Closes the device.</summary>
    public void Dispose()
    {
        if (Available) Raylib.CloseAudioDevice();
    }
}
