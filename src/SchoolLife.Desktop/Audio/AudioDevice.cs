using Raylib_cs;
using SchoolLife.Platform;
using SchoolLife.Platform.Audio;

namespace SchoolLife.Desktop.Audio;

/// <summary>
/// The sound card side of the game: opens the audio device and streams the mix of the game's
/// sound players to it, honouring the global pause and volume. Without a device the game runs
/// silent after one log line.
/// </summary>
public sealed unsafe class AudioDevice : IDisposable
{
    private const int Rate = 44100;
    private const int BufferFrames = 2048;

    private readonly Engine _engine;
    private readonly SoundMixer _mixer = new(Rate);
    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;

    /// <summary>Opens the audio device, or notes that there is none.</summary>
    public AudioDevice(Engine engine)
    {
        _engine = engine;
        // Looking for a device prints pages on a machine without one: the player gets one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietStandardError.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Available = Raylib.IsAudioDeviceReady();
        if (!Available)
        {
            engine.Log.Warning("No audio device; running silent");
            Console.Error.WriteLine("schoollife: no audio device found; playing without sound");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(Rate, 32, 2);
        Raylib.PlayAudioStream(_stream);
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool Available { get; }

    /// <summary>Tops up the device's buffers with the current mix; called once a frame after the step.</summary>
    public void Update()
    {
        if (!Available) return;
        var output = AudioOutput.Of(_engine);
        // The stream double-buffers; refill whichever half the device has finished with.
        for (var guard = 0; guard < 2 && Raylib.IsAudioStreamProcessed(_stream); guard++)
        {
            _mixer.Mix(_buffer, output.Players, output.Volume, output.Paused);
            fixed (float* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    /// <summary>Stops the stream and closes the device.</summary>
    public void Dispose()
    {
        if (!Available) return;
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
