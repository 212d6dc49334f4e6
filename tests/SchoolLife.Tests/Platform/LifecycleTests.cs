/*
 * Checks the order in which the engine calls a component's lifecycle methods, and that services
 * are kept per engine. A recorder component writes down each callback by name, so one list shows
 * both which calls came and in what order, from creation through two frames to destruction.
 */
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Platform;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Callbacks_run_in_frame_order_and_start_runs_once_before_the_first_update()
    {
        var engine = TestWorld.Create();
        var rec = engine.CreateObject("A").AddComponent<Recorder>();
        // Both calls happen while the component is being added, before any frame; Start waits for
        // the first step.
        Assert.Equal(["Awake", "OnEnable"], rec.Calls);

        // Each step is as long as one fixed step, so FixedUpdate shows up exactly once per frame.
        engine.Step(0.02);
        engine.Step(0.02);
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate"], rec.Calls);

        rec.Calls.Clear();
        engine.Destroy(rec.SceneObject);
        Assert.Empty(rec.Calls);
        // Destruction takes effect at the end of the next frame, so the object still gets its
        // updates first. At 0.001 s the frame is too short for a fixed step, which is why
        // FixedUpdate is missing from the list.
        engine.Step(0.001);
        Assert.Equal(["Update", "LateUpdate", "OnDisable", "OnDestroy"], rec.Calls);
    }

    [Fact]
    public void A_service_is_made_once_per_engine_and_never_shared_between_engines()
    {
        var first = TestWorld.Create();
        var second = TestWorld.Create();
        var made = 0;
        List<int> Make(Engine _) { made++; return new List<int>(); }

        var a = first.Service(Make);
        Assert.Same(a, first.Service(Make));
        Assert.NotSame(a, second.Service(Make));
        // Three requests, but only two makings: the second request to the first engine returned
        // the stored list.
        Assert.Equal(2, made);
    }
}
