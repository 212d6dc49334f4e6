namespace SchoolLife.Platform.Time;

/// <summary>Yielded by a routine: resume once this many seconds of scaled time have passed.</summary>
public sealed class WaitSeconds(double seconds)
{
    /// <summary>How long to wait, in scaled seconds (set again only by <see cref="Scenes.Component.WaitFor"/>).</summary>
    public double Seconds { get; internal set; } = seconds;
}

/// <summary>Yielded by a routine: resume once this many seconds of real (unscaled) time have passed.</summary>
public sealed class WaitRealSeconds(double seconds)
{
    /// <summary>How long to wait, in real seconds (set again only by <see cref="Scenes.Component.WaitForReal"/>).</summary>
    public double Seconds { get; internal set; } = seconds;
}

/// <summary>Yielded by a routine: resume on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>Checked once a frame while the routine waits.</summary>
    public Func<bool> Condition { get; } = condition;
}
