using System.Collections;
using SchoolLife.Platform.Events;
using SchoolLife.Platform.Scenes;
using SchoolLife.Platform.Time;

namespace SchoolLife.Game.Story;

/// <summary>
/// A one-shot mission step: fires <see cref="CustomEvent"/> after a delay or once
/// <see cref="flag"/> is raised, then switches its own object off. Switching off ends any other
/// pending launch, so a step fires at most once per activation.
/// </summary>
public sealed class GenericActions : Component
{
    /// <summary>The actions of this step.</summary>
    public GameEvent CustomEvent = new();

    /// <summary>Raised by level content; <see cref="LaunchFlagEvent"/> waits for it.</summary>
    public bool flag;

    /// <summary>Fires <see cref="CustomEvent"/> after <paramref name="delayToLaunch"/> seconds of game time, then deactivates the object.</summary>
    public void LaunchEvent(float delayToLaunch) => StartRoutine(LaunchAfter(delayToLaunch));

    /// <summary>Fires <see cref="CustomEvent"/> on the first frame <see cref="flag"/> is true, then deactivates the object.</summary>
    public void LaunchFlagEvent() => StartRoutine(LaunchOnFlag());

    private IEnumerator LaunchAfter(float delay)
    {
        yield return WaitFor(delay);
        Fire();
    }

    private IEnumerator LaunchOnFlag()
    {
        while (!flag) yield return null;
        Fire();
    }

    private void Fire()
    {
        CustomEvent.Invoke();
        SceneObject.SetActive(false);
    }
}
