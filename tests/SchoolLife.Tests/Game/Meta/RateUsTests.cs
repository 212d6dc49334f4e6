/*
 * Tests the rating prompt from the moment it is offered to the review that may follow, and the
 * image fader. Setup stores a level and places a RateUsInvoker that decides whether to open the
 * hidden prompt; a star press or a FillImage call then drives the RateUsHandler. The outcome is
 * read from the analytics events, the engine log, the review service and the stored RateUs flag.
 * That flag and the current level are static player data, so they must be set before the invoker
 * is activated.
 */
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Meta;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Packages.Review;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.Meta;

public class RateUsTests
{
    /// <summary>
    /// Adds a RemoteServicesManager to the meta world before any prompt exists, so that it is in
    /// the scene when the tests look for reported events.
    /// </summary>
    private static Engine Create()
    {
        var engine = MetaWorld.Create();
        engine.CreateObject("Remote").AddComponent<RemoteServicesManager>();
        return engine;
    }

    /// <summary>
    /// Keeps the events of one analytics service in the order they were recorded, so that what
    /// other services log cannot upset the comparisons.
    /// </summary>
    private static List<string> Events(Engine engine) =>
        PackageServices.Of(engine).Recorder.Events.Where(e => e.Service == EventAnalyticsSdk.Service).Select(e => e.Name).ToList();

    /// <summary>A prompt, hidden, with an invoker that is activated at the given level.</summary>
    private static (SceneObject Prompt, SceneObject Invoker) Setup(Engine engine, int level)
    {
        // The order matters: the level is stored, the prompt hidden and the panel assigned while
        // the invoker is still detached. Placing it activates it, and by then everything its
        // decision rests on must be there.
        PlayerDataHandler.CurrentLevel = level;
        var prompt = engine.Instantiate(RateUsScreen.Path)!;
        prompt.SetActive(false);
        var invoker = engine.CreateDetached("LevelComplete");
        invoker.AddComponent<RateUsInvoker>().rateUsPanel = prompt;
        engine.Place(invoker, null);
        engine.Step(1.0 / 60);
        return (prompt, invoker);
    }

    /// <summary>
    /// Level 4 stays closed while level 3 opens, so the rule is that exact level and not a minimum.
    /// The last row shows that the stored flag keeps the prompt shut even there.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(2, false, false)]
    [InlineData(3, false, true)]
    [InlineData(4, false, false)]
    [InlineData(3, true, false)]
    public void The_prompt_opens_only_at_the_rating_level_until_rated(int level, bool rated, bool opens)
    {
        var engine = Create();
        PlayerDataHandler.SetBool("RateUs", rated);
        var (prompt, _) = Setup(engine, level);
        Assert.Equal(opens, prompt.ActiveSelf);
    }

    /// <summary>
    /// Covers both sides of the limit: 4 and 5 stars set the RateUs flag and open the review
    /// dialog, while 3 and 1 do neither. The prompt closes in either case.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(3, false)]
    [InlineData(1, false)]
    public void Four_or_five_stars_hand_over_to_the_review_and_fewer_just_close(int stars, bool review)
    {
        var engine = Create();
        var (prompt, invoker) = Setup(engine, 3);
        var handler = prompt.GetComponent<RateUsHandler>()!;
        Assert.True(handler.Hand!.ActiveSelf);

        prompt.Find($"Card/Star{stars}")!.GetComponent<Button>()!.Press();
        engine.Step(1.0 / 60);
        // The count and the check on the first stars work together: for 4 they prove that stars
        // one to four are lit and the fifth is not.
        Assert.Equal(stars, handler.AllStars.Count(s => s.ActiveSelf));
        Assert.True(handler.AllStars.Take(stars).All(s => s.ActiveSelf));
        Assert.False(handler.Hand.ActiveSelf);
        Assert.Contains("RateUs_Stars_" + stars, Events(engine));
        // Each star is worth 0.2 of the bar, so 4 stars log 0.8. The invariant culture keeps the
        // decimal point the same whatever the machine's language.
        Assert.Contains(engine.Log.Lines, l => l.Contains("fillAmount: " + (stars * 0.2f).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal(review, PlayerDataHandler.GetBool("RateUs"));
        Assert.Equal(review, Events(engine).Contains("RateUs_Panel_Opened"));
        engine.Step(1.0 / 60);
        Assert.Equal(review, PackageServices.Of(engine).Review.Dialog is not null);

        // Two frames have passed since the press, so this checks at about 0.93 s and the next step
        // at about 1.08 s. The prompt must therefore stay up for roughly a second before it
        // closes.
        engine.StepFor(0.9);
        Assert.True(prompt.ActiveSelf);
        engine.StepFor(0.15);
        Assert.False(prompt.ActiveSelf);

        // Back at the rating level: only a low rating lets the prompt come again.
        invoker.SetActive(false);
        // Reactivating the invoker makes it decide again, within the call and without a step. The
        // level is still 3, so only the stored flag can make a difference.
        invoker.SetActive(true);
        Assert.Equal(!review, prompt.ActiveSelf);
    }

    [Fact]
    public void The_review_dialog_sends_the_players_stars_and_reports_nothing_more()
    {
        var engine = Create();
        var (prompt, _) = Setup(engine, 3);
        prompt.GetComponent<RateUsHandler>()!.FillImage(1f);
        engine.StepFor(0.1);
        var review = PackageServices.Of(engine).Review;
        Assert.NotNull(review.Dialog);
        // The dialog numbers its stars from zero, so Star3 is the fourth and a 4 is sent; the
        // prompt's own stars are numbered from one. The full bar given to FillImage only opened
        // the dialog and does not set the rating sent.
        review.Dialog!.Find("Card/Star3")!.GetComponent<Button>()!.Press();
        review.Dialog.Find("Card/Submit")!.GetComponent<Button>()!.Press();
        engine.StepFor(0.1);
        Assert.Null(review.Dialog);
        Assert.Equal([4], review.SentReviews);
        Assert.DoesNotContain(Events(engine), e => e.StartsWith("RateUs_Error", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two rows fail the request and the last one fails the launch, which is reported
    /// under a longer event name. Exactly one error event is expected in each case.
    /// </summary>
    [Theory]
    [InlineData(ReviewError.StoreUnavailable, ReviewError.None, "RateUs_Error_StoreUnavailable")]
    [InlineData(ReviewError.RequestFailed, ReviewError.None, "RateUs_Error_RequestFailed")]
    [InlineData(ReviewError.None, ReviewError.LaunchFailed, "RateUs_Error_Lunch_LaunchFailed")]
    public void A_review_error_is_reported_with_its_name_and_nothing_else_happens(ReviewError request, ReviewError launch, string reported)
    {
        var engine = Create();
        var review = PackageServices.Of(engine).Review;
        review.RequestError = request;
        review.LaunchError = launch;
        var (prompt, _) = Setup(engine, 3);
        prompt.GetComponent<RateUsHandler>()!.FillImage(0.8f);
        engine.StepFor(0.2);

        Assert.Null(review.Dialog);
        var errors = Events(engine).Where(e => e.StartsWith("RateUs_Error", StringComparison.Ordinal)).ToList();
        Assert.Equal([reported], errors);
        // The flag stays set although the review failed, so a player who gave four stars is not
        // asked again.
        Assert.True(PlayerDataHandler.GetBool("RateUs"));
    }

    [Fact]
    public void The_fader_fades_in_on_each_showing_and_out_on_request_on_game_time()
    {
        var engine = Create();
        var o = engine.CreateDetached("Glow");
        var image = o.AddComponent<Image>();
        var fader = o.AddComponent<ImageFader>();
        engine.Place(o, null);
        Assert.Same(fader, ImageFader.instance);

        // Still clear after 0.05 s and about half opaque at 0.65 s: the fade-in starts after a
        // short wait.
        engine.StepFor(0.05);
        Assert.Equal(0f, image.color.A, 3);
        engine.StepFor(0.6);
        Assert.InRange(image.color.A, 0.4f, 0.6f);
        // A second passes with game time stopped. A fader running on real time would be fully
        // opaque by the next check, whereas this one must still be near half.
        engine.Time.TimeScale = 0f;
        engine.StepFor(1);
        Assert.InRange(image.color.A, 0.4f, 0.6f);
        engine.Time.TimeScale = 1f;
        engine.StepFor(0.6);
        Assert.Equal(1f, image.color.A, 3);

        fader.FadeOut();
        engine.StepFor(0.5);
        Assert.InRange(image.color.A, 0.4f, 0.6f);
        // Together with the 0.5 s before, this makes 1.05 s, by which time the fade-out has
        // finished and switched the object off.
        engine.StepFor(0.55);
        Assert.False(o.ActiveSelf);
        Assert.Equal(0f, image.color.A, 3);

        o.SetActive(true); // shown again: it starts from clear
        engine.StepFor(0.05);
        Assert.Equal(0f, image.color.A, 3);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(2, false)]
    public void The_level_complete_screen_offers_the_prompt_at_the_rating_level(int level, bool opens)
    {
        var world = SchoolLife.Tests.Game.Core.LevelWorld.Create(level: 1).UntilPlaying();
        // The world was started at level 1, and the stored level is changed only now. The check
        // therefore depends on the prompt reading it when the complete screen is switched on.
        PlayerDataHandler.CurrentLevel = level;
        world.Hud._GameCompleteScreen!.SetActive(true);
        Assert.Equal(opens, world.Hud.SceneObject.Find("RateUsPrompt")!.ActiveSelf);
    }
}
