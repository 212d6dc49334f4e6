using SchoolLife.Platform.Events;
using SchoolLife.Platform.Physics;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Game.Minigames;

/// <summary>
/// The goal trigger just under a hoop's ring: a ball that enters it from above while falling
/// scores once (<see cref="onGoal"/>); one coming up from below, or a second pass of the same
/// ball, does not.
/// </summary>
public sealed class HoopGoal : Component
{
    /// <summary>Fired once for each ball that drops through the ring.</summary>
    public GameEvent onGoal = new();

    private readonly List<SceneObject> _scored = new();

    /// <summary>Balls that have scored.</summary>
    public int Goals => _scored.Count;

    /// <summary>Physics contact: counts a falling ball arriving from above.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var rb = other.attachedRigidbody;
        if (rb is null || rb.velocity.Y >= 0f) return;
        if (other.Transform.Position.Y < Transform.Position.Y) return;
        var ball = rb.SceneObject;
        if (_scored.Contains(ball)) return;
        _scored.Add(ball);
        onGoal.Invoke();
    }
}
