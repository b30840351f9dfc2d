using Engine.Device;

namespace ScriptedApp;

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
