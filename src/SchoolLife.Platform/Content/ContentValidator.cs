namespace SchoolLife.Platform.Content;

/// <summary>
/// Loads every build scene and every template, each in a fresh engine, and collects every
/// problem: broken files, unknown types, fields, objects and methods, and exceptions raised
/// while a scene is built.
/// </summary>
public static class ContentValidator
{
    /// <summary>
    /// Every problem found; empty when all content is sound. <paramref name="sceneFor"/> names
    /// the build scene a template is instantiated in (level templates in the mission scene), so
    /// its references into the live scene ("/HUD/...") resolve as they do in play.
    /// </summary>
    public static IReadOnlyList<ContentError> ValidateAll(Func<Engine> createEngine, Func<string, int?>? sceneFor = null)
    {
        var problems = new List<ContentError>();
        var catalogue = createEngine();
        foreach (var scene in catalogue.Scenes.BuildList)
        {
            var engine = createEngine();
            if (scene.ContentFile is not null)
            {
                var path = Path.Combine(engine.ContentRoot ?? ".", scene.ContentFile);
                if (!File.Exists(path))
                {
                    problems.Add(new ContentError(scene.ContentFile, "", "", "file not found"));
                    continue;
                }
                problems.AddRange(ContentLoader.Validate(engine, scene.ContentFile, File.ReadAllText(path), isTemplate: false));
                continue;
            }
            engine.Scenes.LoadNow(scene.Index);
            foreach (var ex in engine.Exceptions)
                problems.Add(new ContentError($"scene {scene.Name}", ex.ObjectPath, ex.Phase, $"{ex.Type}: {ex.Message}"));
        }
        foreach (var template in catalogue.Templates.AllPaths())
        {
            var engine = createEngine();
            try
            {
                if (sceneFor?.Invoke(template) is { } scene) engine.Scenes.LoadNow(scene);
                var built = engine.Templates.BuildDetached(template, new HashSet<string> { template });
                if (built is not null) ContentLoader.Discard(built);
                foreach (var ex in engine.Exceptions)
                    problems.Add(new ContentError(template, ex.ObjectPath, ex.Phase, $"{ex.Type}: {ex.Message}"));
            }
            catch (ContentException ex)
            {
                problems.AddRange(ex.Errors);
            }
            catch (Exception ex)
            {
                problems.Add(new ContentError(template, "", "", $"{ex.GetType().Name}: {ex.Message}"));
            }
        }
        return problems;
    }
}
