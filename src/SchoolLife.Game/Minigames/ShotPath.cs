using System.Numerics;

namespace SchoolLife.Game.Minigames;

/// <summary>What decides a throw's flight: the drive's push and length, and the ball's mass and drag.</summary>
public readonly record struct ShotSettings(float Force, float Mass, float Drag, int DriveSteps);

/// <summary>
/// Where a driven ball goes: the fixed-step integration the physics world runs (gravity, the
/// drive's push for its steps, linear drag), without collisions. The aim line draws it and the
/// built-in player reads it, as a person reads the line.
/// </summary>
public static class ShotPath
{
    /// <summary>The physics step.</summary>
    public const float Step = 0.02f;

    private static readonly Vector3 Gravity = new(0, -9.81f, 0);

    /// <summary>Fills <paramref name="points"/> with the ball's position after every <paramref name="stride"/> steps; returns how many were written.</summary>
    public static int Predict(Vector3 from, Vector3 direction, ShotSettings s, int stride, Span<Vector3> points)
    {
        var p = from;
        var v = Vector3.Zero;
        var n = 0;
        for (var i = 1; n < points.Length; i++)
        {
            Advance(ref p, ref v, direction, s, i);
            if (i % stride == 0) points[n++] = p;
        }
        return n;
    }

    /// <summary>
    /// How far from the centre of a level ring at <paramref name="ring"/> the flight crosses the
    /// ring's height on its way down (infinity when it never comes down through that height).
    /// </summary>
    public static float MissAtRing(Vector3 from, Vector3 direction, ShotSettings s, Vector3 ring, out Vector3 crossing)
    {
        var p = from;
        var v = Vector3.Zero;
        crossing = default;
        for (var i = 1; i < 400 && p.Y > -1f; i++)
        {
            var before = p;
            Advance(ref p, ref v, direction, s, i);
            if (v.Y >= 0 || before.Y < ring.Y || p.Y >= ring.Y) continue;
            var k = (before.Y - ring.Y) / MathF.Max(before.Y - p.Y, 1e-6f);
            crossing = before + (p - before) * k;
            return new Vector2(crossing.X - ring.X, crossing.Z - ring.Z).Length();
        }
        return float.PositiveInfinity;
    }

    // One physics step of the ball as the physics world moves it.
    private static void Advance(ref Vector3 p, ref Vector3 v, Vector3 direction, ShotSettings s, int step)
    {
        v += Gravity * Step;
        if (step <= s.DriveSteps) v += direction * (s.Force / MathF.Max(s.Mass, 1e-6f)) * Step;
        if (s.Drag > 0) v /= 1f + s.Drag * Step;
        p += v * Step;
    }
}
