/*
 * Plays the installed game up to the objective card of JuniorYear level 2 and checks what a single
 * Enter does there. GiftMission starts the level and returns on the frame the card appears; the
 * tests then tap Accept and step, because a tap is only read when a frame runs.
 */
using SchoolLife.Game.Core;
using SchoolLife.Game.Minigames;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

/// <summary>One Enter on the objective card does one thing: at the order-a-gift mission the store opens beneath it.</summary>
public sealed class ObjectiveCardPressTests
{
    private const double Frame = 1.0 / 60;

    private static (Engine, GamePlayUIManager) GiftMission()
    {
        var engine = TestWorld.Create();
        SchoolLife.Game.GameSetup.Install(engine);
        Assert.Null(SchoolLife.Game.GameSetup.Start(engine, new SchoolLife.Game.LaunchRequest { Level = ("JuniorYear", 2) }));
        // Steps one frame at a time for up to 30 simulated seconds, so the caller gets the card on
        // the first frame it is seen active, with the typing barely begun.
        for (var t = 0.0; t < 30; t += Frame)
        {
            engine.Step(Frame);
            if (GamePlayManager.Instance?.uiManager is { _ObjectiveScreen.ActiveSelf: true } hud) return (engine, hud);
        }
        throw new Xunit.Sdk.XunitException("the objective card never showed");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void An_Enter_in_any_frame_of_the_typing_shows_the_whole_objective(int framesLater)
    {
        var (engine, hud) = GiftMission();
        // Waits 12, 13 or 14 frames, about 0.2 s, so the tap falls on three successive frames. A
        // press lost on some frames of the typing would fail at least one case.
        for (var i = 0; i < 12 + framesLater; i++) engine.Step(Frame);
        var gm = GamePlayManager.Instance!;
        var full = gm.levelsData!.Objective(gm.PlayedMode, gm.PlayedLevel)!;
        Assert.NotEqual(full, hud._ObjectiveText!.text);

        engine.Input.Tap(InputButton.Accept);
        engine.Step(Frame);
        Assert.Equal(full, hud._ObjectiveText.text);
        Assert.True(hud._ObjectiveScreen!.ActiveSelf);
    }

    [Fact]
    public void The_Enter_that_closes_the_card_buys_nothing_and_the_next_one_buys_once()
    {
        var (engine, hud) = GiftMission();
        engine.StepFor(0.2);
        engine.Input.Tap(InputButton.Accept); // shows the whole objective
        engine.StepFor(0.5);
        // Read while the card is still open, so a purchase made by the closing press would show as
        // a difference.
        var coins = PlayerDataHandler.Coins;

        engine.Input.Tap(InputButton.Accept);
        engine.Step(Frame);
        Assert.False(hud._ObjectiveScreen!.ActiveSelf);
        var store = Assert.IsType<OnlineShop>(engine.FindObjectOfType<OnlineShop>());
        // Half a second without a new tap gives the store time to react late to the press that
        // closed the card.
        for (var i = 0; i < 30; i++) engine.Step(Frame);
        Assert.True(store.SceneObject.ActiveInHierarchy);
        Assert.Equal(coins, PlayerDataHandler.Coins);

        engine.Input.Tap(InputButton.Accept);
        for (var i = 0; i < 30; i++) engine.Step(Frame);
        // Exactly one price is gone after 30 frames, so one press is not counted again on later
        // frames.
        Assert.Equal(coins - store._Inventory!.giftsList[0].price, PlayerDataHandler.Coins);
    }
}
