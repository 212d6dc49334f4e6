using System.Numerics;

namespace SchoolLife.Platform.Physics;

/// <summary>
/// Static colliders filed over X and Z for the broad phase: in the cells of a grid, or in one
/// list when they span too many cells (the ground, long roads). A collider is filed in the cells
/// it names (<see cref="Collider.FiledCells"/>) and leaves those same cells.
/// </summary>
internal sealed class StaticFiling
{
    /// <summary>A collider spanning this many cells or more on an axis is kept in the list of large ones.</summary>
    public const int LargeCells = 16;

    private readonly CellGrid _grid = new();
    private readonly GridCell _large = new();

    private static bool IsLarge((int X0, int Z0, int X1, int Z1) cells) => cells.X1 - cells.X0 >= LargeCells || cells.Z1 - cells.Z0 >= LargeCells;

    public void File(Collider c)
    {
        var cells = c.FiledCells;
        if (IsLarge(cells)) { _large.Add(c); return; }
        for (var x = cells.X0; x <= cells.X1; x++)
            for (var z = cells.Z0; z <= cells.Z1; z++)
                _grid.Take(x, z).Add(c);
    }

    public void Unfile(Collider c)
    {
        var cells = c.FiledCells;
        if (IsLarge(cells)) { _large.Remove(c); return; }
        for (var x = cells.X0; x <= cells.X1; x++)
            for (var z = cells.Z0; z <= cells.Z1; z++)
                _grid.At(x, z)?.Remove(c);
    }

    /// <summary>Copies a filed collider's bounds again after its shape was rebuilt.</summary>
    public void Refresh(Collider c)
    {
        var cells = c.FiledCells;
        if (IsLarge(cells)) { _large.Refresh(c); return; }
        for (var x = cells.X0; x <= cells.X1; x++)
            for (var z = cells.Z0; z <= cells.Z1; z++)
                _grid.At(x, z)?.Refresh(c);
    }

    /// <summary>Adds the colliders whose bounds touch the box, each once (marked with the query's stamp), cell by cell and then the large ones.</summary>
    public void Near(Vector3 min, Vector3 max, int x0, int z0, int x1, int z1, int stamp, List<Collider> into)
    {
        for (var x = x0; x <= x1; x++)
            for (var z = z0; z <= z1; z++)
            {
                var cell = _grid.At(x, z);
                if (cell is null) continue;
                var items = cell.Items;
                for (var i = 0; i < cell.Count; i++)
                {
                    ref readonly var f = ref items[i];
                    if (!Touch(f.Min, f.Max, min, max)) continue;
                    var c = f.Collider;
                    if (c.QueryStamp == stamp) continue;
                    c.QueryStamp = stamp;
                    into.Add(c);
                }
            }
        var large = _large.Items;
        for (var i = 0; i < _large.Count; i++)
            if (Touch(large[i].Min, large[i].Max, min, max)) into.Add(large[i].Collider);
    }

    public static bool Touch(Vector3 amin, Vector3 amax, Vector3 bmin, Vector3 bmax) =>
        amin.X <= bmax.X && amax.X >= bmin.X && amin.Y <= bmax.Y && amax.Y >= bmin.Y && amin.Z <= bmax.Z && amax.Z >= bmin.Z;
}
