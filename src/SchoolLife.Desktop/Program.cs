using SchoolLife.Desktop.Cli;

namespace SchoolLife.Desktop;

/// <summary>Entry point of <c>schoollife</c>.</summary>
public static class Program
{
    /// <summary>Parses the command line and runs the game.</summary>
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"schoollife: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        return GameRunner.Run(options, Console.Out, Console.Error);
    }
}
