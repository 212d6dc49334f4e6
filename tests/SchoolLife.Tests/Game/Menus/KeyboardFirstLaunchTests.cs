/*
 * Walks a brand-new player from the splash to the first level using only key presses. Each step
 * relies on the right button already having the focus, because Accept triggers whatever is
 * selected, and a wrong focus would open a link, go back or open an ad.
 */
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Game.Menus;

public class KeyboardFirstLaunchTests
{
    /// <summary>
    /// The tap is consumed in a single frame, and the 0.3 seconds after it let the next screen open
    /// and take the focus before another key is pressed.
    /// </summary>
    private static void Press(Engine engine, InputButton button)
    {
        engine.Input.Tap(button);
        engine.Step(1.0 / 60);
        engine.StepFor(0.3);
    }

    [Fact]
    public void Enter_alone_accepts_the_notice_and_goes_from_the_menu_into_the_first_level_without_opening_a_link_or_an_ad()
    {
        // The empty store makes this a first launch, which is what brings up the notice and the
        // daily prize.
        var engine = FrontendWorld.Open("0", new InMemoryKeyValueStore());
        engine.StepFor(7);
        Assert.True(engine.Shown("PrivacyNotice/AgePanel"));

        Press(engine, InputButton.Accept);          // the notice's ACCEPT, not its policy link
        Assert.False(engine.Shown("PrivacyNotice/AgePanel"));
        Assert.True(PlayerDataHandler.GetBool(NeutralAgeScreenPanel.HasAskedForAgeString));
        Assert.True(engine.Shown("MenuCanvas/DailyRewards/DailyPrizeScreen"));
        // Accept would claim the prize, so Back is used to close the pop-up and leave the menu in
        // focus.
        Press(engine, InputButton.Back);
        Assert.False(engine.Shown("MenuCanvas/DailyRewards/DailyPrizeScreen"));

        Press(engine, InputButton.Accept);          // PLAY
        Assert.True(engine.Shown("MenuCanvas/ModeScreen"));
        Press(engine, InputButton.Accept);          // the year played last, not BACK
        Assert.True(engine.Shown("MenuCanvas/LevelSelectionScreen"));
        Press(engine, InputButton.Accept);          // the newest open level, not BACK
        Assert.Equal(0, PlayerDataHandler.CurrentLevel);

        // The interstitial on the way: Enter waits for its close button and never opens the ad.
        var ads = PackageServices.Of(engine);
        // Either ad network may supply the interstitial, so both are looked at.
        Assert.NotNull(ads.MediationAds.Overlay ?? ads.MobileAds.Overlay);
        // This press comes while the ad cannot be closed yet and must have no effect. Six seconds
        // later the same key closes it.
        Press(engine, InputButton.Accept);
        engine.StepFor(6);
        Press(engine, InputButton.Accept);
        Assert.Null(ads.MediationAds.Overlay ?? ads.MobileAds.Overlay);
        Assert.Empty(engine.OpenedLinks());
        engine.StepFor(3);
        Assert.Equal(SchoolLife.Game.World.TownScene.SceneName, engine.Scenes.Active!.Name);
        Assert.Empty(engine.Exceptions);
    }
}
