using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Core;

/// <summary>
/// A goal a level can mark: its event lists call <see cref="Activate"/> on the next goal's
/// object, which moves the scene's <see cref="ObjectiveMarker"/> there.
/// </summary>
public sealed class ObjectiveGoal : Component
{
    /// <summary>Marks this goal as soon as the object is first enabled, without a call.</summary>
    public bool markOnEnable;

    /// <summary>Action: makes this object the marked goal.</summary>
    public void Activate()
    {
        var marker = Engine.FindObjectOfType<ObjectiveMarker>();
        if (marker is null)
        {
            Engine.Log.Warning($"No objective marker in the scene for goal '{SceneObject.Path}'");
            return;
        }
        marker.SetTarget(Transform);
    }

    /// <summary>Action: takes the marker off this goal (leaves another goal marked).</summary>
    public void Deactivate()
    {
        var marker = Engine.FindObjectOfType<ObjectiveMarker>();
        if (marker is not null && marker.target == Transform) marker.ClearTarget();
    }

    /// <summary>On enable: marks the goal when <see cref="markOnEnable"/> is set.</summary>
    protected override void OnEnable()
    {
        if (markOnEnable) Activate();
    }
}
