/*
 * Drives the fight club's controls as a player would, by key, pointer and binding, and reads the
 * effect from the match's progress bar and the button labels. Each test opens a FightWorld and
 * usually calls Grab, since pushes count only once the struggle has begun. Pushes are counted from
 * how far the bar moved, with the drift set to zero so that nothing else moves it.
 */
using SchoolLife.Game.FightClub;
using SchoolLife.Platform.Input;
using SchoolLife.Tests.Game.Menus;
using Xunit;

namespace SchoolLife.Tests.Game.FightClub;

public class FightControlsTests
{
    /// <summary>
    /// Needs a match already grabbed. One push adds maxProgress times defaultIncValue, so dividing
    /// the gain by that gives the number of pushes, and rounding absorbs float error.
    /// </summary>
    private static int PushesWhileHeld(FightWorld w, double seconds)
    {
        w.Match.SetDecVal(0f);
        var before = w.Match.currentProgress;
        w.Engine.Input.Press(InputButton.Jump);
        w.Engine.StepFor(seconds);
        w.Engine.Input.Release(InputButton.Jump);
        w.Engine.Step(FightWorld.Frame);
        return (int)MathF.Round((w.Match.currentProgress - before) / (w.Match.maxProgress * w.Match.defaultIncValue));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 4)]
    public void Holding_the_push_key_pushes_once_unless_hold_to_push_is_on(bool hold, int pushes)
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Engine.App.Player.HoldToPush = hold;
        w.Grab();
        Assert.Equal(pushes, PushesWhileHeld(w, 1.2));
        Assert.Equal(hold ? "HOLD SPACE TO PUSH" : "TAP SPACE FAST!", w.Engine.TextAt("FightHUD/PowerUpBtn/Key"));
    }

    [Fact]
    public void The_on_screen_power_button_held_with_the_pointer_pushes_like_the_key()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Engine.App.Player.HoldToPush = true;
        w.Grab();
        w.Match.SetDecVal(0f);
        var before = w.Match.currentProgress;
        // The layout is run first so that the button's rectangle is up to date before its centre
        // is used as the pointer position.
        w.Engine.Ui.Layout();
        var rect = w.Engine.Get("FightHUD/PowerUpBtn").GetComponent<SchoolLife.Platform.Ui.RectTransform>()!.Rect;
        w.Engine.Input.PointerDown(rect.Center);
        w.Engine.StepFor(1.2);
        w.Engine.Input.PointerUp();
        w.Engine.Step(FightWorld.Frame);
        Assert.Equal(4, (int)MathF.Round((w.Match.currentProgress - before) / (w.Match.maxProgress * w.Match.defaultIncValue)));
    }

    /// <summary>
    /// A negative drift pulls the bar down while the held key pushes it up. The 10 to 60 s range
    /// keeps holding strong enough to win and too weak to win at once.
    /// </summary>
    [Theory]
    [InlineData(-0.0002f)]
    [InlineData(-0.0004f)]
    [InlineData(-0.0006f)]
    public void Holding_the_key_wins_an_ordinary_round_but_not_by_much(float drift)
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Engine.App.Player.HoldToPush = true;
        w.Grab();
        w.Match.SetDecVal(drift);
        var start = w.Engine.Time.Time;
        w.Engine.Input.Press(InputButton.Jump);
        // The wait ends whoever wins, so the win counts are checked next. Its 120 s limit lies
        // beyond the allowed 60 s, which lets a slow win fail on the range.
        w.StepUntil(() => !w.Match.IsProgressionStarted, 120);
        Assert.Equal((1, 0), (w.Match.girl1Wins, w.Match.girl2Wins));
        Assert.InRange(w.Engine.Time.Time - start, 10, 60);
    }

    [Fact]
    public void The_buttons_name_the_keys_as_bound()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        var keys = w.Engine.App.Player.Keys;
        Assert.True(keys.Bind(SchoolLife.Platform.Input.KeyBindings.IndexOf("Jump"), "P").Bound);
        Assert.True(keys.Bind(SchoolLife.Platform.Input.KeyBindings.IndexOf("Action"), "G").Bound);
        w.Grab();
        Assert.Equal("TAP P FAST!", w.Engine.TextAt("FightHUD/PowerUpBtn/Key"));
        Assert.Equal("G  /  CLICK", w.Engine.TextAt("FightHUD/GrabBtn/Key"));
    }

    [Fact]
    public void The_interstitial_after_the_third_round_covers_the_fight_and_its_keys_wait_until_it_is_closed()
    {
        // Open turns ad fill off by default, so this test has to ask for it or no overlay would
        // appear.
        var w = FightWorld.Open(KarateFightMode.RoundsMode, adsFill: true);
        w.Play("WLW");
        w.StepUntil(() => SchoolLife.Platform.Packages.PackageServices.Of(w.Engine).MediationAds.Overlay is not null, 10);
        // The grab button is already active beneath the overlay, so only the overlay can be what
        // stops the tap below.
        w.StepUntil(() => w.Match.grabBtn!.ActiveInHierarchy, 15);
        w.Engine.Input.Tap(InputButton.Action);
        w.Engine.Step(FightWorld.Frame);
        Assert.False(w.Match.IsProgressionStarted);
        SchoolLife.Platform.Packages.PackageServices.Of(w.Engine).MediationAds.Overlay!.Close();
        w.Engine.Step(FightWorld.Frame);
        // Grab asserts that the struggle started, which makes this call the check that the keys
        // work again.
        w.Grab();
    }

    [Fact]
    public void The_grab_key_does_nothing_until_the_grab_button_shows()
    {
        var w = FightWorld.Open(KarateFightMode.RoundsMode);
        w.Engine.StepFor(3);
        Assert.False(w.Match.grabBtn!.ActiveInHierarchy);
        w.Engine.Input.Tap(InputButton.Action);
        w.Engine.Step(FightWorld.Frame);
        Assert.False(w.Match.IsProgressionStarted);
        w.Grab();
        // Zero decimals compares whole numbers, which leaves room for the bar's drift in the frame
        // that Grab has stepped.
        Assert.Equal(KarateManager.KnockOutProgress / 2, w.Match.currentProgress, 0);
    }
}
