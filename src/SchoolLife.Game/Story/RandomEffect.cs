using System.Collections;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Story;

/// <summary>
/// A one-shot celebration: on activation shows one randomly chosen child variant (never the
/// first child), optionally plays the buy sound, and switches the variant and itself off after
/// <see cref="delayToDisable"/> seconds. Chooses again on every activation.
/// </summary>
public sealed class RandomEffect : Component
{
    /// <summary>Plays the sound service's buy sound with the effect.</summary>
    public bool playSoundEffect = true;

    /// <summary>Seconds of game time the effect stays on.</summary>
    public float delayToDisable = 2f;

    /// <summary>The child shown by the current activation.</summary>
    public int _effectIndex;

    /// <summary>Runs on activation: shows a variant and schedules the switch-off.</summary>
    protected override void OnEnable()
    {
        var count = SceneObject.Children.Count;
        SceneObject? shown = null;
        if (count >= 2)
        {
            _effectIndex = Engine.Random.Range(1, count);
            shown = SceneObject.GetChild(_effectIndex);
            shown.SetActive(true);
        }
        else Engine.Log.Warning($"RandomEffect on {SceneObject.Path} needs at least two children");
        if (playSoundEffect) SoundController.Instance?.PlayBuySound();
        StartRoutine(DisableLater(shown));
    }

    private IEnumerator DisableLater(SceneObject? shown)
    {
        yield return WaitFor(delayToDisable);
        shown?.SetActive(false);
        SceneObject.SetActive(false);
    }
}
