namespace SchoolLife.Platform.Animation;

/// <summary>A move from one state (or any state) to another when its conditions hold.</summary>
public sealed class AnimatorTransition
{
    /// <summary>Name of the state moved to.</summary>
    public string destination = "";

    /// <summary>All must hold; triggers used here are consumed when the transition is taken.</summary>
    public List<AnimatorCondition> conditions = new();

    /// <summary>When true the transition waits for <see cref="exitTime"/> of the source clip.</summary>
    public bool hasExitTime;

    /// <summary>Normalized time of the source state at which the transition may be taken.</summary>
    public float exitTime = 1f;

    /// <summary>Crossfade length in seconds.</summary>
    public float duration = 0.25f;

    /// <summary>For any-state transitions: whether it may go to the state already playing.</summary>
    public bool canTransitionToSelf;

    /// <summary>Adds a condition and returns this transition.</summary>
    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0)
    {
        conditions.Add(new AnimatorCondition { parameter = parameter, mode = mode, threshold = threshold });
        return this;
    }

    internal AnimatorState? Target;
}
