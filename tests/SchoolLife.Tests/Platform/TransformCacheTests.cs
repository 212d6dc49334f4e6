using System.Numerics;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Platform;

public class TransformCacheTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void A_kept_world_pose_follows_every_change_above_it_and_stays_put_otherwise()
    {
        var engine = TestWorld.Create();
        var root = engine.CreateObject("Root");
        var mid = engine.CreateObject("Mid", root);
        var leaf = engine.CreateObject("Leaf", mid);
        leaf.Transform.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(0, 0, 1), leaf.Transform.Position);
        var version = leaf.Transform.WorldVersion;
        Near(new Vector3(0, 0, 1), leaf.Transform.Position);
        Assert.Equal(version, leaf.Transform.WorldVersion);

        root.Transform.Position = new Vector3(5, 0, 0);
        Near(new Vector3(5, 0, 1), leaf.Transform.Position);
        mid.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(6, 0, 0), leaf.Transform.Position);
        Assert.Equal(Vector3.UnitX.X, leaf.Transform.Forward.X, 4);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        Near(new Vector3(7, 0, 0), leaf.Transform.Position);
        Assert.True(leaf.Transform.WorldVersion > version);

        // Moving under another parent, with and without keeping the world pose.
        var other = engine.CreateObject("Other");
        other.Transform.Position = new Vector3(0, 10, 0);
        leaf.SetParent(other);
        Near(new Vector3(7, 0, 0), leaf.Transform.Position);
        other.Transform.Position = new Vector3(0, 20, 0);
        Near(new Vector3(7, 10, 0), leaf.Transform.Position);
        leaf.SetParent(mid, keepWorldPose: false);
        Assert.Equal(mid.Transform.TransformPoint(leaf.Transform.LocalPosition), leaf.Transform.Position);
    }
}
