using SchoolLife.Game.Core;
using SchoolLife.Platform;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Game.DevScenes;

/// <summary>
/// The development scenes (the showrooms, the story demo, the showcases): opened by name only
/// (<c>--scene Showroom</c>), never part of the player's build list, and each run over a
/// throwaway progress store of its engine, so what they show or play never touches the
/// player's progress.
/// </summary>
public static class DevelopmentScenes
{
    /// <summary>Registers every development scene by name.</summary>
    public static void Register(Engine engine)
    {
        Add(engine, Showroom.Name, Showroom.Build);
        Add(engine, StoryDemo.Name, StoryDemo.Build);
        EndScreensShowroom.Register(engine);
        MetaShowcase.Register(engine);
        ClassTaskShowcase.Register(engine);
    }

    /// <summary>Registers one development scene by name, built over a fresh throwaway store.</summary>
    public static void Add(Engine engine, string name, Action<Engine> build) =>
        engine.Scenes.RegisterByName(name, e =>
        {
            PlayerSession.Of(e).Store = new InMemoryKeyValueStore();
            build(e);
        });
}
