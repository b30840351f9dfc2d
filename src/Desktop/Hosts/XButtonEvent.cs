using System.Buffers.Binary;

namespace Engine.Hosts;

/// <summary>
/// The primary button's presses and releases read from X input 2 device events, as the app takes them. The events
/// are a slave device's (a mouse, a touchpad, a touch screen's emulated pointer), so their button is the one after
/// that device's own map (the one xinput sets, or a driver's left-handed setting); the core pointer map (the one
/// xmodmap sets) is applied here, as the server applies it to the core events the window's library reads.
/// </summary>
public static class XButtonEvent
{
    /// <summary>How many bytes of an XIDeviceEvent <see cref="TryPrimary"/> reads.</summary>
    public const int Length = 120;

    // XIDeviceEvent on LP64 (as libXi lays it out): evtype, detail (the button), event_x, event_y.
    private const int EvtypeAt = 36, DetailAt = 56, EventXAt = 104, EventYAt = 112;
    private const int Press = 4, Release = 5;

    /// <summary>The logical button for a device's button: the core pointer map's entry (0 turns a button off), the button itself past the map's end.</summary>
    public static int Logical(int button, ReadOnlySpan<byte> coreMap) =>
        button >= 1 && button <= coreMap.Length ? coreMap[button - 1] : button;

    /// <summary>
    /// Whether <paramref name="deviceEvent"/> (the first <see cref="Length"/> bytes of an XIDeviceEvent) is a press
    /// or release of the primary button once <paramref name="coreMap"/> is applied; if so whether it went down, and
    /// where, in the event window's pixels.
    /// </summary>
    public static bool TryPrimary(ReadOnlySpan<byte> deviceEvent, ReadOnlySpan<byte> coreMap, out bool down, out float x, out float y)
    {
        down = false;
        x = y = 0;
        if (deviceEvent.Length < Length) return false;
        int type = BinaryPrimitives.ReadInt32LittleEndian(deviceEvent[EvtypeAt..]);
        if (type is not (Press or Release)) return false;
        if (Logical(BinaryPrimitives.ReadInt32LittleEndian(deviceEvent[DetailAt..]), coreMap) != 1) return false;
        down = type == Press;
        x = (float)BinaryPrimitives.ReadDoubleLittleEndian(deviceEvent[EventXAt..]);
        y = (float)BinaryPrimitives.ReadDoubleLittleEndian(deviceEvent[EventYAt..]);
        return true;
    }

}
