/*
 * Runs the endings of a level, won and lost, and measures in simulated time when the end screen
 * appears. With an interstitial loaded, a countdown popup and the ad come first; without one the
 * sequence goes straight to the delay passed to GameComplete. LevelWorld supplies the started
 * level and the reported progressions, while stored progress is read from the static
 * PlayerDataHandler. StepUntil returns the time it took, which the ranges are checked against.
 */
using SchoolLife.Game.Core;
using SchoolLife.Platform.Packages;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public sealed class EndSequenceTests
{
    [Fact]
    public void Completion_with_a_loaded_interstitial_counts_down_then_unlocks_and_shows_the_complete_screen()
    {
        var world = LevelWorld.Create().UntilPlaying();
        world.Engine.StepFor(1);
        var popUp = world.Hud.adCounterPopUp!;
        var seen = new List<string>();

        world.Manager.GameComplete(1);
        Assert.True(world.Manager.gameCompleteFlag);
        var countdown = world.StepUntil(() =>
        {
            var shown = popUp.adCounter!.text;
            // The popup is sampled repeatedly, so a label is added only when it differs from the
            // last one seen. The count test comes first because seen[^1] would throw on an empty
            // list.
            if (popUp.SceneObject.ActiveSelf && (seen.Count == 0 || seen[^1] != shown)) seen.Add(shown);
            return popUp.showAd;
        });

        Assert.Equal(["3", "2", "1", "0"], seen);
        // All four labels pass in about two seconds, so a label is not a number of seconds left.
        Assert.InRange(countdown, 1.9, 2.2);
        Assert.NotNull(PackageServices.Of(world.Engine).MediationAds.Overlay);
        Assert.False(world.Hud._GameCompleteScreen!.ActiveSelf);
        var rest = world.StepUntil(() => world.Hud._GameCompleteScreen.ActiveSelf);
        // The argument of GameComplete is a delay that runs after the countdown, here one second.
        Assert.InRange(rest, 0.95, 1.1);
        Assert.False(popUp.SceneObject.ActiveSelf);
        // Stored levels count from zero and reports from one: finishing level 0 stores two
        // unlocked levels and current level 1, but is reported as Level 1.
        Assert.Equal((2, 1), (PlayerDataHandler.Mode0_UnlockLevel, PlayerDataHandler.CurrentLevel));
        Assert.Equal(["Start Mode Freshman Level 1", "Complete Mode Freshman Level 1"], world.Progressions());
    }

    [Fact]
    public void The_win_is_stored_the_moment_the_level_is_won_and_the_complete_screen_keeps_its_time()
    {
        var world = LevelWorld.Create(setup: l => l.tasks = ["Go"]).UntilPlaying();
        world.Engine.StepFor(1);

        world.Manager.GameComplete(1);

        // Quitting during the countdown and the celebration loses nothing.
        Assert.Equal((2, 1), (PlayerDataHandler.Mode0_UnlockLevel, PlayerDataHandler.CurrentLevel));
        Assert.False(world.Hud._GameCompleteScreen!.ActiveSelf);
        // About two seconds of countdown plus the one second delay.
        Assert.InRange(world.StepUntil(() => world.Hud._GameCompleteScreen.ActiveSelf), 2.9, 3.3);
        // Reading the same pair again proves that the end of the sequence does not unlock a second
        // time.
        Assert.Equal((2, 1), (PlayerDataHandler.Mode0_UnlockLevel, PlayerDataHandler.CurrentLevel));
    }

    [Fact]
    public void Without_an_interstitial_the_end_sequences_skip_the_countdown()
    {
        var world = LevelWorld.Create(adsFill: false).UntilPlaying();
        world.Engine.StepFor(1);

        world.Manager.GameComplete(0.5f);
        var took = world.StepUntil(() => world.Hud._GameCompleteScreen!.ActiveSelf);

        Assert.InRange(took, 0.5, 0.6);
        Assert.False(world.Hud.adCounterPopUp!.SceneObject.ActiveSelf);
        // The label still shows its first value, so the count never began.
        Assert.Equal("3", world.Hud.adCounterPopUp.adCounter!.text);
    }

    [Fact]
    public void Hiding_extra_interstitials_skips_the_completion_countdown_but_not_the_failure_one()
    {
        var done = LevelWorld.Create().UntilPlaying();
        done.Engine.StepFor(1);
        PlayerDataHandler.HideExtraInterstitial = true;
        done.Manager.GameComplete(0);
        // With no countdown and a delay of 0 the screen is up almost at once.
        Assert.InRange(done.StepUntil(() => done.Hud._GameCompleteScreen!.ActiveSelf), 0, 0.1);

        var failed = LevelWorld.Create().UntilPlaying();
        failed.Engine.StepFor(1);
        PlayerDataHandler.HideExtraInterstitial = true;
        failed.Manager.GameOver();
        Assert.True(failed.Manager.gameOverFlag);
        failed.Engine.Step(1.0 / 60);
        Assert.True(failed.Hud.adCounterPopUp!.SceneObject.ActiveSelf);
        // The failure sequence ignores the setting and still takes its two seconds of countdown.
        Assert.InRange(failed.StepUntil(() => failed.Hud._GameOverScreen!.ActiveSelf), 1.9, 2.2);
        Assert.Equal(1, PlayerDataHandler.Mode0_UnlockLevel);
        Assert.Contains("Fail Mode Freshman Level 1", failed.Progressions());
    }

    [Fact]
    public void A_testing_level_completes_without_touching_stored_progress()
    {
        var world = LevelWorld.Create(mode: 1, level: 3, adsFill: false).UntilPlaying();
        PlayerDataHandler.TestingLevel = true;

        world.Manager.GameComplete(0);
        world.StepUntil(() => world.Hud._GameCompleteScreen!.ActiveSelf);

        // Level 3 of mode 1 stays current and the unlock count stays 1, where a normal win would
        // have moved the level on.
        Assert.Equal((1, 3, 1), (PlayerDataHandler.CurrentMode, PlayerDataHandler.CurrentLevel, PlayerDataHandler.Mode1_UnlockLevel));
    }

    [Fact]
    public void A_second_end_call_during_an_end_sequence_is_dropped()
    {
        var world = LevelWorld.Create(adsFill: false).UntilPlaying();
        // The first call claims the ending. The extra second stepped below gives the later calls
        // time to show an effect, and an unlock count of 2 instead of 3 shows that the repeated
        // win added nothing.
        world.Manager.GameComplete(0);
        world.Manager.GameOver();
        world.Manager.GameComplete(0);
        world.StepUntil(() => world.Hud._GameCompleteScreen!.ActiveSelf);
        world.Engine.StepFor(1);

        Assert.False(world.Hud._GameOverScreen!.ActiveSelf);
        Assert.Equal(2, PlayerDataHandler.Mode0_UnlockLevel);
        Assert.Equal(["Start Mode Freshman Level 1", "Complete Mode Freshman Level 1"], world.Progressions());
    }

    [Fact]
    public void The_level_end_scene_fades_out_hides_the_play_area_and_completes()
    {
        var world = LevelWorld.Create(adsFill: false).UntilPlaying();
        world.Manager.StartLevelEndScene();
        world.Engine.StepFor(0.5);
        // Half a second in, the panel is about half opaque, so the fade lasts about a second; the
        // next 0.6 seconds carry it past its end, where the play area is hidden and the level
        // completes.
        Assert.InRange(world.Hud._FadePanel!.color.A, 0.4f, 0.6f);
        world.Engine.StepFor(0.6);
        Assert.False(world.Manager.currentLevel!.playArea!.ActiveSelf);
        Assert.True(world.Manager.gameCompleteFlag);
        world.StepUntil(() => world.Hud._GameCompleteScreen!.ActiveSelf);
    }
}
