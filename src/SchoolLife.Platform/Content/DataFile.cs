using System.Reflection;
using System.Text.Json;

namespace SchoolLife.Platform.Content;

/// <summary>
/// The one reader of authored data files (JSON under the content folder): a class marked with
/// <see cref="DataFileAttribute"/> gives the file's shape as public fields. Every problem (bad
/// JSON, an unknown field, a wrong type, a runtime-state field, a broken <see cref="IDataChecks"/>
/// rule) is a <see cref="ContentError"/> naming the file, the entry and the field.
/// </summary>
/// <example><c>var bank = DataFile.Read&lt;QuestionBank&gt;(engine);</c></example>
public static class DataFile
{
    /// <summary>
    /// Reads the file named by <typeparamref name="T"/>'s <see cref="DataFileAttribute"/> during
    /// play. A missing or broken file is logged and recorded in <see cref="ContentProblems"/> (a
    /// run with any exits 1), and <paramref name="fallback"/> (else an empty record) stands in,
    /// so the game goes on.
    /// </summary>
    public static T Read<T>(Engine engine, T? fallback = null) where T : class, new() =>
        Read(engine, PathOf(typeof(T)), fallback);

    /// <summary>Reads a data file at <paramref name="file"/> (relative to the content folder) during play; as <see cref="Read{T}(Engine, T)"/>.</summary>
    public static T Read<T>(Engine engine, string file, T? fallback = null) where T : class, new()
    {
        var (value, errors) = Load(typeof(T), engine.ContentRoot, file);
        if (errors.Count == 0) return (T)value!;
        ContentProblems.Of(engine).Add(errors);
        return fallback ?? new T();
    }

    /// <summary>Reads JSON text as <typeparamref name="T"/>; throws <see cref="ContentException"/> listing every problem.</summary>
    public static T Parse<T>(string file, string json) where T : class, new()
    {
        var (value, errors) = ParseAs(typeof(T), file, json);
        return errors.Count == 0 ? (T)value! : throw new ContentException(errors);
    }

    /// <summary>The data file of <typeparamref name="T"/> under a content folder, or null when it is missing or has any problem.</summary>
    public static T? TryLoad<T>(string? contentRoot) where T : class, new()
    {
        var (value, errors) = Load(typeof(T), contentRoot, PathOf(typeof(T)));
        return errors.Count == 0 ? (T)value! : null;
    }

    /// <summary>Every problem of the data file of a <see cref="DataFileAttribute"/> type under a content folder.</summary>
    public static IReadOnlyList<ContentError> Check(Type type, string? contentRoot) => Load(type, contentRoot, PathOf(type)).Errors;

    /// <summary>The content path a data type is read from.</summary>
    public static string PathOf(Type type) =>
        type.GetCustomAttribute<DataFileAttribute>()?.Path ?? throw new ArgumentException($"{type.Name} has no [DataFile] path", nameof(type));

    private static (object? Value, IReadOnlyList<ContentError> Errors) Load(Type type, string? contentRoot, string file)
    {
        var path = Path.Combine(contentRoot ?? ".", file);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            var why = ex is FileNotFoundException or DirectoryNotFoundException ? "file not found" : $"cannot be read: {ex.Message}";
            return (null, [ContentError.AtEntry(file, "", "", why)]);
        }
        return ParseAs(type, file, json);
    }

    private static (object? Value, IReadOnlyList<ContentError> Errors) ParseAs(Type type, string file, string json)
    {
        var problems = new DataProblems(file);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException ex)
        {
            problems.Add("", "", $"not valid JSON (line {ex.LineNumber + 1}): {ex.Message}");
            return (null, problems.Errors);
        }
        using (doc)
        {
            var value = new DataReader(problems).ReadRecord(doc.RootElement, type, "");
            if (problems.Errors.Count == 0 && value is IDataChecks checks) checks.Check(problems);
            return (value, problems.Errors);
        }
    }
}
