using SchoolLife.Platform;

namespace SchoolLife.Game.Core;

/// <summary>
/// Which level templates the build has. A mode is built once any of its levels has a template;
/// a built mode needs every one of them, while a mode with none is simply not in this build yet.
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

    /// <summary>The level indices of a built mode that have no template; none for a mode not built.</summary>
    public static IReadOnlyList<int> Missing(Engine engine, GameMode mode)
    {
        if (!IsBuilt(engine, mode)) return [];
        var missing = new List<int>();
        for (var i = 0; i < mode.LevelCount; i++)
            if (!engine.Templates.Exists(mode.LevelTemplatePath(i))) missing.Add(i);
        return missing;
    }
}
