using SchoolLife.Platform.Audio;

namespace SchoolLife.Game.Story;

/// <summary>
/// Synthesises a short voice-like murmur for a line: one soft vowel per word, its pitch rising
/// and falling with the sentence, lower for male voices. Lines without recorded voices sound
/// alive with it; the same words always give the same clip.
/// </summary>
public static class VoiceBabble
{
    private const int Rate = 22050;

    /// <summary>A murmur for the words of a line in the given voice.</summary>
    public static AudioClip For(string line, DialoguesSystem.VoiceGender gender)
    {
        var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var count = Math.Clamp(words.Length, 1, 16);
        const double syllable = 0.16, gap = 0.03;
        var samples = new float[(int)(count * (syllable + gap) * Rate)];
        var seed = 17;
        foreach (var ch in line) seed = seed * 31 + ch;
        var random = new Random(seed);
        var basePitch = gender == DialoguesSystem.VoiceGender.Male ? 118.0 : 215.0;
        var question = line.TrimEnd().EndsWith('?');
        for (var w = 0; w < count; w++)
        {
            var start = (int)(w * (syllable + gap) * Rate);
            var progress = count == 1 ? 0.5 : (double)w / (count - 1);
            // Sentences rise a little and fall at the end; questions end high.
            var contour = 1 + 0.08 * Math.Sin(progress * Math.PI) + (question ? 0.18 : -0.1) * progress * progress;
            var pitch = basePitch * contour * (0.94 + 0.12 * random.NextDouble());
            var formant = 600 + 500 * random.NextDouble();
            var length = (int)(syllable * (0.7 + 0.3 * random.NextDouble()) * Rate);
            for (var i = 0; i < length && start + i < samples.Length; i++)
            {
                var t = (double)i / Rate;
                var env = Math.Sin(Math.PI * i / length);
                var vibrato = 1 + 0.01 * Math.Sin(2 * Math.PI * 5.5 * t);
                var phase = 2 * Math.PI * pitch * vibrato * t;
                var voice = Math.Sin(phase) + 0.45 * Math.Sin(2 * phase) + 0.25 * Math.Sin(2 * Math.PI * formant * t) * Math.Sin(phase);
                samples[start + i] = (float)(0.22 * env * env * voice);
            }
        }
        return new AudioClip("Voice", samples, Rate);
    }
}
