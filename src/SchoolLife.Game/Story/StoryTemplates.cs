using SchoolLife.Platform;

namespace SchoolLife.Game.Story;

/// <summary>Registers the code-built templates of the story pieces.</summary>
public static class StoryTemplates
{
    /// <summary>Adds the templates to an engine's library.</summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(CelebrationEffect.Path, CelebrationEffect.Build);
        engine.Templates.Register(CapToss.Path, CapToss.Build);
        engine.Templates.Register(HatStand.Path, HatStand.Build);
        engine.Templates.Register(HatSpots.SpotPath, HatSpots.BuildSpot);
    }
}
