/*
 * Checks that the ads banners stay clear of what the player presses or reads. The placement tests
 * open a menu, mission or fight at a given interface scale, bring the top banner up, and compare
 * its rectangle with those of buttons, scaled cards or graphics after a fresh layout pass. A
 * screen passes when the list of overlapping paths is empty, so a failure names the offending
 * objects. The second class covers components that move or remove things around banners: the
 * rating prompt, the settings card and the loading panel.
 */
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages.Ads;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using SchoolLife.Tests.Game.Menus;
using Xunit;

namespace SchoolLife.Tests.Game.Ads;

/// <summary>No button a player can press sits under the top banner or the medium rectangle, on any screen that shows one, at any interface scale.</summary>
public sealed class BannerPlacementTests
{
    /// <summary>
    /// The theories take their cases from the scales the settings view itself offers, so a scale
    /// added there is tested here without further change.
    /// </summary>
    public static TheoryData<float> Scales => new(SchoolLife.Game.Menus.PlayerSettingsView.InterfaceScales);

    /// <summary>
    /// Finds both banner objects by name, hidden ones included, and keeps those active in the
    /// hierarchy. Both names must exist under the display: a renamed object fails here with a null
    /// reference instead of passing as a hidden banner.
    /// </summary>
    private static List<Rect> ShownBanners(Engine engine)
    {
        var display = engine.FindObjectOfType<AdDisplay>(true)!;
        return new[] { "TopBanner", "RectBanner" }
            .Select(name => display.SceneObject.Find(name)!)
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Image>()!.Rect)
            .ToList();
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: a banner
    /// spanning Y 0 to 90 and a button starting at Y 90 are clear of each other.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The pressable buttons (the topmost handler at their centre) under a shown banner, by path.</summary>
    private static List<string> Covered(Engine engine, int expectedBanners)
    {
        // Rectangles are read straight after this pass, so changes made since the last step, such
        // as a pop-up just activated, are counted.
        engine.Ui.Layout();
        var banners = ShownBanners(engine);
        // Without this count the check could pass for the wrong reason: with no banner up, nothing
        // is covered and the list is empty.
        Assert.Equal(expectedBanners, banners.Count);
        var covered = new List<string>();
        foreach (var b in engine.Ui.Buttons)
        {
            if (!b.SceneObject.ActiveInHierarchy || b.GetComponent<RectTransform>() is not { } rt) continue;
            // A button whose centre is answered by another object, for instance one behind a
            // pop-up, cannot be pressed there and is left out.
            if (engine.Ui.HandlerAt(rt.Rect.Center) != b.SceneObject) continue;
            if (banners.Any(r => Overlap(r, rt.Rect))) covered.Add(b.SceneObject.Path);
        }
        return covered;
    }

    /// <summary>The cards and panels of a screen (the widgets that grow with the interface scale) that a shown banner covers.</summary>
    private static List<string> CardsUnderBanners(Engine engine, SchoolLife.Platform.Scenes.SceneObject screen)
    {
        // The number of banners is not checked here. Callers run Covered first, which fails unless
        // the expected banner is up; called alone, this would return an empty list when no banner
        // shows.
        engine.Ui.Layout();
        var banners = ShownBanners(engine);
        return screen.GetComponentsInChildren<InterfaceScaled>()
            .Where(c => c.SceneObject.ActiveInHierarchy && banners.Any(r => Overlap(r, c.GetComponent<RectTransform>()!.Rect)))
            .Select(c => c.SceneObject.Path)
            .ToList();
    }

    /// <summary>The main menu with today's daily prize already taken, so no pop-up covers it.</summary>
    internal static Engine OpenMenu(float scale = 1f) =>
        FrontendWorld.Open("1", before: e =>
        {
            e.Store.SetInt(SchoolLife.Platform.Packages.DailyRewards.LastClaimKey, e.App.Today().DayNumber);
            e.App.Player.InterfaceScale = scale;
        });

    // The first top-banner layout only loads the banner; it shows from the next one on.
    private static void TopBannerLoaded(Engine engine)
    {
        // Three simulated seconds give the banner time to load before the call that shows it.
        // Tests run this before their first Covered call, which expects one banner.
        engine.StepFor(3);
        SchoolLife.Game.Ads.AdsManager.Instance!.ShowBanner();
        engine.StepFor(0.1);
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void Menu_and_settings(float scale)
    {
        var engine = OpenMenu(scale);
        TopBannerLoaded(engine);
        Assert.Empty(Covered(engine, 1));

        engine.Click("MenuCanvas/MainMenuScreen/SmallButtons/SettingsButton");
        Assert.True(engine.Shown("MenuCanvas/SettingsScreen"));
        engine.StepFor(2);
        // The count is still one, so opening the settings must leave exactly one of the two
        // banners up.
        Assert.Empty(Covered(engine, 1));
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void Mission_pause_and_end_screens(float scale)
    {
        var world = LevelWorld.Create();
        world.Engine.App.Player.InterfaceScale = scale;
        world.UntilPlaying();
        var engine = world.Engine;
        TopBannerLoaded(engine);
        Assert.Empty(Covered(engine, 1));

        world.Hud.PauseBtnClick();
        engine.StepFor(2);
        Assert.Empty(Covered(engine, 1));
        world.Hud.PauseScreenBtnsClicked(0);

        // The end screens are switched on directly instead of by winning or losing the mission.
        // Each is switched off again before the next, so that its buttons do not lie over those of
        // the screen under test.
        foreach (var screen in new[] { world.Hud._GameCompleteScreen!, world.Hud._GameOverScreen! })
        {
            screen.SetActive(true);
            engine.StepFor(2);
            Assert.Empty(Covered(engine, 1));
            Assert.Empty(CardsUnderBanners(engine, screen));
            // A screen without this pop-up skips the block. Where it exists, the checks are
            // repeated with it open, because it changes which buttons are topmost.
            if (screen.Find("CompletePopup") is { } popup)
            {
                popup.SetActive(true);
                Assert.Empty(Covered(engine, 1));
                Assert.Empty(CardsUnderBanners(engine, screen));
            }
            screen.SetActive(false);
        }
    }

    [Theory]
    [MemberData(nameof(Scales))]
    public void Fight_club_top_band(float scale)
    {
        var w = SchoolLife.Tests.Game.FightClub.FightWorld.Open(SchoolLife.Game.FightClub.KarateFightMode.RoundsMode, adsFill: true);
        w.Engine.App.Player.InterfaceScale = scale;
        TopBannerLoaded(w.Engine);
        w.Grab();
        w.Engine.StepFor(0.5);
        w.Engine.Ui.Layout();
        // Fails unless exactly one banner is up, and returns it. The check below takes graphics,
        // not just buttons, but leaves out those 1280 wide or more, so a full-width backdrop may
        // run beneath the banner.
        var banner = Assert.Single(ShownBanners(w.Engine));
        // Nothing of the fight's top band (panels, names, wins, mode and round) lies under the banner.
        var under = w.Engine.FindObjectsOfType<Graphic>()
            .Where(g => g.SceneObject.ActiveInHierarchy && g.SceneObject.Path.StartsWith("FightHUD/", StringComparison.Ordinal))
            .Where(g => g.Rect.Width < 1280 && Overlap(banner, g.Rect))
            .Select(g => g.SceneObject.Path)
            .ToList();
        Assert.Empty(under);
    }
}

public sealed class BannerLayoutComponentTests
{
    [Fact]
    public void The_rating_prompt_takes_the_medium_rectangle_down_while_it_shows_and_brings_it_back()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var admob = SchoolLife.Game.Ads.AdmobManager.Instance!;
        // The rectangle has to be up before the prompt opens, since the prompt restores only what
        // it took down. The assertions follow each SetActive without a step, so the change must
        // happen during activation itself.
        admob.RequestRectBanner();
        var prompt = world.Engine.Get("HUD/RateUsPrompt");
        prompt.SetActive(true);
        Assert.False(admob.IsRectBannerShown);
        prompt.SetActive(false);
        Assert.True(admob.IsRectBannerShown);

        // Without a banner up, closing the prompt asks for none.
        admob.DestroyRectBanner();
        prompt.SetActive(true);
        prompt.SetActive(false);
        Assert.False(admob.IsRectBannerShown);
    }

    [Fact]
    public void The_settings_card_steps_clear_of_the_medium_rectangle_and_back()
    {
        var engine = BannerPlacementTests.OpenMenu();
        engine.Click("MenuCanvas/MainMenuScreen/SmallButtons/SettingsButton");
        var card = engine.Get("MenuCanvas/SettingsScreen/Card").GetComponent<RectTransform>()!;
        // The card sits 80 units to the side while the settings are open with the banner effect
        // on; switching the effect off must bring it back to exactly 0.
        Assert.Equal(80, card.anchoredPosition.X);
        engine.Get("MenuCanvas/SettingsScreen").GetComponent<SchoolLife.Game.Ads.UiHandlingForBanner>()!.SetBannerEffectItems(false);
        Assert.Equal(0, card.anchoredPosition.X);
    }

    [Fact]
    public void A_loading_panel_removes_itself_after_three_tenths_of_a_second_of_real_time()
    {
        var engine = TestWorld.Create();
        var panel = engine.CreateObject("AdLoading");
        panel.AddComponent<SchoolLife.Game.Ads.DestroyAdsLoadPannel>();
        // Stopping game time shows that the panel counts real time. After 0.25 s it is still
        // there; after 0.25 + 0.1 = 0.35 s the 0.3 s limit has passed and it is gone.
        engine.Time.TimeScale = 0f;
        engine.StepFor(0.25);
        Assert.False(panel.IsDestroyed);
        engine.StepFor(0.1);
        Assert.True(panel.IsDestroyed);
    }
}
