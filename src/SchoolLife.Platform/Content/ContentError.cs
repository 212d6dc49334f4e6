namespace SchoolLife.Platform.Content;

/// <summary>
/// One problem found in a content file: which file, object (or data entry) and field, and what
/// is wrong. <see cref="Place"/> says what <see cref="ObjectPath"/> names: "object" in scenes and
/// templates, "entry" in data files.
/// </summary>
public sealed record ContentError(string File, string ObjectPath, string Field, string Message, string Place = "object")
{
    /// <summary>A problem in a data file, at an entry such as "achievements[2]".</summary>
    public static ContentError AtEntry(string file, string entry, string field, string message) => new(file, entry, field, message, "entry");

    /// <inheritdoc />
    public override string ToString()
    {
        var where = ObjectPath.Length == 0 ? "" : $" {Place} '{ObjectPath}'";
        var field = Field.Length == 0 ? "" : $" field '{Field}'";
        return where.Length + field.Length == 0 ? $"{File}: {Message}" : $"{File}:{where}{field}: {Message}";
    }
}

/// <summary>Thrown when a content file cannot be built; lists every problem found.</summary>
public sealed class ContentException(IReadOnlyList<ContentError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    /// <summary>Every problem found.</summary>
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
