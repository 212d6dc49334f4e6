using SchoolLife.Platform.Audio;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// The fight club's sounds, synthesised once per process: the round gong, the fight call, the
/// knock-out bell, a body hit, the thud on the mat and the crowd's cheer.
/// </summary>
public static class FightSounds
{
    private const int Rate = 22050;

    private static readonly Lazy<AudioClip> CheerClip = new(BuildCheer);
    private static readonly Lazy<AudioClip> GongClip = new(() => Bell("RoundGong", 1.6, 196, 0.5));
    private static readonly Lazy<AudioClip> FightClip = new(() => Bell("FightCall", 0.9, 523, 0.45, whoosh: true));
    private static readonly Lazy<AudioClip> KoClip = new(() => Mix("KnockOut", Bell("KnockOutBell", 1.4, 880, 0.4, strikes: 3), CheerClip.Value, 0.7f));
    private static readonly Lazy<AudioClip> HitClip = new(() => Impact("Hit", 0.18, 180, 90, 0.7, 0.55));
    private static readonly Lazy<AudioClip> ThudClip = new(() => Impact("GroundHit", 0.45, 95, 40, 0.9, 0.35));

    /// <summary>The gong under a round banner.</summary>
    public static AudioClip RoundGong => GongClip.Value;

    /// <summary>The call with the fight banner.</summary>
    public static AudioClip FightCall => FightClip.Value;

    /// <summary>The bell with the knock-out banner, over the crowd's cheer.</summary>
    public static AudioClip KnockOut => KoClip.Value;

    /// <summary>A body hit.</summary>
    public static AudioClip Hit => HitClip.Value;

    /// <summary>A body landing on the mat.</summary>
    public static AudioClip GroundHit => ThudClip.Value;

    /// <summary>The crowd cheering.</summary>
    public static AudioClip Cheer => CheerClip.Value;

    // A struck bell: a few inharmonic partials that ring down, optionally struck again, over a rising noise sweep.
    private static AudioClip Bell(string name, double seconds, double f, double gain, int strikes = 1, bool whoosh = false)
    {
        var samples = new float[(int)(seconds * Rate)];
        var spacing = 0.16;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / Rate;
            var v = 0.0;
            for (var s = 0; s < strikes; s++)
            {
                var ts = t - s * spacing;
                if (ts < 0) continue;
                var ring = Math.Exp(-ts * 3.2);
                v += ring * (Math.Sin(2 * Math.PI * f * ts) + 0.5 * Math.Sin(2 * Math.PI * f * 2.76 * ts) * Math.Exp(-ts * 6) + 0.25 * Math.Sin(2 * Math.PI * f * 5.4 * ts) * Math.Exp(-ts * 10));
            }
            if (whoosh) v += 0.35 * Noise(i) * Math.Sin(Math.PI * Math.Min(1, t / 0.35)) * Math.Exp(-t * 4);
            samples[i] = (float)(gain * v * Math.Min(1, t / 0.004));
        }
        return new AudioClip(name, samples, Rate);
    }

    // Two clips of the same rate laid over each other; the result lasts as long as the longer.
    private static AudioClip Mix(string name, AudioClip a, AudioClip b, float bGain)
    {
        var samples = new float[Math.Max(a.Samples.Length, b.Samples.Length)];
        a.Samples.CopyTo(samples);
        var bs = b.Samples;
        for (var i = 0; i < bs.Length; i++) samples[i] = Math.Clamp(samples[i] + bGain * bs[i], -1f, 1f);
        return new AudioClip(name, samples, Rate);
    }

    // A blow: a pitch that falls from f0 to f1 under a burst of noise, both dying fast.
    private static AudioClip Impact(string name, double seconds, double f0, double f1, double gain, double noise)
    {
        var samples = new float[(int)(seconds * Rate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / Rate;
            var u = t / seconds;
            phase += (f0 + (f1 - f0) * u) / Rate;
            var body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t * 14);
            var crack = Noise(i) * Math.Exp(-t * 45);
            samples[i] = (float)(gain * (body + noise * crack) * Math.Min(1, t / 0.002));
        }
        return new AudioClip(name, samples, Rate);
    }

    // Many voices at once: noise shaped into a swell, with a slow flutter.
    private static AudioClip BuildCheer()
    {
        const double seconds = 2.2;
        var samples = new float[(int)(seconds * Rate)];
        var smooth = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / Rate;
            smooth += (Noise(i) - smooth) * 0.18;
            var swell = Math.Sin(Math.PI * t / seconds);
            var flutter = 0.8 + 0.2 * Math.Sin(2 * Math.PI * 7 * t);
            samples[i] = (float)(0.5 * smooth * swell * flutter);
        }
        return new AudioClip("Cheer", samples, Rate);
    }

    // Repeatable white noise in -1..1 from the sample index.
    private static double Noise(int i)
    {
        unchecked
        {
            var x = (uint)i * 747796405u + 2891336453u;
            x = ((x >> (int)((x >> 28) + 4)) ^ x) * 277803737u;
            x = (x >> 22) ^ x;
            return x / (double)uint.MaxValue * 2 - 1;
        }
    }
}
