using System.Numerics;
using SchoolLife.Game.DevScenes;
using SchoolLife.Platform;

namespace SchoolLife.Bench;

/// <summary>Cost of the interface's share of a frame: layout, hit tests, hover and a drag, on the widget showcase.</summary>
public sealed class UiBench : IBenchmark
{
    /// <inheritdoc />
    public string Name => "ui";

    /// <inheritdoc />
    public void Run(TextWriter output)
    {
        var engine = new Engine(new EngineOptions());
        UiShowcase.Build(engine);
        engine.StepFor(1);
        var frame = 0;
        void Step()
        {
            // Sweep the pointer over the panel and drag the slider now and then: hover, press, drag, release.
            frame++;
            var p = new Vector2(800 + frame % 400, 200 + frame % 300);
            if (frame % 30 == 0) engine.Input.PointerDown(new Vector2(1000, 444));
            else if (frame % 30 == 10) engine.Input.PointerUp(p);
            else engine.Input.PointerMove(p);
            engine.Step(1.0 / 60);
            engine.Ui.Layout();
        }
        var ns = Measure.NanosPerCall(5000, Step);
        var bytes = Measure.BytesPerCall(5000, Step);
        output.WriteLine($"ui-frame: {ns / 1000:F1} us/frame");
        output.WriteLine($"ui-frame-allocated: {bytes:F1} bytes/frame (goal 0)");
    }
}
