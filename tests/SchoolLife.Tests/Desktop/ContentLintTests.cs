using SchoolLife.Desktop.Cli;
using Xunit;

namespace SchoolLife.Tests.Desktop;

/// <summary>
/// <c>--validate-content</c> over a copy of the shipped content with one fault put in: each
/// fault is printed with its file, entry and field, the run exits 1, and nothing escapes as a
/// stack trace.
/// </summary>
public class ContentLintTests
{
    /// <summary>A fault to put into the copied content, and the words its report must carry.</summary>
    public sealed record Fault(string Name, Action<string> Apply, string[] Expected)
    {
        public override string ToString() => Name;
    }

    private static void Edit(string content, string file, string from, string to)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        Assert.Contains(from, text);
        File.WriteAllText(path, text.Replace(from, to));
    }

    public static TheoryData<Fault> Faults() => new()
    {
        new Fault("wrong type in a data file",
            c => Edit(c, "data/Achievements.json", "\"value\": 4, \"coins\": 250", "\"value\": \"four\", \"coins\": 250"),
            ["data/Achievements.json", "entry 'achievements[1]'", "field 'value'", "whole number"]),
        new Fault("unknown field in a data file",
            c => Edit(c, "data/MissionObjectives.json", "\"modeName\": \"Sophomore\"", "\"modeName\": \"Sophomore\", \"levelObjectives\": []"),
            ["data/MissionObjectives.json", "entry 'modes[1]'", "field 'levelObjectives'"]),
        new Fault("data file without a reader",
            c => File.WriteAllText(Path.Combine(c, "data", "stray.json"), "{}"),
            ["data/stray.json", "no reader"]),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named_with_file_entry_and_field_and_exits_1(Fault fault)
    {
        var (exit, output) = ValidateCopy(fault.Apply);
        Assert.True(exit == 1, output);
        foreach (var words in fault.Expected) Assert.Contains(words, output);
        Assert.DoesNotContain("   at ", output);
    }

    /// <summary>Validates a copy of the shipped content after <paramref name="change"/>; the exit status and what was printed.</summary>
    public static (int Exit, string Output) ValidateCopy(Action<string> change)
    {
        var content = Path.Combine(Directory.CreateTempSubdirectory("schoollife-lint-").FullName, "content");
        foreach (var file in Directory.EnumerateFiles(GameRunner.ContentRoot, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content, Path.GetRelativePath(GameRunner.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        change(content);
        var output = new StringWriter();
        return (GameRunner.Validate(output, content), output.ToString());
    }
}
