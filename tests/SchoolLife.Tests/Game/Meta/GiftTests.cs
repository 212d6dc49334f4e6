/*
 * Plays a level in simulated time and follows the gift offered on its HUD: it counts down during
 * active play, becomes claimable, and pays once a rewarded video is reported as watched, which
 * also starts the next countdown. The gift belongs to the level's HUD, while the kind of video
 * asked for and the coins are static state shared with the ad code and PlayerDataHandler. Most
 * waits are cut short by writing the remaining time straight into the gift's timer.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.Meta;

public class GiftTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Starts at level 1 by default because level 0 never offers a gift, which would leave
    /// UntilOffered waiting for nothing.
    /// </summary>
    private static (LevelWorld World, Gift Gift) Playing(int level = 1)
    {
        var world = LevelWorld.Create(level: level).UntilPlaying();
        var gift = world.Hud.SceneObject.Find("Gift")!.GetComponent<Gift>()!;
        return (world, gift);
    }

    private static Button GiftButton(Gift gift) => gift.gift!.GetComponent<Button>()!;

    private static void UntilOffered(LevelWorld world, Gift gift) => world.StepUntil(() => gift.gift!.ActiveSelf);

    /// <summary>
    /// Takes the short way to a reward: it sets the same ad type that pressing the gift button
    /// sets, then reports the video as watched without showing one.
    /// </summary>
    private static void ClaimByVideo(Gift gift)
    {
        Data_Brimvale.AdType = 15;
        Data_Brimvale.RewardedAdWatched();
    }

    [Fact]
    public void A_modes_first_level_never_offers_a_gift()
    {
        var (world, gift) = Playing(level: 0);
        world.Engine.StepFor(60);
        Assert.False(gift.gift!.ActiveSelf);
        // After a full minute the count still reads -1, so no gift was even started, rather than
        // one being started and hidden.
        Assert.Equal(-1, gift.timerCount);
    }

    [Fact]
    public void The_first_gift_is_claimable_after_10_s_of_active_play_and_pauses_do_not_count()
    {
        var (world, gift) = Playing();
        UntilOffered(world, gift);
        Assert.False(GiftButton(gift).interactable);
        Assert.Equal("00:00:10", gift.timerText!.text);

        world.Engine.StepFor(4);
        world.Manager.gamePauseFlag = true;
        world.Engine.StepFor(20);
        // 4 s of the 10 have been played, and the 20 s of pause take nothing off, so 6 remain.
        Assert.Equal("00:00:06", gift.timerText.text);
        world.Manager.gamePauseFlag = false;

        // Active play reaches 9.9 s here and 10.05 s after the next step, one on each side of the
        // 10 s limit.
        world.Engine.StepFor(5.9);
        Assert.False(GiftButton(gift).interactable);
        world.Engine.StepFor(0.15);
        Assert.True(GiftButton(gift).interactable);
        Assert.Equal("50 Coins", gift.timerText.text);
        // First of five gifts, so a fifth of the bar.
        Assert.Equal(0.2f, gift.fillbar!.fillAmount, 3);
    }

    [Fact]
    public void Claiming_pays_the_coins_and_starts_the_next_longer_countdown_and_the_cycle_comes_round_again()
    {
        var (world, gift) = Playing();
        UntilOffered(world, gift);
        var coins = PlayerDataHandler.Coins;
        // Five gifts make a cycle; the sixth entry repeats the first in both arrays to prove the
        // wrap-around.
        int[] expected = [50, 75, 100, 175, 200, 50];
        float[] lengths = [10, 30, 60, 120, 180, 10];
        for (var i = 0; i < expected.Length; i++)
        {
            // From the second round on, this reads the timer right after the claim with no step
            // between, so the claim itself must load the next length.
            Assert.Equal(lengths[i], gift.timer, 1);
            gift.timer = 0.05f; // the first gift's full wait is timed above; skip the rest
            world.StepUntil(() => GiftButton(gift).interactable, 1);
            Assert.Equal($"{expected[i]} Coins", gift.timerText!.text);
            // Gives 0.2 for i = 0, 1.0 for i = 4, and 0.2 again for i = 5 as the cycle restarts.
            Assert.Equal((i % 5 + 1) / 5f, gift.fillbar!.fillAmount, 3);
            ClaimByVideo(gift);
            coins += expected[i];
            Assert.Equal(coins, PlayerDataHandler.Coins);
            Assert.Equal(coins.ToString(), world.Hud._CoinsCounterText[0].text);
            Assert.False(GiftButton(gift).interactable);
        }

        ClaimByVideo(gift); // a second reward while counting down pays nothing
        Assert.Equal(coins, PlayerDataHandler.Coins);
    }

    /// <summary>
    /// Exact halves go to the even second: 2.5 shows 2 while 3.5 shows 4. For the larger units,
    /// 3700 s is 1 h, 1 min and 40 s.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "00:02:05")]
    [InlineData(3700f, "01:01:40")]
    [InlineData(9.4f, "00:00:09")]
    [InlineData(2.5f, "00:00:02")]
    [InlineData(3.5f, "00:00:04")]
    public void The_countdown_shows_hours_minutes_and_seconds_rounded_to_the_nearest_second(float left, string shown)
    {
        var (world, gift) = Playing();
        UntilOffered(world, gift);
        // The step below takes one frame off before the text is written, so a frame is added here
        // to leave exactly the wanted time.
        gift.timer = left + (float)Frame;
        world.Engine.Step(Frame);
        Assert.Equal(shown, gift.timerText!.text);
    }

    [Fact]
    public void The_gift_button_asks_for_the_gift_video_and_the_watched_video_pays()
    {
        var (world, gift) = Playing();
        UntilOffered(world, gift);
        world.StepUntil(() => GiftButton(gift).interactable, 12);
        var coins = PlayerDataHandler.Coins;

        GiftButton(gift).Press();
        Assert.Equal(15, Data_Brimvale.AdType);
        // Either ad package may supply the video, so the overlay is taken from whichever has one
        // open.
        var overlay = PackageServices.Of(world.Engine).MediationAds.Overlay ?? PackageServices.Of(world.Engine).MobileAds.Overlay;
        Assert.NotNull(overlay);
        // Watches slightly longer than required before closing, so the reward is earned; the coins
        // are checked one frame after the close.
        world.Engine.StepFor(overlay!.RequiredSeconds + 0.1);
        overlay.Close();
        world.Engine.Step(Frame);
        Assert.Equal(coins + 50, PlayerDataHandler.Coins);
        Assert.Equal(30f, gift.timer, 1);
    }

    [Fact]
    public void Walking_with_the_arrows_or_stick_leaves_the_gift_alone_so_a_jump_or_an_Enter_never_opens_its_video()
    {
        var (world, gift) = Playing();
        UntilOffered(world, gift);
        // The gift has to be claimable first; otherwise Accept and Jump could do nothing to it and
        // the test would prove nothing.
        world.StepUntil(() => GiftButton(gift).interactable, 12);
        var input = world.Engine.Input;

        input.Press(InputButton.NavigateUp);
        world.Engine.StepFor(0.5);
        input.Release(InputButton.NavigateUp);
        input.Tap(InputButton.NavigateLeft);
        world.Engine.Step(Frame);
        input.Tap(InputButton.Accept);
        input.Tap(InputButton.Jump);
        world.Engine.StepFor(0.5);

        // With no control selected by the movement keys, Accept has nothing to press; the last
        // check confirms that neither package opened a video.
        Assert.Null(world.Engine.Ui.Selected);
        var ads = PackageServices.Of(world.Engine);
        Assert.Null(ads.MediationAds.Overlay ?? ads.MobileAds.Overlay);
    }
}
