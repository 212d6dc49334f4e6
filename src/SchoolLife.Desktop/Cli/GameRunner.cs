using System.Diagnostics;
using SchoolLife.Desktop.Window;
using SchoolLife.Game;
using SchoolLife.Game.Autoplay;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Net;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Desktop.Cli;

/// <summary>Runs the game as the command line asked: builds the engine, opens the first scene, steps frames, writes the report.</summary>
public static class GameRunner
{
    /// <summary>Folder of the content files shipped beside the executable.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Runs and returns the exit status: 0 normal, 1 escaped exception or bad content, 2 usage.
    /// Content comes from <paramref name="contentRoot"/> when given (tests), else the shipped folder.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter stdout, TextWriter stderr, string? contentRoot = null)
    {
        contentRoot ??= ContentRoot;
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.ValidateContent) return Validate(stdout, contentRoot);
        if (options.Report is not null && OutputPath.Problem(options.Report) is { } badReport)
            return CommandLine.Refuse(stderr, $"--report {badReport}");

        DataFolder data;
        try
        {
            data = new DataFolder(options.DataDir ?? DataFolder.DefaultRoot());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return EarlyExit(options, stderr, $"cannot use the data folder: {ex.Message}");
        }
        DataFolderLock? held;
        try
        {
            held = DataFolderLock.TryTake(data.Root);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return EarlyExit(options, stderr, $"cannot lock the data folder {data.Root}: {ex.Message}");
        }
        if (held is null) return EarlyExit(options, stderr, $"SchoolLife is already running with this data folder ({data.Root})");
        using var folderLock = held;

        var log = new GameLog(data.LogFile, stderr);
        SqliteKeyValueStore store;
        try
        {
            store = ProgressStoreFile.Open(data.ProgressDb, log, ranges: PlayerDataHandler.ValueRanges);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The store's own messages name the file already.
            return EarlyExit(options, stderr, ex is IOException ? ex.Message : $"cannot open the progress file {data.ProgressDb}: {ex.Message}");
        }
        using var ownedStore = store;
        var engine = NewEngine(store, log, data, options.Seed, contentRoot, options.Offline);
        var report = new RunReport(engine);
        var wall = Stopwatch.StartNew();
        var exit = 0;
        try
        {
            var problem = Launch(engine, options, new LaunchRequest { Scene = options.Scene, Level = options.Level, Fight = options.Fight, Autoplay = options.Autoplay, AutoplayPerson = options.AutoplayPerson });
            if (problem is not null) return CommandLine.Refuse(stderr, problem);
            if (!options.Headless)
            {
                engine.App.LinkOpener = new SystemLinkOpener(engine.Log, engine.App.Settings.GetString("links", "storePage"));
                report.Render = new RenderStats();
                WindowHost.Run(engine, new WindowOptions { ScreenshotPath = options.Screenshot, MaxGameSeconds = options.Seconds, Render = report.Render, Gc = report.Gc });
            }
            else if (options.Monkey is { } events)
            {
                report.Gc.Begin();
                engine = MonkeyRun.Run(engine, new Monkey(options.Seed, events, options.Seconds is { } length ? length / events : Monkey.DefaultMeanGap), report, options.FrameTime, options.Seconds, launch =>
                {
                    var next = NewEngine(store, log, data, options.Seed + launch, contentRoot, options.Offline);
                    report.Follow(next);
                    Launch(next, options, new LaunchRequest());
                    return next;
                });
            }
            else
            {
                report.Gc.Begin();
                while (!engine.App.QuitRequested && (options.Seconds is not { } s || engine.Time.UnscaledTime + 1e-9 < s))
                    engine.Step(options.FrameTime);
            }
        }
        catch (Exception ex)
        {
            engine.ReportException(null, "run", ex);
        }
        finally
        {
            // Content found broken during the run (a level, a data file) fails the run as bad content does at validation.
            if (report.Failures(engine) > 0) exit = 1;
            if (options.Report is not null && !WriteReport(report, options.Report, engine, wall.Elapsed.TotalSeconds, null, stderr)) exit = 1;
        }
        return exit;
    }

    // An engine as a start of the program makes it, with the settings file read afresh.
    private static Engine NewEngine(IKeyValueStore store, GameLog log, DataFolder data, int seed, string contentRoot, bool offline)
    {
        var engine = CreateEngine(store, log, seed, data, contentRoot);
        var settings = UserSettings.Load(data.SettingsFile, log);
        engine.App.Settings = settings;
        engine.App.Player = settings.Player;
        engine.App.SettingsPath = data.SettingsFile;
        SchoolLife.Platform.Audio.AudioOutput.Of(engine).Volume = engine.App.Player.MasterVolume;
        Reachability.Of(engine).Offline = offline;
        engine.App.Permissions.Apply(settings, log);
        SchoolLife.Game.Menus.FrontendSettings.Apply(engine, settings);
        return engine;
    }

    private static string? Launch(Engine engine, LaunchOptions options, LaunchRequest request)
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
        return GameSetup.Start(engine, request);
    }

    // A run that ends before it began still leaves a report when one was asked for, over an
    // engine that never started, with the reason in "error".
    private static int EarlyExit(LaunchOptions options, TextWriter stderr, string message)
    {
        stderr.WriteLine($"schoollife: {message}");
        if (options.Report is null) return 1;
        var engine = CreateEngine(new InMemoryKeyValueStore(), new GameLog(), options.Seed, null);
        WriteReport(new RunReport(engine), options.Report, engine, 0, message, stderr);
        return 1;
    }

    private static bool WriteReport(RunReport report, string path, Engine engine, double wallSeconds, string? error, TextWriter stderr)
    {
        try
        {
            report.Write(path, engine, wallSeconds, PackageServices.Of(engine).Recorder.Events.Count, error);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"schoollife: cannot write the report {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>An engine over the game's component types and the content folder (the shipped one by default).</summary>
    public static Engine CreateEngine(IKeyValueStore store, GameLog log, int seed, DataFolder? data, string? contentRoot = null) => new(new EngineOptions
    {
        Store = store,
        Log = log,
        Seed = seed,
        DataFolder = data,
        ContentRoot = contentRoot ?? ContentRoot,
        ComponentAssemblies = [typeof(GameSetup).Assembly],
    });

    /// <summary>
    /// <c>--validate-content</c>: checks every scene, template and data file of the content folder
    /// (the shipped one unless given), prints each problem, and returns 1 when there is any.
    /// </summary>
    public static int Validate(TextWriter stdout, string? contentRoot = null)
    {
        var problems = ContentValidator.ValidateAll(() =>
        {
            var engine = CreateEngine(new InMemoryKeyValueStore(), new GameLog(), 1, null, contentRoot);
            GameSetup.Install(engine);
            return engine;
        }, GameSetup.SceneForTemplate);
        foreach (var p in problems) stdout.WriteLine(p);
        stdout.WriteLine(problems.Count == 0 ? "content: no problems" : $"content: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }
}
