using System.Text.Json;
using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Story;

/// <summary>
/// The check of <c>--validate-content</c> that every line of a level's conversations and speakers
/// stays on screen long enough to be read: its typing (one character a frame at 60 frames a
/// second) and the waits the content gives after it together last at least the line's length at
/// <see cref="ReadingRate"/> characters a second. A line that goes on by itself before that is
/// gone before a person has read it.
/// </summary>
public static class LineReadingChecks
{
    /// <summary>Characters a second a person reads a line at.</summary>
    public const float ReadingRate = 15f;

    private const float TypingRate = 60f;

    /// <summary>Adds the check to the engine's list.</summary>
    public static void Register(Engine engine) =>
        ContentChecks.Of(engine).Add("conversation lines long enough to read", TooShortLines);

    /// <summary>The seconds of wait a line of <paramref name="characters"/> characters needs after its typing.</summary>
    public static float WaitNeeded(int characters) => characters / ReadingRate - characters / TypingRate;

    /// <summary>A problem for each line whose waits end before a person has read it.</summary>
    public static IEnumerable<ContentError> TooShortLines(Engine engine)
    {
        var problems = new List<ContentError>();
        var speakers = new List<(string File, string Path, string Words)>();
        var speakerCalls = new List<(string File, string Target, float Wait)>();
        LevelContentChecks.ForEachLevelObject(engine, (file, obj, path, _) =>
        {
            if (!obj.TryGetProperty("components", out var components) || components.ValueKind != JsonValueKind.Array) return;
            foreach (var c in components.EnumerateArray())
            {
                if (c.ValueKind != JsonValueKind.Object || !c.TryGetProperty("fields", out var fields) || fields.ValueKind != JsonValueKind.Object) continue;
                var type = c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String ? t.GetString() : null;
                if (type == nameof(DialoguesPoint))
                    CheckLines(fields, "dialoguesData", Number(fields, "oneDialogueEndWait", 2f), file, path, type, problems);
                else if (type == nameof(DialoguesSystem))
                    CheckLines(fields, "dialogues", 0f, file, path, type, problems);
                else if (type == nameof(Speaker) && fields.TryGetProperty("dialogue", out var line) && Words(line) is { } words)
                    speakers.Add((file, path, words));
                CollectSpeakerCalls(fields, file, speakerCalls);
            }
        });
        foreach (var (file, target, wait) in speakerCalls)
            foreach (var (speakerFile, path, words) in speakers)
                if (speakerFile == file && (path == target || path.EndsWith("/" + target, StringComparison.Ordinal)) && wait + 1e-3f < WaitNeeded(words.Length))
                    problems.Add(new ContentError(file, path, "StartDialogue", TooShort(words.Length, wait)));
        return problems;
    }

    private static void CheckLines(JsonElement fields, string listName, float endWait, string file, string path, string type, List<ContentError> problems)
    {
        if (!fields.TryGetProperty(listName, out var lines) || lines.ValueKind != JsonValueKind.Array) return;
        var i = 0;
        foreach (var line in lines.EnumerateArray())
        {
            var field = $"{type}.{listName}[{i++}]";
            if (Words(line) is not { } words) continue;
            var wait = Number(line, nameof(Dialouge.dialogueDuration), 0f) + endWait;
            if (wait + 1e-3f < WaitNeeded(words.Length))
                problems.Add(new ContentError(file, path, field + ".dialogueDuration", TooShort(words.Length, wait)));
        }
    }

    // Event lists anywhere in a component's fields that start a speaker's line, with their wait.
    private static void CollectSpeakerCalls(JsonElement fields, string file, List<(string, string, float)> calls)
    {
        foreach (var field in fields.EnumerateObject())
        {
            if (field.Value.ValueKind != JsonValueKind.Array) continue;
            foreach (var call in field.Value.EnumerateArray())
                if (call.ValueKind == JsonValueKind.Object
                    && call.TryGetProperty("method", out var m) && m.ValueKind == JsonValueKind.String && m.GetString() == nameof(Speaker.StartDialogue)
                    && call.TryGetProperty("target", out var target) && target.ValueKind == JsonValueKind.String)
                    calls.Add((file, target.GetString()!, Number(call, "arg", 0f)));
        }
    }

    private static string TooShort(int characters, float wait) =>
        $"a line of {characters} characters goes on {wait:0.0#} s after it is typed; reading it takes {WaitNeeded(characters):0.0#} s more than the typing";

    private static string? Words(JsonElement line) =>
        line.ValueKind == JsonValueKind.Object && line.TryGetProperty(nameof(Dialouge.dialogueString), out var s) && s.ValueKind == JsonValueKind.String ? s.GetString() : null;

    private static float Number(JsonElement obj, string key, float fallback) =>
        obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;
}
