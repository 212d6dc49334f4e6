using System.Diagnostics;

namespace SchoolLife.Bench;

/// <summary>
/// Runs the benchmarks named on the command line (all when none), each several times in a process
/// of its own, and prints one table of every figure with its median and spread:
/// <c>dotnet run -c Release --project bench/SchoolLife.Bench -- [--runs N] [name...]</c>.
/// </summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == BareWindow.Mode) return BareWindow.Run(args.Skip(1).ToArray());
        var runs = 3;
        var single = false;
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--runs" && i + 1 < args.Length && int.TryParse(args[i + 1], out var n) && n > 0) runs = n;
            else if (args[i] == "--runs") return Usage("--runs takes a positive count");
            else if (args[i] == SingleOption) single = true;
            else names.Add(args[i]);
            if (args[i] == "--runs") i++;
        }
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var chosen = names.Count == 0 ? all : all.Where(b => names.Contains(b.Name)).ToList();
        if (chosen.Count == 0) return Usage($"unknown benchmark; known: {string.Join(", ", all.Select(b => b.Name))}");
        if (single && chosen.Count != 1) return Usage(SingleOption + " takes one benchmark name");

        if (single) return RunOnce(chosen[0]);
        // Each run is a process of its own: a fresh runtime and window every time, and a run
        // that dies takes only its own figures with it.
        var table = new FigureTable();
        foreach (var b in chosen)
            for (var run = 0; run < runs; run++)
            {
                Console.Error.WriteLine($"[{b.Name} run {run + 1}/{runs}]");
                var (exit, printed) = RunChild(b.Name);
                table.Add(b.Name, printed);
                if (exit != 0) table.Add(b.Name, $"{b.Name}-run-{run + 1}: failed with exit status {exit}");
            }
        table.Print(Console.Out, runs);
        LevelTable.Print(Console.Out, table, runs);
        return 0;
    }

    private static int RunOnce(IBenchmark benchmark)
    {
        benchmark.Run(Console.Out);
        return 0;
    }

    private static (int Exit, string Printed) RunChild(string name)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "SchoolLife.Bench.dll"));
        info.ArgumentList.Add(SingleOption);
        info.ArgumentList.Add(name);
        using var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start the benchmark process");
        var printed = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, printed);
    }

    private const string SingleOption = "--single";

    private static int Usage(string message)
    {
        Console.Error.WriteLine(message);
        return 2;
    }
}
