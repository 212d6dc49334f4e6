using System.Text.Json;

namespace SchoolLife.Game.Core;

/// <summary>The objective text of every level, by mode number and level index.</summary>
public sealed class MissionObjectives
{
    /// <summary>One entry per mode number (0..4).</summary>
    public Mode[] modes = [];

    /// <summary>The objective of a level, or null when there is none.</summary>
    public string? Objective(int modeNo, int levelNo)
    {
        if (modeNo < 0 || modeNo >= modes.Length) return null;
        var texts = modes[modeNo].levelObjective;
        return levelNo >= 0 && levelNo < texts.Length ? texts[levelNo] : null;
    }

    /// <summary>Reads the objectives from a JSON file: {"modes": [{"modeName": "...", "levelObjective": ["..."]}]}.</summary>
    public static MissionObjectives Load(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var list = new List<Mode>();
        foreach (var m in doc.RootElement.GetProperty("modes").EnumerateArray())
        {
            var texts = new List<string>();
            foreach (var t in m.GetProperty("levelObjective").EnumerateArray()) texts.Add(t.GetString() ?? "");
            list.Add(new Mode { modeName = m.TryGetProperty("modeName", out var n) ? n.GetString() ?? "" : "", levelObjective = texts.ToArray() });
        }
        return new MissionObjectives { modes = list.ToArray() };
    }
}

/// <summary>The objective texts of one mode.</summary>
public sealed class Mode
{
    /// <summary>Label of the entry; not read by the game.</summary>
    public string modeName = "";

    /// <summary>Objective text of each level, by level index.</summary>
    public string[] levelObjective = [];
}
