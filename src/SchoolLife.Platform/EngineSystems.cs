using System.Runtime.CompilerServices;

namespace SchoolLife.Platform;

/// <summary>Per-engine singletons of the engine systems (physics, animation), created on first use.</summary>
internal static class EngineSystems
{
    private static readonly ConditionalWeakTable<Engine, Dictionary<Type, object>> Table = new();

    /// <summary>The engine's instance of <typeparamref name="T"/>, created (and so registered) the first time.</summary>
    public static T Get<T>(Engine engine, Func<Engine, T> create) where T : class
    {
        var map = Table.GetOrCreateValue(engine);
        if (map.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var made = create(engine);
        map[typeof(T)] = made;
        return made;
    }
}
