namespace SchoolLife.Platform.Animation;

/// <summary>A clip an animation state plays: a length, whether it loops, and events at clip times.</summary>
public sealed class AnimationClip
{
    /// <summary>Name of the clip (the pose set the art kit draws for it).</summary>
    public string name = "";

    /// <summary>Length in seconds at speed 1; at least a small positive value.</summary>
    public float length = 1f;

    /// <summary>True when the clip starts over at its end.</summary>
    public bool loop;

    /// <summary>Events fired when playback passes their time, in time order.</summary>
    public List<AnimationEvent> events = new();

    /// <summary>Creates an empty clip (for content).</summary>
    public AnimationClip() { }

    /// <summary>Creates a clip with a name, length and loop flag.</summary>
    public AnimationClip(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    /// <summary>Adds an event at a clip time and returns this clip.</summary>
    public AnimationClip AddEvent(AnimationEvent e)
    {
        events.Add(e);
        events.Sort(static (a, b) => a.time.CompareTo(b.time));
        return this;
    }

    /// <summary>The length used for timing: never zero.</summary>
    public float SafeLength => length > 1e-4f ? length : 1e-4f;
}
