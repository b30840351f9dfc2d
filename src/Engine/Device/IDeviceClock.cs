/*
 * Serves the system's UTC time through a replaceable interface.
 */
namespace Engine.Device;

/// <summary>The device's wall clock.</summary>
public interface IDeviceClock
{
    DateTime UtcNow { get; }
}

public sealed class SystemDeviceClock : IDeviceClock
{
    /// <summary>
    /// Read afresh each time; clock adjustments can move it backwards.
    /// </summary>
    public DateTime UtcNow => DateTime.UtcNow;
}
