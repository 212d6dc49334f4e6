using System.Collections.Concurrent;
using System.Reflection;

namespace SchoolLife.Platform.Scenes;

/// <summary>
/// Which per-frame callbacks a component type overrides (bit 0 fixed step, 1 update, 2 late
/// update), so the frame loop visits only the components that do something there.
/// </summary>
internal static class CallbackMask
{
    private static readonly ConcurrentDictionary<Type, int> Masks = new();

    public static int Of(Type type) => Masks.GetOrAdd(type, static t =>
        (Overrides(t, "FixedUpdate") ? 1 : 0) | (Overrides(t, "Update") ? 2 : 0) | (Overrides(t, "LateUpdate") ? 4 : 0));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
