using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;
using SchoolLife.Platform;

namespace SchoolLife.Game.Meta;

/// <summary>Registers the code-built meta-game screens.</summary>
public static class MetaTemplates
{
    /// <summary>Adds the store, achievements and rate prompt templates to an engine's library.</summary>
    public static void Register(Engine engine)
    {
        engine.Templates.Register(StoreScreen.Path, StoreScreen.Build);
        engine.Templates.Register(AchievementsScreen.Path, AchievementsScreen.Build);
        engine.Templates.Register(RateUsScreen.Path, RateUsScreen.Build);
    }
}
