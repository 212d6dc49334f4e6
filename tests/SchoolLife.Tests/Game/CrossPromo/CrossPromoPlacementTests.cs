/*
 * Covers how a promotion is picked and how the full-screen panel and the tiles behave. Most tests
 * fill the handler's list directly instead of downloading, or leave it empty so that the built-in
 * backups are used. The panel stops game time while it is open, so several tests check that
 * closing it restores a time scale of 1. Tiles are built under an inactive parent, so that a test
 * can set their fields before activation starts them.
 */
using SchoolLife.Game.CrossPromo;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Ui;
using Xunit;

namespace SchoolLife.Tests.Game.CrossPromo;

/// <summary>The choice of a promotion, the full-screen panel and the tiles, on the simulated clock.</summary>
public sealed class CrossPromoPlacementTests
{
    /// <summary>
    /// Both pictures are filled in because a record without them does not count as ready. One pixel
    /// takes 4 bytes, which is the length of each array.
    /// </summary>
    private static CPDownloadData Ready(string id, int priority = 0, bool current = false) => new()
    {
        gameName = id, bundleID = id, priority = priority, isCurrentGame = current,
        largeCP = new Picture(1, 1, new byte[4]), smallCP = new Picture(1, 1, new byte[4]),
    };

    [Fact]
    public void The_preferred_entry_is_chosen_four_times_in_five_plus_its_share_of_the_rest()
    {
        using var world = new ServicesWorld();
        world.Handler.cpDownloadedData.AddRange([Ready("com.a.one"), Ready("com.a.two", priority: 1), Ready("com.a.three"), Ready("com.a.four")]);

        // With 4000 draws the standard deviation of the share is about 0.006, so the limits of
        // 0.03 either side of 0.85 are some five deviations away and chance failures are very
        // rare.
        const int draws = 4000;
        var preferred = Enumerable.Range(0, draws).Count(_ => world.Handler.GetCrossPromotion()!.bundleID == "com.a.two");

        // 0.8 + 0.2 / 4 = 0.85
        Assert.InRange(preferred / (double)draws, 0.82, 0.88);
    }

    [Fact]
    public void Records_that_all_promote_this_game_give_none_instead_of_drawing_for_ever()
    {
        using var world = new ServicesWorld();
        // The preferred entry is this game as well, so neither the preference nor the draw among
        // the rest can give a result.
        world.Handler.cpDownloadedData.AddRange([Ready("com.a.one", current: true), Ready("com.a.two", priority: 1, current: true)]);
        Assert.Null(world.Handler.GetCrossPromotion());
    }

    [Fact]
    public void Offline_the_panel_shows_a_backup_and_reports_it()
    {
        // Without a manifest address the downloaded list stays empty, which sends the panel to its
        // backups.
        using var world = new ServicesWorld();
        world.Handler.ShowInterstitialCP();
        var panel = world.Handler.interstitialCP!.GetComponent<CP_Interstitial>()!;

        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Contains(panel.bundleID, CrossPromoBackups.Of(world.Engine).All.Select(b => b.bundleID));
        Assert.NotNull(panel.largeCPImage!.Picture);
        Assert.False(string.IsNullOrEmpty(panel.gameNameText!.text));
        Assert.Contains("Offline_CP", world.Reports("ad"));
    }

    [Fact]
    public void The_downloaded_promotion_is_preferred_and_reported_online()
    {
        using var world = new ServicesWorld();
        world.Handler.cpDownloadedData.Add(Ready("com.brimvale.downloaded"));
        world.Handler.ShowInterstitialCP();
        Assert.Equal("com.brimvale.downloaded", world.Handler.interstitialCP!.GetComponent<CP_Interstitial>()!.bundleID);
        Assert.Contains("Online_CP", world.Reports("ad"));
    }

    [Fact]
    public void When_every_backup_is_this_game_the_panel_and_the_tile_close_at_once()
    {
        using var world = new ServicesWorld();
        // The identifier is read from the running app, so the backup matches this game whatever
        // the test world calls it.
        var ownBackup = new[] { new CPDownloadData { gameName = "Us", bundleID = world.Engine.App.PackageIdentifier } };
        var panel = world.Handler.interstitialCP!.GetComponent<CP_Interstitial>()!;
        panel.backupCP = ownBackup;
        var parent = world.Engine.CreateObject("Screen");
        parent.AddComponent<RectTransform>();
        // Switched off before the tile is built: the tile would otherwise choose from the standard
        // backups before backupCP is replaced.
        parent.SetActive(false);
        var tile = CrossPromoScreens.BuildTile(parent, 0, 0);
        tile.backupCP = ownBackup;

        world.Handler.ShowInterstitialCP();
        parent.SetActive(true);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(tile.SceneObject.ActiveSelf);
        // The panel closed in the same call that opened it, and it must not leave the clock
        // stopped.
        Assert.Equal(1f, world.Engine.Time.TimeScale);
    }

    public static TheoryData<string> WaysToClose => new() { "close", "play", "back key" };

    [Theory]
    [MemberData(nameof(WaysToClose))]
    public void The_world_stands_still_while_the_panel_is_open_however_it_closes(string how)
    {
        using var world = new ServicesWorld();
        world.Engine.StepFor(0.5);
        world.Handler.ShowInterstitialCP();
        var panel = world.Handler.interstitialCP!.GetComponent<CP_Interstitial>()!;
        // This is the game time, which follows the time scale: the 2 s stepped next must leave it
        // unchanged.
        var before = world.Engine.Time.Time;
        world.Engine.StepFor(2);
        Assert.Equal(before, world.Engine.Time.Time);

        switch (how)
        {
            case "close": panel.OnInterstitialCPClose(); break;
            case "play": panel.OnInterstitialCPClick(); break;
            default:
                // The tap is read only when a frame runs, so the engine has to step, and input has
                // to work while game time stands still. The other two ways call the panel
                // directly.
                world.Engine.Input.Tap(SchoolLife.Platform.Input.InputButton.Back);
                world.Engine.StepFor(0.1);
                break;
        }
        world.Engine.StepFor(1);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(1f, world.Engine.Time.TimeScale);
        // One second was stepped after closing; the limit of 0.9 leaves room for the frame in
        // which time starts again.
        Assert.True(world.Engine.Time.Time > before + 0.9);
    }

    [Fact]
    public void Pressing_the_promotion_opens_its_store_page_once_through_the_link_policy()
    {
        using var world = new ServicesWorld();
        world.Handler.ShowInterstitialCP();
        var panel = world.Handler.interstitialCP!.GetComponent<CP_Interstitial>()!;
        var id = panel.bundleID;
        panel.OnInterstitialCPClick();

        var opened = ((RecordingLinkOpener)world.Engine.App.LinkOpener).Opened;
        // Comparing with a list of one link checks both the address and that it was opened only
        // once.
        Assert.Equal([LinkPolicy.StorePrefix + id], opened);
        Assert.Contains("Interstitial_CP:" + id, world.Reports("error"));
    }

    [Fact]
    public void The_tile_pulses_once_every_tenth_of_a_second_at_rate_20()
    {
        using var world = new ServicesWorld();
        var parent = world.Engine.CreateObject("Screen");
        parent.AddComponent<RectTransform>();
        parent.SetActive(false);
        var tile = CrossPromoScreens.BuildTile(parent, 0, 0);
        tile.animationSpeed = 20f;
        // The identity curve makes the scale follow the phase in a straight line, so the samples
        // can be checked by simple arithmetic.
        tile.curve = static x => x;
        parent.SetActive(true);
        // One frame lets the tile start before the first sample is taken.
        world.Engine.StepFor(0.02, 0.02);

        var scales = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            world.Engine.StepFor(0.02, 0.02);
            scales.Add(tile.ad!.Transform.LocalScale.X);
        }

        // Phase 20 t ping-pongs with a period of 0.1 s: five steps of 0.02 s make one cycle.
        for (var i = 0; i < 5; i++) Assert.Equal(scales[i], scales[i + 5], 3);
        // Samples are 0.4 of phase apart (20 × 0.02), and five of them cover 0.8 of the
        // ping-pong's travel from 0 to 1. A full swing of 0.2 therefore shows as about 0.16,
        // inside these limits.
        Assert.InRange(scales.Max() - scales.Min(), 0.15f, 0.2001f);
        Assert.Equal(1f, tile.ad!.Transform.LocalScale.Z);
    }

    [Fact]
    public void Every_third_next_level_offers_the_panel_and_the_level_opens_when_it_closes()
    {
        using var world = new ServicesWorld();
        var proceeded = 0;
        // A result of false means that no panel was shown and the callback was not run, so the
        // caller must open the level itself.
        Assert.False(world.Handler.OfferBetweenLevels(() => proceeded++));
        Assert.False(world.Handler.OfferBetweenLevels(() => proceeded++));
        Assert.True(world.Handler.OfferBetweenLevels(() => proceeded++));
        // On the third offer the callback is kept until the panel closes.
        Assert.Equal(0, proceeded);

        world.Handler.interstitialCP!.GetComponent<CP_Interstitial>()!.OnInterstitialCPClose();
        // A second showing and closing proves that the kept callback is dropped once it has run.
        world.Handler.ShowInterstitialCP();
        world.Handler.interstitialCP!.GetComponent<CP_Interstitial>()!.OnInterstitialCPClose();

        Assert.Equal(1, proceeded);
        // The fourth offer is refused like the first, so the count has started again.
        Assert.False(world.Handler.OfferBetweenLevels(() => proceeded++));
    }
}
