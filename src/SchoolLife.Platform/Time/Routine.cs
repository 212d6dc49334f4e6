using System.Collections;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Time;

/// <summary>
/// A timed routine running on a component. It advances a step each time its wait is over and
/// ends when its enumerator ends, when stopped, or when its component's object is deactivated
/// or destroyed. The handle can be yielded by another routine to wait for it.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, Scaled, Real, Until, Nested }

    private readonly IEnumerator _body;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _body = body;
    }

    /// <summary>The component the routine runs on.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has ended, for whatever reason.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Kind { get; private set; }
    internal double ResumeAt { get; private set; }
    internal long YieldFrame { get; private set; }
    internal Func<bool>? Until { get; private set; }
    internal Routine? Inner { get; private set; }

    /// <summary>Ends the routine; it never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        Until = null;
        Inner = null;
    }

    /// <summary>True when the routine's wait is over on this frame.</summary>
    internal bool IsReady(GameClock clock)
    {
        if (clock.FrameCount <= YieldFrame) return false;
        return Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.Scaled => clock.Time + GameClock.Epsilon >= ResumeAt,
            WaitKind.Real => clock.UnscaledTime + GameClock.Epsilon >= ResumeAt,
            WaitKind.Until => Until!(),
            WaitKind.Nested => Inner!.IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the body up to its next yield and records what it waits for.</summary>
    internal void Advance(RoutineScheduler scheduler)
    {
        if (IsDone) return;
        bool more;
        try
        {
            more = _body.MoveNext();
        }
        catch
        {
            Stop();
            throw;
        }
        if (!more || IsDone)
        {
            Stop();
            return;
        }
        var clock = scheduler.Clock;
        YieldFrame = clock.FrameCount;
        Until = null;
        Inner = null;
        switch (_body.Current)
        {
            case WaitSeconds w:
                Kind = WaitKind.Scaled;
                ResumeAt = clock.Time + w.Seconds;
                break;
            case WaitRealSeconds w:
                Kind = WaitKind.Real;
                ResumeAt = clock.UnscaledTime + w.Seconds;
                break;
            case WaitUntil w:
                Kind = WaitKind.Until;
                Until = w.Condition;
                break;
            case Routine r:
                Kind = WaitKind.Nested;
                Inner = r;
                break;
            case IEnumerator nested:
                Kind = WaitKind.Nested;
                Inner = scheduler.Start(Owner, nested);
                break;
            default:
                Kind = WaitKind.Frame;
                break;
        }
    }
}
