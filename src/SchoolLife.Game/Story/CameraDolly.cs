using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// Moves this object (a cut scene's camera, or a character walking its path) through authored points in order, easing in and
/// out, over <see cref="duration"/> seconds of game time from its activation. Between points
/// the position follows a smooth curve and the rotation blends from one point's to the next;
/// with a <see cref="lookTarget"/> the camera keeps facing it instead.
/// </summary>
public sealed class CameraDolly : ShownMotion
{
    /// <summary>The points the camera passes, in order; their rotations aim the camera.</summary>
    public SceneObject[] points = [];

    /// <summary>Seconds from the first point to the last.</summary>
    public float duration = 3f;

    /// <summary>Seconds the camera holds on the first point before it moves.</summary>
    public float startDelay;

    /// <summary>When set, the camera faces this object all the way.</summary>
    public SceneObject? lookTarget;

    /// <inheritdoc/>
    protected override void Pose()
    {
        var n = points.Length;
        if (n == 0) return;
        var u = duration <= 0 ? 1f : Math.Clamp((Age - startDelay) / duration, 0f, 1f);
        u = u * u * (3 - 2 * u);
        var span = u * (n - 1);
        var i = Math.Min((int)span, Math.Max(0, n - 2));
        var f = n == 1 ? 0f : span - i;
        var p1 = points[i].Transform;
        var p2 = points[Math.Min(i + 1, n - 1)].Transform;
        var p0 = points[Math.Max(i - 1, 0)].Transform.Position;
        var p3 = points[Math.Min(i + 2, n - 1)].Transform.Position;
        Transform.Position = CatmullRom(p0, p1.Position, p2.Position, p3, f);
        if (lookTarget is not null) Transform.LookAt(lookTarget.Transform.Position);
        else Transform.Rotation = Quaternion.Slerp(p1.Rotation, p2.Rotation, f);
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2 * p1 + (p2 - p0) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (3 * p1 - p0 - 3 * p2 + p3) * t3);
    }
}
