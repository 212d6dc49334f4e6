/*
 * Checks that services reached through static members belong to an engine and not to the process.
 * Creating an engine makes it the current one on its thread, MakeCurrent switches for the length
 * of a using block, and a stepping engine sees itself as current. The tests build engines with
 * Started, then compare what the static members return inside and outside those scopes.
 */
using SchoolLife.Game;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Sound;
using SchoolLife.Platform;
using Xunit;

namespace SchoolLife.Tests.Game;

public sealed class EngineServicesTests
{
    /// <summary>
    /// Installs the game, starts scene 1 and runs 0.2 s so that its managers exist. The new engine
    /// is still current on return, so after two calls the second engine answers the static members.
    /// </summary>
    private static Engine Started()
    {
        var engine = TestWorld.Create();
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Scene = "1" }));
        engine.StepFor(0.2);
        return engine;
    }

    [Fact]
    public void Two_engines_side_by_side_keep_their_own_stores_services_and_reward_hubs()
    {
        var a = Started();
        var b = Started();
        var heardA = 0;
        var heardB = 0;
        using (a.MakeCurrent())
        {
            PlayerDataHandler.Coins = 111;
            PlayerDataHandler.TestingLevel = true;
            Data_Brimvale.OnGift += () => heardA++;
        }
        using (b.MakeCurrent())
        {
            PlayerDataHandler.Coins = 222;
            Data_Brimvale.OnGift += () => heardB++;
            Data_Brimvale.AdType = RewardType.Gift;
            // The gift is reported while b is current, so only b's handler may run, which gives
            // the counts 0 and 1.
            Data_Brimvale.RewardedAdWatched();
        }

        Assert.Equal((111, 222), (a.Store.GetInt("Coins", 0), b.Store.GetInt("Coins", 0)));
        Assert.Equal((0, 1), (heardA, heardB));
        using (a.MakeCurrent())
        {
            Assert.True(PlayerDataHandler.TestingLevel);
            // Only b had its reward type set, so a must still hold the default 0.
            Assert.Equal(0, Data_Brimvale.AdType);
            Assert.Same(a, SoundController.Instance!.Engine);
            Assert.Same(a, MenusManager.Instance!.Engine);
            Assert.Same(a, RewardedAdsController.Instance!.Engine);
        }
        using (b.MakeCurrent())
        {
            Assert.False(PlayerDataHandler.TestingLevel);
            Assert.Same(b, SoundController.Instance!.Engine);
            Assert.Same(b, MenusManager.Instance!.Engine);
        }
    }

    [Fact]
    public void An_engine_stepping_sees_its_own_services_whichever_engine_was_made_last()
    {
        var a = Started();
        var b = Started();
        SoundController? seenByA = null;
        a.CreateObject("Probe").AddComponent<ServiceProbe>().Seen = s => seenByA = s;
        a.Step(1.0 / 60);

        // The probe ran inside a.Step, yet b is current again afterwards: stepping switches
        // engines only for its own duration.
        Assert.Same(b, Engine.Current);
        Assert.Same(a, seenByA!.Engine);
        Assert.Same(b, SoundController.Instance!.Engine);
    }

    [Fact]
    public void Starting_an_engine_made_earlier_gives_it_its_own_services()
    {
        var a = TestWorld.Create();
        var b = TestWorld.Create();
        GameSetup.Install(a);
        Assert.Null(GameSetup.Start(a, new LaunchRequest { Scene = "1" }));

        Assert.Same(b, Engine.Current);
        // Instance asks the current engine, which is b and was never started, so it is null;
        // asking for a by name finds the service that Start made.
        Assert.Null(SoundController.Instance);
        Assert.NotNull(GameServices.Of<SoundController>(a));
    }

    [Fact]
    public void Engines_stepping_on_parallel_threads_never_see_each_others_services()
    {
        var mixed = 0;
        // Each of the four workers builds its own engine and checks it after each of 30 frames.
        // The counter is shared between threads, hence the interlocked increment, and it is
        // asserted once the loop has joined.
        Parallel.For(0, 4, _ =>
        {
            var engine = Started();
            for (var i = 0; i < 30; i++)
            {
                engine.Step(1.0 / 60);
                if (SoundController.Instance?.Engine != engine || PlayerDataHandler.Store != engine.Store) Interlocked.Increment(ref mixed);
            }
        });
        Assert.Equal(0, mixed);
    }

    [Fact]
    public void A_destroyed_manager_is_no_longer_the_instance()
    {
        var engine = Started();
        Assert.NotNull(MenusManager.Instance);
        engine.Scenes.LoadNow(0);
        Assert.Null(MenusManager.Instance);
        Assert.NotNull(SoundController.Instance); // kept alive across the load
    }
}

/// <summary>Reports the sound service it sees on its first frame.</summary>
public sealed class ServiceProbe : SchoolLife.Platform.Scenes.Component
{
    public Action<SoundController?>? Seen;

    /// <summary>
    /// Clearing the callback after the call makes the report happen once, so later frames cannot
    /// overwrite what the first one saw.
    /// </summary>
    protected override void Update()
    {
        Seen?.Invoke(SoundController.Instance);
        Seen = null;
    }
}
