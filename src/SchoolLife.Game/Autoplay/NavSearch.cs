using SchoolLife.Platform;

namespace SchoolLife.Game.Autoplay;

/// <summary>
/// The working buffers of path searches, one set per engine that every grid shares: searches
/// run one at a time, so the per-cell costs, links and stamps (an entry is the current search's
/// only when its stamp says so, so nothing is cleared between searches) and the open list are
/// made once, for the largest grid, and serve every plan of the run.
/// </summary>
internal sealed class NavSearch
{
    public readonly PriorityQueue<int, float> Open = new();
    public float[] Cost = [];
    public int[] CameFrom = [];
    public int[] Stamp = [];
    public int Search;

    public static NavSearch Of(Engine engine) => engine.Service(static _ => new NavSearch());

    /// <summary>Makes the buffers for grids of up to <paramref name="cells"/> cells now, so that no search has to.</summary>
    public void Reserve(int cells)
    {
        if (Cost.Length >= cells) return;
        Cost = new float[cells];
        CameFrom = new int[cells];
        Stamp = new int[cells];
        Search = 0;
        // Room for the open list of a search across the whole grid's front.
        Open.EnsureCapacity(Math.Max(1024, (int)Math.Sqrt(cells) * 16));
    }

    /// <summary>Starts a search over a grid of <paramref name="cells"/> cells: a new stamp marks which entries are its own.</summary>
    public void Begin(int cells)
    {
        Reserve(cells);
        if (++Search == int.MaxValue)
        {
            Array.Clear(Stamp);
            Search = 1;
        }
        Open.Clear();
    }

    public void Visit(int cell, float cost, int from)
    {
        Stamp[cell] = Search;
        Cost[cell] = cost;
        CameFrom[cell] = from;
    }

    public bool Reached(int cell, float cost) => Stamp[cell] == Search && Cost[cell] <= cost;
}
