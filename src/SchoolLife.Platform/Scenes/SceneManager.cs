using SchoolLife.Platform.Content;

namespace SchoolLife.Platform.Scenes;

/// <summary>
/// A scene: one of the build list, by build index, or a development scene opened by name only
/// (<see cref="Index"/> -1). <paramref name="ContentFile"/> is set for scenes read from content.
/// </summary>
public sealed record SceneInfo(int Index, string Name, string? ContentFile = null)
{
    /// <summary>True for a scene opened by name only, outside the build list.</summary>
    public bool ByNameOnly => Index < 0;
}

/// <summary>
/// The build scene list (index and name), the development scenes opened by name only, and scene
/// loading. A load asked for during a frame
/// happens at the end of that frame: every root not kept alive is destroyed, then the new
/// scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<(SceneInfo Info, Action<Engine> Build)> _scenes = new();
    private readonly List<(SceneInfo Info, Action<Engine> Build)> _byName = new();
    private (SceneInfo Info, Action<Engine> Build)? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The scene last loaded, or null before the first.</summary>
    public SceneInfo? Active { get; private set; }

    /// <summary>The build list in index order: the scenes a player's build holds.</summary>
    public IReadOnlyList<SceneInfo> BuildList => _scenes.Select(s => s.Info).ToList();

    /// <summary>Every scene: the build list, then the development scenes opened by name.</summary>
    public IReadOnlyList<SceneInfo> All => _scenes.Concat(_byName).Select(s => s.Info).ToList();

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<SceneInfo>? Loaded;

    /// <summary>Raised when a load is about to destroy the scene that was loaded (named), while all of it still stands.</summary>
    public event Action<SceneInfo>? Unloading;

    /// <summary>Adds a scene built by code at the next build index.</summary>
    public SceneInfo Register(string name, Action<Engine> build) => Add(new SceneInfo(_scenes.Count, name), build);

    /// <summary>Adds a scene read from a content file (relative to the content folder).</summary>
    public SceneInfo RegisterContent(string name, string relativeFile) =>
        Add(new SceneInfo(_scenes.Count, name, relativeFile),
            e => ContentLoader.LoadScene(e, relativeFile, File.ReadAllText(Path.Combine(e.ContentRoot ?? ".", relativeFile))));

    /// <summary>Adds a development scene built by code, opened by name only and outside the build list.</summary>
    public SceneInfo RegisterByName(string name, Action<Engine> build)
    {
        var info = new SceneInfo(-1, name);
        if (Lookup(name) is not null) throw new InvalidOperationException($"scene '{name}' is registered twice");
        _byName.Add((info, build));
        return info;
    }

    private SceneInfo Add(SceneInfo info, Action<Engine> build)
    {
        if (Lookup(info.Name) is not null) throw new InvalidOperationException($"scene '{info.Name}' is registered twice");
        _scenes.Add((info, build));
        return info;
    }

    /// <summary>The build scene of that index, or the scene (build or development) of that name; or null.</summary>
    public SceneInfo? Lookup(string nameOrIndex) => Find(nameOrIndex)?.Info;

    private (SceneInfo Info, Action<Engine> Build)? Find(string nameOrIndex)
    {
        if (int.TryParse(nameOrIndex, out var index)) return index >= 0 && index < _scenes.Count ? _scenes[index] : null;
        foreach (var s in _scenes) if (s.Info.Name == nameOrIndex) return s;
        foreach (var s in _byName) if (s.Info.Name == nameOrIndex) return s;
        return null;
    }

    /// <summary>Loads a scene by build index at the end of the frame.</summary>
    public void Load(int index)
    {
        if (index < 0 || index >= _scenes.Count)
        {
            _engine.Log.Error($"No scene with build index {index}");
            return;
        }
        _pending = _scenes[index];
    }

    /// <summary>Loads a scene by name at the end of the frame.</summary>
    public void Load(string name)
    {
        var scene = Find(name);
        if (scene is null || int.TryParse(name, out _))
        {
            _engine.Log.Error($"No scene named '{name}'");
            return;
        }
        _pending = scene;
    }

    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool IsLoadPending => _pending is not null;

    /// <summary>Loads a build scene now (for the host's first scene and tests).</summary>
    public void LoadNow(int index)
    {
        Load(index);
        ApplyPendingLoad();
    }

    /// <summary>Loads a scene by name now, development scenes included (for the host's first scene and tests).</summary>
    public void LoadNow(string name)
    {
        Load(name);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } pending) return;
        using var current = _engine.MakeCurrent();
        var info = pending.Info;
        _pending = null;
        if (Active is { } leaving) Unloading?.Invoke(leaving);
        _engine.DestroySceneRoots();
        Active = info;
        _engine.Log.Info(info.ByNameOnly ? $"Scene loaded: {info.Name}" : $"Scene loaded: {info.Name} ({info.Index})");
        try
        {
            pending.Build(_engine);
        }
        catch (ContentException ex)
        {
            _engine.Log.Error($"Scene '{info.Name}' could not be built:{Environment.NewLine}{ex.Message}");
            _engine.ReportException(null, $"load scene {info.Name}", ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _engine.ReportException(null, $"load scene {info.Name}", ex);
        }
        Loaded?.Invoke(info);
    }
}
