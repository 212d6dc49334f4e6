using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages.Ads;
using SchoolLife.Platform.Ui;
using SchoolLife.Tests.Game.Core;
using SchoolLife.Tests.Game.Menus;
using Xunit;

namespace SchoolLife.Tests.Game.Ads;

/// <summary>No button a player can press sits under the top banner or the medium rectangle, on any screen that shows one.</summary>
public sealed class BannerPlacementTests
{
    private static List<Rect> ShownBanners(Engine engine)
    {
        var display = engine.FindObjectOfType<AdDisplay>(true)!;
        return new[] { "TopBanner", "RectBanner" }
            .Select(name => display.SceneObject.Find(name)!)
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Image>()!.Rect)
            .ToList();
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>The pressable buttons (the topmost handler at their centre) under a shown banner, by path.</summary>
    private static List<string> Covered(Engine engine, int expectedBanners)
    {
        engine.Ui.Layout();
        var banners = ShownBanners(engine);
        Assert.Equal(expectedBanners, banners.Count);
        var covered = new List<string>();
        foreach (var b in engine.Ui.Buttons)
        {
            if (!b.SceneObject.ActiveInHierarchy || b.GetComponent<RectTransform>() is not { } rt) continue;
            if (engine.Ui.HandlerAt(rt.Rect.Center) != b.SceneObject) continue;
            if (banners.Any(r => Overlap(r, rt.Rect))) covered.Add(b.SceneObject.Path);
        }
        return covered;
    }

    // The first top-banner layout only loads the banner; it shows from the next one on.
    private static void TopBannerLoaded(Engine engine)
    {
        engine.StepFor(3);
        SchoolLife.Game.Ads.AdsManager.Instance!.ShowBanner();
        engine.StepFor(0.1);
    }

    [Fact]
    public void Menu_and_settings()
    {
        var engine = FrontendWorld.Open("1");
        TopBannerLoaded(engine);
        Assert.Empty(Covered(engine, 1));

        engine.Click("MenuCanvas/MainMenuScreen/SmallButtons/SettingsButton");
        engine.StepFor(2);
        Assert.Empty(Covered(engine, 1));
    }

    [Fact]
    public void Mission_pause_and_end_screens()
    {
        var world = LevelWorld.Create().UntilPlaying();
        var engine = world.Engine;
        TopBannerLoaded(engine);
        Assert.Empty(Covered(engine, 1));

        world.Hud.PauseBtnClick();
        engine.StepFor(2);
        Assert.Empty(Covered(engine, 1));
        world.Hud.PauseScreenBtnsClicked(0);

        foreach (var screen in new[] { world.Hud._GameCompleteScreen!, world.Hud._GameOverScreen! })
        {
            screen.SetActive(true);
            engine.StepFor(2);
            Assert.Empty(Covered(engine, 1));
            screen.SetActive(false);
        }
    }
}
