namespace SchoolLife.Desktop.Window;

/// <summary>
/// What a windowed run drew: frames, the draw calls and vertices the 3D scene submitted per frame,
/// and the median time from one frame to the next (waiting for the frame-rate cap included).
/// Frame times are counted in 0.1 ms bins, so adding a frame allocates nothing.
/// </summary>
public sealed class RenderStats
{
    private const double BinMs = 0.1;
    private readonly int[] _bins = new int[20000];
    private long _drawCalls, _vertices;
    private int _timed;

    /// <summary>Frames drawn.</summary>
    public int Frames { get; private set; }

    /// <summary>Most draw calls of one frame.</summary>
    public int DrawCallsMax { get; private set; }

    /// <summary>Mean draw calls per frame.</summary>
    public double DrawCallsMean => Frames == 0 ? 0 : _drawCalls / (double)Frames;

    /// <summary>Mean vertices per frame.</summary>
    public double VerticesMean => Frames == 0 ? 0 : _vertices / (double)Frames;

    /// <summary>Adds one drawn frame; <paramref name="frameMs"/> below 0 when its time is not known (the first frame).</summary>
    public void Add(int drawCalls, long vertices, double frameMs)
    {
        Frames++;
        _drawCalls += drawCalls;
        _vertices += vertices;
        DrawCallsMax = Math.Max(DrawCallsMax, drawCalls);
        if (frameMs < 0) return;
        _bins[Math.Clamp((int)(frameMs / BinMs), 0, _bins.Length - 1)]++;
        _timed++;
    }

    /// <summary>Median frame time in milliseconds (the middle of its 0.1 ms bin); 0 with no timed frame.</summary>
    public double FrameMsMedian
    {
        get
        {
            if (_timed == 0) return 0;
            var half = (_timed + 1) / 2;
            var seen = 0;
            for (var i = 0; i < _bins.Length; i++)
            {
                seen += _bins[i];
                if (seen >= half) return (i + 0.5) * BinMs;
            }
            return _bins.Length * BinMs;
        }
    }
}
