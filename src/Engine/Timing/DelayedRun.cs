/*
 * Holds what the scheduler needs to invoke Method on Target once, at the first update where DueAt
 * has passed and Owner can resume.
 */
using System.Reflection;

namespace Engine.Timing;

/// <summary>One pending "run this operation after a delay".</summary>
public sealed class DelayedRun
{
    internal DelayedRun(ISchedulerOwner owner, object target, MethodInfo method, double dueAt, long order)
    {
        Owner = owner;
        Target = target;
        Method = method;
        DueAt = dueAt;
        Order = order;
    }

    public ISchedulerOwner Owner { get; }
    public object Target { get; }
    public MethodInfo Method { get; }
    public double DueAt { get; }
    /// <summary>
    /// Breaks ties between equal due times: the lower number runs first.
    /// </summary>
    internal long Order { get; }
    /// <summary>
    /// Becomes Finished before the method is invoked, so a run that throws is not repeated.
    /// </summary>
    public CoroutineState State { get; internal set; } = CoroutineState.Running;
}
