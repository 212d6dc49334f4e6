namespace SchoolLife.Platform.Content;

/// <summary>One problem found in a content file: which file, object and field, and what is wrong.</summary>
public sealed record ContentError(string File, string ObjectPath, string Field, string Message)
{
    /// <inheritdoc />
    public override string ToString()
    {
        var where = ObjectPath.Length == 0 ? "" : $" object '{ObjectPath}'";
        var field = Field.Length == 0 ? "" : $" field '{Field}'";
        return $"{File}:{where}{field}: {Message}";
    }
}

/// <summary>Thrown when a content file cannot be built; lists every problem found.</summary>
public sealed class ContentException(IReadOnlyList<ContentError> errors)
    : Exception(string.Join(Environment.NewLine, errors))
{
    /// <summary>Every problem found.</summary>
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
