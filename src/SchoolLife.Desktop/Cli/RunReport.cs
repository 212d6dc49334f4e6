using System.Text.Json;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;

namespace SchoolLife.Desktop.Cli;

/// <summary>The run report: one JSON object written at exit (see docs/cli.md).</summary>
public sealed class RunReport
{
    private readonly List<string> _scenes = new();

    /// <summary>Starts recording the scenes an engine visits.</summary>
    public RunReport(Engine engine)
    {
        engine.Scenes.Loaded += s => _scenes.Add(s.Name);
    }

    /// <summary>Scene names in the order they were loaded.</summary>
    public IReadOnlyList<string> ScenesVisited => _scenes;

    /// <summary>Writes the report for the run so far; <paramref name="error"/> says why a run could not start.</summary>
    public void Write(string path, Engine engine, double wallSeconds, int analyticsEvents, string? error = null)
    {
        using var stream = File.Create(path);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("version", 1);
        if (error is not null) w.WriteString("error", error);
        w.WriteNumber("frames", engine.Time.FrameCount);
        w.WriteNumber("gameSeconds", Math.Round(engine.Time.UnscaledTime, 3));
        w.WriteNumber("wallSeconds", Math.Round(wallSeconds, 3));
        w.WriteStartArray("scenesVisited");
        foreach (var s in _scenes) w.WriteStringValue(s);
        w.WriteEndArray();
        w.WriteStartArray("levels");
        foreach (var level in RunJournal.Of(engine).Levels)
        {
            w.WriteStartObject();
            w.WriteNumber("mode", level.Mode);
            w.WriteString("modeName", level.ModeName);
            w.WriteNumber("level", level.Level);
            w.WriteString("outcome", level.Outcome);
            w.WriteNumber("gameSeconds", Math.Round((level.EndedAt ?? engine.Time.UnscaledTime) - level.StartedAt, 3));
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("fights");
        foreach (var fight in RunJournal.Of(engine).Fights)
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
        foreach (var e in engine.Exceptions)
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
        foreach (var e in ContentProblems.Of(engine).Errors) w.WriteStringValue(e.ToString());
        w.WriteEndArray();
        w.WriteNumber("logLines", engine.Log.Lines.Count);
        w.WriteNumber("analyticsEvents", analyticsEvents);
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
        w.WriteEndObject();
    }
}
