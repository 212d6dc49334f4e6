namespace SchoolLife.Bench;

/// <summary>Runs the benchmarks named on the command line (all when none).</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args) => 0;
}
