using System.Collections;
using System.Reflection;
using Engine.Logging;

namespace Engine.Timing;

/// <summary>
/// The frame loop's one scheduler: deferred sequences and delayed runs of named operations.
/// <see cref="Update"/> runs once per frame on the main thread, after the components' per-frame steps.
/// </summary>
public sealed class Scheduler
{
    private readonly FrameTime _time;
    private readonly ILog _log;
    private readonly List<Coroutine> _coroutines = new();
    private readonly List<DelayedRun> _delayed = new();
    private long _order;
    // While Update walks the lists by index, ended entries stay in place and are dropped afterwards;
    // compacting mid-walk would shift the entries not yet visited and skip them for a frame.
    private bool _walking;

    public Scheduler(FrameTime time, ILog log)
    {
        _time = time;
        _log = log;
    }

    public int CoroutineCount => _coroutines.Count;
    public int DelayedCount => _delayed.Count;

    /// <summary>Starts a sequence; it runs at once up to its first wait.</summary>
    public Coroutine Start(IEnumerator routine, ISchedulerOwner owner)
    {
        var co = new Coroutine(routine, owner);
        _coroutines.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>Schedules <paramref name="operation"/>, a method of <paramref name="target"/> without arguments, to run once after <paramref name="seconds"/>.</summary>
    public DelayedRun RunAfter(ISchedulerOwner owner, object target, MethodInfo operation, double seconds)
    {
        var run = new DelayedRun(owner, target, operation, _time.Now + seconds, _order++);
        _delayed.Add(run);
        return run;
    }

    /// <summary>Stops every sequence and pending delayed run of the owner.</summary>
    public void StopAll(ISchedulerOwner owner)
    {
        for (int i = 0; i < _coroutines.Count; i++)
            if (ReferenceEquals(_coroutines[i].Owner, owner)) _coroutines[i].End(CoroutineState.Stopped);
        for (int i = 0; i < _delayed.Count; i++)
            if (ReferenceEquals(_delayed[i].Owner, owner)) _delayed[i].State = CoroutineState.Stopped;
        Compact();
    }

    /// <summary>Stops the sequences of the owner, leaving its delayed runs.</summary>
    public void StopCoroutines(ISchedulerOwner owner)
    {
        for (int i = 0; i < _coroutines.Count; i++)
            if (ReferenceEquals(_coroutines[i].Owner, owner)) _coroutines[i].End(CoroutineState.Stopped);
        Compact();
    }

    public void Stop(Coroutine co)
    {
        co.End(CoroutineState.Stopped);
        Compact();
    }

    /// <summary>Runs due delayed runs (by due time, then order of scheduling), then resumes due sequences.</summary>
    public void Update()
    {
        _walking = true;
        try { Walk(); }
        finally { _walking = false; }
        Compact();
    }

    private void Walk()
    {
        double now = _time.Now + FrameTime.Epsilon;
        // Runs scheduled by a run that fires now wait for a later frame even with a zero delay.
        int delayedCount = _delayed.Count;
        while (true)
        {
            DelayedRun? next = null;
            for (int i = 0; i < delayedCount && i < _delayed.Count; i++)
            {
                var d = _delayed[i];
                if (d.State != CoroutineState.Running || d.DueAt > now || !d.Owner.CanResume) continue;
                if (next == null || d.DueAt < next.DueAt || (d.DueAt == next.DueAt && d.Order < next.Order)) next = d;
            }
            if (next == null) break;
            next.State = CoroutineState.Finished;
            try { next.Method.Invoke(next.Target, null); }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                var inner = e is TargetInvocationException { InnerException: { } x } ? x : e;
                _log.Line($"error in {next.Owner.DisplayName}.{next.Method.Name}: {inner.GetType().Name}: {inner.Message}");
            }
        }

        int count = _coroutines.Count;
        for (int i = 0; i < count && i < _coroutines.Count; i++)
        {
            var co = _coroutines[i];
            if (co.State != CoroutineState.Running || !co.Owner.CanResume) continue;
            if (IsReady(co, now)) Advance(co);
        }
    }

    /// <summary>
    /// The player time of the first frame at which <see cref="Update"/> would run something: the earliest delayed
    /// run or timed wait; <see cref="double.NegativeInfinity"/> when a sequence waits for a frame, polls a
    /// condition or can go on now; <see cref="double.PositiveInfinity"/> when nothing waits on time alone (a
    /// request's answer and a paused owner's return come through frames of their own).
    /// </summary>
    public double NextDueAt
    {
        get
        {
            double due = double.PositiveInfinity;
            for (int i = 0; i < _delayed.Count; i++)
            {
                var d = _delayed[i];
                if (d.State == CoroutineState.Running && d.Owner.CanResume && d.DueAt < due) due = d.DueAt;
            }
            for (int i = 0; i < _coroutines.Count; i++)
            {
                var co = _coroutines[i];
                if (co.State != CoroutineState.Running || !co.Owner.CanResume) continue;
                switch (co.Current)
                {
                    case WaitForSeconds:
                        if (co.ResumeAt < due) due = co.ResumeAt;
                        break;
                    case WaitForRequest r:
                        if (r.Request.HasEnded) return double.NegativeInfinity;
                        break;
                    case Coroutine child:
                        if (child.IsDone) return double.NegativeInfinity;
                        break;
                    default:
                        // A frame's wait, a polled condition, or a wait this scheduler cannot read.
                        return double.NegativeInfinity;
                }
            }
            return due;
        }
    }

    private bool IsReady(Coroutine co, double now)
    {
        // Every wait lasts at least until the next frame, also when started during this one.
        if (_time.FrameCount <= co.WaitFrame) return false;
        switch (co.Current)
        {
            case null: return true;
            case WaitForSeconds: return co.ResumeAt <= now;
            case WaitUntil u:
                try { return u.Condition(); }
                catch (Exception e)
                {
                    _log.Line($"error in sequence of {co.Owner.DisplayName}: its wait condition failed: {e.GetType().Name}: {e.Message}");
                    co.End(CoroutineState.Stopped);
                    return false;
                }
            case WaitForRequest r: return r.Request.HasEnded;
            case Coroutine child: return child.IsDone;
            default: return false;
        }
    }

    private void Advance(Coroutine co)
    {
        while (true)
        {
            bool more;
            try { more = co.Routine.MoveNext(); }
            catch (Exception e)
            {
                _log.Line($"error in sequence of {co.Owner.DisplayName}: {e.GetType().Name}: {e.Message}");
                co.End(CoroutineState.Stopped);
                return;
            }
            if (!more)
            {
                co.Current = null;
                co.End(CoroutineState.Finished);
                // A sequence waiting on this one goes on in the same frame, so nesting adds no frame to a wait.
                if (co.Waiter is { State: CoroutineState.Running } w && ReferenceEquals(w.Current, co) && w.Owner.CanResume) Advance(w);
                return;
            }

            object? y = co.Routine.Current;
            co.WaitFrame = _time.FrameCount;
            switch (y)
            {
                case null:
                    co.Current = null;
                    return;
                case WaitForSeconds s:
                    co.Current = s;
                    co.ResumeAt = _time.Now + s.Seconds;
                    return;
                case WaitUntil:
                case WaitForRequest:
                    co.Current = y;
                    return;
                case Coroutine c:
                    co.Current = c;
                    co.OwnsCurrent = false;
                    if (c.IsDone) continue;
                    c.Waiter = co;
                    return;
                case IEnumerator nested:
                    var child = Start(nested, co.Owner);
                    co.Current = child;
                    // A nested iterator is part of its parent: stopping the parent stops it.
                    co.OwnsCurrent = true;
                    if (child.IsDone) continue;
                    child.Waiter = co;
                    return;
                default:
                    _log.Line($"error in sequence of {co.Owner.DisplayName}: cannot wait on a {y.GetType().Name}");
                    co.End(CoroutineState.Stopped);
                    return;
            }
        }
    }

    private void Compact()
    {
        if (_walking) return;
        int w = 0;
        for (int r = 0; r < _coroutines.Count; r++)
            if (_coroutines[r].State == CoroutineState.Running) _coroutines[w++] = _coroutines[r];
        if (w < _coroutines.Count) _coroutines.RemoveRange(w, _coroutines.Count - w);
        w = 0;
        for (int r = 0; r < _delayed.Count; r++)
            if (_delayed[r].State == CoroutineState.Running) _delayed[w++] = _delayed[r];
        if (w < _delayed.Count) _delayed.RemoveRange(w, _delayed.Count - w);
    }
}
