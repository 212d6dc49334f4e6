using SchoolLife.Platform.Content;

namespace SchoolLife.Platform.Scenes;

/// <summary>
/// Templates by resource path ("Levels/Freshman/Level0", "Characters/Player0"): built by code
/// registered here, or read from the content file of that path.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<SceneObject>> _builders = new(StringComparer.Ordinal);

    internal TemplateLibrary(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>Registers a template built by code: the action fills a detached root named after the path's last segment.</summary>
    public void Register(string path, Action<SceneObject> build) => _builders[path] = build;

    /// <summary>True when a template exists at the path.</summary>
    public bool Exists(string path) => _builders.ContainsKey(path) || FileFor(path) is { } f && File.Exists(f);

    /// <summary>Every template path known: registered ones and content files outside the scenes folder.</summary>
    public IReadOnlyList<string> AllPaths()
    {
        var paths = new SortedSet<string>(_builders.Keys, StringComparer.Ordinal);
        var root = _engine.ContentRoot;
        if (root is not null && Directory.Exists(root))
        {
            foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(root, file).Replace('\\', '/');
                if (rel.StartsWith("scenes/", StringComparison.Ordinal) || rel.StartsWith("data/", StringComparison.Ordinal) || !rel.Contains('/')) continue;
                paths.Add(rel[..^".json".Length]);
            }
        }
        return paths.ToList();
    }

    /// <summary>Builds a template and places it under a parent (or as a root); null when it does not exist or is broken.</summary>
    public SceneObject? Instantiate(string path, SceneObject? parent = null)
    {
        SceneObject? built;
        try
        {
            built = BuildDetached(path, new HashSet<string> { path });
        }
        catch (ContentException ex)
        {
            _engine.Log.Error($"Template '{path}' is broken");
            ContentProblems.Of(_engine).Add(ex.Errors);
            return null;
        }
        if (built is null)
        {
            _engine.Log.Error($"No template at '{path}'");
            return null;
        }
        _engine.Place(built, parent);
        return built;
    }

    /// <summary>Builds a template detached and inactive (the chain names the templates being built, to stop cycles); null when it does not exist.</summary>
    public SceneObject? BuildDetached(string path, IReadOnlySet<string> chain)
    {
        if (_builders.TryGetValue(path, out var build))
        {
            var root = _engine.CreateDetached(path[(path.LastIndexOf('/') + 1)..]);
            try
            {
                build(root);
            }
            catch
            {
                _engine.DiscardDetached(root);
                throw;
            }
            return root;
        }
        var file = FileFor(path);
        if (file is null || !File.Exists(file)) return null;
        return ContentLoader.BuildTemplate(_engine, RelativeName(file), File.ReadAllText(file), chain);
    }

    private string? FileFor(string path) =>
        _engine.ContentRoot is null || path.Contains("..", StringComparison.Ordinal) ? null : Path.Combine(_engine.ContentRoot, path + ".json");

    private string RelativeName(string file) => Path.GetRelativePath(_engine.ContentRoot!, file).Replace('\\', '/');
}
