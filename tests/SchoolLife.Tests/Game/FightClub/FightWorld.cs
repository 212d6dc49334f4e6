using SchoolLife.Game;
using SchoolLife.Game.Ads;
using SchoolLife.Game.Core;
using SchoolLife.Game.FightClub;
using SchoolLife.Platform;
using SchoolLife.Platform.Input;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Game.FightClub;

/// <summary>The fight club opened as the command line opens it, with helpers that play rounds through the keys.</summary>
internal sealed class FightWorld
{
    /// <summary>One frame of game time.</summary>
    public const double Frame = 1.0 / 60;

    private FightWorld(Engine engine) => Engine = engine;

    /// <summary>The engine.</summary>
    public Engine Engine { get; }

    /// <summary>The match.</summary>
    public KarateManager Match => KarateManager.Instance!;

    /// <summary>The fight club's screens.</summary>
    public FightClubUIManager Screens => Match.uiManager!;

    /// <summary>Opens the fight club in a mode, with the process-wide services; videos and interstitials have no fill unless asked.</summary>
    public static FightWorld Open(KarateFightMode mode, bool sound = true, int seed = 1, bool adsFill = false)
    {
        var engine = TestWorld.Create(seed: seed);
        GameSetup.Install(engine);
        PlayerDataHandler.SetBool(PlayerDataHandler.SoundString, sound);
        var packages = PackageServices.Of(engine);
        packages.MobileAds.NoFill = !adsFill;
        packages.MediationAds.NoFill = !adsFill;
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Fight = mode == KarateFightMode.RoundsMode ? "rounds" : "survival" }));
        engine.Step(Frame);
        return new FightWorld(engine);
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="limit"/> game seconds.</summary>
    public void StepUntil(Func<bool> condition, double limit = 40)
    {
        var start = Engine.Time.UnscaledTime;
        while (!condition())
        {
            if (Engine.Time.UnscaledTime - start > limit) throw new Xunit.Sdk.XunitException("condition not reached in " + limit + " s");
            Engine.Step(Frame);
        }
    }

    /// <summary>Waits for the grab button and grabs with the action key.</summary>
    public void Grab()
    {
        StepUntil(() => Match.grabBtn!.ActiveInHierarchy);
        Engine.Input.Tap(InputButton.Action);
        Engine.Step(Frame);
        Assert.True(Match.IsStruggling);
    }

    /// <summary>Grabs and mashes the push key until the opponent goes down.</summary>
    public void WinRound()
    {
        Grab();
        StepUntil(() =>
        {
            Engine.Input.Tap(InputButton.Jump);
            return !Match.IsProgressionStarted;
        });
    }

    /// <summary>Grabs and lets the bar run out (from near the bottom, to save time).</summary>
    public void LoseRound()
    {
        Grab();
        Match.currentProgress = 0.3f;
        StepUntil(() => !Match.IsProgressionStarted);
    }

    /// <summary>Plays rounds from a script: W wins one, L loses one.</summary>
    public void Play(string rounds)
    {
        foreach (var r in rounds)
            if (r == 'W') WinRound();
            else LoseRound();
    }

    /// <summary>Steps until an end screen shows.</summary>
    public void UntilEnd() => StepUntil(() => Screens.gameCompleteScreen!.ActiveSelf || Screens.gameOverScreen!.ActiveSelf);

    /// <summary>The match's record in the run journal.</summary>
    public FightRecord Record => RunJournal.Of(Engine).Fights[^1];
}

/// <summary>Counts the activations of the object it sits on.</summary>
public sealed class ActivationCounter : Component
{
    /// <summary>Activations so far.</summary>
    public int Count;

    /// <inheritdoc />
    protected override void OnEnable() => Count++;
}
