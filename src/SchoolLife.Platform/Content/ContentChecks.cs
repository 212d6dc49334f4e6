namespace SchoolLife.Platform.Content;

/// <summary>
/// Checks across content files that no single file can make (a price that must match a
/// catalogue, a level file every built mode needs), registered by the game and run by
/// <see cref="ContentValidator"/>, each over a fresh engine. One list per engine.
/// </summary>
public sealed class ContentChecks
{
    private readonly List<(string Name, Func<Engine, IEnumerable<ContentError>> Run)> _checks = new();

    /// <summary>The checks, in the order added.</summary>
    public IReadOnlyList<(string Name, Func<Engine, IEnumerable<ContentError>> Run)> All => _checks;

    /// <summary>The engine's list of checks.</summary>
    public static ContentChecks Of(Engine engine) => engine.Service(_ => new ContentChecks());

    /// <summary>Adds a named check; it returns every problem it finds.</summary>
    public void Add(string name, Func<Engine, IEnumerable<ContentError>> run) => _checks.Add((name, run));
}
