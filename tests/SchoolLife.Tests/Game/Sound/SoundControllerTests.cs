/*
 * Drives the sound controller on a test engine and judges it by its audio sources: which clip is
 * set, whether it is playing and at what position. Create gives each controller test a set-up
 * world, and each test switches sound or music on before it expects anything to be heard. Time is
 * moved on by Engine.StepFor, so clip ends and pauses are checked without real waiting. The last
 * test needs no engine and looks at the samples in the bank directly.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Audio;
using SchoolLife.Tests.Game.Meta;
using SchoolLife.Tests.Game.Results;
using Xunit;

namespace SchoolLife.Tests.Game.Sound;

public sealed class SoundControllerTests
{
    /// <summary>
    /// Instance is static, so it is read only after the services have been ensured on this engine.
    /// </summary>
    private static SoundController Create()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        ProcessServices.Ensure(engine);
        return SoundController.Instance!;
    }

    [Fact]
    public void With_sound_off_no_click_plays_not_even_the_one_that_turns_it_on()
    {
        var sound = Create();
        var fx = sound._soundAudioSource!;
        sound.PlayBtnClickSound();
        // The click asked for while sound was off must not be made up for here, nor may the switch
        // sound one itself.
        sound.SetSound(true);
        Assert.False(fx.IsPlaying);
        sound.PlayBtnClickSound();
        Assert.True(fx.IsPlaying);
        Assert.Same(SoundBank.Click, fx.Clip);
        sound.Engine.StepFor(0.1);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void A_pick_up_during_the_complete_fanfare_restarts_the_fanfare()
    {
        var sound = Create();
        sound.SetSound(true);
        var fx = sound._soundAudioSource!;
        sound.PlayGameCompleteSound();
        sound.Engine.StepFor(0.4);
        sound.PlayPickUpSound();
        Assert.Same(SoundBank.GameComplete, fx.Clip);
        // Position 0, not 0.4, shows that the fanfare began again instead of playing on.
        Assert.Equal(0, fx.Position);
        // A full length counted from the restart, plus a small margin, gets past the fanfare, so
        // the next pick-up has its own clip.
        sound.Engine.StepFor(SoundBank.GameComplete.Length + 0.05);
        sound.PlayPickUpSound();
        Assert.Same(SoundBank.PickUp, fx.Clip);
    }

    [Fact]
    public void Music_follows_its_switch_and_holds_while_audio_is_paused()
    {
        var sound = Create();
        var menu = sound._bgAudioSource!;
        sound.PlayMainMenuBackgroundMusic();
        Assert.False(menu.IsPlaying);
        sound.SetMusic(true);
        sound.PlayMainMenuBackgroundMusic();
        sound.Engine.StepFor(1);
        AudioOutput.Of(sound.Engine).Paused = true;
        // Read after pausing, so a second of stepping must leave it unchanged while IsPlaying
        // stays true.
        var at = menu.Position;
        sound.Engine.StepFor(1);
        Assert.Equal(at, menu.Position);
        Assert.True(menu.IsPlaying);
        sound.Engine.StepFor(SoundBank.MainMenuMusic.Length);
        Assert.True(menu.IsPlaying);
        sound.MuteMainMenuBackgroundMusic();
        Assert.Null(menu.Clip);
        Assert.False(menu.IsPlaying);
    }

    [Fact]
    public void Every_named_sound_is_a_short_audible_clip_and_the_musics_loop_cleanly()
    {
        foreach (var clip in new[] { SoundBank.Click, SoundBank.GameComplete, SoundBank.GameOver, SoundBank.PickUp, SoundBank.Buy })
        {
            Assert.InRange(clip.Length, 0.03, 2.0);
            Assert.Contains(clip.Samples.ToArray(), s => Math.Abs(s) > 0.1f);
            Assert.All(clip.Samples.ToArray(), s => Assert.InRange(s, -1f, 1f));
        }
        foreach (var music in new[] { SoundBank.MainMenuMusic, SoundBank.GamePlayMusic })
        {
            Assert.InRange(music.Length, 5, 20);
            var s = music.Samples;
            // A loop jumps from the last sample straight to the first, and a large step there is
            // heard as a click: 0.15 to 0 passes, 0.3 to 0 fails.
            Assert.True(Math.Abs(s[^1] - s[0]) < 0.2f, music.Name);
        }
        Assert.NotEqual(SoundBank.MainMenuMusic.Frames, SoundBank.GamePlayMusic.Frames);
    }
}
