/*
 * Proves that content validation reports a fault precisely, by breaking one thing at a time in a
 * copy of the content. Faults supplies the cases, each pairing a change, often made through Edit,
 * with the words the report must contain. The theory hands the change to ValidateCopy, which
 * copies the content, applies the change and then validates, and checks the returned exit code and
 * text. ValidateCopy is public because CommandLineTests uses it too.
 */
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
        /// <summary>
        /// Replaces the text generated for a record, which would list the delegate and the array,
        /// with the fault's name alone.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Swaps exact text in one file of the copy. The match includes case and spacing, so
    /// reformatting a content file can break a case here.
    /// </summary>
    private static void Edit(string content, string file, string from, string to)
    {
        var path = Path.Combine(content, file);
        var text = File.ReadAllText(path);
        // Without this check, text that no longer occurs would leave the file unchanged, and the
        // test would fail later as if validation had missed the fault.
        Assert.Contains(from, text);
        // Replace changes every occurrence, so the search text has to be specific enough to hit
        // only the intended entry.
        File.WriteAllText(path, text.Replace(from, to));
    }

    /// <summary>
    /// The first expected string must be the path of the faulty file with forward slashes, because
    /// the theory also uses it as the required start of each problem line. The changes are
    /// delegates that run later on the copy, so building this list touches no files. For example,
    /// raising an itemPrice from 150 to 155 must produce a report with both the wrong 155 and the
    /// catalogue's "costs 150".
    /// </summary>
    public static TheoryData<Fault> Faults() => new()
    {
        new Fault("wrong type in a data file",
            c => Edit(c, "data/Achievements.json", "\"value\": 4, \"coins\": 250", "\"value\": \"four\", \"coins\": 250"),
            ["data/Achievements.json", "entry 'achievements[1]'", "field 'value'", "whole number"]),
        new Fault("unknown field in a data file",
            c => Edit(c, "data/MissionObjectives.json", "\"modeName\": \"Sophomore\"", "\"modeName\": \"Sophomore\", \"levelObjectives\": []"),
            ["data/MissionObjectives.json", "entry 'modes[1]'", "field 'levelObjectives'"]),
        new Fault("shop price disagreeing with the catalogue",
            c => Edit(c, "Levels/Freshman/Level1.json", "\"itemPrice\": 150", "\"itemPrice\": 155"),
            ["Levels/Freshman/Level1.json", "object 'Level1'", "field 'PurchasingTasks.tasks[1].itemPrice'", "155", "costs 150"]),
        new Fault("shopping-list product not in the catalogue",
            c => Edit(c, "Levels/Freshman/Level1.json", "\"itemName\": \"White Shirt\"", "\"itemName\": \"White Shirts\""),
            ["Levels/Freshman/Level1.json", "object 'Level1'", "field 'PurchasingTasks.tasks[0].itemName'", "White Shirts"]),
        new Fault("unknown town point",
            c => Edit(c, "Levels/Freshman/Level0.json", "\"at\": \"SchoolGate\"", "\"at\": \"SchoolGates\""),
            ["Levels/Freshman/Level0.json", "object 'Level0/PlayArea/Gate'", "field 'at'", "SchoolGates"]),
        new Fault("town point copied by value",
            c => Edit(c, "Levels/Freshman/Level0.json", "\"at\": \"SchoolGate\"", "\"position\": [28, 0, 8]"),
            ["Levels/Freshman/Level0.json", "object 'Level0/PlayArea/Gate'", "field 'position'", "\"at\": \"SchoolGate\""]),
        new Fault("missing level file",
            c => File.Delete(Path.Combine(c, "Levels", "Freshman", "Level3.json")),
            ["Levels/Freshman/Level3.json", "file not found", "Freshman"]),
        new Fault("missing class level not announced as coming",
            c => File.Delete(Path.Combine(c, "Levels", "Sophomore", "Level1.json")),
            ["Levels/Sophomore/Level1.json", "file not found", "Sophomore"]),
        new Fault("quiz answer on none of the buttons",
            c => Edit(c, "data/question_banks.json", "\"answer\": 56", "\"answer\": 57"),
            ["data/question_banks.json", "entry 'banks[0].questions[0]'", "field 'answer'", "57"]),
        new Fault("runtime state set by a level",
            c => Edit(c, "Levels/Freshman/Level1.json", "\"itemPrice\": 120", "\"itemPrice\": 120, \"isPurchased\": true"),
            ["Levels/Freshman/Level1.json", "object 'Level1'", "PurchasingTasks.tasks", "isPurchased", "runtime state"]),
        new Fault("component type that is not text",
            c => Edit(c, "Levels/Freshman/Level2.json", "\"type\": \"PurchasingTasks\"", "\"type\": 7"),
            ["Levels/Freshman/Level2.json", "object 'Level2'", "field 'type'"]),
        new Fault("broken catalogue, blamed on itself",
            c => Edit(c, "data/shop_catalogue.json", "\"price\": 120", "\"price\": \"120\""),
            ["data/shop_catalogue.json", "entry 'dressesList[0]'", "field 'price'"]),
        new Fault("fight round drifting the wrong way",
            c => Edit(c, "data/fight_rounds.json", "\"drift\": -0.0004", "\"drift\": 0.0004"),
            ["data/fight_rounds.json", "entry 'rounds[2]'", "field 'drift'"]),
        new Fault("conversation line gone before it is read",
            c => Edit(c, "Levels/Freshman/Level0.json", "\"dialogueDuration\": 4.4", "\"dialogueDuration\": 1.0"),
            ["Levels/Freshman/Level0.json", "object 'Level0/PlayArea/PrincipalTalk'", "field 'DialoguesPoint.dialoguesData[2].dialogueDuration'", "100 characters"]),
        new Fault("speaker line gone before it is read",
            c => Edit(c, "Levels/Sophomore/Level4.json", "\"arg\": 2.5", "\"arg\": 1"),
            ["Levels/Sophomore/Level4.json", "object 'Level4/SeniorLine'", "field 'StartDialogue'", "45 characters"]),
        new Fault("data file without a reader",
            c => File.WriteAllText(Path.Combine(c, "data", "stray.json"), "{}"),
            ["data/stray.json", "no reader"]),
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Each_fault_is_named_with_file_entry_and_field_and_exits_1(Fault fault)
    {
        var (exit, output) = ValidateCopy(fault.Apply);
        // The output is passed as the message, so a failure shows what validation printed.
        Assert.True(exit == 1, output);
        foreach (var words in fault.Expected) Assert.Contains(words, output);
        // Lines of a .NET stack trace begin with this indented "at", so its absence shows that no
        // exception text was printed.
        Assert.DoesNotContain("   at ", output);
        // Only the file with the fault is named: nothing else is blamed for it.
        var named = fault.Expected[0];
        // Lines starting with "content:" are skipped because they don't name a faulty file.
        // Trimming removes indentation and any carriage return, so StartsWith sees the path first.
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Where(l => !l.StartsWith("content:")))
            Assert.StartsWith(named, line);
    }

    /// <summary>Validates a copy of the shipped content after <paramref name="change"/>; the exit status and what was printed.</summary>
    public static (int Exit, string Output) ValidateCopy(Action<string> change)
    {
        // The temporary directory is new for each call, so one case's fault can't reach another.
        var content = Path.Combine(Directory.CreateTempSubdirectory("schoollife-lint-").FullName, "content");
        foreach (var file in Directory.EnumerateFiles(GameRunner.ContentRoot, "*", SearchOption.AllDirectories))
        {
            // The path relative to the content root is rebuilt under the copy, so
            // Levels/Freshman/Level1.json keeps its place and reports name it the same way.
            var target = Path.Combine(content, Path.GetRelativePath(GameRunner.ContentRoot, file));
            // File.Copy does not create folders, so the parent must exist first; creating one that
            // is already there does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // Runs after the copy is complete and receives only the copy's path, so a change can edit,
        // add or delete any file there without altering the shipped content.
        change(content);
        var output = new StringWriter();
        // Tuple elements are evaluated from left to right, so Validate has filled the writer
        // before its text is read. Swapping them would return empty output.
        return (GameRunner.Validate(output, content), output.ToString());
    }
}
