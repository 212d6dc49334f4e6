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
        var modeNo = ParseMode(mode);
        if (modeNo is null) return $"no mode '{mode}' (Freshman, Sophomore, JuniorYear, SeniorYear, OpenWorld or 0..4)";
        if (level is < 0 or > 4) return $"no level {level} (levels are 0..4)";
        PlayerDataHandler.UnlockMode(PlayerDataHandler.GetModeName(modeNo.Value));
        var needed = level + 1;
        switch (modeNo.Value)
        {
            case 0: PlayerDataHandler.Mode0_UnlockLevel = Math.Max(PlayerDataHandler.Mode0_UnlockLevel, needed); break;
            case 1: PlayerDataHandler.Mode1_UnlockLevel = Math.Max(PlayerDataHandler.Mode1_UnlockLevel, needed); break;
            case 2: PlayerDataHandler.Mode2_UnlockLevel = Math.Max(PlayerDataHandler.Mode2_UnlockLevel, needed); break;
            case 3: PlayerDataHandler.Mode3_UnlockLevel = Math.Max(PlayerDataHandler.Mode3_UnlockLevel, needed); break;
        }
        PlayerDataHandler.CurrentMode = modeNo.Value;
        PlayerDataHandler.CurrentLevel = level;
        var scene = engine.Scenes.Lookup(PlayerDataHandler.GamePlayScene);
        if (scene is null) return "the mission scene is not registered";
        ProcessServices.Ensure(engine);
        engine.Scenes.LoadNow(scene.Index);
        return null;
    }

    /// <summary>The mode number of a name (any case) or of a number 0..4; null otherwise.</summary>
    public static int? ParseMode(string mode)
    {
        if (int.TryParse(mode, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return n is >= 0 and <= 4 ? n : null;
        for (var i = 0; i <= 4; i++)
            if (string.Equals(PlayerDataHandler.GetModeName(i), mode, StringComparison.OrdinalIgnoreCase)) return i;
        return null;
    }
}
