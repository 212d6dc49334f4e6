/*
 * Runs the splash scene against an in-memory store and follows simulated time through its stages:
 * quality is picked on opening, missing first-run values are written at about one second, and the
 * menu replaces the splash at about six. The privacy notice outlives that scene change until it is
 * accepted. Tests that reopen the splash on the same store play the part of a later launch, and
 * those that check a moment step to just before it and then just past it.
 */
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Storage;
using SchoolLife.Tests.Game.Results;
using SchoolLife.Tests.Game.Sound;
using Xunit;

namespace SchoolLife.Tests.Game.Menus;

public class SplashTests
{
    private const string Notice = "PrivacyNotice/AgePanel";

    [Fact]
    public void A_first_launch_prepares_the_install_after_a_second_and_opens_the_menu_at_six_seconds_under_the_notice()
    {
        var store = new InMemoryKeyValueStore();
        var engine = FrontendWorld.Open("0", store);
        // The steps bracket each moment: 0.8 s is before the set-up and 1.0 s has reached it; 5.8
        // s is still the splash and 6.0 s is the menu.
        engine.StepFor(0.8);
        Assert.False(store.HasKey("FirstPlay"));
        Assert.False(PlayerDataHandler.GetBool("Sound"));

        engine.StepFor(0.2);
        Assert.Equal(1, store.GetInt("FirstPlay"));
        Assert.True(PlayerDataHandler.GetBool("Sound"));
        Assert.True(PlayerDataHandler.GetBool("Music"));
        Assert.True(PlayerDataHandler.IsModeUnlocked(0));
        Assert.Equal(1, store.GetInt("mode0_UnlockLevel"));
        Assert.True(engine.Shown(Notice));

        engine.StepFor(4.8);
        Assert.Equal(SplashScene.Name, engine.Scenes.Active!.Name);
        engine.StepFor(0.2);
        Assert.Equal(MainMenuScene.Name, engine.Scenes.Active!.Name);
        // The notice came along and still covers the menu; the daily prize waits for it.
        Assert.True(engine.Shown(Notice));
        Assert.True(engine.Shown("MenuCanvas/MainMenuScreen"));
        // Gives the daily prize a full second to appear wrongly; once the notice is accepted, a
        // tenth of a second is enough for it to show.
        engine.StepFor(1);
        Assert.False(engine.Shown("MenuCanvas/DailyRewards/DailyPrizeScreen"));

        engine.Click(Notice + "/Card/AcceptButton");
        Assert.False(engine.Shown(Notice));
        engine.StepFor(0.1);
        Assert.True(engine.Shown("MenuCanvas/DailyRewards/DailyPrizeScreen"));
        Assert.Equal(1, store.GetInt("HasAskedForAge"));
        var sent = PackageServices.Of(engine).Recorder;
        Assert.Contains(sent.Events, e => e.Name == "After_Privacy");
    }

    [Fact]
    public void Later_launches_keep_the_players_switches_and_do_not_show_an_accepted_notice()
    {
        var store = new InMemoryKeyValueStore();
        // The first launch runs past the one-second set-up, so the zeros stored next overwrite
        // values that were already on, as a player's own switching would.
        FrontendWorld.Open("0", store).StepFor(2);
        store.SetInt("Sound", 0);
        store.SetInt("Music", 0);
        store.SetInt("HasAskedForAge", 1);

        var again = FrontendWorld.Open("0", store);
        again.StepFor(1.5);
        Assert.Equal(0, store.GetInt("Sound"));
        Assert.Equal(0, store.GetInt("Music"));
        Assert.False(again.Shown(Notice));
        Assert.False(again.Shown("PrivacyNotice"));
        again.StepFor(5);
        // At 6.5 s the menu has replaced the splash. Find returning null is stricter than Shown
        // being false: the notice object must be gone, not merely hidden.
        Assert.Null(again.Find("PrivacyNotice"));
    }

    /// <summary>A store that counts how its values are written.</summary>
    private sealed class CountingStore : IKeyValueStore
    {
        private readonly InMemoryKeyValueStore _inner = new();
        public int Singles, Batches;
        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) { Singles++; _inner.SetInt(key, value); }
        public void SetMany(IReadOnlyList<KeyValuePair<string, int>> values) { Batches++; _inner.SetMany(values); }
        public IReadOnlyList<KeyValuePair<string, int>> All() => _inner.All();
    }

    /// <summary>
    /// Each row holds a label for failure messages, the values stored before launch and the values
    /// expected after it. The expected part names only the keys that matter to that row; the others
    /// go unchecked.
    /// </summary>
    public static TheoryData<string, Dictionary<string, int>, Dictionary<string, int>> PartlyPreparedStores => new()
    {
        // An install holding the first-run mark but not the rest gets the rest.
        { "mark only", new() { ["FirstPlay"] = 1 }, new() { ["Freshman"] = 1, ["mode0_UnlockLevel"] = 1, ["Sound"] = 1, ["Music"] = 1 } },
        // A "--level" start before the first normal launch: its progress stays.
        { "after a level start", new() { ["Freshman"] = 1, ["mode0_UnlockLevel"] = 4, ["currentLevel"] = 3, ["Sophomore"] = 1, ["mode1_UnlockLevel"] = 2 },
            new() { ["FirstPlay"] = 1, ["mode0_UnlockLevel"] = 4, ["currentLevel"] = 3, ["mode1_UnlockLevel"] = 2, ["Sound"] = 1 } },
        // The player's own switches are never turned back on.
        { "switches set", new() { ["Sound"] = 0, ["Music"] = 0 }, new() { ["FirstPlay"] = 1, ["Freshman"] = 1, ["Sound"] = 0, ["Music"] = 0 } },
    };

    [Theory]
    [MemberData(nameof(PartlyPreparedStores))]
    public void The_first_run_set_up_fills_what_is_missing_and_lowers_nothing(string name, Dictionary<string, int> stored, Dictionary<string, int> expected)
    {
        var store = new InMemoryKeyValueStore();
        foreach (var kv in stored) store.SetInt(kv.Key, kv.Value);
        // 1.1 s is just past the moment when the set-up writes its values.
        FrontendWorld.Open("0", store).StepFor(1.1);
        // The default of -1 keeps a missing key apart from a stored 0. With a default of 0, the
        // "switches set" row would pass even if Sound had been lost.
        foreach (var kv in expected) Assert.True(kv.Value == store.GetInt(kv.Key, -1), $"{name}: {kv.Key} is {store.GetInt(kv.Key, -1)}, not {kv.Value}");
    }

    [Fact]
    public void The_first_run_keys_are_written_in_one_transaction_once()
    {
        var store = new CountingStore();
        var engine = FrontendWorld.Open("0", store);
        engine.StepFor(0.9);
        // Taken at 0.9 s, so anything the splash writes on opening is already in the baseline and
        // only the set-up falls in the next 0.2 s. That stretch must add one batch and no single
        // write.
        var (singles, batches) = (store.Singles, store.Batches);
        engine.StepFor(0.2);
        Assert.Equal((singles, batches + 1), (store.Singles, store.Batches));
        Assert.Equal(1, store.GetInt("FirstPlay"));

        FrontendWorld.Open("0", store).StepFor(1.1);
        // The second launch finds every first-run key present, so the total stays where the first
        // launch left it.
        Assert.Equal(batches + 1, store.Batches);
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 4000 MB is still Low, 4001 to 4999 is Medium and
    /// 5000 starts High.
    /// </summary>
    [Theory]
    [InlineData(2048, GameQuality.Low)]
    [InlineData(4000, GameQuality.Low)]
    [InlineData(4001, GameQuality.Medium)]
    [InlineData(4999, GameQuality.Medium)]
    [InlineData(5000, GameQuality.High)]
    [InlineData(16384, GameQuality.High)]
    public void The_splash_picks_the_quality_from_the_devices_memory(int megabytes, GameQuality expected)
    {
        // Memory has to be set before the scene opens, because the quality is checked without
        // stepping a single frame.
        FrontendWorld.Open("0", before: e => e.App.SystemMemoryMb = megabytes);
        Assert.Equal(expected, PlayerDataHandler.QualityState);
    }

    [Fact]
    public void The_notice_links_open_the_publishers_pages_and_a_refused_permission_is_logged()
    {
        // The answer is prepared before opening because the permission is asked for during it: the
        // log line is expected before any time passes.
        var engine = FrontendWorld.Open("0", before: e => e.App.Permissions.SetAnswer(Permission_Call.StoragePermission, PermissionStatus.Denied));
        Assert.True(engine.Log.Contains("Permission state: Denied"));
        // After one second the notice is up and its buttons can be clicked.
        engine.StepFor(1);
        engine.Click(Notice + "/Card/PolicyButton");
        engine.Click(Notice + "/Card/TermsButton");
        Assert.Equal(["https://brimvale.example/privacy-policy/", "https://brimvale.example/terms-and-conditions/"], engine.OpenedLinks());
    }

    [Fact]
    public void The_timed_switch_opens_the_menu_after_its_seconds()
    {
        // Starts with no scene loaded, so Active stays null until the switch fires. With a time of
        // 2, 1.9 s is too early and 2.1 s is past it.
        var engine = FrontendWorld.Create();
        engine.CreateObject("Switch").AddComponent<SceneSwitch_Brimvale>().time = 2;
        engine.StepFor(1.9);
        Assert.Null(engine.Scenes.Active);
        engine.StepFor(0.2);
        Assert.Equal(MainMenuScene.Name, engine.Scenes.Active!.Name);
    }
}
