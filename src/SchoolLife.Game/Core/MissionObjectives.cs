using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Core;

/// <summary>
/// The objective text of every level, by mode number and level index.
/// File: {"modes": [{"modeName": "...", "levelObjective": ["..."]}]}.
/// </summary>
[DataFile(File)]
public sealed class MissionObjectives
{
    /// <summary>Content file of the objective texts, relative to the content folder.</summary>
    public const string File = "data/MissionObjectives.json";

    /// <summary>One entry per mode number (0..4).</summary>
    public Mode[] modes = [];

    /// <summary>The objective of a level, or null when there is none.</summary>
    public string? Objective(int modeNo, int levelNo)
    {
        if (modeNo < 0 || modeNo >= modes.Length) return null;
        var texts = modes[modeNo].levelObjective;
        return levelNo >= 0 && levelNo < texts.Length ? texts[levelNo] : null;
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
