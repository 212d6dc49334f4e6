using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Physics;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// A walkability grid over the ground for one size of traveller, read from the solid static
/// colliders the first time each cell is needed, with A* paths between points (eight-way moves,
/// then shortened to straight runs where the grid is clear). Searches work in the engine's shared
/// <see cref="NavSearch"/> buffers, so planning allocates nothing once they exist.
/// </summary>
public sealed class NavGrid
{
    private const byte Unknown = 0, Free = 1, Blocked = 2;

    private readonly PhysicsWorld _physics;
    private readonly float _cell;
    private readonly float _radius;
    private readonly float _half;
    private readonly int _size;
    private readonly byte[] _state;
    private readonly Func<Vector3, float>? _cost;
    // Each cell's step weight, worked out the first time a search enters it (NaN until then):
    // the weight is the ground's, which does not change, and a search enters a cell many times.
    private readonly float[]? _weight;
    private readonly NavSearch _search;
    private readonly List<Vector3> _cells = new(256);

    /// <summary>A grid of square cells of <paramref name="cell"/> metres over -<paramref name="halfExtent"/>..<paramref name="halfExtent"/>, for a traveller of <paramref name="radius"/>.</summary>
    /// <remarks><paramref name="cost"/>, when given, weighs each step by the cell it enters (1 is plain ground).</remarks>
    public NavGrid(Engine engine, float cell, float radius, float halfExtent = 160f, Func<Vector3, float>? cost = null)
    {
        _cost = cost;
        _physics = PhysicsWorld.For(engine);
        _search = NavSearch.Of(engine);
        _cell = cell;
        _radius = radius;
        _half = halfExtent;
        _size = (int)MathF.Ceiling(halfExtent * 2 / cell);
        _state = new byte[_size * _size];
        if (cost is not null)
        {
            _weight = new float[_size * _size];
            Array.Fill(_weight, float.NaN);
        }
    }

    /// <summary>Forgets what it learned of every cell (a new scene stands on the ground), keeping its buffers.</summary>
    public void Forget() => Array.Clear(_state);

    /// <summary>Makes the search buffers for this grid now, so that the first plan allocates nothing.</summary>
    public void Reserve() => _search.Reserve(_state.Length);

    /// <summary>Cells planned through by the last search (for tests and tuning).</summary>
    public int LastExpanded { get; private set; }

    /// <summary>True when a traveller can stand at a ground position.</summary>
    public bool IsFree(Vector3 p) => ToCell(p, out var x, out var z) && IsFree(x, z);

    /// <summary>
    /// A path of ground points from <paramref name="from"/> to <paramref name="to"/> (both ends
    /// moved to the nearest free cell) written into <paramref name="path"/>; false (and the list
    /// empty) when there is none within the search budget.
    /// </summary>
    /// <remarks>
    /// With <paramref name="sight"/> (metres) the search keeps within that distance of
    /// <paramref name="from"/>, as a person plans only the way they can see: when the goal lies
    /// beyond, the path ends at the edge of sight where the way looks best toward it.
    /// </remarks>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path, int budget = 400_000, float sight = 0f)
    {
        path.Clear();
        if (!ToCell(from, out var sx, out var sz) || !ToCell(to, out var gx, out var gz)) return false;
        if (!NearestFree(ref sx, ref sz) || !NearestFree(ref gx, ref gz)) return false;
        var reach = sight > 0 ? Math.Max(2, (int)(sight / _cell)) : int.MaxValue;
        var goalInSight = Math.Max(Math.Abs(gx - sx), Math.Abs(gz - sz)) < reach;
        var start = sz * _size + sx;
        var goal = gz * _size + gx;
        var search = _search;
        search.Begin(_state.Length);
        search.Visit(start, 0, -1);
        var open = search.Open;
        open.Enqueue(start, Heuristic(sx, sz, gx, gz));
        var edge = -1;
        var edgeScore = float.MaxValue;
        LastExpanded = 0;
        while (open.TryDequeue(out var current, out var f))
        {
            if (current == goal) return Finish(current, from, to, path);
            if (++LastExpanded > budget) return false;
            var cx = current % _size;
            var cz = current / _size;
            if (Math.Max(Math.Abs(cx - sx), Math.Abs(cz - sz)) >= reach)
            {
                // The edge of sight: beyond lies what cannot be seen from here.
                if (!goalInSight) return Finish(current, from, null, path);
                if (f < edgeScore) (edge, edgeScore) = (current, f);
                continue;
            }
            var g = search.Cost[current];
            for (var dz = -1; dz <= 1; dz++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    var nx = cx + dx;
                    var nz = cz + dz;
                    if (!IsFree(nx, nz)) continue;
                    // No corner cutting: a diagonal needs both sides free.
                    if (dx != 0 && dz != 0 && (!IsFree(cx + dx, cz) || !IsFree(cx, cz + dz))) continue;
                    var next = nz * _size + nx;
                    var step = dx != 0 && dz != 0 ? 1.41421f : 1f;
                    if (_weight is not null) step *= Weight(next, nx, nz);
                    var ng = g + step;
                    if (search.Reached(next, ng)) continue;
                    search.Visit(next, ng, current);
                    open.Enqueue(next, ng + Heuristic(nx, nz, gx, gz));
                }
        }
        // The goal is in sight but its way leaves it: go to the edge that looked best.
        return edge >= 0 && Finish(edge, from, null, path);
    }

    private bool Finish(int current, Vector3 from, Vector3? end, List<Vector3> path)
    {
        Trace(current, from, end);
        Smooth(_cells, path);
        return true;
    }

    /// <summary>True when the straight run between two ground points crosses only free cells.</summary>
    public bool ClearLine(Vector3 a, Vector3 b)
    {
        var d = b - a;
        var len = new Vector2(d.X, d.Z).Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(len / (_cell * 0.5f)));
        for (var i = 0; i <= steps; i++)
        {
            var p = a + d * (i / (float)steps);
            if (!ToCell(p, out var x, out var z) || !IsFree(x, z)) return false;
        }
        return true;
    }

    private bool CheapLine(Vector3 a, Vector3 b)
    {
        if (_cost is null) return true;
        var steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(a, b) / _cell));
        for (var i = 0; i <= steps; i++)
            if (_cost(a + (b - a) * (i / (float)steps)) > 1.01f) return false;
        return true;
    }

    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return Math.Max(dx, dz) + 0.41421f * Math.Min(dx, dz);
    }

    private void Trace(int current, Vector3 from, Vector3? end)
    {
        var cells = _cells;
        cells.Clear();
        while (current >= 0)
        {
            cells.Add(Centre(current % _size, current / _size));
            current = _search.CameFrom[current];
        }
        cells.Reverse();
        cells[0] = IsFree(from) ? new Vector3(from.X, 0, from.Z) : cells[0];
        if (end is { } e && IsFree(e)) cells.Add(new Vector3(e.X, 0, e.Z));
    }

    // Keeps only the points where a straight run must turn (or would leave cheap ground).
    private void Smooth(List<Vector3> cells, List<Vector3> result)
    {
        result.Clear();
        if (cells.Count <= 2)
        {
            result.AddRange(cells);
            return;
        }
        result.Add(cells[0]);
        var anchor = 0;
        for (var i = 2; i < cells.Count; i++)
        {
            if (ClearLine(cells[anchor], cells[i]) && CheapLine(cells[anchor], cells[i])) continue;
            result.Add(cells[i - 1]);
            anchor = i - 1;
        }
        result.Add(cells[^1]);
    }

    private bool NearestFree(ref int x, ref int z)
    {
        if (IsFree(x, z)) return true;
        for (var r = 1; r < 12; r++)
            for (var dz = -r; dz <= r; dz++)
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r) continue;
                    if (!IsFree(x + dx, z + dz)) continue;
                    x += dx;
                    z += dz;
                    return true;
                }
        return false;
    }

    private bool ToCell(Vector3 p, out int x, out int z)
    {
        x = (int)MathF.Floor((p.X + _half) / _cell);
        z = (int)MathF.Floor((p.Z + _half) / _cell);
        return x >= 0 && z >= 0 && x < _size && z < _size;
    }

    private Vector3 Centre(int x, int z) => new(-_half + (x + 0.5f) * _cell, 0, -_half + (z + 0.5f) * _cell);

    private float Weight(int index, int x, int z)
    {
        ref var w = ref _weight![index];
        if (float.IsNaN(w)) w = _cost!(Centre(x, z));
        return w;
    }

    private bool Column(Vector3 c, float probe) =>
        _physics.CheckCapsule(new Vector3(c.X, probe + 0.12f, c.Z), new Vector3(c.X, 1.7f, c.Z), probe);

    private bool IsFree(int x, int z)
    {
        if (x < 0 || z < 0 || x >= _size || z >= _size) return false;
        ref var s = ref _state[z * _size + x];
        if (s == Unknown)
        {
            // A column of the traveller's radius from just above the ground to head height:
            // one probe for a walker, a ring of probes for a wide vehicle.
            var c = Centre(x, z);
            var probe = MathF.Min(_radius, 0.45f);
            var blocked = Column(c, probe);
            if (!blocked && _radius > probe + 0.05f)
            {
                var ring = _radius - probe;
                for (var k = 0; k < 8 && !blocked; k++)
                {
                    var a = k * MathF.PI / 4;
                    blocked = Column(c + new Vector3(MathF.Cos(a) * ring, 0, MathF.Sin(a) * ring), probe);
                }
            }
            s = blocked ? Blocked : Free;
        }
        return s == Free;
    }
}
