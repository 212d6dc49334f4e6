using System.Collections;
using SchoolLife.Platform.Animation;
using SchoolLife.Platform.Audio;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.FightClub;

/// <summary>
/// Sits on every fighter body and takes the events its clips send: the match events go to the
/// match manager, and the body's own dust, hit sounds, triggers and masked-layer blend are
/// handled here.
/// </summary>
public sealed class KarateKidEventCaller : Component
{
    /// <summary>The body's animator.</summary>
    public Animator? characterAnimator;

    /// <summary>Dust when the body hits the ground.</summary>
    public SceneObject? fallenParticles;

    /// <summary>Ground impact and body hit.</summary>
    public AudioClip? groundHitSound, girlHitSound;

    /// <summary>Plays the two clips.</summary>
    public SoundPlayer? _audioSource;

    /// <summary>Rate of the layer-weight blend, per second.</summary>
    public const float _speed = 0.75f;

    /// <summary>Progress of the current layer-weight blend; shared by every blend on this body.</summary>
    public float _fraction;

    private KarateManager? Manager => KarateManager.Instance;

    /// <summary>Clip event: starts the match, once.</summary>
    public void StartMatch() => Manager?.StartMatch();

    /// <summary>Clip event: starts the next round.</summary>
    public void StartNextRound() => Manager?.StartRound();

    /// <summary>Clip event: the round's knock-down is over.</summary>
    public void RoundEnded() => Manager?.RoundEnd();

    /// <summary>Clip event: shows the grab button.</summary>
    public void EnableGrabBtn() => Manager?.EnableGrabBtn();

    /// <summary>Clip event: the knock-down camera move of the round's winner.</summary>
    public void PlayCameraAnimation() => Manager?.PlayCameraAnimation();

    /// <summary>Clip event: shakes the fight camera.</summary>
    public void ShakeCamera() => Manager?.CameraShake();

    /// <summary>Clip event: slow motion on for any non-zero <paramref name="no"/>, off for 0.</summary>
    public void ShowBlurEffect(int no) => Manager?.BlurEffect(no != 0);

    /// <summary>Clip event: fires a trigger on this body.</summary>
    public void PlayGirlAnimation(string animationName) => characterAnimator?.SetTrigger(animationName);

    /// <summary>Clip event: the dust cloud where the body landed.</summary>
    public void ShowFallenParticles() => fallenParticles?.SetActive(true);

    /// <summary>Clip event, also called before the next round: the dust goes.</summary>
    public void HideFallenParticles() => fallenParticles?.SetActive(false);

    /// <summary>Clip event: the thud of hitting the mat.</summary>
    public void PlayGroundHitSound() => Play(groundHitSound);

    /// <summary>Clip event: the smack of a hit.</summary>
    public void PlayGirlHitSound() => Play(girlHitSound);

    /// <summary>Clip event: blends the masked layer (layer 1) toward <paramref name="weightValue"/> over 1.33 s.</summary>
    public void SetAnimatorMasking(float weightValue) => StartRoutine(BlendMask(weightValue));

    // One counter per body: overlapping blends all add to it, and all stop once it has reached 1
    // (the first to see it resets it; the others see it fall below what they last left).
    private IEnumerator BlendMask(float weightValue)
    {
        var left = _fraction;
        while (true)
        {
            if (_fraction >= 1f || _fraction < left)
            {
                if (_fraction >= 1f) _fraction = 0f;
                yield break;
            }
            _fraction += Time.DeltaTime * _speed;
            left = _fraction;
            if (characterAnimator is not null)
            {
                var w = characterAnimator.GetLayerWeight(1);
                characterAnimator.SetLayerWeight(1, w + (weightValue - w) * Math.Clamp(_fraction, 0f, 1f));
            }
            yield return null;
        }
    }

    private void Play(AudioClip? clip)
    {
        if (_audioSource is null || clip is null) return;
        _audioSource.Clip = clip;
        _audioSource.Play();
    }
}
