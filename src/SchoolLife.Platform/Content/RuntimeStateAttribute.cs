namespace SchoolLife.Platform.Content;

/// <summary>
/// Marks a public field as state the game keeps while it runs (a bought flag, a step counter),
/// not an authored setting: content that sets it is refused with a message naming the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, Inherited = true)]
public sealed class RuntimeStateAttribute : Attribute
{
    /// <summary>The message given when content sets such a field.</summary>
    public const string Refusal = "is runtime state kept by the game; content cannot set it";

    /// <summary>True when the member carries the mark.</summary>
    public static bool IsOn(System.Reflection.MemberInfo member) => member.IsDefined(typeof(RuntimeStateAttribute), true);
}
