namespace Engine.Timing;

/// <summary>Yielded by a deferred sequence: resume at the first frame whose time is at least the start plus <see cref="Seconds"/>.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(double seconds) => Seconds = seconds;
    public double Seconds { get; }
}

/// <summary>Yielded by a deferred sequence: resume at the first frame, from the next one on, at which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

/// <summary>Yielded by a deferred sequence: resume once the request has finished.</summary>
public sealed class WaitForRequest
{
    public WaitForRequest(IPendingWork request) => Request = request;
    public IPendingWork Request { get; }
}
