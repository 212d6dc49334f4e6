/*
 * Checks the samples SoundMixer writes for playing clips: volume, pause, looping, channels and
 * restarts. Each test builds a one-speaker world, starts the player and mixes the engine's players
 * into an interleaved stereo buffer. Clip and mixer share one sample rate, so expected values can
 * be read straight off the clip.
 */
using SchoolLife.Desktop.Audio;
using SchoolLife.Platform.Audio;
using Xunit;

namespace SchoolLife.Tests.Desktop;

public class SoundMixerTests
{
    private static (SchoolLife.Platform.Engine Engine, SoundPlayer Player) World(float[] samples, int rate, int channels = 1)
    {
        var engine = TestWorld.Create();
        var player = engine.CreateObject("Speaker").AddComponent<SoundPlayer>();
        player.Clip = new AudioClip("tone", samples, rate, channels);
        return (engine, player);
    }

    [Theory]
    [InlineData(false, 0.5f, 0.8f, 0.2f)]
    [InlineData(true, 0.5f, 0.8f, 0f)]
    [InlineData(false, 1f, 0f, 0f)]
    public void PlayingPlayersAreMixedAtTheirVolumeUnderTheGlobalPauseAndVolume(bool paused, float volume, float master, float expected)
    {
        // The buffer holds 100 stereo frames of a 1000-sample clip, so the clip can't end midway.
        // The first case gives 0.5 x 0.5 x 0.8 = 0.2 on both channels.
        var (engine, player) = World(Enumerable.Repeat(0.5f, 1000).ToArray(), 1000);
        player.Volume = volume;
        player.Play();
        var output = AudioOutput.Of(engine);
        var mixer = new SoundMixer(1000);
        var buffer = new float[200];
        mixer.Mix(buffer, output.Players, master, paused);
        Assert.All(buffer, s => Assert.Equal(expected, s, 4));
    }

    [Fact]
    public void ClipEndsUnlessLoopedAndStereoChannelsStayApart()
    {
        // Two stereo frames against a buffer of four: the second half must be silence, or the clip
        // again when looped.
        var (engine, player) = World([0.25f, -0.5f, 0.25f, -0.5f], 2, channels: 2);
        player.Play();
        var mixer = new SoundMixer(2);
        var buffer = new float[8];
        mixer.Mix(buffer, AudioOutput.Of(engine).Players, 1f, false);
        Assert.Equal([0.25f, -0.5f, 0.25f, -0.5f, 0f, 0f, 0f, 0f], buffer);

        player.Loop = true;
        player.Play();
        // A new mixer carries over no playing position. The buffer is reused, so Mix must
        // overwrite it rather than add to it.
        var looped = new SoundMixer(2);
        looped.Mix(buffer, AudioOutput.Of(engine).Players, 1f, false);
        Assert.Equal([0.25f, -0.5f, 0.25f, -0.5f, 0.25f, -0.5f, 0.25f, -0.5f], buffer);
    }

    [Fact]
    public void RestartedPlayerIsHeardFromItsNewPosition()
    {
        var ramp = new float[100];
        for (var i = 0; i < ramp.Length; i++) ramp[i] = i / 100f;
        var (engine, player) = World(ramp, 100);
        player.Play();
        var mixer = new SoundMixer(100);
        var buffer = new float[2 * 50];
        mixer.Mix(buffer, AudioOutput.Of(engine).Players, 1f, false);
        // Fifty frames were mixed, so the last one is ramp sample 49.
        Assert.Equal(0.49f, buffer[^1], 3);
        player.Play();
        mixer.Mix(buffer, AudioOutput.Of(engine).Players, 1f, false);
        // Without the restart being noticed, the mix would carry on at sample 50 and give 0.5
        // here.
        Assert.Equal(0f, buffer[0], 3);
    }
}
