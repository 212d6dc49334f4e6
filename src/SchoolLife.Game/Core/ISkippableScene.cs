namespace SchoolLife.Game.Core;

/// <summary>A cut scene or dialogue point that the HUD's skip button can skip.</summary>
public interface ISkippableScene
{
    /// <summary>Skips to the scene's end and fires what its end fires.</summary>
    void SkipScene();
}
