/*
 * Checks what losing the window focus does to a running game. During play it opens the pause
 * screen, which stays until the player resumes; outside play only the clock stops, and it runs on
 * when the focus returns. The tests switch the focus through the engine, step it and compare the
 * level timer or engine time with a value taken before.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Game.Story;
using SchoolLife.Platform;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public class FocusPauseTests
{
    /// <summary>
    /// Brings a real level to the point where its timer runs: installs the game, starts it, mounts
    /// the bicycle and lets a second pass.
    /// </summary>
    private static Engine Riding()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 3) }));
        Autoplay.BicycleMissionTests.GetOnTheBicycle(engine);
        engine.StepFor(1);
        return engine;
    }

    [Fact]
    public void Losing_the_focus_during_play_opens_the_pause_screen_and_nothing_moves_until_the_player_resumes()
    {
        var engine = Riding();
        var gm = GamePlayManager.Instance!;
        var timers = engine.FindObjectOfType<TimeController>()!;
        var left = timers.time;

        engine.App.SetFocus(false);
        engine.StepFor(10);
        Assert.True(gm.uiManager!._PauseScreen!.ActiveSelf);
        Assert.Equal(left, timers.time, 0.05f);

        // The focus coming back does not resume by itself: the player does, from the pause screen.
        engine.App.SetFocus(true);
        engine.StepFor(5);
        Assert.True(gm.uiManager._PauseScreen.ActiveSelf);
        Assert.Equal(left, timers.time, 0.05f);

        gm.uiManager.PauseScreenBtnsClicked(0);
        engine.StepFor(2);
        Assert.False(gm.uiManager._PauseScreen.ActiveSelf);
        // Two seconds were stepped after resuming, and only those may be missing from the timer;
        // the 15 seconds before count for nothing.
        Assert.InRange(left - timers.time, 1.5f, 2.5f);
        Assert.Empty(engine.Exceptions);
    }

    [Fact]
    public void Outside_play_the_clock_stands_still_while_the_window_is_in_the_background()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 0) }));
        engine.StepFor(1); // the start cut scene plays
        Assert.False(GamePlayManager.Instance!.IsGameReadyToPlay());
        var before = engine.Time.Time;
        engine.App.SetFocus(false);
        engine.StepFor(5);
        Assert.Equal(before, engine.Time.Time, 0.05);
        Assert.False(GamePlayManager.Instance.uiManager!._PauseScreen!.ActiveSelf);
        engine.App.SetFocus(true);
        engine.StepFor(1);
        // The five background seconds are not caught up afterwards: only the one second with focus
        // is added.
        Assert.InRange(engine.Time.Time - before, 0.9, 1.1);
    }
}
