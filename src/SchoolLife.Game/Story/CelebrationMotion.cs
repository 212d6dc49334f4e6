using System.Numerics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Story;

/// <summary>
/// Moves the pieces of one celebration variant (its children) from the moment it is shown:
/// confetti drifts down and spins, stars burst outward and shrink, balloons rise and sway.
/// Each piece's path comes from its index, so the effect looks the same on every run.
/// </summary>
public sealed class CelebrationMotion : Component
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

    private float _age;

    /// <summary>Runs each time the variant is shown: restarts the movement.</summary>
    protected override void OnEnable()
    {
        _age = 0;
        Pose();
    }

    /// <summary>Runs every frame: advances the pieces.</summary>
    protected override void Update()
    {
        _age += Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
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
                    t.LocalPosition = dir * spread * (1 + _age * 0.6f) + new Vector3(0, 3.2f - _age * (0.9f + (i % 3) * 0.25f), 0);
                    t.LocalRotation = Quaternion.CreateFromYawPitchRoll(_age * (3 + i % 4), _age * (5 + i % 3), a);
                    break;
                case Kind.Stars:
                    var burst = 1 - MathF.Exp(-_age * 3f);
                    var scale = MathF.Max(0.05f, 0.35f * (1 - _age * 0.35f));
                    t.LocalPosition = dir * (spread + 1.6f * burst) + new Vector3(0, 1.5f + burst * (0.6f + (i % 4) * 0.3f) - _age * _age * 0.2f, 0);
                    t.LocalScale = new Vector3(scale);
                    t.LocalRotation = Quaternion.CreateFromYawPitchRoll(_age * 4, 0, _age * 2 + a);
                    break;
                default:
                    var sway = MathF.Sin(_age * 2.2f + a) * 0.15f;
                    t.LocalPosition = dir * spread + new Vector3(sway, 0.6f + _age * (0.8f + (i % 3) * 0.2f), 0);
                    break;
            }
        }
    }
}
