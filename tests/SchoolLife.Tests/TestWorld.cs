using System.Reflection;
using SchoolLife.Platform.Scenes;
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
    public static Engine Create(IKeyValueStore? store = null, int seed = 1, SchoolLife.Platform.App.DataFolder? data = null)
    {
        store ??= new InMemoryKeyValueStore();
        ForgetSingletons();
        SchoolLife.Game.Core.PlayerDataHandler.Store = store;
        SchoolLife.Game.Core.PlayerDataHandler.ResetProcessSettings();
        return new(new EngineOptions
        {
            Store = store,
            Seed = seed,
            DataFolder = data,
            ContentRoot = ContentRoot,
            ComponentAssemblies = [typeof(SchoolLife.Game.GameSetup).Assembly, typeof(TestWorld).Assembly],
        });
    }

    /// <summary>
    /// Clears the game's static component instances (managers, services) and static event
    /// subscriptions that an earlier test's engine left behind, so a fresh world never talks to
    /// another world's objects: the state a new process starts with.
    /// </summary>
    private static void ForgetSingletons()
    {
        foreach (var type in typeof(SchoolLife.Game.GameSetup).Assembly.GetTypes())
        {
            if (type.ContainsGenericParameters) continue;
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                if (!field.IsLiteral && !field.IsInitOnly && (typeof(Component).IsAssignableFrom(field.FieldType) || typeof(Delegate).IsAssignableFrom(field.FieldType)))
                    field.SetValue(null, null);
        }
    }
}
