using System.Numerics;

namespace SchoolLife.Platform.Content;

/// <summary>
/// Named points of the world's map (a gate, a parking spot) that content places objects at with
/// <c>"at": "Name"</c> instead of copying coordinates. One set per engine, filled by the game.
/// </summary>
public sealed class NamedPlaces
{
    private readonly Dictionary<string, (Vector3 Position, float Heading)> _places = new(StringComparer.Ordinal);

    /// <summary>The engine's named places.</summary>
    public static NamedPlaces Of(Engine engine) => engine.Service(_ => new NamedPlaces());

    /// <summary>Every name, in no particular order.</summary>
    public IReadOnlyCollection<string> Names => _places.Keys;

    /// <summary>Adds (or replaces) a place: a position and a heading in degrees about the up axis.</summary>
    public void Add(string name, Vector3 position, float heading) => _places[name] = (position, heading);

    /// <summary>The place of that name, if there is one.</summary>
    public bool TryFind(string name, out Vector3 position, out float heading)
    {
        var found = _places.TryGetValue(name, out var p);
        (position, heading) = p;
        return found;
    }
}
