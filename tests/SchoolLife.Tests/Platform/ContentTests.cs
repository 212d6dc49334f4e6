/*
 * Loads small JSON scenes, records and templates into fresh engines and checks what the content
 * loader builds or reports. A probe component offers one field for each kind of value, plus
 * methods that event calls can reach, and it logs those calls in order. Good content is checked
 * through the fields and the log once loading has finished; bad content must raise one exception
 * that carries errors with file, object path and field. Named places and template builders have to
 * be registered on the engine before the content that uses them is loaded or instantiated.
 */
using System.Numerics;
using SchoolLife.Platform;
using SchoolLife.Platform.Content;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Platform;

/// <summary>A component for content fixtures: fields of every kind and methods events call.</summary>
public sealed class ContentProbe : Component
{
    public int count;
    public float speed;
    public string label = "";
    public Vector3 offset;
    public Color tint;
    public SceneObject? partner;
    public ContentProbe? other;
    public List<int> numbers = new();
    public List<ProbeEntry> entries = new();
    /// <summary>
    /// Runtime state belongs to play, not to content: a scene that sets this field is refused with
    /// an error on ContentProbe.steps.
    /// </summary>
    [RuntimeState] public int steps;
    public GameEvent onFire = new();
    public GameEvent<int> onNumber = new();
    /// <summary>
    /// Keeps calls in arrival order with their argument, such as "Add:40", so one comparison checks
    /// target, method, argument and sequence.
    /// </summary>
    public readonly List<string> Received = new();
    public bool Awoken;

    protected override void Awake() => Awoken = true;

    public void Hello() => Received.Add("Hello");

    public void Say(string text) => Received.Add("Say:" + text);

    public void Add(int n) => Received.Add("Add:" + n);
}

/// <summary>A record with an event list, as catalogue entries have.</summary>
public sealed class ProbeEntry
{
    public string name = "";
    /// <summary>
    /// Marked like the probe's steps field, to show that the ban on runtime state also holds inside
    /// records in a list.
    /// </summary>
    [RuntimeState] public bool used;
    public GameEvent onPick = new();
}

public class ContentTests
{
    /// <summary>
    /// A refers to B/Inner although B stands later in the list, so references can only be resolved
    /// once the objects exist. The call that switches B off comes last in onFire, after the two
    /// calls to its child.
    /// </summary>
    private const string Scene = """
        {
          "objects": [
            { "name": "A", "position": [1, 2, 3], "components": [
              { "type": "ContentProbe", "fields": {
                "count": 7, "speed": 2.5, "label": "hi", "offset": [0, 1, 0], "tint": "#FF8000",
                "partner": { "ref": "B/Inner" }, "other": { "ref": "B/Inner" }, "numbers": [1, 2, 3],
                "onFire": [
                  { "target": "B/Inner", "component": "ContentProbe", "method": "Say", "arg": "go" },
                  { "target": "B/Inner", "component": "ContentProbe", "method": "Hello" },
                  { "target": "B", "component": "SceneObject", "method": "SetActive", "arg": false }
                ],
                "onNumber": [
                  { "target": "B/Inner", "component": "ContentProbe", "method": "Add" },
                  { "target": "B/Inner", "component": "ContentProbe", "method": "Add", "arg": 40 }
                ]
              } } ] },
            { "name": "B", "children": [ { "name": "Inner", "components": [ { "type": "ContentProbe" } ] } ] }
          ]
        }
        """;

    [Fact]
    public void Fields_and_references_are_set_and_persistent_calls_reach_the_right_method_in_order()
    {
        var engine = TestWorld.Create();
        ContentLoader.LoadScene(engine, "fixture.json", Scene);
        var a = engine.Find("A")!.GetComponent<ContentProbe>()!;
        var inner = engine.Find("B/Inner")!.GetComponent<ContentProbe>()!;

        Assert.Equal((7, 2.5f, "hi"), (a.count, a.speed, a.label));
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(new Vector3(0, 1, 0), a.offset);
        // FF is 255 of 255, so red reads 1; the comparison rounds to three decimals.
        Assert.Equal(1f, a.tint.R, 3);
        // One and the same ref text gives the scene object or the component on it, depending on
        // the type of the field that receives it.
        Assert.Same(inner.SceneObject, a.partner);
        Assert.Same(inner, a.other);
        Assert.Equal([1, 2, 3], a.numbers);

        a.onFire.Invoke();
        // The call without a stored argument passes on the event's value, 2, while the call with
        // "arg": 40 ignores that value and passes 40. B is already inactive by now, so stored
        // calls also reach components under an inactive object.
        a.onNumber.Invoke(2);

        Assert.Equal(["Say:go", "Hello", "Add:2", "Add:40"], inner.Received);
        Assert.False(engine.Find("B")!.ActiveSelf);
    }

    /// <summary>
    /// Each row breaks the only call in the list, hence the index [0] in the field. The faults are
    /// an unknown method, a missing target, a target that lacks the component (B has none, only its
    /// child does), and a method with a parameter but no "arg".
    /// </summary>
    [Theory]
    [InlineData("""{ "target": "B/Inner", "component": "ContentProbe", "method": "Nope" }""", "A", "ContentProbe.onFire[0]", "Nope")]
    [InlineData("""{ "target": "B/Missing", "component": "ContentProbe", "method": "Hello" }""", "A", "ContentProbe.onFire[0]", "B/Missing")]
    [InlineData("""{ "target": "B", "component": "ContentProbe", "method": "Hello" }""", "A", "ContentProbe.onFire[0]", "no component")]
    [InlineData("""{ "target": "B/Inner", "component": "ContentProbe", "method": "Say" }""", "A", "ContentProbe.onFire[0]", "needs an \"arg\"")]
    public void A_bad_call_is_an_error_naming_file_object_and_method_and_nothing_is_left_in_the_scene(string call, string obj, string field, string message)
    {
        var engine = TestWorld.Create();
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON can stand as they are.
        var json = $$"""
            { "objects": [
              { "name": "A", "components": [ { "type": "ContentProbe", "fields": { "onFire": [ {{call}} ] } } ] },
              { "name": "B", "children": [ { "name": "Inner", "components": [ { "type": "ContentProbe" } ] } ] }
            ] }
            """;

        var ex = Assert.Throws<ContentException>(() => ContentLoader.LoadScene(engine, "levels/bad.json", json));

        var error = Assert.Single(ex.Errors);
        Assert.Equal(("levels/bad.json", obj, field), (error.File, error.ObjectPath, error.Field));
        Assert.Contains(message, error.Message);
        // Loading is all or nothing: B and its child are sound, yet they must not stay behind when
        // A fails. The search below includes inactive objects, so a leftover that was merely
        // switched off would be found as well.
        Assert.Empty(engine.Roots);
        Assert.Null(engine.FindObjectOfType<ContentProbe>(includeInactive: true));
    }

    /// <summary>
    /// Problems of the object itself name the bare key, such as "type" or "tag", while problems in
    /// a component name type and field, such as "ContentProbe.count". A child without a name has no
    /// path of its own, so it is reported under its parent A. A wrong key inside a record is
    /// reported on the list field that holds it.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "type": "Unknown" } ] }""", "A", "type")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "count": "x" } } ] }""", "A", "ContentProbe.count")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "nope": 1 } } ] }""", "A", "ContentProbe.nope")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "partner": { "ref": "Z" } } } ] }""", "A", "ContentProbe.partner")]
    [InlineData("""{ "name": "A", "children": [ { "components": [] } ] }""", "A", "name")]
    [InlineData("""{ "name": "A", "components": [ { "type": 5 } ] }""", "A", "type")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "steps": 2 } } ] }""", "A", "ContentProbe.steps")]
    [InlineData("""{ "name": "A", "components": [ { "type": "ContentProbe", "fields": { "entries": [ { "used": true } ] } } ] }""", "A", "ContentProbe.entries")]
    [InlineData("""{ "name": "A", "tag": 3 }""", "A", "tag")]
    public void Every_problem_names_its_object_and_field(string obj, string path, string field)
    {
        var engine = TestWorld.Create();
        var ex = Assert.Throws<ContentException>(() => ContentLoader.LoadScene(engine, "f.json", $$"""{ "objects": [ {{obj}} ] }"""));
        // Looks for the expected error among those reported, so a row still passes if the loader
        // adds further errors.
        Assert.Contains(ex.Errors, e => e.File == "f.json" && e.ObjectPath == path && e.Field == field);
        Assert.Empty(engine.Roots);
    }

    [Fact]
    public void Event_lists_inside_records_bind_their_calls_and_report_bad_ones()
    {
        var engine = TestWorld.Create();
        ContentLoader.LoadScene(engine, "f.json", """
            { "objects": [ { "name": "A", "components": [ { "type": "ContentProbe", "fields": { "entries": [
              { "name": "x", "onPick": [ { "target": "A", "component": "ContentProbe", "method": "Say", "arg": "picked" } ] } ] } } ] } ] }
            """);
        var probe = engine.Find("A")!.GetComponent<ContentProbe>()!;
        // The call sits in a list inside a record, two levels below the component, and must still
        // be bound to its target when loading ends.
        probe.entries[0].onPick.Invoke();
        Assert.Equal(["Say:picked"], probe.Received);

        var ex = Assert.Throws<ContentException>(() => ContentLoader.LoadScene(TestWorld.Create(), "g.json", """
            { "objects": [ { "name": "A", "components": [ { "type": "ContentProbe", "fields": { "entries": [
              { "onPick": [ { "target": "A", "component": "ContentProbe", "method": "Nope" } ] } ] } } ] } ] }
            """));
        // Only the start of the field is compared, which leaves the loader free to add a position
        // within the list after it.
        Assert.Contains(ex.Errors, e => e.File == "g.json" && e.ObjectPath == "A" && e.Field.StartsWith("ContentProbe.entries.onPick") && e.Message.Contains("Nope"));
    }

    [Fact]
    public void An_object_at_a_named_place_takes_its_position_and_heading_and_an_offset_moves_it()
    {
        var engine = TestWorld.Create();
        // The place belongs to this engine and must be known before loading, because "at" is
        // looked up by name.
        NamedPlaces.Of(engine).Add("Gate", new Vector3(10, 0, 20), 90);
        ContentLoader.LoadScene(engine, "f.json", """
            { "objects": [
              { "name": "A", "at": "Gate" },
              { "name": "B", "at": "Gate", "offset": [0, 1, -2], "rotation": [0, 45, 0] } ] }
            """);
        var a = engine.Find("A")!.Transform;
        var b = engine.Find("B")!.Transform;
        Assert.Equal(new Vector3(10, 0, 20), a.Position);
        Assert.Equal(90f, a.LocalEulerAngles.Y, 2);
        // The offset is added along the world axes and not turned by the place's heading of 90:
        // (10, 0, 20) + (0, 1, -2) = (10, 1, 18).
        Assert.Equal(new Vector3(10, 1, 18), b.Position);
        // An explicit rotation replaces the heading; adding them would give 135.
        Assert.Equal(45f, b.LocalEulerAngles.Y, 2);

        // A place and a position contradict each other, and an offset means nothing without a
        // place. Both objects are reported in one go, in the order they are written.
        var ex = Assert.Throws<ContentException>(() => ContentLoader.LoadScene(engine, "g.json", """
            { "objects": [ { "name": "C", "at": "Gate", "position": [1, 2, 3] }, { "name": "D", "offset": [1, 0, 0] } ] }
            """));
        Assert.Equal([("C", "at"), ("D", "offset")], ex.Errors.Select(e => (e.ObjectPath, e.Field)));
    }

    [Fact]
    public void A_file_that_is_not_json_is_reported_with_its_line()
    {
        var engine = TestWorld.Create();
        var ex = Assert.Throws<ContentException>(() => ContentLoader.LoadScene(engine, "f.json", "{\n \"objects\": [ oops ]\n}"));
        Assert.Contains("line 2", Assert.Single(ex.Errors).Message);
    }

    [Fact]
    public void Templates_are_instantiated_by_path_with_references_relative_to_their_root()
    {
        var engine = TestWorld.Create();
        // The builder receives the root of the new instance and hangs the loaded object below it,
        // which is why the path from an instance is "Pair/Left" and not "Left".
        engine.Templates.Register("Props/Pair", root =>
        {
            // "Left" is looked up from the template's own root, Pair, so the reference does not
            // depend on where an instance ends up in the scene.
            var loaded = ContentLoader.BuildTemplate(engine, "pair.json", """
                { "name": "Pair", "components": [ { "type": "ContentProbe", "fields": { "partner": { "ref": "Left" } } } ],
                  "children": [ { "name": "Left" } ] }
                """);
            loaded.SetParent(root);
        });

        var a = engine.Instantiate("Props/Pair")!;
        var b = engine.Instantiate("Props/Pair")!;
        var probeA = a.GetComponentInChildren<ContentProbe>()!;

        Assert.True(probeA.Awoken);
        Assert.Same(a.Find("Pair/Left"), probeA.partner);
        // Each instance points at its own child; a shared partner would let one copy change the
        // other.
        Assert.NotSame(probeA.partner, b.GetComponentInChildren<ContentProbe>()!.partner);
        // An unknown path gives null and a log line instead of an exception, so callers have to
        // check the result.
        Assert.Null(engine.Instantiate("Props/Missing"));
        Assert.True(engine.Log.Contains("No template at 'Props/Missing'"));
    }
}
