using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game;

/// <summary>Helpers for the game's static instances.</summary>
public static class Singletons
{
    /// <summary>
    /// True when <paramref name="instance"/> is a live component of <paramref name="engine"/>.
    /// An instance left behind by a destroyed object or by an earlier engine does not count.
    /// </summary>
    public static bool IsLive(Component? instance, Engine engine) =>
        instance is not null && !instance.IsDestroyed && instance.Engine == engine;

    /// <summary>The instance when it is a live component of <paramref name="engine"/>, else null.</summary>
    public static T? Live<T>(T? instance, Engine engine) where T : Component => IsLive(instance, engine) ? instance : null;

    /// <summary>The instance when it is live in any engine, else null.</summary>
    public static T? Live<T>(T? instance) where T : Component =>
        instance is not null && !instance.IsDestroyed ? instance : null;
}
