namespace SchoolLife.Platform.Animation;

/// <summary>A layer of an animator controller: its states, any-state transitions and start weight.</summary>
public sealed class AnimatorLayer
{
    /// <summary>Layer name.</summary>
    public string name = "Base Layer";

    /// <summary>Start weight (layer 0 always counts as 1).</summary>
    public float defaultWeight = 1f;

    /// <summary>State entered first; the first state when empty.</summary>
    public string defaultState = "";

    /// <summary>When true the IK pass runs for this layer.</summary>
    public bool ikPass = true;

    /// <summary>States of the layer.</summary>
    public List<AnimatorState> states = new();

    /// <summary>Transitions tried from whatever state plays, before the state's own.</summary>
    public List<AnimatorTransition> anyStateTransitions = new();

    /// <summary>Adds a state with a clip and returns it.</summary>
    public AnimatorState AddState(string stateName, float length = 1f, bool loop = true)
    {
        var s = new AnimatorState { name = stateName, clip = new AnimationClip(stateName, length, loop) };
        states.Add(s);
        return s;
    }

    /// <summary>Adds a transition from any state and returns it for conditions.</summary>
    public AnimatorTransition AddAnyStateTransition(string destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition { destination = destination, duration = duration };
        anyStateTransitions.Add(t);
        return t;
    }

    /// <summary>A state by name, or null.</summary>
    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
            if (s.name == stateName) return s;
        return null;
    }

    /// <summary>A state by name hash, or null.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var s in states)
            if (s.NameHash == hash) return s;
        return null;
    }
}
