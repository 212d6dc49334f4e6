using SchoolLife.Platform;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Tests;

/// <summary>A fresh engine over an in-memory store and the repository's content, for one test.</summary>
public static class TestWorld
{
    /// <summary>The content folder copied beside the test assembly.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Creates an engine whose content types come from the game assembly and this one.</summary>
    /// <remarks>The progress store facade is pointed at the engine's store.</remarks>
    public static Engine Create(IKeyValueStore? store = null, int seed = 1)
    {
        store ??= new InMemoryKeyValueStore();
        SchoolLife.Game.Core.PlayerDataHandler.Store = store;
        SchoolLife.Game.Core.PlayerDataHandler.ResetProcessSettings();
        return new(new EngineOptions
        {
            Store = store,
            Seed = seed,
            ContentRoot = ContentRoot,
            ComponentAssemblies = [typeof(SchoolLife.Game.GameSetup).Assembly, typeof(TestWorld).Assembly],
        });
    }
}
