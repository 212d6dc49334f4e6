using SchoolLife.Desktop.Cli;
using SchoolLife.Desktop.Window;
using Xunit;

namespace SchoolLife.Tests.Desktop;

public class RunFiguresTests
{
    [Theory]
    // Frame times in ms (a negative one is the untimed first frame) and the median the report gives.
    [InlineData(new[] { -1.0 }, 0.0)]
    [InlineData(new[] { -1.0, 16.7, 16.6, 40.0 }, 16.65)]
    [InlineData(new[] { 5.0, 5.0, 9.0, 30.0 }, 5.05)]
    [InlineData(new[] { 3000.0, 3000.0 }, 1999.95)]
    public void Render_figures_give_means_the_most_and_the_median_frame_time(double[] frameMs, double median)
    {
        var stats = new RenderStats();
        for (var i = 0; i < frameMs.Length; i++) stats.Add(2 + i, 1000 * (i + 1), frameMs[i]);
        Assert.Equal(frameMs.Length, stats.Frames);
        Assert.Equal(2 + (frameMs.Length - 1) / 2.0, stats.DrawCallsMean, 6);
        Assert.Equal(1 + frameMs.Length, stats.DrawCallsMax);
        Assert.Equal(1000 * (frameMs.Length + 1) / 2.0, stats.VerticesMean, 6);
        Assert.Equal(median, stats.FrameMsMedian, 6);
    }

    [Fact]
    public void Collector_figures_start_at_the_first_frame_and_count_what_comes_after()
    {
        var gc = new GcCounts();
        Assert.Equal(0, gc.AllocatedBytes);
        Assert.Equal(0, gc.Collections(0));
        var before = new byte[1 << 20];
        gc.Begin();
        var after = new byte[1 << 20];
        GC.Collect(0);
        // The whole process counts, so tests running alongside may add to it, never take from it.
        Assert.True(gc.AllocatedBytes >= 1 << 20);
        Assert.True(gc.Collections(0) >= 1);
        Assert.True(gc.Collections(2) <= gc.Collections(0));
        GC.KeepAlive(before);
        GC.KeepAlive(after);
    }
}
