namespace Engine.Device;

/// <summary>The device's wall clock.</summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemDeviceClock : IDeviceClock
{
    public DateTime UtcNow => DateTime.UtcNow;
}

/// <summary>A device clock that starts at a given instant and moves with the player's time.</summary>
public sealed class OffsetDeviceClock : IDeviceClock
{
    private readonly DateTime _start;
    private readonly Func<double> _seconds;

    public OffsetDeviceClock(DateTime startUtc, Func<double> seconds)
    {
        _start = DateTime.SpecifyKind(startUtc, DateTimeKind.Utc);
        _seconds = seconds;
    }

    public DateTime UtcNow => _start.AddSeconds(_seconds());
}
