using System.Collections;

namespace Engine.Timing;

/// <summary>
/// A deferred sequence: an iterator that yields waits (<see cref="WaitForSeconds"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitForRequest"/>, another iterator or <see cref="Coroutine"/>, or null for one frame).
/// It belongs to one owner and ends with it.
/// </summary>
public sealed class Coroutine
{
    internal readonly IEnumerator Routine;
    internal object? Current;
    internal double ResumeAt;
    internal long WaitFrame;
    /// <summary>True when <see cref="Current"/> is a nested iterator this sequence started, which ends with it.</summary>
    internal bool OwnsCurrent;
    /// <summary>The sequence waiting for this one to end, if any.</summary>
    internal Coroutine? Waiter;

    internal Coroutine(IEnumerator routine, ISchedulerOwner owner)
    {
        Routine = routine;
        Owner = owner;
    }

    public ISchedulerOwner Owner { get; }
    public CoroutineState State { get; internal set; } = CoroutineState.Running;
    public bool IsDone => State != CoroutineState.Running;

    /// <summary>Called when the sequence ends, whether it finished or was stopped.</summary>
    public event Action<Coroutine>? Ended;

    internal void End(CoroutineState state)
    {
        if (State != CoroutineState.Running) return;
        State = state;
        // A request the sequence was waiting on is released with it, on every path.
        if (state == CoroutineState.Stopped)
        {
            if (Current is WaitForRequest w) w.Request.Dispose();
            else if (OwnsCurrent && Current is Coroutine child) child.End(CoroutineState.Stopped);
        }
        if (Routine is IDisposable d) d.Dispose();
        Ended?.Invoke(this);
    }
}
