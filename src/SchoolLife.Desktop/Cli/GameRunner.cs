using System.Diagnostics;
using SchoolLife.Desktop.Window;
using SchoolLife.Game;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Desktop.Cli;

/// <summary>Runs the game as the command line asked: builds the engine, opens the first scene, steps frames, writes the report.</summary>
public static class GameRunner
{
    /// <summary>Folder of content files: the one shipped beside the executable unless a test points elsewhere.</summary>
    public static string ContentRoot { get; set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Runs and returns the exit status: 0 normal, 1 escaped exception or bad content, 2 usage.</summary>
    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr)
    {
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ValidateContent) return Validate(stdout);
        DataFolder data;
        GameLog log;
        SqliteKeyValueStore store;
        try
        {
            data = new DataFolder(options.DataDir ?? DataFolder.DefaultRoot());
            log = new GameLog(Path.Combine(data.LogsFolder, "schoollife.log"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"schoollife: cannot use the data folder: {ex.Message}");
            return 1;
        }
        try
        {
            store = ProgressStoreFile.Open(data.ProgressDb, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"schoollife: cannot open the progress file {data.ProgressDb}: {ex.Message}");
            log.Dispose();
            return 1;
        }
        using var ownedLog = log;
        using var ownedStore = store;
        var engine = CreateEngine(store, log, options.Seed, data);
        var settings = UserSettings.Load(data.SettingsFile, log);
        engine.App.Permissions.Apply(settings, log);
        SchoolLife.Game.Menus.FrontendSettings.Apply(settings);
        SchoolLife.Game.FightClub.FightSettings.Of(engine).Apply(settings);
        var report = new RunReport(engine);
        var wall = Stopwatch.StartNew();
        var exit = 0;
        try
        {
            GameSetup.Install(engine);
            if (options.Until is { } until)
            {
                RunJournal.Of(engine).LevelEnded += level =>
                {
                    // A level that could not start ("Unfinished") will never complete either.
                    if (until == "end" || level.Outcome != "Fail") engine.App.Quit();
                };
                RunJournal.Of(engine).FightEnded += fight =>
                {
                    if (until == "end" || fight.Outcome == "Complete") engine.App.Quit();
                };
            }
            var problem = GameSetup.Start(engine, new LaunchRequest { Scene = options.Scene, Level = options.Level, Fight = options.Fight, Autoplay = options.Autoplay });
            if (problem is not null)
            {
                stderr.WriteLine($"schoollife: {problem}");
                return 2;
            }
            if (!options.Headless)
            {
                engine.App.LinkOpener = new SystemLinkOpener(engine.Log);
                WindowHost.Run(engine, new WindowOptions { ScreenshotPath = options.Screenshot, MaxGameSeconds = options.Seconds });
            }
            else
                while (!engine.App.QuitRequested && (options.Seconds is not { } s || engine.Time.UnscaledTime + 1e-9 < s))
                    engine.Step(options.FrameTime);
        }
        catch (Exception ex)
        {
            engine.ReportException(null, "run", ex);
        }
        finally
        {
            if (engine.Exceptions.Count > 0) exit = 1;
            if (options.Report is not null) report.Write(options.Report, engine, wall.Elapsed.TotalSeconds, PackageServices.Of(engine).Recorder.Events.Count);
        }
        return exit;
    }

    /// <summary>An engine over the game's component types and shipped content.</summary>
    public static Engine CreateEngine(IKeyValueStore store, GameLog log, int seed, DataFolder? data) => new(new EngineOptions
    {
        Store = store,
        Log = log,
        Seed = seed,
        DataFolder = data,
        ContentRoot = ContentRoot,
        ComponentAssemblies = [typeof(GameSetup).Assembly],
    });

    private static int Validate(TextWriter stdout)
    {
        var problems = ContentValidator.ValidateAll(() =>
        {
            var engine = CreateEngine(new InMemoryKeyValueStore(), new GameLog(), 1, null);
            GameSetup.Install(engine);
            return engine;
        }, GameSetup.SceneForTemplate);
        foreach (var p in problems) stdout.WriteLine(p);
        stdout.WriteLine(problems.Count == 0 ? "content: no problems" : $"content: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
}
