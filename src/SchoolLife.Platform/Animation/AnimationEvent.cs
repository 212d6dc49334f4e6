namespace SchoolLife.Platform.Animation;

/// <summary>What an animation event passes to the method it calls.</summary>
public enum AnimationEventArgument
{
    /// <summary>Chosen from the method's parameter: none, a number or a text.</summary>
    Auto,

    /// <summary>No argument.</summary>
    None,

    /// <summary>The float value.</summary>
    Float,

    /// <summary>The int value.</summary>
    Int,

    /// <summary>The string value.</summary>
    String,
}

/// <summary>
/// A named call at a time of a clip. When playback passes the time, the animator calls the
/// public or private method of that name on every component of its object that has one with
/// no parameter or one float, int or string parameter.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Clip time in seconds.</summary>
    public float time;

    /// <summary>Name of the method to call.</summary>
    public string functionName = "";

    /// <summary>Number passed to a method taking a float.</summary>
    public float floatParameter;

    /// <summary>Number passed to a method taking an int.</summary>
    public int intParameter;

    /// <summary>Text passed to a method taking a string.</summary>
    public string stringParameter = "";

    /// <summary>Which value is passed; by default whatever the method takes.</summary>
    public AnimationEventArgument argument = AnimationEventArgument.Auto;

    /// <summary>Creates an empty event (for content).</summary>
    public AnimationEvent() { }

    /// <summary>Creates an event at a time calling a method.</summary>
    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }
}
