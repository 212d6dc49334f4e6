namespace SchoolLife.Platform.Time;

/// <summary>
/// The game clock. The host advances it once a frame by the unscaled frame time; every
/// component, routine and wait reads it, never the wall clock.
/// </summary>
public sealed class GameClock
{
    /// <summary>Length of one fixed (physics) step in scaled seconds.</summary>
    public const double FixedStep = 0.02;

    // Comparisons of accumulated times allow for rounding of summed frame times.
    internal const double Epsilon = 1e-7;

    private double _accumulator;

    /// <summary>Multiplier applied to frame time; 0 pauses scaled time and fixed steps.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled time of this frame; the fixed step while a fixed step runs.</summary>
    public float DeltaTime => InFixedStep ? (float)FixedStep : (float)ScaledDelta;

    /// <summary>Unscaled time of this frame.</summary>
    public float UnscaledDeltaTime => (float)UnscaledDelta;

    /// <summary>Length of a fixed step, as the components see it.</summary>
    public float FixedDeltaTime => (float)FixedStep;

    /// <summary>Scaled seconds since the start.</summary>
    public double Time { get; private set; }

    /// <summary>Unscaled seconds since the start.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Real seconds since the start: unscaled frame time summed (wall time in a window).</summary>
    public double RealtimeSinceStartup => UnscaledTime;

    /// <summary>Frames begun since the start; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>True while fixed-step callbacks and physics run.</summary>
    public bool InFixedStep { get; internal set; }

    internal double ScaledDelta { get; private set; }

    internal double UnscaledDelta { get; private set; }

    internal void BeginFrame(double unscaledDelta)
    {
        if (unscaledDelta < 0 || double.IsNaN(unscaledDelta)) unscaledDelta = 0;
        FrameCount++;
        UnscaledDelta = unscaledDelta;
        ScaledDelta = unscaledDelta * Math.Max(0f, TimeScale);
        UnscaledTime += UnscaledDelta;
        Time += ScaledDelta;
        _accumulator += ScaledDelta;
    }

    /// <summary>Takes one fixed step from the accumulated scaled time, when a whole one is there.</summary>
    internal bool TryTakeFixedStep()
    {
        if (_accumulator + Epsilon < FixedStep) return false;
        _accumulator -= FixedStep;
        return true;
    }
}
