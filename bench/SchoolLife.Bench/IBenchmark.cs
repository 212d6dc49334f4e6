namespace SchoolLife.Bench;

/// <summary>One benchmark: runs and prints its own result lines.</summary>
public interface IBenchmark
{
    /// <summary>Short name used on the command line.</summary>
    string Name { get; }

    /// <summary>Runs the benchmark and writes "name: value unit" lines.</summary>
    void Run(TextWriter output);
}
