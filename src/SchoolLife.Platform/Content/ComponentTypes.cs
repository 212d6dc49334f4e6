using System.Reflection;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Content;

/// <summary>The component types that content can name, by class name, and the data-file types of the same assemblies.</summary>
public sealed class ComponentTypes
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly List<Type> _dataFiles = new();

    internal ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var asm in assemblies.Append(typeof(Component).Assembly).Distinct())
        {
            foreach (var t in asm.GetTypes())
            {
                if (t.IsDefined(typeof(DataFileAttribute), false)) _dataFiles.Add(t);
                if (!typeof(Component).IsAssignableFrom(t) || t.IsAbstract || t.GetConstructor(Type.EmptyTypes) is null) continue;
                _byName[t.Name] = t;
                if (t.FullName is not null) _byName[t.FullName] = t;
            }
        }
    }

    /// <summary>The classes marked <see cref="DataFileAttribute"/>: one per authored data file.</summary>
    public IReadOnlyList<Type> DataFiles => _dataFiles;

    /// <summary>The type of that name, or null.</summary>
    public Type? Find(string name) => _byName.TryGetValue(name, out var t) ? t : null;
}
