using SchoolLife.Platform.Content;

namespace SchoolLife.Platform.Scenes;

/// <summary>A scene of the build list; <paramref name="ContentFile"/> is set for scenes read from content.</summary>
public sealed record SceneInfo(int Index, string Name, string? ContentFile = null);

/// <summary>
/// The build scene list (index and name) and scene loading. A load asked for during a frame
/// happens at the end of that frame: every root not kept alive is destroyed, then the new
/// scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<(SceneInfo Info, Action<Engine> Build)> _scenes = new();
    private SceneInfo? _pending;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The scene last loaded, or null before the first.</summary>
    public SceneInfo? Active { get; private set; }

    /// <summary>The build list in index order.</summary>
    public IReadOnlyList<SceneInfo> BuildList => _scenes.Select(s => s.Info).ToList();

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<SceneInfo>? Loaded;

    /// <summary>Adds a scene built by code at the next build index.</summary>
    public SceneInfo Register(string name, Action<Engine> build) => Add(new SceneInfo(_scenes.Count, name), build);

    /// <summary>Adds a scene read from a content file (relative to the content folder).</summary>
    public SceneInfo RegisterContent(string name, string relativeFile) =>
        Add(new SceneInfo(_scenes.Count, name, relativeFile),
            e => ContentLoader.LoadScene(e, relativeFile, File.ReadAllText(Path.Combine(e.ContentRoot ?? ".", relativeFile))));

    private SceneInfo Add(SceneInfo info, Action<Engine> build)
    {
        if (Lookup(info.Name) is not null) throw new InvalidOperationException($"scene '{info.Name}' is registered twice");
        _scenes.Add((info, build));
        return info;
    }

    /// <summary>The scene of that build index or name, or null.</summary>
    public SceneInfo? Lookup(string nameOrIndex)
    {
        if (int.TryParse(nameOrIndex, out var index)) return index >= 0 && index < _scenes.Count ? _scenes[index].Info : null;
        foreach (var s in _scenes) if (s.Info.Name == nameOrIndex) return s.Info;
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
        _pending = _scenes[index].Info;
    }

    /// <summary>Loads a scene by name at the end of the frame.</summary>
    public void Load(string name)
    {
        var info = Lookup(name);
        if (info is null)
        {
            _engine.Log.Error($"No scene named '{name}'");
            return;
        }
        _pending = info;
    }

    /// <summary>True while a load waits for the end of the frame.</summary>
    public bool IsLoadPending => _pending is not null;

    /// <summary>Loads a scene now (for the host's first scene and tests).</summary>
    public void LoadNow(int index)
    {
        Load(index);
        ApplyPendingLoad();
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is null) return;
        using var current = _engine.MakeCurrent();
        var info = _pending;
        _pending = null;
        _engine.DestroySceneRoots();
        Active = info;
        _engine.Log.Info($"Scene loaded: {info.Name} ({info.Index})");
        try
        {
            _scenes[info.Index].Build(_engine);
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
