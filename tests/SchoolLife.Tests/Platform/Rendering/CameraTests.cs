/*
 * Checks which camera Camera.Main picks as enabling, depth, object activity and destruction
 * change. One engine is walked through these states in order, so each assertion depends on the
 * steps before it.
 */
using SchoolLife.Platform.Rendering;
using Xunit;

namespace SchoolLife.Tests.Platform.Rendering;

public class CameraTests
{
    [Fact]
    public void The_main_camera_is_the_deepest_live_one_and_the_first_added_of_equals()
    {
        var engine = TestWorld.Create();
        Assert.Null(Camera.Main(engine));

        var first = engine.CreateObject("First").AddComponent<Camera>();
        var second = engine.CreateObject("Second").AddComponent<Camera>();
        // Re-enabling the first keeps it ahead of the second at equal depth.
        first.Enabled = false;
        Assert.Same(second, Camera.Main(engine));
        first.Enabled = true;
        Assert.Same(first, Camera.Main(engine));

        second.depth = 1;
        Assert.Same(second, Camera.Main(engine));
        second.SceneObject.SetActive(false);
        Assert.Same(first, Camera.Main(engine));
        second.SceneObject.SetActive(true);
        Assert.Same(second, Camera.Main(engine));

        // Destroying takes effect at the end of a frame, so one is stepped before the first camera
        // is expected back.
        engine.Destroy(second.SceneObject);
        engine.Step(0.02);
        Assert.Same(first, Camera.Main(engine));
    }
}
