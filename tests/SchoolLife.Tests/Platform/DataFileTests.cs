/*
 * Reads typed data files from JSON and checks both ways in: a parse that throws with the errors it
 * found, and a read for use during play that logs and records the problem and returns a usable
 * object anyway. The sample data class has a field of each supported shape and a rule of its own.
 * Reading goes in two stages, first the fields by name and type, then the class's own check, which
 * runs only if the first stage found nothing wrong.
 */
using SchoolLife.Platform.Content;
using Xunit;

namespace SchoolLife.Tests.Platform;

/// <summary>A data file's shape for the reader's fixtures: text, numbers, an enumeration, a list of records, a rule.</summary>
[DataFile("data/probe.json")]
public sealed class ProbeData : IDataChecks
{
    public enum Kind { Plain = 0, Fancy = 1 }

    public string title = "";
    /// <summary>
    /// The default differs from zero on purpose of the first test: a file that leaves count out
    /// must still yield 3.
    /// </summary>
    public int count = 3;
    public Kind kind;
    public string[] tags = [];
    public List<ProbeItem> items = new();
    public Dictionary<string, int> limits = new();

    /// <summary>
    /// Runs after the fields have been read without error, so it can rely on their types. It names
    /// the entry by index, such as items[0] for a first price of -4; a price of 0 passes.
    /// </summary>
    public void Check(DataProblems problems)
    {
        for (var i = 0; i < items.Count; i++)
            if (items[i].price < 0) problems.Add($"items[{i}]", "price", "a price cannot be negative");
    }
}

public sealed class ProbeItem
{
    public string name = "";
    public int price;
    [RuntimeState] public bool bought;
}

public class DataFileTests
{
    [Fact]
    public void Fields_lists_records_and_dictionaries_are_read_by_name_and_absent_ones_keep_their_defaults()
    {
        var data = DataFile.Parse<ProbeData>("data/probe.json", """
            // comments and trailing commas are allowed, as in scene files
            { "title": "Shop", "kind": "Fancy", "tags": ["a", "b"], "items": [ { "name": "Hat", "price": 5 }, ], "limits": { "hats": 2 } }
            """);
        Assert.Equal(("Shop", 3, ProbeData.Kind.Fancy), (data.title, data.count, data.kind));
        Assert.Equal(["a", "b"], data.tags);
        Assert.Equal(("Hat", 5), (Assert.Single(data.items).name, data.items[0].price));
        Assert.Equal(2, data.limits["hats"]);
    }

    /// <summary>
    /// The entry is empty for fields of the file itself and items[n] for a record in the list.
    /// Elements of simple lists and dictionaries go into the field instead, as in tags[1] and
    /// limits.hats. Text that is not JSON at all has neither.
    /// </summary>
    [Theory]
    [InlineData("""{ "count": "three" }""", "", "count", "whole number")]
    [InlineData("""{ "kind": "Loud" }""", "", "kind", "Plain, Fancy")]
    [InlineData("""{ "tags": ["a", 7] }""", "", "tags[1]", "text")]
    [InlineData("""{ "items": [ {}, { "price": 1.5 } ] }""", "items[1]", "price", "whole number")]
    [InlineData("""{ "items": [ { "colour": "red" } ] }""", "items[0]", "colour", "no field")]
    [InlineData("""{ "items": [ { "name": "Hat", "bought": true } ] }""", "items[0]", "bought", "runtime state")]
    [InlineData("""{ "limits": { "hats": "many" } }""", "", "limits.hats", "whole number")]
    [InlineData("""{ "items": [ { "price": -4 } ] }""", "items[0]", "price", "negative")]
    [InlineData("""{ "title": "x", }, """, "", "", "not valid JSON")]
    public void Every_problem_names_the_file_the_entry_and_the_field(string json, string entry, string field, string message)
    {
        var ex = Assert.Throws<ContentException>(() => DataFile.Parse<ProbeData>("data/probe.json", json));
        var error = Assert.Single(ex.Errors);
        Assert.Equal(("data/probe.json", entry, field), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(message, error.Message);
        Assert.StartsWith("data/probe.json:", error.ToString());
    }

    [Fact]
    public void All_problems_of_a_file_are_reported_together_and_its_own_rules_wait_for_sound_fields()
    {
        var ex = Assert.Throws<ContentException>(() => DataFile.Parse<ProbeData>("data/probe.json",
            """{ "count": true, "items": [ { "price": -1 }, { "price": "x" } ] }"""));
        // The boolean count and the text price are reported together, but the price of -1 is not:
        // the class's own check is held back while any field is unsound.
        Assert.Equal(["count", "price"], ex.Errors.Select(e => e.Field));
    }

    [Fact]
    public void During_play_a_broken_file_is_logged_and_recorded_and_the_fallback_stands_in()
    {
        // A fresh folder serves as content root, so the files can be broken and deleted without
        // touching real content.
        var root = Directory.CreateTempSubdirectory("schoollife-data-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "data"));
        File.WriteAllText(Path.Combine(root, "data", "probe.json"), """{ "title": 4 }""");
        var engine = new SchoolLife.Platform.Engine(new SchoolLife.Platform.EngineOptions { ContentRoot = root });
        var fallback = new ProbeData { title = "spare" };

        var read = DataFile.Read(engine, fallback);

        // The very object passed in comes back, not a copy and not a half-read mixture with the
        // file.
        Assert.Same(fallback, read);
        var problem = Assert.Single(ContentProblems.Of(engine).Errors);
        Assert.Equal(("data/probe.json", "title"), (problem.File, problem.Field));
        Assert.True(engine.Log.Contains("data/probe.json"));

        File.Delete(Path.Combine(root, "data", "probe.json"));
        // Without a fallback the result is an object with its defaults, here an empty item list.
        // The new problem is added after the first one, hence index 1.
        Assert.Empty(DataFile.Read<ProbeData>(engine).items);
        Assert.Contains("file not found", ContentProblems.Of(engine).Errors[1].Message);
    }
}
