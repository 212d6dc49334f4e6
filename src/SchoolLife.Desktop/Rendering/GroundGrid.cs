using System.Numerics;
using System.Runtime.InteropServices;
using SchoolLife.Platform.Rendering;

namespace SchoolLife.Desktop.Rendering;

/// <summary>
/// The flat surfaces blob shadows lie on (thin upright boxes and planes), filed in square cells
/// by the ground area they cover, so finding the surface under a point looks at one cell. Kept
/// from frame to frame and filed again only when a surface came or went; one that moves (a part
/// of a walking character, a car's floor) is taken out of its cells and looked at on its own
/// from then on, so moving things cost a short list rather than a filing every frame.
/// </summary>
public sealed class GroundGrid
{
    private const float CellSize = 8f;

    private List<Surface> _surfaces = new(256);
    private List<Surface> _next = new(256);
    private bool _changed;
    private readonly List<int> _movers = new(64);
    private readonly Dictionary<MeshRenderer, int> _filed = new(256);
    private bool[] _moving = [];
    private int[] _cellStart = [0, 0];
    private int[] _cellItems = [];
    private int[] _fill = [];
    private float _minX, _minZ;
    private int _columns = 1, _rows = 1;

    private readonly struct Surface(MeshRenderer renderer, int version, bool flat, Matrix4x4 world, float top, Vector2 min, Vector2 max)
    {
        public readonly MeshRenderer Renderer = renderer;
        public readonly bool Flat = flat;
        public readonly int Version = version;
        public readonly Matrix4x4 World = world;
        public readonly float Top = top;
        public readonly Vector2 Min = min;
        public readonly Vector2 Max = max;
    }

    /// <summary>Surfaces that moved since the cells were filed, looked at one by one.</summary>
    public int Movers => _movers.Count;

    /// <summary>Times the cells were filed since this grid was made.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Starts a frame's list of surfaces; pass each with <see cref="Offer"/>, then call <see cref="Finish"/>.</summary>
    public void Begin()
    {
        _next.Clear();
        _changed = false;
    }

    /// <summary>
    /// Offers an opaque renderer (each at most once a frame) with its transform's world version and
    /// matrix; keeps it when it is a flat surface, and notes whether it is new or has moved.
    /// </summary>
    public void Offer(MeshRenderer renderer, int version, in Matrix4x4 world)
    {
        if (renderer.shape != Primitive.Box && renderer.shape != Primitive.Plane) return;
        var box = renderer.shape == Primitive.Box;
        var thickness = new Vector3(world.M21, world.M22, world.M23).Length();
        var flat = !box || (thickness <= 0.6f && world.M22 >= 0.95f * thickness);
        // A surface once filed stays on the list while it tilts (a shoe on a walking foot), only
        // not counting meanwhile, so that tilting to and fro is no coming and going.
        var known = _filed.TryGetValue(renderer, out var at);
        if (!flat && !known) return;
        // Corners of the unit square (-0.5..0.5 in x and z) on the ground.
        var ax = new Vector2(world.M11, world.M13) * 0.5f;
        var az = new Vector2(world.M31, world.M33) * 0.5f;
        var centre = new Vector2(world.M41, world.M43);
        var extent = Vector2.Abs(ax) + Vector2.Abs(az);
        var surface = new Surface(renderer, version, flat, world, world.M42 + (box ? world.M22 * 0.5f : 0f), centre - extent, centre + extent);
        _next.Add(surface);
        if (_changed) return;
        // Known by the renderer, not by its place: the live list reorders as renderers come and go.
        if (!known)
        {
            _changed = true;
            return;
        }
        if (_surfaces[at].Version == version) return;
        // The same surface, moved: it leaves its cells for the list of movers.
        _surfaces[at] = surface;
        if (_moving[at]) return;
        _moving[at] = true;
        _movers.Add(at);
    }

    /// <summary>Ends the frame's list: files the cells again only when a surface came or went.</summary>
    public void Finish()
    {
        if (!_changed && _next.Count == _surfaces.Count) return;
        (_surfaces, _next) = (_next, _surfaces);
        _filed.Clear();
        for (var i = 0; i < _surfaces.Count; i++) _filed[_surfaces[i].Renderer] = i;
        _movers.Clear();
        if (_moving.Length < _surfaces.Count) _moving = new bool[Math.Max(_surfaces.Count, _moving.Length * 2)];
        Array.Clear(_moving);
        File();
    }

    private void File()
    {
        Rebuilds++;
        var items = CollectionsMarshal.AsSpan(_surfaces);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (ref readonly var s in items)
        {
            min = Vector2.Min(min, s.Min);
            max = Vector2.Max(max, s.Max);
        }
        if (items.Length == 0) min = max = Vector2.Zero;
        _minX = min.X;
        _minZ = min.Y;
        _columns = Math.Clamp((int)((max.X - min.X) / CellSize) + 1, 1, 512);
        _rows = Math.Clamp((int)((max.Y - min.Y) / CellSize) + 1, 1, 512);
        var cells = _columns * _rows;
        if (_cellStart.Length < cells + 1) _cellStart = new int[cells + 1];
        if (_fill.Length < cells) _fill = new int[cells];
        Array.Clear(_cellStart, 0, cells + 1);
        Array.Clear(_fill, 0, cells);
        // Count per cell, turn the counts into starts, then place.
        foreach (ref readonly var s in items)
        {
            var (c0, c1, r0, r1) = Cells(s.Min, s.Max);
            for (var r = r0; r <= r1; r++)
                for (var c = c0; c <= c1; c++) _cellStart[r * _columns + c + 1]++;
        }
        for (var c = 0; c < cells; c++) _cellStart[c + 1] += _cellStart[c];
        if (_cellItems.Length < _cellStart[cells]) _cellItems = new int[_cellStart[cells]];
        for (var i = 0; i < items.Length; i++)
        {
            var (c0, c1, r0, r1) = Cells(items[i].Min, items[i].Max);
            for (var r = r0; r <= r1; r++)
                for (var c = c0; c <= c1; c++)
                {
                    var cell = r * _columns + c;
                    _cellItems[_cellStart[cell] + _fill[cell]++] = i;
                }
        }
    }

    private (int C0, int C1, int R0, int R1) Cells(Vector2 min, Vector2 max) => (
        Math.Clamp((int)((min.X - _minX) / CellSize), 0, _columns - 1),
        Math.Clamp((int)((max.X - _minX) / CellSize), 0, _columns - 1),
        Math.Clamp((int)((min.Y - _minZ) / CellSize), 0, _rows - 1),
        Math.Clamp((int)((max.Y - _minZ) / CellSize), 0, _rows - 1));

    /// <summary>
    /// Height of the highest flat surface under a point, at least a little below it so the
    /// caster's own parts do not count; 0 when there is none.
    /// </summary>
    public float Below(Vector3 point)
    {
        var best = 0f;
        var c = (int)MathF.Floor((point.X - _minX) / CellSize);
        var r = (int)MathF.Floor((point.Z - _minZ) / CellSize);
        var items = CollectionsMarshal.AsSpan(_surfaces);
        for (var k = 0; k < _movers.Count; k++) best = Higher(items[_movers[k]], point, best);
        if (c < 0 || r < 0 || c >= _columns || r >= _rows) return best;
        var cell = r * _columns + c;
        for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
        {
            var i = _cellItems[k];
            if (!_moving[i]) best = Higher(items[i], point, best);
        }
        return best;
    }

    // The surface's top when it lies under the point, below it and above the best so far; else the best so far.
    private static float Higher(in Surface s, Vector3 point, float best)
    {
        if (!s.Flat || s.Top <= best || s.Top > point.Y - 0.3f) return best;
        var m = s.World;
        var rel = point - m.Translation;
        var ax = new Vector3(m.M11, m.M12, m.M13);
        var az = new Vector3(m.M31, m.M32, m.M33);
        var u = Vector3.Dot(rel, ax) / MathF.Max(ax.LengthSquared(), 1e-8f);
        var v = Vector3.Dot(rel, az) / MathF.Max(az.LengthSquared(), 1e-8f);
        return u < -0.5f || u > 0.5f || v < -0.5f || v > 0.5f ? best : s.Top;
    }
}
