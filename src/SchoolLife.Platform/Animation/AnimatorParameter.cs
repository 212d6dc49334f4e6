namespace SchoolLife.Platform.Animation;

/// <summary>Kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number.</summary>
    Float,

    /// <summary>A whole number.</summary>
    Int,

    /// <summary>A flag.</summary>
    Bool,

    /// <summary>A flag that a transition consumes.</summary>
    Trigger,
}

/// <summary>A declared parameter with its start value.</summary>
public sealed class AnimatorParameter
{
    /// <summary>Parameter name.</summary>
    public string name = "";

    /// <summary>Kind of value.</summary>
    public AnimatorParameterType type;

    /// <summary>Start value of a float.</summary>
    public float defaultFloat;

    /// <summary>Start value of an int.</summary>
    public int defaultInt;

    /// <summary>Start value of a bool.</summary>
    public bool defaultBool;
}
