/*
 * Computes the game's audio from formulas instead of loading it. Each public property reads its
 * own Lazy field, so the first read runs that sound's builder and later reads share the same clip
 * object. Three builders fill the sample arrays: one evaluates a formula per sample, one plays
 * notes in sequence and one layers a four-chord loop. They draw on common helpers for pitch,
 * waveform and volume shape, all working in seconds, with SampleRate converting to sample
 * positions.
 */
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform.Audio;

namespace SchoolLife.Game.Sound;

/// <summary>
/// The game's sounds, synthesised into PCM clips: the button click, the level-complete and
/// level-failed cues, the pick-up, purchase and wrong-answer cues, and two music loops. Built once per
/// process on first use.
/// </summary>
public static class SoundBank
{
    /// <summary>Sample rate of every synthesised clip.</summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// Needs no Envelope: the sine starts at zero, and the decay has fallen to e^-3, about 0.05,
    /// when the clip ends at 0.05 s.
    /// </summary>
    private static readonly Lazy<AudioClip> ClickClip = new(() => Render("Click", 0.05, (t, _) => Tone(t, 1400, Wave.Sine) * Decay(t, 60)));
    private static readonly Lazy<AudioClip> CompleteClip = new(BuildComplete);
    private static readonly Lazy<AudioClip> OverClip = new(BuildGameOver);
    private static readonly Lazy<AudioClip> PickUpClip = new(() => Notes("PickUp", [(76, 0.07), (83, 0.16)], Wave.Triangle, 0.5f));
    private static readonly Lazy<AudioClip> BuyClip = new(() => Notes("Buy", [(83, 0.08), (88, 0.3)], Wave.Sine, 0.55f));
    private static readonly Lazy<AudioClip> BuzzerClip = new(() => Notes("Buzzer", [(40, 0.12), (39, 0.3)], Wave.Square, 0.4f));
    /// <summary>
    /// At 96 beats a minute a beat lasts 0.625 s and a bar 2.5 s, so four roots give a 10 s loop
    /// and the eight arpeggio steps last 0.3125 s each.
    /// </summary>
    private static readonly Lazy<AudioClip> MenuMusicClip = new(() => BuildLoop("MainMenuMusic", 96, [60, 67, 69, 65], [0, 4, 7, 12, 7, 4, 0, 4]));
    private static readonly Lazy<AudioClip> GameMusicClip = new(() => BuildLoop("GamePlayMusic", 124, [57, 65, 60, 67], [0, 7, 12, 7, 3, 7, 12, 15]));

    /// <summary>The button click.</summary>
    public static AudioClip Click => ClickClip.Value;

    /// <summary>The level-complete fanfare.</summary>
    public static AudioClip GameComplete => CompleteClip.Value;

    /// <summary>The level-failed cue.</summary>
    public static AudioClip GameOver => OverClip.Value;

    /// <summary>The pick-up and success cue.</summary>
    public static AudioClip PickUp => PickUpClip.Value;

    /// <summary>The purchase cue.</summary>
    public static AudioClip Buy => BuyClip.Value;

    /// <summary>The wrong-answer buzzer of the class tasks.</summary>
    public static AudioClip Buzzer => BuzzerClip.Value;

    /// <summary>The menu music loop.</summary>
    public static AudioClip MainMenuMusic => MenuMusicClip.Value;

    /// <summary>The gameplay music loop.</summary>
    public static AudioClip GamePlayMusic => GameMusicClip.Value;

    /// <summary>
    /// Tone treats any value other than Sine and Triangle as Square, so a new member needs its own
    /// case there.
    /// </summary>
    private enum Wave { Sine, Triangle, Square }

    private static AudioClip BuildComplete() =>
        Notes("GameComplete", [(72, 0.12), (76, 0.12), (79, 0.12), (84, 0.5)], Wave.Square, 0.35f);

    private static AudioClip BuildGameOver() =>
        Notes("GameOver", [(67, 0.25), (66, 0.25), (65, 0.25), (64, 0.7)], Wave.Triangle, 0.5f);

    /// <summary>
    /// Lays the notes end to end without overlap; gain scales the waveform before the envelope
    /// shapes it.
    /// </summary>
    private static AudioClip Notes(string name, (int Midi, double Seconds)[] notes, Wave wave, float gain)
    {
        var total = 0.0;
        foreach (var n in notes) total += n.Seconds;
        var samples = new float[(int)(total * SampleRate)];
        var at = 0;
        foreach (var (midi, seconds) in notes)
        {
            // Rounds down per note, so a 0.25 s note fills 5512 samples, not 5512.5. Samples left
            // over at the end stay zero, and the loop's bound check stops a write past the array.
            var count = (int)(seconds * SampleRate);
            var f = Frequency(midi);
            for (var i = 0; i < count && at + i < samples.Length; i++)
            {
                // Time restarts at zero for each note, so its waveform and envelope both begin
                // afresh.
                var t = (double)i / SampleRate;
                samples[at + i] = gain * Tone(t, f, wave) * Envelope(t, seconds);
            }
            at += count;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A loop of four bars: a bass note and an arpeggio over each chord root.</summary>
    private static AudioClip BuildLoop(string name, double bpm, int[] roots, int[] arpeggio)
    {
        var beat = 60.0 / bpm;
        var bar = beat * 4;
        var length = bar * roots.Length;
        var samples = new float[(int)(length * SampleRate)];
        var step = bar / arpeggio.Length;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / SampleRate;
            // The cap keeps rounding in the division from indexing past the last root; the note
            // index below is capped for the same reason.
            var barIndex = Math.Min((int)(t / bar), roots.Length - 1);
            var inBar = t - barIndex * bar;
            var root = roots[barIndex];
            // Two octaves below the root. The envelope restarts every two beats, giving two bass
            // notes a bar, while the phase runs on from the start of the bar.
            var bass = Tone(inBar, Frequency(root - 24), Wave.Triangle) * Envelope(inBar % (beat * 2), beat * 2) * 0.35f;
            var noteIndex = Math.Min((int)(inBar / step), arpeggio.Length - 1);
            var inNote = inBar - noteIndex * step;
            var lead = Tone(inNote, Frequency(root + arpeggio[noteIndex]), Wave.Square) * Envelope(inNote, step) * 0.12f;
            // Root, major third and fifth, timed from the clip's start and without an envelope, so
            // the chord sustains under the separate notes.
            var pad = (Tone(t, Frequency(root), Wave.Sine) + Tone(t, Frequency(root + 4), Wave.Sine) + Tone(t, Frequency(root + 7), Wave.Sine)) * 0.05f;
            // The layers peak at 0.35, 0.072 and 0.15, so the sum stays below 0.58 and within full
            // scale.
            samples[i] = bass + lead + pad;
        }
        return new AudioClip(name, samples, SampleRate);
    }

    private static AudioClip Render(string name, double seconds, Func<double, int, float> sample)
    {
        var samples = new float[(int)(seconds * SampleRate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = sample((double)i / SampleRate, i);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>
    /// Equal temperament from note 69 at 440 Hz: each 12 steps double the pitch, so 81 gives 880 Hz
    /// and 57 gives 220 Hz.
    /// </summary>
    private static double Frequency(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    private static float Tone(double t, double f, Wave wave)
    {
        // Position within the current cycle, from 0 up to 1. The triangle starts at its peak of 1
        // and reaches -1 at 0.5, so it relies on the envelope's attack to start from silence.
        var phase = t * f % 1.0;
        return wave switch
        {
            Wave.Sine => (float)Math.Sin(2 * Math.PI * phase),
            Wave.Triangle => (float)(4 * Math.Abs(phase - 0.5) - 1),
            _ => phase < 0.5 ? 0.6f : -0.6f,
        };
    }

    private static float Decay(double t, double rate) => (float)Math.Exp(-t * rate);

    // A short attack and a release over the note's last fifth keep notes free of clicks.
    private static float Envelope(double t, double length)
    {
        // The attack lasts 5 ms, or a tenth of the note when that is shorter than 50 ms. A 0.07 s
        // note rises for 5 ms and fades over its last 14 ms.
        var attack = Math.Min(0.005, length * 0.1);
        if (t < attack) return (float)(t / attack);
        var release = length * 0.2;
        var left = length - t;
        return left < release ? (float)Math.Max(0, left / release) : 1f;
    }
}
