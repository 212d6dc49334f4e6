using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// Moves the pieces of one celebration variant (its children) from the moment it is shown:
/// confetti drifts down and spins, stars burst outward and shrink, balloons rise and sway.
/// Each piece's path comes from its index, so the effect looks the same on every run.
/// </summary>
public sealed class CelebrationMotion : ShownMotion
{
    /// <summary>The kinds of movement.</summary>
    public enum Kind
    {
        /// <summary>Falling, spinning paper pieces.</summary>
        Confetti,

        /// <summary>An outward burst of shrinking stars.</summary>
        Stars,

        /// <summary>Rising, swaying balloons.</summary>
        Balloons,
    }

    /// <summary>How the pieces move.</summary>
    public Kind kind;

    /// <inheritdoc/>
    protected override void Pose()
    {
        var age = Age;
        var pieces = SceneObject.Children;
        var n = pieces.Count;
        for (var i = 0; i < n; i++)
        {
            var t = pieces[i].Transform;
            var a = i * 2.39996f; // golden angle spreads the pieces evenly
            var dir = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            var spread = 0.4f + (i % 5) * 0.25f;
            switch (kind)
            {
                case Kind.Confetti:
                    t.LocalPosition = dir * spread * (1 + age * 0.6f) + new Vector3(0, 3.2f - age * (0.9f + (i % 3) * 0.25f), 0);
                    t.LocalRotation = Quaternion.CreateFromYawPitchRoll(age * (3 + i % 4), age * (5 + i % 3), a);
                    break;
                case Kind.Stars:
                    var burst = 1 - MathF.Exp(-age * 3f);
                    var scale = MathF.Max(0.05f, 0.35f * (1 - age * 0.35f));
                    t.LocalPosition = dir * (spread + 1.6f * burst) + new Vector3(0, 1.5f + burst * (0.6f + (i % 4) * 0.3f) - age * age * 0.2f, 0);
                    t.LocalScale = new Vector3(scale);
                    t.LocalRotation = Quaternion.CreateFromYawPitchRoll(age * 4, 0, age * 2 + a);
                    break;
                default:
                    var sway = MathF.Sin(age * 2.2f + a) * 0.15f;
                    t.LocalPosition = dir * spread + new Vector3(sway, 0.6f + age * (0.8f + (i % 3) * 0.2f), 0);
                    break;
            }
        }
    }
}
