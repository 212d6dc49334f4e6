namespace SchoolLife.Platform.Animation;

/// <summary>Playback of one state on one layer at the time asked.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float time)
    {
        State = state;
        Time = time;
    }

    /// <summary>The state, or null when the layer plays nothing.</summary>
    public AnimatorState? State { get; }

    /// <summary>State name ("" when none).</summary>
    public string Name => State?.name ?? "";

    /// <summary>Hash of the state name.</summary>
    public int NameHash => State?.NameHash ?? 0;

    /// <summary>Seconds of clip time since the state was entered (keeps growing while looping).</summary>
    public float Time { get; }

    /// <summary>Clip length in seconds.</summary>
    public float Length => State?.Length ?? 1f;

    /// <summary>Whole part counts the loops done; the fraction is the position in the clip.</summary>
    public float NormalizedTime => Time / Length;

    /// <summary>True when the clip loops.</summary>
    public bool Loop => State?.Loop ?? false;

    /// <summary>True when this is the state of that name.</summary>
    public bool IsName(string name) => State is not null && State.name == name;
}
