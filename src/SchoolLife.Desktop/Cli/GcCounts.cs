namespace SchoolLife.Desktop.Cli;

/// <summary>The garbage collector's work over a run, counted from the first frame of play.</summary>
public sealed class GcCounts
{
    private readonly int[] _start = new int[3];
    private long _startBytes;
    private bool _begun;

    /// <summary>Marks the first frame of play; later calls keep the first mark.</summary>
    public void Begin()
    {
        if (_begun) return;
        _begun = true;
        for (var g = 0; g < 3; g++) _start[g] = GC.CollectionCount(g);
        _startBytes = GC.GetTotalAllocatedBytes(precise: true);
    }

    /// <summary>Collections of a generation since the first frame (as .NET counts them, a collection of an older generation counts for the younger ones too); 0 before it.</summary>
    public int Collections(int generation) => _begun ? GC.CollectionCount(generation) - _start[generation] : 0;

    /// <summary>Managed bytes allocated by the whole process since the first frame; 0 before it.</summary>
    public long AllocatedBytes => _begun ? GC.GetTotalAllocatedBytes(precise: true) - _startBytes : 0;
}
