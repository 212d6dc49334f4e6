/*
 * Exercises the engine's object model through small scenes: destruction, activation, search by
 * type, re-parenting, scene loading and exceptions thrown in components. Each test builds its own
 * engine with TestWorld.Create, and most then drive frames with engine.Step and compare the
 * engine's state with what the components counted. Destroying and scene loading are deferred to
 * the end of the frame, so where a test asserts around a Step, the order of those lines matters.
 */
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Platform;

public class SceneObjectTests
{
    /// <summary>
    /// Counts its own callbacks so a test can tell how many frames reached it; OnUpdate lets a test
    /// run code in the middle of a frame.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Updates;
        public int Starts;
        public Action? OnUpdate;

        protected override void Start() => Starts++;

        protected override void Update()
        {
            // Counted before the callback runs, so an update whose callback throws still counts.
            Updates++;
            OnUpdate?.Invoke();
        }
    }

    [Fact]
    public void Destroying_during_update_takes_effect_at_the_end_of_the_frame()
    {
        var engine = TestWorld.Create();
        var victim = engine.CreateObject("Victim").AddComponent<Counter>();
        var killer = engine.CreateObject("Killer").AddComponent<Counter>();
        // The request comes from another object's update, in the middle of a frame. The victim
        // still ends that frame with one update and is gone by the time Step returns.
        killer.OnUpdate = () => engine.Destroy(victim.SceneObject);

        engine.Step(0.02);

        Assert.True(victim.IsDestroyed);
        Assert.Equal(1, victim.Updates);
        Assert.Null(engine.Find("Victim"));
        engine.Step(0.02);
        Assert.Equal(1, victim.Updates);
    }

    [Fact]
    public void Active_in_hierarchy_follows_parents_and_start_runs_once()
    {
        var engine = TestWorld.Create();
        var parent = engine.CreateObject("P");
        var child = engine.CreateObject("C", parent).AddComponent<Counter>();
        engine.Step(0.02);

        parent.SetActive(false);
        // ActiveSelf is the child's own flag and ignores the parent; ActiveInHierarchy takes the
        // parent in, and updates follow the latter.
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        engine.Step(0.02);
        Assert.Equal(1, child.Updates);

        parent.SetActive(true);
        engine.Step(0.02);
        // Three frames were stepped, the middle one with the parent inactive, which leaves two
        // updates. Starts stays at 1 because reactivating does not start the component again.
        Assert.Equal(2, child.Updates);
        Assert.Equal(1, child.Starts);
        Assert.Same(child, engine.FindObjectOfType<Counter>());
        Assert.Equal("P/C", child.SceneObject.Path);
    }

    private class Tool : Component { }

    private sealed class Hammer : Tool { }

    [Fact]
    public void Finding_by_type_gives_the_earliest_live_match_whether_the_type_is_sealed_or_a_base()
    {
        var engine = TestWorld.Create();
        var first = engine.CreateObject("First").AddComponent<Hammer>();
        var tool = engine.CreateObject("Tool").AddComponent<Tool>();
        var second = engine.CreateObject("Second").AddComponent<Hammer>();
        var third = engine.CreateObject("Third").AddComponent<Hammer>();
        // The earliest Hammer is now inactive, so default searches pass over it and it turns up
        // only with includeInactive.
        first.SceneObject.SetActive(false);

        Assert.Same(second, engine.FindObjectOfType<Hammer>());
        Assert.Same(first, engine.FindObjectOfType<Hammer>(includeInactive: true));
        Assert.Same(tool, engine.FindObjectOfType<Tool>());
        Assert.Equal([second, third], engine.FindObjectsOfType<Hammer>());
        Assert.Equal(new Tool[] { tool, second, third }, engine.FindObjectsOfType<Tool>());
        Assert.Equal([first, second, third], engine.FindObjectsOfType<Hammer>(includeInactive: true));

        // Gone at the end of the frame, as destroying is.
        engine.Destroy(second.SceneObject);
        Assert.Same(second, engine.FindObjectOfType<Hammer>());
        engine.Step(0.02);
        Assert.Same(third, engine.FindObjectOfType<Hammer>());
        Assert.Equal([third], engine.FindObjectsOfType<Hammer>());
        var late = engine.CreateObject("Late").AddComponent<Hammer>();
        Assert.Equal([third, late], engine.FindObjectsOfType<Hammer>());

        // Among many, one destroyed leaves every search, by its own type or a base, at once.
        for (var i = 0; i < 40; i++) engine.CreateObject($"Filler{i}").AddComponent<Counter>();
        engine.Destroy(third.SceneObject);
        engine.Step(0.02);
        Assert.Equal(new Tool[] { tool, late }, engine.FindObjectsOfType<Tool>());
        Assert.Same(tool, engine.FindObjectOfType<Tool>());
        Assert.Equal([late], engine.FindObjectsOfType<Hammer>());
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose()
    {
        var engine = TestWorld.Create();
        var a = engine.CreateObject("A");
        a.Transform.Position = new(10, 0, 0);
        a.Transform.LocalEulerAngles = new(0, 90, 0);
        var b = engine.CreateObject("B");
        b.Transform.Position = new(10, 0, 5);

        // A is both moved and turned, so SetParent has to work out a new local position for B. Had
        // B kept its local values, it would no longer stand at X 10, Z 5.
        b.SetParent(a);

        Assert.Equal(10, b.Transform.Position.X, 3);
        Assert.Equal(5, b.Transform.Position.Z, 3);
        Assert.Equal(0, b.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Scene_loads_happen_at_the_end_of_the_frame_and_keep_alive_objects_survive()
    {
        var engine = TestWorld.Create();
        var built = 0;
        engine.Scenes.Register("One", e => { built++; e.CreateObject("FromOne"); });
        engine.Scenes.Register("Two", e => e.CreateObject("FromTwo"));
        // Scenes are numbered in the order they are registered: "One" is 0 and "Two" is 1, the
        // index expected in SceneInfo below.
        engine.Scenes.LoadNow(0);
        var service = engine.CreateObject("Service");
        engine.KeepAlive(service);

        engine.Scenes.Load("Two");
        // Load has only queued the change, so the old scene's object is still there until the step
        // ends.
        Assert.NotNull(engine.Find("FromOne"));
        engine.Step(0.02);

        Assert.Null(engine.Find("FromOne"));
        Assert.NotNull(engine.Find("FromTwo"));
        Assert.NotNull(engine.Find("Service"));
        Assert.Equal(new SceneInfo(1, "Two"), engine.Scenes.Active);
        Assert.Equal(1, built);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_with_its_path_and_the_frame_goes_on()
    {
        var engine = TestWorld.Create();
        var bad = engine.CreateObject("Bad").AddComponent<Counter>();
        bad.OnUpdate = () => throw new InvalidOperationException("boom");
        var good = engine.CreateObject("Good").AddComponent<Counter>();

        // Step itself does not throw: the failure becomes one entry in Exceptions, and Good still
        // gets its update.
        engine.Step(0.02);

        Assert.Equal(1, good.Updates);
        var escaped = Assert.Single(engine.Exceptions);
        Assert.Equal("Bad", escaped.ObjectPath);
        Assert.True(engine.Log.Contains("boom"));
    }
}
