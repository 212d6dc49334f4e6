namespace SchoolLife.Platform.Content;

/// <summary>
/// Loads every scene (development scenes too) and every template, each in a fresh engine, reads every data file,
/// runs the game's cross-file checks, and collects every problem: broken files, unknown types,
/// fields, objects and methods, exceptions raised while a scene is built, data files without a
/// reader, and broken cross-file rules. Nothing it meets escapes as an exception.
/// </summary>
public static class ContentValidator
{
    /// <summary>Folder of authored data files under the content folder.</summary>
    public const string DataFolder = "data";

    /// <summary>
    /// Every problem found; empty when all content is sound. <paramref name="sceneFor"/> names
    /// the build scene a template is instantiated in (level templates in the mission scene), so
    /// its references into the live scene ("/HUD/...") resolve as they do in play.
    /// </summary>
    public static IReadOnlyList<ContentError> ValidateAll(Func<Engine> createEngine, Func<string, int?>? sceneFor = null)
    {
        var problems = new List<ContentError>();
        var catalogue = createEngine();
        foreach (var scene in catalogue.Scenes.All) problems.AddRange(CheckScene(createEngine(), scene));
        foreach (var template in catalogue.Templates.AllPaths()) problems.AddRange(CheckTemplate(createEngine(), template, sceneFor));
        problems.AddRange(CheckDataFiles(catalogue));
        foreach (var (name, run) in ContentChecks.Of(catalogue).All) problems.AddRange(Guarded(name, () => run(createEngine()).ToList()));
        return problems;
    }

    private static IReadOnlyList<ContentError> CheckScene(Engine engine, Scenes.SceneInfo scene)
    {
        if (scene.ContentFile is not null)
        {
            var path = Path.Combine(engine.ContentRoot ?? ".", scene.ContentFile);
            if (!File.Exists(path)) return [new ContentError(scene.ContentFile, "", "", "file not found")];
            return ContentLoader.Validate(engine, scene.ContentFile, File.ReadAllText(path), isTemplate: false);
        }
        return Guarded($"scene {scene.Name}", () =>
        {
            engine.Scenes.LoadNow(scene.Name);
            return engine.Exceptions.Select(ex => new ContentError($"scene {scene.Name}", ex.ObjectPath, ex.Phase, $"{ex.Type}: {ex.Message}")).ToList();
        });
    }

    private static IReadOnlyList<ContentError> CheckTemplate(Engine engine, string template, Func<string, int?>? sceneFor) => Guarded(template, () =>
    {
        if (sceneFor?.Invoke(template) is { } scene) engine.Scenes.LoadNow(scene);
        var built = engine.Templates.BuildDetached(template, new HashSet<string> { template });
        if (built is not null) ContentLoader.Discard(built);
        // Data files its components read are checked as files of their own, not blamed on the template.
        return engine.Exceptions.Select(ex => new ContentError(template, ex.ObjectPath, ex.Phase, $"{ex.Type}: {ex.Message}")).ToList();
    });

    // Every data type's file, and every file in the data folder that no reader claims.
    private static List<ContentError> CheckDataFiles(Engine catalogue)
    {
        var problems = new List<ContentError>();
        var claimed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var type in catalogue.Types.DataFiles)
        {
            claimed.Add(DataFile.PathOf(type));
            problems.AddRange(DataFile.Check(type, catalogue.ContentRoot));
        }
        var folder = Path.Combine(catalogue.ContentRoot ?? ".", DataFolder);
        if (!Directory.Exists(folder)) return problems;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var rel = Path.GetRelativePath(catalogue.ContentRoot ?? ".", file).Replace('\\', '/');
            if (!claimed.Contains(rel)) problems.Add(ContentError.AtEntry(rel, "", "", "no reader knows this data file (no class is marked [DataFile] with its path)"));
        }
        return problems;
    }

    private static IReadOnlyList<ContentError> Guarded(string where, Func<IReadOnlyList<ContentError>> check)
    {
        try
        {
            return check();
        }
        catch (ContentException ex)
        {
            return ex.Errors;
        }
        catch (Exception ex)
        {
            return [new ContentError(where, "", "", $"{ex.GetType().Name}: {ex.Message}")];
        }
    }
}
