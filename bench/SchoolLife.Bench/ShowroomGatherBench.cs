/*
 * Times the engine step and DrawList.Gather apart, each through Measure, on one engine with the
 * Showroom scene loaded.
 */
using SchoolLife.Desktop.Rendering;
using SchoolLife.Game;
using SchoolLife.Platform;

namespace SchoolLife.Bench;

/// <summary>The CPU side of a showroom frame without a window: the game step and the scene walk that gathers the draws.</summary>
public sealed class ShowroomGatherBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "showroom-gather";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var engine = new Engine(new EngineOptions { ContentRoot = Path.Combine(AppContext.BaseDirectory, "content") });
        GameSetup.Install(engine);
        engine.Scenes.LoadNow("Showroom");
        // One list serves all the gathers, so the figures are for refilling a used list, not for
        // making a new one.
        var list = new DrawList();
        var preset = QualityPreset.For(engine.App.QualityLevel);
        var step = Measure.NanosPerCall(2000, () => engine.Step(1.0 / 60));
        // Gathering does not step the engine, so these calls all see the scene as the 3000 steps
        // before (1000 warm-up, 2000 timed) left it.
        var gather = Measure.NanosPerCall(2000, () => list.Gather(engine, preset));
        var stepBytes = Measure.BytesPerCall(2000, () => engine.Step(1.0 / 60));
        var gatherBytes = Measure.BytesPerCall(2000, () => list.Gather(engine, preset));
        output.WriteLine($"showroom-step: {step / 1000:F1} us/frame");
        output.WriteLine($"showroom-gather: {gather / 1000:F1} us/frame ({list.Opaque.Count} items)");
        output.WriteLine($"showroom-step-allocated: {stepBytes:F2} bytes/frame (goal 0)");
        output.WriteLine($"showroom-gather-allocated: {gatherBytes:F2} bytes/frame (goal 0)");
    }
}
