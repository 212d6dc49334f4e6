namespace SchoolLife.Bench;

/// <summary>Frames of one loop gathered over several spells: the median time and the mean draw calls, vertices and bytes.</summary>
public sealed class Spells
{
    private readonly List<double> _ms = new();
    private double _calls, _vertices, _bytes;

    /// <summary>Adds one frame.</summary>
    public void Add(double ms, double calls, double vertices, double bytes)
    {
        _ms.Add(ms);
        _calls += calls;
        _vertices += vertices;
        _bytes += bytes;
    }

    /// <summary>The figures so far.</summary>
    public BareTownLoops.Result Result
    {
        get
        {
            var n = Math.Max(_ms.Count, 1);
            return new BareTownLoops.Result(BareTownLoops.Median(_ms.ToArray()), _calls / n, _vertices / n, _bytes / n);
        }
    }
}
