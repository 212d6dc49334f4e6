namespace SchoolLife.Platform.Animation;

/// <summary>A named state of a layer: the clip it plays, its speed, its transitions and behaviours.</summary>
public sealed class AnimatorState
{
    /// <summary>State name, unique within its layer.</summary>
    public string name = "";

    /// <summary>The clip played; a state without one behaves as a looping 1-second clip.</summary>
    public AnimationClip? clip;

    /// <summary>Playback speed multiplier.</summary>
    public float speed = 1f;

    /// <summary>Transitions out of this state, tried in order.</summary>
    public List<AnimatorTransition> transitions = new();

    /// <summary>Behaviours told when the state is entered, updated and left (set up in code).</summary>
    public List<StateMachineBehaviour> behaviours = new();

    /// <summary>Hash of the name (<see cref="Animator.StringToHash"/>).</summary>
    public int NameHash { get; internal set; }

    /// <summary>Clip length in seconds.</summary>
    public float Length => clip?.SafeLength ?? 1f;

    /// <summary>True when the clip loops.</summary>
    public bool Loop => clip?.loop ?? true;

    /// <summary>Adds a transition to another state and returns it for conditions.</summary>
    public AnimatorTransition AddTransition(string destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition { destination = destination, duration = duration };
        transitions.Add(t);
        return t;
    }

    /// <summary>Adds a transition taken when the clip reaches <paramref name="exitTime"/> (normalized).</summary>
    public AnimatorTransition AddExitTransition(string destination, float exitTime = 1f, float duration = 0.25f)
    {
        var t = AddTransition(destination, duration);
        t.hasExitTime = true;
        t.exitTime = exitTime;
        return t;
    }

    /// <summary>Attaches a behaviour and returns this state.</summary>
    public AnimatorState AddBehaviour(StateMachineBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        return this;
    }
}
