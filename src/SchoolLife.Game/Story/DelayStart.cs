using System.Collections;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Story;

/// <summary>
/// Switches a trigger object on 0.7 seconds after this object is activated and off as soon as
/// it is deactivated. Deactivating within the 0.7 seconds cancels the pending switch-on, so the
/// trigger never stays on while this object is off.
/// </summary>
public sealed class DelayStart : Component
{
    /// <summary>Seconds of game time between activation and the trigger switching on.</summary>
    public const float Delay = 0.7f;

    /// <summary>The object to switch.</summary>
    public SceneObject? _trigger;

    /// <summary>Runs on activation: schedules the trigger's switch-on.</summary>
    protected override void OnEnable() => StartRoutine(SwitchOnLater());

    /// <summary>Runs on deactivation: switches the trigger off at once.</summary>
    protected override void OnDisable() => _trigger?.SetActive(false);

    private IEnumerator SwitchOnLater()
    {
        yield return WaitFor(Delay);
        _trigger?.SetActive(true);
    }
}
