using System.Collections;
using SchoolLife.Game;
using SchoolLife.Platform;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Storage;
using Xunit;

namespace SchoolLife.Tests.Platform;

/// <summary>Frames that only repeat what earlier frames did allocate nothing once warmed up.</summary>
[Collection(AllocationCollection.Name)]
public class SteadyFrameAllocationTests
{
    // Everything a busy component does every frame: waits of game and real time, an event with
    // listeners, an object shown and hidden, a look-up by path.
    private sealed class Busy : Component
    {
        public readonly GameEvent Ticked = new();
        public int Waits, RealWaits, Heard, Found;

        protected override void Start()
        {
            Ticked.AddListener(() => Heard++);
            StartRoutine(Every(0.1));
            StartRoutine(EveryReal(0.25));
        }

        protected override void Update()
        {
            Ticked.Invoke();
            var panel = SceneObject.Find("Panel/Label");
            if (panel is not null) Found++;
            var child = SceneObject.GetChild(0);
            child.SetActive(!child.ActiveSelf);
        }

        private IEnumerator Every(double seconds)
        {
            while (true)
            {
                yield return WaitFor(seconds);
                Waits++;
            }
        }

        private IEnumerator EveryReal(double seconds)
        {
            while (true)
            {
                yield return WaitForReal(seconds);
                RealWaits++;
            }
        }
    }

    private static long BytesOver(Engine engine, double seconds)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        engine.StepFor(seconds, 0.05);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Routines_events_activation_and_path_lookups_allocate_nothing_in_steady_frames()
    {
        var engine = TestWorld.Create();
        var root = engine.CreateObject("Busy");
        engine.CreateObject("Label", engine.CreateObject("Panel", root));
        var busy = root.AddComponent<Busy>();
        engine.StepFor(2, 0.05);
        var (waits, realWaits) = (busy.Waits, busy.RealWaits);

        Assert.Equal(0, BytesOver(engine, 3));
        // The reused waits still time right, each its own: every 0.1 s of game time and every
        // 0.25 s of real time, over 3 s of 0.05 s frames.
        Assert.Equal(30, busy.Waits - waits);
        Assert.Equal(12, busy.RealWaits - realWaits);
        // The event and the look-up ran on every one of the 100 frames so far.
        Assert.Equal(100, busy.Heard);
        Assert.Equal(100, busy.Found);
    }

    [Fact]
    public void The_mission_allocates_nothing_while_the_player_stands_in_the_street()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt("HasAskedForAge", 1);
        store.SetInt("FirstPlay", 1);
        var engine = TestWorld.Create(store);
        GameSetup.Install(engine);
        Assert.Null(GameSetup.Start(engine, new LaunchRequest { Level = ("Freshman", 0) }));
        engine.StepFor(20, 0.05);

        Assert.Equal(0, BytesOver(engine, 15));
        Assert.Empty(engine.Exceptions);
    }
}
