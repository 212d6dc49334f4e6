namespace SchoolLife.Platform.Content;

/// <summary>
/// A data file's own rules beyond the field types (a name that must not be empty, a price that
/// must be positive). Run after every field is read, only when the file read without problems.
/// </summary>
public interface IDataChecks
{
    /// <summary>Adds each broken rule to <paramref name="problems"/>.</summary>
    void Check(DataProblems problems);
}

/// <summary>Collects the problems of one data file, each with its entry and field.</summary>
public sealed class DataProblems(string file)
{
    private readonly List<ContentError> _errors = new();

    /// <summary>The file being read, as named in the messages.</summary>
    public string File { get; } = file;

    /// <summary>Every problem so far.</summary>
    public IReadOnlyList<ContentError> Errors => _errors;

    /// <summary>Records a problem at an entry ("achievements[2]", or "" for the file's top level) and a field.</summary>
    public void Add(string entry, string field, string message) => _errors.Add(ContentError.AtEntry(File, entry, field, message));
}
