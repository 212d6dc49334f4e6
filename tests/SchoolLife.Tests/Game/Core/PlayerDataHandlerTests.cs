/*
 * Checks the static PlayerDataHandler against the key-value store beneath it. The constructor
 * creates an engine on an in-memory store, and the tests then work from both sides: they write
 * through the facade and read the raw key, or write the raw key and read the facade. This pins the
 * key names and defaults, which saved progress depends on, as well as the absence of caching. Run
 * settings are checked to reset with a new engine, and the last test repeats the round trip
 * through a database file.
 */
using SchoolLife.Game.Core;
using SchoolLife.Platform.Storage;
using SchoolLife.Tests.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Game.Core;

public sealed class PlayerDataHandlerTests
{
    /// <summary>
    /// Shared by the test and the facade, so a test can see exactly which keys a call wrote.
    /// </summary>
    private readonly InMemoryKeyValueStore _store = new();

    // The engine whose store the facade reads; xunit makes one per test.
    public PlayerDataHandlerTests() => TestWorld.Create(_store);

    /// <summary>
    /// Pairs a stored key with delegates for its static property, so one theory can exercise all
    /// the listed integer properties in the same way.
    /// </summary>
    public sealed record IntKey(string Key, int Default, Func<int> Get, Action<int> Set)
    {
        /// <summary>
        /// Names the test case by its key, so a failure shows which property broke.
        /// </summary>
        public override string ToString() => Key;
    }

    /// <summary>
    /// The key is not always the property's name: Trophies is stored under "Pacifier". Defaults
    /// differ too: Coins starts at 1000, the unlocked level of a mode at 1 and the hat at -1.
    /// Changing a key here would mean that values saved under the old one are no longer found.
    /// </summary>
    public static TheoryData<IntKey> IntKeys => new(
        new IntKey("Coins", 1000, () => PlayerDataHandler.Coins, v => PlayerDataHandler.Coins = v),
        new IntKey("Pacifier", 0, () => PlayerDataHandler.Trophies, v => PlayerDataHandler.Trophies = v),
        new IntKey("currentMode", 0, () => PlayerDataHandler.CurrentMode, v => PlayerDataHandler.CurrentMode = v),
        new IntKey("currentLevel", 0, () => PlayerDataHandler.CurrentLevel, v => PlayerDataHandler.CurrentLevel = v),
        new IntKey("mode0_UnlockLevel", 1, () => PlayerDataHandler.Mode0_UnlockLevel, v => PlayerDataHandler.Mode0_UnlockLevel = v),
        new IntKey("mode1_UnlockLevel", 1, () => PlayerDataHandler.Mode1_UnlockLevel, v => PlayerDataHandler.Mode1_UnlockLevel = v),
        new IntKey("mode2_UnlockLevel", 1, () => PlayerDataHandler.Mode2_UnlockLevel, v => PlayerDataHandler.Mode2_UnlockLevel = v),
        new IntKey("mode3_UnlockLevel", 1, () => PlayerDataHandler.Mode3_UnlockLevel, v => PlayerDataHandler.Mode3_UnlockLevel = v),
        new IntKey("currentPlayerNo", 0, () => PlayerDataHandler.CurrentPlayerNo, v => PlayerDataHandler.CurrentPlayerNo = v),
        new IntKey("playerHatNo", -1, () => PlayerDataHandler.PlayerHatNo, v => PlayerDataHandler.PlayerHatNo = v),
        new IntKey("videoPack1Counter", 0, () => PlayerDataHandler.VideoPack1Counter, v => PlayerDataHandler.VideoPack1Counter = v),
        new IntKey("videoPack2Counter", 0, () => PlayerDataHandler.VideoPack2Counter, v => PlayerDataHandler.VideoPack2Counter = v),
        new IntKey("videoPack3Counter", 0, () => PlayerDataHandler.VideoPack3Counter, v => PlayerDataHandler.VideoPack3Counter = v),
        new IntKey("videoPack1Counter_MMStore", 0, () => PlayerDataHandler.VideoPack1Counter_MMStore, v => PlayerDataHandler.VideoPack1Counter_MMStore = v),
        new IntKey("videoPack2Counter_MMStore", 0, () => PlayerDataHandler.VideoPack2Counter_MMStore, v => PlayerDataHandler.VideoPack2Counter_MMStore = v),
        new IntKey("videoPack3Counter_MMStore", 0, () => PlayerDataHandler.VideoPack3Counter_MMStore, v => PlayerDataHandler.VideoPack3Counter_MMStore = v),
        new IntKey("videoPack4Counter_MMStore", 0, () => PlayerDataHandler.VideoPack4Counter_MMStore, v => PlayerDataHandler.VideoPack4Counter_MMStore = v),
        new IntKey("videoPack5Counter_MMStore", 0, () => PlayerDataHandler.VideoPack5Counter_MMStore, v => PlayerDataHandler.VideoPack5Counter_MMStore = v));

    [Theory]
    [MemberData(nameof(IntKeys))]
    public void Each_property_reads_its_default_and_writes_its_key_through_unchanged(IntKey k)
    {
        Assert.Equal(k.Default, k.Get());
        Assert.Empty(_store.All()); // reading writes nothing

        k.Set(-250); // no clamping: negative balances and counts are stored as given
        Assert.Equal(-250, _store.GetInt(k.Key));
        Assert.Equal(-250, k.Get());
        // A single entry proves that the setter touched no other key.
        Assert.Single(_store.All());

        _store.SetInt(k.Key, 42); // nothing cached: a direct write is seen at once
        Assert.Equal(42, k.Get());
    }

    [Fact]
    public void A_fresh_store_reads_as_a_new_player()
    {
        Assert.False(PlayerDataHandler.GetBool(PlayerDataHandler.SoundString));
        Assert.False(PlayerDataHandler.GetBool(PlayerDataHandler.MusicString));
        // The loop covers the five named modes. Mode 0 reads as locked as well, since a fresh
        // store has no flag for it.
        for (var mode = 0; mode <= 4; mode++) Assert.False(PlayerDataHandler.IsModeUnlocked(mode));
        Assert.Equal(0, PlayerDataHandler.GetUnlockedAchievement(1));
        Assert.Equal(0, PlayerDataHandler.GetClaimedAchievement(1));
        Assert.Empty(_store.All());
    }

    /// <summary>
    /// The cases take each valid number, then the nearest values outside the range, -1 and 5, and
    /// the smallest integer.
    /// </summary>
    [Theory]
    [InlineData(0, "Freshman")]
    [InlineData(1, "Sophomore")]
    [InlineData(2, "JuniorYear")]
    [InlineData(3, "SeniorYear")]
    [InlineData(4, "OpenWorld")]
    [InlineData(-1, "Freshman")]
    [InlineData(5, "Freshman")]
    [InlineData(int.MinValue, "Freshman")]
    public void Mode_names_fall_back_to_Freshman(int modeNo, string name) =>
        Assert.Equal(name, PlayerDataHandler.GetModeName(modeNo));

    [Fact]
    public void Mode_unlocks_are_flags_under_the_mode_name()
    {
        PlayerDataHandler.UnlockMode("SeniorYear");
        Assert.Equal(1, _store.GetInt("SeniorYear"));
        Assert.True(PlayerDataHandler.IsModeUnlocked(3));
        // Mode 0 stays locked, so unlocking the fourth mode does not unlock the ones before it.
        Assert.False(PlayerDataHandler.IsModeUnlocked(0));

        // Written straight to the store to show that the flag's key is the bare mode name, without
        // a prefix.
        _store.SetInt("Freshman", 1);
        Assert.True(PlayerDataHandler.IsModeUnlocked(0));
        Assert.True(PlayerDataHandler.IsModeUnlocked(-1)); // reads the "Freshman" key too
        Assert.False(PlayerDataHandler.IsModeUnlocked(4));
    }

    [Fact]
    public void Achievement_keys_append_the_number_in_plain_digits()
    {
        PlayerDataHandler.SetUnlockedAchievement(12);
        // Comparing the whole content shows that one entry was written, with the number neither
        // padded nor grouped.
        Assert.Equal([new("unlockAchievement12", 1)], _store.All());
        Assert.Equal(1, PlayerDataHandler.GetUnlockedAchievement(12));
        // Achievement 1 is still locked although its key is the start of the key for 12, and the
        // claimed state has a key of its own.
        Assert.Equal(0, PlayerDataHandler.GetUnlockedAchievement(1));
        Assert.Equal(0, PlayerDataHandler.GetClaimedAchievement(12));

        PlayerDataHandler.SetClaimedAchievement(12);
        Assert.Equal(1, _store.GetInt("claimedAchievement12"));
        Assert.Equal(1, PlayerDataHandler.GetClaimedAchievement(12));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(-1, true)]
    public void A_flag_is_on_for_any_stored_value_but_0(int stored, bool on)
    {
        // Uses the literal key, so the test also fails if SoundString no longer means "Sound".
        _store.SetInt("Sound", stored);
        Assert.Equal(on, PlayerDataHandler.GetBool(PlayerDataHandler.SoundString));
    }

    [Fact]
    public void Flags_are_written_as_1_and_0()
    {
        PlayerDataHandler.SetBool("RateUs", true);
        Assert.Equal(1, _store.GetInt("RateUs"));
        PlayerDataHandler.SetBool("RateUs", false);
        // Switching a flag off keeps the key with the value 0. A removed key would also read as 0,
        // so HasKey is needed to tell the two apart.
        Assert.True(_store.HasKey("RateUs"));
        Assert.Equal(0, _store.GetInt("RateUs"));
    }

    [Fact]
    public void Run_settings_start_at_their_defaults_with_every_engine()
    {
        // Each setting is moved away from its default first, otherwise the checks below would pass
        // even if nothing were reset.
        PlayerDataHandler.TestingLevel = true;
        PlayerDataHandler.QualityState = GameQuality.High;
        PlayerDataHandler.HideExtraInterstitial = true;
        PlayerDataHandler.HideAppOpen = true;
        PlayerDataHandler.ModesButtonsLayout = "Layout2";

        // The same store is passed again, so any setting that had been saved would come back with
        // its changed value.
        TestWorld.Create(_store);

        Assert.False(PlayerDataHandler.TestingLevel);
        Assert.Equal(GameQuality.Low, PlayerDataHandler.QualityState);
        Assert.False(PlayerDataHandler.HideExtraInterstitial);
        Assert.False(PlayerDataHandler.HideAppOpen);
        Assert.Equal("Layout0", PlayerDataHandler.ModesButtonsLayout);
        Assert.Empty(_store.All()); // none of them is persisted
    }

    [Fact]
    public void Progress_in_the_database_file_outlives_the_process()
    {
        // Declared before the stores, so the folder is disposed only after both database
        // connections have been closed.
        using var dir = new TempFolder();
        var path = dir.File("progress.db");
        // The block closes the first store before the second opens the same file. Values read
        // afterwards must come from disk, as they would after a restart.
        using (var db = new SqliteKeyValueStore(path))
        {
            TestWorld.Create(db);
            PlayerDataHandler.Coins = -75;
            // Mode 2 is written under the name "JuniorYear" and read back below by its number.
            PlayerDataHandler.UnlockMode(PlayerDataHandler.GetModeName(2));
            PlayerDataHandler.SetBool(PlayerDataHandler.SoundString, true);
        }
        using (var db = new SqliteKeyValueStore(path))
        {
            TestWorld.Create(db);
            Assert.Equal(-75, PlayerDataHandler.Coins);
            Assert.True(PlayerDataHandler.IsModeUnlocked(2));
            Assert.True(PlayerDataHandler.GetBool("Sound"));
            // Trophies was not written, so it still reads its default from a file that holds other
            // keys.
            Assert.Equal(0, PlayerDataHandler.Trophies);
        }
    }
}
