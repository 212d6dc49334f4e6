using System.Collections;
using SchoolLife.Platform.Scenes;

namespace SchoolLife.Platform.Time;

/// <summary>Holds the pending routines and resumes those whose wait is over, once a frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();
    private readonly Engine _engine;

    internal RoutineScheduler(Engine engine)
    {
        _engine = engine;
    }

    internal GameClock Clock => _engine.Time;

    /// <summary>Routines not yet ended.</summary>
    public int PendingCount
    {
        get
        {
            var n = 0;
            foreach (var r in _routines) if (!r.IsDone) n++;
            return n;
        }
    }

    /// <summary>
    /// True while some routine waits out a time that will pass: real seconds, or game seconds
    /// while the clock runs. Routines waiting for a condition or a frame do not count.
    /// </summary>
    public bool AnyTimerRunning
    {
        get
        {
            foreach (var r in _routines)
                if (!r.IsDone && (r.Kind == Routine.WaitKind.Real || (r.Kind == Routine.WaitKind.Scaled && Clock.TimeScale > 0))) return true;
            return false;
        }
    }

    /// <summary>Starts a routine: its body runs at once up to its first yield.</summary>
    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        _routines.Add(routine);
        routine.Advance(this);
        return routine;
    }

    /// <summary>Ends every routine of one component.</summary>
    internal void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>Resumes each routine whose wait is over; runs after the update callbacks.</summary>
    internal void ResumeReady()
    {
        // Routines started during this pass are appended and have already run their first step.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !r.IsReady(Clock)) continue;
            _engine.Guard(r.Owner, "routine", static (routine, scheduler) => routine.Advance(scheduler), r, this);
        }
        _routines.RemoveAll(static r => r.IsDone);
    }
}
