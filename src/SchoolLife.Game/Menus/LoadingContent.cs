using SchoolLife.Platform.Content;

namespace SchoolLife.Game.Menus;

/// <summary>
/// The loading screens' words and pictures, shared by the menu's and the HUD's loading screens.
/// File: {"tips": ["..."], "backgrounds": ["Campus", ...]}.
/// </summary>
[DataFile(File)]
public sealed class LoadingContent : IDataChecks
{
    /// <summary>Content file of the tips and background names.</summary>
    public const string File = "data/loading.json";

    /// <summary>The tips, one shown per loading screen.</summary>
    public string[] tips = [];

    /// <summary>Names of the backdrop scenes, one picked per loading screen.</summary>
    public string[] backgrounds = [];

    /// <inheritdoc />
    public void Check(DataProblems problems)
    {
        for (var i = 0; i < tips.Length; i++)
            if (string.IsNullOrWhiteSpace(tips[i])) problems.Add("", $"tips[{i}]", "a tip cannot be empty");
        for (var i = 0; i < backgrounds.Length; i++)
            if (string.IsNullOrWhiteSpace(backgrounds[i])) problems.Add("", $"backgrounds[{i}]", "a background name cannot be empty");
    }
}
