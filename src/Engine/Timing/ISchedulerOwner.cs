namespace Engine.Timing;

/// <summary>What owns scheduled work: a component. Work of an owner that cannot resume is skipped.</summary>
public interface ISchedulerOwner
{
    /// <summary>False while the owner's screen is being unloaded or its object is being removed.</summary>
    bool CanResume { get; }
    /// <summary>A name for error lines.</summary>
    string DisplayName { get; }
}
