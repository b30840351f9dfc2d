namespace Engine.Timing;

/// <summary>Source of time for the frame loop. Injected, never static.</summary>
public interface IClock
{
    /// <summary>Seconds since the clock started.</summary>
    double Now { get; }
}
