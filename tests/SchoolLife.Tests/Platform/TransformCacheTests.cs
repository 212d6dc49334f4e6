/*
 * Checks that transforms hand out correct world poses while keeping computed ones between reads.
 * Two tests build small parent chains in a test engine, write to an ancestor, then read a
 * descendant's position and its WorldVersion, which has to stay equal while nothing relevant
 * changed and grow once something did. The steps of the first test build on one another, so its
 * expected numbers depend on the order of the writes. The last test is separate and compares the
 * Euler conversion in MathUtil with System.Numerics.
 */
using System.Numerics;
using SchoolLife.Platform.Scenes;
using Xunit;

namespace SchoolLife.Tests.Platform;

public class TransformCacheTests
{
    /// <summary>
    /// Compares by distance, with 1e-4 of slack, because rotations and scales leave float rounding
    /// in the coordinates.
    /// </summary>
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
        // Reading the position again must not raise the version, so the number noted here also
        // serves as the baseline for the growth check after the writes.
        var version = leaf.Transform.WorldVersion;
        Near(new Vector3(0, 0, 1), leaf.Transform.Position);
        Assert.Equal(version, leaf.Transform.WorldVersion);

        // The inverse direction is read before and after the parents change, so a kept inverse
        // matrix that went stale would show up as well.
        Near(new Vector3(0, 0, -1), leaf.Transform.InverseTransformPoint(Vector3.Zero));

        root.Transform.Position = new Vector3(5, 0, 0);
        Near(new Vector3(5, 0, 1), leaf.Transform.Position);
        Near(new Vector3(-5, 0, -1), leaf.Transform.InverseTransformPoint(Vector3.Zero));
        // A yaw of 90 degrees turns the leaf's local (0, 0, 1) into (1, 0, 0), which added to the
        // root at x 5 gives (6, 0, 0).
        mid.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(6, 0, 0), leaf.Transform.Position);
        Near(Vector3.Zero, leaf.Transform.InverseTransformPoint(new Vector3(6, 0, 0)));
        leaf.Transform.Position = new Vector3(6, 0, 3);
        Near(new Vector3(6, 0, 3), leaf.Transform.Position);
        leaf.Transform.Position = new Vector3(6, 0, 0);
        Assert.Equal(Vector3.UnitX.X, leaf.Transform.Forward.X, 4);
        // The leaf is one unit from the root along x, so doubling the root's scale puts it at 5 +
        // 2 = 7.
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
        // Without the world pose kept, the local position stays and is read in mid's space, so the
        // expected value comes from mid's own TransformPoint.
        leaf.SetParent(mid, keepWorldPose: false);
        Assert.Equal(mid.Transform.TransformPoint(leaf.Transform.LocalPosition), leaf.Transform.Position);
    }

    [Fact]
    public void Writing_the_pose_a_transform_already_has_keeps_what_hangs_below_it()
    {
        var engine = TestWorld.Create();
        var root = engine.CreateObject("Root");
        var leaf = engine.CreateObject("Leaf", root);
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        // The read makes the leaf compute its world matrix first, so the version noted next
        // belongs to an up-to-date pose.
        _ = leaf.Transform.LocalToWorld;
        var version = leaf.Transform.WorldVersion;

        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.Transform.LocalRotation = root.Transform.LocalRotation;
        root.Transform.LocalScale = new Vector3(2, 2, 2);
        Assert.Equal(version, leaf.Transform.WorldVersion);

        // One changed coordinate is enough to raise the version. The leaf has no offset of its
        // own, so it lands exactly on the root.
        root.Transform.LocalPosition = new Vector3(1, 2, 4);
        Assert.True(leaf.Transform.WorldVersion > version);
        Near(new Vector3(1, 2, 4), leaf.Transform.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(35, 0, 0)]
    [InlineData(0, -120, 0)]
    [InlineData(0, 0, 80)]
    [InlineData(20, 45, -10)]
    [InlineData(-89, 270, 179)]
    public void Euler_angles_turn_as_yaw_pitch_roll_do(float pitch, float yaw, float roll)
    {
        // A quaternion and its negative describe the same turn, so the absolute dot product is
        // compared with 1. The length is checked apart from that, as the result must be a unit
        // quaternion.
        var ours = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll));
        var expected = Quaternion.CreateFromYawPitchRoll(yaw * MathUtil.Deg2Rad, pitch * MathUtil.Deg2Rad, roll * MathUtil.Deg2Rad);
        Assert.True(MathF.Abs(Quaternion.Dot(ours, expected)) > 0.99999f, $"expected {expected}, got {ours}");
        Assert.Equal(1f, ours.Length(), 4);
    }
}
