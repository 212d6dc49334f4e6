/*
 * Gathers the figures of a run, which may span several engines, and writes them as one JSON
 * object. The constructor listens for scene loads on the first engine; at a relaunch, Follow adds
 * the finished engine's figures to the _earlier fields and listens to the next one. Write and
 * Failures add those kept figures to the ones they read live from the engine passed in. That
 * engine must therefore be the one last followed (or the first, with no relaunch): an engine
 * already folded in would be counted twice.
 */
using System.Text.Json;
using SchoolLife.Game.Autoplay;
using SchoolLife.Game.Core;
using SchoolLife.Platform.Packages;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;

namespace SchoolLife.Desktop.Cli;

/// <summary>The run report: one JSON object written at exit (see docs/cli.md).</summary>
public sealed class RunReport
{
    /// <summary>
    /// Shared by the load handlers of all followed engines, so it spans relaunches without an
    /// _earlier twin. A scene loaded twice is listed twice.
    /// </summary>
    private readonly List<string> _scenes = new();
    // What earlier launches of a relaunching run left: the report covers the whole run.
    private readonly List<(int Mode, string ModeName, int Level, string Outcome, double Seconds)> _earlierLevels = new();
    private readonly List<(string Mode, string Outcome, int PlayerWins, int OpponentWins)> _earlierFights = new();
    private readonly List<EscapedException> _earlierExceptions = new();
    private readonly List<string> _earlierContentErrors = new();
    /// <summary>
    /// Sums over finished launches only. After launches of 600 and 400 frames this is 1000, and
    /// Write reports 1050 when the third engine stands at 50.
    /// </summary>
    private long _earlierFrames;
    private double _earlierSeconds;
    private int _earlierAnalytics;
    /// <summary>
    /// The engine whose figures are not yet folded in. Only Follow reads it; Write and Failures go
    /// by their own parameter.
    /// </summary>
    private Engine _engine;

    /// <summary>Starts recording the scenes an engine visits.</summary>
    public RunReport(Engine engine)
    {
        _engine = engine;
        // Hears only loads that come after this point, so a scene loaded before the report was
        // made is not listed.
        engine.Scenes.Loaded += s => _scenes.Add(s.Name);
    }

    /// <summary>The garbage collector's work, counted from the first frame of play (the runner starts it).</summary>
    public GcCounts Gc { get; } = new();

    /// <summary>What a windowed run drew; null for a headless run.</summary>
    public SchoolLife.Desktop.Window.RenderStats? Render { get; set; }

    /// <summary>The monkey of a --monkey run, whose figures go into the report.</summary>
    public Monkey? Monkey { get; set; }

    /// <summary>Keeps what the engine so far did and goes on with <paramref name="next"/>, the engine of a relaunch.</summary>
    public void Follow(Engine next)
    {
        // Call once per relaunch. A second call with the same engine would fold its figures in
        // while Write still adds them live, and a second handler would list each of its scenes
        // twice.
        var old = _engine;
        _earlierFrames += old.Time.FrameCount;
        _earlierSeconds += old.Time.UnscaledTime;
        // Write takes the latest launch's count as an argument instead, so its caller must pass
        // that launch's events alone, not the whole run's.
        _earlierAnalytics += PackageServices.Of(old).Recorder.Events.Count;
        // AddRange runs the lazy query now, so a level still open is closed off at the old
        // engine's final time.
        _earlierLevels.AddRange(LevelLines(old));
        _earlierFights.AddRange(FightLines(old));
        _earlierExceptions.AddRange(old.Exceptions);
        foreach (var e in ContentProblems.Of(old).Errors) _earlierContentErrors.Add(e.ToString());
        _engine = next;
        next.Scenes.Loaded += s => _scenes.Add(s.Name);
    }

    /// <summary>Escaped exceptions and content errors of the whole run, <paramref name="engine"/> being the latest launch.</summary>
    public int Failures(Engine engine) =>
        _earlierExceptions.Count + _earlierContentErrors.Count + engine.Exceptions.Count + ContentProblems.Of(engine).Errors.Count;

    /// <summary>Scene names in the order they were loaded.</summary>
    public IReadOnlyList<string> ScenesVisited => _scenes;

    /// <summary>Writes the report for the run so far; <paramref name="error"/> says why a run could not start.</summary>
    public void Write(string path, Engine engine, double wallSeconds, int analyticsEvents, string? error = null)
    {
        using var stream = File.Create(path);
        // Disposed before the stream, being declared after it, so the buffered JSON is flushed
        // while the file is still open.
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        // The property is absent, not null, when there is no error. The rest is written either
        // way, so a run that could not start still needs an engine here.
        if (error is not null) w.WriteString("error", error);
        w.WriteNumber("frames", _earlierFrames + engine.Time.FrameCount);
        // Rounded after adding, so the rounding of single launches does not pile up.
        w.WriteNumber("gameSeconds", Math.Round(_earlierSeconds + engine.Time.UnscaledTime, 3));
        w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
        w.WriteStartArray("scenesVisited");
        foreach (var s in _scenes) w.WriteStringValue(s);
        w.WriteEndArray();
        w.WriteStartArray("levels");
        // Earlier launches come first, which keeps the list in the order of play.
        foreach (var level in _earlierLevels.Concat(LevelLines(engine)))
        {
            w.WriteStartObject();
            w.WriteNumber("mode", level.Mode);
            w.WriteString("modeName", level.ModeName);
            w.WriteNumber("level", level.Level);
            w.WriteString("outcome", level.Outcome);
            w.WriteNumber("gameSeconds", Math.Round(level.Seconds, 3));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("fights");
        foreach (var fight in _earlierFights.Concat(FightLines(engine)))
        {
            w.WriteStartObject();
            w.WriteString("mode", fight.Mode);
            w.WriteString("outcome", fight.Outcome);
            w.WriteNumber("playerWins", fight.PlayerWins);
            w.WriteNumber("opponentWins", fight.OpponentWins);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("exceptions");
        foreach (var e in _earlierExceptions.Concat(engine.Exceptions))
        {
            w.WriteStartObject();
            w.WriteString("object", e.ObjectPath);
            w.WriteString("phase", e.Phase);
            w.WriteString("type", e.Type);
            w.WriteString("message", e.Message);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("contentErrors");
        foreach (var e in _earlierContentErrors) w.WriteStringValue(e);
        foreach (var e in ContentProblems.Of(engine).Errors) w.WriteStringValue(e.ToString());
        w.WriteEndArray();
        w.WriteNumber("logLines", engine.Log.Lines.Count);
        w.WriteNumber("analyticsEvents", _earlierAnalytics + analyticsEvents);
        // Settings and progress are states, not sums: they are read from the given engine and show
        // how the latest launch stands.
        var session = SchoolLife.Game.Core.PlayerSession.Of(engine);
        w.WriteStartObject("processSettings");
        w.WriteBoolean("TestingLevel", session.TestingLevel);
        w.WriteString("QualityState", session.QualityState.ToString());
        w.WriteBoolean("HideExtraInterstitial", session.HideExtraInterstitial);
        w.WriteBoolean("HideAppOpen", session.HideAppOpen);
        w.WriteString("ModesButtonsLayout", session.ModesButtonsLayout);
        w.WriteEndObject();
        w.WriteStartObject("progress");
        foreach (var kv in engine.Store.All()) w.WriteNumber(kv.Key, kv.Value);
        w.WriteEndObject();
        if (Render is { } render)
        {
            w.WriteStartObject("render");
            w.WriteNumber("frames", render.Frames);
            w.WriteNumber("drawCallsMean", Math.Round(render.DrawCallsMean, 1));
            w.WriteNumber("drawCallsMax", render.DrawCallsMax);
            w.WriteNumber("verticesMean", Math.Round(render.VerticesMean));
            w.WriteNumber("frameMsMedian", Math.Round(render.FrameMsMedian, 2));
            w.WriteEndObject();
        }
        // The counts belong to the report rather than to an engine, so there is no earlier part to
        // add.
        w.WriteStartObject("gc");
        w.WriteNumber("gen0", Gc.Collections(0));
        w.WriteNumber("gen1", Gc.Collections(1));
        w.WriteNumber("gen2", Gc.Collections(2));
        w.WriteNumber("allocatedBytes", Gc.AllocatedBytes);
        w.WriteEndObject();
        // MonkeyRun.Run keeps one monkey through its relaunches, so Follow saves nothing of it.
        if (Monkey is { } monkey) WriteMonkey(w, monkey);
        w.WriteEndObject();
    }

    /// <summary>
    /// A level without an end is timed up to the engine's present clock: started at 30 with the
    /// clock at 100, it gives 70 seconds. The query is lazy, so that clock is read on enumeration.
    /// </summary>
    private static IEnumerable<(int Mode, string ModeName, int Level, string Outcome, double Seconds)> LevelLines(Engine engine) =>
        RunJournal.Of(engine).Levels.Select(l => (l.Mode, l.ModeName, l.Level, l.Outcome, (l.EndedAt ?? engine.Time.UnscaledTime) - l.StartedAt));

    /// <summary>
    /// Same tuple shape as _earlierFights, so Write can join the two.
    /// </summary>
    private static IEnumerable<(string Mode, string Outcome, int PlayerWins, int OpponentWins)> FightLines(Engine engine) =>
        RunJournal.Of(engine).Fights.Select(f => (f.Mode, f.Outcome, f.PlayerWins, f.OpponentWins));

    /// <summary>
    /// Writes a named property, so the caller's root object must still be open.
    /// </summary>
    private static void WriteMonkey(Utf8JsonWriter w, Monkey monkey)
    {
        w.WriteStartObject("monkey");
        w.WriteNumber("events", monkey.Events);
        w.WriteStartArray("scenesReached");
        foreach (var s in monkey.ScenesReached) w.WriteStringValue(s);
        w.WriteEndArray();
        w.WriteNumber("buttonsPressed", monkey.ButtonsPressed);
        w.WriteStartArray("stuck");
        foreach (var moment in monkey.Stuck)
        {
            w.WriteStartObject();
            w.WriteNumber("gameSeconds", moment.AtGameSeconds);
            w.WriteString("scene", moment.Scene);
            w.WriteStartArray("screens");
            foreach (var screen in moment.OpenScreens) w.WriteStringValue(screen);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }
}
