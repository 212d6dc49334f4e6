using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.World;

/// <summary>
/// The town's still parts (the streets, the buildings and places: meshes and colliders, no
/// behaviour) kept between the mission scenes of one engine. When the mission scene is left, its
/// parts are taken out of the scene before it is destroyed; the next mission scene puts them back
/// instead of building them again. A part is put back only when it is exactly as it was built
/// (<see cref="StatePrint"/>): one that a level changed in any way (an object hidden or moved, a
/// colour, a component added) is thrown away and built afresh, so nothing of one level reaches
/// the next.
/// </summary>
public sealed class TownParts
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Kept> _kept = new();
    private readonly List<Kept> _placed = new();
    private SceneObject? _town;

    private TownParts(Engine engine)
    {
        _engine = engine;
        engine.Scenes.Unloading += _ => TakeOut();
    }

    /// <summary>How often a part was put back instead of built, for tests and benchmarks.</summary>
    public int Reused { get; private set; }

    /// <summary>The town parts of an engine, made on first use.</summary>
    public static TownParts Of(Engine engine) => engine.Service(static e => new TownParts(e));

    /// <summary>
    /// Puts the parts a builder makes under <paramref name="town"/>, named in the order it makes
    /// them: the kept ones when every one is kept and as built, else what the builder builds now.
    /// </summary>
    public void Place(SceneObject town, Action<SceneObject> build, params string[] names)
    {
        if (_town != town)
        {
            _placed.Clear();
            _town = town;
        }
        if (names.All(n => _kept.TryGetValue(n, out var k) && StatePrint.Of(k.Part) == k.Print))
        {
            foreach (var name in names)
            {
                var kept = _kept[name];
                _kept.Remove(name);
                _engine.Place(kept.Part, town);
                _placed.Add(kept);
            }
            Reused++;
            return;
        }
        foreach (var name in names) Discard(name);
        var first = town.Children.Count;
        build(town);
        var made = town.Children.Skip(first).ToList();
        if (made.Count != names.Length || made.Where((o, i) => o.Name != names[i]).Any())
            throw new InvalidOperationException($"a town builder made {string.Join(", ", made.Select(o => o.Name))}, not {string.Join(", ", names)}");
        foreach (var part in made) _placed.Add(new Kept(part, StatePrint.Of(part)));
    }

    // Before the scene is destroyed: the parts placed in its town leave it, kept.
    private void TakeOut()
    {
        if (_town is null) return;
        foreach (var part in _placed)
            if (!part.Part.IsDestroyed && !part.Part.IsDestroyPending && part.Part.Parent == _town)
            {
                _engine.Detach(part.Part);
                _kept[part.Part.Name] = part;
            }
        _placed.Clear();
        _town = null;
    }

    private void Discard(string name)
    {
        if (!_kept.Remove(name, out var stale)) return;
        _engine.DiscardDetached(stale.Part);
    }

    private readonly record struct Kept(SceneObject Part, ulong Print);
}
