/*
 * Checks where a camera dolly stands after a given time on a three-point track, with a start delay
 * of 1 s and a move of 4 s.
 */
using System.Numerics;
using SchoolLife.Game.Story;
using Xunit;

namespace SchoolLife.Tests.Game.Story;

public class CameraDollyTests
{
    /// <summary>
    /// At 3 s the delay has used 1 s, so the move is at (3 - 1) / 4 = 0.5, the middle point at x =
    /// 10; it is complete at 1 + 4 = 5 s.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(1.0, 0f)]   // holding on the first point
    [InlineData(3.0, 10f)]  // half way through the move: the middle point
    [InlineData(5.0, 20f)]
    [InlineData(9.0, 20f)]  // stays on the last point
    public void The_camera_passes_its_points_in_order_and_stops_on_the_last(double seconds, float expectedX)
    {
        var engine = TestWorld.Create();
        var track = engine.CreateObject("Track");
        var pts = new[] { 0f, 10f, 20f }.Select(x =>
        {
            var p = engine.CreateObject($"P{x}", track);
            p.Transform.Position = new Vector3(x, 2, 0);
            return p;
        }).ToArray();
        var cam = engine.CreateDetached("Cam");
        var dolly = cam.AddComponent<CameraDolly>();
        // The dolly gets its points and times while detached, before Place puts it in the scene.
        dolly.points = pts;
        dolly.duration = 4;
        dolly.startDelay = 1;
        dolly.lookTarget = pts[1];
        engine.Place(cam, track);

        engine.StepFor(seconds);
        Assert.Equal(expectedX, cam.Transform.Position.X, 0.05f);
        Assert.Equal(2f, cam.Transform.Position.Y, 0.01f);
    }
}
