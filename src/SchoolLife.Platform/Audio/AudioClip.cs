namespace SchoolLife.Platform.Audio;

/// <summary>
/// A sound as PCM samples: interleaved float samples in -1..1 (16-bit clips are converted on
/// creation), the sample rate and the channel count.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>A clip over float samples (interleaved when there is more than one channel).</summary>
    public AudioClip(string name, float[] samples, int sampleRate, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        if (channels <= 0) throw new ArgumentOutOfRangeException(nameof(channels));
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    /// <summary>A clip over 16-bit samples.</summary>
    public static AudioClip FromPcm16(string name, short[] samples, int sampleRate, int channels = 1)
    {
        var f = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) f[i] = samples[i] / 32768f;
        return new AudioClip(name, f, sampleRate, channels);
    }

    /// <summary>The clip's name.</summary>
    public string Name { get; }

    /// <summary>Samples per second of each channel.</summary>
    public int SampleRate { get; }

    /// <summary>Number of interleaved channels.</summary>
    public int Channels { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int Frames => _samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>The interleaved float samples.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>The samples as 16-bit integers, for audio devices that take those.</summary>
    public short[] ToPcm16()
    {
        var s = new short[_samples.Length];
        for (var i = 0; i < s.Length; i++) s[i] = (short)Math.Clamp(MathF.Round(_samples[i] * 32767f), short.MinValue, short.MaxValue);
        return s;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
