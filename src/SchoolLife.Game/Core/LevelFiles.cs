using SchoolLife.Platform;
using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Core;

/// <summary>
/// Which level templates the build has. A mode is built once any of its levels has a template;
/// a built mode needs every one of them but those announced as coming (<see cref="LevelsToCome"/>),
/// while a mode with none is simply not in this build yet.
/// </summary>
public static class LevelFiles
{
    /// <summary>True when any level of <paramref name="mode"/> has a template.</summary>
    public static bool IsBuilt(Engine engine, GameMode mode)
    {
        for (var i = 0; i < mode.LevelCount; i++)
            if (engine.Templates.Exists(mode.LevelTemplatePath(i))) return true;
        return false;
    }

    /// <summary>The level indices of a built mode that have no template and are not announced; none for a mode not built.</summary>
    public static IReadOnlyList<int> Missing(Engine engine, GameMode mode)
    {
        if (!IsBuilt(engine, mode)) return [];
        var coming = DataFile.TryLoad<LevelsToCome>(engine.ContentRoot);
        var missing = new List<int>();
        for (var i = 0; i < mode.LevelCount; i++)
            if (!engine.Templates.Exists(mode.LevelTemplatePath(i)) && coming?.Lists(mode, i) != true) missing.Add(i);
        return missing;
    }
}
