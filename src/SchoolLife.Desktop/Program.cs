using SchoolLife.Desktop.Cli;

namespace SchoolLife.Desktop;

/// <summary>Entry point of <c>schoollife</c>.</summary>
public static class Program
{
    /// <summary>Parses the command line and runs the game.</summary>
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null) return CommandLine.Refuse(Console.Error, error!);
        return GameRunner.Run(options, Console.Out, Console.Error);
    }
}
