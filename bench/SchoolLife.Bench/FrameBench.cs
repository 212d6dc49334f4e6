/*
 * Fills an engine with components that do almost nothing, so the figures reflect the engine's own
 * cost of updating them and keeping their routines waiting. Time and allocation are measured in
 * two successive passes over the same running engine.
 */
using System.Collections;
using SchoolLife.Platform;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Bench;

/// <summary>Cost of one headless frame with 1,000 active components, each with a waiting routine.</summary>
public sealed class FrameBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "frame";

    private sealed class Busy : Component
    {
        private float _phase;

        protected override void Update() => _phase += Time.DeltaTime;

        public IEnumerator LongWait()
        {
            // A billion seconds is over thirty years of game time, while 5000 steps cover about 83
            // seconds, so the routine stays suspended throughout.
            yield return new WaitSeconds(1e9);
        }
    }

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var engine = new Engine(new EngineOptions());
        for (var i = 0; i < 1000; i++)
        {
            var c = engine.CreateObject("Busy" + i).AddComponent<Busy>();
            c.StartRoutine(c.LongWait());
        }
        // Stepping before measuring keeps first-frame work out of both figures.
        engine.StepFor(1);
        var ns = Measure.NanosPerCall(5000, () => engine.Step(1.0 / 60));
        var bytes = Measure.BytesPerCall(5000, () => engine.Step(1.0 / 60));
        output.WriteLine($"frame-1000-components: {ns / 1000:F1} us/frame");
        output.WriteLine($"frame-allocated: {bytes:F1} bytes/frame (goal 0)");
    }
}
