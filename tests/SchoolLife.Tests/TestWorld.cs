using SchoolLife.Platform;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Tests;

/// <summary>A fresh engine over an in-memory store and the repository's content, for one test.</summary>
public static class TestWorld
{
    /// <summary>The content folder copied beside the test assembly.</summary>
    public static string ContentRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Creates an engine whose content types come from the game assembly and this one. It holds
    /// its own game services and progress store and becomes the test's current engine. The
    /// network counts as up whatever this machine has, unless a test says otherwise.
    /// </summary>
    public static Engine Create(IKeyValueStore? store = null, int seed = 1, SchoolLife.Platform.App.DataFolder? data = null)
    {
        var engine = new Engine(new EngineOptions
        {
            Store = store ?? new InMemoryKeyValueStore(),
            Seed = seed,
            DataFolder = data,
            ContentRoot = ContentRoot,
            ComponentAssemblies = [typeof(SchoolLife.Game.GameSetup).Assembly, typeof(TestWorld).Assembly],
        });
        SchoolLife.Platform.Net.Reachability.Of(engine).SystemReports = static () => true;
        return engine;
    }
}
