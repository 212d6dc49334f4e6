using System.Numerics;

namespace SchoolLife.Platform.Physics;

/// <summary>
/// The static colliders' cells over X and Z: a dense window of cells that grows to take in the
/// cells in use, so that a query looks a cell up by index instead of hashing its key. Cells
/// beyond <see cref="MaxWindowCells"/> (a collider far from the rest) go to a dictionary.
/// </summary>
internal sealed class CellGrid
{
    /// <summary>The most cells the dense window holds (a square of 1,024 cells a side is 4 km at 4 m a cell).</summary>
    internal const int MaxWindowCells = 1 << 20;

    private GridCell?[] _cells = [];
    private int _x0, _z0, _width, _depth;
    private readonly Dictionary<long, GridCell> _far = new();

    /// <summary>The colliders filed in a cell, or null when none ever were.</summary>
    public GridCell? At(int x, int z)
    {
        if (Inside(x, z)) return _cells[(z - _z0) * _width + (x - _x0)];
        return _far.Count == 0 ? null : _far.GetValueOrDefault(Key(x, z));
    }

    /// <summary>The list of a cell, made when the cell is first used.</summary>
    public GridCell Take(int x, int z)
    {
        if (!Inside(x, z)) Grow(x, z);
        if (Inside(x, z)) return _cells[(z - _z0) * _width + (x - _x0)] ??= new GridCell();
        var key = Key(x, z);
        if (!_far.TryGetValue(key, out var list)) _far[key] = list = new GridCell();
        return list;
    }

    private bool Inside(int x, int z) => (uint)(x - _x0) < (uint)_width && (uint)(z - _z0) < (uint)_depth;

    // Grows the window to take in a cell, with room to spare on the side it grew, so that a
    // town filed object by object copies the window a few times only. Without room to spare it
    // grows just enough, if that fits; a cell it cannot take in then, it never can, as the window
    // only grows: such cells stay far.
    private void Grow(int x, int z)
    {
        if (_width == 0)
        {
            Resize(x - 8L, z - 8L, x + 8L, z + 8L);
            return;
        }
        long x0 = _x0, z0 = _z0, x1 = _x0 + _width - 1, z1 = _z0 + _depth - 1;
        long spareX = Math.Max(8, _width / 2);
        long spareZ = Math.Max(8, _depth / 2);
        if (Resize(x < x0 ? x - spareX : x0, z < z0 ? z - spareZ : z0, x > x1 ? x + spareX : x1, z > z1 ? z + spareZ : z1)) return;
        Resize(Math.Min(x, x0), Math.Min(z, z0), Math.Max(x, x1), Math.Max(z, z1));
    }

    private bool Resize(long x0, long z0, long x1, long z1)
    {
        var width = x1 - x0 + 1;
        var depth = z1 - z0 + 1;
        if (width * depth > MaxWindowCells || x0 < int.MinValue || z0 < int.MinValue || x1 > int.MaxValue || z1 > int.MaxValue) return false;
        var cells = new GridCell?[width * depth];
        for (var iz = 0; iz < _depth; iz++)
            Array.Copy(_cells, iz * _width, cells, (iz + _z0 - z0) * width + (_x0 - x0), _width);
        _cells = cells;
        _x0 = (int)x0;
        _z0 = (int)z0;
        _width = (int)width;
        _depth = (int)depth;
        return true;
    }

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}

/// <summary>A collider filed in a cell, with a copy of its bounds beside it: a query tests the bounds of a cell's colliders one after another in memory and looks at a collider itself only when they touch.</summary>
internal struct Filed
{
    public Vector3 Min;
    public Vector3 Max;
    public Collider Collider;
}

/// <summary>The colliders filed in one cell of the grid.</summary>
internal sealed class GridCell
{
    private Filed[] _items = new Filed[4];

    /// <summary>How many are filed.</summary>
    public int Count { get; private set; }

    /// <summary>The filed colliders; the first <see cref="Count"/> count.</summary>
    public Filed[] Items => _items;

    public void Add(Collider c)
    {
        if (Count == _items.Length) Array.Resize(ref _items, Count * 2);
        _items[Count++] = new Filed { Min = c.BoundsMin, Max = c.BoundsMax, Collider = c };
    }

    public void Remove(Collider c)
    {
        var i = IndexOf(c);
        if (i < 0) return;
        Count--;
        Array.Copy(_items, i + 1, _items, i, Count - i);
        _items[Count] = default;
    }

    /// <summary>Copies a filed collider's bounds again after its shape was rebuilt.</summary>
    public void Refresh(Collider c)
    {
        var i = IndexOf(c);
        if (i < 0) return;
        _items[i].Min = c.BoundsMin;
        _items[i].Max = c.BoundsMax;
    }

    private int IndexOf(Collider c)
    {
        for (var i = 0; i < Count; i++)
            if (ReferenceEquals(_items[i].Collider, c)) return i;
        return -1;
    }
}
