using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game;

/// <summary>
/// The game's services and managers as engine services: each engine holds at most one live
/// instance of each, so engines never share one. The static <c>Instance</c> names of those
/// types read <see cref="Get{T}"/>, the current engine's instance.
/// </summary>
public static class GameServices
{
    /// <summary>The current engine's live instance of <typeparamref name="T"/>, or null.</summary>
    public static T? Get<T>() where T : Component => Engine.Current is { } engine ? Of<T>(engine) : null;

    /// <summary>The live instance of <typeparamref name="T"/> in <paramref name="engine"/>, or null.</summary>
    public static T? Of<T>(Engine engine) where T : Component => engine.Service(static _ => new Slot<T>()).Live;

    /// <summary>
    /// Makes <paramref name="instance"/> its engine's instance unless a live one is already
    /// there; true when it is the instance. A second copy of a kept-alive service stays inert.
    /// </summary>
    public static bool Claim<T>(T instance) where T : Component
    {
        var slot = instance.Engine.Service(static _ => new Slot<T>());
        if (slot.Live is { } other && other != instance) return false;
        slot.Value = instance;
        return true;
    }

    /// <summary>Makes <paramref name="instance"/> its engine's instance, replacing any other (per-scene managers).</summary>
    public static void Become<T>(T instance) where T : Component =>
        instance.Engine.Service(static _ => new Slot<T>()).Value = instance;

    private sealed class Slot<T> where T : Component
    {
        public T? Value;

        // A destroyed instance no longer counts.
        public T? Live => Value is { IsDestroyed: false } v ? v : null;
    }
}
