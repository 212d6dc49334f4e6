/*
 * Starts a headless engine in a scene, lets it settle, then steps it repeatedly and prints the
 * time and managed bytes of a frame. Run passes two launch requests to MeasureScene, which gives
 * each its own engine, in-memory store and temporary folder, so no progress carries from one to
 * the other. Profile comes last because it calls callbacks outside the normal frame order, which
 * moves the scene on in ways a real frame would not.
 */
using System.Reflection;
using SchoolLife.Desktop.Cli;
using SchoolLife.Game;
using SchoolLife.Platform;
using SchoolLife.Platform.App;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Storage;

namespace SchoolLife.Bench;

/// <summary>
/// Cost and allocations of one steady-state headless frame in the real scenes, built as the game
/// builds them: the main menu after the privacy notice, and the first Freshman level once its
/// opening has settled. With SCHOOLLIFE_BENCH_PROFILE=1 it also lists what allocates, per
/// component type and per engine system.
/// </summary>
public sealed class ScenesBench : IBenchmark
{
    private const double Frame = 1.0 / 60;

    /// <inheritdoc />
    public string Name => "scenes";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var profile = Environment.GetEnvironmentVariable("SCHOOLLIFE_BENCH_PROFILE") == "1";
        MeasureScene(output, "menu", new LaunchRequest { Scene = "1" }, 5, profile);
        MeasureScene(output, "mission", new LaunchRequest { Level = ("Freshman", 0) }, 20, profile);
    }

    /// <summary>
    /// A scene that cannot start prints its problem and returns instead of throwing, so the next
    /// scene is still measured.
    /// </summary>
    private static void MeasureScene(TextWriter output, string label, LaunchRequest request, double settle, bool profile)
    {
        var folder = Directory.CreateTempSubdirectory("schoollife-bench-");
        try
        {
            var store = new InMemoryKeyValueStore();
            store.SetInt("HasAskedForAge", 1);
            store.SetInt("FirstPlay", 1);
            var engine = GameRunner.CreateEngine(store, new GameLog(), 1, new DataFolder(folder.FullName));
            GameSetup.Install(engine);
            var problem = GameSetup.Start(engine, request);
            if (problem is not null)
            {
                output.WriteLine($"{label}: cannot start: {problem}");
                return;
            }
            engine.StepFor(settle, Frame);
            // Best of several rounds: other work on the machine only ever adds time.
            var ns = double.MaxValue;
            // Each round is 1000 warm-up and 1000 timed steps, so the seven rounds carry the scene
            // on by 14,000 frames, about 233 game seconds.
            for (var round = 0; round < 7; round++) ns = Math.Min(ns, Measure.NanosPerCall(1000, () => engine.Step(Frame)));
            var bytes = Measure.BytesPerCall(3000, () => engine.Step(Frame));
            output.WriteLine($"{label}-frame: {ns / 1000:F1} us/frame");
            output.WriteLine($"{label}-frame-allocated: {bytes:F1} bytes/frame (goal 0)");
            if (engine.Exceptions.Count > 0) output.WriteLine($"{label}: {engine.Exceptions.Count} exception(s), first: {engine.Exceptions[0].Message}");
            if (profile) Profile(output, label, engine);
        }
        finally
        {
            folder.Delete(true);
        }
    }

    /// <summary>Calls each component's per-frame callbacks and each engine system on its own and lists what allocates or costs most.</summary>
    private static void Profile(TextWriter output, string label, Engine engine)
    {
        const int calls = 200;
        var bytes = new Dictionary<string, double>();
        var nanos = new Dictionary<string, double>();
        // Figures are summed by key, so components of one type share a line: three that allocate
        // 40 bytes each show as 120. One Add makes 1100 calls of the body: 100 + 200 for bytes and
        // twice 200 + 200 for time.
        void Add(string key, Action body)
        {
            var b = Measure.BytesPerCall(calls, body);
            var n = Math.Min(Measure.NanosPerCall(calls, body), Measure.NanosPerCall(calls, body));
            bytes[key] = bytes.GetValueOrDefault(key) + b;
            nanos[key] = nanos.GetValueOrDefault(key) + n;
        }
        foreach (var c in engine.FindObjectsOfType<Component>())
        {
            if (!c.IsActiveAndEnabled || !c.HasStarted) continue;
            foreach (var name in new[] { "FixedUpdate", "Update", "LateUpdate" })
            {
                var m = c.GetType().GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
                // A callback declared by Component itself is left out; only those that derived
                // types declare are measured.
                if (m is null || m.DeclaringType == typeof(Component)) continue;
                // A delegate bound to the component keeps the cost and allocations of a reflection
                // call out of the figures.
                var call = (Action)Delegate.CreateDelegate(typeof(Action), c, m);
                Add($"{c.GetType().Name}.{name}", call);
            }
        }
        // The field is private and found by name, so renaming it or changing its type in Engine
        // breaks this line only at run time. The array index is read as the FramePhase.
        var systems = (List<Action<Engine>>[])typeof(Engine).GetField("_systems", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(engine)!;
        for (var p = 0; p < systems.Length; p++)
            foreach (var run in systems[p])
                Add($"system {(FramePhase)p} {run.Method.DeclaringType?.Name}.{run.Method.Name}", () => run(engine));
        Add("Ui.Layout", engine.Ui.Layout);
        // Keys whose sum is under one byte are dropped, which hides rare allocations averaged over
        // 200 calls.
        foreach (var (key, b) in bytes.OrderByDescending(kv => kv.Value).Where(kv => kv.Value >= 1))
            output.WriteLine($"  {label} alloc {key}: {b:F0} bytes/call");
        foreach (var (key, n) in nanos.OrderByDescending(kv => kv.Value).Take(15))
            output.WriteLine($"  {label} cost {key}: {n / 1000:F1} us/call");
    }
}
