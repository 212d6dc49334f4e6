/*
 * Turns the program's argument list into an immutable LaunchOptions record, or into one message
 * saying why it was refused. Parse walks the arguments once from left to right, and each option
 * replaces the record with a changed copy. The private helpers check one value's text each and
 * throw UsageException, which Parse catches and returns as the message. Rules that involve several
 * options are checked only after the walk, so the order of arguments does not affect them. Refuse
 * prints such a message with the usage text and gives the caller its exit status.
 */
using System.Globalization;

namespace SchoolLife.Desktop.Cli;

/// <summary>Parses the arguments of <c>schoollife</c>.</summary>
public static class CommandLine
{
    /// <summary>The usage text printed by --help and after a usage error.</summary>
    public const string Usage = """
        usage: schoollife [options]

          --data-dir DIR        folder for progress, settings, logs and downloads
          --headless            no window, no audio: fixed frames as fast as the CPU allows
          --frame-time S        with --headless, the frame time in seconds, 0.001 to 1 (default 0.0166667)
          --scene N|NAME        open this build scene first (0 splash, 1 menu, 2 mission, 3 fight club)
          --level MODE/N        start that level as if chosen in the level list (e.g. Sophomore/2)
          --fight rounds|survival  open the fight club in that mode
          --autoplay            the built-in player plays
          --autoplay person     the built-in player limited to a person's keys, camera and reactions
          --monkey EVENTS       with --headless: EVENTS random inputs (seeded by --seed) across every scene
          --offline             no network for the whole run: no connection, every download fails
          --seconds S           quit after S seconds of game time (at most 10000000)
          --until complete|end  quit when a level is completed / ends either way
          --screenshot FILE     at exit, write a PNG of the last drawn frame (window mode)
          --report FILE         at exit, write the run report (JSON)
          --validate-content    check every scene and template, print each problem, exit 1 on any
          --seed N              seed of the game's random numbers
          --help                this text
        """;

    /// <summary>Parses arguments; on a usage error returns null and the message.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Options that are not given keep the record's defaults; a repeated option with a value
        // keeps its last value.
        var o = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                // A following "--" word counts as a missing value, so "--report --headless" is
                // refused. A single dash passes, which lets "--seed -5" through.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{arg} needs a value");
                // Moves the loop's own index onto the value, so the next turn starts after it: in
                // "--seed 7 --headless", i goes from 0 to 1 here and the loop then goes to 2.
                return args[++i];
            }
            // "--autoplay" takes an optional "person".
            bool PersonFollows()
            {
                // Any other word is left unconsumed, and the next turn of the loop judges it as an
                // option.
                if (i + 1 >= args.Count || args[i + 1] != "person") return false;
                i++;
                return true;
            }
            try
            {
                o = arg switch
                {
                    "--help" or "-h" => o with { Help = true },
                    "--data-dir" => o with { DataDir = NonEmpty(arg, Value()) },
                    "--headless" => o with { Headless = true },
                    "--frame-time" => o with { FrameTime = NumberIn(arg, Value(), 0.001, 1, "a number from 0.001 to 1") },
                    "--scene" => o with { Scene = Value() },
                    "--level" => o with { Level = ParseLevel(Value()) },
                    "--fight" => o with { Fight = OneOf(arg, Value(), "rounds", "survival") },
                    "--autoplay" => PersonFollows() ? o with { AutoplayPerson = true } : o with { Autoplay = true },
                    "--monkey" => o with { Monkey = Count(arg, Value()) },
                    "--offline" => o with { Offline = true },
                    "--seconds" => o with { Seconds = NumberIn(arg, Value(), double.Epsilon, 10_000_000, "a positive number up to 10000000") },
                    "--until" => o with { Until = OneOf(arg, Value(), "complete", "end") },
                    "--screenshot" => o with { Screenshot = Value() },
                    "--report" => o with { Report = NonEmpty(arg, Value()) },
                    "--validate-content" => o with { ValidateContent = true },
                    "--seed" => o with { Seed = WholeNumber(arg, Value()) },
                    _ => throw new UsageException($"unknown option '{arg}'"),
                };
            }
            catch (UsageException ex)
            {
                // The first bad argument ends parsing, and the options gathered so far are
                // dropped.
                return (null, ex.Message);
            }
        }
        // Null means "not given", so the sum counts the requested starting points; --scene with
        // --level gives 2 and is refused.
        var starts = (o.Scene is null ? 0 : 1) + (o.Level is null ? 0 : 1) + (o.Fight is null ? 0 : 1);
        if (starts > 1) return (null, "choose one of --scene, --level and --fight");
        if (o.Monkey is not null && !o.Headless) return (null, "--monkey needs --headless");
        if (o.Monkey is not null && (o.Autoplay || o.AutoplayPerson)) return (null, "--monkey and --autoplay both play; choose one");
        return (o, null);
    }

    private static (string Mode, int Level) ParseLevel(string text)
    {
        var slash = text.IndexOf('/');
        // IndexOf gives -1 without a slash and 0 with an empty mode, so both are refused.
        // NumberStyles.None takes digits only, which rules out negatives and leaves just the upper
        // bound to check. "Sophomore/2" has its slash at 9 and gives ("Sophomore", 2). The mode's
        // name is not checked here.
        if (slash <= 0 || !int.TryParse(text[(slash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level > 4)
            throw new UsageException($"--level takes MODE/N with N from 0 to 4, not '{text}'");
        return (text[..slash], level);
    }

    /// <summary>Prints a usage error and the usage text; returns the usage status, 2.</summary>
    public static int Refuse(TextWriter stderr, string message)
    {
        stderr.WriteLine($"schoollife: {message}");
        stderr.WriteLine(Usage);
        return 2;
    }

    /// <summary>
    /// Both bounds are inclusive, and NaN is refused because it fails both comparisons. The wording
    /// in "what" must be kept in step with min and max by hand.
    /// </summary>
    private static double NumberIn(string option, string text, double min, double max, string what) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v
            : throw new UsageException($"{option} takes {what}, not '{text}'");

    private static string NonEmpty(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new UsageException($"{option} needs a non-empty value") : text;

    /// <summary>
    /// Zero, signs and values too big for an int are refused. GameRunner divides the seconds by
    /// this count, so it must stay above 0.
    /// </summary>
    private static int Count(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v > 0
            ? v
            : throw new UsageException($"{option} takes a whole number above 0, not '{text}'");

    private static int WholeNumber(string option, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v)
            ? v
            : throw new UsageException($"{option} takes a whole number, not '{text}'");

    /// <summary>
    /// The match is exact and case-sensitive, as GameRunner later compares the --until value with
    /// the same lowercase words.
    /// </summary>
    private static string OneOf(string option, string text, params string[] allowed) =>
        allowed.Contains(text) ? text : throw new UsageException($"{option} takes {string.Join(" or ", allowed)}, not '{text}'");

    private sealed class UsageException(string message) : Exception(message);
}
