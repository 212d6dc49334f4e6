using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Packages.Analytics;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Ui;

namespace SchoolLife.Tests.Game.Core;

/// <summary>A mission scene with the game services and a small level registered as the current level's template.</summary>
public sealed class LevelWorld
{
    private LevelWorld(Engine engine) => Engine = engine;

    /// <summary>The engine.</summary>
    public Engine Engine { get; }

    /// <summary>The scene's gameplay manager.</summary>
    public GamePlayManager Manager => GamePlayManager.Instance!;

    /// <summary>The HUD.</summary>
    public GamePlayUIManager Hud => Manager.uiManager!;

    /// <summary>What the analytics stand-ins received.</summary>
    public AnalyticsRecorder Analytics => PackageServices.Of(Engine).Recorder;

    /// <summary>
    /// Builds the world with the given stored mode and level. The level template gets a
    /// <see cref="LevelBasedParams"/> that <paramref name="setup"/> may shape; the objective
    /// text is <paramref name="objective"/> (short by default, so play starts about 3 s in).
    /// </summary>
    public static LevelWorld Create(int mode = 0, int level = 0, Action<LevelBasedParams>? setup = null, string objective = "Go!",
        bool adsFill = true, bool sound = true, bool withTemplate = true)
    {
        var engine = withTemplate ? TestWorld.Create() : EmptyContentWorld();
        GameSetup.Install(engine);
        var packages = PackageServices.Of(engine);
        packages.MobileAds.NoFill = !adsFill;
        packages.MediationAds.NoFill = !adsFill;
        if (withTemplate) engine.Templates.Register(GamePlayManager.LevelTemplatePath(mode, level), root =>
        {
            var area = engine.CreateObject("PlayArea");
            area.SetParent(root, false);
            area.SetActive(false);
            var definition = root.AddComponent<LevelBasedParams>();
            definition.playArea = area;
            setup?.Invoke(definition);
        });
        PlayerDataHandler.CurrentMode = mode;
        PlayerDataHandler.CurrentLevel = level;
        PlayerDataHandler.SetBool(PlayerDataHandler.SoundString, sound);
        PlayerDataHandler.SetBool(PlayerDataHandler.MusicString, sound);
        ProcessServices.Ensure(engine);
        engine.Scenes.LoadNow(2);
        var texts = new string[5];
        Array.Fill(texts, objective);
        var modes = new Mode[5];
        for (var i = 0; i < 5; i++) modes[i] = new Mode { levelObjective = texts };
        GamePlayManager.Instance!.levelsData = new MissionObjectives { modes = modes };
        return new LevelWorld(engine);
    }

    // An engine over an empty content folder, where no level template exists.
    private static Engine EmptyContentWorld()
    {
        return new Engine(new EngineOptions
        {
            ContentRoot = Directory.CreateTempSubdirectory("schoollife-empty-").FullName,
            ComponentAssemblies = [typeof(GameSetup).Assembly],
        });
    }

    /// <summary>Steps until play has started (the objective typed and read).</summary>
    public LevelWorld UntilPlaying(double limit = 10)
    {
        for (var t = 0.0; t < limit && !Manager.gameStartFlag; t += 1.0 / 60) Engine.Step(1.0 / 60);
        if (!Manager.gameStartFlag) throw new InvalidOperationException("play did not start");
        return this;
    }

    /// <summary>Steps frames until the condition holds; returns the game seconds it took.</summary>
    public double StepUntil(Func<bool> condition, double limit = 30)
    {
        var start = Engine.Time.Time;
        while (!condition())
        {
            if (Engine.Time.UnscaledTime - start > limit) throw new InvalidOperationException("condition not reached");
            Engine.Step(1.0 / 60);
        }
        return Engine.Time.Time - start;
    }

    /// <summary>A button of the HUD by its path under the HUD canvas.</summary>
    public Button Button(string path) => Hud.SceneObject.Find(path)!.GetComponent<Button>()!;

    /// <summary>Progression reports of game analytics, as "status name".</summary>
    public List<string> Progressions()
    {
        var list = new List<string>();
        foreach (var e in Analytics.Events)
            if (e.Service == GameAnalyticsSdk.Service && e.Kind == "progression") list.Add(e.Fields["status"] + " " + e.Name);
        return list;
    }
}
