namespace SchoolLife.Platform.Animation;

/// <summary>How a condition compares its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>Bool true, or trigger set.</summary>
    If,

    /// <summary>Bool false.</summary>
    IfNot,

    /// <summary>Number above the threshold.</summary>
    Greater,

    /// <summary>Number below the threshold.</summary>
    Less,

    /// <summary>Int equal to the threshold.</summary>
    Equals,

    /// <summary>Int not equal to the threshold.</summary>
    NotEqual,
}

/// <summary>One test a transition needs to pass.</summary>
public sealed class AnimatorCondition
{
    /// <summary>Parameter tested.</summary>
    public string parameter = "";

    /// <summary>Comparison.</summary>
    public AnimatorConditionMode mode;

    /// <summary>Value compared with, for numbers.</summary>
    public float threshold;

    internal int Hash;
}
