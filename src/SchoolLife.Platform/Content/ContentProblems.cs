namespace SchoolLife.Platform.Content;

/// <summary>
/// Content problems met during a run (a broken template or data file): each is logged once when
/// it is added, and the host exits with status 1 when the run met any. One per engine.
/// </summary>
public sealed class ContentProblems
{
    private readonly List<ContentError> _errors = new();
    private readonly Engine _engine;

    private ContentProblems(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Every problem met so far, in order.</summary>
    public IReadOnlyList<ContentError> Errors => _errors;

    /// <summary>The engine's record of content problems.</summary>
    public static ContentProblems Of(Engine engine) => engine.Service(e => new ContentProblems(e));

    /// <summary>Records and logs problems.</summary>
    public void Add(IEnumerable<ContentError> errors)
    {
        foreach (var e in errors)
        {
            _errors.Add(e);
            _engine.Log.Error("Invalid content: " + e);
        }
    }
}
