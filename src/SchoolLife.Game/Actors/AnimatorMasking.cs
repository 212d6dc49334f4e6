using System.Collections;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Actors;

/// <summary>
/// Blends the weight of layer 1 of a character's animator (an upper-body layer) towards 0 or 1.
/// Each frame the blend moves from the current weight by a growing fraction, so most of the
/// change happens early and the weight lands exactly on the target after about 1.33 seconds.
/// </summary>
public sealed class AnimatorMasking : Component
{
    /// <summary>Blend progress per second.</summary>
    public const float _speed = 0.75f;

    /// <summary>The character's animator.</summary>
    public Animator? characterAnimator;

    /// <summary>Progress of the running blend, 0..1; shared by blends started close together.</summary>
    public float _fraction;

    /// <summary>Starts blending layer 1 towards <paramref name="weightValue"/> (0 or 1); the first step is taken at once.</summary>
    public void SetAnimatorMasking(int weightValue) => StartRoutine(Blend(weightValue));

    private IEnumerator Blend(int weightValue)
    {
        while (_fraction < 1f)
        {
            _fraction += Time.DeltaTime * _speed;
            if (characterAnimator is not null)
            {
                var w = characterAnimator.GetLayerWeight(1);
                characterAnimator.SetLayerWeight(1, w + (weightValue - w) * MathUtil.Clamp01(_fraction));
            }
            yield return null;
        }
        _fraction = 0f;
    }
}
