using Engine.Hosts;

namespace Engine.Tests.Hosts;

/// <summary>
/// X input device events as an X server sent them (Xvfb, recorded with xdotool clicks on a window at 100,100),
/// read as the app's primary button: the device's button with the core pointer map applied, where it happened.
/// </summary>
public sealed class XButtonEventTests
{
    // XI_ButtonPress and XI_ButtonRelease of device 4 (the XTEST pointer), button 1, at 137,59 in the window.
    private const string Press1 = "23000000005600001000000000000000000000000000000060e90125055600008300000004000000f1520b0000000000040000000400000001000000000000000d05000000000000010020000000000000000000000000000000000000a06d400000000000e0634000000000002061400000000000804d40";
    private const string Release1 = "23000000005600001000000000000000000000000104f01460e90125055600008300000005000000f1520b0000000000040000000400000001000000000980090d05000000000000010020000000000000000000000000000000000000a06d400000000000e0634000000000002061400000000000804d40";
    // The same device's button 3 at 50,200.
    private const string Press3 = "2300000000560000100000000000000000000000f0000c0160e90125055600008300000004000000f6540b0000000000040000000400000003000000f00c04010d05000000000000010020000000000000000000000000000000000000c062400000000000c0724000000000000049400000000000006940";
    private const string Release3 = "2300000005000000100000000000000000000000587f000060e90125055600008300000005000000c3550b0000000000040000000400000003000000587f00000d05000000000000010020000000000000000000000000000000000000c062400000000000c0724000000000000049400000000000006940";

    private static readonly byte[] Identity = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
    private static readonly byte[] LeftHanded = [3, 2, 1, 4, 5, 6, 7, 8, 9, 10];
    private static readonly byte[] FirstOff = [0, 2, 3];

    public static TheoryData<string, byte[], string> Events => new()
    {
        { Press1, Identity, "down 137,59" },
        { Release1, Identity, "up 137,59" },
        { Press3, Identity, "" },
        { Release3, Identity, "" },
        // A left-handed core map: the device's button 3 is the primary one, its button 1 the secondary.
        { Press3, LeftHanded, "down 50,200" },
        { Release3, LeftHanded, "up 50,200" },
        { Press1, LeftHanded, "" },
        // A button the map turns off is no button; one past the map's end is itself.
        { Press1, FirstOff, "" },
        { Press1, [], "down 137,59" },
        // The map's last entry applies like every other: a map of three that swaps 1 and 3, and a map of one.
        { Press3, [3, 2, 1], "down 50,200" },
        { Release3, [3, 2, 1], "up 50,200" },
        { Press1, [2], "" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void A_device_event_is_the_primary_button_after_the_core_map(string recorded, byte[] coreMap, string expected)
    {
        bool primary = XButtonEvent.TryPrimary(Convert.FromHexString(recorded), coreMap, out bool down, out float x, out float y);

        Assert.Equal(expected, primary ? $"{(down ? "down" : "up")} {x},{y}" : "");
    }

    [Theory]
    [InlineData(6)] // XI_Motion
    [InlineData(7)] // XI_Enter
    [InlineData(15)] // XI_RawButtonPress
    public void Other_event_types_are_no_button(int evtype)
    {
        var ev = Convert.FromHexString(Press1);
        BitConverter.TryWriteBytes(ev.AsSpan(36), evtype);

        Assert.False(XButtonEvent.TryPrimary(ev, Identity, out _, out _, out _));
    }

    [Fact]
    public void A_short_event_is_no_button() =>
        Assert.False(XButtonEvent.TryPrimary(Convert.FromHexString(Press1)[..100], Identity, out _, out _, out _));
}
