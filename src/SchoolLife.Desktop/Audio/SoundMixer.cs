using SchoolLife.Platform.Audio;

namespace SchoolLife.Desktop.Audio;

/// <summary>
/// Mixes the game's playing sound players into interleaved stereo float samples for the device.
/// Each player has a read cursor that runs at the device rate and snaps back to the player's own
/// position when the two drift apart (a restart, a seek), so what is heard follows the game.
/// </summary>
public sealed class SoundMixer
{
    /// <summary>How far the cursor may drift from the player's position before it snaps back, seconds.</summary>
    public const double ResyncSeconds = 0.25;

    private sealed class Track
    {
        public double Cursor;
        public bool Seen;
    }

    private readonly Dictionary<SoundPlayer, Track> _tracks = new();
    private readonly List<SoundPlayer> _stale = new();

    /// <summary>Device samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>A mixer for a device rate.</summary>
    public SoundMixer(int sampleRate)
    {
        SampleRate = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate));
    }

    /// <summary>
    /// Fills <paramref name="stereo"/> (left, right, left, ...) with the players that are playing,
    /// each at its volume times <paramref name="masterVolume"/>; silence while <paramref name="paused"/>.
    /// </summary>
    public void Mix(Span<float> stereo, IReadOnlyList<SoundPlayer> players, float masterVolume, bool paused)
    {
        stereo.Clear();
        foreach (var t in _tracks.Values) t.Seen = false;
        if (!paused)
            for (var i = 0; i < players.Count; i++)
            {
                var p = players[i];
                if (!p.IsPlaying || p.Clip is null) continue;
                if (!_tracks.TryGetValue(p, out var track))
                {
                    track = new Track { Cursor = p.Position };
                    _tracks[p] = track;
                }
                track.Seen = true;
                if (Math.Abs(track.Cursor - p.Position) > ResyncSeconds) track.Cursor = p.Position;
                track.Cursor = MixOne(stereo, p.Clip, track.Cursor, Math.Max(0f, p.Pitch), p.Loop, p.Volume * masterVolume);
            }
        else
            foreach (var t in _tracks.Values) t.Seen = true;

        _stale.Clear();
        foreach (var (player, t) in _tracks)
            if (!t.Seen) _stale.Add(player);
        for (var i = 0; i < _stale.Count; i++) _tracks.Remove(_stale[i]);
        _stale.Clear();
        for (var i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }

    private double MixOne(Span<float> stereo, AudioClip clip, double cursor, float pitch, bool loop, float volume)
    {
        var samples = clip.Samples;
        var channels = clip.Channels;
        var frames = clip.Frames;
        if (frames == 0 || volume <= 0f || pitch <= 0f) return cursor + stereo.Length / 2 / (double)SampleRate * pitch;
        var step = pitch / (double)SampleRate;
        var length = clip.Length;
        for (var f = 0; f < stereo.Length / 2; f++)
        {
            if (cursor >= length)
            {
                if (!loop) return cursor;
                cursor %= length;
            }
            var index = (int)(cursor * clip.SampleRate);
            if (index >= frames) index = frames - 1;
            var left = samples[index * channels];
            var right = channels > 1 ? samples[index * channels + 1] : left;
            stereo[f * 2] += left * volume;
            stereo[f * 2 + 1] += right * volume;
            cursor += step;
        }
        return cursor;
    }
}
