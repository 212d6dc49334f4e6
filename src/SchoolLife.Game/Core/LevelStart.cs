using System.Globalization;
using SchoolLife.Platform;

namespace SchoolLife.Game.Core;

/// <summary>Starts a level directly, as if the player had unlocked it and chosen it in the level list.</summary>
public static class LevelStart
{
    /// <summary>
    /// Unlocks the mode (a name or a number 0..4), raises its unlock count to at least
    /// <paramref name="level"/> + 1, stores mode and level as the current ones, creates the
    /// game services and opens the mission scene.
    /// </summary>
    /// <returns>null when started, else why not.</returns>
    public static string? Open(Engine engine, string mode, int level)
    {
        using var current = engine.MakeCurrent();
        var modeNo = ParseMode(mode);
        if (modeNo is null) return $"no mode '{mode}' (Freshman, Sophomore, JuniorYear, SeniorYear, OpenWorld or 0..4)";
        var levels = GameModes.Of(modeNo.Value).LevelCount;
        if (level < 0 || level >= levels) return $"no level {level} (levels are 0..{levels - 1})";
        var scene = engine.Scenes.Lookup(PlayerDataHandler.GamePlayScene);
        if (scene is null) return "the mission scene is not registered";
        // The mode unlocked, its count raised (never lowered), mode and level chosen: all stored together.
        var row = GameModes.Of(modeNo.Value);
        var keys = new List<KeyValuePair<string, int>> { new(row.Name, 1) };
        if (row.OwnsUnlockCount) keys.Add(new(row.UnlockKey, Math.Max(PlayerDataHandler.GetUnlockCount(row.Number), level + 1)));
        keys.Add(new(PlayerDataHandler.CurrentModeKey, row.Number));
        keys.Add(new(PlayerDataHandler.CurrentLevelKey, level));
        PlayerDataHandler.Store.SetMany(keys);
        ProcessServices.Ensure(engine);
        engine.Scenes.LoadNow(scene.Index);
        return null;
    }

    /// <summary>The mode number of a name (any case) or of a number 0..4; null otherwise.</summary>
    public static int? ParseMode(string mode)
    {
        if (int.TryParse(mode, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n >= 0 && n < GameModes.All.Count ? n : null;
        return GameModes.Named(mode)?.Number;
    }
}
